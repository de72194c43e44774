/*
 * Sends one trigger ball along a row of five boxes and back, and checks that each box hears two
 * complete overlaps. The ball's Mover shifts it before each physics step, and all recorders write
 * to one journal that is split by box name at the end.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TriggerSweepTests
{
    private sealed class Mover : Component
    {
        public Vector3 PerStep;

        protected internal override void FixedUpdate() => Transform.Position += PerStep;
    }

    [Fact]
    public void ATriggerSweepingARowTwiceGivesEveryBoxAFullEnterStayExitRunEachTime()
    {
        // Pairs end and begin all along the sweep, so later pairs are made from ended ones.
        using var host = new HeadlessHost { FrameTime = 0.02 };
        var journal = new List<string>();
        var boxes = new List<Node>();
        for (var i = 0; i < 5; i++)
        {
            var box = new Node($"box{i}");
            box.Transform.Position = new Vector3(i * 4f, 0f, 0f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<TriggerRecorder>().Journal = journal;
            boxes.Add(box);
        }
        var ball = new Node("ball");
        ball.Transform.Position = new Vector3(-3f, 0f, 0f);
        ball.AddComponent<SphereCollider>().IsTrigger = true;
        var mover = ball.AddComponent<Mover>();

        mover.PerStep = new Vector3(0.5f, 0f, 0f);
        // 44 steps of 0.5 take the ball from -3 to 19, past the last box at 16, so that box hears
        // its exit before the ball turns round.
        host.Step(44);
        mover.PerStep = new Vector3(-0.5f, 0f, 0f);
        host.Step(44);

        // Each box hears, per pass: enter, one stay or more, exit ("e", "s", "x").
        foreach (var box in boxes)
        {
            var heard = string.Concat(journal
                .Where(e => e.StartsWith(box.Name + " ", StringComparison.Ordinal))
                .Select(e => e.Split(' ')[1] switch { "enter" => 'e', "stay" => 's', _ => 'x' }));
            // Exactly two runs are allowed, so a missing exit, a doubled enter or a third overlap
            // fails.
            Assert.Matches("^(es+x){2}$", heard);
        }
    }
}
