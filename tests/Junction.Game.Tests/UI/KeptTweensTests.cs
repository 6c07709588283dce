/*
 * Checks that a set of kept tweens reuses one tween per end value and that running one end stops
 * the other. Make counts factory calls in made, the tweens write to value, and Run moves the world
 * on in fixed steps.
 */
using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Game.UI;

namespace Junction.Game.Tests.UI;

public class KeptTweensTests
{
    private const float Fade = 0.5f;

    private readonly World world = new(3);
    private float value;
    private int made;

    public KeptTweensTests() => world.MakeCurrent();

    private KeptTweens<float> Make() => new(end =>
    {
        made++;
        return Tweens.To(() => value, v => value = v, end, Fade).SetEase(Ease.Linear);
    }, 0f, 1f);

    /// <summary>
    /// The small margin absorbs float drift: 0.25 seconds gives five ticks, not a sixth when the
    /// sum lands just under 0.25.
    /// </summary>
    private void Run(float seconds)
    {
        for (float t = 0f; t < seconds - 1e-4f; t += 0.05f)
            world.Tick(0.05f);
    }

    [Fact]
    public void A_run_again_starts_from_where_the_value_stands_then_and_stops_the_other_end()
    {
        var fades = Make();
        Run(1f);
        Assert.Equal(0f, value);

        fades.Run(1f);
        Run(Fade);
        Assert.Equal(1f, value, 3);

        fades.Run(0f);
        Run(Fade / 2f);
        Assert.Equal(0.5f, value, 2);

        // Turned back halfway: from 0.5 up to 1 over a whole fade, and the way down no longer pulls.
        fades.Run(1f);
        Run(Fade / 2f);
        Assert.Equal(0.75f, value, 2);
        Run(Fade);
        Assert.Equal(1f, value, 3);

        // A tween still running would overwrite this value during the next second.
        value = 0.2f;
        fades.Stop();
        Run(1f);
        Assert.Equal(0.2f, value);
        Assert.Equal(2, made);
    }

    [Fact]
    public void An_end_not_made_ahead_is_made_once_and_kept()
    {
        var fades = Make();
        fades.Run(0.4f);
        Run(Fade);
        fades.Run(0f);
        Run(Fade);
        fades.Run(0.4f);
        Run(Fade);

        Assert.Equal(0.4f, value, 3);
        // Two ends are made ahead, 0 and 1; 0.4 adds a third, once for its two runs.
        Assert.Equal(3, made);
    }
}
