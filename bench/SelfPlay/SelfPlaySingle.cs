using System.Diagnostics;
using System.Diagnostics.Tracing;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Tools;
using Engine;

namespace Bench.SelfPlay;

/// <summary>
/// A whole Single match played by the bot on the headless host from boot to the result window: how many
/// seconds of game go by per second of wall time, and what a frame of play allocates, split by frame phase
/// and sampled by allocated type.
/// </summary>
public sealed class SelfPlaySingle : IBenchmark
{
    /// <summary>Seconds of play skipped before allocations count, so first-use caches and pools have filled.</summary>
    private const double WarmUpSeconds = 5;

    public string Name => "self-play-single";

    public string Description => "one Single match by self-play, boot to result: game seconds per wall second and allocations per frame of play";

    public void Run(BenchReport report) => Quietly(() => Measure(report, SceneType.Single, 400));

    /// <summary>
    /// Runs <paramref name="play"/> without echoing the engine log: a match logs a line per swallow at the top
    /// level, and echoing them would time the terminal, not the game.
    /// </summary>
    internal static void Quietly(Action play)
    {
        var echo = Log.WriteToStandardError;
        Log.WriteToStandardError = false;
        try
        {
            play();
        }
        finally
        {
            Log.WriteToStandardError = echo;
        }
    }

    /// <summary>Plays one match of <paramref name="mode"/> with seed 1 and reports its speed and its allocations per frame of play.</summary>
    internal static void Measure(BenchReport report, SceneType mode, double timeLimitSeconds)
    {
        using var sampler = new AllocationSampler();
        using var session = new SelfPlaySession(new SelfPlayOptions { Mode = mode, Seed = 1, TimeLimitSeconds = timeLimitSeconds });
        var phases = new PhaseProbes();
        session.Boot();
        var playFrames = 0L;
        var playSteps = 0L;
        var playTicks = 0L;
        var playBytes = 0L;
        var framesAllocating = 0L;
        var worstFrame = 0L;
        double playStart = -1;
        var probesAdded = false;
        // A frame counts once the next one is of play too: the frame a match ends in opens the result
        // window, and in Battle the state says play until the frame after.
        long heldBytes = -1;
        while (!session.IsFinished)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            session.StepFrame();
            var elapsed = Stopwatch.GetTimestamp() - started;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (session.Autopilot.Stage != AutopilotStage.Playing || GameController.Instance.CurGameState != GameController.GameState.Playing)
            {
                phases.Discard();
                heldBytes = -1;
                continue;
            }
            playTicks += elapsed;
            playSteps++;
            if (playStart < 0)
            {
                playStart = session.SimulatedSeconds;
            }
            if (session.SimulatedSeconds - playStart < WarmUpSeconds)
            {
                continue;
            }
            if (!probesAdded)
            {
                // Added once every game system exists, so each probe runs last in its phase.
                phases.AddTo(session.Host.World);
                sampler.Start();
                probesAdded = true;
                continue;
            }
            phases.Hold();
            if (heldBytes >= 0)
            {
                playFrames++;
                playBytes += heldBytes;
                framesAllocating += heldBytes > 0 ? 1 : 0;
                worstFrame = Math.Max(worstFrame, heldBytes);
            }
            heldBytes = bytes;
        }
        sampler.Stop();
        var result = session.Report();
        report.Add($"run stopped by \"{result.StopReason}\" after a simulated game time of", result.SimulatedSeconds, "s");
        report.Add("wall time", result.WallSeconds, "s");
        report.Add("game seconds per wall second, whole run from a cold start", result.SimulatedSeconds / Math.Max(result.WallSeconds, 1e-9), "×");
        report.Add("game seconds per wall second, frames of play only",
            playSteps * session.Host.FrameTime / Math.Max((double)playTicks / Stopwatch.Frequency, 1e-9), "×");
        report.Add("final score / level / share", result.FinalScore, $"points, level {result.FinalLevel}, share {result.EatenShare:0.####}");
        report.Add("errors", result.Errors.Count, "distinct lines");
        report.Add("cars sent / swallowed", result.CarsSpawned, $"cars, {result.CarsSwallowed} swallowed");
        if (playFrames == 0)
        {
            report.Add("frames of play measured", 0, "frames (the bot never got to play)");
            return;
        }
        report.Add("frames of play measured", playFrames, "frames");
        report.Add("allocated per frame of play, mean", (double)playBytes / playFrames, "bytes", goal: 0);
        report.Add("allocated in the worst frame", worstFrame, "bytes");
        report.Add("frames that allocated", 100.0 * framesAllocating / playFrames, "%");
        foreach (var (phase, bytes) in phases.BytesByPhase())
        {
            report.Add("  per frame in " + phase, (double)bytes / playFrames, "bytes");
        }
        foreach (var (type, bytes) in sampler.Top(12))
        {
            report.Add("  sampled " + type, bytes / 1024.0, "KiB");
        }
    }

    /// <summary>Frame systems at the end of every phase that charge the bytes allocated since the last probe to that phase.</summary>
    private sealed class PhaseProbes
    {
        private static readonly string[] Spans =
        [
            "input, time and other Input systems",
            "starts, FixedUpdate and physics",
            "Update, routines and tweens",
            "LateUpdate and UI layout",
            "end of frame: routines, destroys, scene loads",
        ];

        private readonly long[] bytes = new long[Spans.Length];
        private readonly long[] held = new long[Spans.Length];
        private readonly long[] frame = new long[Spans.Length];
        private long last = -1;

        public void AddTo(World world)
        {
            foreach (var phase in Enum.GetValues<FramePhase>())
            {
                world.AddSystem(new Probe(this, phase));
            }
        }

        public IEnumerable<(string, long)> BytesByPhase() => Spans.Select((name, i) => (name, bytes[i]));

        /// <summary>Counts the frame held, now that the frame just run shows it was of play, and holds this one.</summary>
        public void Hold()
        {
            for (var i = 0; i < frame.Length; i++)
            {
                bytes[i] += held[i];
                held[i] = frame[i];
            }
            Array.Clear(frame);
        }

        /// <summary>Drops the frame just run and the one held: neither counts as a frame of play.</summary>
        public void Discard()
        {
            Array.Clear(frame);
            Array.Clear(held);
        }

        private void Charge(FramePhase phase)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (last >= 0)
            {
                frame[(int)phase] += now - last;
            }
            // The span between the frame's end and the next frame's Input probe (the bot, the input) counts as input.
            last = now;
        }

        private sealed class Probe(PhaseProbes owner, FramePhase phase) : IFrameSystem
        {
            public FramePhase Phase => phase;

            public void Run(World world) => owner.Charge(phase);
        }
    }

    /// <summary>Listens to the runtime's allocation ticks (one about every 100 KB) and sums them by allocated type.</summary>
    private sealed class AllocationSampler : EventListener
    {
        private const EventKeywords GcKeyword = (EventKeywords)0x1;
        private readonly Dictionary<string, long> byType = new();
        private volatile bool listening;

        public void Start() => listening = true;

        public void Stop() => listening = false;

        public IEnumerable<(string, long)> Top(int count)
        {
            lock (byType)
            {
                return byType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
            }
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                EnableEvents(source, EventLevel.Verbose, GcKeyword);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null)
            {
                return;
            }
            var type = e.PayloadNames?.IndexOf("TypeName") is int t and >= 0 ? e.Payload[t]?.ToString() ?? "?" : "?";
            var amount = e.PayloadNames?.IndexOf("AllocationAmount") is int a and >= 0 ? Convert.ToInt64(e.Payload[a]) : 0;
            lock (byType)
            {
                byType[type] = byType.GetValueOrDefault(type) + amount;
            }
        }
    }
}
