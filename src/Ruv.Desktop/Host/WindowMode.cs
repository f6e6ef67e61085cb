using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ruv.Engine.Preferences;

namespace Ruv.Desktop.Host;

/// <summary>
/// Fullscreen and the window: fullscreen covers the whole display (the picture then fills it as
/// <see cref="Letterbox"/> places it); leaving it brings back the window's last size and position, which are also kept in
/// the preferences for the next start. Before asking for fullscreen the window is made a borderless one the
/// size of the display at its corner, so it fills the display even where nobody honours the request (an X
/// server without a window manager, such as a virtual screen, leaves a window as it is).
/// </summary>
public sealed class WindowMode(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, PreferenceStore prefs)
{
    public const string WindowX = "RuvWindowX";
    public const string WindowY = "RuvWindowY";
    public const string WindowWidth = "RuvWindowWidth";
    public const string WindowHeight = "RuvWindowHeight";

    public static readonly Point DefaultSize = new(1280, 720);
    private static readonly Point SmallestSize = new(320, 180);
    private const int Unknown = int.MinValue;

    private Rectangle windowed = new(Unknown, Unknown, DefaultSize.X, DefaultSize.Y);

    public bool fullscreen { get; private set; }

    /// <summary>Before the window opens: the kept size, when it still fits the display.</summary>
    public void PrepareWindow()
    {
        var display = DisplaySize();
        var width = prefs.GetInt(WindowWidth, DefaultSize.X);
        var height = prefs.GetInt(WindowHeight, DefaultSize.Y);
        if (width < SmallestSize.X || height < SmallestSize.Y || width > display.X || height > display.Y)
            (width, height) = (Math.Min(DefaultSize.X, display.X), Math.Min(DefaultSize.Y, display.Y));
        windowed = new Rectangle(prefs.GetInt(WindowX, Unknown), prefs.GetInt(WindowY, Unknown), width, height);
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
    }

    /// <summary>Once the window exists: where it was last time, or fullscreen at once.</summary>
    public void Start(bool startFullscreen)
    {
        if (OnDisplay(windowed))
            game.Window.Position = windowed.Location;
        if (startFullscreen)
            Enter();
    }

    public void Toggle()
    {
        if (fullscreen)
            Leave();
        else
            Enter();
    }

    /// <summary>Keeps the windowed size and position for the next start.</summary>
    public void Save()
    {
        if (!fullscreen)
            Remember();
        prefs.SetInt(WindowWidth, windowed.Width);
        prefs.SetInt(WindowHeight, windowed.Height);
        if (windowed.X != Unknown)
        {
            prefs.SetInt(WindowX, windowed.X);
            prefs.SetInt(WindowY, windowed.Y);
        }
    }

    private void Enter()
    {
        Remember();
        var display = DisplaySize();
        game.Window.IsBorderless = true;
        graphics.PreferredBackBufferWidth = display.X;
        graphics.PreferredBackBufferHeight = display.Y;
        graphics.ApplyChanges();
        game.Window.Position = Point.Zero;
        graphics.IsFullScreen = true;
        graphics.ApplyChanges();
        fullscreen = true;
    }

    private void Leave()
    {
        graphics.IsFullScreen = false;
        graphics.ApplyChanges();
        game.Window.IsBorderless = false;
        graphics.PreferredBackBufferWidth = windowed.Width;
        graphics.PreferredBackBufferHeight = windowed.Height;
        graphics.ApplyChanges();
        if (OnDisplay(windowed))
            game.Window.Position = windowed.Location;
        fullscreen = false;
    }

    private void Remember()
    {
        var client = game.Window.ClientBounds;
        if (client.Width >= SmallestSize.X && client.Height >= SmallestSize.Y)
            windowed = new Rectangle(game.Window.Position.X, game.Window.Position.Y, client.Width, client.Height);
    }

    private static bool OnDisplay(Rectangle bounds)
    {
        var display = DisplaySize();
        return bounds.X != Unknown && bounds.X >= 0 && bounds.Y >= 0 && bounds.X + 64 <= display.X && bounds.Y + 64 <= display.Y;
    }

    private static Point DisplaySize()
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        return new Point(mode.Width, mode.Height);
    }
}
