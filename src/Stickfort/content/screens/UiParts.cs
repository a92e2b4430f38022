using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Small widgets the menu screens build alike.</summary>
public static class UiParts
{
    /// <summary>A button whose face is a picture, child "Icon", inset from the button's edges by the margins
    /// (canvas units). A picture the game lacks leaves a plain face rather than a white block.</summary>
    public static UiButton IconButton(Transform parent, string name, string icon, Color face,
        float left, float top, float right, float bottom, Action? onClick = null)
    {
        var b = Ui.Button(parent, name, "", face, onClick);
        var img = Ui.Image(b.transform, "Icon", Color.White);
        img.spritePath = icon;
        img.raycastTarget = false;
        img.Rect().Stretch(left, top, right, bottom);
        if (img.sprite == null) img.color = Color.Clear;
        return b;
    }

    /// <summary>The root of a full-screen menu screen: over the home menu at <paramref name="sortingLayer"/>, hidden
    /// until opened, its children faded as one group.</summary>
    public static UiRect ScreenRoot(string name, int sortingLayer)
    {
        var root = Ui.Create(name);
        root.Stretch();
        root.overrideSorting = true;
        root.sortingLayer = sortingLayer;
        root.gameObject.SetActive(false);
        root.gameObject.AddComponent<UiGroup>();
        return root;
    }

    /// <summary>The night backdrop behind a full screen.</summary>
    public static UiImage Backdrop(Transform parent)
    {
        var bg = Ui.Image(parent, "Background", UiTheme.Night);
        bg.Rect().Stretch();
        return bg;
    }

    /// <summary>A soft round light behind a screen's content; the caller places it.</summary>
    public static UiImage Glow(Transform parent, Color color)
    {
        var glow = Ui.Image(parent, "Glow", color, UiShape.Circle);
        glow.raycastTarget = false;
        return glow;
    }

    /// <summary>The "open" state every menu screen and panel pops in with, and a "close" fade of
    /// <paramref name="closeSeconds"/> where it has one (0: none).</summary>
    public static StateAnimator OpenClose(GameObject root, float closeSeconds = 0f)
    {
        var anim = root.AddComponent<StateAnimator>();
        anim.AddState("open", 0.3f).Fade(0f, 0.2f, 0f, 1f).Scale(0f, 0.3f, 0.96f, 1f, Ease.OutBack);
        if (closeSeconds > 0f) anim.AddState("close", closeSeconds).Fade(0f, closeSeconds, 1f, 0f);
        anim.defaultState = "open";
        return anim;
    }

    /// <summary>A screen's big gold title at the top left, from <paramref name="x"/> along.</summary>
    public static UiText ScreenTitle(Transform parent, string text, float x, float width)
    {
        var title = Ui.Label(parent, "Title", text, 84f, UiTheme.Gold, TextAlign.Left);
        title.outlineColor = UiTheme.GoldDark;
        title.outlineWidth = 5f;
        title.Rect().Anchor(Vector2.Zero, new Vector2(x, 34f), new Vector2(width, 110f));
        return title;
    }

    /// <summary>The red back button at a screen's top left corner, its arrow pointing left.</summary>
    public static UiButton BackButton(Transform parent, Action onClick, string name = "Back")
    {
        var back = IconButton(parent, name, "UI/Icon/Play", UiTheme.Danger, 26f, 18f, 26f, 18f, onClick);
        back.Rect().Anchor(Vector2.Zero, new Vector2(40f, 40f), new Vector2(110f, 96f));
        back.transform.Find("Icon")!.localScale = new Vector2(-1f, 1f);
        return back;
    }

    /// <summary>The controller of kind <typeparamref name="T"/> on a root object of the scene being built, or null
    /// (a screen built into a scene without it, as in some tests).</summary>
    public static T? InBuiltScene<T>() where T : Component
    {
        foreach (var go in SceneManager.CreationTarget.roots)
        {
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }
}
