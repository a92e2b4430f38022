using System.Numerics;

namespace Stickfort.Platform;

/// <summary>One bone of a rig: a local frame whose x axis runs along the bone.</summary>
public sealed class BoneData
{
    public readonly int index;
    public readonly string name;
    /// <summary>Index of the parent bone; -1 for a root, which hangs off the object's transform.</summary>
    public readonly int parent;
    public readonly float length;
    /// <summary>Rest angle in degrees, relative to the parent's frame (counter-clockwise).</summary>
    public readonly float angle;
    /// <summary>Rest position of the bone's origin in the parent's frame.</summary>
    public readonly Vector2 offset;

    internal BoneData(int index, string name, int parent, float length, float angle, Vector2 offset)
    {
        this.index = index;
        this.name = name;
        this.parent = parent;
        this.length = length;
        this.angle = angle;
        this.offset = offset;
    }
}

public enum AttachmentKind : byte { Stroke, Circle, Polygon }

/// <summary>A shape carried by a bone, in the bone's frame: a round-capped stroke, a filled circle,
/// or a flat polygon. Strokes and circles may carry a darker outline drawn as a silhouette behind them;
/// polygons draw their outline on top as an edge.</summary>
public sealed class SkeletonAttachment
{
    public readonly int index;
    public readonly string? name;
    public readonly int bone;
    public readonly AttachmentKind kind;
    public readonly Color color;
    public readonly Color outline;
    public readonly float outlineWidth;
    /// <summary>Draw group: lower groups draw first; within a group, outlines go under all fills,
    /// so one limb's segments read as a single shape.</summary>
    public readonly int layer;
    public readonly bool visible;
    /// <summary>Stroke ends or circle centre (a).</summary>
    public readonly Vector2 a, b;
    /// <summary>Stroke width or circle radius.</summary>
    public readonly float size;
    public readonly Vector2[]? points;
    /// <summary>The polygon's triangles, worked out once (see <see cref="Triangulator.Mesh"/>).</summary>
    public readonly int[]? triangles;
    internal readonly Vector2[]? closed;

    internal SkeletonAttachment(int index, string? name, int bone, AttachmentKind kind, Color color, Color outline,
        float outlineWidth, int layer, bool visible, Vector2 a, Vector2 b, float size, Vector2[]? points)
    {
        this.index = index;
        this.name = name;
        this.bone = bone;
        this.kind = kind;
        this.color = color;
        this.outline = outline;
        this.outlineWidth = outlineWidth;
        this.layer = layer;
        this.visible = visible;
        this.a = a;
        this.b = b;
        this.size = size;
        this.points = points;
        if (points != null) triangles = Triangulator.Mesh(points);
        if (points != null && outline.a > 0 && outlineWidth > 0f)
        {
            closed = new Vector2[points.Length + 1];
            points.CopyTo(closed, 0);
            closed[^1] = points[0];
        }
    }

    public bool HasOutline => outline.a > 0 && outlineWidth > 0f;
}

/// <summary>The shared description of a skeleton: bones in a tree (parents before children), the shapes
/// they carry and the clips that move them, looked up by exact name. Built once in code and shared by
/// every instance that uses it (one rig per look, not one per pooled unit). Bones and shapes are fixed once
/// a skeleton uses the rig; clips can be added at any time.</summary>
public sealed class SkeletonRig
{
    public readonly string name;
    readonly List<BoneData> bones = new();
    readonly List<SkeletonAttachment> attachments = new();
    readonly Dictionary<string, SkeletonClip> clips = new(StringComparer.Ordinal);
    readonly List<string> clipNames = new();
    int[]? drawOrder;
    internal readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    // Poses size their arrays from the rig, so bones and shapes are fixed once one exists; clips may still be added.
    internal bool inUse;

    public SkeletonRig(string name = "rig") => this.name = name;

    public IReadOnlyList<BoneData> Bones => bones;
    public IReadOnlyList<SkeletonAttachment> Attachments => attachments;
    public IReadOnlyList<string> ClipNames => clipNames;
    public int BoneCount => bones.Count;

    /// <summary>Adds a bone. The parent must already exist (null for a root); the offset is in the parent's frame.</summary>
    public int AddBone(string boneName, string? parent, float length, float angle, Vector2 offset)
    {
        CheckOpen();
        if (FindBone(boneName) >= 0) throw new ArgumentException($"Rig \"{name}\" already has a bone \"{boneName}\".");
        var p = parent == null ? -1 : Bone(parent);
        bones.Add(new BoneData(bones.Count, boneName, p, length, angle, offset));
        return bones.Count - 1;
    }

    /// <summary>Adds a bone whose origin sits at the tip of its parent.</summary>
    public int AddBoneAtTip(string boneName, string parent, float length, float angle)
        => AddBone(boneName, parent, length, angle, new Vector2(bones[Bone(parent)].length, 0f));

    public int FindBone(string boneName)
    {
        for (var i = 0; i < bones.Count; i++)
            if (bones[i].name == boneName) return i;
        return -1;
    }

    public int FindAttachment(string attachmentName)
    {
        for (var i = 0; i < attachments.Count; i++)
            if (attachments[i].name == attachmentName) return i;
        return -1;
    }

    void CheckOpen()
    {
        if (inUse) throw new InvalidOperationException($"Rig \"{name}\" is already posed; add its bones and shapes before using it.");
    }

    internal int Bone(string boneName)
    {
        var i = FindBone(boneName);
        return i >= 0 ? i : throw new ArgumentException($"Rig \"{name}\" has no bone \"{boneName}\".");
    }

    /// <summary>A round-capped stroke between two points of the bone's frame.</summary>
    public int Stroke(string bone, Vector2 from, Vector2 to, float width, Color color, Color outline = default,
        float outlineWidth = 0f, int layer = 0, string? attachmentName = null, bool visible = true)
        => Add(new SkeletonAttachment(attachments.Count, attachmentName, Bone(bone), AttachmentKind.Stroke, color, outline,
            outlineWidth, layer, visible, from, to, width, null));

    /// <summary>A stroke along the whole bone, origin to tip: a limb segment.</summary>
    public int Limb(string bone, float width, Color color, Color outline = default, float outlineWidth = 0f, int layer = 0, string? attachmentName = null)
        => Stroke(bone, Vector2.Zero, new Vector2(bones[Bone(bone)].length, 0f), width, color, outline, outlineWidth, layer, attachmentName);

    public int Circle(string bone, Vector2 center, float radius, Color color, Color outline = default,
        float outlineWidth = 0f, int layer = 0, string? attachmentName = null, bool visible = true)
        => Add(new SkeletonAttachment(attachments.Count, attachmentName, Bone(bone), AttachmentKind.Circle, color, outline,
            outlineWidth, layer, visible, center, default, radius, null));

    /// <summary>A flat polygon (weapons, armour) with an optional darker edge.</summary>
    public int Polygon(string bone, Vector2[] points, Color color, Color outline = default, float outlineWidth = 0f,
        int layer = 0, string? attachmentName = null, bool visible = true)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.");
        return Add(new SkeletonAttachment(attachments.Count, attachmentName, Bone(bone), AttachmentKind.Polygon, color, outline,
            outlineWidth, layer, visible, default, default, 0f, (Vector2[])points.Clone()));
    }

    int Add(SkeletonAttachment a)
    {
        CheckOpen();
        attachments.Add(a);
        drawOrder = null;
        return a.index;
    }

    /// <summary>Starts a clip on this rig. Names are kept exactly, spacing and case included; a second clip with
    /// the same name replaces the first. A duration of 0 or less means "up to the last key".</summary>
    public SkeletonClip AddClip(string clipName, float duration, bool loop)
    {
        var clip = new SkeletonClip(this, clipName, duration, loop);
        if (!clips.ContainsKey(clipName)) clipNames.Add(clipName);
        clips[clipName] = clip;
        return clip;
    }

    public SkeletonClip? FindClip(string clipName) => clips.TryGetValue(clipName, out var c) ? c : null;

    public bool HasClip(string clipName) => clips.ContainsKey(clipName);

    /// <summary>Attachment indices by draw group, then by the order they were added.</summary>
    internal int[] DrawOrder
    {
        get
        {
            if (drawOrder != null) return drawOrder;
            var order = new int[attachments.Count];
            for (var i = 0; i < order.Length; i++) order[i] = i;
            // Insertion sort keeps equal layers in the order they were added.
            for (var i = 1; i < order.Length; i++)
            {
                var v = order[i];
                var j = i - 1;
                while (j >= 0 && attachments[order[j]].layer > attachments[v].layer)
                {
                    order[j + 1] = order[j];
                    j--;
                }
                order[j + 1] = v;
            }
            return drawOrder = order;
        }
    }
}
