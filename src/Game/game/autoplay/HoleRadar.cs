using System.Numerics;
using BlackHole.Managers;
using BlackHole.Player;
using Engine;
using Engine.Physics;

namespace BlackHole.Tools;

/// <summary>
/// The bot's eye for the other holes of the match. A visible hole of a higher level near the player's is a threat
/// to keep away from; a visible, swallowable hole of a lower level within reach is prey to hunt for a while.
/// Threats come first: the bot never walks into a hole that can eat it on purpose. Looking allocates nothing.
/// </summary>
public sealed class HoleRadar
{
    /// <summary>Units beyond both openings' edges at which a bigger hole counts as near.</summary>
    public const float DangerMargin = 10f;

    /// <summary>How far, beyond its own opening, the player's hole goes after a smaller hole.</summary>
    public const float HuntRange = 15f;

    /// <summary>Seconds one prey is hunted before the bot gives it a rest.</summary>
    public const float HuntSeconds = 6f;

    /// <summary>Seconds a prey that got away is left alone.</summary>
    public const float RestSeconds = 8f;

    /// <summary>How far ahead a flight aims.</summary>
    private const float FleeDistance = 25f;

    /// <summary>The flight stays this far inside the level's edge, so it slides along it instead of pressing into it.</summary>
    private const float EdgeInset = 200f;

    private readonly Dictionary<BlackHoleCtrl, SphereCollider?> openings = new();
    private readonly Dictionary<BlackHoleCtrl, float> restUntil = new();
    private BlackHoleCtrl? prey;
    private float huntedSeconds;

    /// <summary>The hole being hunted, if any.</summary>
    public BlackHoleCtrl? Prey => prey;

    /// <summary>Forgets the last match.</summary>
    public void Clear()
    {
        openings.Clear();
        restUntil.Clear();
        prey = null;
        huntedSeconds = 0f;
    }

    /// <summary>
    /// Where the player's hole should head because of the other holes: away from the bigger ones that are near,
    /// or, when it <paramref name="hunts"/>, after a smaller one within reach. False when no hole matters now and
    /// the bot may eat as it likes.
    /// </summary>
    public bool Steer(BlackHoleCtrl player, float dt, bool hunts, out Vector3 point)
    {
        point = default;
        var holes = GameController.Instance.playerList;
        var level = player.HoleData?.CurrentHoleLevel ?? 0;
        var opening = OpeningOf(player);
        if (holes == null || opening == null || level == 0)
        {
            return false;
        }
        var position = player.Transform.Position;
        var radius = opening.Bounds.Extents.X;
        if (Flight(holes, player, position, level, radius, out point))
        {
            return true;
        }
        if (!hunts)
        {
            prey = null;
            return false;
        }
        return Hunt(holes, player, position, level, radius, dt, out point);
    }

    private bool Flight(List<BlackHoleCtrl> holes, BlackHoleCtrl player, Vector3 position, int level, float radius, out Vector3 point)
    {
        point = default;
        var away = Vector2.Zero;
        for (var i = 0; i < holes.Count; i++)
        {
            var other = holes[i];
            if (ReferenceEquals(other, player) || Visible(other) is not { } otherOpening || (other.HoleData?.CurrentHoleLevel ?? 0) <= level)
            {
                continue;
            }
            var offset = Ground(position - other.Transform.Position);
            var distance = offset.Length();
            var danger = otherOpening.Bounds.Extents.X + radius + DangerMargin;
            if (distance >= danger)
            {
                continue;
            }
            // The nearer the threat, the more it pushes; straight on top of it any way out will do.
            var direction = distance > 0.001f ? offset / distance : Vector2.UnitX;
            away += direction * (danger - distance) / danger;
        }
        if (away == Vector2.Zero)
        {
            return false;
        }
        var aim = Vector2.Normalize(away) * FleeDistance;
        point = new Vector3(Math.Clamp(position.X + aim.X, -EdgeInset, EdgeInset), 0f, Math.Clamp(position.Z + aim.Y, -EdgeInset, EdgeInset));
        if (Vector2.Distance(Ground(point), Ground(position)) < 1f)
        {
            // Cornered against the edge: run along it.
            point = new Vector3(Math.Clamp(position.X - aim.Y, -EdgeInset, EdgeInset), 0f, Math.Clamp(position.Z + aim.X, -EdgeInset, EdgeInset));
        }
        prey = null;
        return true;
    }

    private bool Hunt(List<BlackHoleCtrl> holes, BlackHoleCtrl player, Vector3 position, int level, float radius, float dt, out Vector3 point)
    {
        point = default;
        var now = Time.Now;
        if (prey != null && (!IsPrey(prey, player, level, now) || (huntedSeconds += dt) > HuntSeconds))
        {
            if (huntedSeconds > HuntSeconds)
            {
                restUntil[prey] = now + RestSeconds;
            }
            prey = null;
        }
        if (prey == null)
        {
            huntedSeconds = 0f;
            var best = float.MaxValue;
            for (var i = 0; i < holes.Count; i++)
            {
                var other = holes[i];
                if (!IsPrey(other, player, level, now))
                {
                    continue;
                }
                var distance = Ground(other.Transform.Position - position).Length();
                if (distance < radius + HuntRange && distance < best)
                {
                    best = distance;
                    prey = other;
                }
            }
        }
        if (prey == null)
        {
            return false;
        }
        point = prey.Transform.Position;
        return true;
    }

    private bool IsPrey(BlackHoleCtrl other, BlackHoleCtrl player, int level, float now) =>
        !ReferenceEquals(other, player) && other.BlackHoleState != BlackHoleState.Invincible && Visible(other) != null &&
        (other.HoleData?.CurrentHoleLevel ?? int.MaxValue) < level &&
        (!restUntil.TryGetValue(other, out var until) || now >= until);

    /// <summary>The opening of a hole that is in play: not destroyed, not hidden after being swallowed.</summary>
    private SphereCollider? Visible(BlackHoleCtrl hole) =>
        !hole.IsDestroyed && hole.Node.ActiveInHierarchy && OpeningOf(hole) is { Enabled: true } opening ? opening : null;

    private SphereCollider? OpeningOf(BlackHoleCtrl hole)
    {
        if (!openings.TryGetValue(hole, out var opening) || opening is { IsDestroyed: true })
        {
            opening = hole.Transform.Find(PlayerHoleCtrl.SizeScalerName)?.Node.GetComponent<SphereCollider>();
            openings[hole] = opening;
        }
        return opening;
    }

    private static Vector2 Ground(Vector3 v) => new(v.X, v.Z);
}
