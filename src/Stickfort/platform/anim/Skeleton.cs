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
}
