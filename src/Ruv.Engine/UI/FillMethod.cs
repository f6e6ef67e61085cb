namespace Ruv.Engine.UI;

/// <summary>How a UI image shows only part of itself by its fill amount.</summary>
public enum FillMethod
{
    None,
    /// <summary>Fills from the left edge (or the right with fill origin 1).</summary>
    Horizontal,
    /// <summary>Fills from the bottom edge (or the top with fill origin 1).</summary>
    Vertical,
}
