using System.Text.Json;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;

namespace Ruv.Game.Backend;

/// <summary>
/// The game's backend operations, each one named cloud function. Kept across scene loads; a copy that
/// comes with a reloaded scene removes itself. Replies reach the callbacks on the game's thread. It follows
/// the game state: a stage's end reports its gold CDs, a submitted run sends its score, and every balance
/// the backend answers with becomes the player's balance. Each run plays from the seed of a ticket the backend
/// issued (asked for when the title shows and as each run begins), and its gameovers carry that ticket.
/// Every gameover goes into the outbox before it is sent and leaves it once the backend has credited it; they
/// go out one at a time, oldest first, so that the balances their answers carry come in the backend's order.
/// One that is left over (no answer, a failed or refused call, or a game that ended meanwhile) goes out again
/// under its request id after the next successful startup and before each later call.
/// </summary>
public sealed class AWSMaster : Component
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
        master.stageEnded += ReportGoldCds;
        master.runSubmitted += SubmitRun;
        master.runBegan += FetchRunTicket;
        world.sceneLoaded += FetchRunTicketAtTitle;
    }

    protected override void OnDestroy()
    {
        if (followed is null)
            return;
        followed.stageEnded -= ReportGoldCds;
        followed.runSubmitted -= SubmitRun;
        followed.runBegan -= FetchRunTicket;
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

    private void FetchRunTicketAtTitle(string sceneName)
    {
        if (sceneName == SceneNames.Title)
            FetchRunTicket();
    }

    /// <summary>Asks for the next run's ticket, so that the run plays from the backend's seed and can be verified.</summary>
    private void FetchRunTicket()
    {
        if (followed is not { playerId.Length: > 0 } master || master.oldVersion)
            return;
        client.InvokeLambda(new AwsRequestRunTicket { id = master.playerId }, RunTicketFunction, reply =>
        {
            if (reply is { success: true } && Ticket(reply) is { ticket.Length: > 0 } issued)
                master.OfferRunTicket(issued.seed, issued.ticket);
        });
    }

    private static AwsResponseRunTicket? Ticket(LambdaResponse reply)
    {
        try
        {
            return CloudJson.Content<AwsResponseRunTicket>(reply);
        }
        catch (JsonException)
        {
            return null;
        }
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

    /// <summary>The stage is over: its gold CDs go to the backend, and the balance becomes what the backend answers.</summary>
    private void ReportGoldCds()
    {
        var master = followed!;
        if (master.goldcdsPerLevel <= 0 || master.oldVersion)
            return;
        var report = GameoverRequest(master, "", 0, master.goldcdsPerLevel) with { ticket = TicketOf(master) };
        AwsGameover(report, _ => { });
    }

    /// <summary>The run's score and last gold CDs; the title comes once the backend has answered, or the call failed.</summary>
    private void SubmitRun(string name)
    {
        var master = followed!;
        var newMoney = master.goldcdsPerLevel;
        if (name.Length == 0 && newMoney == 0)
        {
            master.Restart();
            return;
        }
        var request = GameoverRequest(master, name, master.score, newMoney) with
        {
            log = master.lastRunLog is { } log ? Convert.ToBase64String(log) : null,
            ticket = TicketOf(master),
        };
        AwsGameover(request, _ => master.Restart());
    }

    /// <summary>The backend's ticket for the run in play, if it has one.</summary>
    private static string? TicketOf(Master master) => master.runStart is { ticket.Length: > 0 } start ? start.ticket : null;

    /// <summary>A credited gameover's balance is the player's; a repeat answers an older one, which may be out of date.</summary>
    private static void TakeBalance(Master master, LambdaResponse? reply)
    {
        if (reply is { success: true } && !Balance.Repeated(reply) && Balance.Of(reply) is { } money)
            master.SetBalance(money);
    }

    // Made when first enabled, or at the first call if that comes sooner (from another object's wake-up in the same scene).
    private AWS client => aws ??= new AWS(identityPoolId, region, world.services.cloud, world.mainThread, world.log);

    // Read from the host at the first call that needs it, not while the first scene starts.
    private GameoverOutbox outbox => loadedOutbox ??= GameoverOutbox.Load(world.services.cloud, world.log, client.clock);

    /// <summary>A busy backend changed nothing and is no refusal: the gameover stays and goes out again once the wait is over.</summary>
    private void SendAgainAfter(TimeSpan wait) =>
        _ = Task.Delay(wait).ContinueWith(_ => world.mainThread.Post(SendWaitingGameover), TaskScheduler.Default);

    /// <summary>
    /// Sends the oldest waiting gameover, and the next once it is credited. One that is not credited stops
    /// the round: it and those after it wait for the next call, and whoever waits for their answers hears
    /// nothing now.
    /// </summary>
    private void SendWaitingGameover()
    {
        if (sendingGameover || outbox.NextWaiting() is not { } entry)
            return;
        sendingGameover = true;
        entry.sending = true;
        client.InvokeLambda(entry.request!, GameoverFunction, reply =>
        {
            entry.sending = false;
            sendingGameover = false;
            if (reply is { success: true })
                outbox.Confirmed(entry);
            else if (reply is { retryAfter: { } wait })
                SendAgainAfter(wait);
            else if (reply is not null)
                outbox.Refused(entry, reply.message);
            if (world.kept.Find<Master>() is { } master)
                TakeBalance(master, reply);
            entry.Answer(reply);
            if (reply is { success: true })
                SendWaitingGameover();
            else
                outbox.ForEachWaiting(waiting => waiting.Answer(null));
        });
    }
}
