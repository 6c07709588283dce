/*
 * Builds a list of named paint delegates, one per sprite, plus a window icon that scales to the
 * canvas it is given. Building the list paints nothing: AtlasImage.Paint hands each delegate a
 * fresh canvas of the drawing's size and may run several at once, so a painter must touch only its
 * own canvas and read-only data. Painters combine distance functions from Shapes and pass them to
 * PixelCanvas, which lays each fill over the earlier ones, so the order of calls is the stacking
 * order. Coordinates are pixels with y running down, and paint beyond the canvas is lost.
 */
using System.Numerics;
using Junction.Engine;
using static Junction.Desktop.Art.Shapes;

namespace Junction.Desktop.Art;

/// <summary>
/// The interface sprites, painted in code: flat shapes with a darker outline. Glyphs meant to sit on
/// coloured buttons are white so the interface can tint them; resource icons carry their own colours.
/// Every drawing works in a 128-pixel cell.
/// </summary>
public static class SpriteArt
{
    /// <summary>
    /// The painters use literal coordinates centred on 64, so changing this alone would resize the
    /// cell but not the artwork in it.
    /// </summary>
    public const int IconSize = 128;
    /// <summary>
    /// FillOutlined adds this width outside the shape, so a shape needs 4 free pixels around it or
    /// the cell's edge cuts its outline. The coin's radius of 52 becomes 56, which leaves 8 pixels
    /// on each side.
    /// </summary>
    public const float Outline = 4f;

    /// <summary>The rounded panel's corner radius in its cell, drawn at the interface's 40-unit corners.</summary>
    public const int PanelCornerRadius = 40;

    private static readonly Color Gold = Color.FromHex("#FFCC33");
    private static readonly Color GoldLight = Color.FromHex("#FFE680");
    private static readonly Color GoldDeep = Color.FromHex("#F0A81E");
    private static readonly Color GoldOutline = Color.FromHex("#A8680C");
    /// <summary>
    /// Because this is translucent, glyph parts are joined with Union and outlined in one call.
    /// Outlining them separately would darken overlaps, from 0.38 to about 0.62 alpha, and draw one
    /// part's outline across another's fill.
    /// </summary>
    private static readonly Color GlyphOutline = new(0.08f, 0.12f, 0.22f, 0.38f);
    private static readonly Color White = Color.white;
    private static readonly Color Shine = new(1f, 1f, 1f, 0.75f);

    /// <summary>
    /// The atlas places sprites in this order and throws on a repeated name. The number before the
    /// painter is the nine-slice border: the panel's 44 holds its 40-pixel corner and leaves 40
    /// pixels to stretch, while the circle's 63 leaves only the middle 2.
    /// </summary>
    public static IReadOnlyList<SpriteDrawing> All { get; } =
    [
        Icon("coin", Coin),
        Icon("gem", Gem),
        Icon("key", c => Key(c, empty: false)),
        Icon("key-empty", c => Key(c, empty: true)),
        Icon("passenger", Passenger),
        Icon("star", Star),
        Icon("lock", Lock),
        Icon("play", Play),
        Icon("gear", Gear),
        Icon("arrow-up", c => Arrow(c, 0f)),
        Icon("arrow-right", c => Arrow(c, 90f)),
        Icon("arrow-down", c => Arrow(c, 180f)),
        Icon("arrow-left", c => Arrow(c, 270f)),
        Icon("checkmark", Checkmark),
        Icon("video", Video),
        Icon("close", Close),
        Icon("chest", Chest),
        Icon("music", Music),
        Icon("sound", Sound),
        Icon("vibration", Vibration),
        new SpriteDrawing("panel", IconSize, PanelCornerRadius + 4, Panel),
        new SpriteDrawing("shadow", IconSize, 44, PanelShadow),
        new SpriteDrawing("circle", IconSize, IconSize / 2 - 1, Disc),
        Icon("shadow-blob", Blob),
        Icon("sparkle", Sparkle),
        Icon("star-empty", StarEmpty),
        Icon("fullscreen", Fullscreen),
        Icon("motion", Motion),
        Icon("globe", Globe),
        Icon("thumbs-up", ThumbsUp),
        Icon("camera", Camera),
    ];

    /// <summary>The window's icon: a little locomotive on a rounded square.</summary>
    public static void WindowIcon(PixelCanvas c)
    {
        // Positions, radii, widths and blurs are written for a 128-unit square and multiplied by
        // this, so a 32-pixel canvas gives 0.25 and a 3-unit outline becomes 0.75 pixels. Only the
        // width is read, so the canvas must be square for the picture to fit.
        float s = c.Width / 128f;
        Vector2 P(float x, float y) => new(x * s, y * s);
        c.FillSoft(Box(P(64, 68), P(58, 58), 28 * s), new Color(0, 0, 0, 0.35f), 3 * s);
        c.Fill(Box(P(64, 64), P(58, 58), 28 * s), VerticalGradient("#7FD3FF", "#3C8DEB", 6 * s, 122 * s));
        // Rails under the engine.
        c.Fill(Box(P(64, 100), P(44, 3), 1.5f * s), Color.FromHex("#2A5FA8"));
        // Boiler, cab, roof and chimney form one union, so the outline follows the whole engine
        // and no line crosses where they overlap.
        var locoOutline = Color.FromHex("#6E1C1C");
        var body = Union(
            Box(P(52, 70), P(30, 16), 6 * s),
            Box(P(86, 60), P(16, 26), 5 * s),
            Box(P(86, 33), P(20, 4), 3 * s),
            Box(P(36, 44), P(7, 12), 3 * s));
        c.FillOutlined(body, Color.FromHex("#FF5A4E"), locoOutline, 3 * s);
        c.Fill(Box(P(86, 52), P(9, 8), 3 * s), Color.FromHex("#CDEBFF"));
        c.Fill(Box(P(52, 66), P(22, 3), 1.5f * s), Color.FromHex("#FFD166"));
        // Wheels come after the body and rails because they overlap both: with radius 10 about y =
        // 90 they span 80 to 100, while the body ends at 86 and the rails begin at 97.
        foreach (float x in new[] { 34f, 58f, 86f })
        {
            c.FillOutlined(Circle(P(x, 90), 10 * s), Color.FromHex("#3B3F4A"), Color.FromHex("#1E2028"), 2 * s);
            c.Fill(Circle(P(x, 90), 3.5f * s), Color.FromHex("#FFD166"));
        }
        c.Fill(Circle(P(32, 30), 7 * s), new Color(1, 1, 1, 0.85f));
        c.Fill(Circle(P(22, 20), 5 * s), new Color(1, 1, 1, 0.7f));
    }

    private static SpriteDrawing Icon(string name, Action<PixelCanvas> paint) => new(name, IconSize, 0, paint);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Parses both colours once, before the per-pixel function is made. The two y values must
    /// differ, since the gradient divides by their difference; the painters usually pass the
    /// shape's top and bottom rows.
    /// </summary>
    private static Func<Vector2, Color> VerticalGradient(string top, string bottom, float topY, float bottomY) =>
        PixelCanvas.VerticalGradient(Color.FromHex(top), Color.FromHex(bottom), topY, bottomY);

    private static void Coin(PixelCanvas c)
    {
        c.FillOutlined(Circle(V(64, 64), 52), VerticalGradient("#FFE066", "#F5B324", 12, 116), GoldOutline, Outline);
        // The band covers radii 35.5 to 40.5, so the disc of radius 35 painted next stays inside
        // it and leaves the rim visible.
        c.Fill(Ring(Circle(V(64, 64), 38), 5), GoldDeep);
        c.Fill(Circle(V(64, 64), 35), VerticalGradient("#FFD34D", "#FFC21F", 30, 98));
        var star = Grow(Polygon(StarCorners(V(64, 66), 5, 22, 10)), 2);
        c.Fill(star, GoldDeep);
        c.Fill(Capsule(V(40, 42), V(50, 30), 4.5f), Shine);
    }

    private static void Gem(PixelCanvas c)
    {
        var outline = Color.FromHex("#14628A");
        var shape = Grow(Polygon(V(42, 28), V(86, 28), V(110, 52), V(64, 108), V(18, 52)), 2);
        c.Fill(Grow(shape, Outline), outline);
        // This base colour shows as a 2-pixel rim around the facets and also backs their seams.
        // Where two facets each half cover a pixel, a quarter of what lies beneath remains, and
        // without the base that would be the dark outline colour.
        c.Fill(shape, Color.FromHex("#2BBFE8"));
        c.Fill(Polygon(V(18, 52), V(42, 28), V(50, 52)), Color.FromHex("#7FE3FA"));
        c.Fill(Polygon(V(42, 28), V(86, 28), V(78, 52), V(50, 52)), Color.FromHex("#B8F3FF"));
        c.Fill(Polygon(V(86, 28), V(110, 52), V(78, 52)), Color.FromHex("#4FD3F5"));
        c.Fill(Polygon(V(18, 52), V(50, 52), V(64, 108)), Color.FromHex("#33C4EC"));
        c.Fill(Polygon(V(50, 52), V(78, 52), V(64, 108)), Color.FromHex("#6FDDF7"));
        c.Fill(Polygon(V(78, 52), V(110, 52), V(64, 108)), Color.FromHex("#1E9FD0"));
        c.Fill(Polygon(StarCorners(V(40, 38), 4, 11, 3)), Shine);
    }

    private static void Key(PixelCanvas c, bool empty)
    {
        var head = Subtract(Circle(V(34, 64), 24), Circle(V(34, 64), 10));
        var shaft = Box(V(80, 64), V(32, 7), 4);
        var teeth = Union(Box(V(93, 78), V(5, 9), 2.5f), Box(V(106, 80), V(6, 11), 2.5f));
        // A negative angle turns counter-clockwise, so the key drawn lying flat ends with its head
        // at the lower left and its shaft pointing to the upper right. The shine below needs the
        // same pivot and angle to stay on the head.
        var key = Rotate(Union(head, shaft, teeth), V(64, 64), -45f);
        if (empty)
        {
            // The translucent fill lies over the translucent outline shape, so the key's inside
            // reaches about 0.64 alpha (0.35 + 0.45 × 0.65) against 0.45 in the border.
            c.FillOutlined(key, new Color(0.16f, 0.2f, 0.32f, 0.35f), new Color(0.1f, 0.13f, 0.22f, 0.45f), Outline);
            return;
        }
        c.FillOutlined(key, VerticalGradient("#FFE066", "#F2A91F", 14, 114), GoldOutline, Outline);
        c.Fill(Rotate(Capsule(V(22, 54), V(28, 46), 3.5f), V(64, 64), -45f), Shine);
    }

    private static void Passenger(PixelCanvas c)
    {
        var outline = Color.FromHex("#234E9E");
        var body = Box(V(64, 92), V(30, 28), 24);
        var head = Circle(V(64, 38), 20);
        // The outline goes down once under both parts. Head and body are 6 pixels apart, and
        // growing each by 4 closes that gap with outline colour.
        c.Fill(Grow(Union(body, head), Outline), outline);
        c.Fill(body, VerticalGradient("#5FA8FF", "#3C7FE8", 64, 120));
        c.Fill(head, VerticalGradient("#8CC2FF", "#5FA2F5", 18, 58));
        c.Fill(Capsule(V(54, 28), V(60, 24), 4), Shine);
    }

    private static void Star(PixelCanvas c)
    {
        // The centre sits below 64 because a five-pointed star reaches further up than down: 52 +
        // 5 above, but about 42 + 5 below, which gives rows 11 to 115.
        var star = Grow(Polygon(StarCorners(V(64, 68), 5, 52, 22)), 5);
        c.FillOutlined(star, VerticalGradient("#FFE35C", "#F7A81B", 12, 116), GoldOutline, Outline);
        c.Fill(Grow(Polygon(StarCorners(V(64, 68), 5, 30, 13)), 2), new Color(1f, 1f, 1f, 0.22f));
    }

    private static void Lock(PixelCanvas c)
    {
        var steelOutline = Color.FromHex("#4E5A6E");
        // The box cuts the ring off at y = 70, leaving an open hoop. The body starts at y = 54 and
        // must be painted afterwards to hide the cut ends.
        var shackle = Intersect(Ring(Box(V(64, 52), V(24, 30), 24), 11), Box(V(64, 40), V(40, 30)));
        c.FillOutlined(shackle, VerticalGradient("#E3E8F0", "#AEB8C8", 16, 70), steelOutline, Outline);
        var body = Box(V(64, 84), V(40, 30), 10);
        c.FillOutlined(body, VerticalGradient("#FFD44D", "#F0A21E", 54, 114), GoldOutline, Outline);
        c.Fill(Union(Circle(V(64, 78), 8), Box(V(64, 90), V(4, 10), 2)), Color.FromHex("#8A540C"));
        c.Fill(Capsule(V(34, 66), V(46, 66), 3), Shine);
    }

    private static void Play(PixelCanvas c)
    {
        var triangle = Grow(Polygon(V(48, 34), V(48, 94), V(98, 64)), 10);
        c.FillOutlined(Translate(triangle, V(-4, 0)), White, GlyphOutline, Outline);
    }

    private static void Gear(PixelCanvas c)
    {
        // Each tooth spans radii 32 to 60, so it overlaps the disc of radius 38 and leaves exactly
        // 4 pixels for the outline; a longer tooth would be clipped. The outline also grows into
        // the hole, narrowing its clear radius from 16 to 12.
        var teeth = new List<Sdf> { Circle(V(64, 64), 38) };
        for (int i = 0; i < 8; i++)
            teeth.Add(Rotate(Box(V(64, 18), V(11, 14), 4), V(64, 64), i * 45f));
        var gear = Subtract(Union(teeth.ToArray()), Circle(V(64, 64), 16));
        c.FillOutlined(gear, White, GlyphOutline, Outline);
    }

    /// <summary>
    /// Drawn pointing up and turned clockwise, so 90 degrees points right and 270 points left.
    /// </summary>
    private static void Arrow(PixelCanvas c, float degrees)
    {
        var head = Grow(Polygon(V(64, 24), V(100, 62), V(28, 62)), 6);
        var shaft = Box(V(64, 84), V(15, 26), 6);
        c.FillOutlined(Rotate(Union(head, shaft), V(64, 64), degrees), White, GlyphOutline, Outline);
    }

    private static void Checkmark(PixelCanvas c)
    {
        var tick = Union(Capsule(V(30, 66), V(54, 90), 12), Capsule(V(54, 90), V(100, 38), 12));
        c.FillOutlined(tick, White, GlyphOutline, Outline);
    }

    private static void Video(PixelCanvas c)
    {
        var camera = Union(Box(V(52, 64), V(36, 28), 10), Grow(Polygon(V(88, 64), V(110, 46), V(110, 82)), 4));
        c.FillOutlined(camera, White, GlyphOutline, Outline);
        c.Fill(Grow(Polygon(V(44, 52), V(44, 76), V(64, 64)), 2), Color.FromHex("#9A6BFF"));
    }

    private static void Close(PixelCanvas c)
    {
        var cross = Union(Capsule(V(36, 36), V(92, 92), 13), Capsule(V(92, 36), V(36, 92), 13));
        c.FillOutlined(cross, White, GlyphOutline, Outline);
    }

    private static void Chest(PixelCanvas c)
    {
        var wood = Color.FromHex("#5A3210");
        var shape = Union(Box(V(64, 84), V(50, 28), 8), Box(V(64, 46), V(50, 20), 16));
        c.Fill(Grow(shape, Outline), wood);
        c.Fill(Box(V(64, 84), V(50, 28), 8), VerticalGradient("#C77A35", "#9E5622", 56, 112));
        c.Fill(Box(V(64, 46), V(50, 20), 16), VerticalGradient("#DB9146", "#B5652A", 26, 66));
        // Covers rows 61 to 67 and so hides the lid's lower edge at 66, where it overlaps the
        // body. The straps and lock plate cross this band and therefore follow it.
        c.Fill(Box(V(64, 64), V(50, 3)), wood);
        foreach (float x in new[] { 32f, 96f })
            c.Fill(Box(V(x, 70), V(6, 44), 2), GoldDeep);
        c.FillOutlined(Box(V(64, 68), V(11, 13), 3), Gold, GoldOutline, 2.5f);
        c.Fill(Union(Circle(V(64, 65), 3.5f), Box(V(64, 72), V(2, 5))), wood);
        c.Fill(Capsule(V(28, 36), V(52, 34), 3), new Color(1, 1, 1, 0.35f));
    }

    private static void Music(PixelCanvas c)
    {
        // The stems end at the centres of the tilted heads, and the beam's sides line up with the
        // stems' outer edges at x = 47 and 109.
        var note = Union(
            Rotate(Ellipse(V(40, 94), V(17, 12)), V(40, 94), -20f),
            Rotate(Ellipse(V(92, 84), V(17, 12)), V(92, 84), -20f),
            Box(V(52, 60), V(5, 34)),
            Box(V(104, 50), V(5, 34)),
            Polygon(V(47, 22), V(109, 12), V(109, 34), V(47, 44)));
        c.FillOutlined(note, White, GlyphOutline, Outline);
    }

    private static void Sound(PixelCanvas c)
    {
        var speaker = Union(Box(V(30, 64), V(13, 16), 4), Grow(Polygon(V(36, 50), V(64, 28), V(64, 100), V(36, 78)), 3));
        // Keeps only the parts of the two rings that open to the right. Its corners may lie
        // outside the cell, since a distance function has no bounds.
        var wedge = Polygon(V(66, 64), V(130, 14), V(130, 114));
        var waves = Intersect(Union(Ring(Circle(V(62, 64), 24), 9), Ring(Circle(V(62, 64), 44), 9)), wedge);
        c.FillOutlined(Union(speaker, waves), White, GlyphOutline, Outline);
    }

    private static void Vibration(PixelCanvas c)
    {
        var phone = Union(Ring(Box(V(64, 64), V(22, 38), 9), 8), Box(V(64, 90), V(6, 3), 2));
        // Four strokes share their end points, so the round caps form smooth bends; dir is -1 or 1
        // and makes the bends point away from the phone.
        Sdf Zigzag(float x, float dir) => Union(
            Capsule(V(x, 42), V(x + 8 * dir, 54), 4),
            Capsule(V(x + 8 * dir, 54), V(x, 66), 4),
            Capsule(V(x, 66), V(x + 8 * dir, 78), 4),
            Capsule(V(x + 8 * dir, 78), V(x, 90), 4));
        c.FillOutlined(Union(phone, Zigzag(28, -1), Zigzag(100, 1)), White, GlyphOutline, Outline);
    }

    /// <summary>A star not yet chosen: the star's shape in pale grey.</summary>
    private static void StarEmpty(PixelCanvas c)
    {
        // Uses the same geometry as Star, so the two match in size and position when swapped;
        // change both together.
        var star = Grow(Polygon(StarCorners(V(64, 68), 5, 52, 22)), 5);
        c.FillOutlined(star, VerticalGradient("#E6EAF1", "#C4CBD8", 12, 116), Color.FromHex("#8E98AA"), Outline);
    }

    /// <summary>Four corner brackets: the window filling the screen.</summary>
    private static void Fullscreen(PixelCanvas c)
    {
        // dx and dy are 1 or -1 and point the arms towards the middle. Neighbouring arms end 6
        // pixels apart, so their 4-pixel outlines meet.
        Sdf Corner(float x, float y, float dx, float dy) => Union(Capsule(V(x, y), V(x + 26 * dx, y), 9), Capsule(V(x, y), V(x, y + 26 * dy), 9));
        c.FillOutlined(Union(Corner(26, 26, 1, 1), Corner(102, 26, -1, 1), Corner(26, 102, 1, -1), Corner(102, 102, -1, -1)), White, GlyphOutline, Outline);
    }

    /// <summary>A ball with its trail of speed lines: movement on screen.</summary>
    private static void Motion(PixelCanvas c)
    {
        var shape = Union(Circle(V(88, 64), 24), Capsule(V(18, 42), V(50, 42), 7), Capsule(V(30, 64), V(52, 64), 7), Capsule(V(18, 86), V(50, 86), 7));
        c.FillOutlined(shape, White, GlyphOutline, Outline);
    }

    private static void Globe(PixelCanvas c)
    {
        var outer = Circle(V(64, 64), 44);
        // Intersecting with the disc trims the lines at the globe's edge. The ellipse's distance
        // is scaled by its shorter radius, so its band is 7 pixels wide at the sides but thicker
        // towards the poles.
        var lines = Intersect(Union(Ring(Ellipse(V(64, 64), V(18, 44)), 7), Box(V(64, 64), V(44, 3.5f)), Box(V(64, 42), V(44, 3)), Box(V(64, 86), V(44, 3))), outer);
        c.FillOutlined(Union(Ring(outer, 8), lines), White, GlyphOutline, Outline);
    }

    /// <summary>A raised thumb: the studio's and the publisher's page on the page network.</summary>
    private static void ThumbsUp(PixelCanvas c)
    {
        var hand = Union(Box(V(74, 82), V(26, 26), 10), Capsule(V(60, 60), V(68, 24), 12), Box(V(32, 82), V(10, 28), 4));
        c.FillOutlined(hand, White, GlyphOutline, Outline);
    }

    /// <summary>A camera: the pages on the photo network.</summary>
    private static void Camera(PixelCanvas c)
    {
        var shape = Union(Ring(Box(V(64, 66), V(42, 38), 18), 9), Ring(Circle(V(64, 66), 16), 9), Circle(V(92, 44), 6));
        c.FillOutlined(shape, White, GlyphOutline, Outline);
    }

    /// <summary>
    /// Fills the cell to its edges without an outline, so a sliced panel reaches the full rectangle
    /// it is drawn in.
    /// </summary>
    private static void Panel(PixelCanvas c) => c.Fill(Box(V(64, 64), V(64, 64), PanelCornerRadius), White);

    /// <summary>
    /// The blur reaches 18 pixels beyond the box's edge at 20, fading out at 2, just inside the
    /// cell.
    /// </summary>
    private static void PanelShadow(PixelCanvas c) => c.FillSoft(Box(V(64, 64), V(44, 44), 28), White, 18);

    private static void Disc(PixelCanvas c) => c.Fill(Circle(V(64, 64), 64), White);

    /// <summary>
    /// Solid to radius 18 and gone at 62 (40 ± 22), so the fade finishes before the cell's edge.
    /// </summary>
    private static void Blob(PixelCanvas c) => c.FillSoft(Circle(V(64, 64), 40), White, 22);

    /// <summary>
    /// The faint glow goes first so that the solid star stays crisp on top of it.
    /// </summary>
    private static void Sparkle(PixelCanvas c)
    {
        c.FillSoft(Circle(V(64, 64), 30), new Color(1, 1, 1, 0.35f), 26);
        c.Fill(Grow(Polygon(StarCorners(V(64, 64), 4, 52, 10)), 2), White);
    }
}
