namespace Ruv.Content.Art.Characters.Drawing;

/// <summary>The two shades of one material: its lit colour and its shadow colour.</summary>
internal readonly record struct Shades(uint light, uint dark)
{
    /// <summary>A material of one flat colour (small details such as buttons and eyes).</summary>
    public static Shades Flat(uint color) => new(color, color);

    /// <summary>The material turned away from the light, as the far arm and leg are.</summary>
    public Shades far => new(dark, dark);
}
