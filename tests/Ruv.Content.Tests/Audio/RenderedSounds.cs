using Ruv.Content.Audio;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Tests.Audio;

/// <summary>Every sound and loop of the game, generated once for all the tests that look at them.</summary>
public sealed class RenderedSounds
{
    public RenderedSounds()
    {
        library = new AssetLibrary();
        SoundLibrary.Register(library);
    }

    public AssetLibrary library { get; }
}

[CollectionDefinition(Name)]
public sealed class RenderedSoundsCollection : ICollectionFixture<RenderedSounds>
{
    public const string Name = "rendered sounds";
}
