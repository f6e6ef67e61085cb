using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Effects;
using Ruv.Content.Art.Hud;
using Ruv.Content.Art.Items;
using Ruv.Content.Art.Scenery;
using Ruv.Content.Fonts;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art;

/// <summary>
/// Every picture of the street's world: fonts, scenery, items, effects and the HUD. Draw the sheets,
/// pack them with the characters, then call <see cref="Register"/> to add the fonts and state machines.
/// </summary>
public static class WorldArt
{
    public static IEnumerable<SheetDraft> Draw() => FontArt.Draw().Concat(SceneryArt.Draw()).Append(ItemArt.Draw()).Append(EffectArt.Draw()).Concat(HudArt.Draw());

    public static void Register(AssetLibrary library)
    {
        FontArt.Register(library);
        ItemArt.Register(library);
        EffectArt.Register(library);
        HudArt.Register(library);
    }
}
