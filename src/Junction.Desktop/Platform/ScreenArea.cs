namespace Junction.Desktop.Platform;

/// <summary>A rectangle of the desktop in window coordinates: a monitor's usable area, or a window.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>Room left for the task bar and the window's title bar, which the monitor's size does not leave out.</summary>
    public const int TaskBarMargin = 48;
    public const int TitleBarMargin = 32;

    /// <summary>
    /// The part of a monitor a window can be given: its size less the task bar's and the title
    /// bar's room, or all of it where there are no bars to leave room for (a scripted run's display).
    /// </summary>
    public static ScreenArea Usable(int x, int y, int width, int height, bool leaveBars = true) => leaveBars
        ? new(x, y + TitleBarMargin, width, Math.Max(1, height - TaskBarMargin - TitleBarMargin))
        : new(x, y, width, height);

    public bool Contains(int px, int py) => px >= X && px < X + Width && py >= Y && py < Y + Height;
}
