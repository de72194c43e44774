/*
 * Checks how JsonTools turns the tables under JsonConfig into typed records, and how it reports
 * missing and malformed ones. A test writes a table into a temporary content folder, starts a
 * headless host on that folder and then loads by record type, whose name is also the table's name.
 * Tables are written before the first load, because the text of a table is read once per run.
 */
using BlackHole.Global;
using BlackHole.Tools;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;

namespace Game.Tests.Data;

public class JsonToolsTests : IDisposable
{
    private readonly TempContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void RecordsComeInFileOrderWithUnknownMembersIgnoredAndMissingFieldsDefaulted()
    {
        content.Table("PlayerHole", """
            {
              "3": { "Level": "3", "RequiredScore": 90, "Radius": 2.4, "Colour": "red" },
              "1": { "Level": "1", "Speed": 8.0 },
              "2": { "Level": "2", "RequiredScore": 30, "Score": 20, "CamDistanceScale": 1.2 }
            }
            """);
        using var host = new HeadlessHost(contentFolder: content.Folder);

        var levels = JsonTools.LoadAllJsonData<PlayerHole>();

        // The keys are out of numeric order in the table, so this shows that nothing sorts them.
        Assert.Equal(new[] { "3", "1", "2" }, levels.Keys);
        Assert.Equal(new[] { "3", "1", "2" }, levels.Values.Select(l => l.Level));
        Assert.Equal(90, levels["3"].RequiredScore);
        Assert.Equal(2.4, levels["3"].Radius);
        // Record 1 has no RequiredScore and gets 0, while the unknown Colour in record 3 is
        // skipped without an error.
        Assert.Equal(0, levels["1"].RequiredScore);
        Assert.Equal(8.0, levels["1"].Speed);
        Assert.Equal(1.2, levels["2"].CamDistanceScale);
    }

    [Fact]
    public void ArraysAndInheritedFieldsLoad()
    {
        content.Table("Skins_BlackHole", """{ "2008": { "ID": "2008", "UnlockConds1": [6, 2], "UnlockCondValues1": ["3", "x"] } }""")
            .Table("GameSettlement_Survival", """{ "1": { "Ranking": "1", "Integral": 300 } }""")
            .Table("Scene_Classical", """{ "Point_07": { "Prefabs": ["Tree_A", "Bench_B"] } }""");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        var skin = JsonTools.LoadJsonData<Skins_BlackHole>("2008")!;
        Assert.Equal(new[] { 6, 2 }, skin.UnlockConds1);
        Assert.Equal(new[] { "3", "x" }, skin.UnlockCondValues1);
        // A text field that the record leaves out is empty and not null.
        Assert.Empty(skin.UIName);
        Assert.Equal(300, JsonTools.LoadJsonData<GameSettlement_Survival>("1")!.Integral);
        Assert.Equal(new[] { "Tree_A", "Bench_B" }, JsonTools.LoadJsonData<Scene_Classical>("Point_07")!.Prefabs);
    }

    [Fact]
    public void LookupsReturnFreshRecordsAndNullForAbsentKeys()
    {
        content.Table("Props", """{ "101": { "ID": "101", "ConsumeLevel": 2, "Score": 12 } }""");
        using var host = new HeadlessHost(contentFolder: content.Folder);

        var first = JsonTools.LoadJsonData<Props>("101")!;
        var second = JsonTools.LoadJsonData<Props>("101")!;
        // Changes one record to show that the other lookup is untouched: each lookup builds a new
        // object, so callers may alter what they get.
        first.Score = 999;

        Assert.NotSame(first, second);
        Assert.Equal(12, second.Score);
        Assert.Equal(2, second.ConsumeLevel);
        Assert.Null(JsonTools.LoadJsonData<Props>("999"));
        // A null key is answered like an absent one, with null and no exception.
        Assert.Null(JsonTools.LoadJsonData<Props>(null));
    }

    [Fact]
    public void TheTextIsReadOncePerRun()
    {
        content.Table("Props", """{ "1": { "Score": 1 } }""");
        using var host = new HeadlessHost(contentFolder: content.Folder);
        Assert.Equal(1, JsonTools.LoadJsonData<Props>("1")!.Score);

        // Replaces the table on disk after it was read. The next lookup still gives 1, so an edit
        // during a run goes unseen.
        content.Table("Props", """{ "1": { "Score": 2 } }""");

        Assert.Equal(1, JsonTools.LoadJsonData<Props>("1")!.Score);
        Assert.Null(JsonTools.ReadFile(""));
    }

    [Fact]
    public void AMissingTableLogsItsNameAndFails()
    {
        // No table is written in this test, so the folder has none to find.
        using var host = new HeadlessHost(contentFolder: content.Folder);
        using var log = Log.Capture();

        var error = Assert.Throws<InvalidDataException>(() => JsonTools.LoadAllJsonData<DynamicCar>());

        Assert.Contains("Error with named : DynamicCar", log.Errors);
        Assert.Contains("JsonConfig/DynamicCar", error.Message);
    }

    /// <summary>
    /// In order: text that breaks off, a list where an object is expected, a word in a number
    /// field, and a key used twice. The last two are valid enough to parse, so they need checks
    /// beyond the JSON syntax.
    /// </summary>
    [Theory]
    [InlineData("""{ "1": { "Score": 1 """, "not valid JSON")]
    [InlineData("""[ { "Score": 1 } ]""", "one JSON object")]
    [InlineData("""{ "1": { "Score": "many" } }""", "Record \"1\"")]
    [InlineData("""{ "1": { "Score": 1 }, "1": { "Score": 2 } }""", "twice")]
    public void MalformedTablesFailNamingTheTable(string json, string expected)
    {
        content.Table("Props", json);
        using var host = new HeadlessHost(contentFolder: content.Folder);

        var error = Assert.Throws<InvalidDataException>(() => JsonTools.LoadAllJsonData<Props>());

        // Whatever the fault, the message must name the table as well as the reason, so that a
        // broken file can be found.
        Assert.Contains("Props", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void ReadJsonObjectParsesTheGivenText()
    {
        using var host = new HeadlessHost(contentFolder: content.Folder);
        const string text = """{ "Ann": { "PlayerName": "x" }, "Bo": {} }""";

        // The text is passed in directly and no table is written, so the result can only come from
        // that text.
        Assert.Equal("x", JsonTools.ReadJsonObject<PlayerAutoNames>(text, "Ann")!.PlayerName);
        Assert.Null(JsonTools.ReadJsonObject<PlayerAutoNames>(text, "Cy"));
    }
}
