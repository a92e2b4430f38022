using System.Numerics;
using Stickfort.Enemies;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The art gallery's page of shield bearers and monsters: the bomb carrier and the shield mage with their
/// shields, and the goat, the bull, the chimera and the three-headed dog, each at its fight size and caught in one
/// of its clips over a strip of its group's ground.</summary>
public static class RosterGallery
{
    static readonly (Func<SkeletonRig> rig, string clip, float at, float k, string name, int group)[] Figures =
    [
        (ShieldRigs.Carrier, StickBombShield.WalkClip, 0.3f, 1f, "Enemy/5  bomb carrier", 0),
        (ShieldRigs.Mage, MageShield.AttackClip, 0.75f, 1f, "Enemy/13  shield mage", 2),
        (MonsterRigs.Goat, MonsterCharger.ChargeWindUp, 0.5f, 1.5f, "Enemy/25  goat", 4),
        (MonsterRigs.Bull, MonsterCharger.ChargeRun, 0.1f, 1.65f, "Enemy/26  bull", 4),
        (MonsterRigs.Chimera, MonsterChimera.LightningClip, 0.75f, 1.75f, "Enemy/27  chimera", 4),
        (MonsterRigs.Dog, MonsterCeberus.BarkClip, 0.6f, 1.6f, "Enemy/28  three-headed dog", 4),
    ];

    public static void Build(Camera cam, Action<VectorSprite?, string, Vector2, float, int> place, Action<string, Vector2, float> label)
    {
        cam.orthographicSize = 8f;
        for (var i = 0; i < Figures.Length; i++)
        {
            var f = Figures[i];
            var x = -11.5f + (i % 3) * 11.5f;
            var feet = new Vector2(x, i < 3 ? 1.2f : -6f);
            var g = Palette.Group(f.group);
            place(new VectorSprite().Rect(-4.5f, -0.5f, 9f, 0.5f, g.groundTop).Rect(-4.5f, -1f, 9f, 0.5f, g.ground), "ground", feet, 1f, -5);
            var go = new GameObject(f.name);
            go.transform.localPosition = feet;
            var figure = new GameObject("Skeleton", go.transform);
            figure.transform.localMirrored = true;
            figure.transform.localScale = new Vector2(f.k, f.k);
            var anim = figure.AddComponent<SkeletonAnimation>();
            anim.rig = f.rig();
            anim.SetAnimation(0, f.clip, false);
            anim.AnimationState.Update(f.at);
            anim.timeScale = 0f;
            if (i == 0) place(ShieldArt.Tower(), "tower shield", feet + new Vector2(-0.62f, 1.05f), 1f, 10);
            if (i == 1) place(ShieldArt.Ward(), "ward", feet + new Vector2(-0.95f, 1.15f), 1f, 10);
            label(f.name, feet + new Vector2(0f, 4.6f), 0.34f);
        }
    }
}
