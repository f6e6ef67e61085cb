using Ruv.Content.Art.Comics;
using Ruv.Content.Art.Drawing;
using Ruv.Content.Art.Effects;
using Ruv.Content.Art.Hud;
using Ruv.Content.Art.Items;
using Ruv.Content.Art.Panels;
using Ruv.Content.Art.Minigames;
using Ruv.Content.Art.Scenery;
using Ruv.Content.Art.Title;
using Ruv.Content.Fonts;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art;

/// <summary>
/// Every picture of the street's world: fonts, scenery, items, effects and the HUD. Draw the sheets,
/// pack them with the characters, then call <see cref="Register"/> to add the fonts and state machines.
/// </summary>
public static class WorldArt
{
    /// <summary>
    /// Draws every sheet. The groups are independent, so all but the first are drawn on the thread pool
    /// while the calling thread draws the first; the result is always in the same order.
    /// </summary>
    public static IEnumerable<SheetDraft> Draw()
    {
        Func<IEnumerable<SheetDraft>>[] others =
        [
            SceneryArt.Draw,
            () => [ItemArt.Draw()],
            () => [EffectArt.Draw()],
            HudArt.Draw,
            () => [TitleArt.Draw()],
            () => [PanelArt.Draw()],
            () => [ComicArt.Draw()],
            () => [MinigameArt.Draw()],
        ];
        var jobs = others.Select(group => Task.Run(() => group().ToList())).ToArray();
        var sheets = FontArt.Draw().ToList();
        foreach (var job in jobs)
            sheets.AddRange(job.Result);
        return sheets;
    }

    public static void Register(AssetLibrary library)
    {
        FontArt.Register(library);
        ItemArt.Register(library);
        EffectArt.Register(library);
        HudArt.Register(library);
        MinigameArt.Register(library);
    }
}
