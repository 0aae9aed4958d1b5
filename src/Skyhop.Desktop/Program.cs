/*
 * Takes the game from its command line to its exit code. Main parses the options, checks a replay
 * to be watched, starts preparation early, finds a font, claims the data folder and runs the
 * window. A check that fails writes its reason to the error stream and returns a non-zero code
 * before a window is made.
 */
using Skyhop.Desktop.Platform;
using Skyhop.Desktop.Rendering;
using Skyhop.Engine;
using Skyhop.Game;

namespace Skyhop.Desktop;

internal static class Program
{
    public const int Failed = 1;
    public const int BadCommandLine = 2;
    public const int NoFont = 3;
    public const int DataFolderInUse = 4;

    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"Skyhop: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return BadCommandLine;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // A replay to watch that cannot be is said at once, before any window opens.
        if (options.Start.WatchReplay is { } watch && ReplayStore.Load(watch, out var problem) == null)
        {
            Console.Error.WriteLine($"Skyhop: {watch}: {problem}");
            return BadCommandLine;
        }

        // Painted, and the preferences' file form used once, while the window opens, not after it.
        _ = SkyhopGame.PaintFirstScene(options.Start);
        _ = Task.Run(PreferenceStore.UseFileFormatOnce);

        // Looked up before the folder is claimed, so returning for want of a font leaves no claim
        // to release.
        var fonts = FontLocator.Find();
        if (fonts == null)
        {
            Console.Error.WriteLine(FontLocator.MissingMessage);
            return NoFont;
        }

        DataFolderLock dataFolder;
        try
        {
            // A warning is printed but does not stop the start; only an exception does.
            dataFolder = DataDirectory.Claim(options.DataDirectory, out var warning);
            if (warning != null) Console.Error.WriteLine($"Skyhop: {warning}");
        }
        catch (DataDirectoryException e) when (e.InUse)
        {
            Console.Error.WriteLine($"Skyhop: {e.Message}");
            // Started from a desktop icon there is no console to read; automated runs never wait for a click.
            if (options.QuitAfterFrames == null && !options.Measure) SdlMessageBox.Show(SkyhopGame.Title, e.Message + ".");
            return DataFolderInUse;
        }
        catch (DataDirectoryException e)
        {
            Console.Error.WriteLine($"Skyhop: {e.Message}");
            // With a folder named on the command line the failure counts as bad input, code 2;
            // without one it is code 1.
            return options.DataDirectory != null ? BadCommandLine : Failed;
        }

        try
        {
            // Declared inside the try, so the window is disposed before the finally block gives up
            // the folder, even when Run throws.
            using var window = new SkyhopWindow(options, fonts, dataFolder);
            window.Run();
            return window.ExitCode;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Skyhop stopped: {e}");
            return Failed;
        }
        finally
        {
            dataFolder.Dispose();
        }
    }
}
