using Ruv.Content.Art.Characters.Boss;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Characters.Street.Cars;
using Ruv.Content.Art.Characters.Street.Granny;
using Ruv.Content.Art.Characters.Street.Ninja;
using Ruv.Content.Art.Characters.Street.Tomato;
using Ruv.Content.Art.Costumes;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art;

/// <summary>
/// The characters of the game: the hero with every costume piece, his shadow and remains, and the
/// street's grannies, cars and their wrecks, ninjas and their vanishing puff, tomatoes, and the boss with its cannonballs. <see cref="Draw"/> makes the pictures;
/// <see cref="Register"/> adds the state machines once the pictures are packed into the library.
/// </summary>
public static class CharacterArt
{
    /// <summary>Every character sheet, always in the same order; the sheets are drawn side by side on all cores.</summary>
    public static IEnumerable<SheetDraft> Draw()
    {
        var drawers = new List<Func<IEnumerable<SheetDraft>>>
        {
            () => [HeroSheets.DrawBody()],
            () => [HeroSheets.DrawShadow()],
            () => [HeroRemains.Draw()],
            () => [CostumeSheets.DrawHats()],
            () => [GrannyArt.Draw()],
            () => [CarArt.DrawCars()],
            () => [CarArt.DrawWrecks()],
            () => [NinjaArt.Draw()],
            () => [NinjaDefeat.Draw()],
            () => [TomatoArt.Draw()],
            () => [BossArt.Draw()],
            () => [BossArt.DrawBall()],
        };
        drawers.AddRange(CostumeSheets.Drawers());
        return drawers.AsParallel().AsOrdered().SelectMany(draw => draw()).ToList();
    }

    public static void Register(AssetLibrary library)
    {
        library.AddController(HeroClips.Build(library));
        library.AddController(HeroRemains.Build(library));
        library.AddController(GrannyArt.Build(library));
        foreach (var controller in CarArt.Build(library))
            library.AddController(controller);
        library.AddController(NinjaArt.Build(library));
        library.AddController(NinjaDefeat.Build(library));
        library.AddController(TomatoArt.Build(library));
        library.AddController(BossArt.Build(library));
        library.AddController(BossArt.BuildBall(library));
    }
}
