using Stickfort.Platform;

namespace Stickfort.Content;

/// <summary>Pictures built but not yet registered: art is drawn into sets (on worker threads at boot), then the sets
/// are registered by path on the game's thread, since the sprite table is not shared across threads.</summary>
public sealed class SpriteSet
{
    readonly List<(string path, VectorSprite sprite)> items = new();

    public int Count => items.Count;

    public IReadOnlyList<(string path, VectorSprite sprite)> Items => items;

    public void Add(string path, VectorSprite sprite) => items.Add((path, sprite));

    public void Register()
    {
        foreach (var (path, sprite) in items) Sprites.Register(path, sprite);
    }
}
