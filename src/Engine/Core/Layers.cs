namespace Engine;

/// <summary>
/// The 32 named layers shared by every world of the process. Built-in names take the low slots;
/// any other name gets the next free slot the first time it is asked for.
/// </summary>
public static class Layers
{
    private static readonly string?[] Names = new string?[32];
    private static readonly object Gate = new();

    static Layers()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>The slot of a layer name, assigning a free one to a new name.</summary>
    public static int Get(string name)
    {
        lock (Gate)
        {
            var index = Array.IndexOf(Names, name);
            if (index >= 0)
            {
                return index;
            }
            for (var i = 8; i < Names.Length; i++)
            {
                if (Names[i] == null)
                {
                    Names[i] = name;
                    return i;
                }
            }
            throw new InvalidOperationException($"No free layer slot for '{name}'.");
        }
    }

    /// <summary>The name of a slot, or "" when unused.</summary>
    public static string NameOf(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    /// <summary>A bit mask of the named layers.</summary>
    public static int Mask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            mask |= 1 << Get(n);
        }
        return mask;
    }

    /// <summary>Every layer.</summary>
    public const int All = ~0;
}
