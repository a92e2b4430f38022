/*
 * Draws one scene for each level group and the sheet that shades side panels, as vector sprites
 * for the level map. Build is the way in: it scales the pen from canvas units to drawing units and
 * hands it to Scene, then returns the set without registering it. Scene paints from back to front,
 * calling Sky, Landmark and Warrior between its own layers, so the order of calls decides what
 * covers what. Those three branch on the group number and take most of their colours from that
 * group's LevelPalette; nothing is kept between scenes but constants.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The level map's pictures, UI pictures in canvas units (centred on the origin, y up):
/// "UI/Map/Mode/{group}" a 520x560 scene of the group's land under its sky with one of its warriors in front,
/// "UI/Map/Shade" a 100x100 dark rounded sheet that the carousel tints to shade the panels away from the centre.</summary>
public static class ModeArt
{
    public static readonly Vector2 Size = new(520f, 560f);
    /// <summary>Canvas units per drawing unit: the scenes are drawn in units of about a stickman's leg.</summary>
    const float K = 50f;
    /// <summary>
    /// Scene edges in drawing units, tied to Size and K: 520 / 50 = 10.4 wide and 560 / 50 = 11.2
    /// high, halved around the origin. Change one of the three and the others must follow, or the
    /// scene no longer fills its picture.
    /// </summary>
    const float L = -5.2f, R = 5.2f, T = 5.6f, B = -5.6f;
    const float Ground = -3.2f;

    public static SpriteSet Build()
    {
        var set = new SpriteSet();
        for (var g = 0; g < Palette.GroupCount; g++)
        {
            // A for loop has one variable for all its rounds, so a lambda that captured g and ran
            // after the loop would see 6. The copy gives each lambda its own group.
            var group = g;
            set.Add($"UI/Map/Mode/{g}", Frames.Build(Size, p =>
            {
                using (p.At(Vector2.Zero, 0f, K)) Scene(p, group);
            }));
        }
        // Drawn without the K scale, so these numbers are canvas units, unlike those in the
        // scenes.
        set.Add("UI/Map/Shade", Frames.Build(new Vector2(100f, 100f),
            p => p.Poly(new Color(16, 14, 30, 210), Shapes.RoundRect(-50f, -50f, 100f, 100f, 14f))));
        return set;
    }

    static void Scene(Pen p, int g)
    {
        var pal = Palette.Group(g);
        // The two sky bands meet at y = 0.5 and both have skyMid there, which hides the join.
        p.Gradient(new(L, 0.5f), new(R, T), pal.skyTop, pal.skyMid);
        p.Gradient(new(L, Ground), new(R, 0.5f), pal.skyMid, pal.skyLow);
        Sky(p, g, pal);
        // 11 + g runs over 11..16 and the nearer ridge's 23 + g over 23..28, so no two ridges are
        // given the same number.
        p.Poly(pal.far, Shapes.Ridge(L, R, 0.2f, 0.4f, 1.1f, 11 + g, Ground));
        // Comes between the two ridges, so the landmarks stand in front of the far hills and
        // behind the near ones.
        Landmark(p, g, pal);
        p.Poly(pal.mid, Shapes.Ridge(L, R, 0.2f, -1.6f, 0.6f, 23 + g, Ground));
        // Reaches 0.1 above Ground to overlap the foot of the hills; the lighter strip after it,
        // from -3.25 to -3.03, covers that edge.
        p.Gradient(new(L, B), new(R, Ground + 0.1f), pal.groundTop, pal.groundDark);
        p.Rect(L, Ground - 0.05f, R - L, 0.22f, pal.groundTop.Lighter(0.15f));
        Warrior(p, g, pal);
    }

    static void Sky(Pen p, int g, LevelPalette pal)
    {
        switch (g)
        {
            case 2:
            case 5:
                for (var i = 0; i < 40; i++)
                {
                    // Even indices feed x and odd ones y, so a star's two coordinates never draw
                    // on the same index.
                    var at = new Vector2(Shapes.Range(g, i * 2, L, R), Shapes.Range(g, i * 2 + 1, 0.8f, T - 0.2f));
                    p.Circle(at, Shapes.Range(g, i, 0.02f, 0.06f), Color.White.WithAlpha(Shapes.Range(g + 5, i, 0.4f, 0.9f)));
                }
                p.Glow(new(2.6f, 3.7f), 2.2f, pal.sun.WithAlpha(0.25f), 10);
                p.Circle(new(2.6f, 3.7f), 0.75f, pal.sun);
                // A disc in the sky's top colour, shifted up and right, bites into the moon and
                // leaves a crescent at the lower left. It must follow the moon's disc.
                p.Circle(new(2.95f, 3.95f), 0.65f, pal.skyTop);
                break;
            case 4:
                p.Glow(new(-2.2f, 2.4f), 3f, pal.glow.WithAlpha(0.3f), 12);
                p.Circle(new(-2.2f, 2.4f), 1f, pal.sun);
                break;
            default:
                p.Glow(new(-2.4f, 2.6f), 2.6f, pal.sun.WithAlpha(0.35f), 12);
                p.Circle(new(-2.4f, 2.6f), 0.9f, pal.sun);
                break;
        }
    }

    /// <summary>What the group's land is known by: camp banners, huts, a wizard's tower, chimneys, crags, spires.</summary>
    static void Landmark(Pen p, int g, LevelPalette pal)
    {
        var s = pal.structure;
        var glow = pal.glow;
        switch (g)
        {
            case 0:
                for (var i = 0; i < 3; i++)
                {
                    var x = -3.4f + i * 1.5f;
                    p.Poly(s, new(x - 0.7f, -1.4f), new(x + 0.7f, -1.4f), new(x, -0.1f));
                    p.Line(new(x, -0.1f), new(x, 0.8f), 0.06f, s);
                    p.Poly(pal.primary, new(x, 0.8f), new(x + 0.6f, 0.62f), new(x, 0.42f));
                }
                break;
            case 1:
                for (var i = 0; i < 3; i++)
                {
                    var x = -3.6f + i * 1.6f;
                    p.Rect(x - 0.55f, -1.5f, 1.1f, 0.8f, s);
                    p.Poly(s.Darker(0.75f), new(x - 0.8f, -0.7f), new(x + 0.8f, -0.7f), new(x, 0.2f));
                    p.Rect(x - 0.14f, -1.5f, 0.28f, 0.45f, glow.WithAlpha(0.8f));
                }
                break;
            case 2:
                p.Rect(-3.4f, -1.6f, 1.2f, 4.2f, s);
                p.Poly(pal.primary.Darker(0.7f), new(-3.7f, 2.6f), new(-1.9f, 2.6f), new(-2.8f, 4.2f));
                for (var i = 0; i < 3; i++) p.Rect(-3f, -0.6f + i * 1f, 0.4f, 0.5f, glow);
                p.Rect(1.2f, -1.6f, 0.8f, 2.2f, s);
                p.Poly(pal.primary.Darker(0.7f), new(1f, 0.6f), new(2.2f, 0.6f), new(1.6f, 1.7f));
                break;
            case 3:
                for (var i = 0; i < 3; i++)
                {
                    var x = -3.8f + i * 1.3f;
                    p.Rect(x, -1.6f, 0.45f, 2.4f + i * 0.6f, s);
                    // Each puff keeps 0.5 above its chimney's top: the tops are at 0.8, 1.4 and
                    // 2.0, the puffs at 1.3, 1.9 and 2.5.
                    p.Circle(new(x + 0.25f, 1.3f + i * 0.6f), 0.4f, pal.skyMid.Lighter(0.2f).WithAlpha(0.5f));
                }
                // Painted after the chimneys to cover their lowest unit, so they seem to rise from
                // the shed.
                p.Rect(-4.2f, -1.6f, 4.2f, 1f, s.Darker(0.8f));
                for (var i = 0; i < 5; i++) p.Rect(-4f + i * 0.8f, -1.2f, 0.35f, 0.3f, glow);
                p.Poly(s, Shapes.Gear(new(2.6f, 0.4f), 1.1f, 0.85f, 10));
                p.Circle(new(2.6f, 0.4f), 0.4f, pal.skyMid);
                break;
            case 4:
                p.Poly(s, new(-4.6f, -1.6f), new(-3.4f, 2.2f), new(-2.6f, 0.4f), new(-1.8f, 1.6f), new(-0.8f, -1.6f));
                p.Poly(s, new(1.2f, -1.6f), new(2.4f, 1.2f), new(3.2f, 0.2f), new(4.4f, 2f), new(5.2f, -1.6f));
                // Both glowing streams start at a peak of the crags above, (-3.4, 2.2) and (4.4,
                // 2), so move peak and stream together.
                p.Stroke(0.12f, glow, new(-3.4f, 2.2f), new(-3.1f, 1f), new(-3.3f, -0.4f), new(-2.9f, -1.6f));
                p.Stroke(0.1f, glow, new(4.4f, 2f), new(4.1f, 0.6f), new(4.4f, -1.6f));
                break;
            default:
                for (var i = 0; i < 4; i++)
                {
                    // The extra 3.2 splits the spires into pairs at -3.8 and -2.7, and at 1.6 and
                    // 2.7, leaving the middle open.
                    var x = -3.8f + i * 1.1f + (i > 1 ? 3.2f : 0f);
                    var h = 1.6f + Shapes.Range(9, i, 0f, 1.8f);
                    p.Poly(s, new(x - 0.4f, -1.6f), new(x + 0.4f, -1.6f), new(x, -1.6f + h + 1.4f));
                    p.Poly(glow.WithAlpha(0.75f), new(x - 0.12f, -0.6f), new(x + 0.12f, -0.6f), new(x, -1.6f + h + 1.1f));
                }
                break;
        }
    }

    /// <summary>One of the group's fighters, striding towards the player's side, with the shape that tells them
    /// apart: a sword, a club, a staff, a blaster, claws, a summoning orb.</summary>
    static void Warrior(Pen p, int g, LevelPalette pal)
    {
        // The feet stand 0.6 below the horizon, on the ground band, which brings the figure nearer
        // than the hills.
        var feet = new Vector2(0.9f, Ground - 0.6f);
        const float scale = 3f;
        Figures.Headgear gear = g switch
        {
            0 => Figures.Headgear.Bandana,
            1 => Figures.Headgear.Horns,
            2 => Figures.Headgear.PointyHat,
            3 => Figures.Headgear.Helmet,
            4 => Figures.Headgear.Spikes,
            _ => Figures.Headgear.Hood,
        };
        p.Ellipse(new(feet.X, feet.Y + 0.05f), 1.5f, 0.22f, Color.Black.WithAlpha(0.3f));
        Figures.Joints j;
        // Moving by twice feet.X before mirroring flips the figure about its own feet: x becomes
        // 1.8 - x, so 0.9 stays at 0.9. The hand below is turned back by the same sum, and the
        // weapons are then drawn unmirrored, reaching towards -x.
        using (p.At(new Vector2(feet.X * 2f, 0f)))
        using (p.Mirror())
            j = Figures.Stickman(p, feet, scale, pal.primary, pal.dark, Figures.Pose.Walk, 0.25f, gear, pal.secondary);
        // The joints came back in the mirrored frame: turn them into this one.
        var hand = new Vector2(feet.X * 2f - j.handFront.X, j.handFront.Y);
        var line = pal.dark;
        switch (g)
        {
            case 0:
                p.Line(hand, hand + new Vector2(-1.1f, 1.6f), 0.2f, line);
                // Thinner and a little shorter than the dark line beneath, so a dark rim 0.04 wide
                // shows along both sides of the blade.
                p.Line(hand, hand + new Vector2(-1.05f, 1.52f), 0.12f, pal.light);
                p.Line(hand + new Vector2(-0.25f, -0.15f), hand + new Vector2(0.25f, 0.15f), 0.16f, line);
                break;
            case 1:
                p.Line(hand, hand + new Vector2(-0.7f, 1.5f), 0.22f, line);
                p.EllipseO(hand + new Vector2(-0.75f, 1.6f), 0.35f, 0.5f, pal.secondary, line, 0.08f, 20f);
                break;
            case 2:
                p.Line(hand + new Vector2(0.2f, -1.2f), hand + new Vector2(-0.3f, 1.6f), 0.14f, pal.secondary.Darker(0.6f));
                p.Glow(hand + new Vector2(-0.32f, 1.75f), 0.7f, pal.glow.WithAlpha(0.5f), 6);
                p.CircleO(hand + new Vector2(-0.32f, 1.75f), 0.25f, pal.light, line, 0.06f);
                break;
            case 3:
                p.RectO(hand.X - 1.3f, hand.Y - 0.15f, 1.3f, 0.4f, pal.primary, line, 0.08f);
                p.Rect(hand.X - 1.6f, hand.Y - 0.05f, 0.3f, 0.2f, pal.secondary);
                break;
            case 4:
                // The roots are 0.12 apart but the tips 0.22, so the claws fan out: the tips lie
                // at -0.05, 0.17 and 0.39 from the hand's height.
                for (var i = 0; i < 3; i++)
                    p.Poly(pal.light, hand + new Vector2(-0.05f, 0.12f * i - 0.1f), hand + new Vector2(-0.6f, 0.22f * i - 0.05f), hand + new Vector2(-0.05f, 0.12f * i));
                break;
            default:
                p.Glow(hand + new Vector2(-0.5f, 0.3f), 1f, pal.glow.WithAlpha(0.5f), 8);
                p.CircleO(hand + new Vector2(-0.5f, 0.3f), 0.35f, pal.light, pal.secondary, 0.08f);
                p.Ring(new(feet.X, feet.Y + 0.05f), 1.3f, 0.06f, pal.glow.WithAlpha(0.7f));
                break;
        }
    }
}
