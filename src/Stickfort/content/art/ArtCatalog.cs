using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Registers every picture of the game by resource path. Call <see cref="RegisterAll"/> once at boot
/// (again after an engine reset, which forgets the sprites); calling it twice only replaces each sprite with an equal one.
/// <para>Path scheme, units and origins (details on each class):</para>
/// <list type="bullet">
/// <item>"Battlefield/Backdrop/{0..5}": world units, place at (0,0). "Battlefield/Ground/{0..2}": world units, origin on the
/// ground line, place at (0, -7) (<see cref="Backdrops"/>).</item>
/// <item>"Castle/{0..5}/{1..6}", "…/Cracked", "Castle/Fire", "Castle/Bomb", "Castle/Fire/Flame": world units, origin at the platform top (<see cref="Castles"/>).</item>
/// <item>"Launcher/{0..30}/Base|Arm|Ammo", slingshots also "Band" and "Pouch": world units (<see cref="Launchers"/>).</item>
/// <item>"Projectile/{kind}" and "Line Point": world units, centred, pointing +x (<see cref="Projectiles"/>).</item>
/// <item>"UI/…": canvas units centred on the origin, y up, with the sprite's size set, as UI images fit them;
/// backgrounds 1920x1080, icons 100x100, weapon icons 100x100, frames 200x240 / 220x220 / 300x300,
/// castle illustrations 400x600, the title 1400x480.</item>
/// </list></summary>
public static class ArtCatalog
{
    static SpriteSet[]? built;
    static Task<SpriteSet[]>? pending;

    /// <summary>Starts drawing every picture in the background, so that the first <see cref="RegisterAll"/> finds them
    /// ready. Call it first thing at start-up: most of the drawing's time is the first compilation of its code,
    /// which then overlaps opening the window.</summary>
    public static void Prepare() => pending ??= Task.Run(BuildAll);

    /// <summary>Registers every picture, drawing them first unless <see cref="Prepare"/> already did; later calls
    /// reuse the same pictures. Registered sprites are shared: treat them as read-only.</summary>
    public static void RegisterAll()
    {
        foreach (var set in Built()) set.Register();
    }

    /// <summary>Every picture with its path, in registration order (drawn on first use).</summary>
    public static IEnumerable<(string path, VectorSprite sprite)> Pictures()
    {
        foreach (var set in Built())
            foreach (var item in set.Items)
                yield return item;
    }

    static SpriteSet[] Built() => built ??= pending != null ? pending.GetAwaiter().GetResult() : BuildAll();

    /// <summary>Draws all sets on a few dedicated threads (the drawing code is pure), in a fixed order of results.</summary>
    static SpriteSet[] BuildAll()
    {
        Func<List<SpriteSet>>[] jobs =
        [
            () => [Palette.Build(), Projectiles.Build(), EnemyShots.Build(), Frames.Build(), Icons.Build(), Title.Build(), ForgeArt.Build()],
            () => [Backdrops.BuildGround(), Backdrops.Build(0), Backdrops.Build(1), Backdrops.Build(2)],
            () => [Backdrops.Build(3), Backdrops.Build(4), Backdrops.Build(5)],
            () => [Castles.BuildEffects(), Castles.Build(0), Castles.Build(1), Castles.Build(2)],
            () => [Castles.Build(3), Castles.Build(4), Castles.Build(5)],
            () => [Launchers.Build(0, 16)],
            () => [Launchers.Build(16, Launchers.Count)],
        ];
        var tasks = new Task<List<SpriteSet>>[jobs.Length];
        for (var i = 0; i < jobs.Length; i++) tasks[i] = Task.Factory.StartNew(jobs[i], TaskCreationOptions.LongRunning);
        var sets = new List<SpriteSet>();
        foreach (var t in tasks) sets.AddRange(t.GetAwaiter().GetResult());
        return sets.ToArray();
    }

    /// <summary>Every path the game loads by name, for checks that the art is complete.</summary>
    public static List<string> RequiredPaths()
    {
        var paths = new List<string> { Projectiles.LinePoint, "Castle/Fire", "Castle/Bomb", "UI/Splash/Title" };
        for (var g = 0; g < Palette.GroupCount; g++)
        {
            paths.Add($"UI/Background/{g}");
            paths.Add($"Battlefield/Backdrop/{g}");
        }
        for (var i = 0; i < 3; i++) paths.Add($"Battlefield/Ground/{i}");
        for (var id = 0; id < Castles.Count; id++)
        {
            paths.Add($"UI/Castle/{id}");
            for (var level = 1; level <= Castles.MaxLevel; level++)
            {
                paths.Add($"Castle/{id}/{level}");
                paths.Add($"Castle/{id}/{level}/Cracked");
                paths.Add($"UI/Castle/{id}/{level}");
            }
        }
        for (var id = 0; id < Launchers.Count; id++)
        {
            paths.Add($"Launcher/{id}/Base");
            paths.Add($"Launcher/{id}/Arm");
            paths.Add($"Launcher/{id}/Ammo");
            if (Launchers.FrameOf(id) == Launchers.Frame.Slingshot)
            {
                paths.Add($"Launcher/{id}/Band");
                paths.Add($"Launcher/{id}/Pouch");
            }
            paths.Add($"UI/Chest/Weapon/{Launchers.ResourceNames[id]}");
        }
        foreach (var tier in Palette.TierNames)
        {
            paths.Add($"UI/Chest/Frame/{tier}");
            paths.Add($"UI/Chest/Frame 1/{tier}");
            paths.Add($"UI/Chest/Frame 2/{tier}");
        }
        paths.AddRange(Projectiles.All);
        paths.AddRange(EnemyShots.All);
        foreach (var name in Icons.Names) paths.Add($"UI/Icon/{name}");
        foreach (var name in PortraitIcons.Names) paths.Add($"UI/Icon/{name}");
        for (var k = 0; k < DailyIcons.Count; k++) paths.Add(DailyIcons.Path(k));
        paths.Add(DailyIcons.Calendar);
        paths.AddRange(ForgeArt.All);
        return paths;
    }
}
