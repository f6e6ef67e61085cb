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
    public static Dictionary<string, Sprite>? LoadSheet(AssetLibrary assets, IReadOnlyList<CostumePair> catalogue, int id)
    {
        if (Find(catalogue, id) is not { } entry || assets.FindSheet(entry.spriteName) is not { } sheet)
            return null;
        return sheet.sprites.ToDictionary(s => s.name, StringComparer.Ordinal);
    }
}
