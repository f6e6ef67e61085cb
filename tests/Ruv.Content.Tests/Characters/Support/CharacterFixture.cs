using Ruv.Content.Art;
using Ruv.Content.Art.Atlas;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Tests.Characters.Support;

/// <summary>The character sheets drawn once, packed into a library, with every state machine registered.</summary>
public sealed class CharacterFixture
{
    public CharacterFixture()
    {
        drafts = CharacterArt.Draw().ToList();
        library = new AssetLibrary();
        AtlasPacker.Pack(drafts, library);
        CharacterArt.Register(library);
    }

    public IReadOnlyList<SheetDraft> drafts { get; }
    public AssetLibrary library { get; }

    public SheetDraft Draft(string name) => drafts.Single(d => d.name == name);
}
