using Ruv.Engine.Graphics;

namespace Ruv.Game.Core;

/// <summary>Looking up costume pieces: by id, the last matching entry wins; a top's or bottom's pictures by name.</summary>
internal static class CostumeCatalogue
{
    public static CostumePair? Find(IReadOnlyList<CostumePair> catalogue, int id)
    {
        CostumePair? found = null;
        foreach (var entry in catalogue)
        {
            if (entry.id == id)
                found = entry;
        }
        return found;
    }

    /// <summary>All pictures of the piece's sheet keyed by picture name, or null when the id or the sheet is unknown.</summary>
    public static IReadOnlyDictionary<string, Sprite>? LoadSheet(AssetLibrary assets, IReadOnlyList<CostumePair> catalogue, int id)
    {
        if (Find(catalogue, id) is not { } entry || assets.FindSheet(entry.spriteName) is not { } sheet)
            return null;
        return sheet.sprites.ToDictionary(s => s.name, StringComparer.Ordinal);
    }

    /// <summary>
    /// The layer shows the worn piece's picture of the name the animation chose for this frame; a name the
    /// piece's sheet lacks leaves the animation's own picture.
    /// </summary>
    public static void Wear(SpriteLayer? layer, IReadOnlyDictionary<string, Sprite>? sheet)
    {
        if (layer?.sprite is { } shown && sheet is not null && sheet.TryGetValue(shown.name, out var worn))
            layer.sprite = worn;
    }
}
