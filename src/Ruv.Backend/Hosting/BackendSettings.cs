namespace Ruv.Backend.Hosting;

/// <summary>
/// The settings of the "Backend" section, read from backend.appsettings.json, then environment variables
/// (Backend__Region and so on), then the command line. Relative paths are taken from the working directory,
/// except <see cref="PriceListFile"/>, which is taken from the program's folder.
/// </summary>
public sealed class BackendSettings
{
    public const string SectionName = "Backend";

    /// <summary>The settings file beside the program.</summary>
    public const string FileName = "backend.appsettings.json";

    public string Region { get; set; } = "";

    /// <summary>The region, a colon and a UUID; the game's client asks for identities in this pool.</summary>
    public string IdentityPoolId { get; set; } = "";

    /// <summary>Startup refuses app versions below this one.</summary>
    public string MinimumAppVersion { get; set; } = "";

    /// <summary>A PostgreSQL connection string (with Host=...) or a SQLite file path; empty for DataDirectory/backend.db.</summary>
    public string Database { get; set; } = "";

    /// <summary>
    /// A file whose text is the database setting, so that a connection string with a password stays off the
    /// command line; empty when <see cref="Database"/> is given instead.
    /// </summary>
    public string DatabaseFile { get; set; } = "";

    /// <summary>Holds the SQLite file and the generated server key; empty for <see cref="DefaultDataDirectory"/>.</summary>
    public string DataDirectory { get; set; } = "";

    /// <summary>The server key in base64 (at least 32 bytes). When empty it is read from, or first written to, ServerKeyFile.</summary>
    public string ServerKey { get; set; } = "";

    /// <summary>Where the server key is kept when ServerKey is empty; empty for DataDirectory/server.key.</summary>
    public string ServerKeyFile { get; set; } = "";

    public string PriceListFile { get; set; } = "";

    public int CredentialLifetimeMinutes { get; set; }

    /// <summary>How long a score reply may be served again while no score is written through this server.</summary>
    public double ScoreBoardCacheSeconds { get; set; }

    /// <summary>
    /// "ruv-backend" in the user's data folder ($XDG_DATA_HOME or ~/.local/share on Linux, %LOCALAPPDATA% on
    /// Windows, ~/Library/Application Support on macOS), never the working directory, so that a server started
    /// from a source checkout keeps its key out of the work tree.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        var userData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (!Path.IsPathRooted(userData))
        {
            throw new ArgumentException("No user data folder is known (is HOME set?): give the backend's folder with --data-dir.");
        }
        return Path.Combine(userData, "ruv-backend");
    }

    /// <summary>For SQLite: past this size the write-ahead log is copied into the database and truncated.</summary>
    public double SqliteLogLimitMegabytes { get; set; }

    /// <summary>GetId calls one client address may make at once before the steady rate applies.</summary>
    public int GetIdBurst { get; set; }

    /// <summary>GetId calls a client address may make a minute, after its burst.</summary>
    public double GetIdsPerMinute { get; set; }

    /// <summary>Identities that never started a player are removed this long after they were handed out.</summary>
    public double UnusedIdentityRetentionHours { get; set; }

    /// <summary>
    /// Gameovers one player may send at once before the steady rate applies, counted in the database for every
    /// server and identity; each server also counts them per identity, in front.
    /// </summary>
    public int GameoverBurst { get; set; }

    public double GameoversPerMinute { get; set; }

    /// <summary>Run tickets one player may take at once before the steady rate applies (also counted per identity, in front).</summary>
    public int TicketBurst { get; set; }

    public double TicketsPerMinute { get; set; }

    /// <summary>Takeovers of one player by its owner secret at once before the steady rate applies.</summary>
    public int TakeoverBurst { get; set; }

    public double TakeoversPerMinute { get; set; }

    /// <summary>Purchases one identity may make at once before the steady rate applies.</summary>
    public int BuyBurst { get; set; }

    public double BuysPerMinute { get; set; }

    /// <summary>How many served writes are kept in memory so that their repeats get the first reply.</summary>
    public int ServedRequestCapacity { get; set; }

    /// <summary>How many of those one identity may hold; past it its own oldest make room.</summary>
    public int ServedRequestsPerIdentity { get; set; }

    /// <summary>
    /// Addresses or networks (10.0.0.5, 10.0.0.0/24, 2001:db8::/64), separated by commas, of the proxies whose
    /// X-Forwarded-For header names the client; empty: the header is ignored and the peer is the client.
    /// </summary>
    public string TrustedProxies { get; set; } = "";

    /// <summary>Whether a gameover without its run's log may put its score on the boards.</summary>
    public bool AcceptUnverifiedScores { get; set; }

    /// <summary>How long a run ticket lasts beyond the longest run (<see cref="RunFrameCap"/>).</summary>
    public double RunTicketMarginMinutes { get; set; }

    /// <summary>The longest run log that is played, in frames at 60 a second.</summary>
    public long RunFrameCap { get; set; }

    /// <summary>Threads that play runs' logs; 0 for one fewer than the cores (at least one).</summary>
    public int VerifierWorkers { get; set; }

    /// <summary>Logs that may wait for a worker; past them a gameover with a log is answered busy at once.</summary>
    public int VerifierQueue { get; set; }

    /// <summary>The longest a log is let wait for a worker, as far as can be told; past it it is answered busy at once.</summary>
    public double VerifierMaxWaitSeconds { get; set; }
}
