using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;
using Ruv.Engine.Services;

namespace Ruv.Engine.Scenes;

/// <summary>What a world is made with: its random seed, its assets, where preferences live and the platform services.</summary>
public sealed class WorldOptions
{
    public int seed { get; init; } = 1;
    public AssetLibrary assets { get; init; } = new();
    public IPreferenceStorage preferences { get; init; } = new MemoryPreferenceStorage();
    public PlatformServices services { get; init; } = new();
    public ILog log { get; init; } = new MemoryLog();
}
