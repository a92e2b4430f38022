/*
 * Makes the fight's HUD as a tree of UI objects in code and returns it as a Parts object, the link
 * between building and wiring. Build creates a stretched root, and the private helpers hang their
 * pieces under it and store the references that later code needs in the same Parts. Attach then
 * copies those references into TowerControl and CreateEnemy, so it must run after Build. The root,
 * frost, level name, bonus sign and banner start inactive, while the flash stays active at zero
 * alpha.
 */
using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Platform;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>The fight's own HUD pieces on the canvas (1920 x 1080, y down): the tower's health top-left (a big bar
/// with the number on it and a slim second bar under it, with a jolt and a red flash on every hit), the level's
/// progress bar and name top-centre (or the bonus-level sign), the frost over the whole screen while the tower is
/// frozen, and the end-of-fight banner. Only the skill and pause buttons catch the pointer, so aiming works through the rest.</summary>
public static class FightHud
{
    /// <summary>
    /// Takes effect through overrideSorting on the root, so the two are set together in Build.
    /// </summary>
    public const int SortingLayer = 10;

    public static readonly Color HealthFill = new(214, 64, 52);
    /// <summary>
    /// Shared by the health, wall and progress bars, so a change here recolours the background of
    /// all three.
    /// </summary>
    public static readonly Color HealthTrough = new(36, 26, 30);
    public static readonly Color WallFill = new(240, 186, 64);
    public static readonly Color ProgressFill = new(86, 178, 82);
    /// <summary>
    /// BuildFrost applies an alpha of 0.22 to this tint, so the field stays visible through it.
    /// </summary>
    public static readonly Color Frost = new(150, 215, 255);

    /// <summary>
    /// The null! initialisers silence the compiler only: a field stays null until Build has run the
    /// helper that sets it.
    /// </summary>
    public sealed class Parts
    {
        public GameObject root = null!;
        public GameObject towerPanel = null!;
        public UiImage healthFill = null!, wallFill = null!;
        public UiText healthText = null!;
        public StateAnimator healthbarAnim = null!;
        public GameObject frost = null!;
        /// <summary>The level's name, bonus sign and progress bar together (an endless run hides them).</summary>
        public GameObject progress = null!;
        public UiImage progressFill = null!;
        public UiText levelText = null!;
        public GameObject bonusSpam = null!;
        public FightBanner banner = null!;
        /// <summary>
        /// Attach below leaves these out, and progress too. FightScene passes the buttons to
        /// SkillButtonParts.Attach when a UiControl instance exists, and progress to
        /// EndlessHud.Attach.
        /// </summary>
        public SkillButtonParts.Parts buttons = null!;
    }

    /// <summary>Builds the pieces, hidden, under one root at the top of the canvas.</summary>
    public static Parts Build()
    {
        var parts = new Parts();
        var root = Ui.Create("Fight HUD");
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = SortingLayer;
        parts.root = root.gameObject;
        var t = root.transform;

        // The calls fix the sibling order: frost comes first, so the tower panel, progress, banner
        // and buttons follow it and are drawn over its tint.
        BuildFrost(t, parts);
        BuildTowerPanel(t, parts);
        BuildProgress(t, parts);
        BuildBanner(t, parts);
        parts.buttons = SkillButtonParts.Build(t);

        // Switched off once the whole tree is in place. Attach gives this root to the spawner as
        // its hud, and FightScene still parents further pieces to it while it is inactive.
        root.gameObject.SetActive(false);
        return parts;
    }

    /// <summary>Hands the pieces to the tower and the spawner.</summary>
    public static void Attach(Parts parts, TowerControl tower, CreateEnemy spawner)
    {
        // Order matters: index 0 is the big health fill and index 1 the slim wall fill.
        tower.healthbar = [parts.healthFill, parts.wallFill];
        tower.text = parts.healthText;
        tower.healthbarAnim = parts.healthbarAnim;
        tower.freezingImage = parts.frost;
        // Adds to a list that FightScene has already put the tower's body in. Calling Attach twice
        // for one tower would list the panel twice.
        tower.towerAll.Add(parts.towerPanel);
        spawner.progressBar = parts.progressFill;
        spawner.levelText = parts.levelText;
        spawner.bonusSpam = parts.bonusSpam;
        spawner.banner = parts.banner;
        spawner.hud = parts.root;
    }

    /// <summary>
    /// Plate, badge, bars and flash are children of one panel, so the animator on that panel moves
    /// them together when the tower is hit.
    /// </summary>
    static void BuildTowerPanel(Transform t, Parts parts)
    {
        var panel = Ui.Create("Tower Health", t);
        panel.Anchor(Vector2.Zero, new Vector2(36f, 28f), new Vector2(600f, 124f));
        parts.towerPanel = panel.gameObject;
        var pt = panel.transform;

        var plate = Ui.Panel(pt, "Plate", new Color(44, 52, 78, 215), 30f);
        plate.raycastTarget = false;
        plate.still = true;
        plate.Rect().Stretch();

        var badge = Ui.Image(pt, "Badge", new Color(158, 140, 116), UiShape.Circle);
        badge.outlineColor = new Color(90, 74, 56);
        badge.outlineWidth = 5f;
        badge.bevel = true;
        badge.raycastTarget = false;
        badge.still = true;
        badge.Rect().Anchor(new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(100f, 100f), new Vector2(0f, 0.5f));
        var icon = Ui.Image(badge.transform, "Icon", Color.White);
        icon.spritePath = "UI/Icon/Castle";
        icon.raycastTarget = false;
        icon.still = true;
        icon.Rect().Stretch(12f, 12f, 12f, 12f);

        var bar = Ui.Bar(pt, "Health Bar", HealthTrough, HealthFill, out var fill, 5f);
        bar.raycastTarget = false;
        bar.still = true;
        // Both bars start at x 128, to the right of the badge, and are 452 wide, ending at 580 in
        // the 600 wide panel. This one covers y 18 to 76 and the wall bar 84 to 104, which leaves
        // a gap of 8.
        bar.Rect().Anchor(Vector2.Zero, new Vector2(128f, 18f), new Vector2(452f, 58f));
        parts.healthFill = fill;

        var text = Ui.Label(bar.transform, "Health", "1000", 40f, new Color(252, 244, 226));
        text.outlineColor = new Color(70, 20, 20);
        text.outlineWidth = 3f;
        parts.healthText = text;

        var wall = Ui.Bar(pt, "Wall Bar", HealthTrough, WallFill, out var wallFill, 3f);
        wall.raycastTarget = false;
        wall.still = true;
        // The bar is 20 high, so a radius of 8 stays under half its height. The fill's 5 is that 8
        // less the 3 passed to Ui.Bar.
        wall.cornerRadius = 8f;
        wallFill.cornerRadius = 5f;
        wall.Rect().Anchor(Vector2.Zero, new Vector2(128f, 84f), new Vector2(452f, 20f));
        parts.wallFill = wallFill;

        // A red flash over the plate, faded in and out by the "hit" state.
        var flash = Ui.Panel(pt, "Flash", new Color(255, 70, 60), 30f);
        flash.outlineColor = Color.Clear;
        flash.shadowColor = Color.Clear;
        flash.bevel = false;
        flash.raycastTarget = false;
        flash.Rect().Stretch();
        var flashGroup = flash.gameObject.AddComponent<UiGroup>();
        // Zero is the resting value, so the flash stays invisible until the hit state raises it.
        flashGroup.alpha = 0f;
        flashGroup.blocksRaycasts = false;

        var anim = panel.gameObject.AddComponent<StateAnimator>();
        // Runs on scaled game time, so a jolt holds still while the time scale is zero.
        anim.useUnscaledTime = false;
        anim.AddState("New State");
        // The name comes from TowerControl's constant, which keeps the two in step. The panel
        // swings to -9, 7 and -4 and is back at 0 by 0.24 s, while its scale settles from 1.05 to
        // 1 and the flash fades from 0.55 to 0 by 0.3 s. The last argument of Fade must match the
        // name of the "Flash" child.
        anim.AddState(TowerControl.HitState, 0.3f)
            .Key(StateProperty.Position, 0f, Vector4.Zero, Ease.Linear)
            .Key(StateProperty.Position, 0.05f, new Vector4(-9f, 0f, 0f, 0f), Ease.Linear)
            .Key(StateProperty.Position, 0.1f, new Vector4(7f, 0f, 0f, 0f), Ease.Linear)
            .Key(StateProperty.Position, 0.16f, new Vector4(-4f, 0f, 0f, 0f), Ease.Linear)
            .Key(StateProperty.Position, 0.24f, Vector4.Zero, Ease.OutCubic)
            .Scale(0f, 0.3f, 1.05f, 1f)
            .Fade(0f, 0.3f, 0.55f, 0f, Ease.OutCubic, "Flash");
        parts.healthbarAnim = anim;
    }

    /// <summary>
    /// Left inactive; TowerControl receives the object as freezingImage. The label is a child, so
    /// one switch shows or hides both.
    /// </summary>
    static void BuildFrost(Transform t, Parts parts)
    {
        var frost = Ui.Image(t, "Frost", Frost.WithAlpha(0.22f));
        frost.outlineColor = new Color(225, 245, 255, 210);
        frost.outlineWidth = 26f;
        frost.raycastTarget = false;
        frost.Rect().Stretch();
        var label = Ui.Label(frost.transform, "Frozen", "FROZEN", 54f, new Color(235, 250, 255));
        label.outlineColor = new Color(40, 110, 170);
        label.outlineWidth = 4f;
        label.Rect().Anchor(Vector2.Zero, new Vector2(200f, 200f), new Vector2(360f, 70f));
        frost.gameObject.SetActive(false);
        parts.frost = frost.gameObject;
    }

    /// <summary>
    /// The name and the bonus sign share the strip above the bar, and both start hidden. The
    /// spawner holds references to both.
    /// </summary>
    static void BuildProgress(Transform t, Parts parts)
    {
        var group = Ui.Create("Level Progress", t);
        group.Anchor(new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(720f, 124f), new Vector2(0.5f, 0f));
        var gt = group.transform;
        parts.progress = group.gameObject;

        var name = Ui.Label(gt, "Level", "Level 1-1", 46f, new Color(252, 244, 226));
        name.outlineColor = new Color(28, 33, 52);
        name.outlineWidth = 4f;
        name.Rect().Anchor(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(720f, 56f), new Vector2(0.5f, 0f));
        name.gameObject.SetActive(false);
        parts.levelText = name;

        var bonus = Ui.Panel(gt, "Bonus", new Color(240, 186, 64), 22f);
        bonus.raycastTarget = false;
        bonus.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(0f, -4f), new Vector2(420f, 60f), new Vector2(0.5f, 0f));
        var bonusText = Ui.Label(bonus.transform, "Text", "BONUS LEVEL", 42f, new Color(252, 244, 226));
        bonusText.outlineColor = new Color(150, 98, 24);
        bonusText.outlineWidth = 3f;
        bonus.gameObject.SetActive(false);
        parts.bonusSpam = bonus.gameObject;

        var bar = Ui.Bar(gt, "Progress Bar", HealthTrough, ProgressFill, out var fill, 5f);
        bar.raycastTarget = false;
        bar.still = true;
        // Centred at -30 to make room for the skull: the bar spans -330 to 270 and the skull 268
        // to 332, so they overlap by 2 and the pair sits almost centred.
        bar.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(-30f, 66f), new Vector2(600f, 40f), new Vector2(0.5f, 0f));
        // The level starts with an empty bar; the spawner gets this fill as progressBar.
        fill.fillAmount = 0f;
        parts.progressFill = fill;

        var skull = Ui.Image(gt, "Skull", Color.White);
        skull.spritePath = "UI/Icon/Skull";
        skull.raycastTarget = false;
        skull.still = true;
        skull.Rect().Anchor(new Vector2(0.5f, 0f), new Vector2(300f, 56f), new Vector2(64f, 64f), new Vector2(0.5f, 0f));
    }

    static void BuildBanner(Transform t, Parts parts)
    {
        var panel = Ui.Panel(t, "Fight Banner", new Color(28, 33, 52, 235), 36f);
        panel.raycastTarget = false;
        panel.Rect().Anchor(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(980f, 240f));
        var label = Ui.Label(panel.transform, "Text", "", 132f, new Color(240, 186, 64));
        label.outlineColor = new Color(18, 22, 38);
        label.outlineWidth = 6f;
        // Keeps the large banner from catching the pointer, and sits on the same object that the
        // "open" state fades.
        panel.gameObject.AddComponent<UiGroup>().blocksRaycasts = false;
        var banner = panel.gameObject.AddComponent<FightBanner>();
        banner.label = label;
        var anim = panel.gameObject.AddComponent<StateAnimator>();
        // Unscaled time lets the banner open even when the time scale is zero.
        anim.useUnscaledTime = true;
        anim.AddState("New State");
        // The fade ends at 0.2 s and the scale at 0.35 s, so the banner is fully opaque while
        // OutBack carries it slightly past full size and back.
        anim.AddState("open", 0.35f).Scale(0f, 0.35f, 0.6f, 1f, Ease.OutBack).Fade(0f, 0.2f, 0f, 1f);
        banner.anim = anim;
        panel.gameObject.SetActive(false);
        parts.banner = banner;
    }
}
