using System.Text;

namespace Skyhop.Desktop.Platform;

/// <summary>Puts text on the system clipboard through the SDL library that MonoGame ships and has loaded.</summary>
internal static unsafe class SdlClipboard
{
    private static delegate* unmanaged[Cdecl]<byte*, int> _setText;
    private static bool _looked;

    public static bool SetText(string text)
    {
        try
        {
            if (!_looked)
            {
                _looked = true;
                _setText = (delegate* unmanaged[Cdecl]<byte*, int>)SdlLibrary.Export("SDL_SetClipboardText");
            }
            if (_setText == null) return false;
            var bytes = Encoding.UTF8.GetBytes(text + "\0");
            fixed (byte* p = bytes) return _setText(p) == 0;
        }
        catch (Exception)
        {
            return false;
        }
    }
}
