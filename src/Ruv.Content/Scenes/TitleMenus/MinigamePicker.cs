/*
 * Builds the panel of practice buttons from the Games table and returns it to the caller, which
 * supplies the back action. A row's position in the table is the number its button passes to
 * title.ButtonMinigames, so reordering rows changes which game each label starts.
 */
using System.Numerics;
using Ruv.Content.Art.Title;
using Ruv.Content.Fonts;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using TitleScreen = Ruv.Game.Menus.Title;

namespace Ruv.Content.Scenes.TitleMenus;

/// <summary>The MINIGAMES panel: one button for each of the six minigames, in the minigame scene's order, to practise it.</summary>
internal static class MinigamePicker
{
    private static readonly (string label, string color)[] Games =
    [
        ("AUTOGRAPHS", TitleNames.Red),
        ("PLAY MUSIC", TitleNames.Purple),
        ("MANAGER", TitleNames.Blue),
        ("DODGE BRAS", TitleNames.Gold),
        ("SORT MAIL", TitleNames.Green),
        ("TAP BALL", TitleNames.Blue),
    ];

    private const float ColumnX = 76f;
    private const float RowStep = 44f;

    public static GameObject Build(TitleKit kit, Transform root, TitleScreen title, Action back)
    {
        var panel = kit.Panel(root, "PanelMinigames", "MINIGAMES", back);
        kit.ui.Text(panel.transform, "MinigamesNote", "PICK ONE TO PRACTISE", FontNames.Small, new Vector2(0.5f, 1f), new Vector2(0f, -42f),
            new Vector2(280f, 14f), scale: 1f);
        for (var i = 0; i < Games.Length; i++)
        {
            // A for loop has a single i that all the lambdas would share; without this copy every
            // button would pass 6, its value after the loop.
            var which = i;
            var (label, color) = Games[i];
            // Even numbers go left and odd ones right, and the whole-number division gives the
            // row: button 3 lands at (76, 0) and button 4 at (-76, -44).
            var position = new Vector2(i % 2 == 0 ? -ColumnX : ColumnX, RowStep - i / 2 * RowStep);
            kit.Button(panel.transform, "ButtonMinigame" + i, label, TitleKit.Centre, position, color, () => title.ButtonMinigames(which));
        }
        return panel;
    }
}
