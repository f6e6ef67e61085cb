using Ruv.Game.Core;
using Ruv.Content.Art.Costumes;
using Ruv.Engine.Graphics;
using Ruv.Game.Menus;

namespace Ruv.Content.Scenes;

/// <summary>The costume catalogues as the game state carries them, made from the catalogue data file.</summary>
internal static class Catalogue
{
    /// <summary>Hats in file order: the no-hat entry first, the headphones second.</summary>
    public static CostumePair[] Hats(AssetLibrary assets) =>
        CostumeCatalogueData.Of(CostumeCategory.Hat)
            .Select(p => new CostumePair { id = p.id, spriteName = p.frame, sprite = assets.Sprite(p.sheet, p.frame) })
            .ToArray();

    /// <summary>Tops or bottoms: each names the sheet the hero's pictures are swapped from.</summary>
    public static CostumePair[] Of(CostumeCategory category) =>
        CostumeCatalogueData.Of(category).Select(p => new CostumePair { id = p.id, spriteName = p.sheet }).ToArray();
}
