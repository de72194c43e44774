namespace zukit;

/// <summary>Device services: toasts, the exit dialog, store reviews, sharing and the word check. Offline only toasts are available.</summary>
public static class ZuGames
{
    /// <summary>The offline platform never wakes the game, so the listener is not kept.</summary>
    public static void setOnAwakenListener(Action listener)
    {
    }

    /// <summary>Hands the text to whatever shows the run's toasts (<see cref="ToastFeed"/>) and returns at once.</summary>
    public static void showToast(string text) => ToastFeed.Of(Engine.World.Current).Show(text);

    /// <summary>No exit dialog exists offline; the callback is never called.</summary>
    public static void openExitGame(ExitGameCallback callback)
    {
    }

    public static bool isComment() => false;

    /// <summary>No store review exists offline; the callback is never called.</summary>
    public static bool openComment(ResultCallback callback) => false;

    public static bool openWhShare() => false;

    /// <summary>Offline every name passes the word check.</summary>
    public static bool isBadWord(string text) => false;
}
