/*
 * Turns a JsonNode tree into the text that ContentWriter.Json stores. Format starts at depth 0,
 * and Append picks a writer by node type; the object and array writers call Append again for their
 * children, one depth lower. The writers add to a StringBuilder handed down the calls, so text
 * comes out in tree order. The same tree must give the same text on each run, because
 * ContentWriter compares bytes to decide whether a file has changed.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace ContentGen.Generation;

/// <summary>
/// Writes JSON in the one layout every content file shares: two-space indents, LF line endings,
/// members in insertion order, non-ASCII text unescaped, numbers in invariant form with at most
/// four decimals, and short arrays of plain values on one line.
/// </summary>
public static class JsonText
{
    /// <summary>
    /// Longest one-line array in characters, counting brackets and separators but not the indent or
    /// member name before it; exactly 100 still fits.
    /// </summary>
    private const int InlineArrayLimit = 100;

    /// <summary>The text of a JSON value, ending in a newline.</summary>
    public static string Format(JsonNode? node)
    {
        var text = new StringBuilder();
        Append(text, node, 0);
        text.Append('\n');
        return text.ToString();
    }

    /// <summary>A number as content files write it.</summary>
    public static string Number(double value)
    {
        // JSON has no notation for these values. Throwing here stops the run before ContentWriter
        // touches the file, since the text is built in full first.
        if (double.IsNaN(value) || double.IsInfinity(value))
        {
            throw new ArgumentException($"{value} cannot be written to JSON.", nameof(value));
        }
        var rounded = Math.Round(value, 4, MidpointRounding.AwayFromZero);
        // Negative zero also equals 0, so -0.00001, which rounds to -0, is written without a sign.
        if (rounded == 0)
        {
            return "0";
        }
        return rounded.ToString("0.####", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Writes a node at the current position. The caller has already indented the first line and
    /// adds any comma or newline afterwards; depth only serves the lines that follow.
    /// </summary>
    private static void Append(StringBuilder text, JsonNode? node, int depth)
    {
        switch (node)
        {
            case null:
                text.Append("null");
                break;
            case JsonObject obj:
                AppendObject(text, obj, depth);
                break;
            case JsonArray array:
                AppendArray(text, array, depth);
                break;
            case JsonValue value:
                AppendValue(text, value);
                break;
        }
    }

    private static void AppendObject(StringBuilder text, JsonObject obj, int depth)
    {
        if (obj.Count == 0)
        {
            text.Append("{}");
            return;
        }
        text.Append("{\n");
        var i = 0;
        foreach (var (key, child) in obj)
        {
            Indent(text, depth + 1);
            AppendString(text, key);
            text.Append(": ");
            Append(text, child, depth + 1);
            // The count is raised before the comparison, so the last member gets no comma, which
            // JSON forbids there.
            text.Append(++i < obj.Count ? ",\n" : "\n");
        }
        Indent(text, depth);
        text.Append('}');
    }

    private static void AppendArray(StringBuilder text, JsonArray array, int depth)
    {
        if (array.Count == 0)
        {
            text.Append("[]");
            return;
        }
        if (array.All(item => item is null or JsonValue))
        {
            // Built in its own buffer so that a result over the limit can be dropped with nothing
            // to undo in text. Depth 0 is enough because plain values ignore it. A position of 0,
            // 0.12, 0 gives "[0, 0.12, 0]", 12 characters.
            var inline = new StringBuilder("[");
            for (var i = 0; i < array.Count; i++)
            {
                if (i > 0)
                {
                    inline.Append(", ");
                }
                Append(inline, array[i], 0);
            }
            inline.Append(']');
            if (inline.Length <= InlineArrayLimit)
            {
                text.Append(inline);
                return;
            }
        }
        // Reached when an item is an object or array, however short, or when the one-line form was
        // too long.
        text.Append("[\n");
        for (var i = 0; i < array.Count; i++)
        {
            Indent(text, depth + 1);
            Append(text, array[i], depth + 1);
            text.Append(i + 1 < array.Count ? ",\n" : "\n");
        }
        Indent(text, depth);
        text.Append(']');
    }

    private static void AppendValue(StringBuilder text, JsonValue value)
    {
        switch (value.GetValueKind())
        {
            case JsonValueKind.String:
                AppendString(text, value.GetValue<string>());
                break;
            case JsonValueKind.True:
                text.Append("true");
                break;
            case JsonValueKind.False:
                text.Append("false");
                break;
            case JsonValueKind.Number:
                text.Append(NumberOf(value));
                break;
            default:
                text.Append("null");
                break;
        }
    }

    /// <summary>
    /// Integers are tried first so that they keep all their digits; a large long would lose some as
    /// a double. Floats widen to double, where 0.12f becomes about 0.1199999973, and the rounding
    /// in Number brings back 0.12.
    /// </summary>
    private static string NumberOf(JsonValue value)
    {
        if (value.TryGetValue<int>(out var i))
        {
            return i.ToString(CultureInfo.InvariantCulture);
        }
        if (value.TryGetValue<long>(out var l))
        {
            return l.ToString(CultureInfo.InvariantCulture);
        }
        if (value.TryGetValue<float>(out var f))
        {
            return Number(f);
        }
        if (value.TryGetValue<double>(out var d))
        {
            return Number(d);
        }
        return Number((double)value.GetValue<decimal>());
    }

    /// <summary>
    /// Serves member names and string values alike, adding the quotes itself.
    /// </summary>
    private static void AppendString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                default:
                    if (c < 0x20)
                    {
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }
                    break;
            }
        }
        text.Append('"');
    }

    private static void Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}
