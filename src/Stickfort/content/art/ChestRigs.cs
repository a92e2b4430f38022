/*
 * Builds a chest as a skeleton rig with two clips, its colours chosen by index from three parallel
 * arrays. Build sets up the bones root, body and lid, hangs coloured shapes on them in numbered
 * layers, then adds the clips that move those bones. The two light discs are created hidden, and
 * the opening clip switches them on by attachment name, so those names must match in both places.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The three chests as skeletons, seen from the side: a box with bands and a lock, and a lid hinged at its
/// back edge. "Idle" breathes a little; "Close to Open" shakes, squashes and throws the lid open on a burst of light.
/// The rig's origin is the middle of the box's floor; it is 4 units wide and 3.5 tall when shut.</summary>
public static class ChestRigs
{
    public const string Idle = "Idle", Open = "Close to Open";
    public const float Width = 4f, Height = 3.5f;

    /// <summary>
    /// This array and the two below are indexed by the same chest number, so a new chest needs an
    /// entry in each, and a wider clamp in Build.
    /// </summary>
    static readonly Color[] Wood = [new(150, 96, 52), new(56, 104, 196), new(116, 58, 168)];
    static readonly Color[] Band = [new(126, 132, 146), new(214, 222, 236), new(240, 186, 64)];
    static readonly Color[] Light = [new(255, 236, 170), new(190, 236, 255), new(255, 210, 250)];

    /// <summary>Chest 0 common, 1 rare, 2 epic.</summary>
    public static SkeletonRig Build(int chest)
    {
        chest = Math.Clamp(chest, 0, 2);
        var wood = Wood[chest];
        var band = Band[chest];
        var edge = wood.Darker(0.45f);
        var rig = new SkeletonRig("Chest " + chest);
        rig.AddBone("root", null, 0f, 0f, Vector2.Zero);
        rig.AddBone("body", "root", 0f, 0f, Vector2.Zero);
        // The lid's bone starts at the box's upper back corner, so turning it swings the lid about
        // the hinge. Lid shapes are given relative to that point: their top at 1.3 is 2.2 + 1.3 =
        // 3.5 above the floor, which is Height.
        rig.AddBone("lid", "body", Width, 0f, new Vector2(-Width / 2f, 2.2f));

        // Layer 1 puts the light behind the box, whose shapes start at layer 2, so it shows past
        // the edges.
        rig.Circle("body", new Vector2(0f, 2.4f), 2.3f, Light[chest].WithAlpha(0.85f), layer: 1, attachmentName: "Glow", visible: false);
        rig.Circle("body", new Vector2(0f, 2.4f), 1.2f, Color.White.WithAlpha(0.9f), layer: 1, attachmentName: "Core", visible: false);

        rig.Polygon("body", Box(-2f, 0f, 2f, 2.2f), wood, edge, 0.12f, layer: 2);
        rig.Polygon("body", Box(-1.9f, 1.1f, 1.9f, 1.25f), wood.Darker(0.75f), layer: 3);
        rig.Polygon("body", Box(-1.55f, 0f, -1.15f, 2.2f), band, band.Darker(0.55f), 0.08f, layer: 3);
        rig.Polygon("body", Box(1.15f, 0f, 1.55f, 2.2f), band, band.Darker(0.55f), 0.08f, layer: 3);
        rig.Polygon("body", Box(-0.35f, 1.45f, 0.35f, 2.25f), band, band.Darker(0.55f), 0.08f, layer: 4);
        rig.Circle("body", new Vector2(0f, 1.75f), 0.12f, band.Darker(0.4f), layer: 5);

        Vector2[] lid = [new(0f, 0f), new(Width, 0f), new(Width, 0.85f), new(Width - 0.45f, 1.3f), new(0.45f, 1.3f), new(0f, 0.85f)];
        rig.Polygon("lid", lid, wood.Lighter(0.12f), edge, 0.12f, layer: 6);
        rig.Polygon("lid", Box(0.45f, -0.05f, 0.85f, 1.3f), band, band.Darker(0.55f), 0.08f, layer: 7);
        rig.Polygon("lid", Box(Width - 0.85f, -0.05f, Width - 0.45f, 1.3f), band, band.Darker(0.55f), 0.08f, layer: 7);
        // Drawn on the top layer at the middle of the lid; chest 0 gets no gem.
        if (chest == 2) rig.Circle("lid", new Vector2(Width / 2f, 0.7f), 0.32f, new Color(250, 90, 120), band, 0.1f, layer: 8);
        else if (chest == 1) rig.Circle("lid", new Vector2(Width / 2f, 0.7f), 0.25f, new Color(120, 220, 250), band, 0.08f, layer: 8);

        // The last key equals the first, so the loop restarts without a jump.
        rig.AddClip(Idle, 2f, true)
            .Scale("body", 0f, new Vector2(1f, 1f)).Scale("body", 1f, new Vector2(1.02f, 0.98f)).Scale("body", 2f, new Vector2(1f, 1f));

        var open = rig.AddClip(Open, 1.4f, false);
        open.Angles("body", Ease.InOutSine, (0f, 0f), (0.1f, 5f), (0.2f, -5f), (0.3f, 6f), (0.4f, -6f), (0.5f, 4f), (0.6f, 0f));
        // Scaling starts when the shaking ends at 0.6. The body is at its flattest at 0.75, just
        // as the lid begins to turn, then stretches to 1.06 and settles by 1.15.
        open.Scale("body", 0.6f, new Vector2(1f, 1f)).Scale("body", 0.75f, new Vector2(1.12f, 0.86f), Ease.OutQuad)
            .Scale("body", 0.95f, new Vector2(0.96f, 1.06f), Ease.OutQuad).Scale("body", 1.15f, new Vector2(1f, 1f));
        // The lid swings to 112 degrees, then drops back to 104 by the clip's end at 1.4.
        open.Angle("lid", 0.75f, 0f).Angle("lid", 1.05f, 112f, Ease.OutBack).Angle("lid", 1.4f, 104f);
        // The hidden keys at time 0 make a replay start dark; the light comes on shortly after the
        // lid starts moving.
        open.Show("Glow", 0f, false).Show("Glow", 0.8f, true).Show("Core", 0f, false).Show("Core", 0.85f, true);
        return rig;
    }

    static Vector2[] Box(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)];
}
