namespace Skyhop.Desktop.Platform;

/// <summary>What SDL knows about the display a window is on.</summary>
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
}
