using System.Globalization;
using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.SceneObject;
using Engine;
using Engine.Physics;

namespace BlackHole.Player;

/// <summary>
/// Swallows what fits the hole's opening; it sits next to the hole's sphere trigger on "SizeScaler". Every
/// physics step it is told of each collider overlapping the trigger, and swallows objects of a lower consume
/// level and holes of a lower level whose ground footprint lies inside the square around the opening.
/// </summary>
public class HoleConsumeCtrl : Component, IComponent
{
    public const string ConsumableTag = "Consumable";
    public const string UnconsumableTag = "Unconsumable";
    public const string PlayerTag = "Player";
    public const string EnemyTag = "Enemy_AI";

    /// <summary>The record of the object tested last.</summary>
    protected Props? currentSceneObjData;

    /// <summary>The current level record of the hole tested last.</summary>
    protected PlayerHole? currentSceneEnemyData;

    protected Collider? holeCollider;

    /// <summary>The object tested last: a one-entry cache, so a resting overlap does not look up its component every step.</summary>
    protected ObjBase? currentSceneObjCtrl;

    /// <summary>The hole tested last, cached like the object.</summary>
    protected BlackHoleCtrl? currentSceneEnemyCtrl;

    protected BlackHoleCtrl? m_BlackHoleCtrl;

    protected override void Awake() => holeCollider = GetComponent<Collider>();

    public virtual void InitComponent(object obj) => m_BlackHoleCtrl = (BlackHoleCtrl)obj;

    protected override void OnTriggerStay(Collider other)
    {
        if (m_BlackHoleCtrl == null)
        {
            m_BlackHoleCtrl = GetComponentInParent<BlackHoleCtrl>();
            return;
        }
        if (GameController.Instance.CurGameState != GameController.GameState.Playing || m_BlackHoleCtrl.BlackHoleState == BlackHoleState.Dead)
        {
            return;
        }
        var data = m_BlackHoleCtrl.HoleData;
        if (data == null)
        {
            return;
        }
        var tag = other.Node.Tag;
        if (tag == ConsumableTag)
        {
            if (CheckConsumable(other))
            {
                SuckObject(other.Node);
                data.AddObjectScore(currentSceneObjData!.Score);
                data.CheckLevelUp();
            }
        }
        else if ((tag == EnemyTag || tag == PlayerTag) && CheckConsumable(other))
        {
            SwallowHole(currentSceneEnemyCtrl!, currentSceneEnemyData!);
        }
    }

    /// <summary>
    /// Swallows a smaller hole: it learns its swallower's name and dies first, and only then does this hole
    /// count the kill and score the victim's level, which Battle's place rule relies on.
    /// </summary>
    public void SwallowHole(BlackHoleCtrl victim, PlayerHole victimLevel)
    {
        var data = m_BlackHoleCtrl?.HoleData;
        if (data == null)
        {
            return;
        }
        victim.SetAttackerName(data.PlayerName);
        victim.Death();
        m_BlackHoleCtrl!.AddKillCount(1);
        data.AddScore(victimLevel.Score);
        data.CheckLevelUp();
    }

    /// <summary>
    /// True when the collider's object or hole ranks below this hole and fits its opening. Fills the caches
    /// and the record of the thing tested, which the caller scores.
    /// </summary>
    public virtual bool CheckConsumable(Collider targetCollider)
    {
        var level = m_BlackHoleCtrl?.HoleData?.CurrentHoleLevel ?? 0;
        var tag = targetCollider.Node.Tag;
        if (tag == PlayerTag || tag == EnemyTag)
        {
            // The hole's trigger sits on its "SizeScaler"; the controller is on the root above it.
            var root = targetCollider.Transform.Parent?.Node;
            if (currentSceneEnemyCtrl == null || currentSceneEnemyCtrl.IsDestroyed || currentSceneEnemyCtrl.Node != root)
            {
                currentSceneEnemyCtrl = root?.GetComponent<BlackHoleCtrl>();
            }
            currentSceneEnemyData = currentSceneEnemyCtrl?.GetHoleLevelData();
            if (currentSceneEnemyCtrl == null || currentSceneEnemyData == null
                || currentSceneEnemyCtrl.BlackHoleState == BlackHoleState.Invincible
                || ParseLevel(currentSceneEnemyData.Level) >= level)
            {
                return false;
            }
        }
        else
        {
            if (!IsObjectCached(targetCollider.Node))
            {
                currentSceneObjCtrl = targetCollider.Node.GetComponent<ObjBase>();
            }
            currentSceneObjData = currentSceneObjCtrl?.GetObjectData();
            if (currentSceneObjData == null || currentSceneObjData.ConsumeLevel >= level)
            {
                return false;
            }
        }
        return CheckContainTarget(targetCollider);
    }

    /// <summary>
    /// True when the target's ground footprint (the corners of its box at height 0) lies inside the hole's box:
    /// the square around the opening, not the circle.
    /// </summary>
    public bool CheckContainTarget(Collider targetCollider)
    {
        if (holeCollider == null)
        {
            return false;
        }
        var target = targetCollider.Bounds;
        var hole = holeCollider.Bounds;
        return hole.Contains(new Vector3(target.Min.X, 0f, target.Min.Z)) && hole.Contains(new Vector3(target.Max.X, 0f, target.Max.Z));
    }

    /// <summary>Starts the cached object's fall under this hole and takes it out of every hole's reach; the player hears it.</summary>
    public virtual void SuckObject(Node target)
    {
        currentSceneObjCtrl?.AttractByHole(Transform);
        target.Tag = UnconsumableTag;
        if (m_BlackHoleCtrl?.BlackHoleType == BlackHoleType.Player_Local)
        {
            var pitch = 0.5f + World.Random.NextSingle();
            SoundManager.Instance.PlaySfx(SoundManager.AudioSourceType.SFX_Player, nameof(SoundManager.Clips.SfxConsume), 0, pitch);
        }
    }

    /// <summary>True when the object cache already holds the object of <paramref name="node"/>.</summary>
    protected bool IsObjectCached(Node node) => currentSceneObjCtrl != null && !currentSceneObjCtrl.IsDestroyed && currentSceneObjCtrl.Node == node;

    private static int ParseLevel(string level) =>
        int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : int.MaxValue;
}
