/*
 * Keeps one GPU texture per engine texture and uploads again when the engine texture's version
 * differs from the one stored with it. A null texture resolves to a shared white pixel, made on
 * first use.
 */
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Ruv.Engine.Graphics.Texture;

namespace Ruv.Desktop.Host;

/// <summary>GPU copies of the engine's textures, uploaded once; the pixels in memory are let go after the upload.</summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private readonly Dictionary<EngineTexture, (Texture2D gpu, int version)> uploaded = [];
    private Texture2D? whitePixel;

    public Texture2D white
    {
        get
        {
            if (whitePixel is null)
            {
                whitePixel = new Texture2D(device, 1, 1);
                whitePixel.SetData([uint.MaxValue]);
            }
            return whitePixel;
        }
    }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
            return white;
        if (uploaded.TryGetValue(texture, out var entry) && entry.version == texture.version)
            return entry.gpu;
        // Without an entry the tuple is default, so gpu is null and a texture is created. With an
        // outdated version the existing one is refilled, so the new pixels must fit its first
        // size.
        var gpu = entry.gpu ?? new Texture2D(device, texture.width, texture.height, false, SurfaceFormat.Color);
        gpu.SetData(texture.pixels);
        texture.ReleasePixels();
        uploaded[texture] = (gpu, texture.version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values)
            gpu.Dispose();
        whitePixel?.Dispose();
    }
}
