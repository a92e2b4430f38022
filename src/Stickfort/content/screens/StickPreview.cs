using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>A stickman drawn inside the UI, standing on the bottom middle of its rectangle and playing a clip on
/// unscaled time: the previews of the castle and costume screens, which sit among UI panels and must draw in
/// their order rather than the battlefield's.</summary>
public sealed class StickPreview : UiGraphic
{
    /// <summary>Canvas units per rig unit (42 matches the castle illustrations).</summary>
    public float unitScale = 42f;
    /// <summary>Faces the other way (towards -x).</summary>
    public bool mirrored;

    Skeleton skel;
    AnimationState state;

    public StickPreview()
    {
        raycastTarget = false;
        var rig = new SkeletonRig("empty");
        skel = new Skeleton(rig);
        state = new AnimationState(rig, skel);
    }

    /// <summary>What plays on the rig worn now (replaced by <see cref="Show"/>): a screen may set and queue clips on it.</summary>
    public AnimationState State => state;

    /// <summary>Wears a rig and plays a looping clip on it (nothing when the rig has no such clip).</summary>
    public void Show(SkeletonRig rig, string clip)
    {
        skel = new Skeleton(rig);
        state = new AnimationState(rig, skel);
        if (rig.HasClip(clip)) state.SetAnimation(0, clip, true);
    }

    protected internal override void Update() => state.Update(Clock.unscaledDeltaTime);

    protected override void DrawUi(ref UiDraw g)
    {
        if (skel.rig.Attachments.Count == 0) return;
        var r = g.rect;
        var feet = new Vector2(r.center.X, r.yMax);
        // Rig units are y up; the canvas is y down, hence the flipped y scale.
        var root = g.matrix * Affine2.Compose(feet, 0f, false, new Vector2(mirrored ? -unitScale : unitScale, -unitScale));
        state.Apply(skel);
        skel.UpdateWorld(root);
        skel.Draw(g.list, FinalColor(skel.color));
    }
}
