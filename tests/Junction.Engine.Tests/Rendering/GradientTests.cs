/*
 * Compares a gradient's quick Sample with its Evaluate, then checks that Sample follows replaced
 * keys and a changed mode, so nothing prepared from the old ones may linger.
 */
using System.Numerics;
using Junction.Engine.Rendering;

namespace Junction.Engine.Tests.Rendering;

public class GradientTests
{
    private static void AssertClose(Color expected, Vector4 actual, float tolerance)
    {
        var difference = Vector4.Abs(expected.ToVector4() - actual);
        Assert.True(MathF.Max(MathF.Max(difference.X, difference.Y), MathF.Max(difference.Z, difference.W)) <= tolerance,
            $"expected {expected}, sampled {actual}");
    }

    [Fact]
    public void The_sampled_tint_stays_close_to_the_keys_and_follows_new_keys_and_mode()
    {
        var gradient = new Gradient(
            [new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(0.2f, 0.4f, 0.8f), 0.3f), new GradientColorKey(Color.black, 1f)],
            [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.9f, 0.4f), new GradientAlphaKey(0f, 1f)]);
        // Runs from -0.1 to 1.1, so times outside the keys are covered too.
        for (int i = -10; i <= 110; i++)
            AssertClose(gradient.Evaluate(i / 100f), gradient.Sample(i / 100f), 0.01f);
        // NaN yields the first key's colour.
        AssertClose(Color.white, gradient.Sample(float.NaN), 0f);

        gradient.SetKeys([new GradientColorKey(Color.red, 0f), new GradientColorKey(Color.blue, 1f)], [new GradientAlphaKey(0.5f, 0f)]);
        // Midway between red and blue gives 0.5 of each, and a lone alpha key applies throughout.
        AssertClose(new Color(0.5f, 0f, 0.5f, 0.5f), gradient.Sample(0.5f), 1e-5f);

        gradient.mode = GradientMode.Fixed;
        // Fixed mode doesn't blend: 0.25 lies after red at 0, so it takes the next key, blue at 1.
        AssertClose(Color.blue with { a = 0.5f }, gradient.Sample(0.25f), 1e-5f);
    }
}
