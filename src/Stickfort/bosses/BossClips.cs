namespace Stickfort.Bosses;

/// <summary>The clip names the bosses play, exactly as their skeletons carry them.</summary>
public static class BossClips
{
    public const string Idle = "0. Idle", Move = "1. Move", Moving = "1. Moving";

    // The charger.
    public const string Spear = "2. Atk 2 (phigiao)", Charge = "2. Atk 3 a (laotoi)", Ram = "2. Atk 3 b (huc)", Summon = "2. Atk 1 (goilinh)";

    // The rock thrower.
    public const string Rock = "2. Atk1b", EarthWave = "2. Atk1a", Ray = "2. Atk2";

    // The leaper.
    public const string FireShot = "2. Atk 3", Slam = "2. Atk 2 d (damkiemxuong)", SlamLand = "2. Atk 2 e (tiepdat)",
        LeapCrouch = "2. Atk 1 a (layda)", LeapRise = "2. Atk 1 b (vutbay)", LeapReady = "2. Atk 1 c (chuanbi)",
        LeapMeteors = "2. Atk 1 d (banthienthach)", LeapFall = "2. Atk 1 e (hacanhtutu)", LeapLand = "2. Atk 1 f (tiepdat)";

    // The ice mage and the summoner.
    public const string Cast = "2. ATK", Cast2 = "2. ATK2";

    /// <summary>Every clip a boss of this id (0..5) plays.</summary>
    public static string[] Of(int boss) => boss switch
    {
        0 => [Idle, Move],
        1 => [Idle, Move, Spear, Charge, Ram, Summon],
        2 => [Idle, Cast],
        3 => [Idle, Moving, Rock, EarthWave, Ray],
        4 => [Idle, Move, FireShot, Slam, SlamLand, LeapCrouch, LeapRise, LeapReady, LeapMeteors, LeapFall, LeapLand],
        _ => [Idle, Cast, Cast2],
    };
}
