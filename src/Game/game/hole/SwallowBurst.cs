using System.Numerics;
using Engine;
using Engine.Rendering;

namespace BlackHole.Player;

/// <summary>
/// A pop of sparks flung up from the rim whenever its hole scores. The sparks are this node's children,
/// made by the template and reused for every pop; they tumble and shrink away. Like the rim's pulse it
/// watches the owner's total score and touches only its own children, so it cannot change a match.
/// </summary>
public sealed class SwallowBurst : Component
{
    /// <summary>Colour of the sparks, the skin's rim colour.</summary>
    public Color Color = Color.White;

    /// <summary>Radius of the rim the sparks start from, in this node's units.</summary>
    public float RimRadius = 1.85f;

    /// <summary>Seconds a spark lives.</summary>
    public float Seconds = 0.4f;

    /// <summary>Starting speed up and outwards, in this node's units per second, and the pull down.</summary>
    public float Rise = 8f;
    public float Spread = 1.8f;
    public float Gravity = 30f;

    /// <summary>Edge of a spark at its birth.</summary>
    public float Size = 0.32f;

    private Transform[] sparks = [];
    private MeshRenderer?[] renderers = [];
    private Vector3[] velocities = [];
    private BlackHoleCtrl? owner;
    private int lastScore;
    private int bursts;
    private float elapsed = float.MaxValue;

    protected override void Awake()
    {
        var count = Transform.ChildCount;
        sparks = new Transform[count];
        renderers = new MeshRenderer?[count];
        velocities = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            sparks[i] = Transform.GetChild(i);
            renderers[i] = sparks[i].Node.GetComponent<MeshRenderer>();
            if (renderers[i] is { } renderer)
            {
                renderer.OwnMaterial().Color = Color;
                renderer.Enabled = false;
            }
        }
    }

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
            Launch();
        }
        lastScore = score;
        if (elapsed > Seconds)
        {
            return;
        }
        var dt = Time.DeltaTime;
        elapsed += dt;
        var alive = elapsed < Seconds;
        var left = MathF.Max(0f, 1f - elapsed / Seconds);
        for (var i = 0; i < sparks.Length; i++)
        {
            if (renderers[i] is not { } renderer)
            {
                continue;
            }
            renderer.Enabled = alive;
            if (!alive)
            {
                continue;
            }
            velocities[i].Y -= Gravity * dt;
            var spark = sparks[i];
            spark.LocalPosition += velocities[i] * dt;
            spark.LocalScale = new Vector3(Size * left);
            spark.LocalEulerAngles = new Vector3(elapsed * 720f, elapsed * (300f + 60f * i), 0f);
        }
    }

    /// <summary>Sends every spark up from its own point of the rim, the points turned a little each pop so no two look alike.</summary>
    private void Launch()
    {
        elapsed = 0f;
        bursts++;
        var turn = bursts * 2.39996f;
        for (var i = 0; i < sparks.Length; i++)
        {
            var angle = turn + MathF.Tau * i / sparks.Length;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // Alternate sparks fly higher, so the pop is not a flat ring.
            var lift = (i & 1) == 0 ? 1f : 0.7f;
            sparks[i].LocalPosition = outward * RimRadius + new Vector3(0f, 0.2f, 0f);
            velocities[i] = outward * Spread + new Vector3(0f, Rise * lift, 0f);
        }
    }
}
