using System.Numerics;

namespace Stickfort.Platform;

public enum BoneProperty : byte
{
    /// <summary>Degrees added to the bone's rest angle.</summary>
    Angle,
    /// <summary>Added to the bone's rest offset, in the parent's frame.</summary>
    Offset,
    /// <summary>Multiplies the bone's scale (1, 1 at rest); attachments on it and its children scale along.</summary>
    Scale,
}

/// <summary>A named event fired when a playing clip passes its time (a blow landing, a foot touching down).</summary>
public readonly record struct SkeletonEvent(float time, string name);

/// <summary>Keys of one property of one bone. A key's ease shapes the motion arriving at it from the key before.</summary>
internal sealed class BoneTimeline(int bone, BoneProperty property)
{
    public readonly int bone = bone;
    public readonly BoneProperty property = property;
    public readonly List<float> times = new();
    public readonly List<Vector2> values = new();
    public readonly List<Ease> eases = new();

    public void Add(float time, Vector2 value, Ease ease)
    {
        // Stays sorted; a key at the same time as an earlier one lands after it.
        var i = times.Count;
        while (i > 0 && times[i - 1] > time) i--;
        times.Insert(i, time);
        values.Insert(i, value);
        eases.Insert(i, ease);
    }

    public Vector2 Sample(float t)
    {
        var n = times.Count;
        if (t <= times[0]) return values[0];
        if (t >= times[n - 1]) return values[n - 1];
        var k = 0;
        while (k + 1 < n && times[k + 1] <= t) k++;
        var span = times[k + 1] - times[k];
        var f = span > 0f ? Easing.Evaluate(eases[k + 1], (t - times[k]) / span) : 1f;
        return values[k] + (values[k + 1] - values[k]) * f;
    }

    public float LastTime => times.Count == 0 ? 0f : times[^1];
}

/// <summary>Shows or hides one attachment from a key's time on.</summary>
internal sealed class VisibilityTimeline(int attachment)
{
    public readonly int attachment = attachment;
    public readonly List<float> times = new();
    public readonly List<bool> values = new();

    public void Add(float time, bool visible)
    {
        var i = times.Count;
        while (i > 0 && times[i - 1] > time) i--;
        times.Insert(i, time);
        values.Insert(i, visible);
    }

    /// <summary>The value of the last key at or before t; before the first key the timeline says nothing.</summary>
    public int Sample(float t)
    {
        var v = -1;
        for (var i = 0; i < times.Count && times[i] <= t; i++) v = values[i] ? 1 : 0;
        return v;
    }

    public float LastTime => times.Count == 0 ? 0f : times[^1];
}

/// <summary>A named motion of a rig: keys per bone of angle, offset and scale, attachment visibility, and events.
/// Built in code with chained calls; bones and attachments are named and checked when the key is added.</summary>
public sealed class SkeletonClip
{
    public readonly SkeletonRig rig;
    public readonly string name;
    /// <summary>The loop flag the clip was authored with, used when a caller does not say.</summary>
    public readonly bool loop;
    readonly float authoredDuration;
    internal readonly List<BoneTimeline> bones = new();
    internal readonly List<VisibilityTimeline> visibility = new();
    internal readonly List<SkeletonEvent> events = new();

    internal SkeletonClip(SkeletonRig rig, string name, float duration, bool loop)
    {
        this.rig = rig;
        this.name = name;
        this.loop = loop;
        authoredDuration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    public IReadOnlyList<SkeletonEvent> Events => events;

    /// <summary>Seconds of one play: the authored length, or the last key's time when none was given.</summary>
    public float Duration
    {
        get
        {
            if (authoredDuration > 0f) return authoredDuration;
            var d = 0f;
            foreach (var b in bones) d = MathF.Max(d, b.LastTime);
            foreach (var v in visibility) d = MathF.Max(d, v.LastTime);
            foreach (var e in events) d = MathF.Max(d, e.time);
            return d;
        }
    }

    /// <summary>Angle key: degrees from the bone's rest angle at a time.</summary>
    public SkeletonClip Angle(string bone, float time, float degrees, Ease ease = Ease.InOutSine)
        => Key(bone, BoneProperty.Angle, time, new Vector2(degrees, 0f), ease);

    /// <summary>Offset key: a shift from the bone's rest position, in the parent's frame.</summary>
    public SkeletonClip Offset(string bone, float time, Vector2 delta, Ease ease = Ease.InOutSine)
        => Key(bone, BoneProperty.Offset, time, delta, ease);

    public SkeletonClip Scale(string bone, float time, Vector2 scale, Ease ease = Ease.InOutSine)
        => Key(bone, BoneProperty.Scale, time, scale, ease);

    public SkeletonClip Scale(string bone, float time, float scale, Ease ease = Ease.InOutSine)
        => Key(bone, BoneProperty.Scale, time, new Vector2(scale, scale), ease);

    /// <summary>Several angle keys of one bone with the same ease: (time, degrees) pairs.</summary>
    public SkeletonClip Angles(string bone, Ease ease, params (float time, float degrees)[] keys)
    {
        foreach (var k in keys) Angle(bone, k.time, k.degrees, ease);
        return this;
    }

    public SkeletonClip Key(string bone, BoneProperty property, float time, Vector2 value, Ease ease = Ease.InOutSine)
    {
        CheckTime(time);
        var b = rig.Bone(bone);
        Timeline(b, property).Add(time, value, ease);
        return this;
    }

    /// <summary>Shows or hides an attachment (by name) from this time on.</summary>
    public SkeletonClip Show(string attachment, float time, bool visible)
    {
        CheckTime(time);
        var a = rig.FindAttachment(attachment);
        if (a < 0) throw new ArgumentException($"Rig \"{rig.name}\" has no attachment \"{attachment}\".");
        VisibilityTimeline? tl = null;
        foreach (var v in visibility)
            if (v.attachment == a) tl = v;
        if (tl == null) visibility.Add(tl = new VisibilityTimeline(a));
        tl.Add(time, visible);
        return this;
    }

    public SkeletonClip Event(float time, string eventName)
    {
        CheckTime(time);
        var i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, new SkeletonEvent(time, eventName));
        return this;
    }

    BoneTimeline Timeline(int bone, BoneProperty property)
    {
        foreach (var t in bones)
            if (t.bone == bone && t.property == property) return t;
        var tl = new BoneTimeline(bone, property);
        bones.Add(tl);
        return tl;
    }

    static void CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), "Key times are finite and not negative.");
    }

    /// <summary>Writes the keyed values at a clip time over the skeleton's pose; bones the clip does not key keep theirs.</summary>
    internal void Apply(Skeleton s, float time)
    {
        var rigBones = rig.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var tl = bones[i];
            var v = tl.Sample(time);
            var b = tl.bone;
            switch (tl.property)
            {
                case BoneProperty.Angle: s.angles[b] = rigBones[b].angle + v.X; break;
                case BoneProperty.Offset: s.offsets[b] = rigBones[b].offset + v; break;
                default: s.scales[b] = v; break;
            }
        }
        for (var i = 0; i < visibility.Count; i++)
        {
            var tl = visibility[i];
            var v = tl.Sample(time);
            if (v >= 0) s.visible[tl.attachment] = v == 1;
        }
    }
}
