using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Content.Scenes.HouseAd;
using Ruv.Desktop.Host;
using Ruv.Desktop.Options;
using Ruv.Desktop.Services;
using Ruv.Desktop.Services.HouseAd;
using Ruv.Desktop.Storage;
using Ruv.Desktop.Tour;
using Ruv.Engine.Graphics;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;
using Ruv.Game.Core;

namespace Ruv.Desktop;

internal static class Program
{
    public static async Task<int> Main(string[] args)
    {
        // Reading the build's settings loads the JSON and pattern libraries; that is done beside the start-up.
        _ = Task.Run(() => GameSettings.Embedded);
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

        var scene = options.scene ?? SceneNames.Title;
        if (!GameScenes.Names.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. Scenes: {string.Join(", ", GameScenes.Names)}.");
            return 2;
        }
        // The review outputs are for developers: no data folder, no log, no music cache.
        if (options.reviewOnly)
            return ReviewOutputs.Write(options);
        if (options.screenshotsDir is { } screenshots)
            return ScreenshotTour.Run(screenshots);

        // Held until the shutdown: a second start on the same folder would overwrite this one's identity and log.
        var folder = OpenDataFolder(options.dataDir ?? DataFolder.Default());
        if (folder is null)
            return 2;
        var dataDir = folder.path;
        // Never closed: the shutdown's watchdog may write to it while the process ends.
        var log = new FileLog(Path.Combine(dataDir, "ruv.log"));
        log.Info($"Ruv starting; data folder {dataDir}");
        foreach (var note in folder.notes)
            log.Info(note);

        // The runtime compiles on spare cores, ahead of need, what the last start used.
        var cache = CacheFolder.Prepare(dataDir, log);
        if (cache is not null)
        {
            ProfileOptimization.SetProfileRoot(cache);
            ProfileOptimization.StartProfile(CacheFolder.JitProfile);
        }

        // The pictures and sounds are read from the cache, or made, while the window and its graphics
        // device start; the window waits for them just before its first upload. The title plays no music,
        // so the music loops are made once it shows, while the embedded backend starts; then the scratch
        // memory of all that making and starting is given back.
        var watch = Stopwatch.StartNew();
        var assets = new AssetLibrary();
        var content = Task.Run(() => GameContent.Fill(assets, cache, log));
        _ = content.ContinueWith(_ => log.Info($"Pictures and sounds ready in {watch.ElapsedMilliseconds} ms"),
            TaskContinuationOptions.OnlyOnRanToCompletion);
        Task MakeMusic() => content.Result().ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully)
                log.Info($"Music ready in {watch.ElapsedMilliseconds} ms; {PeakResident.Text()}");
            else
                log.Error($"The music could not be rendered, the game plays without it: {done.Exception}");
        });
        var gameThread = new MainThreadQueue();
        var houseAds = new HouseAdvertising(options.ads, gameThread, closed => HouseAdScene.Create(assets, closed));
        var application = new DesktopApplication();
        // Ctrl+C and the system's request to stop close the game as its QUIT button does.
        var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        void QuitOnSignal(PosixSignalContext signal)
        {
            signal.Cancel = true;
            application.Quit();
        }
        var browser = new SystemBrowser(log);
        var replays = new DesktopReplays(new BestRunFile(Path.Combine(dataDir, BestRunFile.FileName), log), assets, log);
        var profile = new LocalProfile(Path.Combine(dataDir, "profile.json"), options.offline, gameThread, log);
        // Offline nobody signs in, so no call is ever made: the embedded backend is not started then.
        var backend = options.offline ? null
            : options.backendUrl is { } url ? BackendConnection.Remote(dataDir, url, log)
            : BackendConnection.Embedded(dataDir, () => profile.userId, log, new EmbeddedRunVerifier(assets, content));
        var titleShown = false;
        void AfterTitleShows()
        {
            titleShown = true;
            backend?.Start();
            // A backend that fails to start has said so in the log; the memory is given back all the same.
            Task.WhenAll(MakeMusic(), backend?.ready ?? Task.CompletedTask).ContinueWith(_ => HeapCompaction.GiveBack(), TaskScheduler.Default);
        }
        var world = new World(new WorldOptions
        {
            seed = options.seed ?? Environment.TickCount,
            assets = assets,
            preferences = new JsonFilePreferenceStorage(Path.Combine(dataDir, "preferences.json"), log),
            services = new PlatformServices
            {
                appVersion = AppVersion(),
                advertising = houseAds,
                gameServices = profile,
                browser = browser,
                shareSheet = new MailShareSheet(browser, log),
                application = application,
                replays = replays,
                cloud = backend ?? new PlatformServices().cloud,
            },
            log = log,
            mainThread = gameThread,
        });
        GameScenes.Register(world, new StartSettings(options.stage ?? 1));
        world.sceneLoaded += name =>
        {
            log.Info($"Scene loaded: {name}");
            // The title's own load is left to the collection after start-up, so the first frame does not wait.
            if (titleShown)
                HeapCompaction.GiveBack();
        };

        RuvGame? window = null;
        int exitCode;
        try
        {
            window = new RuvGame(world, options, scene, houseAds, application, options.autoplay ? w => AutoplaySetup.Attach(w, options.loseFromStage ?? int.MaxValue) : null, content, AfterTitleShows, replays);
            window.Run();
            log.Info($"Ruv stopped; {PeakResident.Text()}");
            exitCode = window.exitCode;
        }
        catch (Exception e)
        {
            // Whatever went wrong is in the log for the developers; the player gets one plain sentence.
            log.Error($"Ruv stopped after an unexpected error: {e}");
            Console.Error.WriteLine($"Ruv stopped after an unexpected error; the details are in {Path.Combine(dataDir, "ruv.log")}.");
            exitCode = 1;
        }

        // What the next start needs is let go before the graphics are torn down: that teardown, in the system's
        // graphics driver, can hang for good, and then the watchdog ends the process. A stop signal ends it too.
        interrupt.Dispose();
        terminate.Dispose();
        ShutdownWatchdog.Arm(log, exitCode);
        if (backend is not null)
            await backend.DisposeAsync();
        folder.Dispose();
        window?.Dispose();
        return exitCode;
    }

    private static DataFolder? OpenDataFolder(string path)
    {
        try
        {
            return DataFolder.Open(path);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    internal static string AppVersion() =>
        typeof(Program).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}.{v.Build}" : "1.0.0";
}
