using System.Numerics;
using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>The solid parts of the battlefield: the ground everything stands on, the player's castle and
/// stickman as targets for enemy shots, and the "Exit Screen" borders well outside the view.</summary>
public static class FieldColliders
{
    // A little wider than the drawn walls: a soldier swinging at the gate stands where a dropped stone can still reach him.
    public const float CastleWidth = 6.8f;

    /// <summary>The castle's collider, which straight enemy shots aim at.</summary>
    public const string TowerName = "Tower Collider";

    public static void Build(Transform field, Transform castleAnchor, Transform stickParent)
    {
        var ground = new GameObject("Ground Collider", field) { tag = Tags.Ground, layer = PhysicsLayers.Ground };
        ground.transform.position = new Vector2(0f, Backdrops.GroundY - 5f);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(160f, 10f);
        ground.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;

        // The castle reaches from its platform down to the ground.
        var tower = new GameObject(TowerName, castleAnchor) { tag = Tags.Tower, layer = PhysicsLayers.Tower };
        tower.transform.localPosition = new Vector2(0f, -Castles.Height * 0.5f);
        tower.AddComponent<BoxCollider2D>().size = new Vector2(CastleWidth, Castles.Height);
        tower.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;

        var player = new GameObject("Player Collider", stickParent) { tag = Tags.Player, layer = PhysicsLayers.Player };
        player.transform.localPosition = new Vector2(0f, 0.9f);
        player.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 1.8f);
        player.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;

        // Far enough out that a high lob comes back down inside; shots past them are gone for good.
        PhysicsLayers.ExitScreen(field, new Vector2(-45f, 0f), new Vector2(4f, 200f));
        PhysicsLayers.ExitScreen(field, new Vector2(50f, 0f), new Vector2(4f, 200f));
        PhysicsLayers.ExitScreen(field, new Vector2(0f, 60f), new Vector2(200f, 4f));
    }
}
