using System.Security.Cryptography;
using Ruv.Backend.Messages;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>
/// "dadevev_startup": checks the app version, creates an unknown player (balance 0, a fresh personal code,
/// no pieces) bound to the calling identity, and answers the balance, code and owned ids. A player's own
/// identity registers the owner secret that comes with the call; another identity that gives the registered
/// secret takes the player over (the profile lost its identity). An identity starts at most
/// <see cref="PlayersPerIdentity"/> players.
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

    public StartupFunction(IBackendStore store, string minimumVersion, TimeProvider clock)
    {
        if (!AppVersion.TryParse(minimumVersion, out this.minimumVersion))
        {
            throw new ArgumentException($"The minimum app version '{minimumVersion}' is not a version number.");
        }
        this.store = store;
        minimumVersionText = minimumVersion;
        this.clock = clock;
    }

    public override string Name => FunctionName;

    protected override async Task<byte[]> ServeAsync(PayloadReader request, Caller caller, CancellationToken cancellationToken)
    {
        var startup = new AwsRequestStartup(TextRules.PlayerId(request), request.String("version"));
        var ownerHash = OwnerSecret.HashOf(request);
        if (!AppVersion.TryParse(startup.version, out var version))
        {
            return Replies.Failure("The member 'version' must be a version number such as 1.2.3.");
        }
        if (version.CompareTo(minimumVersion) < 0)
        {
            return Replies.Failure(
                $"This version of the game is outdated. Please update to version {minimumVersionText} or later.");
        }

        var result = await store.StartupAsync(startup.id, caller.IdentityHash, ownerHash, PlayersPerIdentity,
            NewSecretCode, clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellationToken);
        if (result.Player is not { } player)
        {
            return result.Status switch
            {
                StartupStatus.UnknownIdentity => Replies.Failure(
                    "This identity is no longer known; get a new identity and start again.", RefusalReasons.UnknownIdentity),
                StartupStatus.IdentityFull => Replies.Failure(
                    $"This identity has started {PlayersPerIdentity} players already, as many as one identity may.",
                    RefusalReasons.IdentityFull),
                _ when ownerHash is not null => Replies.Failure(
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

    private static string NewSecretCode() => RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
}
