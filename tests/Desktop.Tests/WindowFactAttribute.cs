using System.Diagnostics;
using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>A test that needs a window: skipped, with the reason, when no display answers (or a needed tool is missing).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools)
    {
        var reason = DisplayProbe.WhyNoDisplay();
        if (reason == null)
        {
            var missing = tools.FirstOrDefault(t => !ToolExists(t));
            if (missing != null)
            {
                reason = $"{missing} is not installed";
            }
        }
        if (reason != null)
        {
            Skip = "needs a window: " + reason;
        }
    }

    private static bool ToolExists(string tool)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        return path.Split(Path.PathSeparator).Any(dir => File.Exists(Path.Combine(dir, tool)));
    }
}

/// <summary>Runs a program to the end and collects what it printed.</summary>
internal static class ChildProcess
{
    public static (int ExitCode, string Output, string Errors) Run(string file, params string[] args) => RunWithHome(null, file, args);

    /// <summary>Runs with another home folder, where ALSA looks for its settings.</summary>
    public static (int ExitCode, string Output, string Errors) RunWithHome(string? home, string file, params string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (home != null)
        {
            start.Environment["HOME"] = home;
        }
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Run(start);
    }

    /// <summary>Runs a program set up by the caller; its output and errors must be redirected.</summary>
    public static (int ExitCode, string Output, string Errors) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output, errors.Result);
    }
}
