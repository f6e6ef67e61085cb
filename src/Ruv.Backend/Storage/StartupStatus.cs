namespace Ruv.Backend.Storage;

internal enum StartupStatus
{
    Created,
    Existing,

    /// <summary>The player belonged to another identity and its owner secret moved it to the caller's.</summary>
    Rebound,
    OtherIdentity,

    /// <summary>The caller's identity is gone (removed unused while its credentials still ran).</summary>
    UnknownIdentity,

    /// <summary>The caller's identity has as many players as one identity may have.</summary>
    IdentityFull,

    /// <summary>The owner secret would move the player, but the player's takeover bucket is empty.</summary>
    TakeoverLimited,

    /// <summary>The player's own identity gave another owner secret than the registered one, without the old one.</summary>
    OwnerSecretKept,
}
