/*
 * Lays out posed flying units in a grid, with two falling crew figures below, as a still picture.
 * Build walks the Units table, and for each row makes a sky tile, a skeleton stepped to the listed
 * moment and then stopped, and two captions. Tiles, extra pictures and captions go through the
 * caller's place and label callbacks. Adding a unit means adding a table row, but its sky group is
 * chosen by id inside Build.
 */
using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The art gallery's flying units: every flyer at its size in the fight, caught in a moment of one of its
/// clips (wings up or down, a propeller mid-turn), each over its group's sky colour with its enemy id, and the
/// crews that fall from the planes along the bottom.</summary>
public static class FlyerGallery
{
    /// <summary>
    /// The rig is held as a function, so filling this table builds no skeleton; Build calls it when
    /// the figure is made. The clip must belong to that rig, at is the moment in seconds, and k is
    /// the figure's scale.
    /// </summary>
    static readonly (int id, string name, Func<SkeletonRig> rig, string clip, float at, float k)[] Units =
    [
        (FlyerTemplates.GriffinId, "griffin", MonsterFlyerRigs.Griffin, MonsterGriffin.Atk, 0.9f, FlyerTemplates.GriffinScale),
        (FlyerTemplates.ScreecherId, "screeching bat", MonsterFlyerRigs.Screecher, MonsterSoundWave.Atk, 0.22f, FlyerTemplates.ScreecherScale),
        (FlyerTemplates.PlaneId, "fighter", () => PlaneRigs.Plane(PlaneRigs.Kind.Fighter), EnemyPlane.Move, 0.1f, FlyerTemplates.PlaneScale),
        (FlyerTemplates.BomberId, "bomber", () => PlaneRigs.Plane(PlaneRigs.Kind.Bomber), EnemyPlane.Idle, 0.3f, FlyerTemplates.PlaneScale),
        (FlyerTemplates.GunshipId, "gunship", () => PlaneRigs.Plane(PlaneRigs.Kind.Gunship), EnemyPlane.Atk, 0.45f, FlyerTemplates.PlaneScale),
        (FlyerTemplates.RaiderId, "raider", () => PlaneRigs.Plane(PlaneRigs.Kind.Raider), EnemyPlane.Move, 0.5f, FlyerTemplates.PlaneScale),
        (FlyerTemplates.BombBatId, "bomb bat", SummonFlyerRigs.BombBat, SummonBombBat.Move, 0.1f, FlyerTemplates.BombBatScale),
        (FlyerTemplates.EyeBatId, "eye bat", SummonFlyerRigs.EyeBat, SummonEyeBat.Charge, 0.1f, FlyerTemplates.EyeBatScale),
        (FlyerTemplates.DragonId, "dragon", SummonFlyerRigs.Dragon, SummonDragon.Atk, 1.2f, FlyerTemplates.DragonScale),
        (FlyerTemplates.MageId, "flying shield mage", ShieldRigs.Mage, MageShield2.AttackClip, 0.5f, 1f),
    ];

    public static void Build(Camera cam, Action<VectorSprite?, string, Vector2, float, int> place, Action<string, Vector2, float> label)
    {
        cam.orthographicSize = 10f;
        for (var i = 0; i < Units.Length; i++)
        {
            var (id, name, rig, clip, at, k) = Units[i];
            var col = i % 5;
            var row = i / 5;
            // Five to a row: unit 7 is column 2 of row 1, so it lands at (0, -3.2). An eleventh
            // unit would fall to y = -10.6, outside the view and below the crews.
            var centre = new Vector2(-14f + col * 7f, 4.2f - row * 7.4f);
            // Tests run in order and the first match wins: 22, for instance, takes group 5 through
            // the literal range, and an id that matches nothing takes group 3. Renumbering a unit
            // can therefore change its sky.
            var group = id is FlyerTemplates.GriffinId or FlyerTemplates.ScreecherId ? 4 : id is >= 21 and <= 23 ? 5 : id == FlyerTemplates.MageId ? 2 : 3;
            var sky = Palette.Group(group);
            // Tiles are 6.6 wide on a step of 7, leaving a 0.4 gap, and reach from -2.6 to 2.8, so
            // both captions at -2.4 and 2.3 fall inside.
            place(new VectorSprite().Gradient(new(-3.3f, -2.6f), new(3.3f, 2.8f), sky.skyMid, sky.skyLow), "sky", centre, 1f, -5);
            var go = new GameObject(name);
            go.transform.localPosition = centre;
            var figure = new GameObject("Skeleton", go.transform);
            figure.transform.localMirrored = true;
            figure.transform.localScale = new Vector2(k, k);
            var anim = figure.AddComponent<SkeletonAnimation>();
            anim.rig = rig();
            anim.SetAnimation(0, clip, false);
            // Must come before the time scale is set to zero, since this step is what brings the
            // clip to its pose.
            anim.AnimationState.Update(at);
            anim.timeScale = 0f;
            if (id == FlyerTemplates.MageId)
            {
                // Its disc under its feet and its ward raised, as it hovers.
                anim.transform.localPosition = new Vector2(0f, -1f);
                // Placed just under the feet, which the line above lowered by 1 from the tile's
                // centre; move both together.
                place(FlyerEffects.Disc(), "disc", centre + new Vector2(0f, -1.05f), 1f, 4);
                place(ShieldArt.Ward(), "ward", centre + new Vector2(-0.95f, 0.15f), 1f, 6);
            }
            label($"Enemy/{id}  {name}", centre + new Vector2(0f, -2.4f), 0.3f);
            label($"\"{clip}\" at {at:0.##} s", centre + new Vector2(0f, 2.3f), 0.22f);
        }
        // The crews as they fall, standing at a soldier's height.
        var crews = new (SkeletonRig rig, string name)[] { (PlaneRigs.Crew(false), "gunner (Physic Enemy/21)"), (PlaneRigs.Crew(true), "bombardier (Physic Enemy/22)") };
        for (var i = 0; i < crews.Length; i++)
        {
            var feet = new Vector2(-15f + i * 4f, -8.2f);
            var go = new GameObject(crews[i].name);
            go.transform.localPosition = feet;
            var figure = new GameObject("Skeleton", go.transform);
            figure.transform.localMirrored = true;
            var anim = figure.AddComponent<SkeletonAnimation>();
            anim.rig = crews[i].rig;
            anim.SetAnimation(0, Biped.Idle, true);
            // No time is stepped here, unlike for the flyers, so the crew hold the opening pose of
            // their idle.
            anim.timeScale = 0f;
            label(crews[i].name, feet + new Vector2(0f, -0.6f), 0.2f);
        }
    }
}
