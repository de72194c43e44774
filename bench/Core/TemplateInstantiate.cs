/*
 * Times two ways of making the same node tree: from a template parsed once out of generated JSON,
 * and from an instance already live in the host. Each timed call makes a copy, destroys it and
 * steps the host.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Hosting;

namespace Bench.Core;

/// <summary>Instantiating a hole-sized template (13 nodes, 16 components with values and references), and copying a live one.</summary>
public sealed class TemplateInstantiate : IBenchmark
{
    public string Name => "template-instantiate";

    public string Description => "instantiate and destroy a 13-node template; copy a live instance";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost();
        var template = Template.Parse("Bench/Hole", Json());
        report.Time("instantiate + destroy, per copy", () =>
        {
            template.Instantiate().Destroy();
            // The step is inside the timed call, so the figure holds one host frame on top of the
            // copy and its destruction.
            host.Step();
        }, iterations: 2_000, goalMicroseconds: null);
        // Stays in the host as the source of the copies, so the steps of the second measurement
        // run with it present.
        var live = template.Instantiate();
        report.Time("copy of a live node + destroy, per copy", () =>
        {
            Template.Instantiate(live).Destroy();
            host.Step();
        }, iterations: 1_000);
    }

    private static string Json()
    {
        var children = new StringBuilder();
        // Four parts of three nodes each and the root make 13 nodes. Only triple braces
        // interpolate here, so the JSON's own braces stay literal: for i = 2 the part is Part2 at
        // [2, 0, 0] with Speed 2.5, and its B refers to Part2/A.
        for (var i = 0; i < 4; i++)
        {
            children.Append(i == 0 ? "" : ",").Append($$$"""
                {"name": "Part{{{i}}}", "position": [{{{i}}}, 0, 0], "components": [
                  {"type": "BenchPart", "Speed": {{{i}}}.5, "Tint": "#ff8800", "Offsets": [[0, 1, 0], [1, 0, 0]], "Owner": {"ref": ""}}],
                 "children": [
                  {"name": "A", "components": [{"type": "BenchPart", "Speed": 1}]},
                  {"name": "B", "components": [{"type": "BenchPart", "Speed": 2, "Owner": {"ref": "Part{{{i}}}/A"}}]}]}
                """);
        }
        return $$$"""
            {"name": "Hole", "tag": "Player", "components": [
              {"type": "BenchPart", "Speed": 8, "Names": ["a", "b", "c"], "Owner": {"ref": "Part0"}},
              {"type": "BenchTicker"},
              {"type": "BenchTicker", "enabled": false}],
             "children": [{{{children}}}]}
            """;
    }
}

/// <summary>A component with the kinds of values templates carry.</summary>
public sealed class BenchPart : Component
{
    public float Speed;
    public Color Tint;
    public Vector3[] Offsets = Array.Empty<Vector3>();
    public List<string> Names = new();
    public Transform? Owner;
}

/// <summary>A component with a per-frame hook.</summary>
public sealed class BenchTicker : Component
{
    public int Ticks;

    protected override void Update() => Ticks++;
}
