namespace Ruv.Backend.Storage;

/// <summary>
/// The hash of the owner secret a startup gives, and of the one it replaces (<see cref="OldHash"/>), which
/// changing a registered secret needs.
/// </summary>
internal sealed record OwnerProof(string Hash, string? OldHash);
