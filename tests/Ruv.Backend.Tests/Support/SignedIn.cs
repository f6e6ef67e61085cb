using Ruv.Engine.Services;

namespace Ruv.Backend.Tests.Support;

/// <summary>A game-services sign-in that signs this player in at once.</summary>
internal sealed class SignedIn(string playerId) : IGameServices
{
    public string userId { get; private set; } = "";

    public string ownerSecret => "";

    public void Initialize() { }

    public void Authenticate(Action<bool> completed)
    {
        userId = playerId;
        completed(true);
    }
}
