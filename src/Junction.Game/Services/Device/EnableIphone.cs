namespace Junction.Game.Services.Device;

/// <summary>Hides its object when first enabled (these objects belong to the iPhone build).</summary>
public sealed class EnableIphone : FirstEnableActivation
{
    protected override bool activeInThisBuild => false;
}
