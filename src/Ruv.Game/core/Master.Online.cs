using Ruv.Game.Backend;

namespace Ruv.Game.Core;

// The run's gold CDs reach the player's balance at the backend.
public sealed partial class Master
{
    /// <summary>The stage is over: its gold CDs go to the backend, and the balance rises once it has added them.</summary>
    private void ReportGoldCds()
    {
        if (goldcdsPerLevel <= 0 || oldVersion || AWSMaster.instance is not { } backend)
            return;
        var request = GameoverRequest("", 0, goldcdsPerLevel);
        backend.AwsGameover(request, reply =>
        {
            if (reply is { success: true })
                playerMoney += request.new_money;
        });
    }

    /// <summary>A gameover request for this player in the worn costume.</summary>
    public AwsRequestGameover GameoverRequest(string name, int newScore, int newMoney) => new()
    {
        id = playerId,
        name = name,
        new_score = newScore,
        new_money = newMoney,
        hatt = currentHat,
        topp = currentTop,
        bott = currentBottom,
    };
}
