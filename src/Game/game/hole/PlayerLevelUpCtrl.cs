using System.Numerics;
using BlackHole.Global;
using Engine;

namespace BlackHole.Player;

/// <summary>The player's growth component: the camera rig grows with the hole, so the view pulls back as it widens.</summary>
public class PlayerLevelUpCtrl : HoleLevelUpCtrl
{
    /// <summary>The camera rig, a sibling of "SizeScaler" under the hole's root.</summary>
    protected Transform? scaleSyncHolder_Cam;

    protected override void Awake()
    {
        base.Awake();
        scaleSyncHolder_Cam = Transform.Parent?.Find(AppConst.playerCameraName);
    }

    /// <summary>The rig moves towards the level's camera scale by the hole's share, and ends on it exactly.</summary>
    protected override void GrowAlong(PlayerHole levelData, float t)
    {
        // The rig goes back to its pool with the hole, and may then serve another one.
        if (scaleSyncHolder_Cam == null || scaleSyncHolder_Cam.Node.IsDestroyed || scaleSyncHolder_Cam.Parent != Transform.Parent)
        {
            return;
        }
        var end = new Vector3((float)levelData.CamDistanceScale);
        scaleSyncHolder_Cam.LocalScale = t >= 1f ? end : Vector3.Lerp(scaleSyncHolder_Cam.LocalScale, end, t);
    }
}
