namespace Ruv.Game.Menus;

/// <summary>What the costume menu offers the title's preview figure: whether it is open, and the piece its selected button shows.</summary>
public interface ICostumePreview
{
    bool isActiveAndEnabled { get; }

    /// <summary>
    /// The category (0 hat, 1 top, 2 bottom) and piece id of the menu's selected item button, or null while
    /// nothing is selected. A costume menu with a <c>selectedButton</c> field answers from it.
    /// </summary>
    (int type_id, int id)? previewedPiece { get; }
}
