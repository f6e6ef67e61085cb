using Ruv.Engine.Objects;

namespace Ruv.Engine.Graphics;

/// <summary>A named, ordered set of pictures, loaded together by the sheet's name.</summary>
[SharedReference]
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> byName = new(StringComparer.Ordinal);

    public SpriteSheet(string name, IReadOnlyList<Sprite> sprites)
    {
        this.name = name;
        this.sprites = sprites;
        foreach (var sprite in sprites)
        {
            if (!byName.TryAdd(sprite.name, sprite))
                throw new ArgumentException($"Sheet '{name}' holds the picture name '{sprite.name}' twice.", nameof(sprites));
        }
    }

    public string name { get; }

    /// <summary>The pictures in sheet order; frame i is sprites[i].</summary>
    public IReadOnlyList<Sprite> sprites { get; }

    public Sprite? Find(string spriteName) => byName.GetValueOrDefault(spriteName);

    public Sprite Get(string spriteName) =>
        Find(spriteName) ?? throw new KeyNotFoundException($"Sheet '{name}' has no picture named '{spriteName}'.");
}
