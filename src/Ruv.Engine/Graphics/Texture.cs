namespace Ruv.Engine.Graphics;

/// <summary>
/// An image in memory: RGBA bytes packed as little-endian 0xAABBGGRR, rows from the top.
/// The host uploads it to the GPU once; changing the pixels afterwards needs <see cref="MarkChanged"/>.
/// </summary>
public sealed class Texture
{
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
        this.pixels = pixels;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public uint[] pixels { get; }

    /// <summary>Grows whenever the pixels change, so the host knows to upload again.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;
}
