namespace Stickfort.Platform;

/// <summary>The physics world: gravity, the layer matrix, queries, and the step the engine loop runs.</summary>
public static class Physics2D
{
    internal static void Step(float dt) { _ = dt; }
    internal static void DeliverContacts() { }
    internal static void Reset() { }
}
