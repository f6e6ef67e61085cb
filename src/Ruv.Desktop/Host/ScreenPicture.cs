using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ruv.Engine.Graphics;
using Ruv.Engine.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ruv.Desktop.Host;

/// <summary>
/// The game's fixed picture: what a world shows (with a second world drawn over it, such as the
/// advertisement's poster) drawn into a target of the world's screen size, and written out as a PNG at
/// twice that size with hard pixel edges.
/// </summary>
internal sealed class ScreenPicture : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly QuadBatch quads;
    private readonly SpriteBatch scaler;
    private readonly List<DrawCommand> drawList = new(2048);
    private readonly List<DrawCommand> overlayList = new(256);

    public ScreenPicture(GraphicsDevice device, TextureCache textures, int width, int height)
    {
        this.device = device;
        quads = new QuadBatch(device, textures);
        scaler = new SpriteBatch(device);
        target = new RenderTarget2D(device, width, height);
    }

    public RenderTarget2D target { get; }

    /// <summary>Draws the world, and the overlay over it, into <see cref="target"/>; the device draws to the window again afterwards.</summary>
    public void Draw(World shown, World? overlay)
    {
        shown.Render(drawList);
        device.SetRenderTarget(target);
        var c = shown.renderer.backgroundColor;
        device.Clear(new XnaColor(c.r, c.g, c.b, 1f));
        quads.Draw(drawList, target.Width, target.Height);
        if (overlay is not null)
        {
            overlay.Render(overlayList);
            quads.Draw(overlayList, target.Width, target.Height);
        }
        device.SetRenderTarget(null);
    }

    /// <summary>The last picture drawn, at twice its size, as a PNG file (its folder is made when missing).</summary>
    public void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var scaled = new RenderTarget2D(device, target.Width * 2, target.Height * 2);
        device.SetRenderTarget(scaled);
        scaler.Begin(samplerState: SamplerState.PointClamp);
        scaler.Draw(target, new Rectangle(0, 0, scaled.Width, scaled.Height), XnaColor.White);
        scaler.End();
        device.SetRenderTarget(null);
        using var file = File.Create(full);
        scaled.SaveAsPng(file, scaled.Width, scaled.Height);
    }

    public void Dispose()
    {
        quads.Dispose();
        scaler.Dispose();
        target.Dispose();
    }
}
