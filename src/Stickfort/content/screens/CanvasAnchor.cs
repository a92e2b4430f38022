using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Keeps a canvas-space renderer that is not a UI widget (a skeleton in a menu) at a point of a UI
/// rectangle, since UI layout places rectangles, not the transforms of their children.</summary>
public sealed class CanvasAnchor : Component
{
    public UiRect? target;
    public Vector2 offset;

    protected internal override void LateUpdate()
    {
        if (target == null) return;
        transform.position = target.canvasCenter + offset;
    }
}
