using System.Numerics;

namespace Stickfort.Platform;

/// <summary>One instance's pose of a rig: local angle, offset and scale per bone, attachment visibility,
/// and the world frames worked out from them. Arrays are made once, so posing allocates nothing.</summary>
public sealed class Skeleton
{
    public readonly SkeletonRig rig;
    /// <summary>Multiplies every colour of the skeleton (hit flashes, frozen blue, fades).</summary>
    public Color color = Color.White;

    internal readonly float[] angles;
    internal readonly Vector2[] offsets;
    internal readonly Vector2[] scales;
    internal readonly bool[] visible;
    internal readonly Affine2[] world;

    // The pose a new clip blends from, captured at the switch.
    readonly float[] mixAngles;
    readonly Vector2[] mixOffsets, mixScales;

    public Skeleton(SkeletonRig rig)
    {
        this.rig = rig;
        rig.inUse = true;
        var n = rig.BoneCount;
        angles = new float[n];
        offsets = new Vector2[n];
        scales = new Vector2[n];
        world = new Affine2[n];
        mixAngles = new float[n];
        mixOffsets = new Vector2[n];
        mixScales = new Vector2[n];
        visible = new bool[rig.Attachments.Count];
        SetToSetupPose();
        UpdateWorld(Affine2.Identity);
    }

    public void SetToSetupPose()
    {
        var bones = rig.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            angles[i] = bones[i].angle;
            offsets[i] = bones[i].offset;
            scales[i] = Vector2.One;
        }
        var atts = rig.Attachments;
        for (var i = 0; i < atts.Count; i++) visible[i] = atts[i].visible;
    }

    /// <summary>The bone's current local angle in degrees (rest angle plus the clip's key).</summary>
    public float GetLocalAngle(int bone) => angles[bone];
    public Vector2 GetLocalOffset(int bone) => offsets[bone];
    public bool IsVisible(int attachment) => visible[attachment];

    /// <summary>The bone's frame in world space as of the last <see cref="UpdateWorld"/>.</summary>
    public Affine2 BoneWorld(int bone) => world[bone];

    /// <summary>The world angle in degrees of a bone's x axis (mirror taken into account).</summary>
    public float BoneWorldAngle(int bone) => world[bone].ApplyVector(Vector2.UnitX).Angle();

    public void UpdateWorld(in Affine2 root)
    {
        var bones = rig.Bones;
        for (var i = 0; i < bones.Count; i++)
        {
            var local = Affine2.Compose(offsets[i], angles[i], false, scales[i]);
            var p = bones[i].parent;
            world[i] = p < 0 ? root * local : world[p] * local;
        }
    }

    internal void CaptureMix()
    {
        Array.Copy(angles, mixAngles, angles.Length);
        Array.Copy(offsets, mixOffsets, offsets.Length);
        Array.Copy(scales, mixScales, scales.Length);
    }

    /// <summary>Blends from the captured pose towards the current one; f = 0 is the captured pose.</summary>
    internal void BlendFromMix(float f)
    {
        for (var i = 0; i < angles.Length; i++)
        {
            angles[i] = mixAngles[i] + Mathf.DeltaAngle(mixAngles[i], angles[i]) * f;
            offsets[i] = mixOffsets[i] + (offsets[i] - mixOffsets[i]) * f;
            scales[i] = mixScales[i] + (scales[i] - mixScales[i]) * f;
        }
    }

    /// <summary>Draws the pose as of the last <see cref="UpdateWorld"/>, every colour multiplied by
    /// <paramref name="tint"/>: layer by layer, outlines under fills.</summary>
    public void Draw(DrawList list, Color tint)
    {
        var atts = rig.Attachments;
        if (atts.Count == 0) return;
        var order = rig.DrawOrder;
        var start = 0;
        while (start < order.Length)
        {
            var layer = atts[order[start]].layer;
            var end = start;
            while (end < order.Length && atts[order[end]].layer == layer) end++;
            // Silhouettes first, so the strokes of one limb join without a seam.
            for (var k = start; k < end; k++)
            {
                var a = atts[order[k]];
                if (!visible[a.index] || !a.HasOutline || a.kind == AttachmentKind.Polygon) continue;
                ref readonly var m = ref world[a.bone];
                var s = Scale(m);
                var c = a.outline.Multiply(tint);
                if (a.kind == AttachmentKind.Stroke) list.Line(m.Apply(a.a), m.Apply(a.b), (a.size + 2f * a.outlineWidth) * s, c);
                else list.Circle(m.Apply(a.a), (a.size + a.outlineWidth) * s, c);
            }
            for (var k = start; k < end; k++)
            {
                var a = atts[order[k]];
                if (!visible[a.index]) continue;
                ref readonly var m = ref world[a.bone];
                var c = a.color.Multiply(tint);
                switch (a.kind)
                {
                    case AttachmentKind.Stroke:
                        list.Line(m.Apply(a.a), m.Apply(a.b), a.size * Scale(m), c);
                        break;
                    case AttachmentKind.Circle:
                        list.Circle(m.Apply(a.a), a.size * Scale(m), c);
                        break;
                    default:
                        if (a.points != null) list.Polygon(a.points, m, c, a.closed != null && a.outline.a == 255, a.triangles);
                        if (a.closed != null) list.Polyline(a.closed, m, a.outlineWidth, a.outline.Multiply(tint));
                        break;
                }
            }
            start = end;
        }
    }

    static float Scale(in Affine2 m) => MathF.Sqrt(MathF.Abs(m.Determinant));
}
