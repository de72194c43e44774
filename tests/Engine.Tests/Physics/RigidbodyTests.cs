using System.Numerics;
using Engine.Hosting;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>Pulls its body towards a depth under a point once per frame, as a falling object does, and notes the frame it got deep enough.</summary>
    private sealed class SpringPull : Component
    {
        public float Depth;
        public float EndBelow;
        public long? ArrivedFrame;

        protected internal override void Update()
        {
            if (ArrivedFrame != null)
            {
                return;
            }
            var position = Transform.Position;
            if (position.Y < EndBelow)
            {
                ArrivedFrame = World.Time.FrameCount;
                return;
            }
            var body = GetComponent<Rigidbody>()!;
            var target = new Vector3(0f, Depth, 0f);
            body.AddForceAtPosition((target - position) * body.Mass * 100f, position);
        }
    }

    private static (HeadlessHost Host, Rigidbody Body) NewBody(double frameTime = 0.02)
    {
        var host = new HeadlessHost { FrameTime = frameTime };
        var node = new Node("body");
        var body = node.AddComponent<Rigidbody>();
        return (host, body);
    }

    [Fact]
    public void BodyFallsUnderGravityForOneSecond()
    {
        var (host, body) = NewBody();
        using (host)
        {
            host.Step(50);

            Assert.Equal(-9.81f, body.Velocity.Y, 3);
            // Semi-implicit Euler over 50 steps of 0.02 s: g dt² n(n+1)/2, within 2 % of g t² / 2.
            Assert.Equal(-9.81f * 0.02f * 0.02f * 50 * 51 / 2, body.Transform.Position.Y, 3);
        }
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForceModesChangeVelocityByMassAndStep(ForceMode mode, float expectedSpeed)
    {
        var (host, body) = NewBody();
        using (host)
        {
            body.UseGravity = false;
            body.Mass = 2f;
            body.AddForce(new Vector3(10f, 0f, 0f), mode);
            host.Step();
            Assert.Equal(expectedSpeed, body.Velocity.X, 4);

            // Forces are used up by the step that applied them.
            host.Step();
            Assert.Equal(expectedSpeed, body.Velocity.X, 4);
            Assert.Equal(expectedSpeed * 0.04f, body.Transform.Position.X, 4);
        }
    }

    [Fact]
    public void KinematicBodyStaysPutAndDropsItsForces()
    {
        var (host, body) = NewBody();
        using (host)
        {
            body.Velocity = new Vector3(1f, 0f, 0f);
            body.AddForce(Vector3.UnitY * 100f, ForceMode.VelocityChange);
            body.IsKinematic = true;
            host.Step(10);
            Assert.Equal(Vector3.Zero, body.Transform.Position);

            // Back to dynamic: gravity acts again, and the force dropped while kinematic stays dropped.
            body.Velocity = Vector3.Zero;
            body.IsKinematic = false;
            host.Step();
            Assert.Equal(new Vector3(0f, -9.81f * 0.02f, 0f), body.Velocity);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void MassMustBePositive(float mass)
    {
        var (host, body) = NewBody();
        using (host)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
            Assert.Equal(1f, body.Mass);
        }
    }

    [Fact]
    public void SpringPullAndGravityTakeABodyDownWithinTheExpectedFrames()
    {
        // An object of height 1 pulled towards depth -3 ends below -2. With spring rate 100 and gravity
        // the depth follows y = e (1 - cos 10t), e = -3.0981: it passes -2 at t = 0.121 s. The first pull is
        // added in frame 0's update and applied from the next fixed step, so frames 7 to 9 at 60 fps.
        var (host, body) = NewBody(1.0 / 60.0);
        using (host)
        {
            body.Mass = 3f;
            var pull = body.Node.AddComponent<SpringPull>();
            pull.Depth = -3f;
            pull.EndBelow = -2f;

            Assert.True(host.RunUntil(() => pull.ArrivedFrame != null, maxFrames: 60));

            Assert.InRange(pull.ArrivedFrame!.Value, 7, 9);
        }
    }
}
