using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Screen-filling pictures for the menus: 1920x1080 units centred on the origin, y up, as UI images fit them.</summary>
public static class MenuBackdrops
{
    static VectorSprite? nightSky;

    public static VectorSprite NightSky => nightSky ??= BuildNightSky();

    static VectorSprite BuildNightSky()
    {
        var s = new VectorSprite(new Vector2(1920f, 1080f));
        s.Gradient(P(0, 1080), P(1920, 0), new Color(10, 14, 34), new Color(52, 38, 78));
        // A fixed scatter of stars: the same sky on every start.
        var rng = new Random(7);
        for (var i = 0; i < 90; i++)
        {
            var p = P((float)rng.NextDouble() * 1920f, (float)rng.NextDouble() * 700f);
            var r = 1.2f + (float)rng.NextDouble() * 2.4f;
            s.Circle(p, r, new Color(255, 248, 220, (byte)(90 + rng.Next(150))));
        }
        s.Circle(P(1580f, 190f), 70f, new Color(250, 240, 210));
        s.Circle(P(1608f, 172f), 62f, new Color(24, 24, 52));
        // Distant hills and a castle silhouette along the bottom.
        s.Poly(new Color(30, 26, 54), P(0, 1080), P(0, 860), P(300, 800), P(620, 880), P(980, 790), P(1380, 870), P(1700, 810), P(1920, 850), P(1920, 1080));
        s.Poly(new Color(20, 18, 38), P(0, 1080), P(0, 940), P(420, 900), P(860, 960), P(1300, 920), P(1920, 970), P(1920, 1080));
        s.Rect(180f - 960f, 540f - 940f, 140f, 180f, new Color(20, 18, 38));
        for (var i = 0; i < 4; i++) s.Rect(180f - 960f + i * 40f, 540f - 764f, 22f, 34f, new Color(20, 18, 38));
        s.Rect(230f - 960f, 540f - 780f, 40f, 80f, new Color(20, 18, 38));
        s.Poly(new Color(240, 186, 64), P(250, 640), P(250, 700), P(254, 700), P(254, 640));
        s.Poly(new Color(214, 64, 52), P(254, 642), P(300, 656), P(254, 670));
        return s;
    }

    /// <summary>From a 1920x1080 picture's pixel (y down) to the centred, y-up sprite space.</summary>
    static Vector2 P(float x, float y) => new(x - 960f, 540f - y);
}
