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
        var rig = skel.rig;
        var atts = rig.Attachments;
        if (atts.Count == 0) return;
        var r = g.rect;
        var feet = new Vector2(r.center.X, r.yMax);
        // Rig units are y up; the canvas is y down, hence the flipped y scale.
        var root = g.matrix * Affine2.Compose(feet, 0f, false, new Vector2(mirrored ? -unitScale : unitScale, -unitScale));
        state.Apply(skel);
        skel.UpdateWorld(root);
        var tint = FinalColor(skel.color);
        var list = g.list;
        var order = rig.DrawOrder;
        var start = 0;
        while (start < order.Length)
        {
            var layer = atts[order[start]].layer;
            var end = start;
            while (end < order.Length && atts[order[end]].layer == layer) end++;
            for (var k = start; k < end; k++)
            {
                var a = atts[order[k]];
                if (!skel.visible[a.index] || !a.HasOutline || a.kind == AttachmentKind.Polygon) continue;
                ref readonly var m = ref skel.world[a.bone];
                var s = Scale(m);
                var c = a.outline.Multiply(tint);
                if (a.kind == AttachmentKind.Stroke) list.Line(m.Apply(a.a), m.Apply(a.b), (a.size + 2f * a.outlineWidth) * s, c);
                else list.Circle(m.Apply(a.a), (a.size + a.outlineWidth) * s, c);
            }
            for (var k = start; k < end; k++)
            {
                var a = atts[order[k]];
                if (!skel.visible[a.index]) continue;
                ref readonly var m = ref skel.world[a.bone];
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
                        if (a.points != null) list.Polygon(a.points, m, c);
                        if (a.closed != null) list.Polyline(a.closed, m, a.outlineWidth, a.outline.Multiply(tint));
                        break;
                }
            }
            start = end;
        }
    }

    static float Scale(in Affine2 m) => MathF.Sqrt(MathF.Abs(m.Determinant));
}
