namespace Ruv.Engine.Graphics;

/// <summary>The size of the picture the game draws, in target pixels.</summary>
public sealed class ScreenSize
{
    public int width { get; set; } = 640;
    public int height { get; set; } = 360;
}
