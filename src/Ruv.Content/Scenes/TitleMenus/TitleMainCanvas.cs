using System.Numerics;
using Ruv.Content.Art.Items;
using Ruv.Content.Art.Title;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Content.Scenes.Menus;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using TitleScreen = Ruv.Game.Menus.Title;

namespace Ruv.Content.Scenes.TitleMenus;

/// <summary>
/// The main canvas: the logo, the personal best and CD balance at the top left, the version at the bottom
/// right, the personal code at the bottom left with the button that plays the player's best run beside it,
/// the line that says why a run cannot be watched at the top, the credits, and the menu panels on the right: 0 the main
/// menu, 1 the highscore board, 2 the costume menu, 3 the info pages, 4 the options, 5 the minigames to practise (opened
/// from the info pages, and back to them).
/// The board, the costume menu, the info pages and the options slide in from above and out again.
/// </summary>
internal static class TitleMainCanvas
{
    public const int MainMenu = 0;
    public const int HighscoreBoard = 1;
    public const int CostumeMenu = 2;
    public const int InfoMenu = 3;
    public const int Options = 4;
    public const int Practice = 5;

    /// <summary>
    /// Where the board and the costume menu stand: on the right, leaving Ruv in view on the left, and below
    /// the personal best, which runs over the left part of their width.
    /// </summary>
    private static readonly Vector2 WidePanelPosition = new(92f, -8f);

    /// <summary>
    /// The main canvas and its panels, their buttons working the title; what the title works in them goes into
    /// its bindings. Gives back the costume menu, which the title's Ruv previews.
    /// </summary>
    public static MenuCustomization Build(UiBuilder ui, TitleScreen title, ref TitleBindings bindings)
    {
        var kit = new TitleKit(ui);
        var assets = ui.world.assets;
        var canvas = ui.Canvas(SceneNames.CanvasObject);
        var root = canvas.transform;

        var logo = ui.Image(root, "Logo", null, Color.clear, new Vector2(0.3f, 0.76f), Vector2.Zero, new Vector2(300f, 90f), TitleKit.Centre);
        logo.raycastTarget = false;
        ui.Text(logo.transform, "LogoName", "RUV", FontNames.Large, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(300f, 60f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault, scale: 3f);
        ui.Text(logo.transform, "LogoLine", "A MUSICIAN'S RUN THROUGH TOWN", FontNames.Small, new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(300f, 20f));

        var textPersonalBest = kit.Label(root, "TextPersonalBest", "", new Vector2(0f, 1f), new Vector2(12f, -10f), new Vector2(220f, 18f));
        var cdText1 = CdLabel(ui, root, "Cds", new Vector2(0f, 1f), new Vector2(12f, -32f));
        var textVersion = ui.Text(root, "TextVersion", "", FontNames.Small, new Vector2(1f, 0f), new Vector2(-50f, 10f), new Vector2(90f, 14f), TextAnchor.MiddleRight);

        var (buttonSecret, secretText, secretCopiedText) = SecretCode(ui, kit, root, title);
        var watchBest = kit.Button(root, "ButtonWatchBest", "REPLAY BEST", new Vector2(0f, 0f), new Vector2(236f, 22f), TitleNames.Red, title.ButtonWatchBest);
        watchBest.gameObject.SetActive(false);
        var credits = CreditsRoll.Build(ui, root);

        var (main, buttonHighscores, buttonCustomization) = MainMenuPanel(kit, root, title);
        var panels = new PanelKit(ui);
        var board = HighscorePanel.Build(panels, root, WidePanelPosition, title, () => title.ButtonMenu(MainMenu), ref bindings);
        var costumeMenu = CostumePanel.Build(panels, root, WidePanelPosition, () => title.ButtonMenu(MainMenu));
        var costumes = costumeMenu.gameObject;
        var cdText2 = CdLabel(ui, costumes.transform, "CostumeCds", new Vector2(0f, 1f), new Vector2(22f, -12f));
        var info = kit.Panel(root, "PanelInfo", "HOW TO PLAY", () => title.ButtonMenu(MainMenu));
        var pages = InfoPages.Build(kit, info.transform, title, () => title.ButtonMenu(Practice));
        var options = OptionsPanel(kit, root, title, ref bindings);
        var practice = PracticePicker.Build(kit, root, title, () => title.ButtonMenu(InfoMenu));
        GameObject[] menus = [main, board, costumes, info, options, practice];
        foreach (var panel in menus)
            panel.SetActive(panel == main);
        foreach (var panel in new[] { board, costumes, info, options })
            Slides(panel);
        var replayNotice = ReplayNotice(ui, root);
        bindings = ResetConfirmation.Build(kit, title, bindings) with
        {
            canvasNormal = canvas,
            logo = logo,
            textPersonalBest = textPersonalBest,
            cdText1 = cdText1,
            cdText2 = cdText2,
            textVersion = textVersion,
            buttonSecret = buttonSecret,
            secretText = secretText,
            secretCopiedText = secretCopiedText,
            buttonWatchBest = watchBest.gameObject,
            credits = credits,
            buttonHighscores = buttonHighscores,
            buttonCustomization = buttonCustomization,
            allInfos = pages,
            allMenus = menus,
            practiceMenu = Practice,
            replayNotice = replayNotice,
        };
        return costumeMenu;
    }

    /// <summary>Why a run cannot be watched, in the top right corner above the panels, right of the longest personal best.</summary>
    private static UIText ReplayNotice(UiBuilder ui, Transform root)
    {
        var notice = ui.Text(root, "ReplayNotice", "", FontNames.Small, new Vector2(1f, 1f), new Vector2(-8f, -2f), new Vector2(318f, 28f),
            TextAnchor.MiddleRight, SharedObjects.ScoreColorDefault, scale: 1f);
        notice.wrap = true;
        notice.lineSpacing = 2;
        notice.gameObject.SetActive(false);
        return notice;
    }

    /// <summary>The panel slides down into its place when its button opens it and back up when it is left, starting out of sight.</summary>
    private static void Slides(GameObject panel)
    {
        var rect = panel.GetComponent<RectTransform>()!;
        panel.AddComponent(new MenuBlock { restY = rect.anchoredPosition.Y });
        rect.anchoredPosition = rect.anchoredPosition with { Y = MenuBlock.OffScreenY };
    }

    private static (GameObject panel, UIButton highscores, UIButton costumes) MainMenuPanel(TitleKit kit, Transform root, TitleScreen title)
    {
        var panel = kit.ui.Panel(root, "PanelMain", new Vector2(0.76f, 0.5f), Vector2.Zero, new Vector2(150f, 300f));
        var start = kit.Button(panel.transform, "ButtonStart", "START", TitleKit.Centre, new Vector2(0f, 108f), TitleNames.Red, title.ButtonGo);
        start.shortcut = GameControls.Next;
        kit.Button(panel.transform, "ButtonMinigames", "MINIGAMES", TitleKit.Centre, new Vector2(0f, 72f), TitleNames.Blue, title.ButtonMinigames);
        var highscores = kit.Button(panel.transform, "ButtonHighscores", "HIGHSCORES", TitleKit.Centre, new Vector2(0f, 36f), TitleNames.Purple, () => title.ButtonMenu(HighscoreBoard));
        var costumes = kit.Button(panel.transform, "ButtonCostumes", "COSTUMES", TitleKit.Centre, new Vector2(0f, 0f), TitleNames.Gold, () => title.ButtonMenu(CostumeMenu));
        kit.Button(panel.transform, "ButtonInfo", "HOW TO PLAY", TitleKit.Centre, new Vector2(0f, -36f), TitleNames.Green, () => title.ButtonMenu(InfoMenu));
        kit.Button(panel.transform, "ButtonOptions", "OPTIONS", TitleKit.Centre, new Vector2(0f, -72f), TitleNames.Blue, () => title.ButtonMenu(Options));
        kit.Button(panel.transform, "ButtonQuit", "QUIT", TitleKit.Centre, new Vector2(0f, -108f), TitleNames.Purple, title.ButtonQuit);
        return (panel, highscores, costumes);
    }

    private static GameObject OptionsPanel(TitleKit kit, Transform root, TitleScreen title, ref TitleBindings bindings)
    {
        var assets = kit.ui.world.assets;
        var panel = kit.Panel(root, "PanelOptions", "OPTIONS", () => title.ButtonMenu(MainMenu));
        var tickSounds = Tick(kit, panel.transform, "Sounds", "SOUND EFFECTS", 84f, title.ButtonOptionsSounds);
        var tickMusic = Tick(kit, panel.transform, "Music", "MUSIC", 52f, title.ButtonOptionsMusic);
        kit.Button(panel.transform, "ButtonOpenSettings", "SETTINGS...", TitleKit.Centre, new Vector2(0f, 18f), TitleNames.Blue, TitleSettings.Build(kit.ui.world));
        var reset = kit.Button(panel.transform, "ButtonResetData", "RESET BEST", TitleKit.Centre, new Vector2(0f, -18f), TitleNames.Red, title.ButtonAskReset);
        kit.ui.Text(panel.transform, "ResetNote", "CLEARS THE SAVED PERSONAL BEST", FontNames.Small, TitleKit.Centre, new Vector2(0f, -42f), new Vector2(280f, 14f), scale: 1f);
        bindings = bindings with
        {
            optionsIcons = [assets.Sprite(TitleNames.Sheet, TitleNames.TickOff), assets.Sprite(TitleNames.Sheet, TitleNames.TickOn)],
            optionsTickSounds = tickSounds,
            optionsTickMusic = tickMusic,
            optionsButtonReset = reset,
        };
        return panel;
    }

    /// <summary>A tick box with its label; the whole row is the button.</summary>
    private static UIImage Tick(TitleKit kit, Transform parent, string name, string label, float y, Action onClick)
    {
        var row = kit.ui.Button(parent, "Option" + name, "", TitleKit.Centre, new Vector2(0f, y), new Vector2(220f, 28f), onClick, color: Color.clear);
        var box = kit.ui.Image(row.transform, "Tick" + name, null, Color.white, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(24f, 24f));
        box.raycastTarget = false;
        kit.Label(row.transform, "Label" + name, label, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(170f, 20f));
        return box;
    }

    private static UIText CdLabel(UiBuilder ui, Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var icon = ui.world.assets.Sprite(ItemNames.Sheet, ItemNames.GoldCdFrame(0));
        var disc = ui.Image(parent, name + "Icon", icon, Color.white, anchor, position, new Vector2(icon.rect.width * 2, icon.rect.height * 2));
        disc.raycastTarget = false;
        // A text's rectangle turns about its anchor: anchored at the disc's right edge, it ends 86 further on.
        return ui.Text(disc.transform, name + "Text", "0", FontNames.Medium, new Vector2(1f, 0.5f), new Vector2(86f, 0f), new Vector2(80f, 18f),
            TextAnchor.MiddleLeft, SharedObjects.ScoreColorDefault);
    }

    private static (GameObject button, UIText code, UIText copied) SecretCode(UiBuilder ui, TitleKit kit, Transform root, TitleScreen title)
    {
        var button = kit.Button(root, "ButtonSecret", "", new Vector2(0f, 0f), new Vector2(84f, 22f), TitleNames.Green, title.ButtonSendCode);
        // The caption's line stands a little above the button, clear of the outline the highlighted button gets.
        ui.Text(button.transform, "SecretCaption", "YOUR CODE (CLICK TO SHARE)", FontNames.Small, new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(220f, 16f));
        var code = ui.Text(button.transform, "SecretText", "", FontNames.Medium, TitleKit.Centre, Vector2.Zero, new Vector2(140f, 20f));
        var copied = ui.Text(root, "SecretCopied", "", FontNames.Small, new Vector2(0f, 0f), new Vector2(14f, 88f),
            new Vector2(300f, 12f), TextAnchor.MiddleLeft, SharedObjects.ScoreColorDefault);
        copied.gameObject.SetActive(false);
        return (button.gameObject, code, copied);
    }
}
