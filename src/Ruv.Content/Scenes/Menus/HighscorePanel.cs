using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Panels;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Menus;

namespace Ruv.Content.Scenes.Menus;

/// <summary>
/// The highscore board: two tabs over two scrolling tables of 100 rows (rank, name, score and the worn
/// costume), a spinner while they load and a back button.
/// </summary>
internal static class HighscorePanel
{
    private static readonly Vector2 RowSize = new(PanelNames.RowWidth * 2, 26f);
    private static readonly Vector2 TableSize = new(384f, 168f);
    private static readonly Vector2 TablePosition = new(0f, -9f);

    public const string WatchMark = "WATCH";

    public static readonly Color[] RankColours =
    [
        new(1f, 0.31f, 0.64f), new(0.24f, 0.88f, 0.82f), new(1f, 0.85f, 0.42f), new(0.49f, 0.77f, 0.35f),
    ];

    /// <summary>The board's panel; what the title works in it goes into its bindings.</summary>
    public static GameObject Build(PanelKit kit, Transform parent, Vector2 position, Title title, Action back, ref TitleBindings bindings)
    {
        var ui = kit.ui;
        var panel = kit.Frame(parent, "MenuHighscores", "HIGHSCORES", position);
        var buttonBlue = kit.Picture(PanelNames.TabSelected);
        var buttonRed = kit.Picture(PanelNames.TabOther);
        var buttonAlltime = kit.Button(panel.transform, "ButtonAlltime", "ALL TIME", PanelNames.TabOther, new Vector2(0.5f, 1f), new Vector2(-68f, -48f),
            () => title.ButtonSwitchScores(1));
        var buttonWeekly = kit.Button(panel.transform, "ButtonWeekly", "THIS WEEK", PanelNames.TabOther, new Vector2(0.5f, 1f), new Vector2(68f, -48f),
            () => title.ButtonSwitchScores(0));

        var scoresAlltimeParent = Table(kit, panel.transform, "ScoresAlltime", out var alltime);
        var scoresWeeklyParent = Table(kit, panel.transform, "ScoresWeekly", out var weekly);
        var prefabHighscore = Row(ui);
        var loadingIcon = kit.Spinner(panel.transform, "LoadingIcon", TablePosition);
        kit.Button(panel.transform, "ButtonBackHighscores", "BACK", PanelNames.ButtonBack, new Vector2(0.5f, 0f), new Vector2(0f, 26f), back).isBack = true;

        // The all-time table shows first.
        buttonAlltime.isSelected = true;
        buttonAlltime.gameObject.RequireComponent<UIImage>().sprite = buttonBlue;
        buttonWeekly.gameObject.RequireComponent<UIImage>().sprite = buttonRed;
        scoresWeeklyParent.SetActive(false);
        bindings = bindings with
        {
            highscoreColours = RankColours,
            buttonBlue = buttonBlue,
            buttonRed = buttonRed,
            buttonAlltime = buttonAlltime,
            buttonWeekly = buttonWeekly,
            scoresAlltimeParent = scoresAlltimeParent,
            scoresWeeklyParent = scoresWeeklyParent,
            scoresAlltime = alltime,
            scoresWeekly = weekly,
            prefabHighscore = prefabHighscore,
            loadingIcon = loadingIcon,
        };
        return panel;
    }

    private static GameObject Table(PanelKit kit, Transform parent, string name, out GameObject rows)
    {
        var (view, content) = kit.ScrollWindow(parent, name, TablePosition, TableSize);
        view.scrollWithArrows = true;
        view.wheelStep = RowSize.Y * 2f;
        content.cellSize = RowSize;
        content.spacing = new Vector2(0f, 2f);
        rows = content.gameObject;
        return view.gameObject;
    }

    /// <summary>One row: a band, the text on the left and the worn top and bottom on the right.</summary>
    private static Template Row(UiBuilder ui) => new("HighscoreRow", w =>
    {
        var row = w.CreateObject("HighscoreRow");
        row.AddComponent<RectTransform>();
        var band = row.AddComponent<UIImage>();
        band.sprite = w.assets.Sprite(PanelNames.Sheet, PanelNames.RowLight);
        band.raycastTarget = false;
        var rowUi = new UiBuilder(w);
        var text = rowUi.Text(row.transform, "Text", "", FontNames.Medium, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(RowSize.X - 80f, RowSize.Y),
            TextAnchor.MiddleLeft);
        text.gameObject.RequireComponent<RectTransform>().pivot = new Vector2(0f, 0.5f);
        var hat = Icon(rowUi, row, "Hat", -64f);
        var top = Icon(rowUi, row, "Top", -40f);
        var bottom = Icon(rowUi, row, "Bottom", -14f);
        // A player who never chose a top or bottom ran in the hero's own tee and jeans.
        top.sprite = BaseIcon(w, CharacterNames.Sheet.DefaultTop);
        bottom.sprite = BaseIcon(w, CharacterNames.Sheet.DefaultBottom);
        // A rank without an entry shows no costume.
        hat.enabled = false;
        top.enabled = false;
        bottom.enabled = false;
        // A row whose run the backend keeps is a button that plays it, marked where the hat would be.
        var watch = row.AddComponent<UIButton>();
        var mark = rowUi.Text(row.transform, "WatchMark", WatchMark, FontNames.Small, new Vector2(1f, 0.5f), new Vector2(-78f, 0f), new Vector2(36f, 14f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        mark.gameObject.SetActive(false);
        row.AddComponent(new HighscoreText { ruvHat = hat, ruvTop = top, ruvBot = bottom, buttonWatch = watch, watchMark = mark.gameObject });
        return row;
    });

    private static Sprite BaseIcon(World world, string sheet) => world.assets.Sheet(sheet).sprites[HighscoreText.IconFrame];

    private static UIImage Icon(UiBuilder ui, GameObject row, string name, float x)
    {
        // Costume icons are 24 art pixels: drawn at one target pixel each they fit the row.
        var image = ui.Image(row.transform, name, null, Color.white, new Vector2(1f, 0.5f), new Vector2(x, 0f), new Vector2(24f, 24f));
        image.raycastTarget = false;
        return image;
    }
}
