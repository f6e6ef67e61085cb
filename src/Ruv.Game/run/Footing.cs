namespace Ruv.Game.Run;

/// <summary>Where the hero is: standing on his ground line, or in the air (rising, hovering or falling).</summary>
public enum Footing
{
    Ground,
    Air,
}
