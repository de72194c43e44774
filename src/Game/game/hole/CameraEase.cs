using System.Numerics;
using Engine;

namespace BlackHole.Player;

/// <summary>
/// Eases the player's camera out to its rig's new distance when the hole grows, instead of following
/// the rig's quick growth step for step. It sits on the camera under the rig and moves only the camera
/// along its own offset; once it has caught up the camera is exactly where the rig puts it.
/// </summary>
public sealed class CameraEase : Component
{
    /// <summary>How fast the shown distance closes on the rig's, per second; about half a second in all with the rig's own growth.</summary>
    public float Rate = 9f;

    /// <summary>Closer than this share of the rig's scale, the camera snaps onto the rig.</summary>
    private const float Settled = 1e-3f;

    private Vector3 offset;
    private float shown;

    protected override void Awake() => offset = Transform.LocalPosition;

    protected override void OnEnable() => shown = RigScale();

    protected override void LateUpdate()
    {
        var rig = RigScale();
        if (rig <= 0f || shown == rig)
        {
            return;
        }
        shown += (rig - shown) * (1f - MathF.Exp(-Rate * Time.DeltaTime));
        if (MathF.Abs(rig - shown) < Settled * rig)
        {
            shown = rig;
        }
        Transform.LocalPosition = offset * (shown / rig);
    }

    private float RigScale() => Transform.Parent?.LocalScale.X ?? 1f;
}
