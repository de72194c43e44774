using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;
using Desktop.Hosting;
using Engine.Rendering;
using Engine.Storage;

namespace Desktop.Tests;

/// <summary>Skipped, saying why, where the machine cannot run a linux-x64 build (or, when asked, open a window).</summary>
public sealed class LinuxX64FactAttribute : FactAttribute
{
    public LinuxX64FactAttribute(bool needsWindow = false)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            Skip = "the published build under test is linux-x64";
        }
        else if (needsWindow && DisplayProbe.WhyNoDisplay() is { } reason)
        {
            Skip = "needs a window: " + reason;
        }
    }
}

/// <summary>The self-contained linux-x64 build, published once for the tests that start it.</summary>
public sealed class PublishedBuild : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "blackhole-published-" + Guid.NewGuid().ToString("N"));
    private readonly Lazy<string> folder;

    public PublishedBuild() => folder = new Lazy<string>(Publish);

    /// <summary>The folder the build was published to; publishing happens at the first ask and fails the test with the tool's output.</summary>
    public string Folder => folder.Value;

    /// <summary>A new empty folder under the test's own temporary one.</summary>
    public string NewFolder(string name)
    {
        var path = Path.Combine(root, name);
        Directory.CreateDirectory(path);
        return path;
    }

    private string Publish()
    {
        var project = Path.Combine(RepositoryRoot(), "src", "Desktop", "Desktop.csproj");
        var output = Path.Combine(root, "BlackHole");
        // Restore has run by the time tests do, and it fetched the Linux runtime: nothing to download here.
        var (code, printed, errors) = ChildProcess.Run("dotnet", "publish", project, "-c", "Release", "-r", "linux-x64",
            "--self-contained", "--no-restore", "--disable-build-servers", "-o", output);
        Assert.True(code == 0, $"dotnet publish failed ({code}):\n{printed}\n{errors}");
        return output;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "BlackHole.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }
}

/// <summary>The published build started as a new user would: from its own folder, elsewhere, without the SDK.</summary>
public class PublishedBuildTests(PublishedBuild build) : IClassFixture<PublishedBuild>
{
    [LinuxX64Fact]
    public void ItPlaysAHeadlessMatchFromItsOwnFolder()
    {
        var report = Path.Combine(build.NewFolder("reports"), "single.json");

        var (code, output, errors) = RunAsNewUser(build.NewFolder("headless-home"), "--headless", "--autoplay", "--mode", "single", "--seed", "1", "--report", report);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{errors}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("result", json.RootElement.GetProperty("stopReason").GetString());
        Assert.True(json.RootElement.GetProperty("resultWindowOpened").GetBoolean());
        Assert.True(json.RootElement.GetProperty("finalScore").GetInt32() > 0);
        Assert.Empty(json.RootElement.GetProperty("errors").EnumerateArray());
    }

    [LinuxX64Fact(needsWindow: true)]
    public void ItOpensItsWindowWithTheNativeLibraryItShipsAndKeepsDataInTheUsersFolder()
    {
        var shot = Path.Combine(build.NewFolder("shots"), "first.png");
        var home = build.NewFolder("window-home");

        var (code, output, errors) = RunAsNewUser(home, "--frames", "3", "--screenshot", shot);

        Assert.True(code == 0, $"exit {code}:\n{output}\n{errors}");
        var picture = Sprite.FromPng("shot", File.ReadAllBytes(shot));
        Assert.Equal((DesktopHost.DefaultWidth, DesktopHost.DefaultHeight), (picture.Width, picture.Height));
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "BlackHole", SettingsStore.FileName)));
    }

    /// <summary>
    /// Starts the executable from a fresh working folder with <paramref name="home"/> as home (so the default
    /// data folder is a new user's) and no .NET on the path, so nothing outside the published folder can stand in.
    /// </summary>
    private (int ExitCode, string Output, string Errors) RunAsNewUser(string home, params string[] args)
    {
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        var start = new ProcessStartInfo(Path.Combine(build.Folder, "BlackHole"))
        {
            WorkingDirectory = build.NewFolder(Path.GetFileName(home) + "-cwd"),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var variable in start.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k == "XDG_DATA_HOME").ToList())
        {
            start.Environment.Remove(variable);
        }
        start.Environment["HOME"] = home;
        start.Environment["PATH"] = "/usr/bin:/bin";
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        return ChildProcess.Run(start);
    }
}
