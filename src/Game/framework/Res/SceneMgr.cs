namespace TolvaneFramework.Res;

/// <summary>The framework's scene service. It is bound in the kernel, but scene changes go through the scene change manager.</summary>
public interface ISceneMgr
{
}

/// <summary>The bound scene service; it has no operations of its own.</summary>
public sealed class SceneMgr : ISceneMgr
{
}
