/*
 * Creates the HUD and the end-of-run elements under a given canvas and connects them to the two
 * components that drive them. Build makes the visible controls first and hands them to a
 * Statdrawer, then makes the hidden elements and hands them to an EndOfRunScreens. Click handlers
 * are attached only after that, because they are methods of the finished component. Element does
 * the repeated work of creating one named object and setting whether it starts active.
 */
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Hud;

namespace Ruv.Game.Tests.Support;

/// <summary>
/// The test run scene's HUD and end-of-run screens with every element of theirs, hidden where a scene hides
/// them: the score line and the controls, the darkening, the offer, the bonus lines, the name entry and the
/// loading screen.
/// </summary>
internal static class TestEndScreens
{
    /// <summary>
    /// The transform passed in must belong to an object that carries a Canvas, since that component
    /// is looked up for canvasMain.
    /// </summary>
    public static void Build(World w, Transform canvas)
    {
        var jump = Element<UIImage>(w, canvas, "ButtonJump", shown: true);
        var beam = Element<UIImage>(w, canvas, "ButtonBeam", shown: true);
        var bar = Element<UIImage>(w, canvas, "BeamBar", shown: true);
        var score = Element<UIText>(w, canvas, "TextScore", shown: true);
        w.CreateObject(SceneNames.StatdrawerObject).AddComponent(new Statdrawer
        {
            buttonForJump = jump,
            buttonForBeam = beam,
            beamBar = bar,
            textScore = score,
        });

        var fade = Element<UIImage>(w, canvas, "fade");
        // Black with zero alpha: even once the object is active, nothing darkens until the alpha
        // is raised.
        fade.color = new Ruv.Engine.Maths.Color(0f, 0f, 0f, 0f);
        var offer = Element<UIImage>(w, canvas, "offer").gameObject;
        // The button's own flag is on while its parent, the offer, is off, so activating the offer
        // alone brings the button into view.
        var ad = Element<UIImage>(w, offer.transform, "ad", shown: true).gameObject.AddComponent<UIButton>();
        var loading = w.CreateObject("CanvasLoading");
        // Hidden by disabling the Canvas component, unlike the other elements; the object stays
        // active, and so does its text.
        loading.AddComponent<Canvas>().enabled = false;
        loading.AddComponent<RectTransform>();
        var loadingString = Element<UIText>(w, loading.transform, "loading", shown: true);
        var screens = w.CreateObject("EndOfRunScreens").AddComponent(new EndOfRunScreens
        {
            canvasMain = canvas.gameObject.GetComponent<Canvas>(),
            gameoverFade = fade,
            gameoverAdScreen = offer,
            gameoverAdButton = ad,
            gameoverButtonNext = Element<UIImage>(w, canvas, "next").gameObject.AddComponent<UIButton>(),
            gameoverButtonFinal = Element<UIImage>(w, canvas, "final").gameObject.AddComponent<UIButton>(),
            gameoverAdFailed = Element<UIText>(w, canvas, "adFailed"),
            gameoverPrompt = Element<UIText>(w, canvas, "prompt"),
            gameoverItems = Element<UIText>(w, canvas, "items"),
            gameoverEnemies = Element<UIText>(w, canvas, "enemies"),
            gameoverCombo = Element<UIText>(w, canvas, "combo"),
            gameoverLevel = Element<UIText>(w, canvas, "level"),
            gameoverNewHighscore = Element<UIText>(w, canvas, "best"),
            gameoverGoldCds = Element<UIText>(w, canvas, "gold"),
            gameoverFinalScore = Element<UIText>(w, canvas, "finalscore"),
            submitscreenPrompt = Element<UIText>(w, canvas, "namePrompt"),
            submitscreenInput = Element<UIImage>(w, canvas, "name").gameObject.AddComponent<UIInputField>(),
            loadingScreen = loading.AddComponent(new LoadingScreen { loadingString = loadingString }),
        });
        screens.gameoverButtonNext!.onClick = screens.ButtonNext;
        screens.gameoverButtonFinal!.onClick = screens.ButtonFinal;
        ad.onClick = screens.ButtonAdButton;
    }

    /// <summary>
    /// The element is added before the object is switched on or off. Buttons and the input field
    /// are added by the caller to the returned element's object, which may already be inactive.
    /// </summary>
    public static T Element<T>(World w, Transform parent, string name, bool shown = false) where T : Component, new()
    {
        var go = w.CreateObject(name, parent);
        go.AddComponent<RectTransform>();
        var element = go.AddComponent<T>();
        go.SetActive(shown);
        return element;
    }
}
