using BlackHole.Managers;

/// <summary>The sounds windows play.</summary>
public static class WindowSounds
{
    /// <summary>The button press.</summary>
    public static void PlayButton() => SoundManager.Instance.PlayButton();
}
