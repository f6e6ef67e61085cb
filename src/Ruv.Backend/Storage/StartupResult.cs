namespace Ruv.Backend.Storage;

/// <summary>The player after startup; <see cref="Player"/> is null when the player belongs to another identity.</summary>
internal sealed record StartupResult(StartupStatus Status, PlayerState? Player);
