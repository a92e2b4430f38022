using System.Numerics;

namespace Stickfort.Platform;

/// <summary>Draws a rig's skeleton at its object and plays the rig's clips on it. Switching the object off hides it
/// and stops its clock; the transform's mirror faces it the other way. Posing and drawing allocate nothing.</summary>
public sealed class SkeletonAnimation : Renderer, ITintable
{
    static readonly SkeletonRig EmptyRig = new("empty");

    SkeletonRig rigValue = EmptyRig;
    Skeleton skel;
    AnimationState animState;

    /// <summary>The loop flag used by <see cref="AnimationName"/> and <see cref="startingAnimation"/>.</summary>
    public bool loop = true;
    /// <summary>Played on track 0 when the component starts, if set and nothing else was asked for.</summary>
    public string? startingAnimation;
    /// <summary>Menus that animate while the game is paused run on unscaled time.</summary>
    public bool useUnscaledTime;

    public SkeletonAnimation()
    {
        skel = new Skeleton(rigValue);
        animState = new AnimationState(rigValue, skel);
    }

    /// <summary>Setting a rig builds a fresh pose and an empty state for it.</summary>
    public SkeletonRig rig
    {
        get => rigValue;
        set
        {
            rigValue = value ?? EmptyRig;
            var mix = animState.mixDuration;
            var scale = animState.TimeScale;
            var color = skel.color;
            skel = new Skeleton(rigValue) { color = color };
            animState = new AnimationState(rigValue, skel) { mixDuration = mix, TimeScale = scale };
        }
    }

    public Skeleton skeleton => skel;
    public AnimationState AnimationState => animState;
    public AnimationState state => animState;

    /// <summary>Multiplies the state's clock; 0 freezes the pose (a frozen unit), non-finite values count as 0.</summary>
    public float timeScale
    {
        get => animState.TimeScale;
        set => animState.TimeScale = value;
    }

    /// <summary>The skeleton's colour multiplier.</summary>
    public Color tint
    {
        get => skel.color;
        set => skel.color = value;
    }

    /// <summary>The clip on track 0, or "" when none; setting plays that clip with <see cref="loop"/>.</summary>
    public string AnimationName
    {
        get => animState.GetCurrent(0)?.Name ?? "";
        set => animState.SetAnimation(0, value, loop);
    }

    public TrackEntry? SetAnimation(int track, string name, bool loop) => animState.SetAnimation(track, name, loop);
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay) => animState.AddAnimation(track, name, loop, delay);
    public TrackEntry? GetCurrent(int track) => animState.GetCurrent(track);
    public bool HasAnimation(string name) => rigValue.HasClip(name);

    /// <summary>True when track 0 plays this clip (or it is queued there when includeQueued).</summary>
    public bool IsPlaying(string name, bool includeQueued = false)
    {
        for (var e = animState.GetCurrent(0); e != null; e = includeQueued ? e.Next : null)
            if (e.Name == name) return true;
        return false;
    }

    protected internal override void Start()
    {
        if (startingAnimation != null && animState.GetCurrent(0) == null) animState.SetAnimation(0, startingAnimation, loop);
    }

    protected internal override void Update()
    {
        animState.Update(useUnscaledTime ? Clock.unscaledDeltaTime : Clock.deltaTime);
    }

    /// <summary>Brings the pose and the bones' world frames up to date with the clips and the transform.</summary>
    public void UpdatePose()
    {
        animState.Apply(skel);
        skel.UpdateWorld(transform.World);
    }

    /// <summary>A bone's origin in world space, from the current pose.</summary>
    public Vector2 GetBonePosition(string bone)
    {
        var i = rigValue.FindBone(bone);
        if (i < 0) return transform.position;
        UpdatePose();
        return skel.BoneWorld(i).Translation;
    }

    /// <summary>A point in a bone's frame (say its tip at (length, 0)) in world space.</summary>
    public Vector2 GetBonePoint(string bone, Vector2 local)
    {
        var i = rigValue.FindBone(bone);
        if (i < 0) return transform.position;
        UpdatePose();
        return skel.BoneWorld(i).Apply(local);
    }

    public override void Draw(DrawList list)
    {
        if (rigValue.Attachments.Count == 0 || skel.color.a == 0) return;
        UpdatePose();
        skel.Draw(list, skel.color);
    }
}
