/*
 * Adds a delayed copy to each sample, storing the input plus the faded echo for further repeats.
 */
namespace Junction.Game.Services.Synth;

/// <summary>A feedback delay: each repeat comes back <c>feedback</c> times quieter.</summary>
internal struct EchoProcessor(int delaySamples, float feedback, float mix) : ISampleProcessor
{
    /// <summary>
    /// At least one slot, because Process reads line[0] on its first call.
    /// </summary>
    private readonly float[] line = new float[Math.Max(delaySamples, 1)];
    private int position;

    public float Process(float sample)
    {
        float delayed = line[position];
        line[position] = sample + delayed * feedback;
        if (++position == line.Length)
            position = 0;
        return sample + delayed * mix;
    }
}
