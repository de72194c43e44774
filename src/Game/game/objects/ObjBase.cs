using System.Numerics;
using BlackHole.Global;
using BlackHole.Loader;
using BlackHole.Managers;
using BlackHole.Tools;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using TolvaneFramework.Base;
using TolvaneFramework.Log;

namespace BlackHole.SceneObject;

/// <summary>
/// Base of every swallowable object: its id and table record, the tag holes look for, the fall into a hole,
/// hiding afterwards, the Battle respawn and the see-through switch.
/// </summary>
/// <remarks>
/// The object node needs a collider, a rigid body, its visible parts as direct children (each with its own
/// renderer) and a name ending in "_" followed by its object id. A group template is a plain parent whose
/// children are such objects, each with its own collider and body.
/// Physics: the object's collider is made a trigger, so it reports overlaps with the hole's sphere trigger
/// without any body on the hole, and passes through the ground while falling. The object's body stays
/// kinematic until a hole pulls it.
/// </remarks>
public class ObjBase : Component
{
    public const string ConsumableTag = "Consumable";
    public const string UnconsumableTag = "Unconsumable";
    public const string UntaggedTag = "Untagged";

    /// <summary>The layer of level objects that may hide the player's hole and so turn see-through.</summary>
    public const string TransparentLayer = "TransparentObj";

    /// <summary>Pull of the fall per unit of mass and per unit of distance to the point under the hole.</summary>
    private const float PullStrength = 100f;

    protected string objectID = "";

    protected Props objectData = UnknownRecord("");

    /// <summary>World height of the collider's box, taken each time the object is enabled.</summary>
    protected float objectHeight;

    /// <summary>Seconds a swallowed object stays gone before it returns; Battle only.</summary>
    public float respawnWaitTime = 60f;

    /// <summary>Local position at creation, where a respawn puts the object back.</summary>
    protected Vector3 originPos;

    /// <summary>The materials the renderers of <see cref="m_matObjs"/> had before the first see-through request.</summary>
    protected List<Material?> m_mats = new();

    protected List<Node> m_matObjs = new();

    /// <summary>The direct children active at creation: the visible parts a swallow hides.</summary>
    protected List<Node> m_childObjs = new();

    protected Collider? m_collider;

    protected Rigidbody? m_rigidbody;

    /// <summary>The shared see-through material; when unset, the level loader's is taken on the first see-through request.</summary>
    [SerializeField]
    protected Material? m_transMat;

    /// <summary>Number of direct children when the material lists were built; −1 until then.</summary>
    protected int m_childCount = -1;

    /// <summary>The object id whose record <see cref="objectData"/> holds; null until one is found.</summary>
    private string? recordId;

    private Transform? attractingHole;
    private SphereCollider? attractingHoleTrigger;
    private ObjFallCtrl? fall;
    private ObjRespawnCtrl? respawn;

    /// <summary>The object id: the text after the last "_" of <paramref name="nodeName"/>, or the whole name without one.</summary>
    public static string ParseObjectId(string nodeName)
    {
        var underscore = nodeName.LastIndexOf('_');
        return underscore < 0 ? nodeName : nodeName[(underscore + 1)..];
    }

    public string GetObjectId() => objectID;

    public virtual Props GetObjectData() => objectData;

    /// <summary>Creation set-up: collider, body, visible parts, origin and id.</summary>
    protected override void Awake()
    {
        m_collider = GetComponent<Collider>();
        m_rigidbody = GetComponent<Rigidbody>();
        foreach (var child in Transform.Children)
        {
            if (child.Node.ActiveSelf)
            {
                m_childObjs.Add(child.Node);
            }
        }
        originPos = Transform.LocalPosition;
        objectID = ParseObjectId(Node.Name);
        // Room for every renderer the see-through switch may remember, taken now rather than mid-match.
        m_mats.Capacity = m_matObjs.Capacity = Transform.ChildCount + 1;
        // A copy of a live object brings its companion along.
        fall = GetComponent<ObjFallCtrl>() ?? Node.AddComponent<ObjFallCtrl>();
        fall.Owner = this;
        if (InBattle)
        {
            RespawnCompanion();
        }
    }

    /// <summary>True from <see cref="AttractByHole"/> until the object is hidden at the bottom or respawned.</summary>
    public bool IsFalling => attractingHole != null;

    /// <summary>Where the hole it falls into is now; meaningful while <see cref="IsFalling"/>.</summary>
    internal Vector3 HolePosition => attractingHole?.Position ?? Transform.Position;

    /// <summary>Enable set-up: runs <see cref="InitializeObject"/> each time the object becomes enabled.</summary>
    protected override void OnEnable() => InitializeObject();

    /// <summary>Makes the object idle and swallowable, and counts its score into the level's total.</summary>
    public virtual void InitializeObject()
    {
        if (m_collider == null || m_rigidbody == null)
        {
            Tag = UntaggedTag;
            this.LogError($"The scene object \"{Node.Name}\" needs a collider and a rigid body; it cannot be swallowed.");
            return;
        }
        m_collider.Enabled = true;
        m_collider.IsTrigger = true;
        m_rigidbody.IsKinematic = true;
        m_rigidbody.Velocity = Vector3.Zero;
        objectHeight = m_collider.Bounds.Size.Y;
        // A pooled car is enabled at every spawn; its record is looked up once, as the lookup reads the whole table.
        var record = recordId == objectID ? objectData : JsonTools.LoadJsonData<Props>(objectID);
        if (record == null)
        {
            objectData = UnknownRecord(objectID);
            Tag = UntaggedTag;
            this.LogError($"The scene object \"{Node.Name}\" has the id \"{objectID}\", which is not in the Props table; it cannot be swallowed.");
            return;
        }
        objectData = record;
        recordId = objectID;
        Tag = ConsumableTag;
        SubmitObjectScore();
    }

    /// <summary>Adds this object's score to the level's total available score.</summary>
    public virtual void SubmitObjectScore() => DataManager.Instance.SceneObjsScorCount += objectData.Score;

    /// <summary>Starts the fall into the hole whose "SizeScaler" is <paramref name="holeTransform"/>; it follows the hole as it moves.</summary>
    public virtual void AttractByHole(Transform holeTransform)
    {
        if (m_rigidbody == null)
        {
            return;
        }
        // A falling object shows itself as it is, whatever stands between the camera and the hole.
        SetTransparent(false);
        attractingHole = holeTransform;
        attractingHoleTrigger = holeTransform.Node.GetComponent<SphereCollider>();
        m_rigidbody.IsKinematic = false;
        SetFallRunning(true);
    }

    /// <summary>
    /// One fixed step of the fall, run by <see cref="ObjFallCtrl"/>. Forces are used up by the physics step, so
    /// the pull is added once per fixed step: added per frame it would pile up in frames without a step.
    /// </summary>
    internal void PullTowardsHole()
    {
        if (attractingHole == null)
        {
            return;
        }
        var position = Transform.Position;
        if (position.Y < -1f - objectHeight)
        {
            attractingHole = null;
            attractingHoleTrigger = null;
            SetFallRunning(false);
            DespawnObj();
            TimedRespawn();
            return;
        }
        var hole = attractingHole.Position;
        var target = new Vector3(hole.X, -2f - objectHeight, hole.Z);
        m_rigidbody!.AddForceAtPosition((target - position) * m_rigidbody.Mass * PullStrength, position);
    }

    /// <summary>Run by <see cref="ObjFallCtrl"/> after the hole has moved this frame, by its own update or a tween, and before the frame is drawn.</summary>
    internal void FollowOpening()
    {
        if (attractingHole != null)
        {
            KeepOverOpening(attractingHole.Position);
        }
    }

    /// <summary>Hides the visible parts and takes the object out of physics; its own node stays active below the ground.</summary>
    public virtual void DespawnObj()
    {
        foreach (var child in m_childObjs)
        {
            child.SetActive(false);
        }
        SetOwnRendererShown(false);
        if (m_collider != null)
        {
            m_collider.Enabled = false;
        }
        if (m_rigidbody != null)
        {
            m_rigidbody.IsKinematic = true;
        }
    }

    /// <summary>Brings the object back at its origin, visible and swallowable; the rotation is left as it is.</summary>
    public virtual void RespawnObj()
    {
        attractingHole = null;
        attractingHoleTrigger = null;
        SetFallRunning(false);
        respawn?.Cancel();
        foreach (var child in m_childObjs)
        {
            child.SetActive(true);
        }
        SetOwnRendererShown(true);
        if (m_collider != null)
        {
            m_collider.Enabled = true;
        }
        if (m_rigidbody != null)
        {
            m_rigidbody.IsKinematic = true;
            m_rigidbody.Velocity = Vector3.Zero;
        }
        Transform.LocalPosition = originPos;
        Tag = ConsumableTag;
    }

    /// <summary>In Battle, respawns the object after <see cref="respawnWaitTime"/> seconds; elsewhere it stays gone.</summary>
    public virtual void TimedRespawn()
    {
        if (InBattle)
        {
            RespawnCompanion().Wait(respawnWaitTime);
        }
    }

    /// <summary>
    /// Swaps the renderers of the object and its direct children to the see-through material, or back. An object
    /// falling into a hole is never made see-through: the player must see what was swallowed.
    /// </summary>
    public virtual void SetTransparent(bool isTransparent)
    {
        if (isTransparent && IsFalling)
        {
            return;
        }
        if (m_childCount < 0)
        {
            m_transMat ??= SceneLoader.Instance.GetTransMat()
                ?? ResManager.LoadRes<Material>(ResType.Materials, SceneLoader.TransparentMaterialName);
            if (m_transMat == null)
            {
                return;
            }
            InitMatsList();
        }
        for (var i = 0; i < m_matObjs.Count; i++)
        {
            var renderer = m_matObjs[i].GetComponent<Renderer>();
            if (renderer != null)
            {
                renderer.Material = isTransparent ? m_transMat : m_mats[i];
            }
        }
    }

    /// <summary>Remembers the current materials of the direct children's renderers, then of the object's own.</summary>
    public virtual void InitMatsList()
    {
        m_childCount = Transform.ChildCount;
        m_mats.Clear();
        m_matObjs.Clear();
        if (m_transMat != null)
        {
            foreach (var child in Transform.Children)
            {
                Remember(child.Node);
            }
        }
        Remember(Node);
    }

    /// <summary>Stops a pending Battle respawn of this object, if any.</summary>
    protected void StopTimedRespawn() => respawn?.Cancel();

    private static bool InBattle => TolvaneGameKernel.Get<LocalDataMgr>()?.CurLoadSceneType == SceneType.Battle;

    /// <summary>The companion that times the Battle respawn; made with the object in Battle, and a copy of a live object brings it along.</summary>
    private ObjRespawnCtrl RespawnCompanion()
    {
        if (respawn == null)
        {
            respawn = GetComponent<ObjRespawnCtrl>() ?? Node.AddComponent<ObjRespawnCtrl>();
            respawn.Owner = this;
        }
        return respawn;
    }

    private void SetFallRunning(bool running)
    {
        if (fall != null)
        {
            fall.Enabled = running;
        }
    }

    private void Remember(Node node)
    {
        var renderer = node.GetComponent<Renderer>();
        if (renderer != null)
        {
            m_mats.Add(renderer.Material);
            m_matObjs.Add(node);
        }
    }

    private void SetOwnRendererShown(bool shown)
    {
        var renderer = GetComponent<Renderer>();
        if (renderer != null)
        {
            renderer.Enabled = shown;
        }
    }

    /// <summary>
    /// Keeps the object's centre inside the hole's opening: below ground it shows only through the opening,
    /// so a pull that lags a fast hole must not drag it under the ground around it.
    /// </summary>
    private void KeepOverOpening(Vector3 hole)
    {
        if (attractingHoleTrigger == null)
        {
            return;
        }
        var position = Transform.Position;
        var radius = attractingHoleTrigger.Bounds.Extents.X;
        var offset = new Vector2(position.X - hole.X, position.Z - hole.Z);
        var distance = offset.Length();
        if (distance <= radius)
        {
            return;
        }
        var outward = offset / distance;
        var inside = new Vector2(hole.X, hole.Z) + outward * radius;
        Transform.Position = new Vector3(inside.X, position.Y, inside.Y);
        var velocity = m_rigidbody!.Velocity;
        var away = velocity.X * outward.X + velocity.Z * outward.Y;
        if (away > 0f)
        {
            m_rigidbody.Velocity = new Vector3(velocity.X - outward.X * away, velocity.Y, velocity.Z - outward.Y * away);
        }
    }

    private static Props UnknownRecord(string id) => new() { ID = id, ConsumeLevel = int.MaxValue, Score = 0 };
}
