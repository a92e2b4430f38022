using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>A ragdoll cut from a living figure's skeleton, so it looks exactly like the unit that fell: the rig in
/// its rest pose, mirrored to face the tower and scaled like the unit, split into head, torso, upper and lower arms
/// and legs and the held weapon. Each limb is a body at its bone's origin carrying that bone group's shapes,
/// hinged to its parent limb within the range a body bends (the weapon comes loose). Limbs of one ragdoll never
/// collide with each other; torso and head land on other ragdolls' torsos and heads.</summary>
public static class RigRagdoll
{
    // The limbs, far side first so the draw order follows the figure; the first is the root of the joints.
    static readonly (string bone, float mass, float min, float max)[] Limbs =
    [
        (Biped.Pelvis, 0.6f, 0f, 0f),
        (Biped.UpperArmL, 0.2f, -150f, 150f), (Biped.LowerArmL, 0.15f, -140f, 5f),
        (Biped.UpperLegL, 0.3f, -110f, 30f), (Biped.LowerLegL, 0.2f, -5f, 130f),
        (Biped.Head, 0.3f, -35f, 35f),
        (Biped.UpperLegR, 0.3f, -110f, 30f), (Biped.LowerLegR, 0.2f, -5f, 130f),
        (Biped.UpperArmR, 0.2f, -150f, 150f), (Biped.LowerArmR, 0.15f, -140f, 5f),
        (Biped.Weapon, 0.25f, 0f, 0f),
    ];

    static short nextGroup = -1;

    /// <summary>A collision group of its own for one ragdoll's parts (negative: they never touch each other).</summary>
    public static short NextGroup()
    {
        var g = nextGroup;
        nextGroup = nextGroup <= -30000 ? (short)-1 : (short)(nextGroup - 1);
        return g;
    }

    /// <summary>A fresh ragdoll of <paramref name="rig"/> at scale <paramref name="k"/>, feet at the origin.</summary>
    public static GameObject Build(string name, SkeletonRig rig, float k, int drawOrder)
    {
        var root = new GameObject(name + " Ragdoll");
        var body = root.AddComponent<PhysicBody>();
        // Each copy its own group, so its limbs pass through each other but not through another ragdoll.
        var group = NextGroup();

        var skeleton = new Skeleton(rig);
        skeleton.SetToSetupPose();
        skeleton.UpdateWorld(Affine2.Compose(Vector2.Zero, 0f, true, new Vector2(k, k)));
        var owner = Owners(rig);
        var bodies = new Rigidbody2D?[Limbs.Length];
        var made = new List<Rigidbody2D>();
        var sprites = new List<SpriteRenderer>();
        for (var li = 0; li < Limbs.Length; li++)
        {
            var (boneName, mass, min, max) = Limbs[li];
            var bone = rig.FindBone(boneName);
            if (bone < 0) continue;
            var origin = skeleton.BoneWorld(bone).Translation;
            var picture = new VectorSprite();
            Vector2 low = default, high = default;
            var shapes = Draw(picture, rig, skeleton, owner, li, origin, k, ref low, ref high);
            if (shapes == 0) continue;

            var limb = new GameObject(boneName, root.transform) { tag = Tags.PhysicEnemy, layer = PhysicsLayers.Ragdoll };
            limb.transform.localPosition = origin;
            var rb = limb.AddComponent<Rigidbody2D>();
            rb.mass = mass;
            rb.angularDrag = 0.6f;
            var r = limb.AddComponent<SpriteRenderer>();
            r.sprite = picture;
            r.sortingOrder = drawOrder + li;
            Collider(limb, rig, skeleton, owner, li, bone, origin, k, group);
            var parentLimb = ParentLimb(rig, owner, bone);
            if (parentLimb >= 0 && bodies[parentLimb] != null && boneName != Biped.Weapon)
            {
                var hinge = limb.AddComponent<HingeJoint2D>();
                hinge.connectedBody = bodies[parentLimb];
                hinge.anchor = Vector2.Zero;
                hinge.useLimits = true;
                hinge.limits = new JointAngleLimits2D(min, max);
            }
            bodies[li] = rb;
            made.Add(rb);
            sprites.Add(r);
        }
        body.rb = [.. made];
        body.sprites = [.. sprites];
        return root;
    }

    /// <summary>For every bone, the limb (index in <see cref="Limbs"/>) it belongs to: its own, or the nearest
    /// ancestor's; bones above every limb (the root) go with the torso.</summary>
    static int[] Owners(SkeletonRig rig)
    {
        var owner = new int[rig.BoneCount];
        for (var b = 0; b < rig.BoneCount; b++)
        {
            owner[b] = 0;
            for (var a = b; a >= 0; a = rig.Bones[a].parent)
            {
                var li = LimbOf(rig.Bones[a].name);
                if (li >= 0)
                {
                    owner[b] = li;
                    break;
                }
            }
        }
        return owner;
    }

    static int LimbOf(string bone)
    {
        for (var i = 0; i < Limbs.Length; i++)
            if (Limbs[i].bone == bone) return i;
        return -1;
    }

    static int ParentLimb(SkeletonRig rig, int[] owner, int bone)
    {
        var p = rig.Bones[bone].parent;
        return p < 0 ? -1 : owner[p];
    }

    /// <summary>The shapes of the bones <paramref name="owner"/> gives to <paramref name="piece"/> as the skeleton draws
    /// them, outlines of a layer under its fills, relative to <paramref name="origin"/>; widens the bounds to what was drawn
    /// and returns how many shapes there were. Ragdoll limbs and flyers' remains are cut this way.</summary>
    internal static int Draw(VectorSprite picture, SkeletonRig rig, Skeleton skeleton, int[] owner, int piece, Vector2 origin, float k,
        ref Vector2 min, ref Vector2 max)
    {
        var atts = rig.Attachments;
        var order = rig.DrawOrder;
        var count = 0;
        var start = 0;
        while (start < order.Length)
        {
            var layer = atts[order[start]].layer;
            var end = start;
            while (end < order.Length && atts[order[end]].layer == layer) end++;
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = start; i < end; i++)
                {
                    var a = atts[order[i]];
                    if (!a.visible || owner[a.bone] != piece) continue;
                    var m = skeleton.BoneWorld(a.bone);
                    if (pass == 0)
                    {
                        if (!a.HasOutline || a.kind == AttachmentKind.Polygon) continue;
                        if (a.kind == AttachmentKind.Stroke) picture.Line(m.Apply(a.a) - origin, m.Apply(a.b) - origin, (a.size + 2f * a.outlineWidth) * k, a.outline);
                        else picture.Circle(m.Apply(a.a) - origin, (a.size + a.outlineWidth) * k, a.outline);
                        continue;
                    }
                    count++;
                    switch (a.kind)
                    {
                        case AttachmentKind.Stroke:
                            picture.Line(m.Apply(a.a) - origin, m.Apply(a.b) - origin, a.size * k, a.color);
                            Widen(m.Apply(a.a) - origin, ref min, ref max);
                            Widen(m.Apply(a.b) - origin, ref min, ref max);
                            break;
                        case AttachmentKind.Circle:
                            var c = m.Apply(a.a) - origin;
                            picture.Circle(c, a.size * k, a.color);
                            Widen(c - new Vector2(a.size * k), ref min, ref max);
                            Widen(c + new Vector2(a.size * k), ref min, ref max);
                            break;
                        default:
                            if (a.points == null) break;
                            var pts = new Vector2[a.points.Length];
                            for (var j = 0; j < pts.Length; j++)
                            {
                                pts[j] = m.Apply(a.points[j]) - origin;
                                Widen(pts[j], ref min, ref max);
                            }
                            if (a.HasOutline) picture.Outlined(a.color, a.outline, a.outlineWidth * k, pts);
                            else picture.Poly(a.color, pts);
                            break;
                    }
                }
            }
            start = end;
        }
        return count;
    }

    static void Widen(Vector2 p, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }

    /// <summary>The limb's collider on a child (shots find the ragdoll two levels above what they strike): a ball
    /// round the head's largest circle, otherwise a box along the limb's bones as wide as its widest stroke.</summary>
    static void Collider(GameObject limb, SkeletonRig rig, Skeleton skeleton, int[] owner, int li, int bone, Vector2 origin, float k, short group)
    {
        var core = Limbs[li].bone is Biped.Pelvis or Biped.Head;
        var shape = new GameObject("Collider", limb.transform) { tag = Tags.PhysicEnemy, layer = core ? PhysicsLayers.RagdollBody : PhysicsLayers.Ragdoll };
        var width = 0.1f * k;
        var ballAt = Vector2.Zero;
        var ball = 0f;
        foreach (var a in rig.Attachments)
        {
            if (!a.visible || owner[a.bone] != li) continue;
            if (a.kind == AttachmentKind.Stroke) width = MathF.Max(width, a.size * k);
            else if (a.kind == AttachmentKind.Circle && a.size * k > ball && Limbs[li].bone == Biped.Head)
            {
                ball = a.size * k;
                ballAt = skeleton.BoneWorld(a.bone).Apply(a.a) - origin;
            }
        }
        if (ball > 0f)
        {
            shape.transform.localPosition = ballAt;
            var c = shape.AddComponent<CircleCollider2D>();
            c.radius = ball;
            c.friction = 0.6f;
            c.collisionGroup = group;
            return;
        }
        // From the limb's origin to the far end of its last bone.
        var tip = origin;
        var far = 0f;
        for (var b = 0; b < rig.BoneCount; b++)
        {
            if (owner[b] != li) continue;
            var end = skeleton.BoneWorld(b).Apply(new Vector2(rig.Bones[b].length, 0f));
            var d = Vector2.Distance(end, origin);
            if (d > far)
            {
                far = d;
                tip = end;
            }
        }
        var along = tip - origin;
        var length = MathF.Max(along.Length(), width);
        shape.transform.localPosition = along / 2f;
        shape.transform.localRotation = along.LengthSquared() > 1e-6f ? MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg : 0f;
        var box = shape.AddComponent<BoxCollider2D>();
        box.size = new Vector2(length, width);
        box.friction = 0.6f;
        box.collisionGroup = group;
    }
}
