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
    public static readonly AudioClip click = new("click", Enumerable.Repeat(0.5f, 10).ToArray());
    public static readonly AudioClip notEnough = new("notEnough", Enumerable.Repeat(-0.5f, 10).ToArray());
    public static readonly Sprite noHat = Picture("nohat");
    public static readonly Sprite cap = Picture("cap");

    public static Sprite Picture(string name) => new(name, texture, new(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 90f);

    /// <summary>Mixes what the game's sources play next: the sum of the first samples, 0 when silent.</summary>
    public static float Heard(World world)
    {
        var buffer = new float[64];
        world.audio.Mix(buffer);
        return buffer.Sum();
    }

    /// <summary>The icon (frame 15) of a top's or bottom's sheet.</summary>
    public static Sprite Icon(World world, string sheet) => world.assets.FindSheet(sheet)!.sprites[HighscoreText.IconFrame];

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
            if (game.world.assets.FindSheet(sheet) is null)
                game.world.assets.AddSheet(new SpriteSheet(sheet, Enumerable.Range(0, 16).Select(i => Picture($"{sheet}_{i}")).ToList()));
        }
    }

    public static Title Board(GameWorld game)
    {
        var w = game.world;
        var canvas = w.CreateObject("BoardCanvas");
        canvas.AddComponent<Canvas>();
        var title = canvas.AddComponent<Title>();
        title.sndButton = click;
        title.highscoreColours = [new(1f, 0f, 0f, 1f), new(0f, 0f, 1f, 1f)];
        title.buttonBlue = Picture("blue");
        title.buttonRed = Picture("red");
        title.prefabHighscore = new Template("row", b =>
        {
            var row = b.CreateObject("row");
            row.AddComponent<RectTransform>();
            row.AddComponent<UIText>().font = TestFont.Make();
            var text = row.AddComponent<HighscoreText>();
            text.ruvHat = Image(b, row, "hat");
            text.ruvTop = Image(b, row, "top");
            text.ruvBot = Image(b, row, "bottom");
            text.ruvTop.sprite = Picture("template_top");
            text.ruvBot.sprite = Picture("template_bottom");
            text.buttonWatch = row.AddComponent<UIButton>();
            text.watchMark = b.CreateObject("watch", row.transform);
            text.watchMark.SetActive(false);
            return row;
        });
        title.scoresAlltimeParent = Panel(w, canvas, "alltime");
        title.scoresWeeklyParent = Panel(w, canvas, "weekly");
        title.scoresAlltime = Panel(w, title.scoresAlltimeParent, "alltimeRows");
        title.scoresWeekly = Panel(w, title.scoresWeeklyParent, "weeklyRows");
        title.buttonAlltime = Tab(w, canvas, "tabAlltime");
        title.buttonWeekly = Tab(w, canvas, "tabWeekly");
        var spinner = Panel(w, canvas, "spinner");
        spinner.AddComponent<UIImage>();
        title.loadingIcon = spinner.AddComponent<UISpinner>();
        return title;
    }

    public static MenuCustomization Store(GameWorld game)
    {
        var w = game.world;
        var canvas = w.CreateObject("StoreCanvas");
        canvas.AddComponent<Canvas>();
        var panel = Panel(w, canvas, "Customization");
        panel.SetActive(false);
        var menu = panel.AddComponent<MenuCustomization>();
        menu.sndButton = click;
        menu.sndNotEnough = notEnough;
        menu.spriteNoHat = noHat;
        menu.buttonSpriteDefault = Picture("equip");
        menu.buttonSpriteYellow = Picture("buy");
        menu.buttonsCategory = [Panel(w, panel, "hats"), Panel(w, panel, "tops"), Panel(w, panel, "bottoms")];
        menu.scrollViews = [Panel(w, panel, "hatList"), Panel(w, panel, "topList"), Panel(w, panel, "bottomList")];
        menu.contentHats = Panel(w, menu.scrollViews[0], "hatContent");
        menu.contentTops = Panel(w, menu.scrollViews[1], "topContent");
        menu.contentBottoms = Panel(w, menu.scrollViews[2], "bottomContent");
        menu.buttonEquip = Panel(w, panel, "equip");
        menu.buttonEquip.AddComponent<UIImage>();
        menu.buttonContentNormal = Panel(w, menu.buttonEquip, "equipFace");
        menu.buttonContentUnlock = Panel(w, menu.buttonEquip, "buyFace");
        Panel(w, menu.buttonContentUnlock, "price").AddComponent<UIText>().font = TestFont.Make();
        menu.loadingCircle = Panel(w, panel, "circle");
        menu.buttonBack = Panel(w, panel, "back");
        menu.productName = Panel(w, panel, "name").AddComponent<UIText>();
        menu.productName.font = TestFont.Make();
        menu.productError = Panel(w, panel, "error").AddComponent<UIText>();
        menu.productError.font = TestFont.Make();
        menu.productError.gameObject.SetActive(false);
        menu.loadingCircle.SetActive(false);
        var neutral = Picture("neutral");
        var selected = Picture("selected");
        menu.prefabButtonVanity = new Template("vanity", b =>
        {
            var item = b.CreateObject("vanity");
            item.AddComponent<RectTransform>();
            item.AddComponent<UIImage>();
            item.AddComponent<UIButton>();
            var vanity = item.AddComponent<ButtonVanity>();
            vanity.vanityIcon = Image(b, item, "icon");
            vanity.lockIcon = Image(b, item, "lock");
            vanity.borderNeutral = neutral;
            vanity.borderSelected = selected;
            item.GetComponent<UIButton>()!.onClick = vanity.Selected;
            return item;
        });
        return menu;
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

    private static GameObject Panel(World w, GameObject parent, string name)
    {
        var go = w.CreateObject(name, parent.transform);
        go.AddComponent<RectTransform>();
        return go;
    }
}
