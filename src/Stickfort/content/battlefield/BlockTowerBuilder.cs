using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>Builds the enemy tower of every block-tower bonus level from "blocktowers.json": blocks of wood and
/// stone (each a body with its picture and a child collider tagged "Enemy Tower", so a stuck shot finds the
/// controller two levels up), the stickmen standing on them (tagged "Enemy In Bonus Map") and, on the fight HUD, the
/// three shot icons with the count of shots beyond them, and the countdown the towers share.</summary>
public static class BlockTowerBuilder
{
    /// <summary>Mass per square unit: stone is about three times as heavy as wood, so a stone lintel pins a wooden
    /// frame until the frame is knocked out from under it.</summary>
    public const float WoodDensity = 0.7f, StoneDensity = 2.2f;
    public const float StickMass = 0.35f;
    /// <summary>The stickman's body: feet at the authored point, 1.7 units tall.</summary>
    public static readonly Vector2 StickBox = new(0.5f, 1.6f);
    public const int DrawOrder = 60;
    public const string ShotIcon = "UI/Icon/Bonus Shot";

    public static BonusTowers Build(Transform? hud)
    {
        Sprites.Register(ShotIcon, BlockArt.ShotIcon());
        RegisterRagdoll();
        var root = new GameObject("Enemy Towers");
        var towers = root.AddComponent<BonusTowers>();
        var (icons, more, count) = BuildHud(hud);
        foreach (var infor in TuningData.Current.Towers) towers.towers.Add(BuildTower(root.transform, infor, icons, more, count));
        return towers;
    }

    /// <summary>The ragdoll of pool 46: a plain stickman that only drops.</summary>
    public static void RegisterRagdoll()
    {
        var path = Combat.PhysicEnemyManagement.Folder + StickBonusMap.RagdollPool;
        if (Templates.Has(path)) return;
        Templates.Register(path, static () =>
        {
            var go = RigRagdoll.Build("Bonus Stick", PickaxeRigs.Stick(), 0.9f, RagdollTemplates.DrawOrder);
            var body = go.GetComponent<Combat.PhysicBody>();
            if (body != null) body.useForMapBonus = true;
            return go;
        });
    }

    public static EnemyTowerControl BuildTower(Transform parent, BlockTowerInfor infor, GameObject?[] icons, UiText? more, UiText? count)
    {
        var go = new GameObject("Enemy Tower " + infor.level, parent);
        // The controller records the blocks on waking, so it is added once they stand.
        var blocks = new GameObject[infor.blocks.Length];
        var band = SelectLevel.BackgroundBand(infor.level);
        for (var i = 0; i < blocks.Length; i++) blocks[i] = Block(go.transform, infor.blocks[i], i, band);
        var sticks = new GameObject[infor.stickmen.Length];
        for (var i = 0; i < sticks.Length; i++) sticks[i] = Stickman(go.transform, infor.stickmen[i], i, band);
        var tower = go.AddComponent<EnemyTowerControl>();
        tower.level = infor.level;
        tower.shots = infor.shots;
        tower.reload = infor.reload;
        tower.moreShotsText = more;
        tower.allObject = blocks;
        tower.allStick = sticks;
        tower.bullet = icons;
        tower.countTimeText = count;
        tower.Record();
        return tower;
    }

    static GameObject Block(Transform parent, TowerBlockInfor b, int index, int band)
    {
        var go = new GameObject((b.stone ? "Stone " : "Wood ") + index, parent) { tag = Tags.EnemyTower, layer = PhysicsLayers.BonusTower };
        go.transform.position = b.position;
        go.transform.rotation = b.rotation;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = b.size.X * b.size.Y * (b.stone ? StoneDensity : WoodDensity);
        rb.angularDrag = 0.4f;
        var col = new GameObject("Collider", go.transform) { tag = Tags.EnemyTower, layer = PhysicsLayers.BonusTower };
        var box = col.AddComponent<BoxCollider2D>();
        box.size = b.size;
        box.friction = b.stone ? 0.8f : 0.65f;
        box.bounciness = 0f;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = b.stone ? BlockArt.Stone(b.size, index + band * 50) : BlockArt.Wood(b.size, index + band * 50);
        r.sortingOrder = DrawOrder + (b.stone ? 1 : 0);
        go.AddComponent<TowerBlock>().stone = b.stone;
        return go;
    }

    static GameObject Stickman(Transform parent, TowerStickInfor infor, int index, int band)
    {
        var feet = infor.feet;
        var go = new GameObject("Bonus Stick " + index, parent) { tag = Tags.EnemyInBonusMap, layer = PhysicsLayers.BonusTower };
        var rb = go.AddComponent<Rigidbody2D>();
        rb.mass = StickMass;
        var col = new GameObject("Collider", go.transform) { tag = Tags.EnemyInBonusMap, layer = PhysicsLayers.BonusTower };
        var box = col.AddComponent<BoxCollider2D>();
        box.size = StickBox;
        box.offset = new Vector2(0f, StickBox.Y * 0.5f);
        box.friction = 0.9f;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = BlockArt.Stickman(band, index);
        r.sortingOrder = DrawOrder + 5;
        var stick = go.AddComponent<StickBonusMap>();
        stick.colliderOfAnim_oldPosition = feet;
        stick.hits = infor.hits;
        if (infor.hits > 1)
        {
            var pips = new GameObject("Shields", go.transform);
            pips.transform.localPosition = new Vector2(0f, StickBox.Y + 0.45f);
            var pr = pips.AddComponent<SpriteRenderer>();
            pr.sortingOrder = DrawOrder + 6;
            stick.shields = pr;
            stick.shieldSprites = new VectorSprite[infor.hits - 1];
            for (var k = 0; k < stick.shieldSprites.Length; k++) stick.shieldSprites[k] = BlockArt.KnockShields(k + 1);
        }
        go.transform.localPosition = feet;
        return go;
    }

    /// <summary>The three shot icons top right, the "+N" of shots beyond them to their left, and the countdown in
    /// the middle of the screen, all hidden.</summary>
    static (GameObject?[] icons, UiText? more, UiText? count) BuildHud(Transform? hud)
    {
        var icons = new GameObject?[EnemyTowerControl.Shots];
        if (hud == null) return (icons, null, null);
        var group = Ui.Create("Bonus Shots", hud);
        group.Anchor(new Vector2(1f, 0f), new Vector2(-40f, 215f), new Vector2(330f, 110f), new Vector2(1f, 0f));
        for (var i = 0; i < icons.Length; i++)
        {
            var icon = Ui.Image(group.transform, "Shot " + i, Color.White);
            icon.spritePath = ShotIcon;
            icon.raycastTarget = false;
            icon.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(20f + i * 100f, 0f), new Vector2(90f, 90f), new Vector2(0f, 0.5f));
            icon.gameObject.SetActive(false);
            icons[i] = icon.gameObject;
        }
        var more = Ui.Label(group.transform, "More Shots", "+0", 64f, Color.White);
        more.outlineColor = new Color(60, 24, 18);
        more.outlineWidth = 6f;
        more.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(-150f, 0f), new Vector2(160f, 90f), new Vector2(0f, 0.5f));
        more.gameObject.SetActive(false);
        var count = Ui.Label(hud, "Bonus Countdown", EnemyTowerControl.CountdownFrom.ToString(System.Globalization.CultureInfo.InvariantCulture), 220f, new Color(255, 214, 90));
        count.outlineColor = new Color(60, 24, 18);
        count.outlineWidth = 10f;
        count.Rect().Anchor(new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(400f, 260f));
        count.gameObject.SetActive(false);
        return (icons, more, count);
    }
}
