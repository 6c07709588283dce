namespace Junction.Game.Services.Device;

/// <summary>Shows its object when first enabled (these objects belong to the Android build).</summary>
public sealed class EnableAndroid : FirstEnableActivation
{
    protected override bool activeInThisBuild => true;
}
