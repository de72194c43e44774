/*
 * Plays the same seeded Classic match twice, once on the default content and once on a copy with
 * two visual components removed, and requires equal results. CopyWithoutLookOnly builds the copy
 * and uses Strip to take the components out of JSON templates. Since mode, seed and time limit are
 * shared through Play, a difference in outcome points to the removed components affecting play.
 */
using System.Text.Json.Nodes;
using BlackHole.Global;
using BlackHole.Tools;

namespace Game.Tests.EndToEnd;

/// <summary>The swallow sparks and the camera's ease are for the eye: a match ends the same without them.</summary>
public class LookOnlyTests
{
    /// <summary>
    /// These names serve twice: as a quick text search over a file and as the exact component type
    /// to remove.
    /// </summary>
    private static readonly string[] LookOnly = ["SwallowBurst", "CameraEase"];

    [Fact]
    public void AClassicMatchEndsTheSameWithTheSparksAndTheCameraEaseTakenOut()
    {
        var content = Directory.CreateTempSubdirectory("blackhole-lookonly-").FullName;
        try
        {
            CopyWithoutLookOnly(Path.Combine(AppContext.BaseDirectory, "content"), content, out var removed);
            // Without this check, renamed components would leave the copy unchanged and the
            // comparison would pass while proving nothing.
            Assert.True(removed > 1, "the templates hold no sparks or camera ease to take out");

            var with = Play(null);
            var without = Play(content);

            Assert.True(with.ResultWindowOpened, with.ToJson());
            Assert.Empty(with.Errors);
            // Frames is part of the comparison, so the two matches must also last equally long.
            Assert.Equal(
                (without.FinalScore, without.FinalLevel, without.EatenShare, without.Kills, without.CarsSwallowed, without.Frames),
                (with.FinalScore, with.FinalLevel, with.EatenShare, with.Kills, with.CarsSwallowed, with.Frames));
            Assert.Equal(without.Ranking!.Select(h => (h.Name, h.Score)), with.Ranking!.Select(h => (h.Name, h.Score)));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    private static SelfPlayReport Play(string? content)
    {
        using var session = new SelfPlaySession(new SelfPlayOptions { Mode = SceneType.Classic, Seed = 3, TimeLimitSeconds = 300, ContentFolder = content });
        return session.RunToEnd();
    }

    private static void CopyWithoutLookOnly(string from, string to, out int removed)
    {
        removed = 0;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Files other than JSON get an empty text, which contains neither name, so they are
            // copied byte for byte and never parsed.
            var text = file.EndsWith(".json", StringComparison.Ordinal) ? File.ReadAllText(file) : "";
            // A text match only selects the file for parsing; Strip decides by component type, so
            // a name occurring elsewhere removes nothing.
            if (LookOnly.Any(text.Contains))
            {
                var root = JsonNode.Parse(text)!;
                removed += Strip(root);
                File.WriteAllText(target, root.ToJsonString());
            }
            else
            {
                File.Copy(file, target);
            }
        }
    }

    /// <summary>
    /// Walks the whole tree and returns how many components were removed at this node and below it.
    /// An object with one spark component and a child holding another gives 2.
    /// </summary>
    private static int Strip(JsonNode node)
    {
        var removed = 0;
        if (node is JsonObject obj)
        {
            if (obj["components"] is JsonArray components)
            {
                // Entries that are null or have no type are kept.
                removed += components.RemoveAll(c => c?["type"]?.GetValue<string>() is { } type && LookOnly.Contains(type));
            }
            // The components array is visited again here, but its matches are already gone, so
            // nothing is counted twice.
            foreach (var (_, child) in obj.ToList())
            {
                removed += child == null ? 0 : Strip(child);
            }
        }
        else if (node is JsonArray array)
        {
            foreach (var child in array)
            {
                removed += child == null ? 0 : Strip(child);
            }
        }
        return removed;
    }
}
