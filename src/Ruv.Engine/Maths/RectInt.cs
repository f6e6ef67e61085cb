namespace Ruv.Engine.Maths;

/// <summary>A rectangle of whole pixels; y grows downwards, as in an image.</summary>
public readonly record struct RectInt(int x, int y, int width, int height)
{
    public int right => x + width;
    public int bottom => y + height;
}
