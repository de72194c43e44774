using BlackHole.Global;
using BlackHole.Tools;
using Engine.Hosting;

namespace Bench.GameData;

/// <summary>
/// Cost of the table lookups the game makes while playing: every swallowable object parses the object table
/// once when it is enabled, so a level start pays one such lookup per object.
/// </summary>
public sealed class TableLookups : IBenchmark
{
    public string Name => "table-lookups";

    public string Description => "configuration table lookups on the shipped tables (µs per call)";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var ids = JsonTools.LoadAllJsonData<Props>().Keys.ToArray();
        var next = 0;
        // A level start enables about 600 objects; spread over its loading frames that must stay well under a frame.
        report.Time("Props lookup by id", () => JsonTools.LoadJsonData<Props>(ids[next++ % ids.Length]), 2_000, goalMicroseconds: 100);
        report.Time("Skins_BlackHole whole table", () => JsonTools.LoadAllJsonData<Skins_BlackHole>(), 2_000);
        report.Time("GameSettlement_Single reward", () => Settlement.SingleIntegral(0.42f), 2_000);
        report.Add("Props records", ids.Length, "records");
    }
}
