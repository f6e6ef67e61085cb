using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Game.Tests.Support;

/// <summary>A title scene with every element the title screen uses, as small as they can be, and the game around it.</summary>
internal static class TestTitle
{
    public static readonly Sprite off = TestSprite("off");
    public static readonly Sprite on = TestSprite("on");

    public static void Build(World w)
    {
        var title = w.CreateObject("Title").AddComponent<Title>();
        title.canvasLoading = Element<Canvas>(w, null, "CanvasLoading").gameObject;
        title.canvasNormal = Element<Canvas>(w, null, "CanvasNormal").gameObject;
        var loading = title.canvasLoading.transform;
        var main = title.canvasNormal.transform;
        title.runningRuv = Element<UIImage>(w, loading, "RunningRuv");
        title.loadingString = Element<UIText>(w, loading, "LoadingString");
        title.loadingString.text = "LOADING";
        title.loadingWarning = Element<UIText>(w, loading, "LoadingWarning");
        title.loadingWarning.gameObject.SetActive(false);
        title.textPersonalBest = Element<UIText>(w, main, "Best");
        title.credits = Element<RectTransform>(w, main, "Credits");
        title.logo = Element<UIImage>(w, main, "Logo");
        title.buttonSecret = Element<UIButton>(w, main, "Secret").gameObject;
        title.secretText = Element<UIText>(w, title.buttonSecret.transform, "SecretText");
        title.secretCopiedText = Element<UIText>(w, main, "Copied");
        title.secretCopiedText.gameObject.SetActive(false);
        title.buttonCustomization = Element<UIButton>(w, main, "Costumes");
        title.buttonHighscores = Element<UIButton>(w, main, "Highscores");
        title.optionsTickSounds = Element<UIImage>(w, main, "TickSounds");
        title.optionsTickMusic = Element<UIImage>(w, main, "TickMusic");
        title.optionsIcons = [off, on];
        title.optionsButtonReset = Element<UIButton>(w, main, "Reset");
        title.textVersion = Element<UIText>(w, main, "Version");
        title.cdText1 = Element<UIText>(w, main, "Cds1");
        title.cdText2 = Element<UIText>(w, main, "Cds2");
        title.allMenus = [.. Enumerable.Range(0, 3).Select(i => Element<RectTransform>(w, main, "Menu" + i).gameObject)];
        title.practiceMenu = 2;
        title.allInfos = [.. Enumerable.Range(0, 3).Select(i => Element<RectTransform>(w, main, "Info" + i).gameObject)];
        for (var i = 1; i < 3; i++)
        {
            title.allMenus[i].SetActive(false);
            title.allInfos[i].SetActive(false);
        }
        title.sndButton = new("sndButton", new float[10]);
        title.sndReset = new("sndReset", new float[10]);
        title.sndInfopage = new("sndInfopage", new float[10]);
        title.storePage = "https://store.test/store/apps/details?id=ruv";
    }

    public static Title Of(GameWorld game) => game.world.Find("Title")!.GetComponent<Title>()!;

    private static T Element<T>(World w, Transform? parent, string name) where T : Component, new()
    {
        var go = w.CreateObject(name, parent);
        if (typeof(T) != typeof(RectTransform))
            go.AddComponent<RectTransform>();
        return go.AddComponent<T>();
    }

    private static Sprite TestSprite(string name) => new(name, new Texture(name, 1, 1, new uint[1]), new(0, 0, 1, 1), new(0.5f, 0.5f), 100f);
}
