using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Physics;

namespace Bench.Physics;

/// <summary>
/// A headless world laid out like a level: box triggers with kinematic bodies scattered over the 420 × 420
/// ground, and sphere triggers (holes) that circle over it, each with a component that hears its overlaps.
/// </summary>
public sealed class CityOfTriggers : IDisposable
{
    private const float HalfGround = 210f;

    private readonly HeadlessHost host = new();
    private readonly List<Transform> holes = new();
    private readonly List<Vector3> orbitCentres = new();
    private float angle;

    public CityOfTriggers(int boxes, int holeCount)
    {
        var random = new Random(20240);
        for (var i = 0; i < boxes; i++)
        {
            var node = new Node($"Obj_{i}");
            var size = new Vector3(Between(random, 1f, 6f), Between(random, 1f, 10f), Between(random, 1f, 6f));
            node.Transform.Position = new Vector3(Between(random, -HalfGround, HalfGround), size.Y / 2f, Between(random, -HalfGround, HalfGround));
            node.Transform.EulerAngles = new Vector3(0f, Between(random, 0f, 360f), 0f);
            var box = node.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = true;
            node.AddComponent<Rigidbody>().IsKinematic = true;
        }
        for (var i = 0; i < holeCount; i++)
        {
            var node = new Node($"Hole_{i}");
            var centre = new Vector3(Between(random, -150f, 150f), 0f, Between(random, -150f, 150f));
            node.Transform.Position = centre;
            var sphere = node.AddComponent<SphereCollider>();
            sphere.Radius = Between(random, 1.2f, 6f);
            sphere.IsTrigger = true;
            node.AddComponent<OverlapCounter>();
            holes.Add(node.Transform);
            orbitCentres.Add(centre);
        }
        Physics = PhysicsWorld.Of(host.World);
        Physics.Step(0.02f);
    }

    public PhysicsWorld Physics { get; }

    /// <summary>Moves every hole a little along its circle (about 10 units a second), then runs one physics step.</summary>
    public void MoveHolesAndStep()
    {
        angle += 0.02f;
        for (var i = 0; i < holes.Count; i++)
        {
            var a = angle + i;
            holes[i].Position = orbitCentres[i] + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 10f;
        }
        Physics.Step(0.02f);
    }

    public void Dispose() => host.Dispose();

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Stands in for a hole's swallowing component: it reads each overlapping collider's tag.</summary>
    private sealed class OverlapCounter : Component
    {
        public int Seen;

        protected override void OnTriggerStay(Collider other)
        {
            if (other.Tag.Length > 0)
            {
                Seen++;
            }
        }
    }
}
