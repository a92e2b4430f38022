using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Combat;
using Stickfort.Platform;
using Stickfort.Projectiles;
using Stickfort.Shell;
using Stickfort.Waves;

namespace Stickfort.Content;

/// <summary>The fight's controllers in the main scene: <see cref="TowerControl"/> on the player tower's body, the
/// campaign spawner with its spawn points and their HUD pieces; the other parts reach both through their instances.
/// <para>Spawn points, in world units (camera orthographic size 10 at the origin, ground line y = −7; the screen shows
/// x up to ±17.8 on 16:9, ±20 on 2:1 and ±23.3 on 21:9):</para>
/// <list type="bullet">
/// <item>infantry: (20 × screenRatio, ground line), just beyond the right edge on every screen;</item>
/// <item>21 sky points in three heights over the enemy half, the first 12 within a 16:9 screen, the next 3 within
/// ratio 1.0625, 3 more within 1.1875 and the last 3 within 21:9, so every point in use on a screen is on it;</item>
/// <item>6 flying points beyond the right edge (x ≥ 21 × screenRatio), y 2..8, from where flyers come in.</item>
/// </list>
/// The enemies' stop band (<c>Data.instance.stopFrom</c>..<c>stopTo</c>, already stretched for the screen) lies
/// well inside the infantry point.</summary>
public static class FightScene
{
    public const float InfantryX = 20f;
    public const int SkyPointCount = 21;
    public const int FlyPointCount = TuningData.FlyPoints;

    public sealed class Built
    {
        public TowerControl tower = null!;
        public CreateEnemy spawner = null!;
        public CreateEnemyEndless endless = null!;
        public FightHud.Parts hud = null!;
    }

    /// <summary>Builds the tower's controller on <paramref name="towerBody"/> (the castle's "Tower" collider, so an
    /// enemy blast that reaches that body finds it; a bare object when none is given), the spawner, the spawn points
    /// and the HUD pieces for a screen of this ratio.</summary>
    public static Built Build(float screenRatio, GameObject? towerBody = null)
    {
        if (!(screenRatio > 0f) || !float.IsFinite(screenRatio)) screenRatio = 1f;
        var built = new Built();
        using (Construction.Begin())
        {
            towerBody ??= new GameObject("Player Tower");
            built.tower = towerBody.AddComponent<TowerControl>();
            built.tower.towerAll.Add(towerBody);

            var waves = new GameObject("Campaign Waves");
            built.spawner = waves.AddComponent<CreateEnemy>();
            BuildSpawnPoints(waves.transform, built.spawner, screenRatio);

            // The endless spawner shares the campaign's spawn points.
            var endless = new GameObject("Endless Waves");
            built.endless = endless.AddComponent<CreateEnemyEndless>();
            built.endless.infantryPosition = built.spawner.infantryPosition;
            built.endless.skyPosition.AddRange(built.spawner.skyPosition);
            built.endless.flyPosition.AddRange(built.spawner.flyPosition);

            built.hud = FightHud.Build();
            FightHud.Attach(built.hud, built.tower, built.spawner);
            EndlessHud.Attach(EndlessHud.Build(built.hud.root.transform), built.endless, built.hud.progress);
            if (UiControl.instance != null) SkillButtonParts.Attach(built.hud.buttons, UiControl.instance);
            BlockTowerBuilder.Build(built.hud.root.transform);
            RewardTargetBuilder.Build();
            TurretBuilder.Build();
        }
        return built;
    }

    /// <summary>Sky point i in world units. Sky points keep their place on every screen: a wider screen shows more of
    /// the row and uses more of them.</summary>
    public static Vector2 SkyPoint(int i)
    {
        float x;
        if (i < 12) x = 4.5f + i * (12f / 11f);         // 4.5 .. 16.5, inside ±17.8
        else if (i < 15) x = 16.9f + (i - 12) * 0.35f;  // 16.9 .. 17.6, inside ±18.9
        else if (i < 18) x = 18.4f + (i - 15) * 0.7f;   // 18.4 .. 19.8, inside ±21.1
        else x = 20.6f + (i - 18) * 0.7f;               // 20.6 .. 22.0, inside ±23.3
        var y = 0.5f + (i % 3) * 2f;
        return new Vector2(x, y);
    }

    /// <summary>Flying point i for a screen of this ratio.</summary>
    public static Vector2 FlyPoint(int i, float screenRatio) =>
        new((21f + (i % 2) * 1.5f) * screenRatio, 2f + i * 1.2f);

    static void BuildSpawnPoints(Transform parent, CreateEnemy spawner, float screenRatio)
    {
        var infantry = new GameObject("Infantry Point", parent);
        infantry.transform.position = new Vector2(InfantryX * screenRatio, Backdrops.GroundY);
        spawner.infantryPosition = infantry.transform;

        var sky = new GameObject("Sky Points", parent);
        for (var i = 0; i < SkyPointCount; i++)
        {
            var p = new GameObject("Sky " + i, sky.transform);
            p.transform.position = SkyPoint(i);
            spawner.skyPosition.Add(p.transform);
        }

        var fly = new GameObject("Flying Points", parent);
        for (var i = 0; i < FlyPointCount; i++)
        {
            var p = new GameObject("Fly " + i, fly.transform);
            p.transform.position = FlyPoint(i, screenRatio);
            spawner.flyPosition.Add(p.transform);
        }
    }
}
