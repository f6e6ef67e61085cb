namespace Ruv.Content.Art.Costumes;

/// <summary>The three kinds of costume piece, numbered as the costume menu and the backend number them.</summary>
public enum CostumeCategory
{
    Hat = 0,
    Top = 1,
    Bottom = 2,
}
