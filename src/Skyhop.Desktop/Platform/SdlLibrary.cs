/*
 * Loads the SDL native library on the first request and hands out the addresses of its functions,
 * which callers cast to function pointers. Export runs Load once, Load tries the names from
 * Candidates until one opens, and the handle then serves later calls. A failed load or lookup
 * comes back as a zero address for the caller to test.
 */
using System.Runtime.InteropServices;

namespace Skyhop.Desktop.Platform;

/// <summary>The SDL library that MonoGame ships and has loaded; its functions are found by name.</summary>
internal static class SdlLibrary
{
    private static readonly string[] LibraryNames =
    {
        "SDL2", "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll",
    };

    private static IntPtr _handle;
    private static bool _looked;

    /// <summary>The address of an SDL function, or zero when the library or the function cannot be found.</summary>
    public static IntPtr Export(string name)
    {
        if (!_looked)
        {
            // Set before loading, so a failed search is remembered too: later calls return zero
            // without trying the names again.
            _looked = true;
            _handle = Load();
        }
        return _handle != IntPtr.Zero && NativeLibrary.TryGetExport(_handle, name, out var address) ? address : IntPtr.Zero;
    }

    private static IntPtr Load()
    {
        var monoGame = typeof(Microsoft.Xna.Framework.Game).Assembly;
        foreach (var name in Candidates())
        {
            if (NativeLibrary.TryLoad(name, monoGame, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var handle)
                || Path.IsPathRooted(name) && NativeLibrary.TryLoad(name, out handle))
                return handle;
        }
        return IntPtr.Zero;
    }

    private static IEnumerable<string> Candidates()
    {
        // Yielded lazily, so the folder paths below are built only when the bare names have failed
        // to load.
        foreach (var name in LibraryNames) yield return name;
        var native = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        foreach (var name in LibraryNames) yield return Path.Combine(native, name);
        var arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        // The macOS folder name carries no architecture; the others do, as in linux-arm64 or
        // win-x64.
        var rid = os == "osx" ? "osx" : $"{os}-{arch}";
        foreach (var name in LibraryNames) yield return Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name);
    }
}
