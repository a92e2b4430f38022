/*
 * Creates the loader and two bridge objects first, then a canvas with a sky, a title and a
 * subtitle, and finally the animator that brings the two texts in. As an iterator, Build does
 * nothing until it is stepped; the first step builds everything and yields 1.
 */
using System.Numerics;
using Stickfort.Platform;
using Stickfort.Services;
using Stickfort.Shell;

namespace Stickfort.Content;

/// <summary>The first scene: the game's name on a night sky while the loader waits, plus the services
/// that live for the whole run.</summary>
public static class SplashScene
{
    public static IEnumerable<float> Build()
    {
        new GameObject("GameLoaderStart").AddComponent<GameLoaderStart>();
        new GameObject("VorlixBridge").AddComponent<VorlixBridge>();
        new GameObject("AdrovaBridge").AddComponent<AdrovaBridge>();

        var canvas = Ui.Create("Splash Canvas");
        canvas.Stretch();
        var sky = Ui.Image(canvas.transform, "Sky", Color.White);
        sky.sprite = MenuBackdrops.NightSky;
        sky.preserveAspect = false;
        sky.Rect().Stretch();

        var title = Ui.Image(canvas.transform, "Title", Color.White);
        title.spritePath = "UI/Splash/Title";
        title.raycastTarget = false;
        title.Rect().Anchor(new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(1100f, 300f));
        // The sprite is read back after spritePath is set, so null here means the path gave no
        // picture. The empty image is then made clear, and the label goes under it to keep the
        // title's place.
        if (title.sprite == null)
        {
            title.color = Color.Clear;
            // Art not registered (a bare test boot): the name still shows.
            var t = Ui.Label(title.transform, "Name", "STICKFORT", 160f, UiTheme.Gold);
            t.outlineColor = UiTheme.GoldDark;
            t.outlineWidth = 6f;
        }
        var sub = Ui.Label(canvas.transform, "Subtitle", "Hold the castle. Drag, aim, release.", 44f, UiTheme.TextDim);
        sub.Rect().Anchor(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1200f, 80f));

        var fade = canvas.gameObject.AddComponent<StateAnimator>();
        // The animator is told its targets by object name, so "Title" and "Subtitle" must match
        // the names given above. The title grows from 0.9 to full size as it fades in.
        fade.AddState("open", 1.2f).Fade(0f, 1.2f, 0f, 1f, Ease.OutCubic, "Title").Scale(0f, 1.2f, 0.9f, 1f, Ease.OutBack, "Title")
            .Fade(0.6f, 1.6f, 0f, 1f, Ease.Linear, "Subtitle");
        fade.defaultState = "open";
        yield return 1f;
    }
}
