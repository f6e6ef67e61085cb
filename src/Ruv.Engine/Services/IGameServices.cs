namespace Ruv.Engine.Services;

/// <summary>The platform's game-services sign-in. The completion arrives on the game's thread.</summary>
public interface IGameServices
{
    void Initialize();

    void Authenticate(Action<bool> completed);

    /// <summary>The signed-in player's id; empty while not signed in.</summary>
    string userId { get; }

    /// <summary>
    /// A secret only this profile knows, with which it proves to the backend that the player is its own; empty
    /// while not signed in or when the platform has none. Never logged or shown.
    /// </summary>
    string ownerSecret { get; }
}
