using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ruv.Content.Tour;
using Ruv.Desktop.Host;
using Ruv.Engine.Graphics;
using Ruv.Engine.Logging;

namespace Ruv.Desktop.Tour;

/// <summary>
/// The window the tour draws in: at each update it takes one stop from a fresh world to its moment, draws
/// that frame as the game's window does and writes it as a PNG; after the last stop it closes.
/// </summary>
internal sealed class TourWindow : Microsoft.Xna.Framework.Game
{
    private readonly IReadOnlyList<TourStop> stops;
    private readonly TourWorlds worlds;
    private readonly AssetLibrary assets;
    private readonly string folder;
    private readonly ILog log;
    private TextureCache textures = null!;
    private ScreenPicture picture = null!;
    private int next;

    public TourWindow(IReadOnlyList<TourStop> stops, TourWorlds worlds, AssetLibrary assets, string folder, ILog log)
    {
        this.stops = stops;
        this.worlds = worlds;
        this.assets = assets;
        this.folder = folder;
        this.log = log;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = ScreenshotTour.Width,
            PreferredBackBufferHeight = ScreenshotTour.Height,
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Ruv: screenshots";
    }

    /// <summary>The stop that could not be reached, with why; null when every picture was written.</summary>
    public string? failure { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        textures = new TextureCache(GraphicsDevice);
        foreach (var texture in assets.allTextures)
            textures.Get(texture);
        picture = new ScreenPicture(GraphicsDevice, textures, ScreenshotTour.Width / 2, ScreenshotTour.Height / 2);
    }

    protected override void Update(GameTime gameTime)
    {
        if (next == stops.Count || failure is not null)
        {
            Exit();
            return;
        }
        var stop = stops[next++];
        try
        {
            var guide = worlds.Make(stop.start);
            stop.reach(guide);
            picture.Draw(guide.shown, guide.overlay);
            var path = Path.Combine(folder, stop.name + ".png");
            picture.SavePng(path);
            log.Info($"Screenshot saved: {path}");
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            failure = $"The picture '{stop.name}' could not be taken: {e.Message}";
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        picture.Dispose();
        textures.Dispose();
        base.UnloadContent();
    }
}
