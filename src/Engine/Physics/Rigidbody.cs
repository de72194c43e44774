using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Moves its node by velocity, gravity and forces every fixed step (no contacts, no rotation).
/// Forces added between two steps are summed and used up by the next step; a kinematic body
/// ignores them and stays where game code puts it.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private bool isKinematic;
    private Vector3 pendingAcceleration;
    private Vector3 pendingVelocityChange;

    internal int Slot = -1;

    /// <summary>A kinematic body is not moved by the physics step; switching to kinematic drops pending forces.</summary>
    [SerializeField]
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (value)
            {
                ClearForces();
            }
            if (IsActiveAndEnabled)
            {
                Join();
            }
        }
    }

    /// <summary>Mass in kilograms; must be positive.</summary>
    [SerializeField]
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive finite number.");
            }
            mass = value;
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Whether the world's gravity pulls this body.</summary>
    public bool UseGravity = true;

    /// <summary>Adds a force for the next fixed step, read as <paramref name="mode"/> says.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / mass;
                break;
            case ForceMode.VelocityChange:
                pendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>Adds a force applied at a world point; bodies do not turn, so the point does not matter.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) => AddForce(force, mode);

    /// <summary>One fixed step: semi-implicit Euler, velocity first, then position.</summary>
    internal void Integrate(Vector3 gravity, float dt)
    {
        var acceleration = pendingAcceleration + (UseGravity ? gravity : Vector3.Zero);
        Velocity += acceleration * dt + pendingVelocityChange;
        ClearForces();
        if (Velocity != Vector3.Zero)
        {
            Transform.Position += Velocity * dt;
        }
    }

    protected internal override void OnEnable() => Join();

    protected internal override void OnDisable()
    {
        ClearForces();
        PhysicsWorld.Of(World).Remove(this);
    }

    /// <summary>Only moving bodies are stepped, so the many resting kinematic ones cost nothing.</summary>
    private void Join()
    {
        var physics = PhysicsWorld.Of(World);
        if (isKinematic)
        {
            physics.Remove(this);
        }
        else
        {
            physics.Add(this);
        }
    }

    private void ClearForces()
    {
        pendingAcceleration = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
    }
}
