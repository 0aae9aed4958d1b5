using System.Diagnostics;
using System.Reflection;

namespace Skyhop.Desktop.Tests.Support;

/// <summary>Runs the built desktop program as its own process and collects what it printed.</summary>
internal static class DesktopApp
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string AssemblyPath
    {
        get
        {
            var path = typeof(DesktopApp).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "SkyhopDesktopApp")?.Value;
            if (string.IsNullOrEmpty(path) || !File.Exists(path))
                throw new InvalidOperationException($"the desktop build was not found at \"{path}\"; build the solution first");
            return path;
        }
    }

    public static Result Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// <param name="environment">Variables to set for the program (on top of this process's).</param>
    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        using var process = Start(environment, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop program did not finish: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the program and returns at once, its output redirected (the caller ends it).</summary>
    public static Process Start(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var host = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(AssemblyPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null"; // no sound card in CI
        foreach (var (name, value) in environment) info.Environment[name] = value;
        return Process.Start(info) ?? throw new InvalidOperationException("the desktop program did not start");
    }
}
