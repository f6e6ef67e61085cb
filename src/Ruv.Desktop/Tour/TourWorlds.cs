/*
 * Builds a separate world for each tour stop from that stop's start settings, while the assets,
 * backend and log are shared between stops. Make wires a queue, advertisement, cloud and
 * preferences together, registers the scenes, starts the chosen one and hands back a guide.
 * TourWindow calls it once per stop and lets the stop drive the guide to its moment.
 */
using Ruv.Content;
using Ruv.Content.Scenes;
using Ruv.Content.Scenes.HouseAd;
using Ruv.Content.Tour;
using Ruv.Desktop.Services;
using Ruv.Desktop.Services.HouseAd;
using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;
using Ruv.Engine.Preferences;
using Ruv.Engine.Scenes;
using Ruv.Engine.Services;
using Ruv.Engine.Threading;

namespace Ruv.Desktop.Tour;

/// <summary>
/// Makes each stop's world as the program makes the game's: every stop from the same seed, with preferences
/// in memory holding only the kept personal best, the house advertisement, and the tour's backend or none.
/// </summary>
internal sealed class TourWorlds(AssetLibrary assets, ICloudConnection backend, ILog log)
{
    public const int Seed = 20_270_105;
    public const string PlayerId = "desktop-showcase";
    private const string PersonalBestKey = "RuvPersonalBest";

    public TourGuide Make(TourStart start)
    {
        // The world, the advertisement and the sign-in hold this same queue; a sign-in answer
        // posted to another one would not reach this world.
        var gameThread = new MainThreadQueue();
        var ads = new HouseAdvertising(AdsMode.House, gameThread, closed => HouseAdScene.Create(assets, closed));
        // Any player but Online gets the default services' connection, so a stop still signing in
        // does not reach the tour's backend either.
        var cloud = new SettledCloud(start.player == TourPlayer.Online ? backend : new PlatformServices().cloud);
        var preferences = new MemoryPreferenceStorage();
        if (start.personalBest > 0)
            preferences.Save(new Dictionary<string, int> { [PersonalBestKey] = start.personalBest });
        var world = new World(new WorldOptions
        {
            seed = Seed,
            assets = assets,
            preferences = preferences,
            services = new PlatformServices
            {
                appVersion = Program.AppVersion(),
                advertising = ads,
                gameServices = start.player == TourPlayer.Offline
                    ? new PlatformServices().gameServices
                    : new TourSignIn(PlayerId, gameThread, answers: start.player != TourPlayer.SigningIn),
                cloud = cloud,
            },
            log = log,
            mainThread = gameThread,
        });
        GameScenes.Register(world, new StartSettings(start.stage));
        world.Start(start.scene);
        if (start.autoplay)
            AutoplaySetup.Attach(world);
        return new TourGuide(world, () =>
        {
            // The wait comes first, so that answers to requests already sent are in before the
            // advertisement moves on by a frame.
            cloud.WaitForAnswers();
            ads.Tick(TourGuide.FrameTime);
        }, () => ads.showing ? ads.poster : null);
    }
}
