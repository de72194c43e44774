namespace Engine.Audio;

/// <summary>
/// A world's audio: the backend that plays its sources, advanced once per frame in real time
/// (audio ignores the time scale). The backend is silent until the host installs a device backend.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    private IAudioBackend backend = new SilentBackend();

    private AudioSystem()
    {
    }

    public FramePhase Phase => FramePhase.EndOfFrame;

    /// <summary>Where sources play; install the device backend before anything plays, as sources playing on the old one are left behind.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The audio system of a world, added to its frame loop on first use.</summary>
    public static AudioSystem Of(World world) => world.GetService(w =>
    {
        var system = new AudioSystem();
        w.AddSystem(system);
        return system;
    });

    public void Run(World world) => backend.Update(world.Time.UnscaledDeltaTime);
}
