/*
 * Drives the title scene and checks its panels: score rows, the shop's error line, the how-to-play
 * pages, the code button and the reset question. The constructor builds the scene and runs one
 * step before it looks up Title. Tests then call the handlers of Title and its menus directly, or
 * send taps and key presses through the runner. Layout checks open a panel with Open, read boxes
 * on the screen with Bounds and compare them with Overlap. The scene and the title are instance
 * fields, so xunit gives each test case new ones.
 */
using System.Numerics;
using Ruv.Engine.Graphics;
using Ruv.Engine.UI;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Content.Tests.Scenes;

/// <summary>The title's panels as the real scene builds them.</summary>
[Collection(SceneCollection.Name)]
public class TitlePanelTests
{
    private readonly ContentWorld game = new(SceneNames.Title);
    private readonly Title title;

    public TitlePanelTests()
    {
        game.runner.Step();
        title = game.world.Find("Title")!.GetComponent<Title>()!;
    }

    /// <summary>Past the login notice to the main canvas, with one of its panels open and laid out.</summary>
    private void Open(int panel)
    {
        game.runner.Tap(new Vector2(320f, 180f));
        title.ButtonMenu(panel);
        game.runner.Step();
    }

    /// <summary>
    /// Renders into a list nobody reads, only so that the boxes are up to date when they are read
    /// on the next line. A name that Find does not know ends in a NullReferenceException here, not
    /// in a failed assertion.
    /// </summary>
    private (Vector2 low, Vector2 high) Bounds(string name)
    {
        game.world.Render(new List<DrawCommand>());
        return game.world.Find(name)!.GetComponent<RectTransform>()!.frame.screenBounds;
    }

    /// <summary>Whether two boxes share any point, the second grown by the focus outline's two pixels.</summary>
    private static bool Overlap((Vector2 low, Vector2 high) a, (Vector2 low, Vector2 high) b) =>
        a.low.X < b.high.X + 2f && b.low.X - 2f < a.high.X && a.low.Y < b.high.Y + 2f && b.low.Y - 2f < a.high.Y;

    /// <summary>
    /// Takes the frame at the index HighscoreText itself publishes, so a test can ask for the very
    /// sprite object a row should hold.
    /// </summary>
    private Sprite Icon(string sheet) => game.world.assets.Sheet(sheet).sprites[HighscoreText.IconFrame];

    /// <summary>
    /// The numbers pick the pieces: "4" gives the leather top and "5" the shorts, while "0" gives
    /// the tee and the jeans. A top that is no number and a missing bottom must end at the same tee
    /// and jeans instead of failing.
    /// </summary>
    [Theory]
    [InlineData("0", "0", "top_tee", "bottom_jeans")]
    [InlineData("4", "5", "top_leather", "bottom_shorts")]
    [InlineData("pants", null, "top_tee", "bottom_jeans")]
    public void A_board_row_shows_the_clothes_the_hero_wore_his_own_tee_and_jeans_when_no_piece_was_chosen(string top, string? bottom, string topSheet, string bottomSheet)
    {
        // A single entry is handed in, so the first row is filled and the second is a rank without
        // an entry.
        title.OnHighscores(new LambdaResponseOld { message = [new HighScoreData { name = "ADA", score = "900", hatt = "0", topp = top, bott = bottom }] });
        var rows = title.scoresAlltime!.transform.children;
        var row = rows[0].gameObject.GetComponent<HighscoreText>()!;
        Assert.True(row.ruvTop!.enabled);
        Assert.True(row.ruvBot!.enabled);
        Assert.Same(Icon(topSheet), row.ruvTop.sprite);
        Assert.Same(Icon(bottomSheet), row.ruvBot.sprite);

        var bare = rows[1].gameObject.GetComponent<HighscoreText>()!;
        Assert.False(bare.ruvTop!.enabled || bare.ruvBot!.enabled, "A rank without an entry shows a costume.");
    }

    /// <summary>
    /// Two entries make the comparison: ADA carries a run and BO carries none, so only the first
    /// row may get the mark and a click handler.
    /// </summary>
    [Fact]
    public void A_row_whose_run_can_be_watched_is_marked_clear_of_the_worn_clothes_and_a_row_without_one_is_not()
    {
        Open(1);
        title.OnHighscores(new LambdaResponseOld { message = [new HighScoreData { name = "ADA", score = "900", topp = "4", bott = "5", run = "run-1" }, new HighScoreData { name = "BO", score = "800" }] });
        game.runner.Step();
        var rows = title.scoresAlltime!.transform.children;
        var watched = rows[0].gameObject.GetComponent<HighscoreText>()!;
        var plain = rows[1].gameObject.GetComponent<HighscoreText>()!;

        // activeInHierarchy also asks that every parent is on, which needs the score panel opened
        // above. For the other row it is enough that its mark is switched off itself.
        Assert.True(watched.watchMark!.activeInHierarchy);
        Assert.False(plain.watchMark!.activeSelf);
        Assert.Null(plain.buttonWatch!.onClick);
        // The boxes are read directly here and not through Bounds, because the rows share their
        // object names. The render has to be asked for by hand.
        game.world.Render(new List<DrawCommand>());
        var mark = watched.watchMark.GetComponent<RectTransform>()!.frame.screenBounds;
        foreach (var icon in new[] { watched.ruvTop!, watched.ruvBot! })
            Assert.False(Overlap(icon.gameObject.GetComponent<RectTransform>()!.frame.screenBounds, mark), $"The WATCH mark covers {icon.gameObject.name}.");
    }

    [Theory]
    [InlineData(MenuCustomization.NotEnoughMoney)]
    [InlineData(MenuCustomization.PurchaseFailed)]
    public void A_refused_purchase_line_takes_the_names_place_in_the_stores_letters_in_at_most_two_lines_clear_of_the_buttons_and_over_the_list(string message)
    {
        Open(2);
        var menu = game.world.Find("MenuCustomization")!.GetComponent<MenuCustomization>()!;
        // A category and a product button are set up first, so that the error appears over a list
        // and beside an equip button as it would in the shop.
        menu.ButtonCategory(1);
        menu.ChangeEquipButton(false, "X250");
        menu.ShowError(message);
        // Measured after ShowError, so the box belongs to the line with this message in it.
        var line = Bounds("ProductError");

        var error = menu.productError!;
        Assert.Same(menu.productName!.font, error.font);
        Assert.Equal(menu.productName.fontScale, error.fontScale);
        Assert.False(menu.productName.gameObject.activeSelf);
        Assert.InRange(error.lineCount, 1, 2);
        Assert.True(error.preferredWidth <= line.high.X - line.low.X, $"'{message}' is {error.preferredWidth} wide.");
        // The height is the number of lines times the scaled line height with its spacing. Two
        // lines of height 10 with spacing 2 at scale 2 would need 2 * 12 * 2 = 48 pixels.
        Assert.True(error.lineCount * (error.font!.lineHeight + error.lineSpacing) * error.fontScale <= line.high.Y - line.low.Y, $"'{message}' does not fit its plate.");
        Assert.NotNull(error.gameObject.GetComponent<UIImage>());
        foreach (var other in new[] { "ButtonBackCustomization", "ButtonEquip" })
            Assert.False(Overlap(line, Bounds(other)), $"The error line runs into {other}.");
        // Children later in the list are drawn over earlier ones, so the order of siblings decides
        // what covers what. The error line must come after both the button and the list.
        var siblings = menu.transform.children.Select(c => c.gameObject.name).ToList();
        Assert.True(siblings.IndexOf("ProductError") > siblings.IndexOf("ButtonEquip"), "The error line is drawn before the buttons.");
        Assert.True(siblings.IndexOf("ProductError") > siblings.IndexOf("ListTOPS"), "The error line is drawn before the list.");
    }

    [Fact]
    public void The_goodies_page_shows_a_cd_a_gold_cd_a_heart_and_the_headphones_each_time_it_comes_round()
    {
        Open(3);
        // The second round starts one page past the goodies, so it has to go through all the other
        // pages to get back. That shows the pictures return and are not only right the first time.
        for (var round = 0; round < 2; round++)
        {
            // Relies on ButtonInfoNext going back to the first page after the last; if page 1 were
            // never reached, this loop would not end.
            while (title.infoIndex != 1)
                title.ButtonInfoNext();
            game.runner.Step(10);
            var pictures = game.world.Find("InfoPictures1")!.transform.children.Select(c => c.gameObject.GetComponent<UIImage>()!.sprite!.name);
            // Cuts the part after the last underscore, so the frame number does not matter:
            // "gold_cd_0" becomes "gold_cd". Cutting at the first underscore would leave only
            // "gold".
            Assert.Equal(["cd", "gold_cd", "heart", "headphones"], pictures.Select(name => name[..name.LastIndexOf('_')]));
            title.ButtonInfoNext();
        }
    }

    [Fact]
    public void Every_how_to_play_page_fits_its_text_above_its_buttons_and_the_street_page_tells_what_grannies_cost_and_what_counts_as_a_bogey()
    {
        Open(3);
        for (var page = 0; page < title.allInfos.Count; page++)
        {
            while (title.infoIndex != page)
                title.ButtonInfoNext();
            game.runner.Step(30);
            var body = game.world.Find("InfoText" + page)!.GetComponent<UIText>()!;
            var box = Bounds("InfoText" + page);
            Assert.InRange(body.lineCount, 2, 12);
            // Takes the height from the wrapped lines, not from the box, since the text may need
            // more room than its box has.
            var height = body.lineCount * (body.font!.lineHeight + body.lineSpacing) * body.fontScale;
            Assert.True(height <= box.high.Y - box.low.Y, $"Page {page} needs {height} of its {box.high.Y - box.low.Y}.");
            // Y grows upwards and the text hangs from the top of its box. With a top at 300 and a
            // height of 120 the last line ends at 180, and each button's top plus its two pixels
            // of outline must stay below that.
            var textFoot = box.high.Y - height;
            // A button that Find does not return on this page is left out of the check.
            foreach (var button in new[] { "ButtonInfoNext", "ButtonPractice" }.Where(name => game.world.Find(name) is not null))
                Assert.True(textFoot > Bounds(button).high.Y + 2f, $"The text of page {page} runs into {button}.");
        }
        // The street page is the third, at index 2. Its rules are looked for as fragments, so the
        // wording around them can change, but a line break inside one would fail the test.
        var words = title.allInfos[2].transform.Find("InfoText2")!.gameObject.GetComponent<UIText>()!.text;
        Assert.Contains("BEAMING ONE", words);
        Assert.Contains("COSTS 20 POINTS", words);
        Assert.Contains("THE BOGIES DEFEATED", words);
        Assert.Contains("STOMPS DO NOT COUNT", words);
    }

    [Fact]
    public void The_code_buttons_caption_keeps_its_letters_clear_of_the_outline_of_the_highlighted_button()
    {
        Open(0);
        // Without a sign-in the game has no code to show: the button is shown here as a signed-in player sees it.
        title.buttonSecret!.SetActive(true);
        var caption = game.world.Find("SecretCaption")!.GetComponent<UIText>()!;
        var line = Bounds("SecretCaption");
        Assert.True(caption.font!.lineHeight * caption.fontScale <= line.high.Y - line.low.Y, "The caption's letters stand out of its line.");
        // The order of the arguments matters: Overlap grows only its second box by the outline,
        // and it is the button that gets one.
        Assert.False(Overlap(line, Bounds("ButtonSecret")), $"The caption {line} runs into the outline of the button {Bounds("ButtonSecret")}.");
    }

    /// <summary>
    /// The whole exchange runs once with the keyboard and once with the gamepad, as both must reach
    /// the same buttons.
    /// </summary>
    [Theory]
    [InlineData(Ruv.Engine.Input.Key.Enter, Ruv.Engine.Input.Key.Left)]
    [InlineData(Ruv.Engine.Input.Key.GamepadA, Ruv.Engine.Input.Key.GamepadLeft)]
    public void Reset_best_asks_first_with_no_highlighted_so_a_second_confirm_keeps_the_best_and_only_yes_resets_it(
        Ruv.Engine.Input.Key confirm, Ruv.Engine.Input.Key left)
    {
        game.world.prefs.SetInt(PrefKeys.PersonalBest, 1234);
        // Loads the stored best into the game master, so that both copies hold 1234 before the
        // reset is tried.
        game.master.LoadPrefs();
        Open(Ruv.Content.Scenes.TitleMenus.TitleMainCanvas.Options);
        game.world.ui.FocusButton(title.optionsButtonReset!);
        game.runner.Step(21);

        game.runner.PressKey(confirm);
        game.runner.Step(21);
        Assert.True(title.resetConfirmation!.activeSelf);
        // No has the focus when the question opens. A player who presses confirm twice by mistake
        // therefore closes it without losing the best.
        Assert.Equal("ButtonResetNo", game.world.ui.focusedButton?.gameObject.name);
        game.runner.PressKey(confirm);
        game.runner.Step(21);
        Assert.False(title.resetConfirmation.activeSelf);
        // Compares the copy in memory and the stored one together, since a reset that reached only
        // one of them would leave the two apart.
        Assert.Equal((1234, 1234), (game.master.prefsPreviousScore, game.world.prefs.GetInt(PrefKeys.PersonalBest, 0)));
        // The focus must be back on the reset button, or the next confirm would not open the
        // question again.
        Assert.Equal("ButtonResetData", game.world.ui.focusedButton?.gameObject.name);

        game.runner.PressKey(confirm);
        game.runner.Step(21);
        game.runner.PressKey(left);
        Assert.Equal("ButtonResetYes", game.world.ui.focusedButton?.gameObject.name);
        game.runner.PressKey(confirm);
        Assert.False(title.resetConfirmation.activeSelf);
        Assert.Equal((0, 0), (game.master.prefsPreviousScore, game.world.prefs.GetInt(PrefKeys.PersonalBest, 0)));
        // With the best gone there is nothing left to reset, so the button no longer accepts a
        // press.
        Assert.False(title.optionsButtonReset!.interactable);
    }

}
