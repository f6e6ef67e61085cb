using Ruv.Content.Caching;
using Ruv.Content.Tests.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;

namespace Ruv.Content.Tests.Caching;

/// <summary>The content made afresh once, and the cache file that making it wrote, for the cache's tests.</summary>
public sealed class CachedContent : IDisposable
{
    private readonly TempFolder folder = new();

    public CachedContent()
    {
        fresh = new AssetLibrary();
        GameContent.Fill(fresh, folder.path, log);
        file = File.ReadAllBytes(new ContentCache(folder.path, null).path);
    }

    public AssetLibrary fresh { get; }
    public byte[] file { get; }
    public MemoryLog log { get; } = new();

    public void Dispose() => folder.Dispose();
}

[CollectionDefinition(Name)]
public sealed class CachedContentCollection : ICollectionFixture<CachedContent>
{
    public const string Name = "cached content";
}
