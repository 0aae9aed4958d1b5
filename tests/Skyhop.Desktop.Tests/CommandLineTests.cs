/*
 * Starts the real program with arguments or a replay it must refuse, and checks the exit code and
 * the text on its error output. Each case runs on its own temporary folder, so no case sees
 * another's data.
 */
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("--world must be 1 to 5", "--world", "6")]
    [InlineData("--character must be 0 to 2", "--character", "-1")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--cloud-dir needs a value", "--cloud-dir")]
    [InlineData("--unlock-abilities takes no value", "--unlock-abilities=yes")]
    [InlineData("--vsync needs on or off", "--vsync", "maybe")]
    [InlineData("--pad-aim needs two numbers from -1 to 1", "--pad-aim", "2,0")]
    [InlineData("no scene \"Nowhere\"", "--scene", "Nowhere", "--frames", "3")]
    public void Bad_command_lines_exit_with_code_2_and_the_usage(string reason, params string[] args)
    {
        using var temp = new TempFolder();
        // The data folder comes last, so in the cases that end in a bare --scene or --cloud-dir
        // the next argument is --data-dir, which must not be swallowed as the missing value.
        var result = DesktopApp.Run([.. args, "--data-dir", temp.File("data")]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(reason, result.Errors);
        Assert.Contains("Usage: Skyhop.Desktop", result.Errors);
    }

    [Theory]
    [InlineData("PK\u0003\u0004 a zip, not a replay", "This is not a Skyhop replay.")]
    [InlineData("SKYHOPRP\u0001\u0000\u0001\u0000 cut short here", "This replay is damaged")]
    public void A_replay_to_watch_that_is_refused_exits_with_code_2_and_says_why(string content, string message)
    {
        using var temp = new TempFolder();
        var file = temp.File("shared.skyreplay");
        // WriteAllText writes UTF-8 without a byte order mark, so these characters become one byte
        // each and the file starts with exactly the header under test.
        File.WriteAllText(file, System.Text.RegularExpressions.Regex.Unescape(content));
        var result = DesktopApp.Run(["--watch", file, "--data-dir", temp.File("data")]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Errors);
    }
}
