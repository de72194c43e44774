using System.Numerics;
using Engine;

namespace BlackHole.Player;

/// <summary>
/// The hole's rim swells for a moment whenever its hole scores, so each swallow is felt at the rim. It
/// watches the owner's total score rather than its events, and touches only its own node's scale.
/// </summary>
public sealed class SwallowPulse : Component
{
    /// <summary>How much bigger the rim is at the start of a pulse.</summary>
    public float Swell = 0.12f;

    /// <summary>Seconds a pulse takes to settle.</summary>
    public float Seconds = 0.25f;

    private BlackHoleCtrl? owner;
    private int lastScore;
    private float elapsed = float.MaxValue;

    protected override void LateUpdate()
    {
        owner ??= GetComponentInParent<BlackHoleCtrl>();
        if (owner?.HoleData is not { } data)
        {
            return;
        }
        int score = data.CurrentScore_Total;
        if (score > lastScore)
        {
            elapsed = 0f;
        }
        lastScore = score;
        if (elapsed > Seconds)
        {
            return;
        }
        elapsed += Time.DeltaTime;
        var left = MathF.Max(0f, 1f - elapsed / Seconds);
        var scale = 1f + Swell * left * left;
        Transform.LocalScale = new Vector3(scale, scale, scale);
    }
}
