/*
 * Builds the castles' vector art in code and registers it under name strings. Register calls Build
 * for each castle id and BuildEffects for the shared fire and bomb overlays; Build draws every
 * level twice, intact and cracked, then reuses the intact sprite inside a larger illustration.
 * Draw is the heart of it: it picks a colour set through LookOf and calls the part painters from
 * back to front, so their order decides what covers what. The painters share no mutable state
 * apart from the Pen passed along, and they agree on one coordinate frame: platform top at y = 0,
 * ground at -Height, body half-width W. Variation comes from fixed integer seeds handed to the
 * Shapes helpers.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.CastleTowers;
using static Stickfort.Content.CastleFinery;

namespace Stickfort.Content;

/// <summary>The player's castles: six designs, six levels each, intact and cracked, plus the shared fire and bomb
/// effects and the larger illustrations for the castle screen.
/// <para>World sprites "Castle/{id}/{level}" and "Castle/{id}/{level}/Cracked" (id 0..5, level 1..6) have their
/// origin at the middle of the top platform, where the stickman stands and the launcher is mounted. The platform
/// is flat at y = 0 for every castle and level, and from x = -0.85 to 1.2, up to y = 2.6, nothing of the castle rises
/// above it; the body reaches down to y = -<see cref="Height"/> (the ground line) and is 5.6 to 6.8 units wide. Towers
/// rise behind the platform's left end (and, from level 4, its right end), up to about y = 6 at level 6.
/// A stickman stands well at x ≈ -0.6, a launcher's base at x ≈ 0.9.</para>
/// <para>"Castle/Fire" and "Castle/Bomb" are drawn in the same castle-local units, to be placed at the castle's origin
/// over either look. "Castle/Fire/Flame" is one flame standing on its origin, 1 unit tall, for a flicker by scaling.</para>
/// <para>"UI/Castle/{id}/{level}" is a UI picture 400x600 (centred on the origin, y up) of the same castle at 42 canvas
/// units per world unit, standing on a grass mound: its platform at y = -50, its ground at y = -260.
/// "UI/Castle/{id}" is the level 1 picture.</para></summary>
public static class Castles
{
    public const int Count = 6;
    public const int MaxLevel = 6;

    /// <summary>World units from the platform top down to the ground line.</summary>
    public const float Height = 5f;

    /// <summary>
    /// Illustration gives this to its Pen as the canvas size. The widest part of the mound is 3.9 *
    /// 42 = 164 units to each side of the middle, which fits the half-width of 200.
    /// </summary>
    public static readonly Vector2 UiSize = new(400f, 600f);

    /// <summary>Where the castle's origin sits in its 400x600 illustration (centred, y up).</summary>
    public static readonly Vector2 UiOrigin = new(0f, -50f);

    /// <summary>
    /// Canvas units per castle unit. Together with UiOrigin it fixes the ground line: -50 - 5 * 42
    /// = -260. Changing one of Height, UiOrigin or UiScale moves the castle's foot in the picture.
    /// </summary>
    public const float UiScale = 42f;

    public static void Register()
    {
        // Each castle gets its own SpriteSet, registered as soon as it is built; the effects are
        // drawn once, since they do not depend on id or level.
        for (var id = 0; id < Count; id++) Build(id).Register();
        BuildEffects().Register();
    }

    /// <summary>Every level of one castle, intact and cracked, with its illustrations.</summary>
    public static SpriteSet Build(int id)
    {
        // Ends up with 19 names per castle: three for each of the six levels, plus the UI name
        // without a level.
        var set = new SpriteSet();
        for (var level = 1; level <= MaxLevel; level++)
        {
            var intact = new Pen(new Vector2(6f, 11f));
            Draw(intact, id, level, false);
            set.Add($"Castle/{id}/{level}", intact.sprite);

            var cracked = new Pen(new Vector2(6f, 11f));
            Draw(cracked, id, level, true);
            set.Add($"Castle/{id}/{level}/Cracked", cracked.sprite);

            // Takes the finished intact sprite instead of drawing the castle again, so the
            // illustration follows any change made in Draw. It has to come after the intact Draw
            // call.
            var ui = Illustration(intact.sprite);
            set.Add($"UI/Castle/{id}/{level}", ui);
            // The same sprite object goes in under a second name, so the two names share one
            // picture.
            if (level == 1) set.Add($"UI/Castle/{id}", ui);
        }
        return set;
    }

    public static SpriteSet BuildEffects()
    {
        var set = new SpriteSet();
        var flame = new Pen(new Vector2(0.8f, 1f));
        // Height 1 and no lean keep this flame a plain unit shape on its origin, which lets a
        // caller scale it straight to the height wanted.
        DrawFlame(flame, Vector2.Zero, 1f, 0f, 0);
        set.Add("Castle/Fire/Flame", flame.sprite);
        var fire = new Pen(new Vector2(6f, 6f));
        DrawFire(fire);
        set.Add("Castle/Fire", fire.sprite);
        var bomb = new Pen(new Vector2(6f, 6f));
        DrawBomb(bomb);
        set.Add("Castle/Bomb", bomb.sprite);
        return set;
    }

    static VectorSprite Illustration(VectorSprite castle)
    {
        var p = new Pen(UiSize);
        var grass = Palette.Hex("#6fa24a");
        // Inside this block coordinates are castle units, moved to UiOrigin and enlarged by
        // UiScale. The mound is painted before the castle so that the walls stand in front of the
        // grass.
        using (p.At(UiOrigin, 0f, UiScale))
        {
            p.Ellipse(new(0f, -Height - 0.2f), 3.9f, 0.75f, grass.Darker(0.6f), 0f, 32);
            p.Ellipse(new(0f, -Height - 0.05f), 3.7f, 0.55f, grass, 0f, 32);
            p.Ellipse(new(-0.6f, -Height + 0.15f), 2.2f, 0.18f, grass.Lighter(0.25f), 0f, 24);
            p.Draw(castle);
        }
        return p.sprite;
    }

    // ---------------------------------------------------------------- materials

    internal readonly record struct Look(Color wall, Color wallLight, Color wallDark, Color line, Color roof, Color roofDark, Color cloth, Color clothDark, Color accent);

    /// <summary>
    /// Id 0 has no arm of its own and lands in the default, as would any id outside 1 to 5. Castle
    /// 2 differs from that default in its two roof colours alone.
    /// </summary>
    static Look LookOf(int id) => id switch
    {
        1 => new(Palette.Wood, Palette.WoodLight, Palette.WoodDark, Palette.Hex("#3a2410"), Palette.Hex("#d9b060"), Palette.Hex("#9a7430"), Palette.Banner, Palette.BannerDark, Palette.Gold),
        2 => new(Palette.Stone, Palette.StoneLight, Palette.StoneDark, Palette.Ink, Palette.Hex("#c0483a"), Palette.Hex("#7e2a22"), Palette.Banner, Palette.BannerDark, Palette.Gold),
        3 => new(Palette.StoneLight, Palette.Hex("#f6ead0"), Palette.Stone, Palette.Ink, Palette.Hex("#6a48c0"), Palette.Hex("#3e2a80"), Palette.Hex("#6a48c0"), Palette.Hex("#3e2a80"), Palette.Hex("#8ef0ff")),
        4 => new(Palette.Iron, Palette.IronLight, Palette.IronDark, Palette.Hex("#1e2226"), Palette.Hex("#4a5058"), Palette.Hex("#2a2e34"), Palette.Hex("#c8562a"), Palette.Hex("#7e3018"), Palette.Hex("#ff9a30")),
        5 => new(Palette.Hex("#7a5a4c"), Palette.Hex("#9a7866"), Palette.Hex("#4e3830"), Palette.Hex("#241612"), Palette.Hex("#b8302a"), Palette.Hex("#74180f"), Palette.Hex("#b8302a"), Palette.Hex("#74180f"), Palette.Hex("#ff7a2a")),
        _ => new(Palette.Stone, Palette.StoneLight, Palette.StoneDark, Palette.Ink, Palette.Roof, Palette.RoofDark, Palette.Banner, Palette.BannerDark, Palette.Gold),
    };

    /// <summary>
    /// Base outline width. The painters multiply it by 0.5 to 0.8 for smaller details, so changing
    /// it rescales those outlines together.
    /// </summary>
    internal const float Lw = 0.07f;
    /// <summary>
    /// Half the width of the body at its top, so the wall runs from -2.55 to 2.55. Buttresses,
    /// cornice, merlons and windows are placed against this same wall, some through W and some by
    /// plain numbers, so a change here needs a check of both.
    /// </summary>
    internal const float W = 2.55f;

    // ---------------------------------------------------------------- the castle

    /// <summary>Draws castle id at level (1..6) in castle-local units, cracked or intact.</summary>
    public static void Draw(Pen p, int id, int level, bool cracked)
    {
        // Out-of-range input is pulled to the nearest castle and level instead of failing; level 0
        // draws as level 1. The painters below rely on this and do not check again.
        id = Math.Clamp(id, 0, Count - 1);
        level = Math.Clamp(level, 1, MaxLevel);
        var k = LookOf(id);
        // Distinct for every castle and level because level stays below 10: castle 3 at level 4
        // gives 34. It is used by Damage, so each cracked sprite has its own hole and crack
        // shapes.
        var seed = id * 10 + level;

        // Later calls paint over earlier ones. Towers and buttresses go first so the body hides
        // their inner edges, the cornice then covers the body's top edge, and damage comes last so
        // that holes and cracks lie over the finished masonry.
        BackTowers(p, id, level, k, cracked);
        if (level >= 3) Buttresses(p, id, k);
        Body(p, id, level, k);
        Gate(p, id, level, k);
        Windows(p, id, level, k);
        Cornice(p, id, level, k);
        Battlements(p, id, level, k, cracked);
        // Castle 2 has no merlons, because Battlements returns at once for it; these towers are
        // drawn at that step instead.
        if (id == 2) TwinTowers(p, level, k, cracked);
        Decorations(p, id, level, k);
        if (cracked) Damage(p, id, k, seed);
    }

    static void Body(Pen p, int id, int level, Look k)
    {
        // The body starts 0.15 below the ground line and stops at -0.3. The cornice slab spans
        // -0.34 to 0 and is painted later, so it overlaps the body's top by 0.04 and no gap shows.
        var bottom = -Height - 0.15f;
        var top = -0.3f;
        switch (id)
        {
            case 1:
                // Stone footing, then upright logs.
                p.RectO(-W - 0.1f, bottom, 2f * W + 0.2f, 1.4f, Palette.StoneDark, k.line, Lw);
                // The seed is a constant, so the footing's pattern of light and dark stones stays
                // the same at every level of this castle.
                Bricks(p, -W - 0.1f, W + 0.1f, bottom, bottom + 1.4f, 0.35f, 0.7f, Palette.StoneDark, Palette.Mortar, 11);
                var logs = 12;
                // 5.1 / 12 = 0.425 units per log. The logs start 0.1 below the top of the footing,
                // so they cover its upper outline and leave no seam.
                var lw = 2f * W / logs;
                for (var i = 0; i < logs; i++)
                {
                    var x = -W + i * lw;
                    var c = i % 2 == 0 ? k.wall : Color.Lerp(k.wall, k.wallDark, 0.25f);
                    p.Outlined(c, k.line, Lw * 0.8f, new(x, bottom + 1.3f), new(x + lw, bottom + 1.3f), new(x + lw, top), new(x, top));
                    p.Line(new(x + lw * 0.3f, bottom + 1.5f), new(x + lw * 0.3f, top - 0.2f), 0.05f, k.wallLight.WithAlpha(0.55f));
                    // Three knots per log. The i % 3 term lowers them by 0, 0.2 or 0.4, so knots
                    // on neighbouring logs do not line up in rows.
                    for (var r = 0; r < 3; r++)
                        p.Ellipse(new(x + lw * 0.62f, -1.3f - r * 1.05f - (i % 3) * 0.2f), 0.05f, 0.1f, k.wallDark, 0f, 8);
                }
                // Cross beams holding the logs together.
                p.RectO(-W, -1.1f, 2f * W, 0.22f, k.wallDark, k.line, Lw * 0.7f);
                p.RectO(-W, -2.9f, 2f * W, 0.22f, k.wallDark, k.line, Lw * 0.7f);
                if (level >= 2)
                    for (var i = 0; i < 7; i++)
                    {
                        // Seven rivets spread evenly from -2.25 to 2.25, 0.75 apart. Their heights
                        // of -0.99 and -2.79 are the middles of the two beams: -1.1 + 0.11 and
                        // -2.9 + 0.11.
                        var x = -W + 0.3f + i * (2f * W - 0.6f) / 6f;
                        Rivet(p, new(x, -0.99f), 0.06f, level >= 4 ? Palette.Gold : Palette.Iron, k.line);
                        Rivet(p, new(x, -2.79f), 0.06f, level >= 4 ? Palette.Gold : Palette.Iron, k.line);
                    }
                break;
            case 4:
                // Riveted plates on a sloped base.
                p.Outlined(k.wall, k.line, Lw, new(-W - 0.35f, bottom), new(W + 0.35f, bottom), new(W, top), new(-W, top));
                // Four rows of 1.25 add up to 5, a little more than the body's 4.85. The top seam
                // therefore falls at -0.15, where the cornice slab covers it.
                for (var r = 0; r < 4; r++)
                {
                    var y0 = bottom + r * 1.25f;
                    // Extra half-width that shrinks as the plate tapers: 0.35 in the bottom row,
                    // about 0.08 in the fourth.
                    var inset = 0.35f * (1f - (r * 1.25f) / (top - bottom));
                    p.Line(new(-W - inset, y0 + 1.25f), new(W + inset, y0 + 1.25f), 0.05f, k.wallDark);
                    p.Line(new(-W - inset + 0.05f, y0 + 1.18f), new(W + inset - 0.05f, y0 + 1.18f), 0.04f, k.wallLight.WithAlpha(0.6f));
                    for (var c = 0; c < 4; c++)
                    {
                        var x = -W + 0.65f + c * 1.27f + (r % 2) * 0.6f;
                        // Odd rows shift by 0.6 so the joints are staggered. Their last joint
                        // would be at -2.55 + 0.65 + 3.81 + 0.6 = 2.51, past the limit of 2.35, so
                        // odd rows get three joints and even rows four.
                        if (x > W - 0.2f) continue;
                        p.Line(new(x, y0 + 0.05f), new(x, y0 + 1.2f), 0.04f, k.wallDark.WithAlpha(0.7f));
                    }
                    for (var c = 0; c < 9; c++)
                        Rivet(p, new(-W + 0.2f + c * 0.64f, y0 + 1.1f), 0.045f, k.wallLight, k.wallDark);
                }
                p.Gradient(new(-W - 0.35f, bottom), new(W + 0.35f, bottom + 1.2f), k.wallDark.WithAlpha(0f), k.wallDark.WithAlpha(0.55f));
                break;
            default:
                p.Outlined(k.wall, k.line, Lw, new(-W - 0.15f, bottom), new(W + 0.15f, bottom), new(W, bottom + 0.9f), new(W, top), new(-W, top), new(-W, bottom + 0.9f));
                // The seeds id * 7 + 1 and id * 7 + 2 give the wall and the footing different
                // patterns and keep castles apart. Level is left out, so the same stones stay
                // light or dark as a castle grows.
                Bricks(p, -W, W, bottom + 0.9f, top, 0.5f, 0.85f, k.wall, id == 5 ? k.line.WithAlpha(0.6f) : Palette.Mortar, id * 7 + 1);
                // Painted over the flared lower part of the outline above, which leaves a
                // straight-sided footing 0.15 wider than the wall on each side.
                p.RectO(-W - 0.15f, bottom, 2f * W + 0.3f, 0.9f, k.wallDark, k.line, Lw);
                Bricks(p, -W - 0.15f, W + 0.15f, bottom, bottom + 0.9f, 0.45f, 1.1f, k.wallDark, k.line.WithAlpha(0.5f), id * 7 + 2);
                // Light from the upper left.
                p.Rect(-W + 0.04f, bottom + 0.95f, 0.14f, top - bottom - 1f, k.wallLight.WithAlpha(0.5f));
                p.Rect(W - 0.32f, bottom + 0.95f, 0.28f, top - bottom - 1f, k.wallDark.WithAlpha(0.35f));
                break;
        }
    }

    /// <summary>Staggered courses of blocks with a few lighter and darker stones.</summary>
    internal static void Bricks(Pen p, float x0, float x1, float y0, float y1, float rowH, float brickW, Color fill, Color mortar, int seed)
    {
        // The row height is adjusted so that whole rows fill the area: a wall 3.95 high with rowH
        // 0.5 gives 8 rows of about 0.49. An area under half a row high rounds to 0 and returns
        // before the division. Both rowH and brickW must be positive, as the inner loop advances
        // by brickW.
        var rows = (int)MathF.Round((y1 - y0) / rowH);
        if (rows < 1) return;
        var h = (y1 - y0) / rows;
        for (var r = 0; r < rows; r++)
        {
            var y = y0 + r * h;
            // Every other row starts half a brick to the left of x0. The part outside is cut off
            // below, which leaves a half brick at the edge and gives the staggered bond.
            var off = r % 2 == 0 ? 0f : brickW * 0.5f;
            for (var x = x0 - off; x < x1; x += brickW)
            {
                var bx0 = MathF.Max(x, x0);
                var bx1 = MathF.Min(x + brickW, x1);
                if (bx1 - bx0 < 0.05f) continue;
                // Row and position go into the hash, so a brick's shade is repeatable. Values from
                // 0.18 to 0.86 paint nothing and leave the wall beneath visible, so fill should be
                // the colour the caller has already painted there.
                var n = Shapes.Hash(seed, (int)(x * 10f) * 31 + r);
                if (n < 0.18f) p.Rect(bx0 + 0.03f, y + 0.03f, bx1 - bx0 - 0.06f, h - 0.06f, fill.Lighter(0.14f));
                else if (n > 0.86f) p.Rect(bx0 + 0.03f, y + 0.03f, bx1 - bx0 - 0.06f, h - 0.06f, fill.Darker(0.9f));
                // Each brick draws just the joint on its left, so neighbours do not double it. The
                // row's first brick draws none, because the wall's own outline runs there.
                if (x > x0 + 0.01f) p.Line(new(x, y + 0.02f), new(x, y + h - 0.02f), 0.035f, mortar);
            }
            if (r > 0) p.Line(new(x0 + 0.02f, y), new(x1 - 0.02f, y), 0.035f, mortar);
        }
    }

    static void Rivet(Pen p, Vector2 c, float r, Color col, Color dark)
    {
        // The smaller disc is shifted up and to the left, so the dark one shows as a rim that is
        // thickest at the lower right, in keeping with light from the upper left.
        p.Circle(c, r, dark);
        p.Circle(c + new Vector2(-r * 0.2f, r * 0.2f), r * 0.7f, col);
    }

    static void Buttresses(Pen p, int id, Look k)
    {
        var bottom = -Height - 0.15f;
        // Runs for -1 and then +1. Multiplying x offsets by side mirrors the same shape, which
        // reaches 3.2 units from the centre, or 3.3 for the timber props of castle 1.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * W;
            var outer = side * (W + 0.65f);
            if (id == 1)
            {
                // Slanted props of timber.
                p.Outlined(k.wallDark, k.line, Lw, new(x, -1.6f), new(x, -1.95f), new(outer + side * 0.1f, bottom), new(outer - side * 0.3f, bottom));
                continue;
            }
            var c = id == 4 ? k.wallDark : Color.Lerp(k.wall, k.wallDark, 0.35f);
            p.Outlined(c, k.line, Lw, new(x, -2.2f), new(x + side * 0.25f, -2.2f), new(outer, bottom + 0.6f), new(outer, bottom), new(x, bottom));
            p.Line(new(x + side * 0.2f, -2.3f), new(outer - side * 0.05f, bottom + 0.6f), 0.05f, k.wallLight.WithAlpha(0.5f));
        }
    }

    static void Gate(Pen p, int id, int level, Look k)
    {
        var bottom = -Height - 0.05f;
        var w = id == 2 ? 0.75f : 0.68f;
        // The opening grows from 1.6 at level 1 to 1.85 at level 6. w is a half-width and also the
        // arch's radius, so the arch's centre sits at bottom + h - w and its crown at bottom + h.
        var h = 1.55f + level * 0.05f;
        var arch = Shapes.Arc(new(0f, bottom + h - w), w, 0f, 180f, 14);
        // Traced left foot, arc from 180 to 0 degrees, right foot. The opening below runs the
        // other way, right foot first, so its arc goes from 0 to 180. Reversing one arc without
        // its feet would make the outline cross itself.
        var outline = Shapes.Concat([new(-w - 0.22f, bottom)], Shapes.Concat(Shapes.Arc(new(0f, bottom + h - w), w + 0.22f, 180f, 0f, 14), [new(w + 0.22f, bottom)]));
        // Arch stones around the opening.
        var archStone = id == 4 ? k.wallDark : id == 1 ? Palette.StoneDark : Color.Lerp(k.wall, k.wallDark, 0.4f);
        p.Outlined(archStone, k.line, Lw, outline);
        var opening = Shapes.Concat(Shapes.Concat([new(w, bottom)], arch), [new(-w, bottom)]);
        p.Outlined(Palette.Hex("#241a14"), k.line, Lw * 0.7f, opening);
        // Planked door with iron bands.
        var door = id == 4 ? Color.Lerp(Palette.IronDark, Palette.Iron, 0.3f) : Palette.WoodDark;
        var dw = w - 0.07f;
        var doorPts = Shapes.Concat(Shapes.Concat([new(dw, bottom)], Shapes.Arc(new(0f, bottom + h - w), dw, 0f, 180f, 14)), [new(-dw, bottom)]);
        p.Poly(door, doorPts);
        // Each plank line ends 0.08 below the door's curved top, found from the circle equation.
        // For i = 2 the line is at 0.76 dw, where the arch rises sqrt(1 - 0.76²) = 0.65 dw above
        // its centre. The Max keeps the root's argument from going negative if the spacing is
        // widened.
        for (var i = -2; i <= 2; i++) p.Line(new(i * dw * 0.38f, bottom + 0.05f), new(i * dw * 0.38f, bottom + h - w + MathF.Sqrt(MathF.Max(0f, dw * dw - (i * dw * 0.38f) * (i * dw * 0.38f))) - 0.08f), 0.03f, door.Darker(0.7f));
        var band = level >= 4 ? Palette.Gold : Palette.Iron;
        p.Line(new(-dw, bottom + 0.35f), new(dw, bottom + 0.35f), 0.09f, band);
        // Placed 0.15 under the start of the arch, where the door still has its full width, so the
        // band can run from -dw to dw.
        p.Line(new(-dw, bottom + h - w - 0.15f), new(dw, bottom + h - w - 0.15f), 0.09f, band);
        p.Circle(new(0.25f, bottom + 0.7f), 0.07f, band);
        if (level >= 3)
        {
            // A raised portcullis shows its teeth under the arch.
            for (var i = -3; i <= 3; i++)
                p.Poly(Palette.IronDark, new(i * 0.19f - 0.04f, bottom + h - 0.25f), new(i * 0.19f + 0.04f, bottom + h - 0.25f), new(i * 0.19f, bottom + h - 0.48f));
            p.Line(new(-w + 0.05f, bottom + h - 0.25f), new(w - 0.05f, bottom + h - 0.25f), 0.06f, Palette.IronDark);
        }
        // Keystone.
        var key = new Vector2(0f, bottom + h + 0.12f);
        // The stone reaches from just below the arch's crown to 0.1 above the frame, and is
        // painted after the portcullis so it stays on top. It turns gold at level 5 and gains a
        // gem at level 6.
        var keyCol = level >= 5 ? Palette.Gold : archStone.Lighter(0.15f);
        p.Outlined(keyCol, k.line, Lw * 0.8f, key + new Vector2(-0.18f, 0.2f), key + new Vector2(0.18f, 0.2f), key + new Vector2(0.12f, -0.15f), key + new Vector2(-0.12f, -0.15f));
        if (level >= 6) Gem(p, key + new Vector2(0f, 0.03f), 0.1f, Palette.Ruby);
        if (id == 5) DragonHead(p, new(0f, bottom + h + 0.55f), level, k);
    }

    static void Windows(Pen p, int id, int level, Look k)
    {
        // From level 4 the windows glow. The local functions below capture this flag and the glass
        // colour, so the calls need to give just position and size.
        var lit = level >= 4;
        var glass = id switch { 3 => Palette.Hex("#b890ff"), 4 => k.accent, 5 => k.accent, _ => Palette.WindowLit };
        void Slit(float x, float y, float h)
        {
            p.Outlined(Palette.Window, k.line, Lw * 0.6f, new(x - 0.08f, y), new(x + 0.08f, y), new(x + 0.08f, y + h), new(x, y + h + 0.08f), new(x - 0.08f, y + h));
            // Light fills the lower 60 percent of the slit and leaves a dark margin around it.
            if (lit) p.Poly(glass.WithAlpha(0.75f), new(x - 0.05f, y + 0.04f), new(x + 0.05f, y + 0.04f), new(x + 0.05f, y + h * 0.6f), new(x - 0.05f, y + h * 0.6f));
        }
        void Arched(float x, float y, float w, float h)
        {
            // Here w is a half-width and y the sill; h includes the round top, whose centre lies w
            // below y + h.
            var pts = Shapes.Concat(Shapes.Concat([new(x + w, y)], Shapes.Arc(new(x, y + h - w), w, 0f, 180f, 8)), [new(x - w, y)]);
            p.Outlined(lit ? glass : Palette.Window, k.line, Lw * 0.7f, pts);
            if (lit) p.Glow(new(x, y + h * 0.5f), w * 2.2f, glass.WithAlpha(0.35f), 3);
            p.Line(new(x, y), new(x, y + h), 0.04f, k.line);
            p.Line(new(x - w, y + h * 0.45f), new(x + w, y + h * 0.45f), 0.04f, k.line);
            p.RectO(x - w - 0.06f, y - 0.1f, 2f * w + 0.12f, 0.1f, k.wallLight, k.line, Lw * 0.5f);
        }
        switch (id)
        {
            case 1:
                Slit(-1.4f, -2.3f, 0.55f);
                Slit(1.4f, -2.3f, 0.55f);
                break;
            case 3:
                Arched(-1.45f, -2.4f, 0.22f, 0.75f);
                Arched(1.45f, -2.4f, 0.22f, 0.75f);
                if (level >= 2) Arched(0f, -1.75f, 0.26f, 0.85f);
                break;
            case 4:
                for (var i = -1; i <= 1; i += 2)
                {
                    var c = new Vector2(i * 1.45f, -2.2f);
                    p.CircleO(c, 0.28f, lit ? glass : Palette.Window, k.line, Lw);
                    p.Ring(c, 0.28f, 0.07f, k.wallLight);
                    if (lit) p.Glow(c, 0.6f, glass.WithAlpha(0.4f), 3);
                    p.Line(c - new Vector2(0.26f, 0f), c + new Vector2(0.26f, 0f), 0.04f, k.line);
                }
                break;
            default:
                Slit(-1.45f, -2.5f, 0.6f);
                Slit(1.45f, -2.5f, 0.6f);
                // The upper pair ends at -1.35 + 0.45 + 0.08 = -0.82, clear of the corbels that
                // reach down to -0.62. Raising it much further would run it into them.
                if (level >= 2) { Slit(-1.45f, -1.35f, 0.45f); Slit(1.45f, -1.35f, 0.45f); }
                break;
        }
    }

    /// <summary>The platform slab the stickman stands on, with corbels under it.</summary>
    static void Cornice(Pen p, int id, int level, Look k)
    {
        // The slab sticks out 0.22 past the wall on each side, from -2.77 to 2.77. Its rectangle
        // ends exactly at y = 0, the surface that merlons and other items are stood on.
        var x0 = -W - 0.22f;
        var x1 = W + 0.22f;
        if (id == 1)
        {
            p.RectO(x0, -0.34f, x1 - x0, 0.34f, k.wallLight, k.line, Lw);
            for (var i = 0; i < 9; i++) p.Line(new(x0 + 0.1f + i * 0.6f, -0.3f), new(x0 + 0.1f + i * 0.6f, -0.04f), 0.03f, k.wallDark);
            for (var i = 0; i < 5; i++)
            {
                var x = -W + 0.3f + i * (2f * W - 0.6f) / 4f;
                p.Outlined(k.wallDark, k.line, Lw * 0.7f, new(x - 0.12f, -0.34f), new(x + 0.12f, -0.34f), new(x + 0.04f, -0.75f), new(x - 0.04f, -0.75f));
            }
        }
        else
        {
            for (var i = 0; i < 7; i++)
            {
                var x = -W + 0.25f + i * (2f * W - 0.5f) / 6f;
                p.Outlined(Color.Lerp(k.wall, k.wallDark, 0.3f), k.line, Lw * 0.7f, new(x - 0.16f, -0.34f), new(x + 0.16f, -0.34f), new(x + 0.1f, -0.62f), new(x - 0.1f, -0.62f));
            }
            p.RectO(x0, -0.34f, x1 - x0, 0.34f, k.wallLight, k.line, Lw);
            p.Line(new(x0 + 0.05f, -0.07f), new(x1 - 0.05f, -0.07f), 0.05f, Color.White.WithAlpha(0.35f));
        }
        if (level >= 4)
        {
            p.Line(new(x0 + 0.03f, -0.28f), new(x1 - 0.03f, -0.28f), 0.08f, Palette.Gold);
            // Six studs from -2.32 to 2.32, evenly spaced by 4.64 / 5 = 0.93.
            for (var i = 0; i < 6; i++) p.Circle(new(x0 + 0.45f + i * (x1 - x0 - 0.9f) / 5f, -0.17f), 0.05f, Palette.GoldDark);
        }
    }

    /// <summary>Merlons at the platform's two ends: more of them, and gold-capped, as the castle grows.</summary>
    static void Battlements(Pen p, int id, int level, Look k, bool cracked)
    {
        if (id == 2) return;
        var per = level >= 5 ? 2 : level >= 3 ? 2 : 1;
        var mw = 0.38f;
        var mh = 0.5f + (level >= 4 ? 0.08f : 0f);
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < per; i++)
            {
                // The outermost merlon on the right is left out when cracked; its stump is drawn
                // after the loop.
                if (cracked && side == 1 && i == 0) continue;
                // Counts inwards from the edge: i = 0 is centred at 2.48 and i = 1 at 1.83. Even
                // the inner one stays beyond x = 1.64, outside the stretch up to 1.2 that must be
                // kept free.
                var x = side * (W + 0.12f - mw * 0.5f - i * mw * 1.7f);
                // The second merlon on the right appears at level 5, while the left one is there
                // from level 3. Intact castles thus have two merlons at levels 1 and 2, three at 3
                // and 4, and four from 5.
                if (side == 1 && i == 1 && level < 5) continue;
                Merlon(p, id, x, mw, mh, level, k);
            }
        }
        if (cracked)
        {
            // The broken merlon's stump.
            var x = W + 0.12f - mw * 0.5f;
            // Uses the centre of the skipped merlon, 2.48, so the stump stands in its place. Its
            // top varies between 0.1 and 0.24 to look snapped off.
            p.Outlined(k.wall, k.line, Lw * 0.8f, new(x - mw * 0.5f, 0f), new(x + mw * 0.5f, 0f), new(x + mw * 0.4f, 0.18f), new(x, 0.1f), new(x - mw * 0.5f, 0.24f));
        }
    }

    static void Merlon(Pen p, int id, float x, float w, float h, int level, Look k)
    {
        // x is the centre, w the full width, and the foot rests on y = 0. h is the shoulder
        // height; the stake of castle 1 and the spike of castle 5 rise 0.4 and 0.35 above it.
        switch (id)
        {
            case 1:
                p.Outlined(k.wall, k.line, Lw * 0.8f, new(x - w * 0.5f, 0f), new(x + w * 0.5f, 0f), new(x + w * 0.5f, h + 0.1f), new(x, h + 0.4f), new(x - w * 0.5f, h + 0.1f));
                p.Line(new(x - w * 0.15f, 0.05f), new(x - w * 0.15f, h), 0.04f, k.wallLight.WithAlpha(0.6f));
                if (level >= 4) p.Line(new(x - w * 0.5f, h * 0.5f), new(x + w * 0.5f, h * 0.5f), 0.06f, Palette.Gold);
                break;
            case 4:
                p.Outlined(k.wall, k.line, Lw * 0.8f, new(x - w * 0.55f, 0f), new(x + w * 0.55f, 0f), new(x + w * 0.45f, h), new(x - w * 0.45f, h));
                Rivet(p, new(x, h * 0.5f), 0.05f, k.wallLight, k.wallDark);
                if (level >= 4) p.Rect(x - w * 0.45f, h - 0.08f, w * 0.9f, 0.08f, Palette.Gold);
                break;
            case 5:
                p.Outlined(k.wall, k.line, Lw * 0.8f, new(x - w * 0.5f, 0f), new(x + w * 0.5f, 0f), new(x + w * 0.5f, h), new(x + w * 0.15f, h), new(x, h + 0.35f), new(x - w * 0.15f, h), new(x - w * 0.5f, h));
                if (level >= 4) p.Poly(Palette.Gold, new(x - w * 0.15f, h), new(x + w * 0.15f, h), new(x, h + 0.35f));
                break;
            default:
                p.RectO(x - w * 0.5f, 0f, w, h, k.wall, k.line, Lw * 0.8f);
                p.Rect(x - w * 0.5f + 0.04f, 0.04f, 0.08f, h - 0.08f, k.wallLight.WithAlpha(0.6f));
                if (level >= 5) p.RectO(x - w * 0.55f, h - 0.02f, w * 1.1f, 0.1f, Palette.Gold, k.line, Lw * 0.5f);
                break;
        }
    }

    // ---------------------------------------------------------------- damage

    static void Damage(Pen p, int id, Look k, int seed)
    {
        var dark = Palette.Hex("#1a1410");
        // Missing stones: dark holes with a broken, lighter rim.
        foreach (var (x, y, s) in new[] { (-1.0f, -1.3f, 0.42f), (1.6f, -3.3f, 0.5f), (-1.9f, -3.9f, 0.34f), (0.9f, -0.9f, 0.3f) })
        {
            // Seven corners about 51 degrees apart, each at 0.6 to 1 times s from the centre.
            // Adding x * 10 to the index gives every hole its own numbers, so the four shapes
            // differ under one seed.
            var pts = new Vector2[7];
            for (var i = 0; i < 7; i++)
                pts[i] = new Vector2(x, y) + Shapes.Polar(i * 360f / 7f + 10f, s * Shapes.Range(seed, i + (int)(x * 10f), 0.6f, 1f));
            // Painted before the dark hole and moved up and left, so all that stays visible of it
            // is a thin light rim on that side.
            p.Poly(k.wallLight, Shapes.Offset(pts, new(-0.04f, 0.04f)));
            p.Outlined(dark, k.line, 0.03f, pts);
            p.Poly(k.wallDark.WithAlpha(0.7f), pts[0], pts[1], pts[2], new Vector2(x, y));
        }
        // Cracks running from the holes and the top edge.
        Crack(p, new(-2.3f, -0.4f), new(-1.1f, -1.6f), seed + 1, dark, k);
        // Begins 0.4 below the centre of the hole at (-1.0, -1.3), close to its rim, so the crack
        // seems to run out of it. The cracks starting at (1.7, -3.7) and (-1.9, -4.2) hang on
        // holes in the same way; move each pair together.
        Crack(p, new(-1.0f, -1.7f), new(-0.2f, -3.2f), seed + 2, dark, k);
        Crack(p, new(2.3f, -0.4f), new(1.5f, -2.9f), seed + 3, dark, k);
        Crack(p, new(1.7f, -3.7f), new(2.4f, -4.8f), seed + 4, dark, k);
        Crack(p, new(-1.9f, -4.2f), new(-0.9f, -4.9f), seed + 5, dark, k);
        Crack(p, new(0.2f, -0.35f), new(0.6f, -1.1f), seed + 6, dark, k);
        // Soot streaks and fallen blocks at the foot.
        p.Gradient(new(0.9f, -2.6f), new(2.3f, -0.4f), Palette.Soot.WithAlpha(0.35f), Palette.Soot.WithAlpha(0f));
        p.Gradient(new(-2.3f, -3.5f), new(-0.6f, -1.4f), Palette.Soot.WithAlpha(0.3f), Palette.Soot.WithAlpha(0f));
        var block = id == 1 ? k.wallDark : id == 4 ? k.wallDark : k.wall;
        foreach (var (x, r, a) in new[] { (-2.85f, 0.26f, 12f), (-2.4f, 0.18f, -20f), (2.7f, 0.3f, 30f), (3.15f, 0.2f, 5f), (2.2f, 0.15f, 50f) })
        {
            // The centre is 0.55 r above the ground but the block's half-height is 0.75 r, so its
            // lower part sinks slightly below the ground line and it does not seem to float.
            var c = new Vector2(x, -Height + r * 0.55f);
            p.Outlined(block, k.line, Lw * 0.8f, Shapes.Ellipse(c, r * 1.2f, r * 0.75f, a, 5));
        }
    }

    static void Crack(Pen p, Vector2 a, Vector2 b, int seed, Color dark, Look k)
    {
        var main = Shapes.Jagged(a, b, 5, 0.14f, seed);
        p.Stroke(0.1f, k.wallLight.WithAlpha(0.5f), Shapes.Offset(main, new(-0.035f, 0.03f)));
        p.Stroke(0.08f, dark, main);
        var mid = main[2];
        // The branch leaves the crack's third point, going on 0.3 of its length and 0.25 of it
        // sideways. For a crack with b - a = (1.2, -1.2) that is (0.36, -0.36) + (-0.3, -0.3) =
        // (0.06, -0.66), so it falls almost straight down.
        var side = mid + (b - a) * 0.3f + new Vector2((b - a).Y, -(b - a).X) * 0.25f;
        p.Stroke(0.05f, dark, Shapes.Jagged(mid, side, 3, 0.06f, seed + 50));
    }

    // ---------------------------------------------------------------- fire and bomb effects

    /// <summary>One flame: dark red outside, orange, then a yellow core, standing on base, h tall.</summary>
    public static void DrawFlame(Pen p, Vector2 basePt, float h, float lean, int seed)
    {
        // All measurements scale with h, so a flame keeps its proportions at any size. The inner
        // layers are 0.72 and 0.42 of the height and lean less, which keeps them within the outer
        // one.
        var w = h * 0.62f;
        p.Glow(basePt + new Vector2(0f, h * 0.35f), h * 0.8f, Palette.FireMid.WithAlpha(0.3f), 3);
        p.Poly(Palette.FireOuter.WithAlpha(0.92f), Shapes.Flame(basePt, w, h, lean));
        p.Poly(Palette.FireMid, Shapes.Flame(basePt + new Vector2(w * 0.05f, 0f), w * 0.7f, h * 0.72f, lean * 0.8f));
        p.Poly(Palette.FireCore, Shapes.Flame(basePt + new Vector2(w * 0.06f, 0f), w * 0.4f, h * 0.42f, lean * 0.6f));
        // A loose tongue beside the main flame.
        var side = seed % 2 == 0 ? 1f : -1f;
        p.Poly(Palette.FireMid.WithAlpha(0.9f), Shapes.Flame(basePt + new Vector2(side * w * 0.35f, h * 0.05f), w * 0.35f, h * 0.55f, lean + side * 0.15f));
    }

    static void DrawFire(Pen p)
    {
        // Four of these flames stand in or near the holes cut by Damage, such as (-1.0, -1.55) at
        // the hole centred on (-1.0, -1.3); the two at y = -0.35 burn at the top edge. If the
        // holes move, these positions should follow.
        foreach (var (x, y, h, lean, seed) in new[]
                 {
                     (-1.85f, -0.35f, 1.5f, 0.1f, 0), (-1.0f, -1.55f, 1.0f, -0.1f, 1), (1.55f, -3.5f, 1.25f, 0.12f, 2),
                     (2.1f, -0.35f, 1.0f, -0.08f, 3), (-1.9f, -4.2f, 0.85f, 0.05f, 4), (0.75f, -1.2f, 0.7f, 0.1f, 5),
                 })
            DrawFlame(p, new(x, y), h, lean, seed);
        for (var i = 0; i < 10; i++)
        {
            // Separate seeds for x, y and size keep the three values of a spark independent, and
            // fixed ones put the sparks in the same places on each build.
            var c = new Vector2(Shapes.Range(990, i, -2.4f, 2.4f), Shapes.Range(991, i, -3.5f, 1.8f));
            p.Circle(c, Shapes.Range(992, i, 0.03f, 0.06f), Palette.FireCore.WithAlpha(0.9f));
        }
    }

    static void DrawBomb(Pen p)
    {
        foreach (var (x, y, r, seed) in new[] { (-1.2f, -2.0f, 0.75f, 1), (1.35f, -1.4f, 0.6f, 2), (0.2f, -3.8f, 0.7f, 3), (-2.0f, -0.7f, 0.45f, 4), (2.0f, -3.0f, 0.5f, 5) })
        {
            var c = new Vector2(x, y);
            var pts = new Vector2[10];
            // Corners every 36 degrees alternate between long (0.9 to 1.25 r) and short (0.45 to
            // 0.7 r), which makes an uneven five-pointed burst.
            for (var i = 0; i < 10; i++) pts[i] = c + Shapes.Polar(i * 36f, r * (i % 2 == 0 ? Shapes.Range(seed, i, 0.9f, 1.25f) : Shapes.Range(seed, i, 0.45f, 0.7f)));
            p.Poly(Palette.Soot.WithAlpha(0.5f), pts);
            p.Circle(c, r * 0.5f, Palette.Soot.WithAlpha(0.6f));
            p.Circle(c, r * 0.22f, Palette.FireOuter.WithAlpha(0.55f));
            // Smoke rising from each scorch.
            for (var i = 0; i < 4; i++)
            {
                // t runs 0, 1/3, 2/3, 1 over the four puffs. They climb from 0.3 to 1.6 above the
                // scorch, drift right, widen from 0.35 r to 0.8 r and fade from 0.48 to 0.32
                // alpha. The index i + 20 avoids the values used for the burst's corners.
                var t = i / 3f;
                var sc = c + new Vector2(t * 0.5f + Shapes.Range(seed, i + 20, -0.1f, 0.1f), 0.3f + t * 1.3f);
                var sr = r * (0.35f + t * 0.45f);
                p.Circle(sc + new Vector2(0.05f, -0.05f), sr, Palette.Smoke.Darker(0.7f).WithAlpha(0.35f - t * 0.12f));
                p.Circle(sc, sr, Palette.Smoke.WithAlpha(0.48f - t * 0.16f));
                p.Circle(sc + new Vector2(-sr * 0.3f, sr * 0.3f), sr * 0.45f, Palette.Smoke.Lighter(0.3f).WithAlpha(0.35f - t * 0.1f));
            }
        }
    }
}
