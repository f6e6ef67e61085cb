/*
 * Turns command line, environment and settings file into a running web host. RunServerAsync checks
 * the arguments, then both it and the test entry reach the private StartAsync, differing only in
 * configuration sources, clock, log format and who owns the process. StartAsync resolves settings
 * and the server key, opens the store, then builds the app around them, so most bad settings fail
 * before anything listens. The store, the token signer and the identity pool are shared by the
 * endpoints, and the RunningBackend it returns carries the store on to the caller.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Ruv.Backend.Protocol;
using Ruv.Backend.Security;
using Ruv.Backend.Service;
using Ruv.Backend.Storage;
using Ruv.Backend.Verification;

namespace Ruv.Backend.Hosting;

/// <summary>Starts the backend as a server of its own on HTTP; the game calls it in its own process instead (EmbeddedBackend).</summary>
public static class BackendHost
{

    /// <summary>
    /// Maps short options to configuration keys, so --db sets Database in the backend's section.
    /// UnknownArgument reads the same keys, so a switch added here is accepted there too.
    /// </summary>
    private static readonly Dictionary<string, string> CommandLineSwitches = new()
    {
        ["--db"] = BackendSettings.SectionName + ":" + nameof(BackendSettings.Database),
        ["--db-file"] = BackendSettings.SectionName + ":" + nameof(BackendSettings.DatabaseFile),
        ["--data-dir"] = BackendSettings.SectionName + ":" + nameof(BackendSettings.DataDirectory),
    };

    private const string Usage =
        "Use --urls URL, --db SQLITE-PATH, --db-file FILE (a file holding the database setting, for example a "
        + "PostgreSQL connection string), --data-dir DIR or --Backend:Setting VALUE. Relative paths are taken "
        + "from the working directory (with dotnet run, the folder it was typed in).";

    /// <summary>
    /// The server program's backend: settings from the settings file, environment variables and the command
    /// line (--urls, --db, --db-file, --data-dir, or any --Backend:Name value).
    /// </summary>
    public static Task<RunningBackend> StartServerAsync(
        string[] args, CancellationToken cancellationToken, IRunVerifier? verifier = null) =>
        StartServerAsync(args, Given(verifier), cancellationToken);

    private static Task<RunningBackend> StartServerAsync(
        string[] args, Func<VerifierShape, IRunVerifier>? verifierFor, CancellationToken cancellationToken) =>
        StartAsync(configuration =>
        {
            // Later sources override earlier ones: the command line beats the environment, which
            // beats the settings file that StartAsync adds first.
            configuration.AddEnvironmentVariables();
            configuration.AddCommandLine(args, CommandLineSwitches);
        }, TimeProvider.System, jsonLogs: true, ownsProcess: true, verifierFor, cancellationToken);

    /// <summary>
    /// Runs the server program, with the verifier its host builds to the settings' shape, until it is told to
    /// stop; returns the process exit code.
    /// </summary>
    public static async Task<int> RunServerAsync(string[] args, Func<VerifierShape, IRunVerifier> verifierFor)
    {
        // Exit codes: 2 for arguments refused here, 1 for a start that failed, 0 after an orderly
        // shutdown.
        if (UnknownArgument(args) is { } unknown)
        {
            // Only an option's name is repeated: its value, or a stray argument, may be a password.
            await Console.Error.WriteLineAsync(unknown.StartsWith('-') || unknown.StartsWith('/')
                ? $"Unknown option '{unknown.Split('=', 2)[0]}'. {Usage}"
                : $"An argument that is not an option was given. {Usage}");
            return 2;
        }
        // Runs before any configuration is read, and after the check for unknown options, so a
        // mistyped option name is reported as such first.
        if (ConnectionStringArgument(args))
        {
            await Console.Error.WriteLineAsync(
                "A PostgreSQL connection string on the command line shows its password to everyone who can list "
                + "processes. Put it in the Backend__Database environment variable or in a file named by --db-file "
                + "(readable by the server's user only); --db takes SQLite paths and --db-file a file name.");
            return 2;
        }
        RunningBackend backend;
        try
        {
            // The listed exception types, which bad settings, files or databases raise, become one
            // line and exit code 1; any other type escapes with its stack trace.
            backend = await StartServerAsync(args, verifierFor, CancellationToken.None);
        }
        catch (Exception failure) when (failure is ArgumentException or InvalidDataException or IOException
                                            or FormatException or System.Text.Json.JsonException
                                            or System.Data.Common.DbException)
        {
            await Console.Error.WriteLineAsync("The backend could not start: " + failure.Message);
            return 1;
        }
        await using (backend)
        {
            await backend.WaitForShutdownAsync();
        }
        return 0;
    }

    /// <summary>Starts a backend on settings given in full, for tests; the settings file fills the rest.</summary>
    internal static Task<RunningBackend> StartAsync(
        IReadOnlyDictionary<string, string?> settings, TimeProvider clock, CancellationToken cancellationToken,
        IRunVerifier? verifier = null) =>
        StartAsync(configuration => configuration.AddInMemoryCollection(settings), clock, jsonLogs: false,
            ownsProcess: false, Given(verifier), cancellationToken);

    /// <summary>
    /// Wraps a ready verifier as a factory that ignores the requested shape; null stays null, and
    /// StartAsync then passes no verifier on.
    /// </summary>
    private static Func<VerifierShape, IRunVerifier>? Given(IRunVerifier? verifier) =>
        verifier is null ? null : _ => verifier;

    /// <summary>
    /// The order matters: settings, data folder, server key, store, app. Failures up to the store's
    /// opening leave no store to dispose; later ones are handled by the catch at the end.
    /// </summary>
    private static async Task<RunningBackend> StartAsync(
        Action<IConfigurationBuilder> addSources, TimeProvider clock, bool jsonLogs, bool ownsProcess,
        Func<VerifierShape, IRunVerifier>? verifierFor, CancellationToken cancellationToken)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = "Production",
        });
        // Drops the builder's default sources, environment variables included, so a test's backend
        // sees only the settings file and its own values.
        builder.Configuration.Sources.Clear();
        builder.Configuration.AddJsonFile(Path.Combine(AppContext.BaseDirectory, BackendSettings.FileName), optional: false);
        addSources(builder.Configuration);
        var settings = builder.Configuration.GetSection(BackendSettings.SectionName).Get<BackendSettings>()
            ?? throw new ArgumentException($"The settings have no '{BackendSettings.SectionName}' section.");
        // Urls is a top-level key outside the backend section, which is where --urls lands.
        // Missing or empty, it falls back to loopback only.
        var urls = builder.Configuration["Urls"] is { Length: > 0 } configured ? configured : "http://127.0.0.1:5080";

        var pool = new IdentityPool(settings.IdentityPoolId, settings.Region,
            TimeSpan.FromMinutes(settings.CredentialLifetimeMinutes));
        // Comes before the key is read and the store opened, since either may use a path inside
        // this folder. With both kept elsewhere the folder is left alone.
        if (UsesDataDirectory(settings))
        {
            PrivateFiles.Folder(DataDirectoryOf(settings));
        }
        var serverKey = new ServerKey(ReadServerKey(settings));
        var tokens = new SessionTokens(serverKey);
        var verifier = verifierFor?.Invoke(BackendFunctions.VerifierShapeOf(settings));

        // The last registration of a service wins, so this replaces the default lifetime that
        // listens for Ctrl+C and SIGTERM.
        if (!ownsProcess)
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }
        builder.Services.AddRateLimiter(options =>
            IdentityRateLimit.Configure(options, settings.GetIdBurst, settings.GetIdsPerMinute));
        builder.WebHost.UseUrls(urls);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // One mebibyte, 1,048,576 bytes; Kestrel refuses larger request bodies.
            kestrel.Limits.MaxRequestBodySize = 1024 * 1024;
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddConfiguration(builder.Configuration.GetSection("Logging"));
        if (jsonLogs)
        {
            builder.Logging.AddJsonConsole();
        }
        else
        {
            builder.Logging.AddSimpleConsole();
        }

        // Checked before the store opens, so a refused value leaves nothing to dispose. The limit
        // is passed in bytes: 4 megabytes become 4,194,304.
        if (settings.SqliteLogLimitMegabytes <= 0)
        {
            throw new ArgumentException("SqliteLogLimitMegabytes must be above zero.");
        }
        var store = await BackendStores.OpenAsync(DatabaseOf(settings),
            (long)(settings.SqliteLogLimitMegabytes * 1024 * 1024), clock, cancellationToken);
        // The store is open but no RunningBackend holds it yet, so a failure anywhere in this
        // block must dispose it before rethrowing.
        try
        {
            var app = builder.Build();
            var loggers = app.Services.GetRequiredService<ILoggerFactory>();
            var functions = BackendFunctions.Create(settings, store, serverKey, verifier, clock, loggers);
            // The functions are not handed to RunningBackend; their disposal hangs on the host's
            // stopped event, which comes after the server has finished with requests.
            app.Lifetime.ApplicationStopped.Register(functions.Dispose);

            if (settings.UnusedIdentityRetentionHours <= 0)
            {
                throw new ArgumentException("UnusedIdentityRetentionHours must be above zero.");
            }
            var cleanup = new UnusedIdentityCleanup(store, TimeSpan.FromHours(settings.UnusedIdentityRetentionHours),
                clock, loggers.CreateLogger<UnusedIdentityCleanup>());
            var identity = new IdentityEndpoint(store, tokens, pool, cleanup, clock, loggers.CreateLogger<IdentityEndpoint>());
            // Uses the same SessionTokens and pool as the identity endpoint, so session tokens
            // issued there can be checked here.
            var invoke = new InvokeEndpoint(functions, new SignatureVerifier(tokens, pool.Region, clock), pool,
                new ServedRequests(settings.ServedRequestCapacity, settings.ServedRequestsPerIdentity), clock,
                loggers.CreateLogger<InvokeEndpoint>());
            var requestIds = new RequestIds();
            // Registered first, so replies made by later middleware, such as rate limit refusals,
            // carry a request id too. The header is set before next runs because headers are fixed
            // once the response starts.
            app.Use(next => context =>
            {
                context.Response.Headers["x-amzn-RequestId"] = requestIds.Next();
                return next(context);
            });
            // Must precede the rate limiter, which picks its bucket by the connection's remote
            // address. Without the forwarded address, clients behind one proxy would share a
            // single bucket.
            if (TrustedProxies.Parse(settings.TrustedProxies) is { } forwarding)
            {
                app.UseForwardedHeaders(forwarding);
            }
            app.UseRateLimiter();
            var health = new HealthEndpoints(store);
            app.MapGet(HealthEndpoints.LivenessRoute, health.LivenessAsync);
            app.MapGet(HealthEndpoints.ReadinessRoute, health.ReadinessAsync);
            app.MapPost("/", identity.HandleAsync).RequireRateLimiting(IdentityRateLimit.PolicyName);
            app.MapPost(InvokeEndpoint.Route, invoke.HandleAsync);

            await app.StartAsync(cancellationToken);
            // Read only after the start, when Urls holds the bound addresses: a configured port 0
            // shows up here as the port actually chosen. With several addresses the first is
            // reported.
            var baseUrl = new Uri(app.Urls.First());
            loggers.CreateLogger(typeof(BackendHost)).LogInformation(
                "The backend listens on {Url} with a {Store} store", baseUrl,
                BackendStores.IsPostgres(DatabaseOf(settings)) ? "PostgreSQL" : "SQLite");
            return new RunningBackend(app, store, cleanup, baseUrl, pool.Id, pool.Region);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// A database file takes precedence, then the direct setting, then backend.db in the data
    /// folder. Setting both of the first two is an error rather than a silent choice.
    /// </summary>
    private static string DatabaseOf(BackendSettings settings)
    {
        if (settings.DatabaseFile.Length > 0)
        {
            // Checked before the file is opened, because a connection string used as a path would
            // be repeated, password and all, in the file error's message.
            if (BackendStores.IsPostgres(settings.DatabaseFile))
            {
                throw new ArgumentException(
                    "DatabaseFile holds a connection string; it names the file that holds one.");
            }
            if (settings.Database.Length > 0)
            {
                throw new ArgumentException("Give the database either directly or in a file (--db-file), not both.");
            }
            // Trimming removes the newline that editors leave at the end, which would otherwise
            // become part of the connection string or path.
            var fromFile = File.ReadAllText(settings.DatabaseFile).Trim();
            return fromFile.Length > 0
                ? fromFile
                : throw new ArgumentException($"The database file '{settings.DatabaseFile}' is empty.");
        }
        return settings.Database.Length > 0 ? settings.Database : Path.Combine(DataDirectoryOf(settings), "backend.db");
    }

    /// <summary>Whether the database or the server key is kept in the data folder.</summary>
    private static bool UsesDataDirectory(BackendSettings settings) =>
        (settings.Database.Length == 0 && settings.DatabaseFile.Length == 0)
        || (settings.ServerKey.Length == 0 && settings.ServerKeyFile.Length == 0);

    private static string DataDirectoryOf(BackendSettings settings) =>
        settings.DataDirectory.Length > 0 ? settings.DataDirectory : BackendSettings.DefaultDataDirectory();

    /// <summary>
    /// The key comes from the setting as base64, else from the named file, else from server.key in
    /// the data folder. Malformed base64 raises FormatException, which RunServerAsync reports as a
    /// failed start.
    /// </summary>
    private static byte[] ReadServerKey(BackendSettings settings)
    {
        if (settings.ServerKey.Length > 0)
        {
            return Convert.FromBase64String(settings.ServerKey);
        }
        var path = settings.ServerKeyFile.Length > 0
            ? settings.ServerKeyFile
            : Path.Combine(DataDirectoryOf(settings), "server.key");
        return ServerKeyFile.ReadOrCreate(path, ServerKey.Generate);
    }

    /// <summary>Whether the command line gives the database, or its file, as a PostgreSQL connection string.</summary>
    private static bool ConnectionStringArgument(string[] args)
    {
        // The long forms set the same configuration keys as the short ones, so they are checked as
        // well, ignoring case as configuration keys do.
        string[] databaseOptions = ["--db", "--db-file",
            "--" + BackendSettings.SectionName + ":" + nameof(BackendSettings.Database),
            "--" + BackendSettings.SectionName + ":" + nameof(BackendSettings.DatabaseFile)];
        for (var i = 0; i < args.Length; i++)
        {
            // Splits at the first equals sign only, since connection strings contain more:
            // --db=Host=h;Password=p gives the value Host=h;Password=p.
            var parts = args[i].Split('=', 2);
            if (!databaseOptions.Contains(parts[0], StringComparer.OrdinalIgnoreCase))
            {
                continue;
            }
            // The value follows the equals sign or is the next argument; an option at the very end
            // has an empty one.
            var value = parts.Length == 2 ? parts[1] : i + 1 < args.Length ? args[i + 1] : "";
            if (BackendStores.IsPostgres(value))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Returns the first argument that is neither a known option nor the value of one, or null when
    /// there is none.
    /// </summary>
    private static string? UnknownArgument(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var argument = args[i];
            var name = argument.Split('=', 2)[0];
            // The --urls and short names must match in case, while the section prefixes ignore it.
            // Only the prefix is checked, so a misspelt setting name after it passes.
            var known = name is "--urls" || CommandLineSwitches.ContainsKey(name)
                || name.StartsWith("--" + BackendSettings.SectionName + ":", StringComparison.OrdinalIgnoreCase)
                || name.StartsWith("--Logging:", StringComparison.OrdinalIgnoreCase);
            if (!known)
            {
                return argument;
            }
            // Without an equals sign the next argument is this option's value and is skipped. In
            // --db a.db --urls U, the index goes from 0 to 2, so a.db is not taken for a stray
            // argument.
            if (!argument.Contains('='))
            {
                i++;
            }
        }
        return null;
    }
}
