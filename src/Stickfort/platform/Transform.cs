using System.Numerics;

namespace Stickfort.Platform;

/// <summary>Position, z rotation in degrees, a mirror about the vertical axis (written as a y rotation of 180)
/// and scale, relative to the parent. World values are derived and cached.</summary>
public sealed class Transform
{
    public readonly GameObject gameObject;
    Transform? parent;
    internal readonly List<Transform> children = new();

    Vector2 localPos;
    float localRot;
    bool localMirror;
    Vector2 localScl = Vector2.One;

    Affine2 world = Affine2.Identity;
    bool worldDirty = true;

    /// <summary>Raised whenever this transform or an ancestor moved; the physics layer clears it after syncing.</summary>
    public bool hasChanged = true;

    internal Transform(GameObject owner) => gameObject = owner;

    public Transform? Parent => parent;
    public int childCount => children.Count;
    public Transform GetChild(int i) => children[i];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector2 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    /// <summary>Local z rotation in degrees.</summary>
    public float localRotation
    {
        get => localRot;
        set { localRot = value; MarkDirty(); }
    }

    /// <summary>Mirrored about the vertical axis, which the game writes as Euler (0, 180, z).</summary>
    public bool localMirrored
    {
        get => localMirror;
        set { localMirror = value; MarkDirty(); }
    }

    public Vector2 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles (x ignored, y 0 or 180 for the mirror, z rotation).</summary>
    public Vector3 localEulerAngles
    {
        get => new(0f, localMirror ? 180f : 0f, Normalize360(localRot));
        set
        {
            var y = Mathf.Repeat(value.Y, 360f);
            localMirror = y > 90f && y < 270f;
            localRot = value.Z;
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => new(0f, World.Mirrored ? 180f : 0f, Normalize360(World.RotationDegrees));
        set => SetWorldRotation(value.Z, Mathf.Repeat(value.Y, 360f) is > 90f and < 270f);
    }

    /// <summary>World z rotation in degrees (mirror taken out).</summary>
    public float rotation
    {
        get => World.RotationDegrees;
        set => SetWorldRotation(value, World.Mirrored);
    }

    public bool mirrored => World.Mirrored;

    public Vector2 position
    {
        get => World.Translation;
        set
        {
            localPos = parent == null ? value : parent.World.Inverse().Apply(value);
            MarkDirty();
        }
    }

    public Vector2 lossyScale => World.Scale;

    /// <summary>The object's own x axis in world space, unit length.</summary>
    public Vector2 right => World.ApplyVector(Vector2.UnitX).Normalized();
    public Vector2 up => World.ApplyVector(Vector2.UnitY).Normalized();

    public Affine2 World
    {
        get
        {
            if (worldDirty)
            {
                var local = Affine2.Compose(localPos, localRot, localMirror, localScl);
                world = parent == null ? local : parent.World * local;
                worldDirty = false;
            }
            return world;
        }
    }

    public void SetPositionAndRotation(Vector2 pos, float rotDeg)
    {
        position = pos;
        rotation = rotDeg;
    }

    public void Translate(Vector2 delta) => position += delta;

    /// <summary>The physics write-back: world position and z rotation at once, mirror and scale kept.
    /// A root with a positive scale takes them as its local values, skipping the general setters' trigonometry.</summary>
    internal void SetWorldPose(Vector2 pos, float rotationDeg) => SetWorldPose(pos, rotationDeg, true);

    /// <summary>As above; with childrenMoved false the children's world matrices are refreshed but they are not
    /// marked as moved: colliders under a body keep their place on it, so the physics need not look at them.</summary>
    internal void SetWorldPose(Vector2 pos, float rotationDeg, bool childrenMoved)
    {
        if (parent != null || localScl.X <= 0f || localScl.Y <= 0f)
        {
            localPos = parent == null ? pos : parent.World.Inverse().Apply(pos);
            var desired = Affine2.Compose(Vector2.Zero, rotationDeg, World.Mirrored, Vector2.One);
            var local = parent == null ? desired : ParentLinear().Inverse() * desired;
            localMirror = local.Mirrored;
            localRot = local.RotationDegrees;
        }
        else
        {
            localPos = pos;
            localRot = rotationDeg;
        }
        worldDirty = true;
        hasChanged = true;
        if (childrenMoved) MarkChildren();
        else MarkChildrenWorld();
    }

    public Vector2 TransformPoint(Vector2 local) => World.Apply(local);
    public Vector2 InverseTransformPoint(Vector2 worldPoint) => World.Inverse().Apply(worldPoint);
    public Vector2 TransformDirection(Vector2 local) => World.ApplyVector(local);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own ancestor.");
        var oldWorld = World;
        var wasActive = gameObject.activeInHierarchy;
        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        gameObject.OnParentChanged();
        if (worldPositionStays)
        {
            var local = newParent == null ? oldWorld : newParent.World.Inverse() * oldWorld;
            localPos = local.Translation;
            localMirror = local.Mirrored;
            localRot = local.RotationDegrees;
            localScl = local.Scale;
        }
        MarkDirty();
        gameObject.AfterReparent(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.gameObject.name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.gameObject.name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public int GetSiblingIndex() => parent == null ? 0 : parent.children.IndexOf(this);

    public void SetAsLastSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Add(this);
    }

    public void SetAsFirstSibling()
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(0, this);
    }

    void SetWorldRotation(float deg, bool mirror)
    {
        var desired = Affine2.Compose(Vector2.Zero, deg, mirror, Vector2.One);
        var local = parent == null ? desired : ParentLinear().Inverse() * desired;
        localMirror = local.Mirrored;
        localRot = local.RotationDegrees;
        MarkDirty();
    }

    Affine2 ParentLinear()
    {
        var w = parent!.World;
        // Only the rotation and mirror matter here; scale is kept in the local scale.
        return Affine2.Compose(Vector2.Zero, w.RotationDegrees, w.Mirrored, Vector2.One);
    }

    void MarkDirty()
    {
        worldDirty = true;
        hasChanged = true;
        MarkChildren();
    }

    void MarkChildren()
    {
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.worldDirty = true;
            c.hasChanged = true;
            c.MarkChildren();
        }
    }

    void MarkChildrenWorld()
    {
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // A stale world below means a stale world all the way down: a world is only worked out after its parent's.
            if (c.worldDirty) continue;
            c.worldDirty = true;
            c.MarkChildrenWorld();
        }
    }

    static float Normalize360(float deg) => Mathf.Repeat(deg, 360f);
}
