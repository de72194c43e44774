using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace BlackHole.SceneObject;

/// <summary>
/// Moves a pedestrian's parts from its animator: a stride with swinging legs and arms and a bob while
/// "Speed_f" is above 0, otherwise the idle pose picked by "IdleType" (0 breathe, 1 look around, 2 wave,
/// 3 sway). Holds still once the person is swallowed.
/// </summary>
/// <remarks>
/// Reads the direct children "LegL", "LegR", "ArmL", "ArmR", "Body", "Head" and "Hair"; a missing one is
/// left alone. Limbs pivot at their top end. Only the parts' local pose is written, never the person's
/// own transform, which the walk and the fall drive. A pose is a function of the clocks alone, so a person
/// out of the camera's view is not posed: its clocks run on, and it is posed the first frame it may be seen.
/// </remarks>
public sealed class PeopleAnimCtrl : Component
{
    /// <summary>Metres covered by one full stride cycle (a step with each leg).</summary>
    public float strideLength = 1.2f;

    /// <summary>Leg swing in degrees at <see cref="fullSwingSpeed"/> and above; arms swing a little less.</summary>
    public float maxSwingAngle = 40f;

    /// <summary>Speed in units per second at which the swing reaches its full angle.</summary>
    public float fullSwingSpeed = 3f;

    /// <summary>Rise of the upper body at each step, as a share of the body's height.</summary>
    public float bobShare = 0.1f;

    private const int LegL = 0, LegR = 1, ArmL = 2, ArmR = 3, Body = 4, Head = 5, Hair = 6;
    private const float ArmSwingShare = 0.8f;
    private const float Tau = MathF.PI * 2f;

    /// <summary>How far beyond the view a person still counts as seen: more than a person's height, and more than the camera moves in a frame.</summary>
    private const float SeenMargin = 6f;

    private static readonly string[] PartNames = { "LegL", "LegR", "ArmL", "ArmR", "Body", "Head", "Hair" };

    private readonly Transform?[] parts = new Transform?[PartNames.Length];
    private readonly Vector3[] restPositions = new Vector3[PartNames.Length];
    private readonly Quaternion[] restRotations = new Quaternion[PartNames.Length];
    private readonly Vector3[] restTops = new Vector3[PartNames.Length];

    private Animator? animator;
    private Rigidbody? rigidbody;
    private Collider? body;
    private Camera? camera;
    private float walkPhase;
    private float idleClock;
    private float bodyHeight;

    // The animator's parameters as last read, good while its version stays parametersVersion.
    private int parametersVersion = -1;
    private float speed;
    private int idleType;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        rigidbody = GetComponent<Rigidbody>();
        body = GetComponent<Collider>();
        for (var i = 0; i < PartNames.Length; i++)
        {
            var part = Transform.Find(PartNames[i]);
            parts[i] = part;
            if (part != null)
            {
                restPositions[i] = part.LocalPosition;
                restRotations[i] = part.LocalRotation;
                restTops[i] = part.LocalPosition + new Vector3(0f, part.LocalScale.Y / 2f, 0f);
            }
        }
        bodyHeight = parts[Body]?.LocalScale.Y ?? 0f;
        // People placed side by side should not move in step.
        var p = Transform.Position;
        idleClock = MathF.Abs(p.X * 0.37f + p.Z * 0.71f) % 10f;
    }

    protected override void Update()
    {
        if (animator == null || IsFalling())
        {
            return;
        }
        if (animator.Version != parametersVersion)
        {
            parametersVersion = animator.Version;
            speed = animator.GetFloat(Obj_People.SpeedParameter);
            idleType = animator.GetInteger(Obj_People.IdleTypeParameter);
        }
        if (speed > 0f)
        {
            walkPhase = (walkPhase + Time.DeltaTime * speed / strideLength * Tau) % Tau;
            if (MayBeSeen())
            {
                Walk(speed);
            }
        }
        else
        {
            idleClock += Time.DeltaTime;
            if (MayBeSeen())
            {
                Idle(idleType);
            }
        }
    }

    /// <summary>False when the camera surely cannot see this person; true without a camera.</summary>
    private bool MayBeSeen()
    {
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            camera = Camera.ActiveIn(World);
        }
        // The physics keeps the body's bounds up to date anyway; the node's own position would be worked out again.
        return camera == null || camera.MaySee(body != null ? body.Bounds.Center : Transform.Position, SeenMargin);
    }

    // A hole tags what it swallows and hands its body to physics; either means the fall has begun.
    private bool IsFalling() => Node.Tag == ObjBase.UnconsumableTag || rigidbody is { IsKinematic: false };

    private void Walk(float speed)
    {
        var weight = MathF.Min(1f, speed / fullSwingSpeed);
        var swing = DegreesToRadians(maxSwingAngle * weight) * MathF.Sin(walkPhase);
        var lift = new Vector3(0f, bodyHeight * bobShare * weight * MathF.Abs(MathF.Sin(walkPhase)), 0f);
        SwingAtTop(LegL, Vector3.UnitX, swing, Vector3.Zero);
        SwingAtTop(LegR, Vector3.UnitX, -swing, Vector3.Zero);
        SwingAtTop(ArmL, Vector3.UnitX, -swing * ArmSwingShare, lift);
        SwingAtTop(ArmR, Vector3.UnitX, swing * ArmSwingShare, lift);
        Rest(Body, lift);
        Rest(Head, lift);
        Rest(Hair, lift);
    }

    // Each part is written once a frame: a write that differs from the last pose is a change of the transform.
    private void Idle(int idleType)
    {
        switch (idleType)
        {
            case 1:
                LookAround();
                break;
            case 2:
                Wave();
                break;
            case 3:
                Sway();
                break;
            default:
                Breathe();
                break;
        }
    }

    private void Breathe()
    {
        var rise = new Vector3(0f, bodyHeight * 0.04f * MathF.Sin(idleClock * Tau * 0.3f), 0f);
        for (var i = LegL; i <= Hair; i++)
        {
            Rest(i, i >= ArmL ? rise : Vector3.Zero);
        }
    }

    private void LookAround()
    {
        if (parts[Head] == null)
        {
            RestAll();
            return;
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesToRadians(50f) * MathF.Sin(idleClock * Tau * 0.15f));
        var centre = restPositions[Head];
        for (var i = LegL; i < Head; i++)
        {
            Rest(i, Vector3.Zero);
        }
        Turn(Head, turn, centre, Vector3.Zero);
        Turn(Hair, turn, centre, Vector3.Zero);
    }

    private void Wave()
    {
        var raise = 150f + 20f * MathF.Sin(idleClock * Tau * 1.5f);
        for (var i = LegL; i <= Hair; i++)
        {
            if (i != ArmR)
            {
                Rest(i, Vector3.Zero);
            }
        }
        SwingAtTop(ArmR, Vector3.UnitZ, DegreesToRadians(raise), Vector3.Zero);
    }

    private void Sway()
    {
        if (parts[LegL] == null)
        {
            RestAll();
            return;
        }
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, DegreesToRadians(4f) * MathF.Sin(idleClock * Tau * 0.25f));
        var hips = restTops[LegL] with { X = 0f };
        Rest(LegL, Vector3.Zero);
        Rest(LegR, Vector3.Zero);
        for (var i = ArmL; i <= Hair; i++)
        {
            Turn(i, tilt, hips, Vector3.Zero);
        }
    }

    private void SwingAtTop(int index, Vector3 axis, float radians, Vector3 offset)
    {
        if (parts[index] == null)
        {
            return;
        }
        Turn(index, Quaternion.CreateFromAxisAngle(axis, radians), restTops[index], offset);
    }

    /// <summary>Turns a part from its rest pose by <paramref name="turn"/> about <paramref name="pivot"/>, both in the person's space, and shifts it by <paramref name="offset"/>.</summary>
    private void Turn(int index, Quaternion turn, Vector3 pivot, Vector3 offset)
    {
        var part = parts[index];
        if (part == null)
        {
            return;
        }
        part.LocalPosition = pivot + Vector3.Transform(restPositions[index] - pivot, turn) + offset;
        part.LocalRotation = Quaternion.Concatenate(restRotations[index], turn);
    }

    private void RestAll()
    {
        for (var i = LegL; i <= Hair; i++)
        {
            Rest(i, Vector3.Zero);
        }
    }

    private void Rest(int index, Vector3 offset)
    {
        var part = parts[index];
        if (part != null)
        {
            part.LocalPosition = restPositions[index] + offset;
            part.LocalRotation = restRotations[index];
        }
    }

    private static float DegreesToRadians(float degrees) => degrees * MathF.PI / 180f;
}
