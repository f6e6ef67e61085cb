using Ruv.Content.Art.Characters.Drawing;
using Ruv.Content.Art.Drawing;

namespace Ruv.Content.Art.Comics;

/// <summary>Things the comics show that the street does not have: the humming amplifier.</summary>
internal static class ComicProps
{
    /// <summary>A small guitar amplifier left on the pavement, its speaker glowing with sound.</summary>
    public static PixelCanvas Amp()
    {
        var amp = new PixelCanvas(22, 20);
        amp.FillRoundRect(1, 3, 20, 16, 2, Palette.Asphalt);
        amp.FillRect(2, 4, 18, 1, Palette.AsphaltLight);
        amp.FillRect(2, 4, 1, 14, Palette.AsphaltLight);
        amp.FillCircle(11, 12, 5, Palette.NeonCyan);
        amp.FillCircle(11, 12, 3, Palette.WindowLight);
        amp.FillCircle(11, 12, 1, Palette.White);
        amp.FillRect(4, 5, 3, 1, Palette.Gold);
        amp.FillRect(15, 5, 2, 1, Palette.Red);
        amp.FillRect(7, 0, 8, 2, Palette.Stone);
        Outlining.Outline(amp);
        return amp;
    }
}
