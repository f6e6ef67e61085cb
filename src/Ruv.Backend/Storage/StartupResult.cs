namespace Ruv.Backend.Storage;

/// <summary>The player after startup; <see cref="Player"/> is null when startup was refused.</summary>
internal sealed record StartupResult(StartupStatus Status, PlayerState? Player);
