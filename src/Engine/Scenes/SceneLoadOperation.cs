namespace Engine.Scenes;

/// <summary>
/// An asynchronous scene load: routines may yield it. The scene is read on another thread until the
/// end of the first frame after the request, where its roots begin to be built asleep, a slice a frame;
/// at the end of the frame after the last slice they replace the old roots and wake, again a slice a
/// frame. A small scene is done two frames after the request; a large one takes a frame per slice more,
/// counted in work, not time, so the same on every machine. Never done in the frame it was asked for.
/// </summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    internal SceneLoadOperation(string sceneName, Task<SceneAsset?> reading, long requestedFrame)
    {
        SceneName = sceneName;
        Reading = reading;
        RequestedFrame = requestedFrame;
    }

    public string SceneName { get; }

    /// <summary>True once the new roots are in place and awake.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 when asked for, 0.9 once the scene is read, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>Raised once, right after the load took effect.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal SceneAsset? Asset { get; set; }

    internal Task<SceneAsset?> Reading { get; }

    /// <summary>The frame the load was asked in.</summary>
    internal long RequestedFrame { get; }

    /// <summary>The inactive holder of the roots being built, until they replace the old ones.</summary>
    internal Node? Staged { get; set; }

    /// <summary>The build of the roots under <see cref="Staged"/>, once begun.</summary>
    internal Serialization.InstanceBuild? Build { get; set; }

    /// <summary>The frame whose end finished the build: the roots replace the old ones a frame later.</summary>
    internal long BuiltInFrame { get; set; } = -1;

    /// <summary>The waking of the new roots, once they replaced the old ones.</summary>
    internal GradualWake? Wake { get; set; }

    public override bool KeepWaiting(World world) => !IsDone;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
