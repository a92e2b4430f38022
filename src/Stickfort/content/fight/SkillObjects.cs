using System.Numerics;
using Stickfort.Arsenal;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The field skills' controllers in the main scene, one object each: the arrow rain and the meteor shower
/// high over the field (their arrows and meteors are made when a battle starts with stickman 3 or 5), the ninja
/// strike, and the ice wave with its wall set off from just in front of the castle.</summary>
public static class SkillObjects
{
    /// <summary>The wave sets off this far in front of the castle's centre.</summary>
    public const float WaveStart = 3.6f;

    public static void Build(Transform? castleAnchor, float screenRatio)
    {
        if (!(screenRatio > 0f) || !float.IsFinite(screenRatio)) screenRatio = 1f;
        SkillEffects.Register();
        var root = new GameObject("Stickman Skills");
        new GameObject("Arrow Rain", root.transform).AddComponent<ArrowRain>();
        new GameObject("Ninja Skill", root.transform).AddComponent<NinjaSkill>();
        new GameObject("Meteors Skill", root.transform).AddComponent<MeteorsSkill>();

        var wave = new GameObject("Ice Wave", root.transform);
        var castleX = castleAnchor != null ? castleAnchor.position.X : -13f * screenRatio;
        wave.transform.position = new Vector2(castleX + WaveStart, Backdrops.GroundY);
        var ice = wave.AddComponent<IceWave>();
        ice.colli = SkillEffects.BuildWave(wave.transform);
        ice.fx = SkillEffects.BuildWaveMist(root.transform, 18f * screenRatio);
    }
}
