/*
 * Builds a small title scene in a World and lets tests fetch its Title component. Build creates
 * the two canvases first, since their transforms are the parents of the elements, then hides what
 * should start hidden, and finally passes the references to Title.Bind. Element makes each of the
 * UI objects, and Of finds the Title again by its object name.
 */
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Menus;

namespace Ruv.Game.Tests.Support;

/// <summary>A title scene with every element the title screen uses, as small as they can be, and the game around it.</summary>
internal static class TestTitle
{
    /// <summary>
    /// Build places off at index 0 and on at index 1 of optionsIcons; both are shared static
    /// instances, so a test can compare a tick's sprite by reference.
    /// </summary>
    public static readonly Sprite off = TestSprite("off");
    public static readonly Sprite on = TestSprite("on");

    /// <summary>
    /// A separate overload, because a method with an optional parameter does not convert to a
    /// delegate that takes only a World.
    /// </summary>
    public static void Build(World w) => Build(w, infoPages: 3);

    public static void Build(World w, int infoPages)
    {
        var title = w.CreateObject("Title").AddComponent<Title>();
        var canvasLoading = Element<Canvas>(w, null, "CanvasLoading").gameObject;
        var canvasNormal = Element<Canvas>(w, null, "CanvasNormal").gameObject;
        var loading = canvasLoading.transform;
        var main = canvasNormal.transform;
        var loadingString = Element<UIText>(w, loading, "LoadingString");
        loadingString.text = "LOADING";
        var loadingWarning = Element<UIText>(w, loading, "LoadingWarning");
        loadingWarning.gameObject.SetActive(false);
        var buttonSecret = Element<UIButton>(w, main, "Secret").gameObject;
        var secretCopiedText = Element<UIText>(w, main, "Copied");
        secretCopiedText.gameObject.SetActive(false);
        GameObject[] menus = [.. Enumerable.Range(0, 3).Select(i => Element<RectTransform>(w, main, "Menu" + i).gameObject)];
        GameObject[] infos = [.. Enumerable.Range(0, infoPages).Select(i => Element<RectTransform>(w, main, "Info" + i).gameObject)];
        // Only Menu0 and Info0 stay active. With infoPages 3 this hides Info1 and Info2; with 1 or
        // 0 there is no info page to hide.
        foreach (var panel in menus.Skip(1).Concat(infos.Skip(1)))
            panel.SetActive(false);
        title.Bind(new TitleBindings
        {
            canvasLoading = canvasLoading,
            canvasNormal = canvasNormal,
            runningRuv = Element<UIImage>(w, loading, "RunningRuv"),
            loadingString = loadingString,
            loadingWarning = loadingWarning,
            textPersonalBest = Element<UIText>(w, main, "Best"),
            credits = Element<RectTransform>(w, main, "Credits"),
            logo = Element<UIImage>(w, main, "Logo"),
            buttonSecret = buttonSecret,
            secretText = Element<UIText>(w, buttonSecret.transform, "SecretText"),
            secretCopiedText = secretCopiedText,
            buttonCustomization = Element<UIButton>(w, main, "Costumes"),
            buttonHighscores = Element<UIButton>(w, main, "Highscores"),
            optionsTickSounds = Element<UIImage>(w, main, "TickSounds"),
            optionsTickMusic = Element<UIImage>(w, main, "TickMusic"),
            optionsIcons = [off, on],
            optionsButtonReset = Element<UIButton>(w, main, "Reset"),
            textVersion = Element<UIText>(w, main, "Version"),
            cdText1 = Element<UIText>(w, main, "Cds1"),
            cdText2 = Element<UIText>(w, main, "Cds2"),
            allMenus = menus,
            practiceMenu = 2,
            allInfos = infos,
            sndButton = new("sndButton", new float[10]),
            sndReset = new("sndReset", new float[10]),
            sndInfopage = new("sndInfopage", new float[10]),
            storePage = "https://store.test/store/apps/details?id=ruv",
        });
    }

    /// <summary>
    /// Works only in a world made by Build, which names the object Title and puts the component on
    /// it.
    /// </summary>
    public static Title Of(GameWorld game) => game.world.Find("Title")!.GetComponent<Title>()!;

    private static T Element<T>(World w, Transform? parent, string name) where T : Component, new()
    {
        var go = w.CreateObject(name, parent);
        // The RectTransform goes on before the UI component; when T is RectTransform itself, this
        // step is skipped so that the object does not get a second one.
        if (typeof(T) != typeof(RectTransform))
            go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    private static Sprite TestSprite(string name) => new(name, new Texture(name, 1, 1, new uint[1]), new(0, 0, 1, 1), new(0.5f, 0.5f), 100f);
}
