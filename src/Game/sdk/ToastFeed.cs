using Engine;
using TolvaneFramework.Base;

namespace zukit;

/// <summary>
/// Where the run's toasts go. A host that can show them listens; with no listener a toast is dropped. Showing
/// never waits for the listener's bubble.
/// </summary>
public sealed class ToastFeed
{
    /// <summary>Hears every toast text, at the moment it is shown.</summary>
    public event Action<string>? Shown;

    /// <summary>The feed of a run.</summary>
    public static ToastFeed Of(World world) => PerRun.Get<ToastFeed>(world);

    internal void Show(string text) => Shown?.Invoke(text);
}
