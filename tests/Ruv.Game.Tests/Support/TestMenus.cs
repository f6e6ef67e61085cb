/*
 * Builds two menus in a test world: Board makes a title with a highscore board, and Store makes
 * the costume menu. Catalogue supplies the costumes and sprite sheets that Icon reads from, so it
 * has to run before Icon is asked for one of those sheets. The two click sounds have opposite
 * signs, which lets Heard report from one mix which of them was played. Panel, Image and Tab are
 * the building blocks for the objects of both menus.
 */
using System.Numerics;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Game.Tests.Support;

/// <summary>
/// The title's board and costume menu in their smallest form, with a costume catalogue of three hats
/// (none, headphones, cap 9), tops 3 and 14 and bottoms 6 and 7, each top and bottom a 16-frame sheet.
/// </summary>
internal static class TestMenus
{
    public static readonly Texture texture = new("menus", 64, 64);
    /// <summary>
    /// Positive samples here and negative ones in notEnough: a sum above 0 from Heard means the
    /// click, one below 0 the refusal. Played together at equal volume they would cancel out and
    /// read as silence.
    /// </summary>
    public static readonly AudioClip click = new("click", Enumerable.Repeat(0.5f, 10).ToArray());
    public static readonly AudioClip notEnough = new("notEnough", Enumerable.Repeat(-0.5f, 10).ToArray());
    /// <summary>
    /// One instance serves both as the hat with id 0 in the catalogue and as the store's
    /// spriteNoHat, so a test can compare against the same object in either place.
    /// </summary>
    public static readonly Sprite noHat = Picture("nohat");
    public static readonly Sprite cap = Picture("cap");

    /// <summary>
    /// Each call makes a new sprite, even for a name used before; keep the result in a variable or
    /// field when a test must compare instances.
    /// </summary>
    public static Sprite Picture(string name) => new(name, texture, new(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 90f);

    /// <summary>Mixes what the game's sources play next: the sum of the first samples, 0 when silent.</summary>
    public static float Heard(World world)
    {
        // Longer than the ten samples of a clip, so a short sound started just before is taken in
        // by a single call.
        var buffer = new float[64];
        world.audio.Mix(buffer);
        return buffer.Sum();
    }

    /// <summary>The icon (frame 15) of a top's or bottom's sheet.</summary>
    public static Sprite Icon(World world, string sheet) => world.assets.FindSheet(sheet)!.sprites[HighscoreText.IconFrame];

    /// <summary>
    /// Replaces only the hats, tops and bottoms of the arranged scene and keeps its other values.
    /// The ids have gaps (0, 1, 9), so code that mistakes an id for a list position shows up in a
    /// test.
    /// </summary>
    public static void Catalogue(GameWorld game)
    {
        var master = game.master;
        master.ArrangeScene(scene => scene with
        {
            hats = [new CostumePair { id = 0, sprite = noHat }, new CostumePair { id = 1, sprite = Picture("headphones") }, new CostumePair { id = 9, sprite = cap }],
            topNames = [new CostumePair { id = 3, spriteName = "top_base" }, new CostumePair { id = 14, spriteName = "top_star" }],
            bottomNames = [new CostumePair { id = 6, spriteName = "bottom_base" }, new CostumePair { id = 7, spriteName = "bottom_jeans" }],
        });
        foreach (var sheet in new[] { "top_base", "top_star", "bottom_base", "bottom_jeans" })
        {
            // Sheets already in the assets are left alone, so a second call on the same world adds
            // no duplicates. Sixteen frames, numbered 0 to 15, are needed because the icon is
            // frame 15.
            if (game.world.assets.FindSheet(sheet) is null)
                game.world.assets.AddSheet(new SpriteSheet(sheet, Enumerable.Range(0, 16).Select(i => Picture($"{sheet}_{i}")).ToList()));
        }
    }

    /// <summary>A title with only its highscore board; a test may give it more of the scene's values.</summary>
    public static Title Board(GameWorld game, Func<Title, TitleBindings, TitleBindings>? more = null)
    {
        var w = game.world;
        var canvas = w.CreateObject("BoardCanvas");
        canvas.AddComponent<Canvas>();
        var title = canvas.AddComponent<Title>();
        var alltimeParent = Panel(w, canvas, "alltime");
        var weeklyParent = Panel(w, canvas, "weekly");
        var spinner = Panel(w, canvas, "spinner");
        spinner.AddComponent<UIImage>();
        var board = new TitleBindings
        {
            sndButton = click,
            highscoreColours = [new(1f, 0f, 0f, 1f), new(0f, 0f, 1f, 1f)],
            buttonBlue = Picture("blue"),
            buttonRed = Picture("red"),
            prefabHighscore = new Template("row", b =>
            {
                // Runs for every row that is built. Top and bottom start with recognisable
                // placeholder pictures, so a test can see whether a row has been dressed, while
                // the hat starts without a sprite.
                var row = b.CreateObject("row");
                row.AddComponent<RectTransform>();
                row.AddComponent<UIText>().font = TestFont.Make();
                var top = Image(b, row, "top");
                var bottom = Image(b, row, "bottom");
                top.sprite = Picture("template_top");
                bottom.sprite = Picture("template_bottom");
                var watchMark = b.CreateObject("watch", row.transform);
                // The mark starts hidden, so a row shows it only after something activates it.
                watchMark.SetActive(false);
                row.AddComponent(new HighscoreText
                {
                    ruvHat = Image(b, row, "hat"),
                    ruvTop = top,
                    ruvBot = bottom,
                    buttonWatch = row.AddComponent<UIButton>(),
                    watchMark = watchMark,
                });
                return row;
            }),
            scoresAlltimeParent = alltimeParent,
            scoresWeeklyParent = weeklyParent,
            scoresAlltime = Panel(w, alltimeParent, "alltimeRows"),
            scoresWeekly = Panel(w, weeklyParent, "weeklyRows"),
            buttonAlltime = Tab(w, canvas, "tabAlltime"),
            buttonWeekly = Tab(w, canvas, "tabWeekly"),
            loadingIcon = spinner.AddComponent<UISpinner>(),
        };
        // The callback gets the title as well as the finished bindings, so it can attach handlers
        // that refer to the title. Its result is what gets bound; without a callback, or if it
        // returns null, the plain board is used.
        title.Bind(more?.Invoke(title, board) ?? board);
        return title;
    }

    /// <summary>
    /// The menu comes back with its panel switched off; a test has to activate it to open the
    /// store.
    /// </summary>
    public static MenuCustomization Store(GameWorld game)
    {
        var w = game.world;
        var canvas = w.CreateObject("StoreCanvas");
        canvas.AddComponent<Canvas>();
        var panel = Panel(w, canvas, "Customization");
        panel.SetActive(false);
        // Hats, tops, bottoms: the category buttons and the three content panels below follow the
        // same order, so an index means the same category in each.
        GameObject[] lists = [Panel(w, panel, "hatList"), Panel(w, panel, "topList"), Panel(w, panel, "bottomList")];
        var equip = Panel(w, panel, "equip");
        equip.AddComponent<UIImage>();
        var buyFace = Panel(w, equip, "buyFace");
        // The price text is not passed to the menu directly; it can be reached only as a child of
        // buyFace.
        Panel(w, buyFace, "price").AddComponent<UIText>().font = TestFont.Make();
        var name = Panel(w, panel, "name").AddComponent<UIText>();
        name.font = TestFont.Make();
        var error = Panel(w, panel, "error").AddComponent<UIText>();
        error.font = TestFont.Make();
        error.gameObject.SetActive(false);
        var circle = Panel(w, panel, "circle");
        circle.SetActive(false);
        // Created once, outside the template, so the buttons of all items share these two border
        // sprites and a selection can be checked by instance.
        var neutral = Picture("neutral");
        var selected = Picture("selected");
        return panel.AddComponent(new MenuCustomization
        {
            sndButton = click,
            sndNotEnough = notEnough,
            spriteNoHat = noHat,
            buttonSpriteDefault = Picture("equip"),
            buttonSpriteYellow = Picture("buy"),
            buttonsCategory = [Panel(w, panel, "hats"), Panel(w, panel, "tops"), Panel(w, panel, "bottoms")],
            scrollViews = lists,
            contentHats = Panel(w, lists[0], "hatContent"),
            contentTops = Panel(w, lists[1], "topContent"),
            contentBottoms = Panel(w, lists[2], "bottomContent"),
            buttonEquip = equip,
            buttonContentNormal = Panel(w, equip, "equipFace"),
            buttonContentUnlock = buyFace,
            loadingCircle = circle,
            buttonBack = Panel(w, panel, "back"),
            productName = name,
            productError = error,
            prefabButtonVanity = new Template("vanity", b =>
            {
                // Each item wires its button to its own ButtonVanity, so a click reports the item
                // that was pressed.
                var item = b.CreateObject("vanity");
                item.AddComponent<RectTransform>();
                item.AddComponent<UIImage>();
                var button = item.AddComponent<UIButton>();
                var vanity = item.AddComponent(new ButtonVanity { vanityIcon = Image(b, item, "icon"), lockIcon = Image(b, item, "lock"), borderNeutral = neutral, borderSelected = selected });
                button.onClick = vanity.Selected;
                return item;
            }),
        });
    }

    private static UIButton Tab(World w, GameObject parent, string name)
    {
        var tab = Panel(w, parent, name);
        tab.AddComponent<UIImage>();
        return tab.AddComponent<UIButton>();
    }

    private static UIImage Image(World w, GameObject parent, string name)
    {
        var go = w.CreateObject(name, parent.transform);
        go.AddComponent<RectTransform>();
        return go.AddComponent<UIImage>();
    }

    /// <summary>
    /// The result is active and carries only a RectTransform; callers add images, texts or buttons
    /// and hide it if needed.
    /// </summary>
    private static GameObject Panel(World w, GameObject parent, string name)
    {
        var go = w.CreateObject(name, parent.transform);
        go.AddComponent<RectTransform>();
        return go;
    }
}
