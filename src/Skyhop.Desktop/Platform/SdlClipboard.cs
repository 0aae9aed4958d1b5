using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Skyhop.Desktop.Platform;

/// <summary>Puts text on the system clipboard through the SDL library that MonoGame ships and has loaded.</summary>
internal static unsafe class SdlClipboard
{
    private static readonly string[] LibraryNames =
    {
        "SDL2", "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll",
    };

    private static delegate* unmanaged[Cdecl]<byte*, int> _setText;
    private static bool _looked;

    public static bool SetText(string text)
    {
        try
        {
            if (!_looked)
            {
                _looked = true;
                _setText = Find();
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

    private static delegate* unmanaged[Cdecl]<byte*, int> Find() => (delegate* unmanaged[Cdecl]<byte*, int>)FindExport("SDL_SetClipboardText");

    /// <summary>The address of a function of the SDL library MonoGame ships, or 0 when there is none.</summary>
    internal static nint FindExport(string export)
    {
        var monoGame = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in Candidates())
        {
            if (!NativeLibrary.TryLoad(name, monoGame, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var handle)
                && !(Path.IsPathRooted(name) && NativeLibrary.TryLoad(name, out handle)))
                continue;
            if (NativeLibrary.TryGetExport(handle, export, out var address)) return address;
        }
        return 0;
    }

    private static IEnumerable<string> Candidates()
    {
        foreach (var name in LibraryNames) yield return name;
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in LibraryNames) yield return Path.Combine(native, name);
        var arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        var rid = os == "osx" ? "osx" : $"{os}-{arch}";
        foreach (var name in LibraryNames) yield return Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name);
    }
}
