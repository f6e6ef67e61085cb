/*
 * Fills the all-time and weekly score tables from one backend reply and lets the player switch
 * between them. LoadHighscores sends the request, and OnHighscores, its callback, adds one row per
 * rank to both tables through AddRow. Nothing here clears old rows, so a second reply in the same
 * visit would append another set below the first.
 */
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Backend;

namespace Ruv.Game.Menus;

/// <summary>The highscore board: two tables of 100 ranks, fetched once per visit when the board first opens.</summary>
public sealed partial class Title
{
    public const int HighscoreRanks = 100;

    public void LoadHighscores()
    {
        if (master.oldVersion)
            return;
        AWSMaster.Find(world)!.GetScores(OnHighscores);
    }

    /// <summary>Builds all 200 rows at once; a failed or missing reply leaves the bare rank numbers.</summary>
    public void OnHighscores(LambdaResponseOld? reply)
    {
        var alltime = reply?.message;
        var weekly = reply?.message2;
        var scoreColour = master.scoreColorDefault;
        var colour = 0;
        for (var rank = 1; rank <= HighscoreRanks; rank++)
        {
            // The colours repeat down the board: with three of them, ranks 1 to 4 take indexes 0,
            // 1, 2, 0. The list must hold at least one colour.
            var rankColour = highscoreColours[colour];
            AddRow(scoresAlltime, alltime, rank, rankColour, scoreColour);
            AddRow(scoresWeekly, weekly, rank, rankColour, scoreColour);
            colour = (colour + 1) % highscoreColours.Count;
        }
        // Runs after a failed reply too, so the icon does not outlast the request.
        if (loadingIcon is not null)
            loadingIcon.gameObject.SetActive(false);
    }

    public void ButtonSwitchScores(int to)
    {
        // 1 shows all-time and 0 weekly; any other value is dropped before the click sounds.
        if (to is not (0 or 1))
            return;
        Click();
        var alltime = to == 1;
        ShowTab(buttonAlltime, alltime);
        ShowTab(buttonWeekly, !alltime);
        scoresAlltimeParent?.SetActive(alltime);
        scoresWeeklyParent?.SetActive(!alltime);
    }

    private void ShowTab(UIButton? tab, bool selected)
    {
        if (tab is null)
            return;
        tab.isSelected = selected;
        if (tab.gameObject.GetComponent<UIImage>() is { } image)
            image.sprite = selected ? buttonBlue : buttonRed;
    }

    private void AddRow(GameObject? table, List<HighScoreData>? entries, int rank, Color rankColour, Color scoreColour)
    {
        if (table is null || prefabHighscore is null)
            return;
        var row = world.Instantiate(prefabHighscore, default, table.transform);
        var text = row.GetComponentInChildren<UIText>(includeInactive: true);
        // Ranks start at 1 and entries at 0. With 40 entries, rank 40 reads entries[39], and ranks
        // 41 to 100 show only their number, as does a null entry.
        if (entries is not null && rank <= entries.Count && entries[rank - 1] is { } entry)
        {
            if (text is not null)
                text.text = HighscoreRowText.Ranked(rank, rankColour, entry, scoreColour);
            var icons = row.GetComponent<HighscoreText>();
            icons?.SpriteSelf(HighscoreRowText.ParseId(entry.hatt), HighscoreRowText.ParseId(entry.topp), HighscoreRowText.ParseId(entry.bott));
            // Each row's handler captures its own runId; an entry without a run gets no handler.
            if (entry.run is { Length: > 0 } runId)
                icons?.CanWatch(() => ButtonWatchRun(runId));
        }
        else if (text is not null)
        {
            text.text = HighscoreRowText.RankOnly(rank, rankColour);
        }
    }
}
