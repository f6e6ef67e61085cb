/*
 * Lays out the practice buttons in two columns and three rows on a standard title panel, and hands
 * that panel back for the title to show and hide with its other menus.
 */
using System.Numerics;
using Ruv.Content.Art.Title;
using Ruv.Content.Fonts;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using TitleScreen = Ruv.Game.Menus.Title;

namespace Ruv.Content.Scenes.TitleMenus;

/// <summary>The PRACTICE panel, opened from HOW TO PLAY: one button for each of the six minigames, in the minigame scene's order, to play it on its own.</summary>
internal static class PracticePicker
{
    /// <summary>
    /// A row's index is the number passed to ButtonPractise, so moving a row changes which minigame
    /// its label starts.
    /// </summary>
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
        var panel = kit.Panel(root, "PanelPractice", "PRACTICE", back);
        kit.ui.Text(panel.transform, "PracticeNote", "PLAY ONE ON ITS OWN, FOR NO POINTS", FontNames.Small, new Vector2(0.5f, 1f), new Vector2(0f, -42f),
            new Vector2(280f, 14f), scale: 1f);
        for (var i = 0; i < Games.Length; i++)
        {
            // The lambda needs its own copy: a for loop has one shared i, which would be 6 for all
            // the buttons by the time one is clicked.
            var which = i;
            var (label, color) = Games[i];
            // Integer division gives the row: i = 3 lands in the right column at 44 - 1 * 44 = 0,
            // the middle row.
            var position = new Vector2(i % 2 == 0 ? -ColumnX : ColumnX, RowStep - i / 2 * RowStep);
            kit.Button(panel.transform, "ButtonPractice" + i, label, TitleKit.Centre, position, color, () => title.ButtonPractise(which));
        }
        return panel;
    }
}
