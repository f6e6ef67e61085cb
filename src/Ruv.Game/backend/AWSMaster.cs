using System.Text.Json;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Backend;

/// <summary>
/// The game's five backend operations, each one named cloud function. Kept across scene loads; a copy that
/// comes with a reloaded scene removes itself. Replies reach the callbacks on the game's thread.
/// Every gameover goes into the outbox before it is sent and leaves it once the backend has credited it; one
/// that is left over (no answer, a failed or refused call, or a game that ended meanwhile) goes out again under
/// its request id after the next successful startup and before each later call, one at a time, and the
/// balance rises when it is credited.
/// </summary>
public sealed class AWSMaster : Component
{
    public const string StartupFunction = "dadevev_startup";
    public const string ScoresFunction = "dadevev_getscores";
    public const string GameoverFunction = "dadevev_gameover";
    public const string ProductsFunction = "dadevev_getproducts";
    public const string BuyFunction = "dadevev_buy";

    public static AWSMaster? instance;

    /// <summary>The identity pool (region, colon, UUID) and the region of the deployed backend; settings of the build.</summary>
    public string identityPoolId = "";
    public string region = "";

    public AWS? aws;

    private GameoverOutbox? loadedOutbox;
    private bool resending;

    protected override void Awake()
    {
        if (instance is null)
            instance = this;
        else
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);
    }

    protected override void OnEnable() => _ = client;

    public void AwsStartup(AwsRequestStartup request, Action<LambdaResponse?> callback) =>
        client.InvokeLambda(request, StartupFunction, reply =>
        {
            callback(reply);
            // The balance is the backend's now, so left-over gameovers can be credited on top of it.
            if (reply is { success: true })
                SendWaitingGameover();
        });

    public void GetScores(Action<LambdaResponseOld?> callback)
    {
        SendWaitingGameover();
        client.InvokeLambda("topscores", ScoresFunction, callback);
    }

    public void AwsGameover(AwsRequestGameover request, Action<LambdaResponse?> callback)
    {
        SendWaitingGameover();
        Send(outbox.Add(request), callback);
    }

    public void AwsGetProducts(AwsRequestGetProducts request, Action<LambdaResponse?> callback)
    {
        SendWaitingGameover();
        client.InvokeLambda(request, ProductsFunction, callback);
    }

    public void AwsBuyProduct(AwsRequestBuy request, Action<LambdaResponse?> callback)
    {
        SendWaitingGameover();
        client.InvokeLambda(request, BuyFunction, callback);
    }

    // Made when first enabled, or at the first call if that comes sooner (from another object's wake-up in the same scene).
    private AWS client => aws ??= new AWS(identityPoolId, region, world.services.cloud, world.mainThread, world.log);

    // Read from the host at the first call that needs it, not while the first scene starts.
    private GameoverOutbox outbox => loadedOutbox ??= GameoverOutbox.Load(world.services.cloud, world.log, client.clock);

    private void Send(OutboxEntry entry, Action<LambdaResponse?> answered)
    {
        entry.sending = true;
        client.InvokeLambda(entry.request!, GameoverFunction, reply =>
        {
            entry.sending = false;
            if (reply is { success: true })
                outbox.Confirmed(entry);
            else if (reply is not null)
                outbox.Refused(entry, reply.message);
            answered(reply);
        });
    }

    /// <summary>Sends the oldest left-over gameover again, and the next once it is credited.</summary>
    private void SendWaitingGameover()
    {
        if (resending || outbox.NextWaiting() is not { } entry)
            return;
        resending = true;
        Send(entry, reply =>
        {
            resending = false;
            if (reply is not { success: true })
                return;
            // One from an earlier start that was credited back then is in that start's balance already.
            if (Master.exists && !(entry.fromEarlierStart && CreditedBefore(reply)))
                Master.instance.playerMoney += entry.request!.new_money;
            SendWaitingGameover();
        });
    }

    private static bool CreditedBefore(LambdaResponse reply)
    {
        try
        {
            return CloudJson.Content<AwsResponseGameover>(reply)?.repeated == true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
