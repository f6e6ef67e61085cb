using Ruv.Engine.Graphics;

namespace Ruv.Content.Art.Review;

/// <summary>Where one frame goes in its sheet's section of the contact sheet.</summary>
internal sealed record ContactSheetCell(Sprite sprite, int x, int y);
