using System.Numerics;
using Stickfort.Platform;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The fight HUD's buttons (canvas 1920 x 1080, y down): the stickman's skill button bottom-right, away
/// from the launcher so a drag back from it never ends on the button (its face, with the stickman's portrait, a
/// dark radial sweep for the cooldown and the seconds left, over a gold glow that pulses while the skill is
/// ready), and the pause button top-right. Both catch the pointer, so tapping them never fires the launcher.</summary>
public static class SkillButtonParts
{
    /// <summary>Low in the corner, over the earth under the ground line, so units walking in stay in sight.</summary>
    public const float SkillSize = 156f;
    /// <summary>Top left, under the castle's health and above the tower: clear of the ground lane where walkers
    /// come in at the bottom and of the sky lanes on the right.</summary>
    public static readonly Vector2 SkillAnchor = Vector2.Zero;
    public static readonly Vector2 SkillCentre = new(130f, 272f);
    public static readonly Color Glow = new(255, 210, 90);
    public static readonly Color Face = new(58, 66, 98);
    public static readonly Color Shade = new(10, 12, 24, 200);
    public const string PulseState = "pulse";

    public sealed class Parts
    {
        public UiButton skillButton = null!;
        public UiImage icon = null!;
        public UiImage cooldown = null!;
        public UiText countdown = null!;
        public GameObject glow = null!;
        public UiButton pauseButton = null!;
    }

    /// <summary>Builds both buttons under the fight HUD's root.</summary>
    public static Parts Build(Transform hud)
    {
        var parts = new Parts();
        BuildSkill(hud, parts);
        BuildPause(hud, parts);
        hud.gameObject.AddComponent<Holder>().parts = parts;
        return parts;
    }

    static void BuildSkill(Transform hud, Parts parts)
    {
        var holder = Ui.Create("Skill", hud);
        holder.Anchor(SkillAnchor, SkillCentre, new Vector2(SkillSize, SkillSize), new Vector2(0.5f, 0.5f));
        var t = holder.transform;

        var glow = Ui.Image(t, "Glow", Glow.WithAlpha(0.55f), UiShape.Circle);
        glow.raycastTarget = false;
        glow.Rect().Stretch(-22f, -22f, -22f, -22f);
        glow.gameObject.AddComponent<UiGroup>().blocksRaycasts = false;
        var pulse = glow.gameObject.AddComponent<StateAnimator>();
        pulse.useUnscaledTime = true;
        pulse.AddState(PulseState, 1.1f, loop: true)
            .Key(StateProperty.Scale, 0f, new Vector4(0.9f, 0.9f, 0f, 0f), Ease.InOutSine)
            .Key(StateProperty.Scale, 0.55f, new Vector4(1.08f, 1.08f, 0f, 0f), Ease.InOutSine)
            .Key(StateProperty.Scale, 1.1f, new Vector4(0.9f, 0.9f, 0f, 0f), Ease.InOutSine)
            .Fade(0f, 0.55f, 0.95f, 0.45f, Ease.InOutSine)
            .Fade(0.55f, 1.1f, 0.45f, 0.95f, Ease.InOutSine);
        parts.glow = glow.gameObject;

        var face = Ui.Image(t, "Face", Face, UiShape.Circle);
        face.outlineColor = Palette.Gold;
        face.outlineWidth = 7f;
        face.shadowColor = Ui.Shadow;
        face.bevel = true;
        face.still = true;
        face.Rect().Stretch();
        var button = face.gameObject.AddComponent<UiButton>();
        button.onClick.Add(static () => UiControl.instance?.StickSkill());
        parts.skillButton = button;

        var icon = Ui.Image(face.transform, "Icon", Color.White);
        icon.raycastTarget = false;
        icon.still = true;
        icon.spritePath = UiControl.IconFolder + "0";
        icon.Rect().Stretch(12f, 12f, 12f, 12f);
        parts.icon = icon;

        var shade = Ui.Image(face.transform, "Cooldown", Shade, UiShape.Circle);
        shade.raycastTarget = false;
        shade.fillMethod = UiFillMethod.Radial360;
        shade.fillAmount = 0f;
        shade.Rect().Stretch(7f, 7f, 7f, 7f);
        parts.cooldown = shade;

        var text = Ui.Label(face.transform, "Countdown", "", 68f, Ui.Cream);
        text.outlineColor = new Color(20, 22, 40);
        text.outlineWidth = 4f;
        parts.countdown = text;

    }

    static void BuildPause(Transform hud, Parts parts)
    {
        var b = Ui.Button(hud, "Pause", "", UiTheme.Panel);
        b.Rect().Anchor(new Vector2(1f, 0f), new Vector2(-80f, 76f), new Vector2(104f, 104f));
        var img = Ui.Image(b.transform, "Icon", Color.White);
        img.spritePath = "UI/Icon/Pause";
        img.raycastTarget = false;
        img.still = true;
        b.GetComponent<UiImage>()!.still = true;
        img.Rect().Stretch(20f, 20f, 20f, 20f);
        b.onClick.Add(static () => SettingsPanel.instance?.Open());
        parts.pauseButton = b;
    }

    /// <summary>Keeps the pieces on the HUD's root, where the scene's links find them once everything is awake.</summary>
    public sealed class Holder : Component
    {
        public Parts? parts;
    }

    /// <summary>Hands the skill button's pieces to the HUD controller.</summary>
    public static void Attach(Parts parts, UiControl ui)
    {
        ui.iconStick = parts.icon;
        ui.cooldownImage = parts.cooldown;
        ui.cooldownText = parts.countdown;
        ui.fxSkill.Clear();
        ui.fxSkill.Add(parts.glow);
    }
}
