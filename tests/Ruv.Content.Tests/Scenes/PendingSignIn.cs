using Ruv.Engine.Services;

namespace Ruv.Content.Tests.Scenes;

/// <summary>A sign-in that answers only when the test says so, as a slow one does.</summary>
internal sealed class PendingSignIn : IGameServices
{
    public Action<bool>? completed { get; private set; }

    public string userId => "";

    public string ownerSecret => "";

    public void Initialize()
    {
    }

    public void Authenticate(Action<bool> completed) => this.completed = completed;
}
