using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop;

internal static class Program
{
    public const int Failed = 1;
    public const int BadCommandLine = 2;
    public const int NoFont = 3;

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

        var fonts = FontLocator.Find();
        if (fonts == null)
        {
            Console.Error.WriteLine(FontLocator.MissingMessage);
            return NoFont;
        }

        try
        {
            using var window = new SkyhopWindow(options, fonts);
            window.Run();
            return window.ExitCode;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"Skyhop stopped: {e}");
            return Failed;
        }
    }
}
