/*
 * Registers the builders for the wreckage of the slingshots, the three cannons and the tank, each
 * under the weapon pool number that the live machine carries. SiegeTemplates.Register calls
 * Register, which hands over delegates only, so no wreck is assembled at that point. Each builder
 * opens a WreckKit with the shared mass, adds its pieces one by one and returns what Done gives.
 * The pieces reuse the live machines' wheel and barrel art, and Plate draws the flat ones.
 */
using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The loose pieces the guns and the slingshot leave, "Physic Weapon/" + pool: the slingshot's fork,
/// band and wheels; a cannon's barrel, trail and wheel (bronze for the heavy gun, banded dark iron for the orcs');
/// the tank's turret, barrel, track plates and road wheels. The catapults fall into the wooden wreck every
/// machine had before.</summary>
public static class SiegeWrecks
{
    static readonly Color Line = Palette.Hex("#2a1c12");
    const float Mass = 0.4f;

    public static void Register()
    {
        Templates.Register(PhysicWeaponManagement.Folder + SiegeTemplates.SlingPieces, Sling);
        // The metal and band colours repeat those chosen in SiegeTemplates.Cannon; change both
        // together, or a gun changes colour as it breaks.
        Templates.Register(PhysicWeaponManagement.Folder + SiegeTemplates.CannonPieces, static () => Gun(Palette.Iron, Palette.Group(3).primary));
        Templates.Register(PhysicWeaponManagement.Folder + SiegeTemplates.HeavyPieces, static () => Gun(Palette.Hex("#b07a3a"), Palette.Group(3).primary));
        Templates.Register(PhysicWeaponManagement.Folder + SiegeTemplates.OrcCannonPieces, static () => Gun(Palette.Hex("#6a5638"), Palette.Group(1).primary));
        Templates.Register(PhysicWeaponManagement.Folder + Enemies.EnemyTank.WreckPieces, Tank);
    }

    /// <summary>
    /// The corners lie evenly about the origin, so a 2.1 by 0.16 plate spans -1.05 to 1.05 across.
    /// Callers repeat the same width and height as the piece's size, and the two must stay equal.
    /// </summary>
    static VectorSprite Plate(float w, float h, Color c) => new VectorSprite().Outlined(c, Line, 0.03f, new(-w / 2f, -h / 2f), new(w / 2f, -h / 2f),
        new(w / 2f, h / 2f), new(-w / 2f, h / 2f));

    static GameObject Sling()
    {
        var k = new WreckKit("Slingshot Wreck", new Vector2(0f, 0.9f), Mass);
        k.Piece("Fork", new Vector2(-0.3f, 1.4f), new VectorSprite().Line(new(0f, -0.7f), new(0f, 0.4f), 0.2f, Palette.Wood)
            .Line(new(0f, 0.35f), new(-0.25f, 0.8f), 0.14f, Palette.Wood).Line(new(0f, 0.35f), new(0.27f, 0.8f), 0.14f, Palette.Wood), new Vector2(0.3f, 1.4f));
        k.Piece("Band", new Vector2(0.3f, 1.8f), new VectorSprite().Line(new(-0.6f, 0.1f), new(0.6f, -0.1f), 0.07f, Palette.Hex("#8a3a2a"))
            .Circle(new(0.6f, -0.1f), 0.12f, Palette.WoodDark), new Vector2(1.2f, 0.12f));
        k.Piece("Bed", new Vector2(0f, 0.62f), Plate(2.1f, 0.16f, Palette.Wood), new Vector2(2.1f, 0.16f));
        // Round pieces pass a zero size and give a radius instead, equal to the drawn one. A
        // centre height of 0.36 sets the rim on y = 0.
        k.Piece("Wheel", new Vector2(-0.7f, 0.36f), SiegeArt.Wheel(0.36f), Vector2.Zero, 0.36f);
        k.Piece("Wheel", new Vector2(0.75f, 0.36f), SiegeArt.Wheel(0.36f), Vector2.Zero, 0.36f);
        return k.Done();
    }

    static GameObject Gun(Color metal, Color band)
    {
        var k = new WreckKit("Cannon Wreck", new Vector2(0f, 0.7f), Mass);
        // Barrel art points along +X; the half turn aims it towards -X, as the mirrored live gun
        // does.
        k.Piece("Barrel", new Vector2(0f, 0.9f), SiegeArt.Barrel(metal, band, 1.4f), new Vector2(2f, 0.45f), rotation: 180f);
        k.Piece("Trail", new Vector2(0.5f, 0.4f), Plate(1.3f, 0.22f, Palette.WoodDark), new Vector2(1.3f, 0.22f), rotation: -25f);
        k.Piece("Wheel", new Vector2(-0.05f, 0.45f), SiegeArt.Wheel(0.45f), Vector2.Zero, 0.45f);
        return k.Done();
    }

    static GameObject Tank()
    {
        var steel = Palette.Hex("#6c7a5a");
        var k = new WreckKit("Tank Wreck", new Vector2(0f, 0.9f), Mass);
        k.Piece("Turret", new Vector2(0.1f, 1.35f), Plate(1.3f, 0.5f, steel).Circle(new(0.2f, 0.25f), 0.2f, Palette.Hex("#4a5640")), new Vector2(1.3f, 0.5f));
        // The wide dark stroke under the narrower one leaves a rim of (0.24 - 0.18) / 2 = 0.03,
        // matching Plate's outline.
        k.Piece("Barrel", new Vector2(-0.9f, 1.5f), new VectorSprite().Line(new(-0.75f, 0f), new(0.75f, 0f), 0.24f, Line)
            .Line(new(-0.75f, 0f), new(0.75f, 0f), 0.18f, Palette.Hex("#4a5640")), new Vector2(1.5f, 0.2f));
        k.Piece("Track Plate", new Vector2(-0.7f, 0.6f), Plate(1.4f, 0.3f, steel), new Vector2(1.4f, 0.3f));
        k.Piece("Track Plate", new Vector2(0.8f, 0.6f), Plate(1.3f, 0.3f, steel), new Vector2(1.3f, 0.3f));
        // Centres fall at x = -0.8, 0 and 0.8.
        for (var i = 0; i < 3; i++) k.Piece("Road Wheel", new Vector2(-0.8f + i * 0.8f, 0.3f), SiegeArt.Wheel(0.26f), Vector2.Zero, 0.26f);
        return k.Done();
    }
}
