namespace Engine.Scenes;

/// <summary>
/// An asynchronous scene load: routines may yield it. It reads the scene during the first frame
/// that begins after the request and swaps the roots at that frame's end, so it is never done in
/// the frame it was asked for.
/// </summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>True once the new roots are in place and awake.</summary>
    public bool IsDone { get; private set; }

    /// <summary>0 when asked for, 0.9 once the scene is read, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>Raised once, right after the load took effect.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal SceneAsset? Asset { get; set; }

    public override bool KeepWaiting(World world) => !IsDone;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
