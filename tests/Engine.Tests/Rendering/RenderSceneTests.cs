/*
 * Checks what a renderer host reads from a world: the active camera and light, the listed
 * renderers and holes, the renderers changed since the last ask, and animator parameters. Each
 * test builds nodes in a headless host and queries them directly, without drawing. TakeChanged
 * keeps state between calls, so the order of calls in its test matters.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderSceneTests
{
    [Fact]
    public void ActiveCameraIsTheFirstEnabledOne()
    {
        using var host = new HeadlessHost();
        var first = new Node("first").AddComponent<Camera>();
        var second = new Node("second").AddComponent<Camera>();

        Assert.Same(first, Camera.Active);
        first.Enabled = false;
        Assert.Same(second, Camera.Active);
        second.Node.SetActive(false);
        Assert.Null(Camera.Active);
        // The second camera is still inactive here, so the first takes over again as soon as it is
        // enabled.
        first.Enabled = true;
        Assert.Same(first, Camera.Active);
    }

    [Fact]
    public void DestroyedAndInactiveRenderersAreNotListed()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        var child = new Node("child");
        child.Transform.SetParent(parent.Transform);
        var mesh = child.AddComponent<MeshRenderer>();
        var sprite = new Node("sprite").AddComponent<SpriteRenderer>();
        Assert.Equal(new Renderer[] { mesh, sprite }, RenderScene.Renderers(host.World));

        // Only the parent is switched off; the mesh on its child drops out because activity is
        // inherited.
        parent.SetActive(false);
        sprite.Node.Destroy();
        host.Step();

        Assert.Empty(RenderScene.Renderers(host.World));
    }

    [Fact]
    public void ChangedRenderersAreListedOnceEachFromTheFirstAskOn()
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        var child = new Node("child");
        child.Transform.SetParent(parent.Transform);
        var mesh = child.AddComponent<MeshRenderer>();
        var sprite = new Node("sprite").AddComponent<SpriteRenderer>();
        var still = new Node("still").AddComponent<MeshRenderer>();
        parent.Transform.Position = Vector3.One;
        // The first ask only starts the tracking. The nodes made and moved before it are not
        // reported, so a host has to read the full list once by itself.
        Assert.Empty(RenderScene.TakeChanged(host.World));

        Assert.Empty(RenderScene.TakeChanged(host.World));
        // The parent has no renderer, but moving it moves the child's mesh, which must therefore
        // be reported.
        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        child.Transform.LocalPosition = Vector3.UnitZ;
        sprite.Size = new Vector2(2f, 1f);
        sprite.Size = new Vector2(3f, 1f);
        // Compared as sets, so the order of the changed renderers is left open. Taking them also
        // empties the list, as the next line shows.
        Assert.Equal(new HashSet<Renderer> { mesh, sprite }, RenderScene.TakeChanged(host.World).ToHashSet());
        Assert.Empty(RenderScene.TakeChanged(host.World));

        mesh.Center = Vector3.UnitY;
        still.Shape = PrimitiveShape.Sphere;
        Assert.Equal(new HashSet<Renderer> { mesh, still }, RenderScene.TakeChanged(host.World).ToHashSet());

        // Switching off counts as a change, so a host learns that it must drop the mesh. After
        // that report, moving the inactive node adds nothing.
        parent.SetActive(false);
        var gone = RenderScene.TakeChanged(host.World);
        Assert.Same(mesh, Assert.Single(gone));
        Assert.False(mesh.IsActiveAndEnabled);
        parent.Transform.Position = Vector3.Zero;
        Assert.Empty(RenderScene.TakeChanged(host.World));
    }

    [Fact]
    public void HoleRadiusFollowsTheScaleOfItsNode()
    {
        using var host = new HeadlessHost();
        var scaler = new Node("SizeScaler");
        scaler.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        scaler.Transform.Position = new Vector3(4f, 2f, -5f);
        var holeNode = new Node("Hole");
        // With keepWorld false the hole keeps its local scale of 1 and so takes on the parent's
        // scale of 3, giving a radius of 0.5 * 3 = 1.5. The ground centre is the node's position
        // with y set to 0.
        holeNode.Transform.SetParent(scaler.Transform, keepWorld: false);
        var hole = holeNode.AddComponent<Hole>();
        hole.Radius = 0.5f;

        Assert.Equal(1.5f, hole.WorldRadius, 4);
        Assert.Equal(new Vector3(4f, 0f, -5f), hole.GroundCenter);
        Assert.Same(hole, Assert.Single(RenderScene.Holes(host.World)));
    }

    /// <summary>
    /// Angles are in degrees and forward is +Z: 90 about X turns it straight down to -Y, and 90
    /// about Y turns it to +X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    public void LightShinesAlongItsNodesForwardAxis(float x, float y, float z, float dx, float dy, float dz)
    {
        using var host = new HeadlessHost();
        var light = new Node("Sun").AddComponent<DirectionalLight>();
        light.Transform.EulerAngles = new Vector3(x, y, z);

        var d = light.Direction;

        Assert.Equal(dx, d.X, 4);
        Assert.Equal(dy, d.Y, 4);
        Assert.Equal(dz, d.Z, 4);
        Assert.Same(light, DirectionalLight.Active);
    }

    /// <summary>
    /// A second set replaces the first. Each kind is kept apart, so "Speed_f", set as a float,
    /// reads as 0 when asked for as an integer, and a name never set gives 0 or false without an
    /// error.
    /// </summary>
    [Fact]
    public void AnimatorParametersReadBackByKindAndDefaultToZero()
    {
        using var host = new HeadlessHost();
        var animator = new Node("Person").AddComponent<Animator>();

        animator.SetInteger("IdleType", 3);
        animator.SetFloat("Speed_f", 5f);
        animator.SetFloat("Speed_f", 0.1f);
        animator.SetBool("Run", true);

        Assert.Equal(3, animator.GetInteger("IdleType"));
        Assert.Equal(0.1f, animator.GetFloat("Speed_f"));
        Assert.True(animator.GetBool("Run"));
        Assert.Equal(0, animator.GetInteger("Speed_f"));
        Assert.Equal(0f, animator.GetFloat("Missing"));
        Assert.False(animator.GetBool("Missing"));
    }
}
