/*
 * Builds the interface for the end of a run and hands its pieces to one EndOfRunScreens component.
 * Build creates the elements under the HUD transform and deactivates them, so they stay out of
 * sight until something activates them. The buttons are made without click handlers, because the
 * handlers are methods of the component and the component takes the buttons as fields; they are
 * attached last. LoadingCanvas makes a separate canvas that is hidden by disabling its Canvas, and
 * Line makes the centred one-line texts.
 */
using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Art.Items;
using Ruv.Content.Audio;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Hud;

namespace Ruv.Content.Scenes.Run;

/// <summary>
/// The end-of-run screens on the HUD's canvas: the darkening layer, the respawn offer, the bonus lines,
/// the new-best line, the name entry, and the loading canvas shown while the score is sent, with the
/// component that runs them.
/// Enter works Next and Submit; A works the advertisement button.
/// </summary>
internal static class GameOverScreens
{
    /// <summary>Letters, digits, spaces and a few marks: what a highscore table shows well.</summary>
    public static bool IsNameCharacter(char c) =>
        c is >= 'A' and <= 'Z' or >= 'a' and <= 'z' or >= '0' and <= '9' or ' ' or '-' or '_' or '.' or '!' or '?' or '\'';

    /// <summary>
    /// The most characters the name field accepts; Build sets it as the field's limit beside the
    /// character filter.
    /// </summary>
    public const int NameLength = 12;

    public const string AdFailedText = "THE AD COULD NOT BE SHOWN.\nNO SECOND CHANCE THIS TIME.";

    /// <summary>
    /// Both the width of the count's box and its offset derive from this: 200 / 2 - 8 = 92 to the
    /// right. With a box centred on its position, the left edge stays put when the width changes,
    /// as the offset grows by half of it.
    /// </summary>
    private const float GoldCdCountWidth = 200f;

    /// <summary>
    /// New elements go under hud; canvasMain is only passed on to the component. The caller may
    /// drop the returned component, since it already lives on its own object in the world.
    /// </summary>
    public static EndOfRunScreens Build(UiBuilder ui, Transform hud, Canvas canvasMain)
    {
        var world = ui.world;
        var white = world.assets.Sprite(HudNames.Sheet, HudNames.White);
        var center = new Vector2(0.5f, 0.5f);

        // The alpha starts at 0, so activating the layer alone darkens nothing; its colour has to
        // be raised as well. The zero sizes are placeholders, because Fill sets the rectangle
        // next.
        var fade = ui.Image(hud, "GameoverFade", white, new Color(0.05f, 0.03f, 0.1f, 0f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fade.gameObject.GetComponent<RectTransform>()!.Fill();
        fade.gameObject.SetActive(false);

        var offer = ui.Image(hud, "GameoverAdScreen", white, new Color(0.17f, 0.12f, 0.29f, 0.92f), new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(390f, 176f));
        ui.Text(offer.transform, "OfferTitle", "SECOND CHANCE?", FontNames.Large, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(370f, 30f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        var pitch = ui.Text(offer.transform, "OfferText", "WATCH A SHORT AD FOR RUV'S NEW ALBUM\nAND KEEP RUNNING WITH ONE HEART.", FontNames.Small,
            center, new Vector2(0f, 10f), new Vector2(370f, 40f));
        pitch.lineSpacing = 3;
        // The null is the click handler, which can't be given yet because the EndOfRunScreens
        // component is created further down.
        var watch = ui.Button(offer.transform, "ButtonAd", "WATCH AD (A)", new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(170f, 30f),
            null, color: new Color(0.24f, 0.72f, 0.45f));
        watch.shortcut = GameControls.WatchAd;
        // Title, text and button are children of this panel, so this one switch hides them, and
        // activating the panel shows them together.
        offer.gameObject.SetActive(false);

        var gameoverAdFailed = Line(ui, hud, "GameoverAdFailed", AdFailedText, FontNames.Medium, 0.56f, SharedObjects.ScoreColorDefault);
        // Line gives a box 24 high for a single line. This text contains a line break, so the box
        // is doubled to 48.
        gameoverAdFailed.GetComponent<RectTransform>()!.sizeDelta = new Vector2(600f, 48f);
        gameoverAdFailed.lineSpacing = 6;
        var gameoverPrompt = Line(ui, hud, "GameoverPrompt", "GAME OVER", FontNames.Large, 0.86f, Color.white);
        var gameoverFinalScore = Line(ui, hud, "GameoverFinalScore", "", FontNames.Medium, 0.74f, Color.white);
        // The count starts just right of the middle and the disc stands just before it, whatever its length.
        var goldCds = ui.Text(hud, "GameoverGoldCds", "", FontNames.Medium, new Vector2(0.5f, 0.66f), new Vector2(GoldCdCountWidth / 2f - 8f, 0f),
            new Vector2(GoldCdCountWidth, 24f), TextAnchor.MiddleLeft, Color.white);
        goldCds.gameObject.SetActive(false);
        // The disc is a child of the count and so shows and hides with it. Anchored to the middle
        // of the count's left edge with its own pivot on its right edge, it ends 4 units before
        // the text box.
        var disc = ui.Picture(goldCds.transform, "GoldCdIcon", world.assets.Sprite(ItemNames.Sheet, ItemNames.GoldCdFrame(0)), new Vector2(0f, 0.5f), new Vector2(-4f, 0f),
            new Vector2(1f, 0.5f));
        disc.raycastTarget = false;
        var gameoverItems = Line(ui, hud, "GameoverItems", "", FontNames.Medium, 0.55f, Color.white);
        var gameoverEnemies = Line(ui, hud, "GameoverEnemies", "", FontNames.Medium, 0.48f, Color.white);
        var gameoverCombo = Line(ui, hud, "GameoverCombo", "", FontNames.Medium, 0.41f, Color.white);
        var gameoverLevel = Line(ui, hud, "GameoverLevel", "", FontNames.Medium, 0.34f, Color.white);
        var gameoverNewHighscore = Line(ui, hud, "GameoverNewHighscore", "NEW PERSONAL BEST!", FontNames.Large, 0.23f, Color.red);

        var next = ui.Button(hud, "ButtonNext", "NEXT", new Vector2(0.5f, 0.1f), Vector2.Zero, new Vector2(140f, 30f),
            null, color: new Color(0.85f, 0.39f, 0.42f));
        next.shortcut = GameControls.Next;
        next.gameObject.SetActive(false);

        var submitscreenPrompt = Line(ui, hud, "SubmitscreenPrompt", "YOUR NAME FOR THE HIGHSCORES:", FontNames.Medium, 0.52f, Color.white);
        // The input component sits on this background image, so background, typed text and
        // placeholder are switched as one object.
        var field = ui.Image(hud, "SubmitscreenInput", white, new Color(0.1f, 0.08f, 0.16f, 0.9f), new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(240f, 28f));
        var input = field.gameObject.AddComponent<UIInputField>();
        input.characterLimit = NameLength;
        input.characterFilter = IsNameCharacter;
        // The field is inactive until the name entry is shown, so activating it is what gives it
        // the focus and lets the player type without clicking first.
        input.focusOnEnable = true;
        input.textComponent = ui.Text(field.transform, "NameText", "", FontNames.Medium, center, Vector2.Zero, new Vector2(230f, 24f));
        // The placeholder has the same box and alignment as the typed text, so that it appears
        // just where the name will; keep the two in step when resizing the field.
        input.placeholder = ui.Text(field.transform, "NamePlaceholder", "TYPE YOUR NAME", FontNames.Medium, center, Vector2.Zero, new Vector2(230f, 24f),
            TextAnchor.MiddleCenter, new Color(1f, 1f, 1f, 0.4f));
        field.gameObject.SetActive(false);

        var submit = ui.Button(hud, "ButtonFinal", "SUBMIT", new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(140f, 30f),
            null, color: new Color(0.24f, 0.72f, 0.45f));
        submit.gameObject.SetActive(false);

        // The component is created only now because its initializer needs the finished elements.
        // An element added above also has to be assigned here if the component is to control it.
        var screens = world.CreateObject("EndOfRunScreens").AddComponent(new EndOfRunScreens
        {
            gameoverFade = fade,
            gameoverAdScreen = offer.gameObject,
            gameoverAdButton = watch,
            gameoverAdFailed = gameoverAdFailed,
            gameoverPrompt = gameoverPrompt,
            gameoverFinalScore = gameoverFinalScore,
            gameoverGoldCds = goldCds,
            gameoverItems = gameoverItems,
            gameoverEnemies = gameoverEnemies,
            gameoverCombo = gameoverCombo,
            gameoverLevel = gameoverLevel,
            gameoverNewHighscore = gameoverNewHighscore,
            gameoverButtonNext = next,
            gameoverButtonFinal = submit,
            submitscreenPrompt = submitscreenPrompt,
            submitscreenInput = input,
            canvasMain = canvasMain,
            loadingScreen = LoadingCanvas(ui),
            sndHighscore = world.assets.Sound(SoundNames.Highscore),
            sndGameOverSmall = world.assets.Sound(SoundNames.GameOverSmall),
        });
        // From here on the component exists, so its methods can serve as handlers. Until these
        // lines run, the buttons do nothing when clicked.
        watch.onClick = screens.ButtonAdButton;
        next.onClick = screens.ButtonNext;
        submit.onClick = screens.ButtonFinal;
        // Submitting from the field takes the same path as the Submit button, which has no
        // shortcut of its own here. The argument is dropped, as ButtonFinal takes none and the
        // component holds the input field itself.
        input.onSubmit = _ => screens.ButtonFinal();
        return screens;
    }

    /// <summary>The canvas shown while the score is sent, above everything, hidden until then.</summary>
    private static LoadingScreen LoadingCanvas(UiBuilder ui)
    {
        var loading = ui.Canvas("CanvasLoading", sortingOrder: 10);
        var canvas = loading.GetComponent<Canvas>()!;
        // Only the Canvas component is disabled. The object stays active, so the LoadingScreen
        // added to it below sits on an active object while nothing is drawn.
        canvas.enabled = false;
        ui.Image(loading.transform, "LoadingBackground", ui.world.assets.Sprite(HudNames.Sheet, HudNames.White), new Color(0.1f, 0.07f, 0.16f), Vector2.Zero, Vector2.Zero, Vector2.Zero)
            .gameObject.GetComponent<RectTransform>()!.Fill();
        // Aligned left in a fixed box, so text appended to the string grows to the right and
        // leaves the first letters where they are.
        var loadingString = ui.Text(loading.transform, "LoadingString", "LOADING", FontNames.Large, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 40f),
            TextAnchor.MiddleLeft);
        return loading.AddComponent(new LoadingScreen { loadingString = loadingString });
    }

    /// <summary>
    /// Makes a hidden text 600 wide and 24 high, centred across the HUD. The height is a fraction
    /// of the parent, not a distance: 0.86 lies near the top and 0.23 in the lower quarter.
    /// </summary>
    private static UIText Line(UiBuilder ui, Transform hud, string name, string text, string font, float height, Color color)
    {
        var line = ui.Text(hud, name, text, font, new Vector2(0.5f, height), Vector2.Zero, new Vector2(600f, 24f), TextAnchor.MiddleCenter, color);
        line.gameObject.SetActive(false);
        return line;
    }
}
