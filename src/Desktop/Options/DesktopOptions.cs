/*
 * Turns the command line into one DesktopOptions object, or throws an OptionsException whose
 * message can be shown to the user. Parse walks the arguments once with an index. Options that
 * take a value hand that index to Value or Number, which move it past the value they consume.
 * Rules that tie options together are checked after the walk, so the order of arguments does not
 * matter to them. The setters are private, so callers only read the result.
 */
using System.Globalization;

namespace Desktop.Options;

/// <summary>How the window starts.</summary>
public enum WindowMode
{
    Windowed,
    Fullscreen,
}

/// <summary>What the command line asked for. Parse with <see cref="Parse"/>; unknown or malformed options are errors.</summary>
public sealed class DesktopOptions
{
    /// <summary>The text <c>--help</c> prints.</summary>
    public const string HelpText =
        """
        Usage: BlackHole [options]

          --help             show this help and exit
          --data-dir DIR     keep stored settings and logs in DIR instead of the user's data folder
          --font FILE        draw text with this font file (.ttf, .otf or .ttc; FILE:INDEX picks a face)
          --frames N         quit after N frames
          --screenshot FILE  write the last frame to FILE (PNG) when the run ends
          --perf-log FILE    write one line per frame to FILE: its time and where it went (F3 shows a summary)
          --seed N           seed the random numbers, for repeatable runs
          --windowed         start in a window (the default)
          --fullscreen       start full screen (F11 toggles while running)
          --demo             show the renderer's demo scene instead of the game
          --autoplay         let a bot press through the menus and play
          --mode MODE        the mode the bot picks: single (default), classic or battle
          --headless         with --autoplay: play one match without a window, as fast as possible
          --report FILE      with --headless: write the match report (JSON) to FILE
        """;

    /// <summary>
    /// Parsing continues after --help, so a bad option elsewhere on the line still throws.
    /// </summary>
    public bool ShowHelp { get; private set; }

    public string? DataDirectory { get; private set; }

    public string? FontFile { get; private set; }

    /// <summary>Frames to run before quitting; null runs until the window closes.</summary>
    public int? FrameLimit { get; private set; }

    public string? ScreenshotFile { get; private set; }

    /// <summary>File the host writes a line per frame to, with the frame's time and its phases.</summary>
    public string? PerfLogFile { get; private set; }

    /// <summary>
    /// Null when no seed was given, which keeps that case apart from a seed of 0.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>
    /// When both window options are given, the later one wins.
    /// </summary>
    public WindowMode WindowMode { get; private set; } = WindowMode.Windowed;

    public bool Demo { get; private set; }

    public bool Autoplay { get; private set; }

    /// <summary>The mode the bot picks: "single", "classic" or "battle".</summary>
    public string Mode { get; private set; } = "single";

    /// <summary>Run without a window; only together with <see cref="Autoplay"/>.</summary>
    public bool Headless { get; private set; }

    /// <summary>
    /// After a successful Parse, a value here implies Headless, and through it Autoplay.
    /// </summary>
    public string? ReportFile { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="OptionsException"/> naming the first bad one.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        // With "--frames 10 --demo", Number moves i from 0 to 1, and the loop's own step then
        // lands on --demo at 2.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options.ShowHelp = true;
                    break;
                case "--data-dir":
                    options.DataDirectory = Value(args, ref i);
                    break;
                case "--font":
                    options.FontFile = Value(args, ref i);
                    break;
                case "--frames":
                    // A limit of 0 is an error; leaving the option out is how to run without one.
                    options.FrameLimit = Number(args, ref i, minimum: 1);
                    break;
                case "--screenshot":
                    options.ScreenshotFile = Value(args, ref i);
                    break;
                case "--perf-log":
                    options.PerfLogFile = Value(args, ref i);
                    break;
                case "--seed":
                    // The lowest int as minimum lets the range check pass for every parsed number,
                    // so negative seeds work.
                    options.Seed = Number(args, ref i, minimum: int.MinValue);
                    break;
                case "--windowed":
                    options.WindowMode = WindowMode.Windowed;
                    break;
                case "--fullscreen":
                    options.WindowMode = WindowMode.Fullscreen;
                    break;
                case "--demo":
                    options.Demo = true;
                    break;
                case "--autoplay":
                    options.Autoplay = true;
                    break;
                case "--mode":
                    options.Mode = Value(args, ref i);
                    // The match is exact and case-sensitive: "Classic" is refused. The mode is
                    // accepted without --autoplay too.
                    if (options.Mode is not ("single" or "classic" or "battle"))
                    {
                        throw new OptionsException($"--mode needs single, classic or battle, not '{options.Mode}'");
                    }
                    break;
                case "--headless":
                    options.Headless = true;
                    break;
                case "--report":
                    options.ReportFile = Value(args, ref i);
                    break;
                default:
                    throw new OptionsException($"unknown option '{arg}'");
            }
        }
        // Checked only once all arguments are read, so --headless may come before --autoplay.
        if (options.Headless && !options.Autoplay)
        {
            throw new OptionsException("--headless plays by itself only: add --autoplay");
        }
        // Testing Headless is enough, because the check above has already made sure that it comes
        // with Autoplay.
        if (options.ReportFile != null && !options.Headless)
        {
            throw new OptionsException("--report goes with --headless --autoplay");
        }
        return options;
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it, so the caller's loop does not
    /// read the value as an option.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        // A following "--" argument counts as a forgotten value: "--font --demo" reports that
        // --font needs a value instead of taking "--demo" as a file name. A single dash is let
        // through, which "--seed -5" depends on. The price is that no value can begin with two
        // dashes.
        if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new OptionsException($"{name} needs a value");
        }
        i++;
        return args[i];
    }

    /// <summary>
    /// Builds on Value, so a missing number gives the "needs a value" message and only text that is
    /// present but unsuitable gets the messages below.
    /// </summary>
    private static int Number(IReadOnlyList<string> args, ref int i, int minimum)
    {
        // Taken before Value moves i, after which args[i] is the number and no longer the option's
        // name.
        var name = args[i];
        var text = Value(args, ref i);
        // Only digits with an optional leading sign parse, whatever the system's language:
        // "1,000", "2.5" and " 7" fail, as does a number too large for an int.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            // The lower bound is mentioned only when it is positive, so --seed errors do not quote
            // the smallest int at the user. "--frames 0" gives "--frames needs a whole number of
            // at least 1, not '0'".
            throw new OptionsException(minimum > 0
                ? $"{name} needs a whole number of at least {minimum}, not '{text}'"
                : $"{name} needs a whole number, not '{text}'");
        }
        return value;
    }
}

/// <summary>A command line that cannot be understood; the message names the bad option.</summary>
public sealed class OptionsException(string message) : Exception(message);
