using Ruv.Engine.Objects;

namespace Ruv.Engine.Graphics;

/// <summary>
/// An image in memory: RGBA bytes packed as little-endian 0xAABBGGRR, rows from the top.
/// The host uploads it to the GPU once; changing the pixels afterwards needs <see cref="MarkChanged"/>.
/// A host that keeps its copy on the GPU may let the pixels go with <see cref="ReleasePixels"/>.
/// </summary>
[SharedReference]
public sealed class Texture
{
    private uint[]? data;

    public Texture(string name, int width, int height, uint[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, got {width}x{height}.");
        pixels ??= new uint[width * height];
        if (pixels.Length != width * height)
            throw new ArgumentException($"Texture '{name}' needs {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        this.name = name;
        this.width = width;
        this.height = height;
        data = pixels;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public uint[] pixels => data ?? throw new InvalidOperationException($"The pixels of texture '{name}' were let go after the upload.");

    /// <summary>Grows whenever the pixels change, so the host knows to upload again.</summary>
    public int version { get; private set; }

    public void MarkChanged()
    {
        if (data is null)
            throw new InvalidOperationException($"Texture '{name}' cannot change: its pixels were let go after the upload.");
        version++;
    }

    /// <summary>Frees the pixels once the picture lives on the GPU; the texture keeps its name and size.</summary>
    public void ReleasePixels() => data = null;
}
