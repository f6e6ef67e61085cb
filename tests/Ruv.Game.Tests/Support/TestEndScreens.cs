using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Hud;

namespace Ruv.Game.Tests.Support;

/// <summary>Gives the test run scene's HUD every element of the end-of-run screens, all hidden as a scene has them.</summary>
internal static class TestEndScreens
{
    public static Statdrawer AddTo(GameWorld game)
    {
        var hud = game.hud;
        var canvas = game.master.mainCanvas!.transform;
        var w = game.world;
        hud.canvasMain = game.master.mainCanvas;
        hud.buttonForJump = Element<UIImage>(w, canvas, "jump", shown: true);
        hud.buttonForBeam = Element<UIImage>(w, canvas, "beam", shown: true);
        hud.beamBar = Element<UIImage>(w, canvas, "bar", shown: true);
        hud.textScore = Element<UIText>(w, canvas, "score", shown: true);
        hud.gameoverFade = Element<UIImage>(w, canvas, "fade");
        hud.gameoverFade.color = new Ruv.Engine.Maths.Color(0f, 0f, 0f, 0f);
        hud.gameoverAdScreen = Element<UIImage>(w, canvas, "offer").gameObject;
        hud.gameoverAdButton = Element<UIImage>(w, hud.gameoverAdScreen.transform, "ad", shown: true).gameObject.AddComponent<UIButton>();
        hud.gameoverButtonNext = Element<UIImage>(w, canvas, "next").gameObject.AddComponent<UIButton>();
        hud.gameoverButtonFinal = Element<UIImage>(w, canvas, "final").gameObject.AddComponent<UIButton>();
        hud.gameoverAdFailed = Element<UIText>(w, canvas, "adFailed");
        hud.gameoverPrompt = Element<UIText>(w, canvas, "prompt");
        hud.gameoverItems = Element<UIText>(w, canvas, "items");
        hud.gameoverEnemies = Element<UIText>(w, canvas, "enemies");
        hud.gameoverCombo = Element<UIText>(w, canvas, "combo");
        hud.gameoverLevel = Element<UIText>(w, canvas, "level");
        hud.gameoverNewHighscore = Element<UIText>(w, canvas, "best");
        hud.gameoverGoldCds = Element<UIText>(w, canvas, "gold");
        hud.gameoverFinalScore = Element<UIText>(w, canvas, "finalscore");
        hud.submitscreenPrompt = Element<UIText>(w, canvas, "namePrompt");
        hud.submitscreenInput = Element<UIImage>(w, canvas, "name").gameObject.AddComponent<UIInputField>();
        hud.loadingString = Element<UIText>(w, canvas, "loading", shown: true);
        return hud;
    }

    private static T Element<T>(World w, Transform parent, string name, bool shown = false) where T : Component, new()
    {
        var go = w.CreateObject(name, parent);
        go.AddComponent<RectTransform>();
        var element = go.AddComponent<T>();
        go.SetActive(shown);
        return element;
    }
}
