using System.Numerics;
using Engine;

namespace BlackHole.SceneObject;

/// <summary>
/// Runs the fall of its object into a hole. It is switched on only while the object falls, so the many
/// objects standing idle in a level cost no per-frame hooks. While it runs, the object also tips towards
/// the hole's centre and tumbles as it sinks; that turn is only for the eye, and the object stands as it
/// stood before once the fall ends.
/// </summary>
public sealed class ObjFallCtrl : Component
{
    /// <summary>Degrees per second the object tips over, up to <see cref="MaxTip"/>.</summary>
    public const float TipSpeed = 150f;

    public const float MaxTip = 80f;

    /// <summary>Degrees per second the object spins about its own up axis as it tumbles.</summary>
    public const float SpinSpeed = 110f;

    private Quaternion upright;
    private Vector3 tipAxis;
    private float fallTime;
    private bool turned;

    /// <summary>The object on the same node whose fall this runs.</summary>
    internal ObjBase? Owner { get; set; }

    // Made switched on, as components are; off until a hole pulls the object.
    protected override void Start()
    {
        if (Owner is not { IsFalling: true })
        {
            Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        upright = Transform.Rotation;
        tipAxis = Vector3.Zero;
        fallTime = 0f;
    }

    protected override void OnDisable()
    {
        if (turned)
        {
            Transform.Rotation = upright;
            turned = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (Owner is { IsActiveAndEnabled: true })
        {
            Owner.PullTowardsHole();
        }
    }

    protected override void LateUpdate()
    {
        if (Owner is { IsActiveAndEnabled: true })
        {
            Owner.FollowOpening();
            if (Owner.IsFalling)
            {
                Tumble(Owner.HolePosition);
            }
        }
    }

    private void Tumble(Vector3 hole)
    {
        fallTime += Time.DeltaTime;
        if (tipAxis == Vector3.Zero)
        {
            // Chosen once, so the object keeps tipping the same way as it crosses the centre.
            var position = Transform.Position;
            var towards = new Vector3(hole.X - position.X, 0f, hole.Z - position.Z);
            tipAxis = towards.LengthSquared() > 1e-4f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, towards)) : Vector3.UnitX;
        }
        var tip = MathF.Min(fallTime * TipSpeed, MaxTip) * MathF.PI / 180f;
        var spin = fallTime * SpinSpeed * MathF.PI / 180f;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(tipAxis, tip) * upright * Quaternion.CreateFromAxisAngle(Vector3.UnitY, spin);
        turned = true;
    }
}
