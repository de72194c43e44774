using System.Numerics;
using BlackHole.SceneObject;
using Engine;
using Engine.Physics;
using Engine.Pooling;

namespace BlackHole.Player;

/// <summary>
/// Sits on the player's camera rig and keeps the hole in sight: level objects on the layer "TransparentObj"
/// between the camera and the hole turn see-through, and all of them turn back together once the view is clear.
/// </summary>
public class PlayerObscuredCtrl : Component, IPoolable
{
    // Kept between frames: the ray runs every frame and must not allocate.
    private readonly List<RaycastHit> hits = new();

    /// <summary>The rig's camera, set on the template.</summary>
    public Transform? playerCamera;

    /// <summary>Set on the template; not read.</summary>
    public Transform? obscurePoint;

    /// <summary>Length of the ray; it stops this much short of <see cref="distanceMagnitude"/>, so short of the hole's centre.</summary>
    public float rayLength = 95f;

    /// <summary>How far behind the hole, towards and past the camera, the ray starts.</summary>
    public float distanceMagnitude = 100f;

    /// <summary>The objects made see-through, each held once.</summary>
    protected readonly List<ObjBase> currentObscureObjs = new();

    /// <summary>The hole the rig hangs from.</summary>
    protected Transform? playerParent;

    private int obscuringLayers;

    /// <summary>The objects see-through now, in the order they turned.</summary>
    public IReadOnlyList<ObjBase> ObscureObjs => currentObscureObjs;

    protected override void Awake() => obscuringLayers = Layers.Mask(ObjBase.TransparentLayer);

    public void OnSpawned(SpawnPool pool) => playerParent = Transform.Parent;

    public void OnDespawned(SpawnPool pool)
    {
        RestoreAll();
        playerParent = null;
    }

    protected override void LateUpdate()
    {
        if (playerParent == null || playerCamera == null)
        {
            return;
        }
        var hole = playerParent.Position;
        var towardsHole = hole - playerCamera.Position;
        if (towardsHole == Vector3.Zero)
        {
            return;
        }
        var direction = Vector3.Normalize(towardsHole);
        Physics.RaycastAll(hole - direction * distanceMagnitude, direction, hits, rayLength, obscuringLayers);
        if (hits.Count == 0)
        {
            RestoreAll();
            return;
        }
        foreach (var hit in hits)
        {
            var obj = hit.Node.GetComponent<ObjBase>();
            if (obj == null)
            {
                continue;
            }
            obj.SetTransparent(true);
            if (!currentObscureObjs.Contains(obj))
            {
                currentObscureObjs.Add(obj);
            }
        }
    }

    private void RestoreAll()
    {
        for (var i = currentObscureObjs.Count - 1; i >= 0; i--)
        {
            if (!currentObscureObjs[i].IsDestroyed)
            {
                currentObscureObjs[i].SetTransparent(false);
            }
            currentObscureObjs.RemoveAt(i);
        }
    }
}
