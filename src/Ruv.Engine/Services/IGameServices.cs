namespace Ruv.Engine.Services;

/// <summary>The platform's game-services sign-in. The completion arrives on the game's thread.</summary>
public interface IGameServices
{
    void Initialize();

    void Authenticate(Action<bool> completed);

    /// <summary>The signed-in player's id; empty while not signed in.</summary>
    string userId { get; }
}
