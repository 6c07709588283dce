/*
 * Draws a full-screen rewarded break and tests presses on its close button. The caller owns the
 * break's timing and passes it to Draw each frame; this class keeps only an animation clock and
 * cached countdown texts. Apart from the window-wide backdrop, everything is laid out in canvas
 * units and mapped through the Letterbox, which ClosePressed applies in reverse.
 */
using System.Globalization;
using System.Numerics;
using Junction.Desktop.Rendering;
using Junction.Game.Services.Sdk;
using Raylib_cs;

namespace Junction.Desktop.Hosting;

/// <summary>
/// The desktop's stand-in for a rewarded video: a full-screen break with a moving picture, a
/// progress bar, a countdown and a close button. Closing before the end earns nothing.
/// </summary>
public sealed class VideoBreakOverlay
{
    private static readonly Rectangle CloseButton = new(900f, 150f, 120f, 120f);
    private static readonly Rectangle Screen = new(60f, 640f, 960f, 540f);

    private readonly HostResources resources;
    /// <summary>
    /// One text for each second from 0 to 99, made on first use so that drawing does not build a
    /// string every frame.
    /// </summary>
    private readonly string?[] countdowns = new string?[100];
    /// <summary>
    /// Drives only the sweep and the pulse; progress comes from the break itself.
    /// </summary>
    private float clock;

    public VideoBreakOverlay(HostResources resources) => this.resources = resources;

    /// <summary>Whether a press at this window point hits the close button.</summary>
    public static bool ClosePressed(Letterbox box, Vector2 press) => Raylib.CheckCollisionPointRec(box.ToCanvas(press), CloseButton);

    public void Draw(RewardedVideoBreak video, Letterbox box, float frameTime)
    {
        clock += frameTime;
        var draws = resources.Draws;
        var panels = resources.Panels;
        var fonts = resources.Fonts;
        // Drawn before the canvas camera starts, in window units, so it also covers the margins
        // outside the canvas.
        draws.Rectangle(new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), new Color(10, 14, 28, 240));

        draws.Begin2D(new Camera2D { Offset = box.Offset, Zoom = box.Scale });
        fonts.PixelScale = box.Scale;

        panels.Shadow(Screen, 40f, new Color(0, 0, 0, 120));
        panels.Panel(Screen, 36f, new Color(124, 92, 255, 255));
        // A slow sweep of light across the picture stands in for the video.
        float sweep = (clock * 0.35f) % 1.4f - 0.2f;
        // The band stays clear of the rounded corners.
        float inner = Screen.X + 36f, outer = Screen.X + Screen.Width - 36f;
        // The sweep runs from -0.2 to 1.2 every 4 seconds. At 0.5 the band spans 420 to 660; near
        // either end both edges clamp to the same value and nothing is drawn.
        float from = Math.Clamp(Screen.X + Screen.Width * sweep - 120f, inner, outer);
        float to = Math.Clamp(Screen.X + Screen.Width * sweep + 120f, inner, outer);
        if (to > from)
            draws.Rectangle(new Rectangle(from, Screen.Y, to - from, Screen.Height), new Color(255, 255, 255, 36));
        float pulse = 1f + 0.06f * MathF.Sin(clock * 4f);
        if (resources.Atlas.TryGet("play", out var play))
        {
            float size = 180f * pulse;
            resources.Atlas.Draw(play, new Rectangle(540f - size / 2f + 10f, Screen.Y + Screen.Height / 2f - size / 2f, size, size), Color.White);
        }

        var title = new TextStyle(Color.White, default, 0f, new Color(0, 0, 0, 120), new Vector2(0f, 6f));
        fonts.Draw("Rewarded break", new Rectangle(60f, 470f, 960f, 110f), 80f, 0.5f, 0.5f, false, title);

        var track = new Rectangle(160f, 1240f, 760f, 36f);
        panels.Panel(track, 18f, new Color(255, 255, 255, 40));
        // A break without a duration counts as finished, which also avoids dividing by zero.
        float progress = video.duration > 0f ? Math.Clamp(video.elapsed / video.duration, 0f, 1f) : 1f;
        // The bar is never narrower than its height, so its round ends keep their shape: 1% would
        // be 7.6 wide but is drawn 36.
        if (progress > 0f)
            panels.Panel(new Rectangle(track.X, track.Y, MathF.Max(track.Height, track.Width * progress), track.Height), 18f, new Color(255, 210, 63, 255));
        fonts.Draw(Countdown(video.remaining), new Rectangle(60f, 1300f, 960f, 90f), 56f, 0.5f, 0.5f, false, TextStyle.Plain(Color.White));
        fonts.Draw("Close early and the reward is lost.", new Rectangle(60f, 1400f, 960f, 70f), 40f, 0.5f, 0.5f, false,
            TextStyle.Plain(new Color(255, 255, 255, 150)));

        panels.Panel(CloseButton, CloseButton.Width / 2f, new Color(255, 255, 255, 50));
        if (resources.Atlas.TryGet("close", out var close))
            resources.Atlas.Draw(close, new Rectangle(CloseButton.X + 25f, CloseButton.Y + 25f, 70f, 70f), Color.White);

        // Restores the scale so that text drawn later outside the canvas is not affected.
        fonts.PixelScale = 1f;
        draws.End2D();
    }

    private string Countdown(float remaining)
    {
        // Rounding up shows 5 for 4.2 seconds left and 0 only at the end; the clamp keeps the
        // index inside the cache.
        int seconds = Math.Clamp((int)MathF.Ceiling(remaining), 0, countdowns.Length - 1);
        return countdowns[seconds] ??= string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
    }
}
