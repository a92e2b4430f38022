using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>A launcher that only stands there: the weapon's base with its arm (and band and pouch for slingshots)
/// loaded and at rest. The battlefield shows it until the launchers' own objects are built.</summary>
public static class LauncherStill
{
    /// <summary>Draw orders of the parts, above the castle and below the stickman.</summary>
    public const int BaseOrder = 10, BandOrder = 11, ArmOrder = 12, AmmoOrder = 13;

    public static GameObject Build(int id, Transform parent)
    {
        var go = new GameObject("Launcher " + id, parent);
        Part(go.transform, "Base", $"Launcher/{id}/Base", Vector2.Zero, 0f, BaseOrder);
        var pivot = Launchers.ArmPivot(id);
        if (Launchers.FrameOf(id) == Launchers.Frame.Slingshot)
        {
            const float rest = 0.2f;
            var band = Part(go.transform, "Band", $"Launcher/{id}/Band", pivot, 0f, BandOrder);
            band.transform.localScale = new Vector2(rest, 1f);
            Part(go.transform, "Arm", $"Launcher/{id}/Arm", pivot, 0f, ArmOrder);
            var pouch = Part(go.transform, "Pouch", $"Launcher/{id}/Pouch", pivot - new Vector2(Launchers.BandLength * rest, 0f), 0f, ArmOrder);
            Part(pouch.transform, "Ammo", $"Launcher/{id}/Ammo", Vector2.Zero, 0f, AmmoOrder);
            return go;
        }
        var arm = Part(go.transform, "Arm", $"Launcher/{id}/Arm", pivot, Launchers.FrameOf(id) == Launchers.Frame.Catapult ? 8f : 6f, ArmOrder);
        Part(arm.transform, "Ammo", $"Launcher/{id}/Ammo", Vector2.Zero, 0f, AmmoOrder);
        return go;
    }

    static GameObject Part(Transform parent, string name, string path, Vector2 at, float rotation, int order)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = at;
        go.transform.localRotation = rotation;
        var r = go.AddComponent<SpriteRenderer>();
        r.spritePath = path;
        r.sortingOrder = order;
        return go;
    }
}
