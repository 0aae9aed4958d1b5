/*
 * Turns the program's arguments into an immutable CommandLine record. Parse walks the list once
 * and picks each option in a switch, while its two local functions settle whether a value belongs
 * to the option. Values that are numbers, on/off words or stick positions go through Int, OnOff
 * and Stick, which check them before they are stored. An unknown option, a missing value or one
 * out of range ends the walk with a CommandLineException, so no half-filled record comes back.
 * Options left out stay null or false, and the derived properties work out the defaults from that.
 */
using System.Globalization;
using Skyhop.Game;

namespace Skyhop.Desktop;

/// <summary>A command line that cannot be used; the message says why.</summary>
internal sealed class CommandLineException(string message) : Exception(message);

/// <summary>What the desktop build was asked to do: where to start, how long to run, what to save.</summary>
internal sealed record CommandLine
{
    /// <summary>Frames a screenshot run lasts when no frame count is given.</summary>
    public const int DefaultScreenshotFrames = 60;

    /// <summary>
    /// Option names, ranges and the 60 frames are plain text here; the switch in Parse and
    /// DefaultScreenshotFrames hold the values that count. Change them together, since nothing
    /// checks that they agree.
    /// </summary>
    public const string Usage =
        """
        Usage: Skyhop.Desktop [options]

          --scene NAME        start in this scene instead of the main menu
          --world W           active world for a direct start (1-5)
          --level L           active level for a direct start (1-3)
          --character C       active character for a direct start (0-2)
          --watch FILE        start by watching this replay (from the data folder's "replays", or any shared one)
          --frames N          quit after N frames
          --screenshot PATH   save the last frame as a 1920x1080 PNG, then quit (after 60 frames unless --frames is given)
          --data-dir DIR      folder for the save files, preferences and log (one running game per folder)
          --seed N            fixed seed for the random numbers
          --cloud-dir DIR     keep the cloud copy of the profile in this folder (one you sync between machines);
                              remembered for later starts
          --unlock-abilities  try the shield, special weapon and partner without buying them (nothing is saved)
          --test-profile      replace the profile in the data folder by a test profile (top upgrades, many coins)
          --vsync on|off      wait for the display's refresh before showing a frame (default: the setting, on
                              unless changed); off still shows at most one frame per refresh, and may tear
          --pad-aim X,Y       act as if a gamepad were connected with its right stick held this way (each -1 to 1),
                              for screenshots of the aim marker without a pad
          --measure           run as fast as possible and print the frame rate, frame-time percentiles and the
                              start-up time; with --vsync given, frames are paced as a player sees them
          --help              show this text

        Keys: F11 toggles fullscreen (remembered), F12 saves a screenshot into the pictures folder.
        Exit codes: 0 done, 1 failed, 2 bad command line or unusable data folder, 3 no font found,
        4 another Skyhop is running with the same data folder.
        """;

    public GameStart Start { get; init; } = new();
    public string? DataDirectory { get; init; }
    public int? Seed { get; init; }
    public string? CloudDirectory { get; init; }
    public bool UnlockAbilities { get; init; }
    /// <summary>
    /// At least 1 when it comes from Parse; null means not given, which QuitAfterFrames needs in
    /// order to tell a chosen count from its default.
    /// </summary>
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public bool Measure { get; init; }

    /// <summary>Vertical sync as the command line asks for it; null: the stored setting.</summary>
    public bool? VsyncOption { get; init; }

    /// <summary>Vertical sync when the command line decides it (on unless turned off).</summary>
    public bool Vsync => VsyncOption ?? true;

    /// <summary>Measuring runs as fast as it can, unless the command line names the vertical sync: then as played.</summary>
    public bool Unthrottled => Measure && VsyncOption == null;
    public bool Help { get; init; }

    /// <summary>A pretended gamepad's right stick, for looking at the aim without a pad; null: none.</summary>
    public System.Numerics.Vector2? PadAim { get; init; }

    /// <summary>The number of frames after which to quit, or null to run until closed.</summary>
    public int? QuitAfterFrames => Frames ?? (ScreenshotPath != null ? DefaultScreenshotFrames : null);

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Each option replaces this record with a changed copy, so when an option is repeated the
        // last one wins.
        var result = new CommandLine();
        // The parts of GameStart wait in locals until the walk is over, because they go into one
        // nested object built at the end. Null means the option was not given.
        string? scene = null, watch = null;
        int? world = null, level = null, character = null;
        var testProfile = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b". The
            // name must have at least one character after the dashes: "--=x" has its sign at index
            // 2, stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string Value()
            {
                // An empty inline value, as in "--scene=", counts as missing. Text after the
                // equals sign may itself begin with two dashes, which a separate argument may not.
                if (inline != null) return inline.Length > 0 ? inline : throw new CommandLineException($"{arg} needs a value");
                // Only a double dash marks the next argument as an option, so negative values
                // pass: "--seed -5" and "--pad-aim -0.5,0.5" both work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value");
                // Moves the loop's own index, so the value is not read again as an option. Call
                // this at most once per option, or it swallows the next argument too.
                return args[++i];
            }
            void NoValue()
            {
                // Catches "--measure=yes" only. In "--measure yes" the flag is accepted and "yes"
                // fails on the next turn as an unknown option.
                if (inline != null) throw new CommandLineException($"{arg} takes no value");
            }

            switch (arg)
            {
                case "--scene": scene = Value(); break;
                // Made absolute against the current directory at once, as is --cloud-dir;
                // --screenshot and --data-dir are kept as typed.
                case "--watch": watch = Path.GetFullPath(Value()); break;
                case "--world": world = Int(arg, Value(), 1, 5); break;
                case "--level": level = Int(arg, Value(), 1, 3); break;
                case "--character": character = Int(arg, Value(), 0, 2); break;
                case "--frames": result = result with { Frames = Int(arg, Value(), 1, int.MaxValue) }; break;
                case "--screenshot": result = result with { ScreenshotPath = Value() }; break;
                case "--data-dir": result = result with { DataDirectory = Value() }; break;
                // The full int range means the bounds check cannot fail here; only text that is no
                // 32-bit whole number is refused.
                case "--seed": result = result with { Seed = Int(arg, Value(), int.MinValue, int.MaxValue) }; break;
                case "--cloud-dir": result = result with { CloudDirectory = Path.GetFullPath(Value()) }; break;
                case "--unlock-abilities": NoValue(); result = result with { UnlockAbilities = true }; break;
                case "--test-profile": NoValue(); testProfile = true; break;
                case "--measure": NoValue(); result = result with { Measure = true }; break;
                case "--vsync": result = result with { VsyncOption = OnOff(arg, Value()) }; break;
                case "--pad-aim": result = result with { PadAim = Stick(arg, Value()) }; break;
                // Sets a flag and goes on, so a bad option after --help still throws.
                case "--help" or "-h" or "-?": NoValue(); result = result with { Help = true }; break;
                // Quotes the argument as typed, with any "=value" part that was cut from arg.
                default: throw new CommandLineException($"unknown option {args[i]}");
            }
        }
        return result with
        {
            Start = new GameStart
            {
                Scene = scene, World = world, Level = level, Character = character, TestProfile = testProfile, WatchReplay = watch,
                SystemLanguage = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName,
            },
        };
    }

    private static bool OnOff(string option, string text) => text.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => throw new CommandLineException($"{option} needs on or off, not \"{text}\""),
    };

    private static System.Numerics.Vector2 Stick(string option, string text)
    {
        // Exactly two parts are needed, with a point as the decimal sign whatever the system's
        // culture, since the comma separates the axes. Each axis is checked on its own, so "1,1"
        // passes although its length is about 1.41. NaN fails the comparison with 1 and is
        // refused.
        var parts = text.Split(',');
        if (parts.Length == 2 && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y) && Math.Abs(x) <= 1 && Math.Abs(y) <= 1)
            return new System.Numerics.Vector2(x, y);
        throw new CommandLineException($"{option} needs two numbers from -1 to 1, like 0.7,0.5, not \"{text}\"");
    }

    private static int Int(string option, string text, int min, int max)
    {
        // Allows a leading sign but no spaces, decimals or group separators. A number too big for
        // an int fails here as well: 3000000000 gets the "whole number" message, not the range
        // one.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            throw new CommandLineException($"{option} needs a whole number, not \"{text}\"");
        // With no real upper limit the message names only the minimum: "--frames 0" says it must
        // be at least 1.
        if (value < min || value > max)
            throw new CommandLineException(max == int.MaxValue ? $"{option} must be at least {min}" : $"{option} must be {min} to {max}, not {value}");
        return value;
    }
}
