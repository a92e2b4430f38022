/*
 * Lays out a still page of siege machines in two rows, with loose loads, dots and a wheel at the
 * lower right. Build asks Catapult, Slingshot and Cannon for a machine each and puts the tank
 * together itself; all of them start from a Group, hang pictures on it with Sprite and add a crew
 * posed by Anim. Inside a group, positions are in the machine's own mirrored and scaled space, so
 * positive x runs left on the page. Ground, preview dots, loose parts and labels go through the
 * caller's callbacks in page coordinates.
 */
using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The art gallery's siege machine page: every machine facing the tower at its size in the fight, its crew
/// caught in one of its clips; the catapults and slingshots once at rest and once drawn back with the shot's
/// dotted preview, the guns with their barrels raised, the tank with its driver pointing; below, the loads, a
/// preview dot and the wheels.</summary>
public static class SiegeGallery
{
    public static void Build(Camera cam, Action<VectorSprite?, string, Vector2, float, int> place, Action<string, Vector2, float> label)
    {
        cam.orthographicSize = 10f;
        // Feet heights of the two rows. Preview ends its dots at a literal 1.5, so moving the top
        // row means changing that number too.
        const float top = 1.5f, low = -6f;
        var ground = new VectorSprite().Rect(-19f, -0.5f, 38f, 0.5f, Palette.Group(3).groundTop).Rect(-19f, -1f, 38f, 0.5f, Palette.Group(3).ground);
        place(ground, "ground", new Vector2(0f, top), 1f, -5);
        place(ground, "ground", new Vector2(0f, low), 1f, -5);

        Catapult(new Vector2(-15f, top), false, false, 0f, MachineClips.CatapultPush, 0.3f);
        label("Enemy/2  catapult on a cart", new Vector2(-15f, top + 4.6f), 0.3f);
        // The group is kept because Preview needs its transform to find the cup on the page. An
        // arm angle above 0 also puts a load in the cup; the catapults on either side pass 0 and
        // show none.
        var drawn = Catapult(new Vector2(-7.5f, top), false, true, 40f, MachineClips.CatapultWindUp, 0.9f);
        Preview(drawn, SiegeTemplates.ArmPivot, 35f, 12f, place);
        label("Enemy/3  mounted, sweeping", new Vector2(-7.5f, top + 4.6f), 0.3f);
        Catapult(new Vector2(0f, top), true, true, 0f, MachineClips.CatapultRelease, 0.1f);
        label("Enemy/41  twin arms", new Vector2(0f, top + 4.6f), 0.3f);
        Slingshot(new Vector2(7.5f, top), false, 1f);
        label("Enemy/6  slingshot drawn", new Vector2(7.5f, top + 4.6f), 0.3f);
        Slingshot(new Vector2(15f, top), true, EnemySlingshot.Rest);
        label("Enemy/7  mounted, at rest", new Vector2(15f, top + 4.6f), 0.3f);

        Cannon(new Vector2(-15f, low), 1.2f, Palette.Iron, Palette.Group(3).primary, Palette.WoodDark, SiegeRigs.Crew.Gunner, 15f);
        label("Enemy/8  cannon", new Vector2(-15f, low + 3.6f), 0.3f);
        Cannon(new Vector2(-7.5f, low), 1.45f, Palette.Hex("#b07a3a"), Palette.Group(3).primary, Palette.WoodDark, SiegeRigs.Crew.Gunner, 30f);
        label("Enemy/37  heavy cannon", new Vector2(-7.5f, low + 3.6f), 0.3f);
        Cannon(new Vector2(0f, low), 1.2f, Palette.Hex("#6a5638"), Palette.Group(1).primary, Palette.Group(1).secondary, SiegeRigs.Crew.OrcGunner, 22f);
        label("Enemy/39  the orcs' cannon", new Vector2(0f, low + 3.6f), 0.3f);
        var tank = Group(new Vector2(8.5f, low), 1f);
        Anim(tank, SiegeRigs.Tank(), MachineClips.Tank, EnemyTank.ShellSeconds + 0.05f, Vector2.Zero, 1f, 6);
        // Order 4 puts the driver behind the hull at 6, and the wheels at 10 go in front of both.
        Anim(tank, SiegeRigs.Of(SiegeRigs.Crew.Tank), MachineClips.TankFire, 0.2f, new Vector2(-0.3f, 0.95f), 0.8f, 4);
        for (var i = 0; i < 5; i++) Sprite(tank, SiegeArt.Wheel(0.26f), new Vector2(-1.2f + i * 0.6f, 0.3f), 0f, 10);
        label("Enemy/9  tank firing", new Vector2(8.5f, low + 3.6f), 0.3f);

        var loads = new[] { EnemyShots.CartStone, EnemyShots.FirePot, EnemyShots.Bomb, EnemyShots.IceBomb, EnemyShots.CannonBall, EnemyShots.Shell };
        for (var i = 0; i < loads.Length; i++)
        {
            // Three loads to a row: i = 4 is column 1 of row 1, so it lands at (15.1, -3.8).
            var p = new Vector2(13.5f + (i % 3) * 1.6f, -2.2f - (i / 3) * 1.6f);
            place(Sprites.Get(loads[i]), loads[i], p, 1.4f, 5);
            label(loads[i].Replace(EnemyShots.Folder, ""), p + new Vector2(0f, -0.65f), 0.2f);
        }
        place(SiegeArt.Dot(), AimedMachine.LinePoint, new Vector2(14f, -8.4f), 2f, 5);
        label(AimedMachine.LinePoint, new Vector2(14f, -9.2f), 0.22f);
        place(SiegeArt.Wheel(0.36f), "wheel", new Vector2(17f, -8.4f), 1f, 5);
        label("wheel", new Vector2(17f, -9.2f), 0.22f);
    }

    /// <summary>A mirrored group at <paramref name="feet"/>: its pictures face the tower, as in the fight.</summary>
    static Transform Group(Vector2 feet, float k)
    {
        var go = new GameObject("Machine");
        go.transform.localPosition = feet;
        go.transform.localMirrored = true;
        go.transform.localScale = new Vector2(k, k);
        return go.transform;
    }

    /// <summary>
    /// Adds one picture, given directly or by path, and returns its transform so that further parts
    /// can hang from it. With a null parent the position is in page coordinates. Orders count up
    /// from 10, which keeps the machines in front of the ground at -5.
    /// </summary>
    static Transform Sprite(Transform? parent, VectorSprite? sprite, Vector2 at, float rotation, int order, string? path = null)
    {
        var go = new GameObject("Part", parent);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        // A bare pivot: the arm, band or barrel hangs from it.
        if (sprite == null && path == null) return go.transform;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        if (path != null) r.spritePath = path;
        r.sortingOrder = 10 + order;
        return go.transform;
    }

    /// <summary>
    /// Freezes a rig in one pose: the clip starts unlooped, is moved on by hand to the time given,
    /// and a time scale of 0 then holds it there. The rig is set first because the clip is one of
    /// its own.
    /// </summary>
    static void Anim(Transform parent, SkeletonRig rig, string clip, float at, Vector2 pos, float k, int order)
    {
        var go = new GameObject(rig.name, parent);
        go.transform.localPosition = pos;
        go.transform.localScale = new Vector2(k, k);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.rig = rig;
        anim.sortingOrder = 10 + order;
        anim.SetAnimation(0, clip, false);
        anim.AnimationState.Update(at);
        anim.timeScale = 0f;
    }

    /// <summary>
    /// Builds frame, arm and crew in a group scaled by M. The arm angle in degrees turns the lever
    /// on top of the arm's own rest angle, so 0 shows it at rest.
    /// </summary>
    static Transform Catapult(Vector2 feet, bool wide, bool mounted, float arm, string clip, float at)
    {
        const float M = SiegeTemplates.M;
        var g = Group(feet, M);
        Sprite(g, SiegeArt.CatapultFrame(wide, mounted), Vector2.Zero, 0f, 2);
        if (!mounted) foreach (var x in new[] { -0.75f, 0.8f }) Sprite(g, SiegeArt.Wheel(0.36f), new Vector2(x, 0.36f), 0f, 4);
        var lever = Sprite(g, null, SiegeTemplates.ArmPivot, arm, 5);
        foreach (var shift in wide ? new[] { 0f, -0.45f } : new[] { 0f })
        {
            // The second arm of a wide machine sits 0.45 further back at order 1, behind the frame
            // at 2, while the first is at 5 in front of it.
            Sprite(lever, SiegeArt.CatapultArm(SiegeTemplates.ArmLength), new Vector2(shift, 0f), SiegeTemplates.ArmRest, shift == 0f ? 5 : 1);
            var a = SiegeTemplates.ArmRest * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The load lies 0.1 short of the arm's tip and 0.1 off to its side, along the arm's
            // left normal. As a child of the lever it turns with the arm.
            if (arm > 0f) Sprite(lever, null, new Vector2(shift, 0f) + dir * (SiegeTemplates.ArmLength - 0.1f) + new Vector2(-dir.Y, dir.X) * 0.1f, 0f, 6,
                wide ? EnemyShots.FirePot : EnemyShots.CartStone);
        }
        // Dividing by M cancels the group's scale, so the crew stands at its normal size whatever
        // M is. Its offset is still scaled.
        Anim(g, SiegeRigs.Of(SiegeRigs.Crew.Catapult), clip, at, new Vector2(-1.75f, 0f), 1f / M, 8);
        return g;
    }

    /// <summary>The dotted preview of a shot at <paramref name="speed"/> from the cup, as the sweeping machine shows it.</summary>
    static void Preview(Transform machine, Vector2 pivot, float elevation, float speed, Action<VectorSprite?, string, Vector2, float, int> place)
    {
        var a = SiegeTemplates.ArmRest * Mathf.Deg2Rad;
        // The cup is worked out from the rest angle alone, without the lever's extra turn.
        // TransformPoint applies the group's mirror and scale, so the result is a page position.
        var cup = machine.TransformPoint(pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * SiegeTemplates.ArmLength);
        var e = elevation * Mathf.Deg2Rad;
        // The path is in page coordinates, where no mirror helps, so x is negated by hand to fly
        // left. At 35 degrees and speed 12 this is about (-9.8, 6.9).
        var v = new Vector2(-MathF.Cos(e), MathF.Sin(e)) * speed;
        for (var i = 0; i < 50; i++)
        {
            var t = 0.04f * i;
            // Plain ballistic motion with gravity scaled by 1.35. At i = 10, t is 0.4: the dot is
            // 2.75 up less 1.06 of fall, so about 1.7 above the cup.
            var p = cup + v * t + 1.35f * (t * t * new Vector2(0f, -9.81f) / 2f);
            if (p.Y < 1.5f) break;
            place(SiegeArt.Dot(), "preview dot", p, 0.5f, 20);
        }
    }

    /// <summary>
    /// The draw stretches the band along its length. Above EnemySlingshot.Rest the machine also
    /// gets a load and a crew pulling; at Rest exactly it has neither.
    /// </summary>
    static void Slingshot(Vector2 feet, bool mounted, float draw)
    {
        const float M = SiegeTemplates.M;
        var g = Group(feet, M);
        Sprite(g, SiegeArt.SlingFrame(mounted), Vector2.Zero, 0f, 2);
        if (!mounted) foreach (var x in new[] { -0.7f, 0.75f }) Sprite(g, SiegeArt.Wheel(0.36f), new Vector2(x, 0.36f), 0f, 4);
        // At 215 degrees the band points down and back towards the crew: with a draw of 1 its end
        // is near (-1.0, 1.2) in group units.
        var band = Sprite(g, null, new Vector2(0.3f, 2.1f), 215f, 6);
        Sprite(band, SiegeArt.Band(1.6f), Vector2.Zero, 0f, 6);
        band.localScale = new Vector2(draw, 1f);
        if (draw > EnemySlingshot.Rest)
        {
            // Taken after the band is scaled, so the point follows the draw. The 1.6 has to match
            // the length given to Band.
            var pouch = band.TransformPoint(new Vector2(1.6f, 0f));
            // Without a parent the load escapes the band's stretch and the group's mirror and
            // scale; it is then moved to the pouch's page position.
            var load = Sprite(null, null, Vector2.Zero, 0f, 7, mounted ? EnemyShots.IceBomb : EnemyShots.Bomb);
            load.position = pouch;
        }
        Anim(g, SiegeRigs.Of(SiegeRigs.Crew.Slingshot), draw > EnemySlingshot.Rest ? MachineClips.SlingshotDraw : MachineClips.Idle, 1f, new Vector2(-1.55f, 0f), 1f / M, 8);
    }

    static void Cannon(Vector2 feet, float k, Color metal, Color band, Color wood, SiegeRigs.Crew crew, float raised)
    {
        var g = Group(feet, k);
        Sprite(g, SiegeArt.Carriage(wood), Vector2.Zero, 0f, 2);
        // The barrel hangs from a bare pivot, so raising it turns it about that point and leaves
        // the carriage level.
        var barrel = Sprite(g, null, new Vector2(0.1f, 0.85f), raised, 3);
        Sprite(barrel, SiegeArt.Barrel(metal, band, 1.4f), Vector2.Zero, 0f, 3);
        Sprite(g, SiegeArt.Wheel(0.45f), new Vector2(0.05f, 0.45f), 0f, 4);
        // Dividing by k undoes the group's scale: on the 1.45 cannon the gunner is scaled by 0.69
        // and comes out at 1. The orc gunner comes out at 1.15 instead.
        Anim(g, SiegeRigs.Of(crew), MachineClips.CannonFuse, 0.12f, new Vector2(-1.3f, 0f), (crew == SiegeRigs.Crew.OrcGunner ? 1.15f : 1f) / k, 8);
    }
}
