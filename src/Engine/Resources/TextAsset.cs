namespace Engine;

/// <summary>A text resource (".json", ".txt", ".csv" or ".xml"), as the file holds it.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text, byte[] bytes)
    {
        Name = name;
        Text = text;
        Bytes = bytes;
    }

    /// <summary>The file name without extension.</summary>
    public string Name { get; }

    public string Text { get; }

    public byte[] Bytes { get; }

    public override string ToString() => Text;
}
