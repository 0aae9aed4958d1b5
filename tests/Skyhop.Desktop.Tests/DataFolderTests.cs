/*
 * Runs the program as a separate process against a data path that is a file, a folder held by
 * another running game, and a home that cannot hold a folder. The tests judge it from outside, by
 * exit code, error lines and the files left on disk. In the second test one game must stay alive
 * while another starts, so that test waits for the first game's log before going on and kills the
 * process at the end.
 */
using Skyhop.Desktop.Tests.Support;

namespace Skyhop.Desktop.Tests;

/// <summary>Starts of the real program on a data folder that cannot be used or is taken.</summary>
public sealed class DataFolderTests
{
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void A_data_dir_that_is_a_file_exits_with_code_2_and_one_clear_line()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("data"), "not a folder");

        var result = DesktopApp.Run("--data-dir", temp.File("data"), "--frames", "3");

        Assert.Equal(2, result.ExitCode);
        // Single fails on no line as well as on two, so a stack trace after the message would fail
        // the test.
        var line = Assert.Single(Lines(result.Errors));
        Assert.Contains(temp.File("data"), line);
        Assert.Contains("it is a file", line);
    }

    [Fact]
    public void A_second_start_on_the_same_data_folder_is_refused_and_leaves_the_first_alone()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        // The large frame count keeps this game running while the second one starts; the test ends
        // it itself.
        using var first = DesktopApp.Start(new Dictionary<string, string>(), "--data-dir", data, "--frames", "100000", "--scene", "MainMenu");
        var firstErrors = new System.Text.StringBuilder();
        first.OutputDataReceived += (_, _) => { }; // read, so a full pipe never stalls it
        // The handler runs on another thread than the test, hence the lock around the builder.
        first.ErrorDataReceived += (_, e) => { lock (firstErrors) firstErrors.AppendLine(e.Data); };
        first.BeginOutputReadLine();
        first.BeginErrorReadLine();
        try
        {
            var log = Path.Combine(data, "skyhop.log");
            var deadline = DateTime.UtcNow.AddSeconds(60);
            // The second start must come only once the first holds the folder, which the loaded
            // scene in its log shows. The loop also ends after 60 seconds or when the game exits,
            // and the asserts below tell those cases apart.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("Scene \"MainMenu\" loaded")) && DateTime.UtcNow < deadline && !first.HasExited)
                Thread.Sleep(100);
            Assert.False(first.HasExited, "the first game ended early");
            Assert.True(File.Exists(log), "the first game wrote no log: " + firstErrors);

            var second = DesktopApp.Run("--data-dir", data, "--frames", "3");

            Assert.Equal(4, second.ExitCode);
            var line = Assert.Single(Lines(second.Errors));
            Assert.Contains("already running", line);
            Assert.Contains(data, line);
            Assert.False(first.HasExited);
            Assert.Contains("Scene \"MainMenu\" loaded", File.ReadAllText(log)); // its log was not started afresh
        }
        finally
        {
            // The process must be gone before the temporary folder is disposed, which happens
            // after this block, as it still writes its log there.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    [Fact]
    public void Without_a_writable_home_the_game_runs_from_a_temporary_folder_and_says_so()
    {
        using var temp = new TempFolder();
        // A file in place of the home makes it impossible to create any folder beneath it,
        // whatever rights the test runs with.
        File.WriteAllText(temp.File("home"), "a file where the home should be");
        Directory.CreateDirectory(temp.File("tmp"));
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = temp.File("home"),
            ["XDG_DATA_HOME"] = temp.File("home"),
            ["TMPDIR"] = temp.File("tmp"),
        };

        var result = DesktopApp.Run(environment, "--frames", "3");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("cannot be used", result.Errors);
        var fallback = Assert.Single(Directory.GetDirectories(temp.File("tmp"), "Skyhop-*"));
        Assert.Contains(fallback, result.Errors);
        Assert.True(File.Exists(Path.Combine(fallback, "skyhop.log")));
    }
}
