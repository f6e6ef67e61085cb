using System.Diagnostics;
using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Content.Scenes.HouseAd;
using Ruv.Desktop.Host;
using Ruv.Desktop.Options;
using Ruv.Desktop.Services;
using Ruv.Desktop.Services.HouseAd;
using Ruv.Desktop.Storage;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;
using Ruv.Game.Core;

namespace Ruv.Desktop;

internal static class Program
{
    public static async Task<int> Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        string dataDir;
        try
        {
            dataDir = DataFolder.Prepare(options.dataDir ?? DataFolder.Default());
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        using var log = new FileLog(Path.Combine(dataDir, "ruv.log"));
        log.Info($"Ruv starting; data folder {dataDir}");

        var watch = Stopwatch.StartNew();
        var assets = GameContent.Build(Path.Combine(dataDir, "cache"));
        log.Info($"Pictures and sounds ready in {watch.ElapsedMilliseconds} ms");
        if (options.artSheetPath is not null || options.soundDumpDir is not null)
            return ReviewOutputs.Write(assets, options, log);

        var gameThread = new MainThreadQueue();
        var houseAds = new HouseAdvertising(options.ads, gameThread, closed => HouseAdScene.Create(assets, closed));
        var application = new DesktopApplication();
        var browser = new SystemBrowser(log);
        // Offline nobody signs in, so no call is ever made: the embedded backend is not started then.
        await using var backend = options.offline ? null
            : options.backendUrl is { } url ? BackendConnection.Remote(dataDir, url, log)
            : BackendConnection.Embedded(dataDir, GameSettings.Embedded.identityPoolId, log);
        var world = new World(new WorldOptions
        {
            seed = options.seed ?? Environment.TickCount,
            assets = assets,
            preferences = new JsonFilePreferenceStorage(Path.Combine(dataDir, "preferences.json"), log),
            services = new PlatformServices
            {
                appVersion = AppVersion(),
                advertising = houseAds,
                gameServices = new LocalProfile(Path.Combine(dataDir, "profile.json"), options.offline, gameThread, log),
                browser = browser,
                shareSheet = new MailShareSheet(browser, log),
                application = application,
                cloud = backend ?? new PlatformServices().cloud,
            },
            log = log,
            mainThread = gameThread,
        });
        GameScenes.Register(world, new StartSettings(options.stage ?? 1));
        world.sceneLoaded += name => log.Info($"Scene loaded: {name}");

        var scene = options.scene ?? SceneNames.Title;
        if (!world.scenes.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", world.scenes.names)}.");
            return 2;
        }

        try
        {
            using var game = new RuvGame(world, options, scene, houseAds, application, options.autoplay ? w => AutoplaySetup.Attach(w) : null);
            game.Run();
            log.Info("Ruv stopped");
            return game.exitCode;
        }
        catch (Exception e)
        {
            // Whatever went wrong is in the log for the developers; the player gets one plain sentence.
            log.Error($"Ruv stopped after an unexpected error: {e}");
            Console.Error.WriteLine($"Ruv stopped after an unexpected error; the details are in {Path.Combine(dataDir, "ruv.log")}.");
            return 1;
        }
    }

    private static string AppVersion() =>
        typeof(Program).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "1.0.0";
}
