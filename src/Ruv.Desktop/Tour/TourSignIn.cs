using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Desktop.Tour;

/// <summary>The tour's sign-in: always the same player, answering a frame later as the desktop's own does, or never while the loading screen is shown.</summary>
internal sealed class TourSignIn(string playerId, MainThreadQueue gameThread, bool answers) : IGameServices
{
    public string userId => playerId;

    public string ownerSecret => "";

    public void Initialize() { }

    public void Authenticate(Action<bool> completed)
    {
        if (answers)
            gameThread.Post(() => completed(true));
    }
}
