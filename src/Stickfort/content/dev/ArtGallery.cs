/*
 * Builds one page of a picture browser out of plain scene objects, so art can be checked by eye
 * without playing. Build registers the art, wraps the page number, makes a camera and hands over
 * to one page method or to a sibling gallery class. World pages go through Place and Label in
 * world units with y up, while interface pages go through Picture and lay out in canvas units with
 * y down. Sprites are mostly looked up by path, so registration has to come first. The only state
 * kept between calls is uiRoot, the canvas that the Picture calls of one page share.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>A scene for looking at the art: one page per group of pictures, laid out in a grid with their paths.
/// Pages 6..11 compose a whole battlefield per level group, the way a fight shows it.</summary>
public static class ArtGallery
{
    /// <summary>
    /// The index is the page number that Build switches on, so order matters: inserting a name
    /// shifts the later pages away from their cases. A name added at the end without a case of its
    /// own would show the boss page, because that is the default branch.
    /// </summary>
    public static readonly string[] PageNames =
    [
        "Castles 0-2", "Castles 3-5", "Damage", "Launchers", "Launcher parts", "Projectiles",
        "Battle 0", "Battle 1", "Battle 2", "Battle 3", "Battle 4", "Battle 5",
        "Loading backgrounds", "Icons, frames and title", "Weapon icons and castle pictures", "Palettes",
        "Loading 0", "Loading 1", "Loading 2", "Loading 3", "Loading 4", "Loading 5", "Splash", "Ranged soldiers and enemy shots",
        "Ragdolls", "Bosses", "Shield bearers and monsters", "Siege machines", "Flying units", "Bonus tower, reward target and turrets", "Skills", "Enemy roster",
    ];

    public static int PageCount => PageNames.Length;

    static readonly Color Backdrop = Palette.Hex("#2b3040");
    static readonly Color LabelColor = Palette.Hex("#e8e4da");

    /// <summary>Registers the art and builds page (wrapped into range) with its own camera.</summary>
    public static void Build(int page)
    {
        // Must precede the page methods, since Place and Picture fetch sprites by path through
        // Sprites.Get.
        ArtCatalog.RegisterAll();
        // Drops the canvas of an earlier page, so the first Picture call of this one creates its
        // own.
        uiRoot = null;
        // C#'s % keeps the sign of the left operand, hence the second step: with 32 pages, -1
        // gives -1, then 31, and stays 31; 32 gives 0, then 32, then 0. Stepping past either end
        // therefore wraps round.
        page = ((page % PageCount) + PageCount) % PageCount;
        var cam = new GameObject("Gallery Camera").AddComponent<Camera>();
        cam.backgroundColor = Backdrop;
        // A default that the interface pages keep, as they lay out in canvas units; the world
        // pages below set their own size for their grid.
        cam.orthographicSize = 10f;
        switch (page)
        {
            case 0: CastlePage(cam, 0); break;
            case 1: CastlePage(cam, 3); break;
            case 2: DamagePage(cam); break;
            case 3: LauncherPage(cam); break;
            case 4: PartsPage(cam); break;
            case 5: ProjectilePage(cam); break;
            // Pages 6 to 11 become groups 0 to 5, which is also the range that BattleWeapons can
            // be indexed with.
            case >= 6 and <= 11: BattlePage(cam, page - 6); break;
            case 12: BackgroundPage(); break;
            case 13: IconPage(); break;
            case 14: WeaponIconPage(); break;
            case 15: PalettePage(cam); break;
            case >= 16 and <= 21: FullScreen($"UI/Background/{page - 16}"); break;
            case 22: SplashPage(); break;
            case 23: RangedPage(cam); break;
            case 24: RagdollPage(cam); break;
            // The sibling galleries take delegates because Place and Label are private here. The
            // lambdas are needed since a method with optional parameters does not convert to a
            // delegate with fewer; the parameters left out fall back to world space, no rotation
            // and centred text.
            case 26: RosterGallery.Build(cam, static (s, n, p, k, o) => Place(s, n, p, k, o), static (t, p, k) => Label(t, p, k)); break;
            case 27: SiegeGallery.Build(cam, static (s, n, p, k, o) => Place(s, n, p, k, o), static (t, p, k) => Label(t, p, k)); break;
            case 28: FlyerGallery.Build(cam, static (s, n, p, k, o) => Place(s, n, p, k, o), static (t, p, k) => Label(t, p, k)); break;
            case 29: BonusGallery.Build(cam, static (s, n, p, k, o) => Place(s, n, p, k, o), static (t, p, k) => Label(t, p, k)); break;
            case 30: SkillGallery.Build(cam, static (t, p, k) => Label(t, p, k)); break;
            case 31: EnemyRosterGallery.Build(cam, static (t, p, k) => Label(t, p, k)); break;
            // After wrapping, page 25 is the one number without a case, so the default branch is
            // the boss page.
            default: BossGallery.Build(cam, static (s, n, p, k, o) => Place(s, n, p, k, o), static (t, p, k) => Label(t, p, k)); break;
        }
        // Added last and in canvas units, so it sits at the top left whatever size the page gave
        // the camera. The number counts from zero: page 2 reads "Damage  (page 2 of 31)".
        Label(PageNames[page] + $"  (page {page} of {PageCount - 1})", new(24f, 30f), 30f, Space.Canvas, TextAlign.Left);
    }

    // ---------------------------------------------------------------- helpers

    static SpriteRenderer Place(string path, Vector2 pos, float scale = 1f, int order = 0, Space space = Space.World, float rot = 0f)
        => Place(Sprites.Get(path), path, pos, scale, order, space, rot);

    /// <summary>
    /// Does the work for both overloads: the other one looks the sprite up and reuses its path as
    /// the object's name. This one takes sprites drawn on the spot, which have no path. The
    /// rotation is in degrees, and the scale is uniform; a caller that needs an uneven one changes
    /// the returned renderer's transform, as the slingshot band in BattlePage does.
    /// </summary>
    static SpriteRenderer Place(VectorSprite? sprite, string name, Vector2 pos, float scale = 1f, int order = 0, Space space = Space.World, float rot = 0f)
    {
        var go = new GameObject(name);
        go.transform.localPosition = pos;
        go.transform.localScale = new Vector2(scale, scale);
        go.transform.localRotation = rot;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.space = space;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// Size is in the units of the chosen space, so world labels use values such as 0.3 and canvas
    /// labels values such as 20. The sorting order of 1000 keeps text above the pictures on this
    /// class's pages, whose orders stop at 21.
    /// </summary>
    static void Label(string text, Vector2 pos, float size, Space space = Space.World, TextAlign align = TextAlign.Center)
    {
        var go = new GameObject("Label " + text);
        go.transform.localPosition = pos;
        var l = go.AddComponent<GalleryLabel>();
        l.text = text;
        l.size = size;
        l.space = space;
        l.align = align;
        l.sortingOrder = 1000;
    }

    /// <summary>
    /// Text has no sprite, so it gets a renderer of its own that takes part in the same sorting and
    /// issues a text command when drawn.
    /// </summary>
    sealed class GalleryLabel : Renderer
    {
        public string text = "";
        public float size = 1f;
        public TextAlign align;

        public override void Draw(DrawList list) => list.Text(text, transform.position, size, LabelColor, align);
    }

    /// <summary>
    /// The origin lies on the walking surface: earth fills -0.6 to 0 and grass covers -0.12 to
    /// 0.02, just over the line. Placing the strip at a height therefore puts the ground at that
    /// height, and feet can be given the same y.
    /// </summary>
    static VectorSprite GroundStrip(float halfWidth)
        => new VectorSprite()
            .Rect(-halfWidth, -0.6f, halfWidth * 2f, 0.6f, Palette.Hex("#5a4330"))
            .Rect(-halfWidth, -0.12f, halfWidth * 2f, 0.14f, Palette.Hex("#6fa24a"));

    // ---------------------------------------------------------------- pages

    static void CastlePage(Camera cam, int firstId)
    {
        // Three rows 13 units apart, with castle tops at 11.5, -1.5 and -14.5, need a far larger
        // view than the default.
        cam.orthographicSize = 21f;
        var ground = GroundStrip(3.4f);
        for (var row = 0; row < 3; row++)
        {
            var id = firstId + row;
            var y = 11.5f - row * 13f;
            // The castle screen's name, from the same catalogue.
            Label(Economy.CastleCatalog.Entries[id].name, new(-35f, y - 1f), 0.9f, Space.World, TextAlign.Left);
            for (var level = 1; level <= Castles.MaxLevel; level++)
            {
                var x = -19f + (level - 1) * 7.8f;
                // Castle art has its origin at the top, so its foot is Castles.Height lower and
                // the ground goes there. One strip sprite is shared by the whole page, and order
                // -1 keeps it behind the castles.
                Place(ground, "ground", new(x, y - Castles.Height), 1f, -1);
                Place($"Castle/{id}/{level}", new(x, y));
                Label($"Castle/{id}/{level}", new(x, y - Castles.Height - 1.2f), 0.55f);
            }
        }
    }

    static void DamagePage(Camera cam)
    {
        cam.orthographicSize = 14f;
        var ground = GroundStrip(3.4f);
        // The upper row shows the cracked picture of level 3, the lower row that of level 6 with
        // overlays. Fire goes on even ids and the bomb on ids from 2 up, so that the mixes differ:
        // 0 has fire, 1 only cracks, 2 both, 3 the bomb alone. Fire has the higher order and
        // covers the bomb where they overlap.
        for (var id = 0; id < Castles.Count; id++)
        {
            var x = -17.5f + id * 7f;
            Place(ground, "ground", new(x, 7f - Castles.Height), 1f, -1);
            Place($"Castle/{id}/3/Cracked", new(x, 7f));
            Label($"Castle/{id}/3/Cracked", new(x, 7f - Castles.Height - 1.1f), 0.5f);
            Place(ground, "ground", new(x, -5.5f - Castles.Height), 1f, -1);
            Place($"Castle/{id}/6/Cracked", new(x, -5.5f));
            if (id % 2 == 0) Place("Castle/Fire", new(x, -5.5f), 1f, 2);
            if (id >= 2) Place("Castle/Bomb", new(x, -5.5f), 1f, 1);
            // Repeats the two overlay conditions above, so change them together or the caption
            // will not match the picture.
            Label(id % 2 == 0 ? "+ Fire" + (id >= 2 ? " + Bomb" : "") : id >= 2 ? "+ Bomb" : "cracked", new(x, -5.5f - Castles.Height - 1.1f), 0.5f);
        }
    }

    /// <summary>Every weapon on its mount with what it throws in the air above it, trail and all, so all 31 can be
    /// told apart at a glance.</summary>
    static void LauncherPage(Camera cam)
    {
        cam.orthographicSize = 9.6f;
        for (var id = 0; id < Launchers.Count; id++)
        {
            // Eight to a row, filled from the left: weapon 30 lands in column 6 of row 3, at
            // (10.1, -7.4).
            var col = id % 8;
            var row = id / 8;
            var pos = new Vector2(-14.2f + col * 4.05f, 5.2f - row * 4.2f);
            Place(Launchers.Assembled(id), "launcher", pos, 1f);
            // Projectile looks are keyed by pool number, not by weapon number, so the id has to be
            // translated before it is used.
            var pool = Shell.WeaponLauncher.LauncherIdOf(id);
            InFlight(pool, pos + new Vector2(1.35f, 2.05f), 18f);
            // The rocket-and-ice launcher throws one of each.
            if (id == 30) InFlight(33, pos + new Vector2(0.45f, 2.35f), 28f);
            Label($"{id} {Launchers.ResourceNames[id]}", pos + new Vector2(0.2f, -0.55f), 0.27f);
            Label(Palette.TierNames[Palette.TierOf(id)], pos + new Vector2(0.2f, -0.9f), 0.26f);
        }
    }

    /// <summary>Pool <paramref name="pool"/>'s projectile climbing at <paramref name="heading"/> degrees, its trail
    /// (or, for a shot without one, a faint streak of its path) tapering away behind it.</summary>
    static void InFlight(int pool, Vector2 at, float heading)
    {
        // A trail colour with zero alpha means that the shot has no trail; a faint pale streak
        // takes its place so the direction of flight still shows.
        var look = ProjectileTemplates.LookOf(pool);
        var color = look.trail.a > 0f ? look.trail : Palette.Hex("#e8e4da").WithAlpha(0.28f);
        var wide = look.round ? 0.3f : look.kind == ProjectileTemplates.Kind.Arrow ? 0.1f : 0.16f;
        var p = new Pen(new Vector2(3f, 3f));
        // Unit vector pointing opposite to the heading. The trail is drawn along it in unrotated
        // axes, which is why the trail sprite below is placed without a rotation while the
        // projectile gets one.
        var back = new Vector2(-MathF.Cos(heading * Mathf.Deg2Rad), -MathF.Sin(heading * Mathf.Deg2Rad));
        const int Segments = 8;
        for (var i = 0; i < Segments; i++)
        {
            // Bending down behind, as the arc it came up on.
            var a = back * (0.18f * i) + new Vector2(0f, -0.012f * i * i);
            var b = back * (0.18f * (i + 1)) + new Vector2(0f, -0.012f * (i + 1) * (i + 1));
            // Scales both width and alpha, from 1 at the projectile down to 1/8 in the last
            // segment.
            var f = 1f - i / (float)Segments;
            p.Line(a, b, wide * f, color.WithAlpha(color.a * f));
        }
        Place(p.sprite, "trail " + pool, at, 1f, 1);
        // Order 2 puts the projectile over the start of its own trail, which has order 1. The look
        // holds a path here, not a sprite, so this call takes the lookup overload.
        Place(look.sprite, at, look.scale, 2, rot: heading);
    }

    static void PartsPage(Camera cam)
    {
        cam.orthographicSize = 12f;
        for (var id = 0; id < Launchers.Count; id++)
        {
            var col = id % 5;
            var row = id / 5;
            var pos = new Vector2(-17.5f + col * 8.2f, 8.2f - row * 3.4f);
            Place($"Launcher/{id}/Base", pos);
            // The arm is set well to the side of its base so that the two can be judged apart;
            // BattlePage shows them joined at the real pivot.
            var armAt = pos + new Vector2(3.6f, 0.8f);
            Place($"Launcher/{id}/Arm", armAt, 1f, 1);
            // A slingshot's ammo sits in the pouch, so it moves 2.3 to the right with it. For the
            // other frames the ammo shares the arm's origin, which is how it stays on the arm when
            // both are turned together.
            Place($"Launcher/{id}/Ammo", Launchers.FrameOf(id) == Launchers.Frame.Slingshot ? armAt + new Vector2(2.3f, 0f) : armAt, 1f, 2);
            if (Launchers.FrameOf(id) == Launchers.Frame.Slingshot)
            {
                Place($"Launcher/{id}/Band", armAt + new Vector2(0f, -0.6f), 1f, 1);
                Place($"Launcher/{id}/Pouch", armAt + new Vector2(2.3f, 0f), 1f, 1);
            }
            // A small dot on top of the parts marks the arm's origin, the point it rotates about,
            // so a badly centred arm is easy to spot.
            Place(new VectorSprite().Circle(Vector2.Zero, 0.05f, Palette.Hex("#ff3060")), "pivot", armAt, 1f, 5);
            Label($"{id}", pos + new Vector2(-1.2f, 1.4f), 0.35f);
        }
    }

    static void ProjectilePage(Camera cam)
    {
        cam.orthographicSize = 6f;
        var all = Projectiles.All;
        for (var i = 0; i < all.Length; i++)
        {
            // Seven to a row: entry 9 falls in column 2 of row 1, at (-2.8, 2). The pictures are
            // enlarged by half here, unlike the strip along the bottom.
            var pos = new Vector2(-8.4f + (i % 7) * 2.8f, 4.3f - (i / 7) * 2.3f);
            Place(all[i], pos, 1.5f);
            Label(all[i].Replace("Projectile/", ""), pos + new Vector2(0f, -0.9f), 0.28f);
        }
        for (var i = 0; i < 10; i++)
            Place(Projectiles.LinePoint, new Vector2(3f + i * 0.55f, -2.3f + MathF.Sin(i * 0.35f) * 0.6f), 1f - 0.012f * i * 4f);
        Label("Line Point", new(5.5f, -3.2f), 0.28f);
        // Actual size beside a bar as tall as a stickman.
        Place(new VectorSprite().Rect(-0.05f, 0f, 0.1f, 1.8f, Palette.Hex("#e8e4da").WithAlpha(0.5f)), "1.8 units", new(-8.5f, -5.8f));
        // Takes every second entry, indices 0 to 24, so the list must hold at least 25 projectiles
        // or this loop runs past its end.
        for (var i = 0; i < 13; i++) Place(all[i * 2], new Vector2(-7.7f + i * 0.95f, -5.1f), 1f);
        Label("actual size next to a stickman's height", new(-2f, -5.85f), 0.24f);
    }

    /// <summary>
    /// The weapon shown by each battle page, indexed by group, so there must be an entry for groups
    /// 0 to 5.
    /// </summary>
    static readonly int[] BattleWeapons = [0, 1, 3, 14, 16, 24];

    static void BattlePage(Camera cam, int group)
    {
        cam.orthographicSize = 10f;
        var pal = Palette.Group(group);
        // Sorting orders build the scene from back to front: backdrop -100, castle -10, its
        // overlay -9, ground -5, stickman 1, launcher 2 to 6, soldiers 10, trajectory dots 20 and
        // the shot 21. Keep new pieces inside this ladder.
        Place($"Battlefield/Backdrop/{group}", Vector2.Zero, 1f, -100);
        var castleTop = new Vector2(-13f, Backdrops.GroundY + Castles.Height);
        // Castle id and level rise together, so the six pages also show six levels. Group 4 gives
        // "Castle/4/5/Cracked" with fire on it, and group 5 gives "Castle/5/6" with the bomb.
        var level = group + 1;
        Place($"Castle/{group}/{level}{(group == 4 ? "/Cracked" : "")}", castleTop, 1f, -10);
        if (group == 4) Place("Castle/Fire", castleTop, 1f, -9);
        if (group == 5) Place("Castle/Bomb", castleTop, 1f, -9);
        // Three ground pictures serve the six groups in turn, so group 4 uses ground 1.
        Place($"Battlefield/Ground/{group % 3}", new Vector2(0f, Backdrops.GroundY), 1f, -5);

        var weapon = BattleWeapons[group];
        var baseAt = castleTop + new Vector2(0.9f, 0f);
        Place($"Launcher/{weapon}/Base", baseAt, 1f, 2);
        var pivot = baseAt + Launchers.ArmPivot(weapon);
        if (Launchers.FrameOf(weapon) == Launchers.Frame.Slingshot)
        {
            var band = Place($"Launcher/{weapon}/Band", pivot, 1f, 3);
            // The band is squeezed to 0.6 of its length, and the pouch below is set 0.6 of
            // BandLength left of the pivot. Both numbers must stay equal, or the pouch comes away
            // from the end of the band.
            band.transform.localScale = new Vector2(0.6f, 1f);
            Place($"Launcher/{weapon}/Arm", pivot, 1f, 4);
            var pouch = pivot - new Vector2(Launchers.BandLength * 0.6f, 0f);
            Place($"Launcher/{weapon}/Pouch", pouch, 1f, 5);
            Place($"Launcher/{weapon}/Ammo", pouch, 1f, 6);
        }
        else
        {
            var rot = Launchers.FrameOf(weapon) == Launchers.Frame.Catapult ? 35f : 20f;
            // Arm and ammo get the same pivot and angle, so the ammo turns with the arm as one
            // piece.
            Place($"Launcher/{weapon}/Arm", pivot, 1f, 3, Space.World, rot);
            Place($"Launcher/{weapon}/Ammo", pivot, 1f, 4, Space.World, rot);
        }
        var hero = new Pen(new Vector2(2f, 2f));
        Figures.Stickman(hero, Vector2.Zero, 1f, Color.White, Palette.Ink, Figures.Pose.Aim);
        Place(hero.sprite, "stickman", castleTop + new Vector2(-0.6f, 0f), 1f, 1);

        // A shot in flight with its trajectory dots.
        var start = pivot + new Vector2(1.5f, 0.5f);
        var v = new Vector2(14f, 9f);
        for (var i = 0; i < 12; i++)
        {
            // Plain ballistic motion, start + v * t - 9.8 / 2 * t * t, sampled every 0.09 s. The
            // last dot, at t = 0.99, lies about 13.9 to the right and 4.1 above the start.
            var t = i * 0.09f;
            Place(Projectiles.LinePoint, start + v * t + new Vector2(0f, -9.8f * 0.5f * t * t), 1f - 0.012f * i, 20);
        }
        // The same formula at t = 1.3, where 1.69 is t squared: about 18.2 to the right and 3.4
        // up, a little beyond the last dot and already on the way down. If the time changes, both
        // numbers must change.
        Place(Projectiles.AmmoOf(weapon), start + v * 1.3f + new Vector2(0f, -9.8f * 0.5f * 1.69f), 1f, 21, Space.World, -5f);

        // The group's soldiers coming in from the right.
        var gear = group switch
        {
            0 => Figures.Headgear.Bandana, 1 => Figures.Headgear.Horns, 2 => Figures.Headgear.PointyHat,
            3 => Figures.Headgear.Helmet, 4 => Figures.Headgear.Spikes, _ => Figures.Headgear.Hood,
        };
        for (var i = 0; i < 4; i++)
        {
            var s = new Pen(new Vector2(2f, 2f));
            // Mirrored so that the soldiers walk towards the castle on the left. The phase of i *
            // 0.3 puts the four at different points of their stride.
            using (s.Mirror()) Figures.Stickman(s, Vector2.Zero, 1f, pal.primary, pal.dark, Figures.Pose.Walk, i * 0.3f, gear, pal.secondary);
            Place(s.sprite, "soldier", new Vector2(4f + i * 3.1f, Backdrops.GroundY), 1f, 10);
        }
        Label($"Battlefield/Backdrop/{group}  -  {pal.name}  -  Castle/{group}/{level}  -  {Launchers.ResourceNames[weapon]}", new(24f, 1050f), 24f, Space.Canvas, TextAlign.Left);
    }

    // UI pages go through the real UI images, which fit each picture (centred, y up) into a canvas rectangle.
    static UiRect? uiRoot;

    static UiImage Picture(string path, Vector2 topLeft, Vector2 size) => Picture(Sprites.Get(path), path, topLeft, size);

    /// <summary>
    /// Creates the canvas on first use, and again if the stored one has been destroyed. Code that
    /// uses uiRoot directly must therefore come after a Picture call on the same page. Position is
    /// measured from the canvas's top left corner.
    /// </summary>
    static UiImage Picture(VectorSprite? sprite, string name, Vector2 topLeft, Vector2 size)
    {
        if (uiRoot == null || uiRoot.gameObject.destroyed)
        {
            uiRoot = Ui.Create("Gallery Canvas");
            uiRoot.Stretch();
        }
        var img = Ui.Image(uiRoot.transform, name, Color.White);
        img.sprite = sprite;
        img.raycastTarget = false;
        img.Rect().Anchor(Vector2.Zero, topLeft, size, Vector2.Zero);
        return img;
    }

    static void BackgroundPage()
    {
        const float s = 0.27f;
        // Two columns 1000 apart and rows 340 apart. At scale 0.27 a frame measures 518.4 by
        // 291.6, which leaves 48.4 under it for the caption.
        for (var g = 0; g < Palette.GroupCount; g++)
        {
            var pos = new Vector2(200f + (g % 2) * 1000f, 70f + (g / 2) * 340f);
            Picture($"UI/Background/{g}", pos, new Vector2(1920f, 1080f) * s);
            Label($"UI/Background/{g}", pos + new Vector2(1920f * s * 0.5f, 1080f * s + 18f), 22f, Space.Canvas);
        }
        // Cover the bleed past each 16:9 frame.
        for (var g = 0; g < Palette.GroupCount; g++)
        {
            var pos = new Vector2(200f + (g % 2) * 1000f, 70f + (g / 2) * 340f);
            var left = Ui.Image(uiRoot!.transform, "mask", Backdrop);
            left.Rect().Anchor(Vector2.Zero, pos - new Vector2(130f, 0f), new Vector2(130f, 1080f * s), Vector2.Zero);
            var right = Ui.Image(uiRoot.transform, "mask", Backdrop);
            right.Rect().Anchor(Vector2.Zero, pos + new Vector2(1920f * s, 0f), new Vector2(130f, 1080f * s), Vector2.Zero);
        }
    }

    static void IconPage()
    {
        Picture("UI/Splash/Title", new(960f - 420f, 50f), Title.Size * 0.6f);
        for (var i = 0; i < Icons.Names.Length; i++)
        {
            var pos = new Vector2(90f + (i % 9) * 200f, 370f + (i / 9) * 170f);
            Picture($"UI/Icon/{Icons.Names[i]}", pos, Icons.Size);
            Label(Icons.Names[i], pos + new Vector2(50f, 128f), 20f, Space.Canvas);
        }
        // Shows the three frame shapes for tiers 0 to 4, 360 units per tier: card and panel side
        // by side, the burst below them.
        for (var t = 0; t < 5; t++)
        {
            var x = 90f + t * 360f;
            Picture($"UI/Chest/Frame/{Palette.TierNames[t]}", new(x, 720f), Frames.CardSize * 0.8f);
            Picture($"UI/Chest/Frame 1/{Palette.TierNames[t]}", new(x + 170f, 720f), Frames.PanelSize * 0.7f);
            Picture($"UI/Chest/Frame 2/{Palette.TierNames[t]}", new(x + 40f, 890f), Frames.BurstSize * 0.55f);
            Label(Palette.TierNames[t], new(x + 150f, 1065f), 20f, Space.Canvas);
        }
    }

    static void WeaponIconPage()
    {
        // Eleven to a row: weapon 30 sits in column 8 of row 2, at (1100, 430), and its caption at
        // 580 still clears the castles that start at 620. The frame is made before the weapon
        // picture so that it lies behind it.
        for (var id = 0; id < Launchers.Count; id++)
        {
            var pos = new Vector2(60f + (id % 11) * 130f, 80f + (id / 11) * 175f);
            Picture($"UI/Chest/Frame/{Palette.TierNames[Palette.TierOf(id)]}", pos, Frames.CardSize * 0.55f);
            Picture($"UI/Chest/Weapon/{Launchers.ResourceNames[id]}", pos + new Vector2(10f, 12f), new Vector2(90f, 90f));
            Label(Launchers.ResourceNames[id].Replace('_', ' '), pos + new Vector2(55f, 150f), 12f, Space.Canvas);
        }
        for (var id = 0; id < Castles.Count; id++)
        {
            var pos = new Vector2(60f + id * 300f, 620f);
            // Castle 0 shows level 1, castle 1 level 2 and so on, capped at the highest level that
            // exists.
            var level = Math.Min(Castles.MaxLevel, id + 1);
            Picture($"UI/Castle/{id}/{level}", pos, Castles.UiSize * 0.7f);
            Label($"UI/Castle/{id}/{level}", pos + new Vector2(140f, 440f), 18f, Space.Canvas);
        }
    }

    static void FullScreen(string path)
    {
        // The position and size are only there to satisfy Picture; Stretch then makes the
        // rectangle follow the canvas.
        var img = Picture(path, Vector2.Zero, Vector2.One);
        img.Rect().Stretch();
    }

    static void SplashPage()
    {
        // Order matters: this call creates the canvas that the next line uses, and background,
        // shade and title stack in the order they are made.
        FullScreen("UI/Background/0");
        var shade = Ui.Image(uiRoot!.transform, "shade", Palette.Hex("#0a0a14").WithAlpha(0.45f));
        shade.Rect().Stretch();
        var title = Picture("UI/Splash/Title", Vector2.Zero, Title.Size);
        // Replaces the top left anchoring that Picture set with a point at the middle of the width
        // and 0.42 of the height, and shrinks the title to 0.85.
        title.Rect().Anchor(new Vector2(0.5f, 0.42f), Vector2.Zero, Title.Size * 0.85f);
    }

    static void PalettePage(Camera cam)
    {
        cam.orthographicSize = 6f;
        for (var g = 0; g < Palette.GroupCount; g++)
        {
            // Group rows step down by 1.3 from y = 4, which puts group 5 at -2.5, just clear of
            // the player row at -4.
            Place($"Palette/{g}", new(-8f, 4f - g * 1.3f), 0.9f);
            Label(Palette.Groups[g].name, new(-8.3f, 4.4f - g * 1.3f), 0.35f, Space.World, TextAlign.Right);
        }
        Place("Palette/Player", new(-8f, -4f), 0.9f);
        Label("Player", new(-8.3f, -3.6f), 0.35f, Space.World, TextAlign.Right);
        Place("Palette/UI", new(-8f, -5.3f), 0.9f);
        Label("UI + tiers", new(-8.3f, -4.9f), 0.35f, Space.World, TextAlign.Right);
    }

    // The ranged soldiers walking, at the moment their shot leaves, and what they throw.
    static readonly (string name, Func<SkeletonRig> rig, string attack, float release, float scale)[] Ranged =
    [
        ("Archer", RangedRigs.Archer, Enemies.StickBow.AttackBow, 0.7f, 1f),
        ("Bomb thrower", RangedRigs.Bomber, Enemies.StickBow.AttackBomb, 0.7f, 1f),
        ("Stone mage", RangedRigs.Stone, Enemies.MageStone.AttackClip, 1.5f, 1f),
        ("Beam mage", RangedRigs.Kame, Enemies.MageKame.AttackClip, 1.3f, 1f),
        ("Rock thrower", RangedRigs.Orc, Enemies.OrcRockCollum.AttackClip, 0.7f, 1.2f),
        ("Bone thrower", RangedRigs.Bone, Enemies.SummonBone.AttackClip, 0.45f, 0.95f),
        ("Summoner", RangedRigs.Summoner, Enemies.SummonMage.AttackClip, 0.65f, 1f),
    ];

    static void RangedPage(Camera cam)
    {
        cam.orthographicSize = 6f;
        Place(GroundStrip(11f), "ground", new(0f, 1.6f), 1f, -1);
        Place(GroundStrip(11f), "ground", new(0f, -2.6f), 1f, -1);
        for (var i = 0; i < Ranged.Length; i++)
        {
            var (name, rig, attack, release, scale) = Ranged[i];
            var x = -8.4f + i * 2.8f;
            Rig(rig(), Biped.Move, 0.3f, new(x, 1.6f), scale);
            Rig(rig(), attack, release, new(x, -2.6f), scale);
            // Index 3 is the beam mage, so this test depends on the order of the Ranged table.
            if (i == 3) Place(KameArt.Beam(), "beam", new(x - 0.5f, -1.35f), 0.12f, 20);
            Label(name, new(x, 4.6f), 0.3f);
        }
        Label("walking", new(-10.2f, 2.4f), 0.24f);
        Label("shooting", new(-10.2f, -1.8f), 0.24f);
        var shots = EnemyShots.All;
        for (var i = 0; i < shots.Length; i++)
        {
            var pos = new Vector2(-9.6f + i * 1.2f, -4.6f);
            Place(shots[i], pos, 1f, 5);
            // Every other caption sits 0.3 lower, because the shots are only 1.2 apart and long
            // names would run into each other.
            Label(shots[i].Replace(EnemyShots.Folder, ""), pos + new Vector2(0f, -0.7f - (i % 2) * 0.3f), 0.2f);
        }
    }

    /// <summary>A rig facing the tower (-x), posed <paramref name="at"/> seconds into a clip and held there.</summary>
    static void Rig(SkeletonRig rig, string clip, float at, Vector2 pos, float scale)
    {
        var go = new GameObject(rig.name + " " + clip);
        go.transform.localPosition = pos;
        go.transform.localMirrored = true;
        go.transform.localScale = new Vector2(scale, scale);
        var anim = go.AddComponent<SkeletonAnimation>();
        // The order counts: the rig comes before the clip that is played on it, Update then moves
        // the pose to the wanted time, and only after that does a time scale of 0 freeze it.
        anim.rig = rig;
        anim.sortingOrder = 10;
        anim.SetAnimation(0, clip, false);
        anim.state.Update(at);
        anim.timeScale = 0f;
    }

    /// <summary>Every look's ragdoll standing in its rest pose, and the same look tipped over a moment ago.</summary>
    static void RagdollPage(Camera cam)
    {
        cam.orthographicSize = 6f;
        // The ragdolls time themselves by the global record.
        Shell.Data.Wake(Shell.TuningData.Current.Global, 1f);
        PhysicsLayers.Apply();
        // Needed before the Instantiate call below, which finds the ragdolls by path and whose
        // result is used without a null check.
        RagdollTemplates.Register();
        var looks = RagdollTemplates.Looks;
        foreach (var y in new[] { 1.2f, -4.2f })
        {
            Place(GroundStrip(11f), "ground", new(0f, y), 1f, -1);
            var floor = new GameObject("Floor") { tag = Tags.Ground, layer = PhysicsLayers.Ground };
            // The box is 1 high and centred half a unit under y, so its top is level with the
            // drawn ground and with the height passed to Reset below. The three must move
            // together.
            floor.transform.position = new Vector2(0f, y - 0.5f);
            floor.AddComponent<BoxCollider2D>().size = new Vector2(24f, 1f);
        }
        for (var i = 0; i < looks.Length; i++)
        {
            var x = -9.6f + i * 1.75f;
            Label($"{looks[i]}", new(x, 4.4f), 0.3f);
            for (var row = 0; row < 2; row++)
            {
                var body = Templates.Instantiate(Combat.PhysicEnemyManagement.Folder + looks[i])!.GetComponent<Combat.PhysicBody>()!;
                body.useForMapBonus = true;
                body.Reset(new Vector2(x, row == 0 ? 1.2f : -4.2f));
                if (row == 0)
                {
                    // Held up in the rest pose.
                    foreach (var limb in body.rb) limb.bodyType = RigidbodyType2D.Static;
                    continue;
                }
                // A shove at the head, so it crumples instead of dropping straight.
                foreach (var limb in body.rb) limb.velocity = new Vector2(2.5f * (limb.transform.localPosition.Y - 0.5f), 0f);
            }
        }
        Label("rest pose", new(0f, -0.5f), 0.26f);
        Label("fallen a moment ago", new(0f, -5.3f), 0.26f);
    }
}
