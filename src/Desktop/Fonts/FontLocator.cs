using System.Diagnostics;
using System.Globalization;
using Desktop.Hosting;
using Engine;

namespace Desktop.Fonts;

/// <summary>A font file and the face inside it (0 unless the file is a collection).</summary>
public readonly record struct FontSource(string File, int FaceIndex)
{
    /// <summary>
    /// Reads "FILE" or "FILE:INDEX". A trailing ":digits" is taken as the face only when the whole text
    /// is not itself an existing file, so paths that contain colons still work. Without an index a
    /// collection gives its Simplified Chinese face, as the system's own fonts do.
    /// </summary>
    public static FontSource Parse(string text)
    {
        var colon = text.LastIndexOf(':');
        if (colon > 0 && !System.IO.File.Exists(text) &&
            int.TryParse(text.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return new FontSource(text[..colon], index);
        }
        return new FontSource(text, ChineseFaceOrFirst(text));
    }

    // A file that cannot be read keeps face 0: loading it then names the actual fault.
    private static int ChineseFaceOrFirst(string file)
    {
        try
        {
            using var stream = System.IO.File.OpenRead(file);
            return SimplifiedChineseFace.In(stream) ?? 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return 0;
        }
    }

    public override string ToString() => FaceIndex == 0 ? File : $"{File}:{FaceIndex}";
}

/// <summary>Finds the installed fonts that cover Simplified Chinese: fontconfig's choice on Linux, then each system's known files.</summary>
public static class FontLocator
{
    private const string Language = "zh-cn";

    /// <summary>This machine's Chinese fonts, best first, found one at a time as they are asked for.</summary>
    public static IEnumerable<FontSource> SystemFonts() =>
        SystemFonts(SystemFolders.CurrentSystem, SystemFolders.OfThisMachine(), FindChineseFont);

    /// <summary>
    /// A system's Chinese fonts: on Linux fontconfig's answer first, then every candidate file of the
    /// system that exists, with its face for Simplified Chinese when it is a collection. A collection
    /// without such a face is passed over; one that cannot be read is named in a warning and passed over.
    /// </summary>
    public static IEnumerable<FontSource> SystemFonts(DesktopSystem system, SystemFolders folders, Func<FontSource?> fontconfig)
    {
        var matched = system == DesktopSystem.Linux ? fontconfig() : null;
        if (matched is { } answer)
        {
            yield return answer;
        }
        // fontconfig's file comes once: a font that failed to load would fail again.
        foreach (var file in SystemFontFiles.For(system, folders).Where(f => f != matched?.File))
        {
            if (File.Exists(file) && ChineseFaceOf(file) is { } face)
            {
                yield return new FontSource(file, face);
            }
        }
    }

    /// <summary>What to do about a missing Chinese font, in the words of each system.</summary>
    public static string InstallHint(DesktopSystem system) => system switch
    {
        DesktopSystem.Windows => "add the Chinese (Simplified) supplemental fonts in Settings, Optional features, or pass --font FILE",
        DesktopSystem.MacOS => "pass --font FILE with a font that covers Chinese",
        _ => "install fonts-noto-cjk, or pass --font FILE",
    };

    private static int? ChineseFaceOf(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            return SimplifiedChineseFace.In(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"cannot read the font {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>fontconfig's best font for Chinese text, or null when fontconfig is missing or knows none.</summary>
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
