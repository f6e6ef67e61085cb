/*
 * Loads the JSON embedded in the assembly once, when the type is initialised, and offers the
 * checked result as Embedded. Load stops at the first bad value; because it runs in a static
 * initialiser, its exception reaches the first user wrapped in a TypeInitializationException.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ruv.Content;

/// <summary>
/// Settings supplied with the build (the data file Data/game-settings.json): the advertising service's game
/// identifier, the backend's identity pool and region, and where the game's store page is.
/// </summary>
public sealed partial record GameSettings(string advertisingGameId, string identityPoolId, string region, string storeSite, string applicationId)
{
    private const string ResourceName = "Ruv.Content.Data.game-settings.json";

    public static GameSettings Embedded { get; } = Load();

    /// <summary>The game's page at the store: the details page with the application identifier as "id".</summary>
    public string storePage => storeSite.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(applicationId);

    private static GameSettings Load()
    {
        using var stream = typeof(GameSettings).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The build lacks its settings file {ResourceName}.");
        using var document = JsonDocument.Parse(stream);
        var root = document.RootElement;
        // A missing, null or empty value gives the message below; a number makes GetString itself
        // throw an InvalidOperationException.
        string Text(string name) => root.TryGetProperty(name, out var value) && value.GetString() is { Length: > 0 } text
            ? text
            : throw new InvalidOperationException($"{name} in {ResourceName} must be a non-empty text.");

        var id = Text("advertisingGameId");
        // Only ASCII digits pass, as char.IsDigit would also take digits of other scripts. The
        // value stays text, so leading zeros survive.
        if (id.Length != 7 || !id.All(char.IsAsciiDigit))
            throw new InvalidOperationException($"advertisingGameId in {ResourceName} must be seven digits, got '{id}'.");
        var region = Text("region");
        var pool = Text("identityPoolId");
        // The pattern checks the shape, the prefix that both settings agree. The colon makes the
        // whole region count: "eu-west" does not match a pool starting "eu-west-1:".
        if (!PoolId().IsMatch(pool) || !pool.StartsWith(region + ":", StringComparison.Ordinal))
            throw new InvalidOperationException($"identityPoolId in {ResourceName} must be the region '{region}', a colon and a UUID, got '{pool}'.");
        var site = Text("storeSite");
        if (!Uri.TryCreate(site, UriKind.Absolute, out var siteUri) || siteUri.Scheme != "https")
            throw new InvalidOperationException($"storeSite in {ResourceName} must be an https address, got '{site}'.");
        return new GameSettings(id, pool, region, site, Text("applicationId"));
    }

    /// <summary>
    /// The repeated middle group also allows longer regions such as "us-gov-west-1"; the UUID must
    /// be in lower case.
    /// </summary>
    [GeneratedRegex("^[a-z]{2}(-[a-z]+)+-[0-9]:[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex PoolId();
}
