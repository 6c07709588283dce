namespace Junction.Game.Services.Synth;

/// <summary>
/// A filter setting. The cutoff glides exponentially from <paramref name="cutoff"/> to
/// <paramref name="endCutoff"/> over the sound it is applied to; equal values keep it fixed.
/// </summary>
public sealed record Filter(FilterKind kind, float cutoff, float endCutoff, float q)
{
    public static Filter LowPass(float hz, float toHz = 0f) => new(FilterKind.LowPass, hz, toHz > 0f ? toHz : hz, 0.707f);
    public static Filter HighPass(float hz, float toHz = 0f) => new(FilterKind.HighPass, hz, toHz > 0f ? toHz : hz, 0.707f);
    public static Filter BandPass(float hz, float q, float toHz = 0f) => new(FilterKind.BandPass, hz, toHz > 0f ? toHz : hz, q);
    public static Filter ResonantLowPass(float hz, float q, float toHz = 0f) => new(FilterKind.ResonantLowPass, hz, toHz > 0f ? toHz : hz, q);
}
