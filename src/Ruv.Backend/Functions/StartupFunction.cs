using System.Security.Cryptography;
using Microsoft.Extensions.Logging;
using Ruv.Backend.Messages;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>
/// "dadevev_startup": checks the app version, creates an unknown player (balance 0, a fresh personal code,
/// no pieces) bound to the calling identity, and answers the balance, code and owned ids. A player's own
/// identity registers the owner secret that comes with the call (a registered one is changed only with the old
/// one); another identity that gives the registered secret takes the player over (the profile lost its
/// identity), as often as the player's takeover bucket allows, and the takeover is logged. An identity starts
/// at most <see cref="PlayersPerIdentity"/> players.
/// </summary>
internal sealed class StartupFunction : BackendFunction
{
    public const string FunctionName = "dadevev_startup";

    // No 0/O or 1/I: the code is read off the screen and typed by hand.
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 8;

    /// <summary>One profile is one player; a few more leave room for several profiles on one machine.</summary>
    public const int PlayersPerIdentity = 10;

    private readonly IBackendStore store;
    private readonly string minimumVersionText;
    private readonly AppVersion minimumVersion;
    private readonly TimeProvider clock;
    private readonly PlayerLimits limits;
    private readonly ILogger<StartupFunction> logger;

    public StartupFunction(
        IBackendStore store, string minimumVersion, PlayerLimits limits, TimeProvider clock, ILogger<StartupFunction> logger)
    {
        if (!AppVersion.TryParse(minimumVersion, out this.minimumVersion))
        {
            throw new ArgumentException($"The minimum app version '{minimumVersion}' is not a version number.");
        }
        this.store = store;
        minimumVersionText = minimumVersion;
        this.clock = clock;
        this.limits = limits;
        this.logger = logger;
    }

    public override string Name => FunctionName;

    protected override async Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken)
    {
        var startup = new AwsRequestStartup(TextRules.PlayerId(request), request.String("version"));
        var owner = OwnerSecret.ProofOf(request);
        if (!AppVersion.TryParse(startup.version, out var version))
        {
            return Replies.Failure("The member 'version' must be a version number such as 1.2.3.");
        }
        if (version.CompareTo(minimumVersion) < 0)
        {
            return Replies.Failure(
                $"This version of the game is outdated. Please update to version {minimumVersionText} or later.");
        }

        var result = await store.StartupAsync(startup.id, caller.IdentityHash, owner, PlayersPerIdentity, limits.Takeovers,
            NewSecretCode, clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellationToken);
        LogTakeover(startup.id, owner, result.Status);
        if (result.Player is not { } player)
        {
            return result.Status switch
            {
                StartupStatus.UnknownIdentity => Replies.Failure(
                    "This identity is no longer known; get a new identity and start again.", RefusalReasons.UnknownIdentity),
                StartupStatus.IdentityFull => Replies.Failure(
                    $"This identity has started {PlayersPerIdentity} players already, as many as one identity may.",
                    RefusalReasons.IdentityFull),
                StartupStatus.TakeoverLimited => Replies.Failure(
                    "This player was moved to another identity too often in a short time; wait a while and try again."),
                StartupStatus.OwnerSecretKept => Replies.Failure(
                    $"This player has another owner secret registered; to change it, give the registered one as '{OwnerSecret.OldMember}'."),
                _ when owner is not null => Replies.Failure(
                    "This player id belongs to another identity, and the owner secret is not the one registered for it.",
                    RefusalReasons.OtherIdentity),
                _ => Replies.Failure("This player id belongs to another identity.", RefusalReasons.OtherIdentity),
            };
        }
        var message = result.Status switch
        {
            StartupStatus.Created => "Welcome, new player.",
            StartupStatus.Rebound => "Welcome back; the player now belongs to this identity.",
            _ => "Welcome back.",
        };
        return Replies.Success(message, new AwsResponseStartup(player.Money, player.SecretCode, player.Unlockables),
            MessageJsonContext.Default.LambdaResponseAwsResponseStartup);
    }

    protected override byte[] Refusal(string message) => Replies.Failure(message);

    /// <summary>Takeovers by owner secret, done or refused, are logged with the player, never with the secret.</summary>
    private void LogTakeover(string playerId, OwnerProof? owner, StartupStatus status)
    {
        switch (status)
        {
            case StartupStatus.Rebound:
                logger.LogWarning("Player {Player} was taken over by another identity with its owner secret", playerId);
                break;
            case StartupStatus.TakeoverLimited:
                logger.LogWarning("A takeover of player {Player} by its owner secret was refused: too many in a short time", playerId);
                break;
            case StartupStatus.OtherIdentity when owner is not null:
                logger.LogWarning("A takeover of player {Player} was refused: the owner secret is not the registered one", playerId);
                break;
            case StartupStatus.OwnerSecretKept:
                logger.LogWarning("Player {Player}'s own identity gave another owner secret without the registered one; it was kept", playerId);
                break;
        }
    }

    private static string NewSecretCode() => RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
}
