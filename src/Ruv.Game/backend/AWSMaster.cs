using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;

namespace Ruv.Game.Backend;

/// <summary>
/// The game's backend operations, each one named cloud function. Kept across scene loads; a copy that
/// comes with a reloaded scene removes itself. Replies reach the callbacks on the game's thread. It follows
/// the game state: a stage's end reports its gold CDs, a run settles its gold CDs by its log when it ends, and
/// every balance the backend answers with becomes the player's balance. Each run plays from the seed of a
/// ticket the backend issued (asked for when the title shows, as each run begins, and again while the title
/// waits once the ticket on offer is older than <see cref="FreshTicketAge"/>), and its gameovers carry that
/// ticket. Every gameover goes into the outbox before it is sent and leaves it once the backend has credited
/// it; they go out one at a time, oldest first, so that the balances their answers carry come in the backend's
/// order, and a ticket is asked for only once those waiting have gone. One that is left over (no answer, a
/// failed or refused call, or a game that ended meanwhile) goes out again under its request id after the next
/// successful startup and before each later call.
///
/// Each run has one settle, under a request id of its own made as it begins: at each stage end the outbox
/// holds it with the log so far, unsent while the run goes on, so that a game killed in the middle of a run
/// leaves it for the next start; however the run ends, its settle (the whole log with the name, or the log so
/// far) takes the held one's place and goes out at once.
/// </summary>
public sealed partial class AWSMaster : Component
{
    public const string StartupFunction = "dadevev_startup";
    public const string ScoresFunction = "dadevev_getscores";
    public const string GameoverFunction = "dadevev_gameover";
    public const string ProductsFunction = "dadevev_getproducts";
    public const string BuyFunction = "dadevev_buy";
    public const string RunTicketFunction = "dadevev_runticket";
    public const string GetRunFunction = "dadevev_getrun";

    /// <summary>The identity pool (region, colon, UUID) and the region of the deployed backend; settings of the build.</summary>
    public string identityPoolId { get; init; } = "";
    public string region { get; init; } = "";

    /// <summary>The time the client signs with and dates its outbox and its tickets by: the system's, unless a test gives another.</summary>
    public TimeProvider clock { get; init; } = TimeProvider.System;

    private AWS? aws;

    private Master? followed;
    private GameoverOutbox? loadedOutbox;
    private bool sendingGameover;

    /// <summary>The backend operations of this world, or null in a world that has none.</summary>
    public static AWSMaster? Find(World world) => world.kept.Find<AWSMaster>();

    /// <summary>The game runs outdated or without its sign-in (true), or online again (false): while locked out, no call reaches the backend.</summary>
    public void LockOut(bool locked) => client.LockOut(locked);

    protected override void Awake()
    {
        if (!world.kept.Claim(this))
        {
            world.Destroy(gameObject);
            return;
        }
        world.KeepAlive(gameObject);
    }

    protected override void OnEnable() => _ = client;

    protected override void Start()
    {
        if (followed is not null || world.kept.Find<AWSMaster>() != this || world.kept.Find<Master>() is not { } master)
            return;
        followed = master;
        master.stageEnded += EndStage;
        master.runSubmitted += SubmitRun;
        master.runSettled += SettleRun;
        master.runBegan += BeginRun;
        world.sceneLoaded += FetchRunTicketAtTitle;
    }

    protected override void OnDestroy()
    {
        if (followed is null)
            return;
        followed.stageEnded -= EndStage;
        followed.runSubmitted -= SubmitRun;
        followed.runSettled -= SettleRun;
        followed.runBegan -= BeginRun;
        world.sceneLoaded -= FetchRunTicketAtTitle;
        followed = null;
    }

    public void AwsStartup(AwsRequestStartup request, Action<LambdaResponse?> callback) =>
        client.InvokeLambda(request, StartupFunction, reply =>
        {
            callback(reply);
            // The balance is the backend's now, so left-over gameovers can be credited on top of it.
            if (reply is { success: true })
            {
                SendWaitingGameover();
                FetchRunTicket();
            }
        });

    public void GetScores(Action<LambdaResponseOld?> callback)
    {
        SendWaitingGameover();
        client.InvokeLambda("topscores", ScoresFunction, callback);
    }

    public void AwsGameover(AwsRequestGameover request, Action<LambdaResponse?> callback)
    {
        outbox.Add(request).answered = callback;
        SendWaitingGameover();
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

    /// <summary>The log of a run on the boards; the reply's content holds it as <see cref="AwsResponseGetRun"/>, or the call fails with "No such run.".</summary>
    public void GetRun(string runId, Action<LambdaResponse?> callback)
    {
        SendWaitingGameover();
        client.InvokeLambda(new AwsRequestGetRun { run = runId }, GetRunFunction, callback);
    }

    /// <summary>A gameover request for this player in the worn costume.</summary>
    public static AwsRequestGameover GameoverRequest(Master master, string name, int newScore, int newMoney) => new()
    {
        id = master.playerId,
        name = name,
        new_score = newScore,
        new_money = newMoney,
        hatt = master.currentHat,
        topp = master.currentTop,
        bott = master.currentBottom,
    };

    // Made when first enabled, or at the first call if that comes sooner (from another object's wake-up in the same scene).
    private AWS client => aws ??= new AWS(identityPoolId, region, world.services.cloud, world.mainThread, world.log, clock);

    // Read from the host at the first call that needs it, not while the first scene starts.
    private GameoverOutbox outbox => loadedOutbox ??= GameoverOutbox.Load(world.services.cloud, world.log, client.clock);
}
