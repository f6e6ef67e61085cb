namespace Ruv.Content.Art.Costumes;

/// <summary>
/// One entry of the costume catalogue. Tops and bottoms name their own sheet (frame "icon" is the menu
/// icon); hats name the picture in the hats sheet that is worn and shown in the menu.
/// </summary>
internal sealed record CostumePiece(int id, CostumeCategory category, string sheet, string frame, string name, bool free);
