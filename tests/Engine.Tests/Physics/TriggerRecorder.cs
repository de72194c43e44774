/*
 * Turns trigger callbacks into lines of text, so tests can compare their order and number, and
 * lets a test act from inside a stay callback.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger event its node hears into a shared journal, as "node enter other".</summary>
internal sealed class TriggerRecorder : Component
{
    public List<string> Journal = new();

    public Action<Collider>? OnStay;

    public int Count(string kind) => Journal.Count(e => e.StartsWith($"{Node.Name} {kind} ", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Node.Name} enter {other.Node.Name}");

    protected internal override void OnTriggerStay(Collider other)
    {
        // Written before the action runs, so the line stands even if the action throws.
        Journal.Add($"{Node.Name} stay {other.Node.Name}");
        OnStay?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Node.Name} exit {other.Node.Name}");
}
