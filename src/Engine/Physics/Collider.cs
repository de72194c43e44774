using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Base of the colliders the physics step tests for overlap. Only enabled colliders on active nodes
/// take part; a trigger reports its overlaps to the components of both nodes.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 center;
    private bool isTrigger;
    private int shapeTransformVersion = -1;
    private int shapeParamVersion = -1;
    private WorldShape shape;
    private Bounds bounds;

    /// <summary>Bumped by every change of the shape's own settings.</summary>
    private int paramVersion;

    // Bookkeeping of the physics world, which owns these fields while the collider is registered.
    internal PhysicsWorld? Registry;
    internal int ProxyId;
    internal int Slot = -1;
    internal bool PendingMove;
    internal long MovedStep = -1;
    internal int QueryStamp;
    internal CellRange Cells;
    internal Bounds FiledBounds;
    internal bool InLargeList;
    internal TriggerHandlers Handlers;

    internal Collider()
    {
        AsCollider = this;
    }

    /// <summary>Centre of the shape in the node's local space.</summary>
    [SerializeField]
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps; a pair of two non-triggers reports nothing.</summary>
    [SerializeField]
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The world axis-aligned box around the shape, following the node's position, rotation and scale.</summary>
    public Bounds Bounds
    {
        get
        {
            _ = ref Shape;
            return bounds;
        }
    }

    internal ref readonly WorldShape Shape
    {
        get
        {
            var version = Transform.Version;
            if (version != shapeTransformVersion || paramVersion != shapeParamVersion)
            {
                shape = ComputeShape();
                bounds = shape.Bounds;
                shapeTransformVersion = version;
                shapeParamVersion = paramVersion;
            }
            return ref shape;
        }
    }

    internal bool IsRegistered => ProxyId != 0;

    /// <summary>Subclasses call this when a setting of the shape changes, so the world re-tests it.</summary>
    private protected void ShapeChanged()
    {
        paramVersion++;
        Registry?.Refile(this);
    }

    /// <summary>The shape placed in the world by the node's current transform.</summary>
    private protected abstract WorldShape ComputeShape();

    protected internal sealed override void OnEnable() => PhysicsWorld.Of(World).Add(this);

    protected internal sealed override void OnDisable() => PhysicsWorld.Of(World).Remove(this);
}
