using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Desktop.Demo;
using Desktop.Hosting;
using Desktop.Options;

namespace Desktop.Tests;

/// <summary>
/// One demo window for the whole test collection, owned by a thread of its own: Raylib and the GL
/// context belong to the thread that opened the window, while tests run on any thread. Tests hand
/// their work to that thread with <see cref="Run{T}"/>.
/// </summary>
public sealed partial class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> work = new();
    private readonly Thread? thread;
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "blackhole-desktop-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>The folder the window's stored settings live in.</summary>
    public string DataFolder => Path.Combine(dataFolder, "data");
    private DesktopHost? host;
    private DemoScene? demo;
    private Exception? failure;

    public WindowFixture()
    {
        if (DisplayProbe.WhyNoDisplay() != null)
        {
            return;
        }
        // ALSA's null device: a sound device that plays into nothing, so the sound path runs for real
        // on machines without a sound card. ALSA reads it from the home folder when the device opens.
        var home = Path.Combine(dataFolder, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        // Native libraries read the C environment, which .NET's own setter leaves alone.
        Environment.SetEnvironmentVariable("HOME", home);
        _ = setenv("HOME", home, 1);
        using var ready = new ManualResetEventSlim();
        thread = new Thread(() => Loop(ready)) { IsBackground = true, Name = "window" };
        thread.Start();
        ready.Wait();
    }

    /// <summary>Runs work on the window's thread and waits for its result.</summary>
    public T Run<T>(Func<DesktopHost, DemoScene, T> action)
    {
        if (failure != null)
        {
            throw new InvalidOperationException("The test window could not be opened.", failure);
        }
        if (host == null || demo == null)
        {
            throw new InvalidOperationException("No display: the test window was never opened.");
        }
        T result = default!;
        Exception? error = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                result = action(host, demo);
            }
            catch (Exception e)
            {
                error = e;
            }
            done.Set();
        });
        done.Wait();
        if (error != null)
        {
            throw new AggregateException("Failed on the window thread.", error);
        }
        return result;
    }

    private void Loop(ManualResetEventSlim ready)
    {
        try
        {
            host = new DesktopHost(DesktopOptions.Parse(new[] { "--data-dir", DataFolder }));
            host.World.Application.TargetFrameRate = 0;
            host.KeepFrames = true;
            demo = DemoScene.Build(host.World);
        }
        catch (Exception e)
        {
            failure = e;
            ready.Set();
            return;
        }
        ready.Set();
        foreach (var action in work.GetConsumingEnumerable())
        {
            action();
        }
        host.Dispose();
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    public void Dispose()
    {
        work.CompleteAdding();
        thread?.Join(TimeSpan.FromSeconds(10));
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
