/*
 * Feeds ready-made replies straight into Title.OnHighscores, with no request sent, and reads the
 * board's two tables back. The all-time table is filled from message and the weekly one from
 * message2, each with a fixed hundred rows. Rows gives the written lines for text checks, while
 * Row gives one line's component for its costume icons. The last tests switch between the tables
 * through the tab buttons.
 */
using Ruv.Engine.UI;
using Ruv.Game.Backend;
using Ruv.Game.Menus;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Menus;

public class HighscoreBoardTests
{
    /// <summary>
    /// Odd ranks are numbered in red and even ones in blue, so 1 and 99 use this and 2, 4 and 100
    /// use Blue.
    /// </summary>
    private const string Red = "<color=#FF0000>";
    private const string Blue = "<color=#0000FF>";

    private readonly GameWorld game = new();
    private readonly Title title;

    public HighscoreBoardTests()
    {
        TestMenus.Catalogue(game);
        title = TestMenus.Board(game);
        game.Step();
    }

    /// <summary>
    /// The lines come in child order, so index 0 holds rank 1 and index 99 rank 100.
    /// </summary>
    private List<string> Rows(bool alltime)
    {
        var table = alltime ? title.scoresAlltime! : title.scoresWeekly!;
        return table.transform.children.Select(c => c.gameObject.GetComponent<UIText>()!.text).ToList();
    }

    /// <summary>
    /// Takes a rank counted from 1, hence the minus one for the child index.
    /// </summary>
    private HighscoreText Row(bool alltime, int rank) =>
        (alltime ? title.scoresAlltime! : title.scoresWeekly!).transform.children[rank - 1].gameObject.GetComponent<HighscoreText>()!;

    /// <summary>
    /// Scores and costume ids are text here, as OnHighscores receives them, so an id may be empty
    /// or no number at all.
    /// </summary>
    private static HighScoreData Entry(string name, string score, string? top = null, string? bottom = null) =>
        new() { name = name, score = score, topp = top, bott = bottom, hatt = "9" };

    [Fact]
    public void A_short_table_fills_its_first_ranks_and_leaves_the_rest_as_rank_numbers_in_alternating_colours()
    {
        var white = game.master.scoreColorDefault.ToHexRgb();
        title.OnHighscores(new LambdaResponseOld
        {
            message = [Entry("Ada", "900"), Entry("Bo", "850"), Entry("Cy", "10")],
            message2 = [],
        });

        var alltime = Rows(alltime: true);
        var weekly = Rows(alltime: false);
        Assert.Equal(100, alltime.Count);
        Assert.Equal(100, weekly.Count);
        Assert.Equal($"{Red}1.</color> Ada <color=#{white}>900</color>", alltime[0]);
        Assert.Equal($"{Blue}2.</color> Bo <color=#{white}>850</color>", alltime[1]);
        Assert.Equal($"{Blue}4.</color>", alltime[3]);
        Assert.Equal($"{Red}99.</color>", alltime[98]);
        Assert.Equal($"{Red}1.</color>", weekly[0]);
        Assert.Equal($"{Blue}100.</color>", weekly[99]);
        Assert.False(title.loadingIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void Only_the_first_hundred_entries_show()
    {
        // Entry i scores 1000 - i, so rank 100 must read P100 with 900, and P101 to P130 must not
        // appear.
        var many = Enumerable.Range(1, 130).Select(i => Entry("P" + i, (1000 - i).ToString())).ToList();
        title.OnHighscores(new LambdaResponseOld { message = many, message2 = many });
        Assert.Equal(100, Rows(alltime: true).Count);
        Assert.EndsWith(" P100 <color=#FFFFFF>900</color>", Rows(alltime: false)[99]);
    }

    [Fact]
    public void A_failed_fetch_shows_the_bare_rank_numbers_in_both_tables_and_no_error()
    {
        // Null is how a failed fetch reaches the board. The pattern is anchored at both ends, so a
        // name or score after the rank number would fail it.
        title.OnHighscores(null);
        Assert.All(Rows(alltime: true).Concat(Rows(alltime: false)), row => Assert.Matches(@"^<color=#[0-9A-F]{6}>\d+\.</color>$", row));
        Assert.False(title.loadingIcon!.gameObject.activeSelf);
    }

    /// <summary>
    /// The ids are parsed from text and looked up in the catalogue: "14" finds top_star. "pants" is
    /// no number, "" is empty and "99" isn't in the catalogue, so in these cases the row keeps the
    /// picture it was built with.
    /// </summary>
    [Theory]
    [InlineData("14", "7", "top_star", "bottom_jeans")]
    [InlineData("pants", "", null, null)]
    [InlineData("3", "99", "top_base", null)]
    public void A_row_shows_the_icons_of_the_worn_top_and_bottom_and_keeps_the_template_for_unknown_ids(string top, string bottom, string? topSheet, string? bottomSheet)
    {
        title.OnHighscores(new LambdaResponseOld { message = [Entry("Ada", "900", top, bottom)] });
        var row = Row(alltime: true, 1);
        Assert.Equal(topSheet is null ? "template_top" : TestMenus.Icon(game.world, topSheet).name, row.ruvTop!.sprite!.name);
        Assert.Equal(bottomSheet is null ? "template_bottom" : TestMenus.Icon(game.world, bottomSheet).name, row.ruvBot!.sprite!.name);
    }

    /// <summary>
    /// Tab 1 is the all-time table and tab 0 the weekly one. The tab of the table on show is blue,
    /// the other red.
    /// </summary>
    [Theory]
    [InlineData(1, true, "blue", "red")]
    [InlineData(0, false, "red", "blue")]
    public void The_tabs_switch_tables_with_a_click(int to, bool alltimeShown, string alltimeTab, string weeklyTab)
    {
        title.ButtonSwitchScores(to);
        Assert.Equal(alltimeShown, title.scoresAlltimeParent!.activeSelf);
        Assert.Equal(!alltimeShown, title.scoresWeeklyParent!.activeSelf);
        Assert.Equal(alltimeTab, title.buttonAlltime!.gameObject.GetComponent<UIImage>()!.sprite!.name);
        Assert.Equal(weeklyTab, title.buttonWeekly!.gameObject.GetComponent<UIImage>()!.sprite!.name);
        Assert.Equal(alltimeShown, title.buttonAlltime.isSelected);
    }

    [Fact]
    public void Another_tab_number_changes_nothing_and_plays_nothing()
    {
        title.ButtonSwitchScores(1);
        // The click of the valid switch is listened to before the second call, so the reading of 0
        // below speaks for tab number 2 alone.
        Assert.NotEqual(0f, TestMenus.Heard(game.world));
        title.ButtonSwitchScores(2);
        Assert.True(title.scoresAlltimeParent!.activeSelf);
        Assert.Equal(0f, TestMenus.Heard(game.world));
    }
}
