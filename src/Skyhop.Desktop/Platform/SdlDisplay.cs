namespace Skyhop.Desktop.Platform;

/// <summary>What SDL knows about the displays.</summary>
internal static unsafe class SdlDisplay
{
    /// <summary>The refresh rate of the window's display in Hz, or 0 when the display reports none.</summary>
    public static int RefreshRate(IntPtr sdlWindow)
    {
        try
        {
            var displayIndex = (delegate* unmanaged[Cdecl]<IntPtr, int>)SdlLibrary.Export("SDL_GetWindowDisplayIndex");
            var currentMode = (delegate* unmanaged[Cdecl]<int, byte*, int>)SdlLibrary.Export("SDL_GetCurrentDisplayMode");
            if (displayIndex == null || currentMode == null || sdlWindow == IntPtr.Zero) return 0;
            var index = displayIndex(sdlWindow);
            if (index < 0) return 0;
            // SDL_DisplayMode: format, w, h, refresh_rate (4 bytes each), then a pointer.
            var mode = stackalloc byte[32];
            return currentMode(index, mode) == 0 ? Math.Max(0, *(int*)(mode + 12)) : 0;
        }
        catch (Exception)
        {
            return 0;
        }
    }

    /// <summary>Every display's bounds, the main one first; empty when SDL cannot say.</summary>
    public static List<ScreenRect> Screens() => Rects("SDL_GetDisplayBounds");

    /// <summary>The main display's area without task bars and docks, or null when SDL cannot say.</summary>
    public static ScreenRect? MainUsableArea()
    {
        var usable = Rects("SDL_GetDisplayUsableBounds");
        if (usable.Count > 0) return usable[0];
        var bounds = Screens();
        return bounds.Count > 0 ? bounds[0] : null;
    }

    private static List<ScreenRect> Rects(string function)
    {
        var list = new List<ScreenRect>();
        try
        {
            var count = (delegate* unmanaged[Cdecl]<int>)SdlLibrary.Export("SDL_GetNumVideoDisplays");
            var get = (delegate* unmanaged[Cdecl]<int, int*, int>)SdlLibrary.Export(function);
            if (count == null || get == null) return list;
            var n = count();
            var rect = stackalloc int[4];
            for (var i = 0; i < n; i++)
                if (get(i, rect) == 0 && rect[2] > 0 && rect[3] > 0) list.Add(new ScreenRect(rect[0], rect[1], rect[2], rect[3]));
        }
        catch (Exception)
        {
            list.Clear();
        }
        return list;
    }
}
