using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Costumes;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Art;

/// <summary>
/// The characters of the game: the hero with every costume piece, his shadow and remains, and the
/// street's grannies, cars, wrecks, ninjas and tomatoes. <see cref="Draw"/> makes the pictures;
/// <see cref="Register"/> adds the state machines once the pictures are packed into the library.
/// </summary>
public static class CharacterArt
{
    public static IEnumerable<SheetDraft> Draw()
    {
        yield return HeroSheets.DrawBody();
        yield return HeroSheets.DrawShadow();
        foreach (var sheet in CostumeSheets.Draw())
            yield return sheet;
    }

    public static void Register(AssetLibrary library)
    {
        library.AddController(HeroClips.Build(library));
    }
}
