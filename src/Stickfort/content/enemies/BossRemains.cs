using System.Numerics;
using Stickfort.Combat;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>What the bosses leave when they fall: jointed ragdolls cut from the charger's, ice mage's, leaper's and
/// summoner's own skeletons ("Physic Enemy/43".."45" and "47"), and two broken weapons: the flying machine's hull
/// ("Physic Weapon/13": planks, iron bands, the balloon's torn cloth) and the golem's armour ("Physic Weapon/12":
/// steel plates and its furnace core). The machine's two launchers break into the ordinary machine wreck (pools 3
/// and 4, which the siege machines share).</summary>
public static class BossRemains
{
    public const int DrawOrder = RagdollTemplates.DrawOrder;
    /// <summary>A boss's figure against a soldier's.</summary>
    public const float K = 2.5f;

    public static void Register()
    {
        Templates.Register(PhysicEnemyManagement.Folder + BossSkillTemplates.ChargerBody, static () => RigRagdoll.Build("Chieftain", BossRigs.Of(1), K, DrawOrder));
        Templates.Register(PhysicEnemyManagement.Folder + BossSkillTemplates.IceMageBody, static () => RigRagdoll.Build("Ice Mage", BossRigs.Of(2), K, DrawOrder));
        Templates.Register(PhysicEnemyManagement.Folder + BossSkillTemplates.LeaperBody, static () => RigRagdoll.Build("Ash Demon", BossRigs.Of(4), K, DrawOrder));
        Templates.Register(PhysicEnemyManagement.Folder + BossSkillTemplates.SummonerBody, static () => RigRagdoll.Build("Summoner", BossRigs.Of(5), K, DrawOrder));
        Templates.Register(PhysicWeaponManagement.Folder + Bosses.Boss1Control.HullPieces, Hull);
        Templates.Register(PhysicWeaponManagement.Folder + BossSkillTemplates.GolemArm, Golem);
    }

    static readonly Color Line = Palette.Hex("#18181c");
    const float Mass = 0.5f;

    static VectorSprite Plate(float w, float h, Color fill) => new VectorSprite()
        .Outlined(fill, Line, 0.05f, new(-w / 2f, -h / 2f), new(w / 2f, -h / 2f * 0.8f), new(w / 2f * 0.9f, h / 2f), new(-w / 2f, h / 2f * 0.9f));

    /// <summary>The flying machine's gondola and balloon in pieces, its middle at (0, 1.5).</summary>
    static GameObject Hull()
    {
        var g = Palette.Group(0);
        var kit = new WreckKit("Machine Hull", new Vector2(0f, 1.5f), Mass);
        kit.Piece("Plank", new Vector2(-1.2f, 1f), Plate(1.8f, 0.35f, Palette.Wood), new Vector2(1.8f, 0.35f));
        kit.Piece("Plank", new Vector2(1f, 0.9f), Plate(1.6f, 0.35f, Palette.Wood), new Vector2(1.6f, 0.35f));
        kit.Piece("Keel", new Vector2(0f, 0.5f), Plate(2.4f, 0.3f, Palette.WoodDark), new Vector2(2.4f, 0.3f));
        kit.Piece("Band", new Vector2(-0.4f, 1.3f), Plate(0.25f, 1.1f, Palette.Iron), new Vector2(0.25f, 1.1f));
        kit.Piece("Banner", new Vector2(2.2f, 1.1f), Plate(0.9f, 0.55f, g.primary), new Vector2(0.9f, 0.55f));
        kit.Piece("Cloth", new Vector2(-0.6f, 3.2f), Plate(1.4f, 1.1f, g.secondary), new Vector2(1.4f, 1.1f));
        kit.Piece("Cloth", new Vector2(0.7f, 3.4f), Plate(1.2f, 1.0f, g.primary), new Vector2(1.2f, 1f));
        return kit.Done();
    }

    /// <summary>The golem's steel plates and its glowing core, its middle at (0, 2.5).</summary>
    static GameObject Golem()
    {
        var g = Palette.Group(3);
        var kit = new WreckKit("Golem Plates", new Vector2(0f, 2.5f), Mass);
        kit.Piece("Plate", new Vector2(-0.5f, 3f), Plate(0.9f, 0.8f, g.primary), new Vector2(0.9f, 0.8f));
        kit.Piece("Plate", new Vector2(0.5f, 2.8f), Plate(0.8f, 0.9f, g.primary.Darker(0.8f)), new Vector2(0.8f, 0.9f));
        kit.Piece("Visor", new Vector2(0f, 3.8f), Plate(0.9f, 0.5f, g.primary).Circle(new(-0.2f, 0f), 0.1f, g.secondary), new Vector2(0.9f, 0.5f));
        kit.Piece("Fist", new Vector2(-0.9f, 2.2f), new VectorSprite().Circle(Vector2.Zero, 0.5f, Line).Circle(Vector2.Zero, 0.44f, g.primary),
            new Vector2(0.8f, 0.8f));
        kit.Piece("Core", new Vector2(0.1f, 2.3f), new VectorSprite().Circle(Vector2.Zero, 0.32f, Line).Circle(Vector2.Zero, 0.27f, g.secondary)
            .Circle(Vector2.Zero, 0.13f, Palette.Hex("#ffe0a0")), new Vector2(0.5f, 0.5f));
        kit.Piece("Shin", new Vector2(0.4f, 1f), Plate(0.45f, 1.2f, g.primary.Darker(0.75f)), new Vector2(0.45f, 1.2f));
        return kit.Done();
    }
}
