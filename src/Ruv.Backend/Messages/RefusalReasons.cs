namespace Ruv.Backend.Messages;

/// <summary>The words a refusal's <c>reason</c> may hold.</summary>
public static class RefusalReasons
{
    /// <summary>The player belongs to another identity and the call did not prove it owns the player.</summary>
    public const string OtherIdentity = "OtherIdentity";

    /// <summary>The calling identity is no longer known; get a new identity.</summary>
    public const string UnknownIdentity = "UnknownIdentity";

    /// <summary>The calling identity has started as many players as one identity may.</summary>
    public const string IdentityFull = "IdentityFull";
}
