using System.Text;

namespace Engine.UI;

/// <summary>A piece of text in one colour; a null colour means the text component's own colour.</summary>
public readonly record struct TextRun(ReadOnlyMemory<char> Text, Color? Color)
{
    public TextRun(string text, Color? color)
        : this(text.AsMemory(), color)
    {
    }
}

/// <summary>
/// Parses colour tags: "&lt;color=#rrggbb&gt;" or "#rrggbbaa" opens a colour, "&lt;/color&gt;" closes the latest;
/// tags nest. Anything that is not a well-formed tag, and a closing tag with nothing open, is kept as text.
/// </summary>
public static class RichTextParser
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    /// <summary>Splits a text into runs of one colour, merging neighbours of the same colour; no run is empty.</summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var colours = new Stack<Color>();
        var piece = new StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0 && colours.Count > 0)
                {
                    Flush(runs, piece, colours);
                    colours.Pop();
                    i += Close.Length;
                    continue;
                }
                if (string.CompareOrdinal(text, i, Open, 0, Open.Length) == 0)
                {
                    var end = text.IndexOf('>', i + Open.Length);
                    if (end > 0 && TryColour(text[(i + Open.Length)..end], out var colour))
                    {
                        Flush(runs, piece, colours);
                        colours.Push(colour);
                        i = end + 1;
                        continue;
                    }
                }
            }
            piece.Append(text[i]);
            i++;
        }
        Flush(runs, piece, colours);
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var builder = new StringBuilder();
        foreach (var run in Parse(text))
        {
            builder.Append(run.Text);
        }
        return builder.ToString();
    }

    private static bool TryColour(string value, out Color colour)
    {
        var trimmed = value.Trim().Trim('"');
        colour = default;
        return trimmed.StartsWith('#') && Color.TryFromHex(trimmed, out colour);
    }

    private static void Flush(List<TextRun> runs, StringBuilder piece, Stack<Color> colours)
    {
        if (piece.Length == 0)
        {
            return;
        }
        Color? colour = colours.Count > 0 ? colours.Peek() : null;
        if (runs.Count > 0 && runs[^1].Color == colour)
        {
            runs[^1] = new TextRun(string.Concat(runs[^1].Text.Span, piece.ToString()), colour);
        }
        else
        {
            runs.Add(new TextRun(piece.ToString(), colour));
        }
        piece.Clear();
    }
}
