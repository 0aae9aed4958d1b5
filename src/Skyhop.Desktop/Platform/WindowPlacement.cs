namespace Skyhop.Desktop.Platform;

/// <summary>A rectangle of screen pixels.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public override string ToString() => $"{Width}x{Height} at {X},{Y}";
    public int Bottom => Y + Height;

    public int OverlapArea(ScreenRect o)
    {
        var w = Math.Min(Right, o.Right) - Math.Max(X, o.X);
        var h = Math.Min(Bottom, o.Bottom) - Math.Max(Y, o.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window opens: the first time at 1280 × 720 when that fits the screen's usable area, else the largest
/// 16:9 window that fits with room for a frame, centred either way; later at the stored place and size, held to the
/// screen, and brought back to the middle of the main screen when too little of it would show on any screen.
/// </summary>
internal static class WindowPlacement
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>Pixels left for a window frame and title bar when the window must shrink to fit.</summary>
    public const int FrameRoom = 48;

    /// <summary>The smallest window kept (a stored size below is raised to it).</summary>
    public const int MinWidth = 320, MinHeight = 180;

    /// <summary>How much of a stored window must lie on a screen to stay where it was, pixels each way.</summary>
    public const int VisibleWidth = 160, VisibleHeight = 90;

    public static ScreenRect First(ScreenRect usable)
    {
        int w = DefaultWidth, h = DefaultHeight;
        if (w > usable.Width || h > usable.Height)
        {
            var scale = Math.Min((usable.Width - FrameRoom) / (double)DefaultWidth, (usable.Height - FrameRoom) / (double)DefaultHeight);
            w = Math.Max(MinWidth, (int)(DefaultWidth * scale));
            h = Math.Max(MinHeight, (int)(DefaultHeight * scale));
        }
        return Centred(usable, w, h);
    }

    public static ScreenRect Restore(ScreenRect stored, ScreenRect usable, IReadOnlyList<ScreenRect> screens)
    {
        var w = Math.Clamp(stored.Width, MinWidth, Math.Max(MinWidth, usable.Width));
        var h = Math.Clamp(stored.Height, MinHeight, Math.Max(MinHeight, usable.Height));
        var at = stored with { Width = w, Height = h };
        foreach (var screen in screens)
            if (at.OverlapArea(screen) >= Math.Min(VisibleWidth, w) * Math.Min(VisibleHeight, h)) return at;
        return Centred(usable, w, h);
    }

    private static ScreenRect Centred(ScreenRect area, int w, int h) => new(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h);
}
