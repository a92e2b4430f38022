/*
 * Draws the parts of a launcher that move, as vector shapes laid down from back to front, so the
 * order of the pen calls is the layering. DrawArm takes the launcher's frame and hands over to one
 * drawing method per kind of weapon, while DrawBand and DrawPouch are separate entry points for
 * the slingshot's elastic and its pouch. Shapes are placed around the local origin with x running
 * forward and y up, and the origin is the point the arm is mounted on. Colours and decoration
 * flags come from the Kit, and the launcher id picks extras for single launchers. Nothing is
 * stored between calls.
 */
using System.Numerics;
using Stickfort.Platform;
using static Stickfort.Content.Launchers;

namespace Stickfort.Content;

/// <summary>The launchers' moving parts ("Launcher/{id}/Arm"): catapult arms and cups, crossbows, barrels, the saw, rocket and drill shooters, slingshot forks, bands and pouches.</summary>
static class LauncherArms
{
    // ---------------------------------------------------------------- arms

    internal static void DrawArm(Pen p, int id, Frame f, Kit k)
    {
        // A frame without a case of its own falls to the crossbow, so a new Frame value draws as a
        // crossbow until it gets a case here. LauncherBases.DrawBase has its own switch with a
        // different default, so both need looking at together.
        switch (f)
        {
            case Frame.Catapult: CatapultArm(p, id, k); break;
            case Frame.Slingshot: Fork(p, id, k); break;
            case Frame.Cannon: Barrel(p, id, k); break;
            case Frame.SawShooter: SawFrame(p, id, k); break;
            case Frame.RocketShooter: Tube(p, id, k); break;
            case Frame.DrillShooter: DrillGun(p, id, k); break;
            default: CrossBowArm(p, id, k); break;
        }
    }

    /// <summary>
    /// The beam runs from x = -0.3 behind the pivot to 1.25 in front and narrows from 0.18 to 0.11
    /// in height. Decoration is layered by independent flags, so a launcher with several of them
    /// gets all the matching details on top of each other.
    /// </summary>
    static void CatapultArm(Pen p, int id, Kit k)
    {
        var arm = k.wood;
        p.Outlined(arm, k.line, Lw, new(-0.3f, -0.09f), new(1.25f, -0.05f), new(1.25f, 0.06f), new(-0.3f, 0.09f));
        p.Line(new(-0.25f, 0.04f), new(1.2f, 0.03f), 0.03f, arm.Lighter(0.3f));
        if (k.Bands) { Band(p, new(0.35f, 0f), Vector2.UnitX, 0.16f, k); Band(p, new(1.0f, 0f), Vector2.UnitX, 0.13f, k); }
        else p.Line(new(1.0f, -0.07f), new(1.05f, 0.07f), 0.04f, Palette.Rope);
        if (k.Painted) p.Line(new(0.45f, 0f), new(0.9f, 0f), 0.05f, k.accent);
        // Centred at 1.45 with radius 0.3, the cup starts near x = 1.14 and so covers the beam's
        // end at 1.25. Moving either one without the other opens a gap.
        Cup(p, new(1.45f, 0.1f), 0.3f, id, k);
        // This launcher carries a second, smaller cup partway along the beam, painted over the
        // bands and accent stripe already there.
        if (id == 4) Cup(p, new(0.78f, 0.08f), 0.24f, id, k);
        // The hub goes on after the beam, because it has to cover the wood at the point the arm
        // turns on.
        p.CircleO(Vector2.Zero, 0.12f, k.metal, k.line, Lw);
        p.Circle(Vector2.Zero, 0.04f, k.metalDark);
        if (id == 9)
        {
            // A homing lens on a short mast.
            p.Line(new(0.55f, 0.05f), new(0.55f, 0.3f), 0.04f, k.metalDark);
            p.Glow(new(0.55f, 0.36f), 0.2f, Palette.Homing.WithAlpha(0.6f), 3);
            p.CircleO(new(0.55f, 0.36f), 0.07f, Palette.Homing, k.line, Lw * 0.6f);
        }
        if (k.Glowing) { Rune(p, new(0.2f, 0f), 0.04f, k); Rune(p, new(0.7f, 0f), 0.04f, k); }
        if (k.Gilded) { Gem(p, new(0.55f, 0f), 0.07f, k.gem); p.Line(new(-0.25f, -0.07f), new(1.2f, -0.04f), 0.025f, Palette.Gold); }
    }

    /// <summary>
    /// Builds the bowl as the lower half of an ellipse hanging from a rim line, where c is the
    /// nominal centre and r half the rim's width. The rim sits 0.55 r above c: for the main cup,
    /// c.Y = 0.1 and r = 0.3 put it at 0.265 and the bottom of the bowl at 0.04.
    /// </summary>
    static void Cup(Pen p, Vector2 c, float r, int id, Kit k)
    {
        var rimY = c.Y + r * 0.55f;
        var pts = new Vector2[12];
        for (var i = 0; i < pts.Length; i++)
        {
            // The angle goes from 0 to -pi, so the points run from the right rim through the
            // bottom to the left rim. Dividing by Length - 1 makes the last point land exactly on
            // -pi; dividing by Length would stop short and leave the bowl lopsided.
            var t = -MathF.PI * i / (pts.Length - 1);
            pts[i] = new Vector2(c.X + MathF.Cos(t) * r * 1.02f, rimY + MathF.Sin(t) * r * 0.75f);
        }
        var fill = id == 10 || id == 17 || id == 24 ? k.metal : k.woodDark;
        p.Outlined(fill, k.line, Lw, pts);
        // Painted after the bowl to cover its straight top edge. The bowl is 1.02 r wide on each
        // side, so it still shows slightly past this line.
        p.Line(new(c.X - r, rimY), new(c.X + r, rimY), 0.06f, k.Bands ? k.metalLight : Palette.Rope);
        if (id == 5) p.Glow(new(c.X, rimY), r * 1.4f, Palette.FireMid.WithAlpha(0.45f), 3);
        if (id == 17 || id == 24)
        {
            // Claws that hold the charged orb.
            p.Outlined(k.metal, k.line, Lw * 0.7f, new(c.X - r, rimY), new(c.X - r * 1.25f, rimY + r * 0.9f), new(c.X - r * 0.75f, rimY + 0.05f));
            p.Outlined(k.metal, k.line, Lw * 0.7f, new(c.X + r, rimY), new(c.X + r * 1.25f, rimY + r * 0.9f), new(c.X + r * 0.75f, rimY + 0.05f));
        }
    }

    static void CrossBowArm(Pen p, int id, Kit k)
    {
        var stock = k.wood;
        // Butt, stock, trigger, then the bow and its string.
        p.Outlined(stock, k.line, Lw, new(-0.62f, -0.17f), new(-0.4f, -0.12f), new(0.8f, -0.06f), new(0.8f, 0.06f), new(-0.3f, 0.07f), new(-0.62f, 0.06f));
        p.Line(new(-0.55f, 0.02f), new(0.75f, 0.02f), 0.03f, stock.Lighter(0.3f));
        p.Stroke(0.04f, k.metalDark, new(-0.12f, -0.08f), new(-0.1f, -0.2f), new(-0.18f, -0.22f));
        if (k.Bands) { Band(p, new(0.1f, 0f), Vector2.UnitX, 0.13f, k); Band(p, new(0.65f, 0f), Vector2.UnitX, 0.12f, k); }
        // Double and triple bows carry extra rails on one larger bow, each rail under a bolt.
        var rails = id == 6 ? new[] { -0.26f } : id == 25 ? new[] { -0.26f, 0.26f } : [];
        // Each rail is 0.09 high and is tied to the stock by a strut reaching from its own height
        // to y = 0. These go on before the bow, which has to cross over them.
        foreach (var y in rails)
        {
            p.Outlined(stock.Darker(0.85f), k.line, Lw * 0.7f, new(-0.1f, y + 0.045f), new(0.8f, y + 0.045f), new(0.8f, y - 0.045f), new(-0.1f, y - 0.045f));
            p.Line(new(0.35f, y), new(0.35f, 0f), 0.06f, k.metalDark);
        }
        // Centres the bow between the lowest and highest rail, counting the stock at 0 through the
        // Max. One rail at -0.26 gives (-0.26 + 0) / 2 = -0.13, and rails at -0.26 and 0.26 give
        // 0. The length test must come first, because Min and Max throw on an empty array.
        var centre = rails.Length == 0 ? 0f : (rails.Min() + MathF.Max(0f, rails.Max())) * 0.5f;
        // Each additional rail widens the bow by 0.32: none gives a scale of 1, one gives 1.32 and
        // two give 1.64.
        Prod(p, new(0.55f, centre), id, k, 1f + rails.Length * 0.32f);
        if (id == 2 || id == 7)
        {
            // A cradle for the stone at the nut.
            p.Outlined(k.woodDark, k.line, Lw, new(-0.05f, 0.06f), new(0.35f, 0.06f), new(0.3f, 0.14f), new(0f, 0.14f));
        }
        p.CircleO(Vector2.Zero, 0.07f, k.metal, k.line, Lw * 0.7f);
        Mark(p, new(-0.4f, -0.04f), 0.06f, k);
        if (k.Painted) p.Line(new(0.2f, -0.03f), new(0.45f, -0.03f), 0.04f, k.accent);
    }

    /// <summary>
    /// Draws the bow's limbs, string and centre plate around the given point. The scale stretches
    /// only the height, so a bow at 1.32 reaches 0.792 above and below its centre instead of 0.6
    /// but keeps the same forward curve. Gilded wins over Painted when the limb colour is picked.
    /// </summary>
    static void Prod(Pen p, Vector2 at, int id, Kit k, float scale)
    {
        var limb = k.Gilded ? Palette.Gold : k.Painted ? k.accent.Darker(0.85f) : k.woodDark;
        var span = 0.6f * scale;
        // Points run from the upper tip to the lower one, and the code below relies on that: the
        // first and last are where the string and tip caps go, and index 3 is the middle of the
        // bow.
        Vector2[] arc =
        [
            at + new Vector2(-0.12f, span), at + new Vector2(0.05f, span * 0.7f), at + new Vector2(0.14f, span * 0.35f), at + new Vector2(0.17f, 0f),
            at + new Vector2(0.14f, -span * 0.35f), at + new Vector2(0.05f, -span * 0.7f), at + new Vector2(-0.12f, -span),
        ];
        // String first, drawn back to the nut.
        var nut = new Vector2(0.02f, at.Y);
        p.Line(arc[0], nut, 0.025f, Palette.Hex("#f0e8d0"));
        p.Line(arc[^1], nut, 0.025f, Palette.Hex("#f0e8d0"));
        // The outline is the same curve stroked wider underneath: 0.12 under 0.07 leaves a 0.025
        // edge on each side. Reversing the two strokes would hide the limb colour.
        p.Stroke(0.12f, k.line, arc);
        p.Stroke(0.07f, limb, arc);
        // Only the upper limb, from near its tip to the middle, gets the highlight, which makes
        // the light seem to come from above.
        p.Stroke(0.025f, limb.Lighter(0.4f), arc[1], arc[2], arc[3]);
        p.CircleO(arc[0], 0.04f, k.metal, k.line, 0.02f);
        p.CircleO(arc[^1], 0.04f, k.metal, k.line, 0.02f);
        p.Outlined(k.metal, k.line, Lw * 0.7f, at + new Vector2(0.08f, 0.07f), at + new Vector2(0.24f, 0.07f), at + new Vector2(0.24f, -0.07f), at + new Vector2(0.08f, -0.07f));
        if (k.Glowing) Rune(p, at + new Vector2(0.16f, 0f), 0.04f, k);
        if (k.Gilded && scale >= 1f) Gem(p, at + new Vector2(0.16f, 0f), 0.05f, k.gem);
        if (id == 11) p.Glow(at + new Vector2(0.14f, 0f), 0.3f, Palette.FireMid.WithAlpha(0.4f), 3);
    }

    /// <summary>
    /// Draws a barrel tapering from half-height r0 at x = -0.4 to r1 at x = 1.0, followed by a
    /// flared muzzle. The taper and its two x positions are used again for the hoops, so they must
    /// change together.
    /// </summary>
    static void Barrel(Pen p, int id, Kit k)
    {
        var metal = id == 14 ? Palette.Hex("#3e434b") : id == 21 ? Palette.Hex("#4a5a3a") : Palette.Gold;
        var light = metal.Lighter(0.3f);
        var dark = metal.Darker(0.6f);
        var r0 = id == 21 ? 0.27f : 0.24f;
        var r1 = id == 21 ? 0.25f : 0.18f;
        // Knob, breech, chase and the muzzle swell.
        p.CircleO(new(-0.62f, 0f), 0.08f, metal, k.line, Lw);
        // Follows the upper edge from breech to muzzle and returns along the lower edge with the
        // signs flipped, which keeps the barrel symmetrical around y = 0.
        p.Outlined(metal, k.line, Lw, new(-0.55f, r0 * 0.7f), new(-0.4f, r0), new(1.0f, r1), new(1.08f, r1 + 0.05f), new(1.22f, r1 + 0.06f), new(1.22f, -r1 - 0.06f),
            new(1.08f, -r1 - 0.05f), new(1.0f, -r1), new(-0.4f, -r0), new(-0.55f, -r0 * 0.7f));
        p.Line(new(-0.38f, r0 * 0.55f), new(1.0f, r1 * 0.55f), 0.06f, light);
        p.Line(new(-0.38f, -r0 * 0.6f), new(1.0f, -r1 * 0.6f), 0.05f, dark.WithAlpha(0.6f));
        foreach (var x in new[] { -0.3f, 0.35f, 0.95f })
        {
            // Interpolates the barrel's half-height at x, where 1.4 is the distance from -0.4 to
            // 1.0, then adds 0.03 so the hoop stands proud. With r0 = 0.24 and r1 = 0.18, x = 0.35
            // gives about 0.208 + 0.03 = 0.238.
            var r = r0 + (r1 - r0) * (x + 0.4f) / 1.4f + 0.03f;
            var band = id == 21 ? Palette.CoinGold : id == 28 ? Palette.GoldLight : metal.Lighter(0.15f);
            p.Outlined(band, k.line, Lw * 0.7f, new(x - 0.04f, r), new(x + 0.04f, r), new(x + 0.04f, -r), new(x - 0.04f, -r));
        }
        // The dark bore sits on the muzzle's front edge at x = 1.22 and scales with r1, so a wider
        // barrel also gets a wider mouth.
        p.Ellipse(new(1.22f, 0f), 0.05f, r1 * 0.85f, Palette.Hex("#141414"), 0f, 12);
        if (id == 21)
        {
            p.Glow(new(1.2f, 0f), 0.4f, Palette.CoinGold.WithAlpha(0.4f), 3);
            for (var i = -1; i <= 1; i++) p.Circle(new(0.65f, i * 0.1f), 0.035f, Palette.CoinGold);
        }
        // These runes and the gem depend on the id alone and are drawn whatever the Kit's Glowing
        // and Gilded flags say.
        if (id == 28)
        {
            for (var i = 0; i < 3; i++) Rune(p, new(0.05f + i * 0.28f, 0.02f), 0.035f, k);
            Gem(p, new(-0.35f, 0f), 0.08f, k.gem);
            p.Glow(new(1.25f, 0f), 0.45f, Palette.Hex("#ff5ad0").WithAlpha(0.45f), 3);
        }
        p.CircleO(Vector2.Zero, 0.08f, metal.Lighter(0.2f), k.line, Lw * 0.6f);
    }

    static void SawFrame(Pen p, int id, Kit k)
    {
        // From tier 3 the housing takes the kit's wood colours instead of its metal ones.
        // LauncherBases.PedestalBase makes the same choice at the same tier, so the saw and its
        // stand match.
        var body = k.tier >= 3 ? k.wood : k.metal;
        var dark = k.tier >= 3 ? k.woodDark : k.metalDark;
        // A rail housing, the blade guard arching over the blade seat, and a grip.
        p.Outlined(body, k.line, Lw, new(-0.55f, -0.1f), new(0.95f, -0.1f), new(0.95f, 0.0f), new(0.3f, 0.02f), new(0.2f, 0.12f), new(-0.55f, 0.12f));
        p.Line(new(-0.5f, 0.06f), new(0.15f, 0.06f), 0.04f, Color.White.WithAlpha(0.3f));
        // The guard is an arc of 150 degrees above the blade seat at (0.62, 0.02). That centre is
        // repeated in the coloured stroke, the seat disc and the glow, so moving the blade means
        // changing all of them.
        p.Stroke(0.12f, k.line, Shapes.Arc(new(0.62f, 0.02f), 0.4f, 15f, 165f, 12));
        p.Stroke(0.08f, id == 29 ? Palette.FireOuter : id == 22 ? Palette.Electric : dark, Shapes.Arc(new(0.62f, 0.02f), 0.4f, 15f, 165f, 12));
        p.Stroke(0.06f, k.line, new(-0.35f, -0.1f), new(-0.42f, -0.32f));
        p.Stroke(0.04f, dark, new(-0.35f, -0.1f), new(-0.42f, -0.32f));
        p.CircleO(new(0.62f, 0.02f), 0.08f, dark, k.line, Lw * 0.6f);
        for (var i = 0; i < 3; i++) Rivet(p, new(-0.45f + i * 0.22f, 0f), 0.025f, k);
        Mark(p, new(-0.1f, 0.02f), 0.06f, k);
        if (id == 29) p.Glow(new(0.62f, 0.02f), 0.5f, Palette.FireMid.WithAlpha(0.35f), 3);
        p.CircleO(Vector2.Zero, 0.07f, k.metalLight, k.line, Lw * 0.6f);
    }

    static void Tube(Pen p, int id, Kit k)
    {
        var body = id == 16 ? Palette.Hex("#5a6a48") : id == 23 ? Palette.Hex("#3a6a8a") : Palette.Gold;
        var tubes = id == 30 ? 2 : 1;
        // Heights must be listed from top to bottom: the sight and fittings use the first entry
        // and the grip uses the last. With a single tube both are the same entry.
        float[] ys = tubes == 2 ? [0.12f, -0.2f] : [0f];
        // Counts down so the lower tube is painted first and the upper one overlaps it. The front
        // collars really do meet: the upper reaches down to 0.12 - 0.19 = -0.07, and the lower
        // reaches up to -0.2 + 0.19 = -0.01.
        for (var t = tubes - 1; t >= 0; t--)
        {
            var y = ys[t];
            var c = t == 1 ? Palette.Hex("#3a6a8a") : body;
            p.Outlined(c, k.line, Lw, new(-0.6f, y + 0.15f), new(0.72f, y + 0.15f), new(0.72f, y - 0.15f), new(-0.6f, y - 0.15f));
            p.Line(new(-0.55f, y + 0.07f), new(0.68f, y + 0.07f), 0.05f, c.Lighter(0.3f));
            p.Outlined(c.Darker(0.7f), k.line, Lw * 0.8f, new(0.62f, y + 0.19f), new(0.78f, y + 0.19f), new(0.78f, y - 0.19f), new(0.62f, y - 0.19f));
            p.Outlined(c.Darker(0.7f), k.line, Lw * 0.8f, new(-0.66f, y + 0.18f), new(-0.52f, y + 0.18f), new(-0.52f, y - 0.18f), new(-0.66f, y - 0.18f));
            p.Ellipse(new(-0.66f, y), 0.03f, 0.12f, Palette.Hex("#141414"), 0f, 10);
            if (t == 1)
                for (var i = 0; i < 3; i++) p.Poly(Palette.IceLight, Shapes.Star(new(-0.2f + i * 0.25f, y), 0.06f, 0.025f, 6));
        }
        // Grip and sight.
        p.Stroke(0.08f, k.line, new(-0.1f, ys[^1] - 0.15f), new(-0.15f, ys[^1] - 0.38f));
        p.Stroke(0.05f, k.metalDark, new(-0.1f, ys[^1] - 0.15f), new(-0.15f, ys[^1] - 0.38f));
        // Upper edge of the top tube: 0.15 for a single tube, 0.27 for the pair. The sight and the
        // mast stand on it.
        var top = ys[0] + 0.15f;
        p.Outlined(k.metalDark, k.line, Lw * 0.7f, new(0.05f, top), new(0.3f, top), new(0.25f, top + 0.12f), new(0.1f, top + 0.12f));
        p.Circle(new(0.18f, top + 0.08f), 0.035f, id == 23 ? Palette.Homing : Palette.DangerRed);
        if (id == 23)
        {
            p.Line(new(-0.35f, top), new(-0.42f, top + 0.3f), 0.03f, k.metalDark);
            p.Glow(new(-0.42f, top + 0.32f), 0.15f, Palette.Homing.WithAlpha(0.6f), 3);
            p.Circle(new(-0.42f, top + 0.32f), 0.04f, Palette.Homing);
        }
        if (k.Bands && !k.Gilded) { Rivet(p, new(-0.4f, ys[0]), 0.03f, k); Rivet(p, new(0.45f, ys[0]), 0.03f, k); }
        if (k.Painted && id == 16) p.Line(new(-0.3f, ys[0]), new(0.3f, ys[0]), 0.08f, Palette.CoinGold);
        Mark(p, new(0.5f, ys[0]), 0.06f, k);
        p.CircleO(Vector2.Zero, 0.07f, k.metalLight, k.line, Lw * 0.6f);
    }

    /// <summary>
    /// The housing ends at x = -0.55 + 0.9 = 0.35, exactly where the chuck begins, so a change in
    /// the housing's length must move the chuck and its rings too.
    /// </summary>
    static void DrillGun(Pen p, int id, Kit k)
    {
        var body = id == 19 ? Palette.Hex("#d88a2a") : Palette.Gold;
        var dark = body.Darker(0.6f);
        // Motor housing with vents, the chuck at the front, a handle under it.
        p.Outlined(body, k.line, Lw, Shapes.RoundRect(-0.55f, -0.17f, 0.9f, 0.34f, 0.1f));
        p.Line(new(-0.45f, 0.08f), new(0.25f, 0.08f), 0.05f, body.Lighter(0.35f));
        for (var i = 0; i < 3; i++) p.Line(new(-0.42f + i * 0.09f, -0.1f), new(-0.42f + i * 0.09f, 0.03f), 0.035f, dark);
        p.Outlined(Palette.IronDark, k.line, Lw, new(0.35f, 0.13f), new(0.55f, 0.1f), new(0.55f, -0.1f), new(0.35f, -0.13f));
        p.Line(new(0.42f, 0.12f), new(0.42f, -0.12f), 0.03f, Palette.IronLight);
        p.Line(new(0.49f, 0.1f), new(0.49f, -0.1f), 0.03f, Palette.IronLight);
        p.Stroke(0.1f, k.line, new(-0.15f, -0.15f), new(-0.25f, -0.42f));
        p.Stroke(0.06f, Palette.IronDark, new(-0.15f, -0.15f), new(-0.25f, -0.42f));
        // One launcher gets an antenna and a gem; the others using this frame get a rune in nearly
        // the same place, whether or not the Kit is Glowing.
        if (id == 26)
        {
            p.Line(new(0.0f, 0.17f), new(0.05f, 0.42f), 0.03f, Palette.GoldDark);
            p.Glow(new(0.05f, 0.45f), 0.16f, Palette.Homing.WithAlpha(0.6f), 3);
            p.Circle(new(0.05f, 0.45f), 0.045f, Palette.Homing);
            Gem(p, new(-0.25f, 0f), 0.07f, k.gem);
        }
        else Rune(p, new(-0.2f, 0f), 0.04f, k);
        p.CircleO(Vector2.Zero, 0.06f, k.metalLight, k.line, Lw * 0.6f);
    }

    /// <summary>The slingshot fork turned so its prongs spread up and down: both tips stand on the band's anchor line
    /// (x = 0), so the band scaled along x stays tied to them; the stem drops from the crotch into the post.</summary>
    static void Fork(Pen p, int id, Kit k)
    {
        // The three limbs start at the same crotch point (0.2, -0.06) and are listed outward from
        // it, so the last point of upper and of lower is a prong tip. DrawBand repeats those tips,
        // (0.03, 0.45) and (0.03, -0.46), as plain numbers, so moving a prong means editing both
        // methods.
        var wood = k.wood;
        Vector2[] upper = [new(0.2f, -0.06f), new(0.3f, 0.14f), new(0.22f, 0.34f), new(0.03f, 0.45f)];
        Vector2[] lower = [new(0.2f, -0.06f), new(0.28f, -0.24f), new(0.18f, -0.4f), new(0.03f, -0.46f)];
        // The stem ends 0.95 below the origin, while the post in LauncherBases.SlingshotBase stops
        // 0.75 below the arm pivot. With the origin on the pivot, that leaves 0.2 of overlap to
        // hide the joint.
        Vector2[] stem = [new(0.2f, -0.06f), new(0.16f, -0.5f), new(0.04f, -0.95f)];
        // Each limb is a wide line-coloured stroke under a narrower wood one. The upper prong goes
        // first and darker, so the stem and then the lower prong cover its root and it looks
        // farther away.
        p.Stroke(0.22f, k.line, upper);
        p.Stroke(0.15f, wood.Darker(0.8f), upper);
        p.Stroke(0.26f, k.line, stem);
        p.Stroke(0.19f, wood, stem);
        p.Stroke(0.23f, k.line, lower);
        p.Stroke(0.16f, wood, lower);
        p.Stroke(0.04f, wood.Lighter(0.35f), upper[0], upper[1], upper[2]);
        p.Stroke(0.04f, wood.Lighter(0.35f), stem[0], stem[1]);
        var cap = k.Gilded ? Palette.Gold : k.Bands ? k.metal : Palette.Rope;
        p.CircleO(upper[^1], 0.08f, cap, k.line, Lw * 0.6f);
        p.CircleO(lower[^1], 0.08f, cap, k.line, Lw * 0.6f);
        // The direction (-0.12, -0.45) is the stem's last segment, from (0.16, -0.5) to (0.04,
        // -0.95), so the band sits square on the slanting wood. If the stem changes, recompute it.
        if (k.Bands) Band(p, new(0.12f, -0.62f), new Vector2(-0.12f, -0.45f), 0.19f, k);
        else p.Line(new(0.03f, -0.58f), new(0.24f, -0.52f), 0.04f, Palette.Rope);
        // Covers the crotch, where the round of overlapping strokes would otherwise show.
        p.CircleO(new(0.2f, -0.06f), 0.09f, k.Bands ? k.metal : wood.Darker(0.8f), k.line, Lw * 0.6f);
        if (k.Glowing) { Rune(p, new(0.28f, 0.15f), 0.045f, k); Rune(p, new(0.26f, -0.25f), 0.045f, k); }
        if (k.Gilded) Gem(p, new(0.2f, -0.06f), 0.075f, k.gem);
        // The accent gives way to runes or gilding, so these decorations do not compete for the
        // same stretch of prong.
        if (k.Painted && !k.Glowing && !k.Gilded) { p.Stroke(0.06f, k.accent, upper[1], upper[2]); p.Stroke(0.06f, k.accent, lower[1], lower[2]); }
        if (id == 3) p.Stroke(0.05f, Palette.DangerRed, upper[1], upper[2]);
    }

    /// <summary>
    /// Draws the elastic at its unstretched length, from the prong tips back to x = -BandLength.
    /// The tips are only 0.03 from the origin, so doubling the x scale moves them by just 0.03,
    /// which the caps of radius 0.08 on the fork hide.
    /// </summary>
    internal static void DrawBand(Pen p, Kit k)
    {
        var band = k.tier >= 3 ? k.accent.Darker(0.8f) : Palette.Hex("#7a4a2a");
        // One strand from each prong's tip, meeting on the pouch.
        p.Stroke(0.08f, k.line, new(0.03f, 0.45f), new(-BandLength, 0.05f));
        p.Stroke(0.05f, band.Darker(0.85f), new(0.03f, 0.45f), new(-BandLength, 0.05f));
        p.Stroke(0.08f, k.line, new(0.03f, -0.46f), new(-BandLength, -0.05f));
        p.Stroke(0.05f, band, new(0.03f, -0.46f), new(-BandLength, -0.05f));
    }

    /// <summary>
    /// The pouch is centred on its own origin and not on the band's end, so it can be moved without
    /// being stretched along with the band. Whatever places it has to put it where the strands
    /// meet.
    /// </summary>
    internal static void DrawPouch(Pen p, Kit k)
    {
        var leather = k.Gilded ? Palette.Hex("#8a2a3a") : Palette.Hex("#8a5a34");
        p.EllipseO(Vector2.Zero, 0.12f, 0.2f, leather, k.line, Lw * 0.8f, 0f, 16);
        p.Line(new(-0.02f, 0.16f), new(-0.02f, -0.16f), 0.03f, leather.Darker(0.7f));
        if (k.Gilded) p.Circle(new(0f, 0.17f), 0.03f, Palette.Gold);
    }
}
