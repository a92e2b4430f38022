/*
 * Builds a still picture of bosses and skill art in one pass, with no per-frame code. Build sets
 * the camera, lays out six boss columns, then a row of skill pictures and the ray. Loose pictures
 * and captions go through the caller's place and label callbacks, while each boss is a live
 * skeleton stepped to a chosen moment and then stopped. The three tables are read by the same boss
 * id, so their entries must stay in step.
 */
using System.Numerics;
using Stickfort.Bosses;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The art gallery's boss page: the six bosses side by side at their size in the fight, each caught in one
/// of its attacks over a strip of ground with a soldier's height beside it, their portraits above, and the skill
/// pictures along the bottom.</summary>
public static class BossGallery
{
    static readonly string[] Shown = [BossClips.Move, BossClips.Spear, BossClips.Cast, BossClips.Ray, BossClips.Slam, BossClips.Cast];
    /// <summary>
    /// Seconds into the clip at the same index in Shown; a time belongs to its clip, so changing
    /// one usually means choosing the other again.
    /// </summary>
    static readonly float[] At = [0.55f, 0.33f, 0.5f, 1.2f, 0.12f, 0.7f];
    static readonly string[] Names = ["flying machine", "orc chieftain", "ice mage", "steel golem", "ash demon", "grand summoner"];

    public static void Build(Camera cam, Action<VectorSprite?, string, Vector2, float, int> place, Action<string, Vector2, float> label)
    {
        cam.orthographicSize = 10f;
        for (var id = 0; id < 6; id++)
        {
            // Columns run from -15 for id 0 to 15 for id 5; the ground strips are 5.6 wide, which
            // leaves a 0.4 gap.
            var x = -15f + id * 6f;
            var feet = new Vector2(x, -3.5f);
            place(new VectorSprite().Rect(-2.8f, -0.5f, 5.6f, 0.5f, Palette.Group(id).groundTop).Rect(-2.8f, -1f, 5.6f, 0.5f, Palette.Group(id).ground),
                "ground", feet, 1f, -5);
            place(new VectorSprite().Rect(-0.05f, 0f, 0.1f, 1.8f, Palette.Hex("#e8e4da").WithAlpha(0.5f)), "a soldier's height", feet + new Vector2(2.5f, 0f), 1f, 0);
            var go = new GameObject("Boss " + id);
            go.transform.localPosition = feet + (id == 0 ? new Vector2(0f, 0.3f) : Vector2.Zero);
            var figure = new GameObject("Skeleton", go.transform);
            figure.transform.localMirrored = true;
            var k = id == 0 ? 1.15f : BossTemplates.K;
            figure.transform.localScale = new Vector2(k, k);
            var anim = figure.AddComponent<SkeletonAnimation>();
            anim.rig = BossRigs.Of(id);
            // Boss 0 gets its clip from this test, not from Shown[0].
            anim.SetAnimation(0, id == 0 ? BossClips.Move : Shown[id], false);
            // Steps the clip by hand to its moment before the zero time scale below holds that
            // pose.
            anim.AnimationState.Update(At[id]);
            anim.timeScale = 0f;
            place(Sprites.Get("UI/Icon/" + (10 + id)), "portrait", new Vector2(x, 7.2f), 0.022f, 5);
            label($"Boss/{id}  {Names[id]}", new Vector2(x, 5.6f), 0.34f);
        }
        var skills = new (VectorSprite sprite, string name)[]
        {
            (BossArt.Bolt(), "lightning"), (BossArt.FireWave(), "fire wave"), (BossArt.Meteor(), "meteor"), (BossArt.Bubble(), "shield"),
            (BossArt.Tornado(), "tornado"), (BossArt.Spear(), "spear"), (BossArt.Rock(), "rock"), (BossArt.Gate(), "ice gate"),
            (BossArt.Cloud(), "ice cloud"), (BossArt.Launcher(), "mounted launcher"),
        };
        for (var i = 0; i < skills.Length; i++)
        {
            var p = new Vector2(-16f + i * 3.6f, -8.2f);
            place(skills[i].sprite, skills[i].name, p, 0.8f, 1);
            label(skills[i].name, p + new Vector2(0f, -1.2f), 0.26f);
        }
        place(BossArt.Ray(), "ray", new Vector2(17f, -6f), 0.35f, 1);
        label("ray", new Vector2(12f, -6.8f), 0.26f);
    }
}
