using Ruv.Engine.Maths;

namespace Ruv.Game.Core;

/// <summary>Numbers in texts are written in the game's highlight colour with the colour markup.</summary>
internal static class Highlight
{
    /// <summary>"&lt;color=#RRGGBB&gt;" for the colour, to put before a highlighted number.</summary>
    public static string Open(Color color) => "<color=#" + color.ToHexRgb() + ">";

    public const string Close = "</color>";
}
