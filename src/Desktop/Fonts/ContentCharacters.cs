using System.Text;

namespace Desktop.Fonts;

/// <summary>
/// The characters the game's texts use, gathered from its content files up front, so the glyph atlas
/// is built once at start and not again when each new window opens.
/// </summary>
public static class ContentCharacters
{
    /// <summary>Every distinct non-ASCII character in the JSON files under <paramref name="folder"/>; empty when the folder is missing.</summary>
    public static string Collect(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return "";
        }
        var seen = new HashSet<int>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories))
        {
            string text;
            try
            {
                text = File.ReadAllText(file);
            }
            catch (IOException)
            {
                continue;
            }
            foreach (var rune in text.EnumerateRunes())
            {
                if (rune.Value > 127 && !Rune.IsControl(rune))
                {
                    seen.Add(rune.Value);
                }
            }
        }
        var builder = new StringBuilder();
        foreach (var value in seen.Order())
        {
            builder.Append(char.ConvertFromUtf32(value));
        }
        return builder.ToString();
    }
}
