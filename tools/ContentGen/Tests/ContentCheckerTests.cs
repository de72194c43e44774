/*
 * Proves that the content checker notices damage, by breaking a good content folder in one way at
 * a time. GeneratedFolder runs the generators once and is shared by the whole test class. Each
 * test case then gets its own copy, which Break damages according to a fault name from Faults, and
 * the check must report a problem that the untouched folder did not have. The shared folder is
 * only read, so the cases cannot affect each other.
 */
using System.Text.Json.Nodes;
using ContentGen.Checking;
using ContentGen.Generation;

namespace ContentGen.Tests;

/// <summary>A generated content folder and the problems the checker finds in it untouched.</summary>
public sealed class GeneratedFolder : IDisposable
{
    /// <summary>
    /// The order matters: the check reads the files that the run has just written.
    /// </summary>
    public GeneratedFolder()
    {
        // The Path property hides the System.IO class of the same name here, hence the full names.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "contentgen-check-" + Guid.NewGuid().ToString("N"));
        GeneratorRunner.Run(Path);
        Baseline = ContentChecker.Check(Path).ToHashSet();
    }

    public string Path { get; }

    /// <summary>
    /// Problem texts found before any damage. EachFaultIsReported subtracts them, so an old problem
    /// cannot pass for the one a fault should cause.
    /// </summary>
    public HashSet<string> Baseline { get; }

    /// <summary>
    /// xUnit calls this once, after the last test of the class, when no test needs the source
    /// folder any more.
    /// </summary>
    public void Dispose() => Directory.Delete(Path, recursive: true);
}

public sealed class ContentCheckerTests : IClassFixture<GeneratedFolder>, IDisposable
{
    private readonly GeneratedFolder generated;
    /// <summary>
    /// xUnit builds a new test object for each case, so the new Guid gives every case a folder of
    /// its own.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "contentgen-broken-" + Guid.NewGuid().ToString("N"));

    public ContentCheckerTests(GeneratedFolder generated)
    {
        this.generated = generated;
        // Copying is done instead of generating again, so the generators run once for the class
        // and not once per case.
        Copy(generated.Path, folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Pairs of a fault name and a piece of the problem text it must produce. Each name needs a
    /// case of the same spelling in Break; a new row without one fails there with an exception.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "buff missing", "\"299991\" is missing" },
        { "last level reachable by score", "RequiredScore -1" },
        { "gap in level keys", "where \"5\" should be" },
        { "consume clip missing", "Audios/SfxConsume" },
        { "worst Battle place unrewarded", "place 9 of 9" },
        { "object point without record", "\"Point_A1\" has no record" },
        { "object id not in Props", "\"999999\" is not in JsonConfig/Props" },
        { "idle pedestrian without pose", "\"200101\" is not in JsonConfig/Props_CharacterState" },
        { "lane car not pooled", "\"Car_100401\", which is not in Pools/CarsPool" },
        { "single rewards ascending", "from the highest down" },
        { "camera rig not pooled", "camera rig" },
        { "unknown template member", "NoSuchMember" },
        { "missing material", "\"Materials/Grass\"" },
        { "lane end missing from scene", "lane end \"CarEnd_1\"" },
        { "scene with trailing garbage", "Scenes/GameScene_Single: not valid JSON" },
        { "pool cut to a bracket", "Pools/BlackHoles: not valid JSON" },
        { "template not JSON", "Prefabs/BlackHoles/BlackHole_2001: not valid JSON" },
        { "sprite of random bytes", "Sprites/UI/Medal_1: does not decode" },
        { "sprite cut short", "Sprites/UI/Medal_2: does not decode: cut short" },
        { "sprite with a flipped byte", "Sprites/UI/Button_Pink: does not decode" },
        { "clip cut short", "Audios/SfxUIButtonPress: does not load" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EachFaultIsReported(string fault, string expected)
    {
        Break(fault);

        // Compares whole problem texts, so a problem whose wording changes because of the damage
        // also counts as new.
        var added = ContentChecker.Check(folder).Where(p => !generated.Baseline.Contains(p)).ToList();

        // One matching problem is enough, since a single fault may cause several. The message
        // lists all the new ones, which shows whether the wording changed or the fault went
        // unnoticed.
        Assert.True(added.Any(p => p.Contains(expected)), $"after \"{fault}\" the new problems were: {string.Join(" | ", added)}");
    }

    /// <summary>
    /// Without this test a problem in the generated content would go unseen here, because
    /// EachFaultIsReported filters out the baseline.
    /// </summary>
    [Fact]
    public void GeneratedContentPassesTheCheck()
    {
        Assert.Empty(generated.Baseline);
    }

    private void Break(string fault)
    {
        switch (fault)
        {
            case "buff missing":
                Edit("JsonConfig/Props.json", t => t.Remove("299991"));
                break;
            case "last level reachable by score":
                // The generated value is -1, which marks a level that no score reaches; 0 turns it
                // into an ordinary threshold.
                Edit("JsonConfig/PlayerHole.json", t => t["10"]!["RequiredScore"] = 0);
                break;
            case "gap in level keys":
                // Leaves the keys running from 4 straight to 6, so the checker meets 6 where it
                // expects 5.
                Edit("JsonConfig/PlayerHole.json", t => t.Remove("5"));
                break;
            case "consume clip missing":
                // Deletes every file with this prefix, so no variant of the clip is left to
                // satisfy the check.
                foreach (var file in Directory.GetFiles(Path.Combine(folder, "Audios"), "SfxConsume*"))
                {
                    File.Delete(file);
                }
                break;
            case "worst Battle place unrewarded":
                Edit("JsonConfig/GameSettlement_Survival.json", t => t.Remove("9"));
                break;
            case "object point without record":
                Edit("JsonConfig/Scene_Single.json", t => t.Remove("Point_A1"));
                break;
            case "object id not in Props":
                // Changes only the digits after the underscore, and the expected problem names
                // them as the id.
                Replace("Prefabs/SceneObj/Block_Park_A.json", "\"Bench_100201\"", "\"Bench_999999\"");
                break;
            case "idle pedestrian without pose":
                Edit("JsonConfig/Props_CharacterState.json", t => t.Remove("200101"));
                break;
            case "lane car not pooled":
                // The trailing comma goes with the entry, so the pool stays valid JSON and the
                // fault is the missing car, not a syntax error.
                Replace("Pools/CarsPool.json", "\"Prefabs/Cars/Car_100401\",", "");
                break;
            case "single rewards ascending":
                // Row 1 holds the highest threshold, 100. At -5 it falls below the 95 of row 2,
                // which breaks the descending order.
                Edit("JsonConfig/GameSettlement_Single.json", t => t["1"]!["Percent"] = -5.0);
                break;
            case "camera rig not pooled":
                // Takes out the comma before the entry as well, to keep the JSON valid. The match
                // depends on the LF and four-space indent of the generated file.
                Replace("Pools/BlackHoles.json", ",\n    \"Prefabs/BlackHoles/ScaleSyncHolder_PlayerCamera\"", "");
                break;
            case "unknown template member":
                // Adds the member beside the type and keeps the JSON well formed, so the unknown
                // name is the only thing wrong.
                Replace("Prefabs/BlackHoles/BlackHole_2001.json", "\"type\": \"SpriteRenderer\",", "\"type\": \"SpriteRenderer\", \"NoSuchMember\": 1,");
                break;
            case "missing material":
                File.Delete(Path.Combine(folder, "Materials", "Grass.json"));
                break;
            case "lane end missing from scene":
                Replace("Scenes/GameScene_Single.json", "\"CarEnd_1\"", "\"CarEnd_X\"");
                break;
            case "scene with trailing garbage":
                File.AppendAllText(Path.Combine(folder, "Scenes", "GameScene_Single.json"), "}garbage");
                break;
            case "pool cut to a bracket":
                File.WriteAllText(Path.Combine(folder, "Pools", "BlackHoles.json"), "[");
                break;
            case "template not JSON":
                File.WriteAllText(Path.Combine(folder, "Prefabs", "BlackHoles", "BlackHole_2001.json"), "{\"name\": ");
                break;
            case "sprite of random bytes":
                // The fixed seed gives the same 4000 bytes on each run, so a failure can be
                // repeated.
                File.WriteAllBytes(Path.Combine(folder, "Sprites", "UI", "Medal_1.png"), new Random(1).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 4000));
                break;
            case "sprite cut short":
                Cut("Sprites/UI/Medal_2.png", bytes => bytes[..(bytes.Length / 2)]);
                break;
            case "sprite with a flipped byte":
                Cut("Sprites/UI/Button_Pink.png", bytes =>
                {
                    // Flipping all eight bits always changes the byte, whatever its value. The
                    // middle of the file lies well away from the PNG signature.
                    bytes[bytes.Length / 2] ^= 0xFF;
                    return bytes;
                });
                break;
            case "clip cut short":
                // 30 bytes is shorter than the 44-byte header of a plain PCM WAV file, so no
                // samples are left.
                Cut("Audios/SfxUIButtonPress.wav", bytes => bytes[..30]);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "No such fault.");
        }
    }

    /// <summary>
    /// Parses a table, applies the change and writes it back in the generator's own format, so the
    /// result is valid JSON and differs only by the change.
    /// </summary>
    private void Edit(string file, Action<JsonObject> change)
    {
        var path = Path.Combine(folder, file);
        var table = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        change(table);
        File.WriteAllText(path, JsonText.Format(table));
    }

    /// <summary>
    /// Passes the raw bytes through change, which may return a shorter array or the same one
    /// altered in place.
    /// </summary>
    private void Cut(string file, Func<byte[], byte[]> change)
    {
        var path = Path.Combine(folder, file);
        File.WriteAllBytes(path, change(File.ReadAllBytes(path)));
    }

    private void Replace(string file, string from, string to)
    {
        var path = Path.Combine(folder, file);
        var text = File.ReadAllText(path);
        // Guards the fault itself: if the generated text no longer holds the fragment, the case
        // fails here instead of checking an undamaged folder.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            // File.Copy does not create folders, so the target's folder is made first; for one
            // that exists this does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
