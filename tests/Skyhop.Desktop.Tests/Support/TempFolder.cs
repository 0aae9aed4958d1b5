/*
 * Gives a test its own new directory and deletes it with its contents on disposal, leaving it
 * behind if an IOException prevents that.
 */
namespace Skyhop.Desktop.Tests.Support;

internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("skyhop-window-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
