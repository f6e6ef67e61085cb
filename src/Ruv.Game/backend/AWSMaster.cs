using System.Text.Json;
using Ruv.Engine.Objects;
using Ruv.Engine.Recording;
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
public sealed class AWSMaster : Component
{
    public const string StartupFunction = "dadevev_startup";
    public const string ScoresFunction = "dadevev_getscores";
    public const string GameoverFunction = "dadevev_gameover";
    public const string ProductsFunction = "dadevev_getproducts";
    public const string BuyFunction = "dadevev_buy";
    public const string RunTicketFunction = "dadevev_runticket";
    public const string GetRunFunction = "dadevev_getrun";

    /// <summary>
    /// A run begins on a ticket asked for no longer ago than this. The backend lets a ticket whose run never
    /// reported a stage settle for the longest run (two hours of frames) and ten minutes more; five of those
    /// minutes are the ticket's age at the start, and five are left for pauses, the end screens and the settle's way.
    /// </summary>
    public static readonly TimeSpan FreshTicketAge = TimeSpan.FromMinutes(5);

    /// <summary>The least and the most a busy backend's gameover waits before it goes again.</summary>
    private static readonly TimeSpan MinBusyWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MaxBusyWait = TimeSpan.FromMinutes(5);

    /// <summary>The identity pool (region, colon, UUID) and the region of the deployed backend; settings of the build.</summary>
    public string identityPoolId { get; init; } = "";
    public string region { get; init; } = "";

    /// <summary>The time the client signs with and dates its outbox and its tickets by: the system's, unless a test gives another.</summary>
    public TimeProvider clock { get; init; } = TimeProvider.System;

    private AWS? aws;

    private Master? followed;
    private GameoverOutbox? loadedOutbox;
    private bool sendingGameover;
    /// <summary>The request id of the run in play's settle, made as the run began.</summary>
    private string? settleRequestId;
    /// <summary>The run in play's settle is held in the outbox: from its first stage end on, the run settles however it ends.</summary>
    private bool settleHeld;
    /// <summary>The backend was too busy for the oldest gameover: it and those after it wait until it goes again.</summary>
    private bool waitingOutBusy;
    private bool ticketWanted;
    private bool askingTicket;
    /// <summary>When, in epoch milliseconds, the title asks for a fresher ticket than the one it has asked for last.</summary>
    private long ticketStaleAt = long.MaxValue;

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

    // While the title waits for the next run (and while START's wipe runs), the ticket on offer is kept fresh.
    protected override void Update()
    {
        if (!askingTicket && world.activeSceneName == SceneNames.Title && client.clock.GetUtcNow().ToUnixTimeMilliseconds() >= ticketStaleAt)
            FetchRunTicket();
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

    /// <summary>
    /// Asks for the next run's ticket, so that the run plays from the backend's seed and can be verified; once
    /// the gameovers waiting in the outbox have gone, since a new ticket may void a run of the player's that is
    /// not in play, and the one whose settle is still on its way must not be it.
    /// </summary>
    private void FetchRunTicket()
    {
        if (followed is not { playerId.Length: > 0 } master || master.oldVersion)
        {
            ticketStaleAt = long.MaxValue;
            return;
        }
        ticketWanted = true;
        SendWaitingGameover();
        AskTicketWhenFree();
    }

    private void AskTicketWhenFree()
    {
        if (!ticketWanted || sendingGameover || waitingOutBusy || askingTicket || followed is not { } master)
            return;
        ticketWanted = false;
        askingTicket = true;
        ticketStaleAt = (client.clock.GetUtcNow() + FreshTicketAge).ToUnixTimeMilliseconds();
        client.InvokeLambda(new AwsRequestRunTicket { id = master.playerId }, RunTicketFunction, reply =>
        {
            askingTicket = false;
            if (reply is { success: true } && Ticket(reply) is { ticket.Length: > 0 } issued)
                master.OfferRunTicket(issued.seed, issued.ticket);
            AskTicketWhenFree();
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

    /// <summary>A run began: its settle gets its request id, and the next run's ticket is asked for.</summary>
    private void BeginRun()
    {
        settleRequestId = Guid.NewGuid().ToString("N");
        settleHeld = false;
        FetchRunTicket();
    }

    /// <summary>
    /// The stage is over: its gold CDs are reported (the report credits nothing, but puts the run in play), and
    /// the run's settle is held with the log so far, in case the game ends before the run does.
    /// </summary>
    private void EndStage()
    {
        var master = followed!;
        if (master.oldVersion || master.playerId.Length == 0)
            return;
        if (master.goldcdsPerLevel > 0)
            AwsGameover(GameoverRequest(master, "", 0, master.goldcdsPerLevel) with { ticket = TicketOf(master) }, _ => { });
        if (Settle(master, "", 0) is not { } settle || master.RunLogSnapshot() is not { } soFar)
            return;
        settleHeld = true;
        var heldFor = settleRequestId;
        // A long run's log takes milliseconds to write: it is written beside the game, and held once it is.
        _ = Task.Run(() => RunLogWriter.Write(soFar)).ContinueWith(written => world.mainThread.Post(() =>
        {
            if (written.Exception is { } failure)
                world.log.Error($"** The run's settle could not be held: {failure.GetBaseException().Message}");
            // A run that has ended meanwhile has put its settle in the held one's place for good.
            else if (settleRequestId == heldFor)
                outbox.Hold(settle with { log = Convert.ToBase64String(written.Result) });
        }), TaskScheduler.Default);
    }

    /// <summary>
    /// The run is submitted: its settle, with the whole log, the name and the score, takes the held one's place;
    /// the title comes once the backend has answered, or the call failed. A run without a ticket sends its score
    /// and its last stage's gold CDs as a claim.
    /// </summary>
    private void SubmitRun(string name)
    {
        var master = followed!;
        if (Ending(master, name, master.score) is { } settle)
        {
            outbox.Release(settle).answered = _ => master.Restart();
            SendWaitingGameover();
        }
        else if (name.Length > 0 || master.goldcdsPerLevel > 0)
        {
            var claim = GameoverRequest(master, name, master.score, master.goldcdsPerLevel) with
            {
                log = master.lastRunLog is { } log ? Convert.ToBase64String(log) : null,
            };
            AwsGameover(claim, _ => master.Restart());
        }
        else
            master.Restart();
        settleRequestId = null;
    }

    /// <summary>The run ended without its submission: it settles by its log so far, which goes out at once.</summary>
    private void SettleRun()
    {
        var master = followed!;
        if (!master.oldVersion && master.playerId.Length > 0 && Ending(master, "", 0) is { } settle)
        {
            outbox.Release(settle);
            SendWaitingGameover();
        }
        settleRequestId = null;
    }

    /// <summary>
    /// The ended run's settle by its whole log (with the name and the score when it was submitted); none for a
    /// run that ended before any stage end with nothing to settle (no name, no gold CD): it never held one.
    /// </summary>
    private AwsRequestGameover? Ending(Master master, string name, int score)
    {
        var nothingToSettle = !settleHeld && name.Length == 0 && master.goldcds == 0;
        if (nothingToSettle || master.lastRunLog is not { } log || Settle(master, name, score) is not { } settle)
            return null;
        return settle with { log = Convert.ToBase64String(log) };
    }

    /// <summary>
    /// The run's settle, still without its log: its ticket, its whole count of gold CDs and its settle's request
    /// id; null for a run with no ticket to settle by.
    /// </summary>
    private AwsRequestGameover? Settle(Master master, string name, int score) =>
        settleRequestId is null || TicketOf(master) is not { } ticket
            ? null
            : GameoverRequest(master, name, score, master.goldcds) with { ticket = ticket, request_id = settleRequestId };

    /// <summary>The backend's ticket for the run in play, if it has one.</summary>
    private static string? TicketOf(Master master) => master.runStart is { ticket.Length: > 0 } start ? start.ticket : null;

    /// <summary>A credited gameover's balance is the player's; a repeat answers an older one, which may be out of date.</summary>
    private static void TakeBalance(Master master, LambdaResponse? reply)
    {
        if (reply is { success: true } && !Balance.Repeated(reply) && Balance.Of(reply) is { } money)
            master.SetBalance(money);
    }

    /// <summary>
    /// A busy backend changed nothing and refused nothing: the gameover stays as it is, uncounted, and goes out
    /// again once the wait is over (at least a second, at most five minutes, whatever the backend asked for).
    /// </summary>
    private void WaitOutBusy(TimeSpan wait)
    {
        waitingOutBusy = true;
        var clamped = TimeSpan.FromTicks(Math.Clamp(wait.Ticks, MinBusyWait.Ticks, MaxBusyWait.Ticks));
        _ = Task.Delay(clamped).ContinueWith(_ => world.mainThread.Post(() =>
        {
            waitingOutBusy = false;
            SendWaitingGameover();
            AskTicketWhenFree();
        }), TaskScheduler.Default);
    }

    // Made when first enabled, or at the first call if that comes sooner (from another object's wake-up in the same scene).
    private AWS client => aws ??= new AWS(identityPoolId, region, world.services.cloud, world.mainThread, world.log, clock);

    // Read from the host at the first call that needs it, not while the first scene starts.
    private GameoverOutbox outbox => loadedOutbox ??= GameoverOutbox.Load(world.services.cloud, world.log, client.clock);

    /// <summary>
    /// Sends the oldest waiting gameover, and the next once it has left the outbox (credited, or given up). One
    /// that stays stops the round: it and those after it wait for the next call, and whoever waits for their
    /// answers hears nothing now. One the backend was too busy to take goes again once the wait it asked for is
    /// over, and those after it wait for it. A ticket asked for meanwhile goes once the round is over.
    /// </summary>
    private void SendWaitingGameover()
    {
        if (sendingGameover || waitingOutBusy || outbox.NextWaiting() is not { } entry)
            return;
        sendingGameover = true;
        entry.sending = true;
        client.InvokeLambda(entry.request!, GameoverFunction, reply =>
        {
            entry.sending = false;
            sendingGameover = false;
            var left = false;
            if (reply is { success: true })
            {
                outbox.Confirmed(entry);
                left = true;
                if (entry.request!.log is not null)
                    world.log.Info($"** A run's settle is credited ({entry.request.new_money} gold CDs claimed); the balance is {(Balance.Of(reply) is { } money ? money : "not told")}.");
            }
            else if (reply is { retryAfter: { } wait })
                WaitOutBusy(wait);
            else if (reply is not null)
                left = outbox.Refused(entry, reply.message);
            if (world.kept.Find<Master>() is { } master)
                TakeBalance(master, reply);
            entry.Answer(reply);
            if (left)
                SendWaitingGameover();
            else
                outbox.ForEachWaiting(waiting => waiting.Answer(null));
            AskTicketWhenFree();
        });
    }
}
