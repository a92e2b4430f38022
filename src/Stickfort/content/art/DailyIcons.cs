/*
 * Draws the mission pictures and a calendar page into a sprite set passed in by Icons.Build. AddTo
 * wraps each design in Frames.Build, which supplies a pen centred on the origin with y up. Four of
 * the mission kinds borrow drawings from Icons.Draw, so a change to those icons shows here too.
 */
using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The daily rewards' pictures, 100x100 like every icon: the mission kinds' "UI/Mission/0".."4", a clock
/// (minutes played), a trophy (levels won), a skull (kills), a chest (chests opened) and a play sign (advertisements
/// watched); and the calendar "UI/Icon/Calendar" of the home menu's Daily Reward button.</summary>
public static class DailyIcons
{
    /// <summary>
    /// Must stay in step with Draw: kinds 0 to 3 have their own cases and 4 lands in the default.
    /// </summary>
    public const int Count = 5;
    static readonly Color Ink = Palette.Hex("#1a1420");

    public static string Path(int kind) => "UI/Mission/" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void AddTo(SpriteSet set)
    {
        for (var k = 0; k < Count; k++)
        {
            // A for loop has one shared variable, so the lambda captures this copy and keeps its
            // own kind whenever it runs.
            var kind = k;
            set.Add(Path(k), Frames.Build(Icons.Size, p => Draw(p, kind)));
        }
        set.Add(Calendar, Frames.Build(Icons.Size, CalendarPage));
    }

    public const string Calendar = "UI/Icon/Calendar";

    static void CalendarPage(Pen p)
    {
        p.Outlined(Palette.TextLight, Ink, 5f, Shapes.RoundRect(-40f, -42f, 80f, 78f, 8f));
        p.Outlined(Palette.DangerRed, Ink, 5f, Shapes.RoundRect(-40f, 14f, 80f, 22f, 6f));
        foreach (var x in new[] { -22f, 22f }) p.Line(new Vector2(x, 28f), new Vector2(x, 46f), 8f, Ink);
        for (var row = 0; row < 2; row++)
            for (var col = 0; col < 3; col++)
                p.Rect(-30f + col * 22f, -10f - row * 22f, 16f, 14f, row == 1 && col == 2 ? Palette.Gold : Palette.Hex("#c9c1b0"));
        // The tick sits on the gold cell, row 1 and column 2, whose corner is (-30 + 44, -10 - 22)
        // = (14, -32).
        p.Line(new Vector2(16f, -30f), new Vector2(22f, -36f), 5f, Ink);
        p.Line(new Vector2(22f, -36f), new Vector2(34f, -22f), 5f, Ink);
    }

    public static void Draw(Pen p, int kind)
    {
        switch (kind)
        {
            case 0: Clock(p); break;
            case 1: Icons.Draw(p, "Trophy"); break;
            case 2: Icons.Draw(p, "Skull"); break;
            case 3: Icons.Draw(p, "Chest"); break;
            default: Icons.Draw(p, "Play"); break;
        }
    }

    static void Clock(Pen p)
    {
        p.CircleO(Vector2.Zero, 40f, Palette.TextLight, Ink, 6f);
        p.Ring(Vector2.Zero, 33f, 3f, Palette.Gold);
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees; i = 3 gives 90, straight up, and multiples of 3 get the longer,
            // thicker quarter marks.
            var a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(dir * 24f, dir * (i % 3 == 0 ? 31f : 29f), i % 3 == 0 ? 5f : 3f, Ink);
        }
        p.Line(Vector2.Zero, new Vector2(0f, 22f), 6f, Ink);
        p.Line(Vector2.Zero, new Vector2(16f, -6f), 5f, Palette.DangerRed);
        p.Circle(Vector2.Zero, 5f, Ink);
    }
}
