using System.Text.Json.Nodes;
using BlackHole.Global;
using BlackHole.Player;
using ContentGen.Generation;
using Engine.BehaviourTrees;

namespace ContentGen.Holes;

/// <summary>
/// Writes the computer holes' behaviour tree. Each run, in order of preference: Battle's end-game for a big
/// hole; a chase of a smaller hole found nearby (it always ends in failure, after the catch or five seconds);
/// a fresh look around and a glide to a random object that fits; and when nothing fits, a wider search next time.
/// The search widens in big steps: a hole that has cleared its corner heads for richer ground at once instead of
/// idling through many small widenings, and its longer glides sweep up more on the way.
/// </summary>
public sealed class BlackHoleAITree : IContentGenerator
{
    public void Generate(ContentWriter writer) =>
        writer.Json(AppConst.behaviourTreeLoadPath + EnemyAIHoleCtrl.TreeName, new JsonObject { ["root"] = Root() });

    private static JsonObject Root() => Composite(nameof(Selector),
        Composite(nameof(Sequence), Leaf(nameof(IsShencun)), Leaf(nameof(EatLarge))),
        Composite(nameof(Sequence), Leaf(nameof(FindCanEat)), Leaf(nameof(FindLowerHole)), Leaf(nameof(MoveToEatHole))),
        Composite(nameof(Sequence), Leaf(nameof(FindCanEat)), Leaf(nameof(FindObjToEat)), Leaf(nameof(MoveToEat))),
        Leaf(nameof(CreateCheckRange), ("m_explandRange", WideningStep)));

    /// <summary>Units the search radius grows by, times the searches since the last object was reached.</summary>
    public const float WideningStep = 5f;

    private static JsonObject Leaf(string type, params (string Member, float Value)[] values)
    {
        var leaf = new JsonObject { ["type"] = type };
        foreach (var (member, value) in values)
        {
            leaf[member] = value;
        }
        return leaf;
    }

    private static JsonObject Composite(string type, params JsonObject[] children) =>
        new() { ["type"] = type, ["children"] = new JsonArray(children) };
}
