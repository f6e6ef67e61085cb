using System.Diagnostics;
using Microsoft.Xna.Framework;
using Ruv.Content.Art.Icon;
using Ruv.Content.Replays;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Ruv.Desktop.Options;
using Ruv.Desktop.Services;
using Ruv.Desktop.Services.HouseAd;
using Ruv.Engine.Graphics;
using Ruv.Engine.Input;
using Ruv.Engine.Scenes;
using Ruv.Game.Core;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ruv.Desktop.Host;

/// <summary>
/// The window: steps the world 60 times a second with a fixed frame time, draws it into the fixed
/// 640x360 picture and scales that to fill the window, with black bars where its shape differs (see
/// <see cref="Letterbox"/>). While the window is in the
/// background the game is paused, as a phone pauses a game sent to the background.
/// </summary>
internal sealed class RuvGame : Microsoft.Xna.Framework.Game
{
    private const float FrameTime = 1f / 60f;
    /// <summary>Recorded frames played per drawn frame while a watched run is fast-forwarded.</summary>
    private const int FastForwardFrames = 4;

    private readonly World world;
    private readonly LaunchOptions options;
    private readonly string startScene;
    private readonly Action<World>? afterStart;
    private readonly GraphicsDeviceManager graphics;
    private readonly WindowMode windowMode;
    private readonly HouseAdvertising? houseAds;
    private readonly DesktopReplays? replays;
    private readonly DesktopApplication? application;
    private readonly Task? contentReady;
    private readonly Action? afterFirstFrame;
    private World? adWorld;
    private World? replayWorld;
    private DeviceInput input = null!;
    private TextureCache textures = null!;
    private SpriteBatch presenter = null!;
    private ScreenPicture picture = null!;
    private RenderTarget2D? prescaled;
    private SoundOutput? sound;
    private long framesLeft = -1;
    private bool wasAudible = true;
    private bool firstFrameShown;
    private bool firstFrameNoted;

    /// <param name="afterStart">Run once the first scene is loaded, to add tools such as the autoplay bot.</param>
    /// <param name="contentReady">Done once the world's pictures and sounds are made; the first upload waits for it.</param>
    /// <param name="afterFirstFrame">Run once the first frame is on the screen, for work the first scene does not need.</param>
    public RuvGame(
        World world, LaunchOptions options, string startScene, HouseAdvertising? houseAds = null, DesktopApplication? application = null,
        Action<World>? afterStart = null, Task? contentReady = null, Action? afterFirstFrame = null, DesktopReplays? replays = null)
    {
        this.replays = replays;
        this.application = application;
        this.contentReady = contentReady;
        this.afterFirstFrame = afterFirstFrame;
        this.houseAds = houseAds;
        this.world = world;
        this.options = options;
        this.startScene = startScene;
        this.afterStart = afterStart;
        graphics = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = false,
            HardwareModeSwitch = false,
            // Sprites are drawn in order; a depth buffer the size of the window would only take memory.
            PreferredDepthStencilFormat = DepthFormat.None,
        };
        windowMode = new WindowMode(this, graphics, world.prefs);
        windowMode.PrepareWindow();
        Exiting += (_, _) =>
        {
            windowMode.Save();
            // However the game closes (QUIT, the window, a stop signal, the time limit), a run in play keeps its bonuses and best.
            world.kept.Find<Master>()?.SettleRun();
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(FrameTime);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Ruv";
        if (options.quitAfterSeconds is { } seconds)
            framesLeft = (long)Math.Ceiling(seconds / FrameTime);
    }

    /// <summary>A key bound to fullscreen went down, unless the controls page is waiting for a key to bind.</summary>
    private bool FullscreenKeyWentDown() => !world.controls.capturing && ActionWentDown(GameControls.Fullscreen);

    /// <summary>A device key that the game's control table binds to the action went down in this read.</summary>
    private bool ActionWentDown(InputAction action)
    {
        foreach (var key in world.controls.Bindings(action))
        {
            if (key != Key.None && input.WentDown(key))
                return true;
        }
        return false;
    }

    /// <summary>A device key that the game's control table binds to the action is held.</summary>
    private bool ActionHeld(InputAction action)
    {
        foreach (var key in world.controls.Bindings(action))
        {
            if (key != Key.None && input.IsDown(key))
                return true;
        }
        return false;
    }

    /// <summary>Set when the program should end with a failure (a screenshot that could not be written).</summary>
    public int exitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        WindowIcon.Apply(Window.Handle, GameIcon.Scaled(64), world.log);
        windowMode.Start(options.fullscreen);
        // The framework makes the window at its default size and gives it this one while it is still hidden,
        // but the driver's picture of it keeps the old size until something has been presented: presented now,
        // before the window shows, a frame settles it, and the first frame shown is the game's, at full size.
        GraphicsDevice.Clear(XnaColor.Black);
        GraphicsDevice.Present();
        input = new DeviceInput(world.inputFeed, world.screen.width, world.screen.height);
        Window.TextInput += (_, e) => input.Typed(e.Character);
        textures = new TextureCache(GraphicsDevice);
        presenter = new SpriteBatch(GraphicsDevice);
        picture = new ScreenPicture(GraphicsDevice, textures, world.screen.width, world.screen.height);
        contentReady?.Wait();
        foreach (var texture in world.assets.allTextures)
            textures.Get(texture);
        world.Start(startScene);
        afterStart?.Invoke(world);
    }

    protected override void Update(GameTime gameTime)
    {
        if (firstFrameShown && !firstFrameNoted)
            NoteFirstFrame();
        var active = IsActive;
        // The pause menu silences the game exactly as the window going to the background does.
        var audible = active && !world.paused;
        if (audible != wasAudible)
        {
            if (audible)
                sound?.Resume();
            else
                sound?.Pause();
            wasAudible = audible;
        }
        if (active || framesLeft >= 0)
        {
            // The devices are read only for a frame that takes what they did: while the window is in the
            // background nothing piles up in the feed, and coming back brings only what changed meanwhile.
            var box = Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight, world.screen.width, world.screen.height);
            input.Read(box);
            if (input.altEnterPressed || FullscreenKeyWentDown())
                windowMode.Toggle();
            houseAds?.Tick(FrameTime);
            if (houseAds is { showing: true })
                StepAdvertisement();
            else if (replays?.showing is { } replay)
                StepReplay(replay);
            else
                world.Step(FrameTime);
            sound?.Submit(FrameTime);
        }

        if (application is { quitRequested: true })
            Exit();
        if (framesLeft > 0 && --framesLeft == 0)
        {
            DrawPicture();
            SaveScreenshot();
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        DrawPicture();
        var box = Letterbox.Fit(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight, world.screen.width, world.screen.height);
        var shown = box.smooth ? Prescaled(box.prescale) : picture.target;
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(XnaColor.Black);
        presenter.Begin(samplerState: box.smooth ? SamplerState.LinearClamp : SamplerState.PointClamp);
        presenter.Draw(shown, new Rectangle(box.x, box.y, box.width, box.height), XnaColor.White);
        presenter.End();
        base.Draw(gameTime);
        firstFrameShown = true;
    }

    /// <summary>The picture drawn at a whole multiple with hard pixel edges, for a fractional scale to sample down from.</summary>
    private Texture2D Prescaled(int multiple)
    {
        if (multiple <= 1)
            return picture.target;
        if (prescaled is null || prescaled.Width != world.screen.width * multiple)
        {
            prescaled?.Dispose();
            prescaled = new RenderTarget2D(GraphicsDevice, world.screen.width * multiple, world.screen.height * multiple);
        }
        GraphicsDevice.SetRenderTarget(prescaled);
        presenter.Begin(samplerState: SamplerState.PointClamp);
        presenter.Draw(picture.target, new Rectangle(0, 0, prescaled.Width, prescaled.Height), XnaColor.White);
        presenter.End();
        return prescaled;
    }

    protected override void UnloadContent()
    {
        sound?.Dispose();
        input.Dispose();
        textures.Dispose();
        picture.Dispose();
        prescaled?.Dispose();
        presenter.Dispose();
        base.UnloadContent();
    }

    private void DrawPicture() => picture.Draw(replayWorld ?? world, adWorld);

    /// <summary>While the house advertisement shows, the game is paused and silent and the devices work the poster.</summary>
    private void StepAdvertisement()
    {
        if (adWorld is null)
        {
            adWorld = houseAds!.poster!;
            input.feed = adWorld.inputFeed;
            world.audio.masterVolume = 0f;
        }
        adWorld.Step(FrameTime);
        if (!houseAds!.showing)
        {
            adWorld = null;
            input.feed = world.inputFeed;
            world.audio.masterVolume = 1f;
        }
    }

    /// <summary>
    /// While a recorded run is watched it takes the game's place: the game stands still and silent, the run
    /// plays its own input (several frames a frame while fast-forward is held) and is drawn instead, until it
    /// ends or the back keys leave it. Its own sound is not played: the game's stays muted meanwhile.
    /// </summary>
    private void StepReplay(RunReplay replay)
    {
        if (replayWorld is null)
        {
            replayWorld = replay.world;
            ReplayOverlay.Add(replayWorld, ReplayOverlay.Hint(world.controls.KeyName(GameControls.FastForward), world.controls.KeyName(MenuActions.back)));
            input.feed = null;
            world.audio.masterVolume = 0f;
        }
        var going = !ActionWentDown(MenuActions.back);
        var frames = ActionHeld(GameControls.FastForward) ? FastForwardFrames : 1;
        for (var i = 0; going && i < frames; i++)
            going = replay.player.Step();
        if (going)
            return;
        replays!.Stop();
        replayWorld = null;
        input.feed = world.inputFeed;
        world.audio.masterVolume = 1f;
    }

    private void NoteFirstFrame()
    {
        firstFrameNoted = true;
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        world.log.Info($"First frame shown {sinceStart.TotalMilliseconds:F0} ms after the start; {PeakResident.Text()}");
        // Opening the sound device takes a while and the title is silent at first: it waits for the picture.
        sound = new SoundOutput(world.audio, world.log);
        if (!wasAudible)
            sound.Pause();
        afterFirstFrame?.Invoke();
    }

    private void SaveScreenshot()
    {
        if (options.screenshotPath is not { } path)
            return;
        try
        {
            picture.SavePng(path);
            world.log.Info($"Screenshot saved: {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.log.Error($"The screenshot could not be saved to {path}: {e.Message}");
            exitCode = 1;
        }
    }
}
