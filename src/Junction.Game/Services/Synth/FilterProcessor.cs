/*
 * Adapts FilterState to ISampleProcessor, keeping its running state between calls.
 */
namespace Junction.Game.Services.Synth;

internal struct FilterProcessor(Filter filter, int sampleCount) : ISampleProcessor
{
    /// <summary>
    /// Must not be readonly, or Process would change a copy.
    /// </summary>
    private FilterState state = new(filter, sampleCount);

    public float Process(float sample) => state.Process(sample);
}
