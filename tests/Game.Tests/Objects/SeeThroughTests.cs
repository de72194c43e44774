/*
 * Checks that SetTransparent swaps an object's materials and restores them. The building mixes
 * child renderers, one on its own node and a child with none, and the test compares the renderers'
 * materials with a list taken beforehand.
 */
using System.Numerics;
using BlackHole.SceneObject;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Objects;

public class SeeThroughTests
{
    [Fact]
    public void SeeThroughSwapsEveryRememberedRendererAndOpaqueGivesTheOriginalsBack()
    {
        using var game = SceneObjects.Game();
        var shared = new Material { Name = "SharedWall" };
        // The neighbour draws with the same material instance, so it would reveal a change made to
        // the material itself rather than to the building's renderers.
        var neighbour = SceneObjects.Part(new Node("Neighbour_101"), "Wall", shared).GetComponent<MeshRenderer>()!;
        var building = SceneObjects.Create<ObjBase>("Office_205", Vector3.Zero, 12f, node =>
        {
            SceneObjects.Part(node, "Wall", shared);
            new Node("WayMarker").Transform.SetParent(node.Transform, keepWorld: false);
            node.AddComponent<MeshRenderer>().Material = new Material { Name = "Own" };
        });
        var renderers = building.Node.GetComponentsInChildren<MeshRenderer>();
        var originals = renderers.Select(r => r.Material).ToList();
        var transparent = Assets.Load<Material>("Materials/Transparent");

        // Turning the effect off before it was ever on must leave the materials alone.
        building.SetTransparent(false);
        Assert.Equal(originals, renderers.Select(r => r.Material));

        building.SetTransparent(true);
        Assert.All(renderers, r => Assert.Same(transparent, r.Material));
        Assert.Same(shared, neighbour.Material);

        // The second call in a row must not remember the transparent material as the original, or
        // the next line could not restore the real ones.
        building.SetTransparent(true);
        building.SetTransparent(false);
        Assert.Equal(originals, renderers.Select(r => r.Material));
    }
}
