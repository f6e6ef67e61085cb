using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Ruv.Window.Bench;

/// <summary>
/// The baseline: a MonoGame window of the game's size that clears itself and nothing else. It notes when
/// its first frame is on the screen, the same way the game does, and closes after the given seconds.
/// </summary>
public sealed class BareWindow : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly double secondsOpen;
    private bool drawn;

    public BareWindow(double secondsOpen)
    {
        this.secondsOpen = secondsOpen;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
    }

    public double FirstFrameMilliseconds { get; private set; } = double.NaN;

    protected override void Update(GameTime gameTime)
    {
        if (drawn && double.IsNaN(FirstFrameMilliseconds))
            FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (gameTime.TotalGameTime.TotalSeconds >= secondsOpen)
            Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.Black);
        base.Draw(gameTime);
        drawn = true;
    }
}
