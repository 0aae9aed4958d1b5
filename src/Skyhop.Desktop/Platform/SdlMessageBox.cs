using System.Text;

namespace Skyhop.Desktop.Platform;

/// <summary>
/// A message for a player who started the game from a desktop icon and sees no console: SDL's own simple
/// message box, which needs no window of ours. It waits until the player closes it.
/// </summary>
internal static unsafe class SdlMessageBox
{
    private const uint Information = 0x40;

    /// <summary>True when the box was shown (and closed again).</summary>
    public static bool Show(string title, string message)
    {
        try
        {
            var show = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, nint, int>)SdlLibrary.Export("SDL_ShowSimpleMessageBox");
            if (show == null) return false;
            var t = Encoding.UTF8.GetBytes(title + "\0");
            var m = Encoding.UTF8.GetBytes(message + "\0");
            fixed (byte* pt = t, pm = m) return show(Information, pt, pm, 0) == 0;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
