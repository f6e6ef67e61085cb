using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Engine.Scenes;

/// <summary>What a world is made with: its random seed, its assets, where preferences live and the platform services.</summary>
public sealed class WorldOptions
{
    public int seed { get; init; } = 1;
    public AssetLibrary assets { get; init; } = new();
    public IPreferenceStorage preferences { get; init; } = new MemoryPreferenceStorage();
    public PlatformServices services { get; init; } = new();
    public ILog log { get; init; } = new MemoryLog();

    /// <summary>Where other threads post their completions; given from outside when a service needs it before the world exists.</summary>
    public MainThreadQueue mainThread { get; init; } = new();
}
