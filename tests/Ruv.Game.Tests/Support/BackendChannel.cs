namespace Ruv.Game.Tests.Support;

/// <summary>How the game's client reaches the real backend: called in its own process, as the desktop's embedded backend is, or a server over HTTP with signed calls.</summary>
public enum BackendChannel
{
    InProcess,
    Http,
}
