using System.Numerics;
using Junction.Desktop.Art;
using Junction.Desktop.Hosting;
using Junction.Engine;
using Junction.Engine.Rendering;
using Junction.Engine.UI;
using Junction.Game.Trains;
using Raylib_cs;
using EngineColor = Junction.Engine.Color;
using Image = Junction.Engine.UI.Image;
using RaylibColor = Raylib_cs.Color;
using Texture2D = Raylib_cs.Texture2D;
using Transform = Junction.Engine.Transform;

namespace Junction.Desktop.Rendering;

/// <summary>
/// Paints a world's canvases over the 3D view: root canvases by sorting order, each tree in
/// hierarchy order (a parent under its children, later siblings on top). Every graphic is drawn in
/// its own rectangle's space, so rotation, pivot and scale come out as laid out; canvas-group alpha
/// is already in the graphic's paint colour. The canvas, y up with its origin at the bottom left,
/// is letterboxed into the window. Painting allocates nothing.
/// </summary>
public sealed class CanvasPainter
{
    private const int RadialSteps = 48;

    private readonly HostResources resources;
    private readonly GreyShader grey;
    private readonly WorldRenderer models;
    private readonly Stack<Rectangle> clips = new(8);
    private Letterbox box;
    private World? world;

    public CanvasPainter(HostResources resources, WorldRenderer models)
    {
        this.resources = resources;
        grey = resources.Grey;
        this.models = models;
    }

    public void Paint(World painted, Letterbox letterbox)
    {
        box = letterbox;
        world = painted;
        var events = EventSystem.Of(painted);
        events.UpdateLayout();
        var canvases = events.canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            bool throughCamera = canvas.renderMode == CanvasRenderMode.ScreenSpaceCamera;
            // Its 3D objects sort among themselves, not against the world drawn before.
            if (throughCamera)
                resources.Draws.Clear(default, null);
            PaintTree(canvas.transform, throughCamera);
        }
        resources.Fonts.PixelScale = 1f;
        world = null;
    }

    /// <summary>
    /// Paints a node and its subtree; <paramref name="drawObjects"/> says whether 3D objects met on
    /// the way are drawn in their place (canvases drawn through the interface camera do that).
    /// </summary>
    private void PaintTree(Transform node, bool drawObjects)
    {
        var go = node.gameObject;
        if (!go.activeSelf)
            return;
        var group = go.GetComponent<CanvasGroup>();
        if (group is { enabled: true, alpha: <= 0f })
            return;

        var rect = node as RectTransform;
        if (rect is not null && go.GetComponent<Graphic>() is { enabled: true } graphic)
            PaintGraphic(graphic, rect);
        if (drawObjects && go.GetComponent<MeshRenderer>() is { enabled: true } renderer)
            models.DrawCanvasObject(renderer, box);
        if (rect is not null && go.GetComponent<UIModelView>() is { enabled: true } view)
        {
            // The view draws the models under it itself.
            models.DrawModelView(world!, view, ScreenBounds(rect), box);
            drawObjects = false;
        }

        bool clipped = rect is not null && go.GetComponent<RectMask>() is { enabled: true };
        if (clipped)
            PushClip(ScreenBounds(rect!));
        for (int i = 0; i < node.childCount; i++)
            PaintTree(node.GetChild(i), drawObjects);
        if (clipped)
            PopClip();
    }

    private void PaintGraphic(Graphic graphic, RectTransform rect)
    {
        var r = rect.rect;
        if (r.width <= 0f || r.height <= 0f)
            return;
        var color = graphic.GetPaintColor();
        if (color.a <= 0f)
            return;
        float ratio = graphic.HasMaterialFloat(Graphic.GreyRatio) ? graphic.GetMaterialFloat(Graphic.GreyRatio) : 0f;

        var draws = resources.Draws;
        draws.PushTransform(ToScreenMatrix(rect));
        if (ratio > 0f)
            draws.BeginGrey(grey, ratio);
        // Drawn in the rectangle's own space turned y-down, so sprites and text stand upright.
        var local = new Rectangle(r.xMin, -r.yMax, r.width, r.height);
        switch (graphic)
        {
            case Image image:
                PaintImage(image, FullBleed(rect, local), RaylibColors.From(color));
                break;
            case Text text:
                PaintText(text, rect, local, RaylibColors.From(color));
                break;
        }
        if (ratio > 0f)
            draws.EndGrey();
        draws.PopTransform();
    }

    /// <summary>
    /// An image that spans the whole canvas across (or down) carries on to the window's edges, so a
    /// shade or a veil over the board reads as one on a window wider (or taller) than the canvas
    /// instead of stopping at the canvas's edges as a box. Everything else keeps the canvas's shape.
    /// </summary>
    private Rectangle FullBleed(RectTransform rect, Rectangle local)
    {
        if (box.Offset == Vector2.Zero)
            return local;
        var screen = ScreenBounds(rect);
        var canvasSize = box.Reference * box.Scale;
        var scale = rect.lossyScale;
        const float Tolerance = 1f;
        if (box.Offset.X > 0f && MathF.Abs(screen.X - box.Offset.X) < Tolerance
            && MathF.Abs(screen.X + screen.Width - box.Offset.X - canvasSize.X) < Tolerance && scale.X != 0f)
        {
            float extra = box.Offset.X / (box.Scale * MathF.Abs(scale.X));
            local = new Rectangle(local.X - extra, local.Y, local.Width + 2f * extra, local.Height);
        }
        if (box.Offset.Y > 0f && MathF.Abs(screen.Y - box.Offset.Y) < Tolerance
            && MathF.Abs(screen.Y + screen.Height - box.Offset.Y - canvasSize.Y) < Tolerance && scale.Y != 0f)
        {
            float extra = box.Offset.Y / (box.Scale * MathF.Abs(scale.Y));
            local = new Rectangle(local.X, local.Y - extra, local.Width, local.Height + 2f * extra);
        }
        return local;
    }

    private void PaintImage(Image image, Rectangle local, RaylibColor color)
    {
        if (image.sprite is { } name && name.StartsWith(TrainIcon.SPRITE_PREFIX, StringComparison.Ordinal))
        {
            PaintTrainIcon(name, image.preserveAspect, local, color);
            return;
        }
        var atlas = resources.Atlas;
        if (image.sprite is null || !atlas.TryGet(image.sprite, out var sprite))
        {
            if (image.type == ImageType.Filled)
                PaintFilledFlat(image, local, color);
            else
                resources.Panels.Panel(local, image.cornerRadius, color);
            return;
        }

        if (image.preserveAspect)
            local = FitAspect(local, (float)sprite.Width / sprite.Height);
        switch (image.type)
        {
            case ImageType.Sliced:
                float border = image.cornerRadius > 0f ? image.cornerRadius * sprite.SliceBorder / SpriteArt.PanelCornerRadius : sprite.SliceBorder;
                atlas.DrawSliced(sprite, local, border, color);
                break;
            case ImageType.Filled:
                PaintFilledSprite(image, sprite, local, color);
                break;
            default:
                atlas.Draw(sprite, local, color);
                break;
        }
    }

    /// <summary>
    /// A train's icon, once its picture is made (nothing until then). The picture's colours are
    /// premultiplied by alpha, so the tint is too; the grey of "_Ratio" works on it unchanged.
    /// </summary>
    private void PaintTrainIcon(string sprite, bool preserveAspect, Rectangle local, RaylibColor color)
    {
        if (!models.TrainIcons.TryGet(sprite, out var picture))
            return;
        if (preserveAspect)
            local = FitAspect(local, (float)picture.Width / picture.Height);
        float a = color.A / 255f;
        var premultiplied = new RaylibColor((byte)(color.R * a + 0.5f), (byte)(color.G * a + 0.5f), (byte)(color.B * a + 0.5f), color.A);
        var draws = resources.Draws;
        draws.BeginBlend(BlendMode.AlphaPremultiply);
        draws.Quad(picture, new Rectangle(0f, 0f, picture.Width, picture.Height), local, premultiplied);
        draws.EndBlend();
    }

    private void PaintFilledFlat(Image image, Rectangle local, RaylibColor color)
    {
        if (image.fillMethod == FillMethod.Radial360)
        {
            PaintRadial(image, DrawCalls.WhiteTexture, new Rectangle(0f, 0f, 1f, 1f), local, color);
            return;
        }
        var (part, _) = LinearFill(image, local);
        resources.Panels.Panel(part, MathF.Min(image.cornerRadius, MathF.Min(part.Width, part.Height) / 2f), color);
    }

    private void PaintFilledSprite(Image image, AtlasSprite sprite, Rectangle local, RaylibColor color)
    {
        var atlas = resources.Atlas;
        if (image.fillMethod == FillMethod.Radial360)
        {
            float w = atlas.Texture.Width, h = atlas.Texture.Height;
            PaintRadial(image, atlas.Texture, new Rectangle(sprite.X / w, sprite.Y / h, sprite.Width / w, sprite.Height / h), local, color);
            return;
        }
        var (part, source) = LinearFill(image, local);
        if (part.Width > 0f && part.Height > 0f)
            atlas.DrawPart(sprite, source, part, color);
    }

    /// <summary>The revealed part of a horizontal or vertical fill, and the matching part of the sprite (0–1).</summary>
    public static (Rectangle Part, Rectangle Source) LinearFill(Image image, Rectangle local)
    {
        float f = image.fillAmount;
        if (image.fillMethod == FillMethod.Horizontal)
        {
            bool fromRight = image.fillOrigin == Image.OriginRight;
            float w = local.Width * f;
            var part = new Rectangle(fromRight ? local.X + local.Width - w : local.X, local.Y, w, local.Height);
            return (part, new Rectangle(fromRight ? 1f - f : 0f, 0f, f, 1f));
        }
        // Local space runs y-down here, so a fill from the bottom grows up from the rectangle's lower edge.
        bool fromTop = image.fillOrigin == Image.OriginTop;
        float h = local.Height * f;
        var vertical = new Rectangle(local.X, fromTop ? local.Y : local.Y + local.Height - h, local.Width, h);
        return (vertical, new Rectangle(0f, fromTop ? 0f : 1f - f, 1f, f));
    }

    /// <summary>A pie of the rectangle from its origin side, clockwise or not, drawn as a fan of triangles.</summary>
    private void PaintRadial(Image image, Texture2D texture, Rectangle uv, Rectangle local, RaylibColor color)
    {
        float f = image.fillAmount;
        if (f <= 0f)
            return;
        // Origins 0 bottom, 1 right, 2 top, 3 left; angles measured clockwise on screen from up.
        float start = image.fillOrigin switch { 1 => 90f, 2 => 0f, 3 => 270f, _ => 180f } * MathF.PI / 180f;
        float sweep = f * MathF.Tau * (image.fillClockwise ? 1f : -1f);
        var centre = new Vector2(local.X + local.Width / 2f, local.Y + local.Height / 2f);
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * f));
        var previous = RadialPoint(centre, local, start);
        var middle = Corner(centre, local, uv);
        for (int i = 1; i <= steps; i++)
        {
            var next = RadialPoint(centre, local, start + sweep * i / steps);
            // Same turning sense as raylib's quads (clockwise on the y-down screen), or culling drops it.
            var (b, c) = Cross(previous - centre, next - centre) < 0f ? (previous, next) : (next, previous);
            resources.Draws.Triangle(texture, middle, Corner(b, local, uv), Corner(c, local, uv), color);
            previous = next;
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 RadialPoint(Vector2 centre, Rectangle local, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float hw = local.Width / 2f, hh = local.Height / 2f;
        float t = MathF.Min(MathF.Abs(direction.X) > 1e-6f ? hw / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? hh / MathF.Abs(direction.Y) : float.MaxValue);
        return centre + direction * t;
    }

    private static Vector4 Corner(Vector2 point, Rectangle local, Rectangle uv) => new(point.X, point.Y,
        uv.X + (point.X - local.X) / local.Width * uv.Width,
        uv.Y + (point.Y - local.Y) / local.Height * uv.Height);

    private void PaintText(Text text, RectTransform rect, Rectangle local, RaylibColor color)
    {
        if (text.chars.IsEmpty)
            return;
        var fonts = resources.Fonts;
        fonts.PixelScale = box.Scale * MathF.Abs(rect.lossyScale.X);
        float size = text.bestFit
            ? fonts.FitSize(text.chars, new Vector2(local.Width, local.Height), text.maxSize, text.minSize, text.wrap)
            : text.fontSize;
        var (alignX, alignY) = Alignment(text.alignment);
        var style = TextStyle.Plain(color);
        var effect = RaylibColors.From(text.effectColor * new EngineColor(1f, 1f, 1f, color.A / 255f));
        if (text.effect == TextEffect.Shadow)
            style = style with { ShadowColor = effect, ShadowOffset = new Vector2(text.effectDistance.X, -text.effectDistance.Y) };
        else if (text.effect == TextEffect.Outline)
            style = style with { OutlineColor = effect, OutlineWidth = MathF.Max(MathF.Abs(text.effectDistance.X), MathF.Abs(text.effectDistance.Y)) };
        fonts.Draw(text.chars, local, size, alignX, alignY, text.wrap, style);
    }

    public static (float X, float Y) Alignment(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        TextAnchor.LowerRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>
    /// The matrix from the rectangle's space, turned y-down, to window pixels: flip, the rectangle's
    /// own transform onto the canvas, then the letterbox (which flips back to y-down). Depth is
    /// dropped: the canvas is flat.
    /// </summary>
    public static Matrix4x4 CanvasToScreen(Matrix4x4 localToCanvas, Letterbox box)
    {
        var flip = Matrix4x4.CreateScale(1f, -1f, 1f);
        var letterbox = new Matrix4x4(
            box.Scale, 0f, 0f, 0f,
            0f, -box.Scale, 0f, 0f,
            0f, 0f, 1f, 0f,
            box.Offset.X, box.Offset.Y + box.Reference.Y * box.Scale, 0f, 1f);
        var m = flip * localToCanvas * letterbox;
        m.M13 = m.M23 = m.M33 = m.M43 = 0f;
        return m;
    }

    private Matrix4x4 ToScreenMatrix(RectTransform rect) => Matrix4x4.Transpose(CanvasToScreen(rect.localToWorldMatrix, box));

    /// <summary>The window rectangle covering the rectangle as drawn.</summary>
    private Rectangle ScreenBounds(RectTransform rect)
    {
        var m = CanvasToScreen(rect.localToWorldMatrix, box);
        var r = rect.rect;
        var a = Vector2.Transform(new Vector2(r.xMin, -r.yMax), m);
        var b = Vector2.Transform(new Vector2(r.xMax, -r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMin, -r.yMin), m);
        var d = Vector2.Transform(new Vector2(r.xMax, -r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private void PushClip(Rectangle screen)
    {
        if (clips.Count > 0)
        {
            var outer = clips.Peek();
            float x0 = MathF.Max(outer.X, screen.X), y0 = MathF.Max(outer.Y, screen.Y);
            float x1 = MathF.Min(outer.X + outer.Width, screen.X + screen.Width), y1 = MathF.Min(outer.Y + outer.Height, screen.Y + screen.Height);
            screen = new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
            resources.Draws.EndClip();
        }
        clips.Push(screen);
        resources.Draws.BeginClip(screen);
    }

    private void PopClip()
    {
        clips.Pop();
        resources.Draws.EndClip();
        if (clips.Count > 0)
            resources.Draws.BeginClip(clips.Peek());
    }

    private static Rectangle FitAspect(Rectangle r, float aspect)
    {
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rectangle(r.X + (r.Width - w) / 2f, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rectangle(r.X, r.Y + (r.Height - h) / 2f, r.Width, h);
    }

}
