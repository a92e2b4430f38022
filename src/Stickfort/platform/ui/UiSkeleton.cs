using System.Numerics;

namespace Stickfort.Platform;

/// <summary>A skeletal figure drawn inside the UI, its root at the bottom middle of the rectangle, animated on
/// unscaled time so it moves under a paused game too.</summary>
public sealed class UiSkeleton : UiGraphic
{
    /// <summary>Canvas units per rig unit.</summary>
    public float unitScale = 40f;

    Skeleton skel;
    AnimationState state;

    public UiSkeleton()
    {
        raycastTarget = false;
        var rig = new SkeletonRig("empty");
        skel = new Skeleton(rig);
        state = new AnimationState(rig, skel);
    }

    public SkeletonRig Rig => skel.rig;

    /// <summary>The clip playing on track 0, or null.</summary>
    public TrackEntry? Current => state.GetCurrent(0);

    public void Show(SkeletonRig rig)
    {
        skel = new Skeleton(rig);
        state = new AnimationState(rig, skel);
    }

    /// <summary>Plays <paramref name="clip"/> from its start on track 0 (nothing when the rig has no such clip).</summary>
    public TrackEntry? Play(string clip, bool loop) => skel.rig.HasClip(clip) ? state.SetAnimation(0, clip, loop) : null;

    protected internal override void Update() => state.Update(Clock.unscaledDeltaTime);

    protected override void DrawUi(ref UiDraw g)
    {
        if (skel.rig.Attachments.Count == 0) return;
        var r = g.rect;
        // Rig units are y up; the canvas is y down, hence the flipped y scale.
        var root = g.matrix * Affine2.Compose(new Vector2(r.center.X, r.yMax), 0f, false, new Vector2(unitScale, -unitScale));
        state.Apply(skel);
        skel.UpdateWorld(root);
        skel.Draw(g.list, FinalColor(skel.color));
    }
}
