/*
 * Vetoes one object id ahead of the inherited check, which decides everything else, other holes
 * included.
 */
using BlackHole.SceneObject;
using Engine.Physics;

namespace BlackHole.Player;

/// <summary>A computer hole's swallowing; it refuses the Battle buff the player may eat.</summary>
public class EnemyAIHoleConsumeCtrl : HoleConsumeCtrl
{
    public override bool CheckConsumable(Collider targetCollider)
    {
        var tag = targetCollider.Node.Tag;
        if (tag != PlayerTag && tag != EnemyTag)
        {
            // The component is looked up only for an uncached node; otherwise the id test below
            // reads currentSceneObjCtrl as it was last set.
            if (!IsObjectCached(targetCollider.Node))
            {
                currentSceneObjCtrl = targetCollider.Node.GetComponent<ObjBase>();
            }
            if (currentSceneObjCtrl?.GetObjectId() == Obj_BattleModeBuff.buffObjectID)
            {
                return false;
            }
        }
        return base.CheckConsumable(targetCollider);
    }
}
