using System.Diagnostics;
using Ruv.Content.Art;
using Ruv.Content.Art.Atlas;
using Ruv.Content.Art.Drawing;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Tests.World;

/// <summary>The world art drawn, packed and registered once for all world tests, with how long each step took.</summary>
public sealed class WorldArtFixture
{
    public WorldArtFixture()
    {
        var clock = Stopwatch.StartNew();
        drafts = WorldArt.Draw().ToList();
        drawMilliseconds = clock.Elapsed.TotalMilliseconds;
        library = new AssetLibrary();
        AtlasPacker.Pack(drafts, library);
        packMilliseconds = clock.Elapsed.TotalMilliseconds - drawMilliseconds;
        WorldArt.Register(library);
        totalMilliseconds = clock.Elapsed.TotalMilliseconds;
    }

    public IReadOnlyList<SheetDraft> drafts { get; }
    public AssetLibrary library { get; }
    public double drawMilliseconds { get; }
    public double packMilliseconds { get; }
    public double totalMilliseconds { get; }

    public SheetDraft Draft(string sheet) => drafts.Single(d => d.name == sheet);
}

[CollectionDefinition(Name)]
public sealed class WorldArtCollection : ICollectionFixture<WorldArtFixture>
{
    public const string Name = "world art";
}
