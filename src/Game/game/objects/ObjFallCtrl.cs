using Engine;

namespace BlackHole.SceneObject;

/// <summary>
/// Runs the fall of its object into a hole. It is switched on only while the object falls, so the many
/// objects standing idle in a level cost no per-frame hooks.
/// </summary>
public sealed class ObjFallCtrl : Component
{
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
        }
    }
}
