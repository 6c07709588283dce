/*
 * Keeps a mode beside its numbers, and Evaluate turns them into one value from a blend factor the
 * caller supplies, so the struct draws nothing random itself.
 */
namespace Junction.Engine.Rendering;

/// <summary>A particle setting that is one number or a random one between two.</summary>
public struct MinMaxCurve
{
    public ParticleSystemCurveMode mode;
    public float constant;
    public float constantMin;
    public float constantMax;

    public MinMaxCurve(float constant)
    {
        mode = ParticleSystemCurveMode.Constant;
        this.constant = constant;
        constantMin = constant;
        constantMax = constant;
    }

    public MinMaxCurve(float min, float max)
    {
        mode = ParticleSystemCurveMode.TwoConstants;
        constant = max;
        constantMin = min;
        constantMax = max;
    }

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    public readonly bool isRandom => mode == ParticleSystemCurveMode.TwoConstants;

    /// <summary>
    /// The factor is not clamped: with 2 and 6, 0.25 gives 2 + 4 * 0.25 = 3, while 1.5 gives 8.
    /// </summary>
    public readonly float Evaluate(float lerpFactor) =>
        isRandom ? constantMin + (constantMax - constantMin) * lerpFactor : constant;
}
