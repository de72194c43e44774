using System.Numerics;

namespace Engine;

/// <summary>
/// Placement of a node: local position, rotation and scale under an ordered parent.
/// Left-handed, Y up, +Z forward, +X right; Euler angles in degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;

    // Placing a node in world space undoes every ancestor's rotation: each keeps its inverse until it turns.
    private Quaternion inverseLocalRotation = Quaternion.Inverse(Quaternion.Identity);
    private Vector3 localScale = Vector3.One;

    // World placement as last worked out, each good while Version stays what it was then: everything that
    // moves this transform or an ancestor bumps Version.
    private Vector3 worldPosition;
    private Quaternion worldRotation;
    private Vector3 worldScale;
    private int positionVersion = -1;
    private int rotationVersion = -1;
    private int scaleVersion = -1;
    private Matrix4x4 localToWorld;
    private int matrixVersion = -1;

    internal Transform(Node node)
    {
        Node = node;
    }

    public Node Node { get; }

    public Transform? Parent { get; private set; }

    public ChildList Children => new(children);

    public int ChildCount => children.Count;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent != null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    /// <summary>Bumped on every change of this transform or an ancestor, so caches can tell when to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Told of this transform's first change since it last cleared <see cref="WatcherTold"/>, so it need not poll every transform it keeps.</summary>
    internal ITransformWatcher? Watcher { get; set; }

    /// <summary>How many of the watcher's entries use this transform; the watcher lets go at none.</summary>
    internal int WatcherUses { get; set; }

    /// <summary>True once the watcher has been told of a change it has not looked at yet.</summary>
    internal bool WatcherTold { get; set; }

    /// <summary>A second watcher, for the renderers on this node, with its own use count and told flag.</summary>
    internal ITransformWatcher? DrawWatcher { get; set; }

    internal int DrawWatcherUses { get; set; }

    internal bool DrawWatcherTold { get; set; }

    // Animation writes rest poses every frame; a write of the value already there is no change, and leaves
    // the version (and every cache keyed on it) alone.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value == localPosition)
            {
                return;
            }
            localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (normalized == localRotation)
            {
                return;
            }
            localRotation = normalized;
            inverseLocalRotation = Quaternion.Inverse(normalized);
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value == localScale)
            {
                return;
            }
            localScale = value;
            Changed();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            if (Parent == null)
            {
                return localPosition;
            }
            if (positionVersion != Version)
            {
                worldPosition = Parent.TransformPoint(localPosition);
                positionVersion = Version;
            }
            return worldPosition;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent == null)
            {
                return localRotation;
            }
            if (rotationVersion != Version)
            {
                worldRotation = Parent.Rotation * localRotation;
                rotationVersion = Version;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>World scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null)
            {
                return localScale;
            }
            if (scaleVersion != Version)
            {
                worldScale = Parent.LossyScale * localScale;
                scaleVersion = Version;
            }
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to world matrix (row vectors, as System.Numerics uses).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (matrixVersion != Version)
            {
                var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
                matrixVersion = Version;
            }
            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * localScale, localRotation) + localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        return Vector3.Transform(p - localPosition, inverseLocalRotation) / localScale;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves by a vector in world axes, or in this transform's own axes when <paramref name="self"/> is true.</summary>
    public void Translate(Vector3 delta, bool self = false) => Position += self ? TransformDirection(delta) : delta;

    /// <summary>Turns so that forward points at the target, keeping up as close to <paramref name="up"/> as it can.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = EulerMath.LookRotation(forward, up ?? Vector3.UnitY);
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world placement is kept, else the local values are.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Node.Name}' under its own descendant '{parent!.Node.Name}'.");
            }
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        if (Parent == null)
        {
            Node.World.RemoveRoot(Node);
        }
        else
        {
            Parent.children.Remove(this);
        }
        Parent = parent;
        if (parent == null)
        {
            Node.World.AddRoot(Node);
        }
        else
        {
            parent.children.Add(this);
            Node.KeptOnLoad = false;
        }
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            localScale = scale / parentScale;
        }
        Changed();
        Node.RefreshActive();
    }

    /// <summary>Links a fresh, childless transform as the last child of a parent.</summary>
    internal void AttachUnder(Transform parent)
    {
        Parent = parent;
        parent.children.Add(this);
        Version++;
    }

    /// <summary>Sets local placement without change notification, for a fresh transform with no children.</summary>
    internal void InitLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        inverseLocalRotation = Quaternion.Inverse(rotation);
        localScale = scale;
        Version++;
    }

    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Parent == null ? Node.World.RootIndex(Node) : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names "a/b/c", inactive ones included.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.Node.Name == part && !c.Node.IsDestroyed)
                {
                    next = c;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    /// <summary>The path of names from <paramref name="ancestor"/> (exclusive) down to this transform.</summary>
    public string PathFrom(Transform ancestor)
    {
        var parts = new List<string>();
        for (var t = this; t != ancestor; t = t.Parent)
        {
            if (t == null)
            {
                throw new ArgumentException($"'{ancestor.Node.Name}' is not an ancestor of '{Node.Name}'.");
            }
            parts.Add(t.Node.Name);
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    private void Changed()
    {
        Version++;
        if (Watcher != null && !WatcherTold)
        {
            WatcherTold = true;
            Watcher.Changed(this);
        }
        if (DrawWatcher != null && !DrawWatcherTold)
        {
            DrawWatcherTold = true;
            DrawWatcher.Changed(this);
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Changed();
        }
    }
}

/// <summary>Keeps things placed by transforms and wants to hear when one of them (or an ancestor) changes.</summary>
internal interface ITransformWatcher
{
    void Changed(Transform transform);
}
