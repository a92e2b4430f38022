using System.Numerics;

namespace Stickfort.Platform;

/// <summary>Shortcuts that build finished-looking widgets: rounded panels with a soft shadow, a light bevel and a darker
/// outline; labels with a drop shadow; buttons with a face, a label and press feedback. Each returns its component;
/// place it with <see cref="Rect"/>. Colours are the caller's; the outline and shadow are derived from them.</summary>
public static class Ui
{
    public static readonly Color Shadow = new(0, 0, 0, 110);
    public static readonly Color Cream = new(252, 244, 226);

    /// <summary>The UiRect of a UI component's object.</summary>
    public static UiRect Rect(this Component c) => c.GetComponent<UiRect>() ?? c.gameObject.AddComponent<UiRect>();

    /// <summary>An empty UI object (a container) under a parent, or at the top of the canvas.</summary>
    public static UiRect Create(string name, Transform? parent = null) => new GameObject(name, parent).AddComponent<UiRect>();

    public static UiImage Image(Transform? parent, string name, Color color, UiShape shape = UiShape.Rect)
    {
        var img = new GameObject(name, parent).AddComponent<UiImage>();
        img.color = color;
        img.shape = shape;
        return img;
    }

    /// <summary>A rounded panel with depth: shadow, bevel and an outline a shade darker than its face.</summary>
    public static UiImage Panel(Transform? parent, string name, Color face, float radius = 28f)
    {
        var img = Image(parent, name, face, UiShape.RoundedRect);
        img.cornerRadius = radius;
        img.outlineColor = face.Darker(0.5f);
        img.outlineWidth = 4f;
        img.shadowColor = Shadow;
        img.bevel = true;
        return img;
    }

    /// <summary>A label filling its parent, with a soft drop shadow.</summary>
    public static UiText Label(Transform? parent, string name, string text, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var t = new GameObject(name, parent).AddComponent<UiText>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.alignment = align;
        t.shadowColor = new Color(0, 0, 0, 120);
        t.Rect().Stretch();
        return t;
    }

    /// <summary>A button: a rounded face with a label in the given text colour, clicking the action when given.</summary>
    public static UiButton Button(Transform? parent, string name, string label, Color face, Action? onClick = null,
        float labelSize = 42f, Color? labelColor = null)
    {
        var img = Panel(parent, name, face, 24f);
        img.shadowOffset = new Vector2(0f, 8f);
        var b = img.gameObject.AddComponent<UiButton>();
        if (onClick != null) b.onClick.Add(onClick);
        if (label.Length > 0)
        {
            var t = Label(img.transform, "Text", label, labelSize, labelColor ?? Cream);
            t.outlineColor = face.Darker(0.4f);
            t.outlineWidth = 2.5f;
        }
        return b;
    }

    /// <summary>A bar: a dark rounded trough with a filled face inside it (health, loading, progress).</summary>
    public static UiImage Bar(Transform? parent, string name, Color trough, Color fill, out UiImage fillImage, float inset = 5f)
    {
        var back = Image(parent, name, trough, UiShape.RoundedRect);
        back.cornerRadius = 14f;
        back.outlineColor = trough.Darker(0.45f);
        back.outlineWidth = 3f;
        back.shadowColor = new Color(0, 0, 0, 80);
        back.shadowOffset = new Vector2(0f, 4f);
        fillImage = Image(back.transform, "Fill", fill, UiShape.RoundedRect);
        fillImage.cornerRadius = 10f;
        fillImage.fillMethod = UiFillMethod.Horizontal;
        fillImage.bevel = true;
        fillImage.raycastTarget = false;
        fillImage.Rect().Stretch(inset, inset, inset, inset);
        return back;
    }

    public static UiSlider Slider(Transform? parent, string name, float value = 0f)
    {
        var s = new GameObject(name, parent).AddComponent<UiSlider>();
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A clipped scrolling list with a catch-all background and its content object.</summary>
    public static UiScrollView ScrollView(Transform? parent, string name, Color background, out UiRect content, bool vertical = true)
    {
        var bg = Image(parent, name, background, UiShape.RoundedRect);
        bg.cornerRadius = 20f;
        bg.gameObject.AddComponent<UiMask>().padding = 4f;
        var view = bg.gameObject.AddComponent<UiScrollView>();
        view.vertical = vertical;
        content = Create("Content", bg.transform);
        content.anchorMin = Vector2.Zero;
        content.anchorMax = vertical ? new Vector2(1f, 0f) : new Vector2(0f, 1f);
        content.pivot = Vector2.Zero;
        content.sizeDelta = Vector2.Zero;
        view.content = content;
        return view;
    }

    /// <summary>A page carousel with an invisible catch-all background; add pages as its children or with AddPage.
    /// Neighbouring pages show beyond its edges unless a UiMask is added.</summary>
    public static UiPageScroller Pages(Transform? parent, string name)
    {
        var bg = Image(parent, name, Color.Clear);
        return bg.gameObject.AddComponent<UiPageScroller>();
    }
}
