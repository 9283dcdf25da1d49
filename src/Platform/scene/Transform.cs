using System.Numerics;

namespace Platform.Scene;

/// <summary>
/// Placement of a scene object: parent, ordered children, local position, rotation and scale, and the world
/// placement they give. The world is left-handed: +X right, +Y up, +Z forward; angles are in degrees.
/// </summary>
public sealed class Transform
{
    readonly SceneObject owner;
    Transform? parent;
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool worldDirty;
    /// <summary>Bumped whenever the world placement is computed afresh: the same number, the same placement.</summary>
    internal int version;

    /// <summary>Told when the world placement changes after it was last read (physics keeps its colliders' boxes by it).</summary>
    internal IPlacementWatcher? Watcher;

    internal Transform(SceneObject owner) => this.owner = owner;

    /// <summary>The scene object this transform places.</summary>
    public SceneObject SceneObject => owner;

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The root of this transform's hierarchy.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>The index among the parent's children (or among the scene's roots).</summary>
    public int SiblingIndex
    {
        get => parent != null ? parent.children.IndexOf(this) : owner.SceneRootIndex;
        set
        {
            if (parent == null)
            {
                owner.SetSceneRootIndex(value);
                return;
            }
            var list = parent.children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerAngles.FromQuaternion(localRotation);
        set => LocalRotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { UpdateWorld(); return world.Translation; }
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocal);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { UpdateWorld(); return worldRotation; }
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAnglesWorld
    {
        get => EulerAngles.FromQuaternion(Rotation);
        set => Rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>The world scale as far as a scale can be told apart from rotation (the product down the chain).</summary>
    public Vector3 WorldScale => parent == null ? localScale : parent.WorldScale * localScale;

    /// <summary>Local-to-world matrix (row vectors: <c>world = Vector3.Transform(local, LocalToWorld)</c>).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { UpdateWorld(); return world; }
    }

    /// <summary>The local-to-world matrix as kept, without a copy (brought up to date first).</summary>
    internal ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            UpdateWorld();
            return ref world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            UpdateWorld();
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDir) => Vector3.Transform(worldDir, Quaternion.Inverse(Rotation));

    /// <summary>Moves by an offset in world space, or in local axes when <paramref name="local"/> is true.</summary>
    public void Translate(Vector3 offset, bool local = false)
        => Position += local ? TransformDirection(offset) : offset;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * EulerAngles.ToQuaternion(eulerDegrees);

    /// <summary>Turns so that forward points at <paramref name="target"/>, keeping <paramref name="up"/> up.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var f = target - Position;
        if (f.LengthSquared() < 1e-12f) return;
        Rotation = LookRotation(Vector3.Normalize(f), up);
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (none: to the scene's roots), last among its
    /// siblings. With <paramref name="keepWorld"/> the world placement stays; otherwise the local one does.
    /// </summary>
    public void SetParent(Transform? newParent, bool keepWorld = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (keepWorld)
        {
            pos = Position;
            rot = Rotation;
            scale = WorldScale;
        }
        var oldParent = parent;
        if (oldParent != null) oldParent.children.Remove(this);
        else owner.LeaveSceneRoots();
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            owner.EnterScene(newParent.owner.Scene, asRoot: false);
        }
        else owner.EnterScene(owner.Scene, asRoot: true);
        if (keepWorld)
        {
            localPosition = newParent == null ? pos : Vector3.Transform(pos, newParent.WorldToLocal);
            localRotation = newParent == null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.Rotation) * rot);
            var ps = newParent == null ? Vector3.One : newParent.WorldScale;
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        MarkDirty();
        TellHierarchyChanged();
        owner.ParentChanged();
    }

    // every watcher of the subtree hears it: what each of them hangs under changed
    void TellHierarchyChanged()
    {
        Watcher?.HierarchyChanged(this);
        for (int i = 0; i < children.Count; i++) children[i].TellHierarchyChanged();
    }

    static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Finds a descendant by a "/"-separated path of child names; none when a step is missing.</summary>
    public Transform? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        Transform? cur = this;
        int start = 0;
        while (cur != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            var span = path.AsSpan(start, end - start);
            if (span.Length > 0)
            {
                Transform? next = null;
                foreach (var c in cur.children)
                {
                    if (span.SequenceEqual(c.owner.Name)) { next = c; break; }
                }
                cur = next;
            }
            if (slash < 0) break;
            start = slash + 1;
        }
        return cur;
    }

    /// <summary>Whether this transform is <paramref name="other"/> or lies under it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    internal List<Transform> ChildList => children;

    internal void RemoveChildForDestroy(Transform child) => children.Remove(child);

    void MarkDirty()
    {
        if (worldDirty) return; // a dirty transform's watcher has heard since the last read, and so have its children's
        worldDirty = true;
        Watcher?.PlacementChanged(this);
        foreach (var c in children) c.MarkDirty();
    }

    void UpdateWorld()
    {
        if (!worldDirty) return;
        var p = localPosition;
        // unturned and unscaled (most moving things: bullets, pickups): the product is the translation itself, built
        // without two matrix products; adding +0 gives the product's +0 for a -0, and a non-finite position takes the
        // product so its NaNs spread as they did
        var local = localScale == Vector3.One && localRotation == Quaternion.Identity && float.IsFinite(p.X + p.Y + p.Z)
            ? Matrix4x4.CreateTranslation(p + Vector3.Zero)
            : Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(p);
        if (parent == null)
        {
            world = local;
            worldRotation = localRotation;
        }
        else
        {
            world = local * parent.LocalToWorld;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
        version++;
    }

    internal void MarkDirtyInitial()
    {
        worldDirty = true;
        Watcher?.PlacementChanged(this);
    }
}
