using System.Security.Cryptography;
using Ruv.Backend.Messages;
using Ruv.Backend.Storage;

namespace Ruv.Backend.Functions;

/// <summary>
/// "dadevev_startup": checks the app version, creates an unknown player (balance 0, a fresh personal code,
/// no pieces) bound to the calling identity, and answers the balance, code and owned ids.
/// </summary>
internal sealed class StartupFunction : BackendFunction
{
    public const string FunctionName = "dadevev_startup";

    // No 0/O or 1/I: the code is read off the screen and typed by hand.
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 8;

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
        if (!AppVersion.TryParse(startup.version, out var version))
        {
            return Replies.Failure("The member 'version' must be a version number such as 1.2.3.");
        }
        if (version.CompareTo(minimumVersion) < 0)
        {
            return Replies.Failure(
                $"This version of the game is outdated. Please update to version {minimumVersionText} or later.");
        }

        var result = await store.StartupAsync(startup.id, caller.IdentityHash, NewSecretCode,
            clock.GetUtcNow().ToUnixTimeMilliseconds(), cancellationToken);
        if (result.Player is not { } player)
        {
            return Replies.Failure("This player id belongs to another identity.");
        }
        var message = result.Status == StartupStatus.Created ? "Welcome, new player." : "Welcome back.";
        return Replies.Success(message, new AwsResponseStartup(player.Money, player.SecretCode, player.Unlockables),
            MessageJsonContext.Default.LambdaResponseAwsResponseStartup);
    }

    protected override byte[] Refusal(string message) => Replies.Failure(message);

    private static string NewSecretCode() => RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
}
