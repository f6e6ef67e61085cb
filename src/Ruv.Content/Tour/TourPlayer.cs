namespace Ruv.Content.Tour;

/// <summary>Who a stop's world signs in as.</summary>
public enum TourPlayer
{
    /// <summary>Nobody: the sign-in fails, as with --offline.</summary>
    Offline,
    /// <summary>The showcase player on the tour's own embedded backend.</summary>
    Online,
    /// <summary>The showcase player, on a backend that cannot be reached.</summary>
    Unreachable,
    /// <summary>The sign-in never answers: the loading screen stays.</summary>
    SigningIn,
}
