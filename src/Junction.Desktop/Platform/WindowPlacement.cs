using Junction.Engine.Json;
using Junction.Engine.Storage;

namespace Junction.Desktop.Platform;

/// <summary>
/// The window's size (in window units), its position (window coordinates, top-left) and whether it
/// was fullscreen, remembered across runs in a small file of the host's in the data folder. The
/// size is that of the window as last seen windowed, so leaving fullscreen next time gives it back.
/// </summary>
public sealed class WindowPlacement
{
    public const string FileName = "window.json";
    public const string KEY = "WINDOW_PLACEMENT";
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    public int width;
    public int height;
    public int x;
    public int y;
    public int fullscreen;

    /// <summary>The remembered placement; null when none was stored or it makes no sense.</summary>
    public static WindowPlacement? Load(KeyValueStore store)
    {
        if (!store.HasKey(KEY))
            return null;
        try
        {
            var placement = JsonRecord.Deserialize<WindowPlacement>(store.GetString(KEY));
            return placement.width >= MinWidth && placement.height >= MinHeight ? placement : null;
        }
        catch (JsonFormatException)
        {
            return null;
        }
    }

    public void Save(KeyValueStore store) => store.SetString(KEY, JsonRecord.Serialize(this));

    /// <summary>
    /// A size that fits the area whole, shrunk evenly (keeping its aspect) when it is too big for it,
    /// never below the window's smallest size in either side.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int areaWidth, int areaHeight)
    {
        float scale = MathF.Min(1f, MathF.Min((float)areaWidth / width, (float)areaHeight / height));
        return (Math.Max(MinWidth, (int)MathF.Floor(width * scale + 1e-3f)), Math.Max(MinHeight, (int)MathF.Floor(height * scale + 1e-3f)));
    }

    /// <summary>The top-left corner that centres a window of this size in the area.</summary>
    public static (int X, int Y) Centre(int width, int height, ScreenArea area) =>
        (area.X + (area.Width - width) / 2, area.Y + Math.Max(0, (area.Height - height) / 2));

    /// <summary>
    /// Where a window of this size opens: at the remembered corner when the window's top edge
    /// (where it is dragged) lies on one of the monitors, else centred on the given one.
    /// </summary>
    public static (int X, int Y) Position(int width, int height, (int X, int Y)? remembered, IReadOnlyList<ScreenArea> monitors, ScreenArea fallback)
    {
        if (remembered is { } corner)
            foreach (var area in monitors)
                if (area.Contains(corner.X + width / 2, corner.Y) && area.Contains(corner.X + width / 2, Math.Min(corner.Y + ScreenArea.TitleBarMargin, area.Y + area.Height - 1)))
                    return corner;
        return Centre(width, height, fallback);
    }
}
