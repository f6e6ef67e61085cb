/*
 * Holds the world art in two forms: the drafts, whose pixels tests read by sheet name, and the
 * library they are packed into.
 */
using Ruv.Content.Art;
using Ruv.Content.Art.Atlas;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Tests.World;

/// <summary>The world art drawn, packed and registered once for all world tests.</summary>
public sealed class WorldArtFixture
{
    public WorldArtFixture()
    {
        drafts = WorldArt.Draw().ToList();
        library = new AssetLibrary();
        AtlasPacker.Pack(drafts, library);
        WorldArt.Register(library);
    }

    public IReadOnlyList<SheetDraft> drafts { get; }
    public AssetLibrary library { get; }

    public SheetDraft Draft(string sheet) => drafts.Single(d => d.name == sheet);
}

/// <summary>
/// Classes in this collection share one fixture and do not run in parallel with each other; a test
/// that changed it would affect the others.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WorldArtCollection : ICollectionFixture<WorldArtFixture>
{
    public const string Name = "world art";
}
