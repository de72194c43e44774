/*
 * Checks how NavAgent.Move keeps an agent on flat rectangular areas. Area and Agent each build one
 * node inside the HeadlessHost the test has opened, and AssertNear allows for float rounding. The
 * areas are set up before the move, as the enabled ones decide where the agent ends.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Navigation;

namespace Engine.Tests.Navigation;

public class NavAgentTests
{
    private static NavArea Area(Vector3 position, Vector2 size, float yaw = 0f)
    {
        var node = new Node("area");
        node.Transform.Position = position;
        node.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var area = node.AddComponent<NavArea>();
        // Size.X spans the node's local X and Size.Y its local Z, before the node's scale.
        area.Size = size;
        return area;
    }

    private static NavAgent Agent(Vector3 position)
    {
        var node = new Node("car");
        node.Transform.Position = position;
        return node.AddComponent<NavAgent>();
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row holds start, delta and expected end. In the fifth the goal is (3, 0, 6): the edge
    /// of the Z road at (2, 0, 6) is nearer, yet the agent stays on the X road it stands on and z
    /// is cut to 2. In the sixth the goal (1, 0, 6) lies on the Z road, so the agent changes roads.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> CrossMoves => new()
    {
        // A cross of two roads: one along X (20 x 4), one along Z (4 x 20), both centred at the origin.
        { new Vector3(5f, 0f, 0f), new Vector3(2f, 0f, 1f), new Vector3(7f, 0f, 1f) },
        { new Vector3(8f, 0f, 1f), new Vector3(4f, 0f, 0f), new Vector3(10f, 0f, 1f) },
        { new Vector3(8f, 0f, 1f), new Vector3(1f, 0f, 3f), new Vector3(9f, 0f, 2f) },
        { new Vector3(1f, 0f, 1f), new Vector3(0f, 0f, 6f), new Vector3(1f, 0f, 7f) },
        { new Vector3(5f, 0f, 1f), new Vector3(-2f, 0f, 5f), new Vector3(3f, 0f, 2f) },
        { new Vector3(5f, 0f, 1f), new Vector3(-4f, 0f, 5f), new Vector3(1f, 0f, 6f) },
        { new Vector3(1.5f, 0f, 5f), new Vector3(2f, 0f, 2f), new Vector3(2f, 0f, 7f) },
    };

    [Theory]
    [MemberData(nameof(CrossMoves))]
    public void AgentSlidesAlongTheEdgeOfTheAreaItDrivesOn(Vector3 start, Vector3 delta, Vector3 expected)
    {
        using var host = new HeadlessHost();
        Area(Vector3.Zero, new Vector2(20f, 4f));
        Area(Vector3.Zero, new Vector2(4f, 20f));
        var agent = Agent(start);

        agent.Move(delta);

        AssertNear(expected, agent.Transform.Position);
    }

    [Fact]
    public void TurnedAndScaledAreaKeepsTheAgentOnItsOwnAxes()
    {
        using var host = new HeadlessHost();
        // A unit area scaled to a 2 x 10 road and turned a quarter: the road runs along world X.
        var road = Area(new Vector3(100f, 0f, 0f), Vector2.One, yaw: 90f);
        road.Transform.LocalScale = new Vector3(2f, 1f, 10f);
        var agent = Agent(new Vector3(100f, 0.5f, 0f));

        // The road covers x 95 to 105 and z -1 to 1, so the goal (103, 0.5, 3) loses only its
        // excess z, and the height is kept.
        agent.Move(new Vector3(3f, 0f, 3f));
        AssertNear(new Vector3(103f, 0.5f, 1f), agent.Transform.Position);

        agent.Move(new Vector3(10f, 0f, 0f));
        AssertNear(new Vector3(105f, 0.5f, 1f), agent.Transform.Position);
    }

    [Fact]
    public void StoppedOrDisabledAgentDoesNotMove()
    {
        using var host = new HeadlessHost();
        var agent = Agent(Vector3.Zero);

        agent.Stop();
        agent.Move(Vector3.UnitX);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.IsStopped = false;
        agent.Enabled = false;
        agent.Move(Vector3.UnitX);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        // With no area in the world the move is applied in full, and the two refused moves are not
        // made up for.
        agent.Enabled = true;
        agent.Move(Vector3.UnitX);
        Assert.Equal(Vector3.UnitX, agent.Transform.Position);
    }

    [Fact]
    public void AgentOffTheAreasStepsOntoTheNearestAndDisabledAreasDoNotCount()
    {
        using var host = new HeadlessHost();
        Area(Vector3.Zero, new Vector2(4f, 4f));
        Area(new Vector3(20f, 0f, 0f), new Vector2(4f, 4f)).Enabled = false;
        var agent = Agent(new Vector3(20f, 0f, 0f));

        // The agent stands on the disabled area, so its goal (20, 0, 1) is clamped to the other
        // one, which ends at x = 2.
        agent.Move(new Vector3(0f, 0f, 1f));

        AssertNear(new Vector3(2f, 0f, 1f), agent.Transform.Position);
    }
}
