using BlackHole.Battle;
using BlackHole.Global;
using BlackHole.Tools;
using Engine;
using TolvaneFramework.Base;
using TolvaneFramework.Log;

namespace BlackHole.SceneObject;

/// <summary>
/// An ordinary Battle object that the Battle ranking can turn into the buff: it takes the buff's record,
/// shows its arrow, comes back to its origin and, once swallowed as the buff, never returns.
/// </summary>
/// <remarks>Its child "Arrow_Point_Anim" should start inactive, so a respawn does not count it among the visible parts.</remarks>
public class Obj_BattleModeBuff : ObjBase
{
    /// <summary>The object id of the buff in the Props table.</summary>
    public const string buffObjectID = "299991";

    public const string BuffIndicatorName = "Arrow_Point_Anim";

    /// <summary>The arrow over the buff.</summary>
    protected Node? buffIndicator;

    protected bool isBuff;

    protected override void Awake()
    {
        base.Awake();
        buffIndicator = Transform.Find(BuffIndicatorName)?.Node;
        buffIndicator?.SetActive(false);
        if (TolvaneGameKernel.Get<LocalDataMgr>()?.CurLoadSceneType == SceneType.Battle)
        {
            BattleRankData.BuffObj = this;
        }
    }

    /// <summary>Becomes the buff: its record, its arrow, and back at its origin even if it had been swallowed.</summary>
    public void EvolveToBuff()
    {
        objectID = buffObjectID;
        var record = JsonTools.LoadJsonData<Props>(buffObjectID);
        if (record == null)
        {
            this.LogError($"The Props table has no buff record \"{buffObjectID}\"; \"{Node.Name}\" keeps its own record.");
        }
        else
        {
            objectData = record;
        }
        isBuff = true;
        buffIndicator?.SetActive(true);
        StopTimedRespawn();
        RespawnObj();
    }

    public override void DespawnObj()
    {
        base.DespawnObj();
        if (buffIndicator != null && buffIndicator.ActiveSelf)
        {
            buffIndicator.SetActive(false);
        }
    }

    /// <summary>The buff, once swallowed, stays gone; before it becomes the buff the ordinary rule holds.</summary>
    public override void TimedRespawn()
    {
        if (isBuff)
        {
            this.Log(Node.Name + " became a buff. Won't respawn.");
            return;
        }
        base.TimedRespawn();
    }
}
