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
/// </summary>
public sealed class BlackHoleAITree : IContentGenerator
{
    public void Generate(ContentWriter writer) =>
        writer.Json(AppConst.behaviourTreeLoadPath + EnemyAIHoleCtrl.TreeName, new JsonObject { ["root"] = Root() });

    private static JsonObject Root() => Composite(nameof(Selector),
        Composite(nameof(Sequence), Leaf(nameof(IsShencun)), Leaf(nameof(EatLarge))),
        Composite(nameof(Sequence), Leaf(nameof(FindCanEat)), Leaf(nameof(FindLowerHole)), Leaf(nameof(MoveToEatHole))),
        Composite(nameof(Sequence), Leaf(nameof(FindCanEat)), Leaf(nameof(FindObjToEat)), Leaf(nameof(MoveToEat))),
        Leaf(nameof(CreateCheckRange)));

    private static JsonObject Leaf(string type) => new() { ["type"] = type };

    private static JsonObject Composite(string type, params JsonObject[] children) =>
        new() { ["type"] = type, ["children"] = new JsonArray(children) };
}
