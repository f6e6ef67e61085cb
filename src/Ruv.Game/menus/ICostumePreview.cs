namespace Ruv.Game.Menus;

/// <summary>What the costume menu offers the title's preview figure: whether it is open, and the piece its selected button shows.</summary>
public interface ICostumePreview
{
    bool isActiveAndEnabled { get; }

    /// <summary>The selected item button's category (0 hat, 1 top, 2 bottom) and piece id, or null while nothing is selected.</summary>
    (int type_id, int id)? selectedButton { get; }
}
