using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The flyers' ragdolls, "Physic Enemy/" + look: a shot-down creature falls as its body with its wings
/// (and head or tail) hinged loosely on, cut from its own skeleton's rest pose and mirrored to face the tower as it
/// flew; the plane crews fall as stickmen. Each piece is a body with its picture and a child collider tagged
/// "Physic Enemy" on the ragdoll layer, so shots stick in them too.</summary>
public static class FlyerRemains
{
    public const int GunnerLook = 21, BomberLook = 22, GriffinLook = 31, ScreecherLook = 32, BombBatLook = 33, EyeBatLook = 34, DragonLook = 35;
    /// <summary>The flying shield mage's look.</summary>
    public const int MageLook = 24;

    public const int DrawOrder = RagdollTemplates.DrawOrder;

    public static void Register()
    {
        Add(GunnerLook, static () => RigRagdoll.Build("Gunner", PlaneRigs.Crew(false), 0.9f, DrawOrder));
        Add(BomberLook, static () => RigRagdoll.Build("Bombardier", PlaneRigs.Crew(true), 0.9f, DrawOrder));
        Add(MageLook, static () => RigRagdoll.Build("Flying Mage", ShieldRigs.Mage(), 1f, DrawOrder));
        Add(GriffinLook, static () => Carcass("Griffin", MonsterFlyerRigs.Griffin(), FlyerTemplates.GriffinScale,
            [MonsterFlyerRigs.Body, MonsterFlyerRigs.WingArm, MonsterFlyerRigs.FarArm, MonsterFlyerRigs.Neck, MonsterFlyerRigs.Tail]));
        Add(ScreecherLook, static () => Carcass("Screecher", MonsterFlyerRigs.Screecher(), FlyerTemplates.ScreecherScale,
            [MonsterFlyerRigs.Body, MonsterFlyerRigs.WingArm, MonsterFlyerRigs.FarArm]));
        Add(BombBatLook, static () => Carcass("Bomb Bat", SummonFlyerRigs.BombBat(), FlyerTemplates.BombBatScale,
            [SummonFlyerRigs.Body, SummonFlyerRigs.WingArm, SummonFlyerRigs.FarArm]));
        Add(EyeBatLook, static () => Carcass("Eye Bat", SummonFlyerRigs.EyeBat(), FlyerTemplates.EyeBatScale,
            [SummonFlyerRigs.Body, SummonFlyerRigs.WingArm, SummonFlyerRigs.FarArm, SummonFlyerRigs.Tail]));
        Add(DragonLook, static () => Carcass("Dragon", SummonFlyerRigs.Dragon(), FlyerTemplates.DragonScale,
            [SummonFlyerRigs.Body, SummonFlyerRigs.WingArm, SummonFlyerRigs.FarArm, SummonFlyerRigs.Neck2, SummonFlyerRigs.Tail2]));
    }

    static void Add(int look, Func<GameObject> build)
    {
        var path = PhysicEnemyManagement.Folder + look;
        if (!Templates.Has(path)) Templates.Register(path, build);
    }

    /// <summary>A creature's remains: one piece per bone named in <paramref name="pieces"/> (the first the core), each
    /// carrying the shapes of its bone and the bones under it that no later piece claims, pinned to the piece it
    /// grew from.</summary>
    public static GameObject Carcass(string name, SkeletonRig rig, float k, string[] pieces)
    {
        var root = new GameObject(name + " Ragdoll");
        var body = root.AddComponent<PhysicBody>();
        var group = RigRagdoll.NextGroup();
        var skeleton = new Skeleton(rig);
        skeleton.SetToSetupPose();
        skeleton.UpdateWorld(Affine2.Compose(Vector2.Zero, 0f, true, new Vector2(k, k)));
        var owner = new int[rig.BoneCount];
        for (var b = 0; b < rig.BoneCount; b++)
        {
            owner[b] = 0;
            for (var a = b; a >= 0; a = rig.Bones[a].parent)
            {
                var i = Array.IndexOf(pieces, rig.Bones[a].name);
                if (i < 0) continue;
                owner[b] = i;
                break;
            }
        }
        var made = new Rigidbody2D?[pieces.Length];
        var bodies = new List<Rigidbody2D>();
        var sprites = new List<SpriteRenderer>();
        for (var p = 0; p < pieces.Length; p++)
        {
            var bone = rig.FindBone(pieces[p]);
            if (bone < 0) continue;
            var origin = skeleton.BoneWorld(bone).Translation;
            var picture = new VectorSprite();
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            if (RigRagdoll.Draw(picture, rig, skeleton, owner, p, origin, k, ref min, ref max) == 0) continue;
            var piece = new GameObject(pieces[p], root.transform) { tag = Tags.PhysicEnemy, layer = PhysicsLayers.Ragdoll };
            piece.transform.localPosition = origin;
            var rb = piece.AddComponent<Rigidbody2D>();
            rb.mass = p == 0 ? 0.8f : 0.2f;
            rb.angularDrag = 0.6f;
            var r = piece.AddComponent<SpriteRenderer>();
            r.sprite = picture;
            r.sortingOrder = DrawOrder + p;
            var shape = new GameObject("Collider", piece.transform)
            {
                tag = Tags.PhysicEnemy, layer = p == 0 ? PhysicsLayers.RagdollBody : PhysicsLayers.Ragdoll,
            };
            shape.transform.localPosition = (min + max) / 2f;
            var box = shape.AddComponent<BoxCollider2D>();
            // A little inside the picture: feathers and membranes are thin at their edges.
            box.size = Vector2.Max((max - min) * 0.7f, new Vector2(0.12f, 0.12f));
            box.friction = 0.6f;
            box.collisionGroup = group;
            var parent = rig.Bones[bone].parent;
            if (p > 0 && parent >= 0 && made[owner[parent]] is { } to)
            {
                var hinge = piece.AddComponent<HingeJoint2D>();
                hinge.connectedBody = to;
                hinge.anchor = Vector2.Zero;
                hinge.useLimits = true;
                hinge.limits = new JointAngleLimits2D(-70f, 70f);
            }
            made[p] = rb;
            bodies.Add(rb);
            sprites.Add(r);
        }
        body.rb = [.. bodies];
        body.sprites = [.. sprites];
        return root;
    }
}
