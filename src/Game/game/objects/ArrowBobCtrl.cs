using System.Numerics;
using Engine;

namespace BlackHole.SceneObject;

/// <summary>Bobs its node up and down about where it was placed while it is shown, and puts it back when hidden.</summary>
public sealed class ArrowBobCtrl : Component
{
    /// <summary>Distance above and below the rest height, in units.</summary>
    public float height = 1f;

    /// <summary>Full bobs per second.</summary>
    public float rate = 0.8f;

    private Vector3 restPosition;
    private float clock;

    protected override void Awake() => restPosition = Transform.LocalPosition;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        clock += Time.DeltaTime;
        Transform.LocalPosition = restPosition + new Vector3(0f, height * MathF.Sin(clock * rate * MathF.PI * 2f), 0f);
    }

    protected override void OnDisable() => Transform.LocalPosition = restPosition;
}
