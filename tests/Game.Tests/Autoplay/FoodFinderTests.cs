using System.Numerics;
using BlackHole.SceneObject;
using BlackHole.Tools;
using Game.Tests.Objects;

namespace Game.Tests.Autoplay;

public class FoodFinderTests
{
    private const float Speed = 10f;

    // The bench scores 2 and is eaten from level 1, the tree scores 10 and is eaten from level 3; both are 1 m wide.
    [Theory]
    [InlineData(3, 1f, 50f, 1f, 10f, "tree")] // 10 points 1 s away beat 2 points at hand
    [InlineData(3, 1f, 50f, 1f, 30f, "bench")] // but not 3 s away
    [InlineData(1, 1f, 50f, 1f, 2f, "bench")] // a level-1 hole cannot eat the tree at all
    [InlineData(3, 1f, 5f, 3f, 8f, "bench")] // the tree is richer but out of sight
    [InlineData(3, 1f, 5f, 40f, 8f, "tree")] // nothing in sight: the best one known is still worth the trip
    [InlineData(3, 0.4f, 50f, 1f, 2f, null)] // neither fits an opening 0.8 m across
    public void TheRichestEdibleObjectPerSecondOfTravelWins(int level, float radius, float sight, float benchX, float treeX, string? expected)
    {
        using var game = SceneObjects.Game();
        var bench = SceneObjects.Create<ObjBase>("Bench_101", new Vector3(benchX, 0f, 0f));
        var tree = SceneObjects.Create<ObjBase>("Tree_Big_205", new Vector3(0f, 0f, treeX));
        game.Host.Step(2);
        var finder = new FoodFinder();
        finder.Tick(game.Host.World);

        var chosen = finder.Richest(Vector3.Zero, level, radius, Speed, sight);

        Assert.Equal(expected switch { "bench" => bench, "tree" => tree, _ => null }, chosen);
    }

    [Fact]
    public void AnObjectGivenUpIsNeverChosenAgain()
    {
        using var game = SceneObjects.Game();
        var near = SceneObjects.Create<ObjBase>("Bench_101", new Vector3(1f, 0f, 0f));
        var far = SceneObjects.Create<ObjBase>("Bench_101", new Vector3(20f, 0f, 0f));
        game.Host.Step(2);
        var finder = new FoodFinder();
        finder.Tick(game.Host.World);

        finder.GiveUp(near);

        Assert.Same(far, finder.Richest(Vector3.Zero, 1, 1f, Speed, 50f));
        finder.GiveUp(far);
        Assert.Null(finder.Richest(Vector3.Zero, 1, 1f, Speed, 50f));
    }
}
