namespace Junction.Game.Services.Synth;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-pass diffusers. Enough to
/// put chimes and music in a space without smearing short clicks.
/// </summary>
internal struct ReverbProcessor : ISampleProcessor
{
    private static readonly float[] CombMilliseconds = [29.7f, 37.1f, 41.1f, 43.7f];
    private static readonly float[] AllPassMilliseconds = [5.0f, 1.7f];
    private const float AllPassFeedback = 0.5f;
    private const float InputGain = 0.25f;

    private readonly float[][] combs;
    private readonly int[] combPositions;
    private readonly float[] combMemory;
    private readonly float[][] allPasses;
    private readonly int[] allPassPositions;
    private readonly float feedback;
    private readonly float damping;
    private readonly float mix;

    /// <param name="roomSize">0 … 1: how long the tail rings.</param>
    /// <param name="damping">0 … 1: how quickly the highs of the tail die.</param>
    /// <param name="mix">Level of the reverberation added to the dry sound.</param>
    public ReverbProcessor(float roomSize, float damping, float mix)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        this.damping = Math.Clamp(damping, 0f, 0.95f);
        this.mix = mix;
        combs = new float[CombMilliseconds.Length][];
        for (int i = 0; i < combs.Length; i++)
            combs[i] = new float[Sound.ToSamples(CombMilliseconds[i] / 1000f)];
        combPositions = new int[combs.Length];
        combMemory = new float[combs.Length];
        allPasses = new float[AllPassMilliseconds.Length][];
        for (int i = 0; i < allPasses.Length; i++)
            allPasses[i] = new float[Sound.ToSamples(AllPassMilliseconds[i] / 1000f)];
        allPassPositions = new int[allPasses.Length];
    }

    /// <summary>Seconds after which the tail has fallen by about 60 dB.</summary>
    public readonly float tailSeconds => CombMilliseconds.Max() / 1000f * MathF.Log(0.001f) / MathF.Log(feedback);

    public float Process(float sample)
    {
        float input = sample * InputGain;
        float wet = 0f;
        for (int i = 0; i < combs.Length; i++)
        {
            float[] comb = combs[i];
            int position = combPositions[i];
            float delayed = comb[position];
            combMemory[i] = delayed * (1f - damping) + combMemory[i] * damping;
            comb[position] = input + combMemory[i] * feedback;
            combPositions[i] = position + 1 == comb.Length ? 0 : position + 1;
            wet += delayed;
        }
        for (int i = 0; i < allPasses.Length; i++)
        {
            float[] line = allPasses[i];
            int position = allPassPositions[i];
            float delayed = line[position];
            line[position] = wet + delayed * AllPassFeedback;
            allPassPositions[i] = position + 1 == line.Length ? 0 : position + 1;
            wet = delayed - wet;
        }
        return sample + wet * mix;
    }
}
