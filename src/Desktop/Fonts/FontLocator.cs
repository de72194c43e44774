using System.Diagnostics;
using System.Globalization;

namespace Desktop.Fonts;

/// <summary>A font file and the face inside it (0 unless the file is a collection).</summary>
public readonly record struct FontSource(string File, int FaceIndex)
{
    /// <summary>
    /// Reads "FILE" or "FILE:INDEX". A trailing ":digits" is taken as the face only when the whole text
    /// is not itself an existing file, so paths that contain colons still work.
    /// </summary>
    public static FontSource Parse(string text)
    {
        var colon = text.LastIndexOf(':');
        if (colon > 0 && !System.IO.File.Exists(text) &&
            int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return new FontSource(text[..colon], index);
        }
        return new FontSource(text, 0);
    }

    public override string ToString() => FaceIndex == 0 ? File : $"{File}:{FaceIndex}";
}

/// <summary>Finds a font that covers Simplified Chinese through fontconfig.</summary>
public static class FontLocator
{
    private const string Language = "zh-cn";

    /// <summary>The best installed font for Chinese text, or null when fontconfig is missing or knows none.</summary>
    public static FontSource? FindChineseFont()
    {
        string output;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}\t%{index}\t%{lang}\n");
            start.ArgumentList.Add(":lang=" + Language);
            using var process = Process.Start(start);
            if (process == null)
            {
                return null;
            }
            output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                return null;
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        return ParseMatch(output);
    }

    /// <summary>
    /// Reads one fc-match line "file TAB index TAB languages". fc-match always names some font, so the
    /// answer counts only when that font claims the language.
    /// </summary>
    public static FontSource? ParseMatch(string line)
    {
        var parts = line.TrimEnd('\n', '\r').Split('\t');
        if (parts.Length < 3 || parts[0].Length == 0 ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index) ||
            !parts[2].Split('|').Contains(Language))
        {
            return null;
        }
        return new FontSource(parts[0], index);
    }
}
