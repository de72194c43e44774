/*
 * Pins down how a Facade delivers notifications to commands and keeps mediators, using a fresh
 * facade in each test. Commands are observed through a shared string log: RecordingCommand adds
 * one line per delivery, while LambdaCommand lets a test act, or send again, from inside a
 * delivery. HookedMediator counts its hook calls, which shows whether a registration or removal
 * took effect. Delivery is synchronous, so asserts follow the sends directly. Log.Capture is
 * opened just before the call under test, which keeps the setup's own log output out of the
 * result.
 */
using Engine.Notifications;

namespace Engine.Tests.Notifications;

public class FacadeTests
{
    /// <summary>
    /// Logs "label:name:body", so label "a" with SCORE and 5 gives "a:SCORE:5"; a null body would
    /// leave the last part empty.
    /// </summary>
    private sealed class RecordingCommand : ICommand
    {
        private readonly List<string> log;
        private readonly string label;

        public RecordingCommand(List<string> log, string label)
        {
            this.log = log;
            this.label = label;
        }

        public void Execute(INotification notification) => log.Add($"{label}:{notification.Name}:{notification.Body}");
    }

    private sealed class HookedMediator : Mediator
    {
        /// <summary>
        /// Counts hook calls, so a registration that the facade ignores leaves it unchanged.
        /// </summary>
        public int Registered;
        public int Removed;

        public HookedMediator(string name) : base(name)
        {
        }

        public override void OnRegister() => Registered++;

        public override void OnRemove() => Removed++;
    }

    [Fact]
    public void SendRunsANewCommandBeforeReturning()
    {
        var facade = new Facade("Test");
        var log = new List<string>();
        var made = new List<ICommand>();
        // The factory form: the delegate runs once per delivery, and made keeps each instance so
        // that the last assert can tell them apart.
        facade.RegisterCommand("SCORE", () =>
        {
            var command = new RecordingCommand(log, "a");
            made.Add(command);
            return command;
        });

        facade.SendNotification("SCORE", 5);
        // Checked between the two sends, so a facade that queued the command for later would fail
        // here.
        Assert.Equal(new[] { "a:SCORE:5" }, log);
        facade.SendNotification("SCORE", 6);

        Assert.Equal(new[] { "a:SCORE:5", "a:SCORE:6" }, log);
        Assert.Equal(2, made.Count);
        Assert.NotSame(made[0], made[1]);
    }

    /// <summary>
    /// The registered name ends in a space, and that space counts: the same word without it, or in
    /// lower case, reaches no command.
    /// </summary>
    [Theory]
    [InlineData("CHANGEKILLNAME ", true)]
    [InlineData("CHANGEKILLNAME", false)]
    [InlineData("changekillname ", false)]
    [InlineData("OTHER", false)]
    public void OnlyTheExactNameIsDelivered(string sent, bool delivered)
    {
        var facade = new Facade("Test");
        var log = new List<string>();
        facade.RegisterCommand("CHANGEKILLNAME ", () => new RecordingCommand(log, "k"));

        facade.SendNotification(sent, "x");

        Assert.Equal(delivered ? 1 : 0, log.Count);
    }

    [Fact]
    public void RegisteringANameAgainReplacesItsCommandAndRemovingDropsLaterSends()
    {
        var facade = new Facade("Test");
        var log = new List<string>();
        facade.RegisterCommand("N", () => new RecordingCommand(log, "first"));
        facade.RegisterCommand("N", () => new RecordingCommand(log, "second"));
        facade.SendNotification("N", 1);

        facade.RemoveCommand("N");
        // Opened after the removal, so the empty capture shows that sending a name nobody handles
        // logs nothing.
        using var capture = Log.Capture();
        facade.SendNotification("N", 2);

        Assert.Equal(new[] { "second:N:1" }, log);
        Assert.False(facade.HasCommand("N"));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void NotificationCarriesItsBodyAndType()
    {
        var facade = new Facade("Test");
        INotification? received = null;
        facade.RegisterCommand("N", () => new LambdaCommand(n => received = n));

        facade.SendNotification("N", 0.5f, "kind");

        // Compares by value with a newly made Notification, after the send has returned: the
        // object kept by the command must still hold its name, body and type.
        Assert.Equal(new Notification("N", 0.5f, "kind"), received);
    }

    [Fact]
    public void ACommandCanSendWhileBeingDelivered()
    {
        var facade = new Facade("Test");
        var log = new List<string>();
        facade.RegisterCommand("OUTER", () => new LambdaCommand(n =>
        {
            log.Add("outer start");
            // Runs INNER to its end before this command goes on: body 1 becomes 2, and "inner 2"
            // lands between the two outer lines.
            facade.SendNotification("INNER", (int)n.Body! + 1);
            log.Add("outer end");
        }));
        facade.RegisterCommand("INNER", () => new LambdaCommand(n => log.Add($"inner {n.Body}")));

        facade.SendNotification("OUTER", 1);

        Assert.Equal(new[] { "outer start", "inner 2", "outer end" }, log);
    }

    [Fact]
    public void ANestedSendLeavesTheOuterNotificationAsItWas()
    {
        var facade = new Facade("Test");
        var log = new List<string>();
        facade.RegisterCommand("OUTER", () => new LambdaCommand(n =>
        {
            facade.SendNotification("INNER", "inner body", "inner type");
            // Read only after the nested send, so an outer notification overwritten by the inner
            // one would show here as "INNER inner body inner type".
            log.Add($"{n.Name} {n.Body} {n.Type}");
        }));
        facade.RegisterCommand("INNER", () => new LambdaCommand(n => log.Add($"{n.Name} {n.Body} {n.Type}")));

        facade.SendNotification("OUTER", "outer body", "outer type");
        // Sent without a type, which formats as nothing: the expected "INNER 2 " ends in a space,
        // and "inner type" from the earlier send must not linger.
        facade.SendNotification("INNER", 2);

        Assert.Equal(new[] { "INNER inner body inner type", "OUTER outer body outer type", "INNER 2 " }, log);
    }

    [Fact]
    public void OneRegisteredCommandHandlesEveryDelivery()
    {
        var facade = new Facade("Test");
        var log = new List<string>();
        var command = new RecordingCommand(log, "one");
        // Passes an instance instead of a factory, so the same object takes both deliveries.
        facade.RegisterCommand("N", command);

        facade.SendNotification("N", 1);
        facade.SendNotification("N", 2);

        Assert.Equal(new[] { "one:N:1", "one:N:2" }, log);
    }

    [Fact]
    public void ACommandCanRemoveItsOwnNameMidDelivery()
    {
        var facade = new Facade("Test");
        var runs = 0;
        facade.RegisterCommand("ONCE", () => new LambdaCommand(_ =>
        {
            runs++;
            // The name is gone at once, even during its own delivery. The send on the next line
            // therefore finds no command; otherwise it would call this one again without end.
            facade.RemoveCommand("ONCE");
            facade.SendNotification("ONCE");
        }));

        facade.SendNotification("ONCE");
        facade.SendNotification("ONCE");

        Assert.Equal(1, runs);
    }

    [Fact]
    public void RetrievingANeverRegisteredMediatorLogsTheNameAndReturnsNothing()
    {
        var facade = new Facade("Test");
        using var capture = Log.Capture();

        Assert.Null(facade.RetrieveMediator("OneSelfViewMediator"));

        // The two spaces before "is null" belong to the expected message.
        Assert.Equal(new[] { "OneSelfViewMediator  is null" }, capture.Errors);
    }

    [Fact]
    public void RemovedMediatorRunsItsHookButStaysRetrievable()
    {
        var facade = new Facade("Test");
        var mediator = new HookedMediator("ResumeViewMediator");
        facade.RegisterMediator(mediator);
        using var capture = Log.Capture();

        Assert.Same(mediator, facade.RemoveMediator("ResumeViewMediator"));

        Assert.Equal(1, mediator.Removed);
        // Removal runs OnRemove and returns the mediator, yet the name still resolves to it, and
        // neither lookup logs an error.
        Assert.Same(mediator, facade.RetrieveMediator("ResumeViewMediator"));
        Assert.Same(mediator, facade.RetrieveMediator<HookedMediator>("ResumeViewMediator"));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void RegisteringAKnownMediatorNameKeepsTheFirstAndSkipsItsHook()
    {
        var facade = new Facade("Test");
        var first = new HookedMediator("ShowTextMediator");
        var second = new HookedMediator("ShowTextMediator");
        facade.RegisterMediator(first);
        // The name stays known after removal, so both registrations below are ignored: second's
        // hook does not run, and first's count stays at 1.
        facade.RemoveMediator("ShowTextMediator");

        facade.RegisterMediator(second);
        facade.RegisterMediator(first);

        Assert.Same(first, facade.RetrieveMediator("ShowTextMediator"));
        Assert.Equal(1, first.Registered);
        Assert.Equal(0, second.Registered);
    }

    [Fact]
    public void RemovingAnUnknownMediatorDoesNothing()
    {
        var facade = new Facade("Test");
        using var capture = Log.Capture();

        // An unknown name gives null without a log entry, unlike RetrieveMediator, which logs an
        // error.
        Assert.Null(facade.RemoveMediator("Nobody"));
        Assert.False(facade.HasMediator("Nobody"));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void AFloatBodyIsBoxedAtItsFirstReadAndEachDeliveryBoxesItsOwn()
    {
        var facade = new Facade("Test");
        var kept = new List<object?>();
        var heard = new List<INotification>();
        // Keeps each notification past its delivery, so the last assert also checks that the
        // second one still holds 0.75 and "kind".
        facade.Sending += heard.Add;
        facade.RegisterCommand("N", new LambdaCommand(n =>
        {
            var first = n.Body;
            // Body is read as an object, so the float must be boxed; the same reference twice
            // means the second read reuses the first box.
            Assert.Same(first, n.Body);
            kept.Add(first);
        }));

        facade.SendFloatNotification("N", 0.25f);
        facade.SendFloatNotification("N", 0.75f, "kind");

        Assert.Equal([0.25f, 0.75f], kept);
        Assert.Equal(2, heard.Count);
        Assert.Equal(new Notification("N", 0.75f, "kind"), heard[1]);
    }

    [Fact]
    public void AFloatBodyReadAsAFloatAllocatesNothing()
    {
        var facade = new Facade("Test");
        var sum = 0f;
        // Created before measuring, so the closure and delegate are not counted. TryGetFloat takes
        // the value without going through Body, and a failed read adds NaN, which would spoil the
        // final sum.
        var read = new LambdaCommand(n => sum += ((Notification)n).TryGetFloat(out var value) ? value : float.NaN);
        facade.RegisterCommand("N", read);
        // A warm-up that leaves the sum at 0 and lets first-use allocations happen before the
        // count starts.
        facade.SendFloatNotification("N", 0f);

        // The counter covers this thread only, so tests running on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 100; i++)
        {
            facade.SendFloatNotification("N", i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 1 + 2 + ... + 100 = 100 × 101 / 2 = 5050, which a float holds exactly.
        Assert.Equal(5050f, sum);
    }

    private sealed class LambdaCommand : ICommand
    {
        private readonly Action<INotification> action;

        public LambdaCommand(Action<INotification> action) => this.action = action;

        public void Execute(INotification notification) => action(notification);
    }
}
