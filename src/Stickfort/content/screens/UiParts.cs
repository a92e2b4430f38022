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
