namespace Engine.Rendering;

/// <summary>
/// Named int, float and bool parameters that game code sets and procedural animation components read.
/// A parameter never set reads as 0 or false.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> integers = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, bool> bools = new();

    /// <summary>Bumped by every set, so a reader that polls each frame can keep the values it read until the next change.</summary>
    public int Version { get; private set; }

    public void SetInteger(string name, int value)
    {
        integers[name] = value;
        Version++;
    }

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public void SetBool(string name, bool value)
    {
        bools[name] = value;
        Version++;
    }

    public int GetInteger(string name) => integers.GetValueOrDefault(name);

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool GetBool(string name) => bools.GetValueOrDefault(name);
}
