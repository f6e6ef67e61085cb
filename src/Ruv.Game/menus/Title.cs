using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;
using Ruv.Game.Backend;
using Ruv.Game.Core;

namespace Ruv.Game.Menus;

/// <summary>
/// The title screen: on the first visit of the process the loading canvas while the player signs in, then
/// the main canvas with the personal best, the CD balance, the version, the options, the info pages, the
/// personal code, the rolling credits and the ways into a run, the minigames and the menu panels. Texts are
/// rebuilt only when their values change.
/// </summary>
public sealed partial class Title : GameComponent
{
    public const string OutdatedNotice = "YOU ARE RUNNING AN OUTDATED VERSION OF THE GAME. UPDATE NOW TO ACCESS THE LATEST FEATURES AND THE LEADERBOARDS.";
    /// <summary>Without a sign-in the desktop plays offline: started with --offline, or with a profile it could not read.</summary>
    public const string LoginNotice = "YOU ARE PLAYING OFFLINE: NO HIGHSCORES, CDS OR COSTUMES THIS TIME. TO PLAY ONLINE, START THE GAME WITHOUT --OFFLINE; IF IT STAYS OFFLINE, RUV.LOG SAYS WHY.";
    public const string TapToContinue = "\n\nCLICK OR PRESS SPACE TO CONTINUE...";

    /// <summary>The info page on show, and whether the board's tables have come this visit.</summary>
    public int infoIndex { get; private set; }
    public bool highscoresLoaded { get; private set; }

    private TitleBindings authored = new();
    private bool bound;

    // The scene's values, handed in once (see Bind); read here under the names the screen has always had.
    public GameObject? canvasLoading => authored.canvasLoading;
    public GameObject? canvasNormal => authored.canvasNormal;
    public UIImage? runningRuv => authored.runningRuv;
    public UIText? loadingString => authored.loadingString;
    public UIText? loadingWarning => authored.loadingWarning;
    public UIText? textPersonalBest => authored.textPersonalBest;
    public IReadOnlyList<GameObject> allMenus => authored.allMenus;
    public RectTransform? credits => authored.credits;
    public UIImage? logo => authored.logo;
    public GameObject? buttonSecret => authored.buttonSecret;
    public UIText? secretText => authored.secretText;
    public UIButton? buttonCustomization => authored.buttonCustomization;
    public UIButton? buttonHighscores => authored.buttonHighscores;
    public UIImage? optionsTickSounds => authored.optionsTickSounds;
    public UIImage? optionsTickMusic => authored.optionsTickMusic;
    public IReadOnlyList<Sprite> optionsIcons => authored.optionsIcons;
    public UIButton? optionsButtonReset => authored.optionsButtonReset;
    public UIText? textVersion => authored.textVersion;
    public IReadOnlyList<GameObject> allInfos => authored.allInfos;
    public UIText? cdText1 => authored.cdText1;
    public UIText? cdText2 => authored.cdText2;
    public AudioClip? sndButton => authored.sndButton;
    public AudioClip? sndReset => authored.sndReset;
    public AudioClip? sndInfopage => authored.sndInfopage;
    /// <summary>The game's page at the store, opened from the outdated-version notice (a setting).</summary>
    public string storePage => authored.storePage;
    /// <summary>Shown once the personal code was copied for sharing.</summary>
    public UIText? secretCopiedText => authored.secretCopiedText;
    /// <summary>The panel of <see cref="allMenus"/> that picks a minigame to practise; a practice comes back to it.</summary>
    public int practiceMenu => authored.practiceMenu;
    /// <summary>Asks whether the personal best is really to go; its NO button is highlighted first.</summary>
    public GameObject? resetConfirmation => authored.resetConfirmation;
    public UIButton? buttonKeepBest => authored.buttonKeepBest;
    public UISpinner? loadingIcon => authored.loadingIcon;
    public Template? prefabHighscore => authored.prefabHighscore;
    public GameObject? scoresAlltime => authored.scoresAlltime;
    public GameObject? scoresWeekly => authored.scoresWeekly;
    public GameObject? scoresAlltimeParent => authored.scoresAlltimeParent;
    public GameObject? scoresWeeklyParent => authored.scoresWeeklyParent;
    public UIButton? buttonAlltime => authored.buttonAlltime;
    public UIButton? buttonWeekly => authored.buttonWeekly;
    public Sprite? buttonBlue => authored.buttonBlue;
    public Sprite? buttonRed => authored.buttonRed;
    public IReadOnlyList<Color> highscoreColours => authored.highscoreColours;
    /// <summary>Shown while a best run is kept on this device.</summary>
    public GameObject? buttonWatchBest => authored.buttonWatchBest;
    /// <summary>Says why a run cannot be watched, or that one is on its way.</summary>
    public UIText? replayNotice => authored.replayNotice;

    /// <summary>The scene's authors hand in their values, once, as the scene builds the title.</summary>
    public void Bind(TitleBindings values)
    {
        if (bound)
            throw new InvalidOperationException("The scene's values are handed to the title once, as the scene builds it.");
        authored = values;
        bound = true;
    }

    private readonly WaitSeconds loadingWait = new(0.5f);
    private readonly WaitSeconds creditsWait = new(60f);
    private readonly WaitSeconds creditsStepWait = new(0.01f);
    private int shownBest = -1;
    private int shownMoney = -1;
    private string? shownSecret;

    protected override void Awake()
    {
        if (master.startupDone)
        {
            canvasLoading?.SetActive(false);
            canvasNormal?.SetActive(true);
            // Back from a practice, the player may want to pick the next one.
            if (master.practising)
                OpenPanel(practiceMenu);
            return;
        }
        canvasLoading?.SetActive(true);
        canvasNormal?.SetActive(false);
        StartRoutine(LoadingScreen());
        SignIn();
    }

    protected override void Start()
    {
        if (textVersion is not null)
            textVersion.text = "VER. " + world.services.appVersion;
    }

    protected override void Update()
    {
        if (textPersonalBest is not null && shownBest != master.prefsPreviousScore)
        {
            shownBest = master.prefsPreviousScore;
            textPersonalBest.text = "PERSONAL BEST: " + Highlight.Open(master.scoreColorDefault) + shownBest + Highlight.Close;
        }
        if (optionsIcons.Count == 2)
        {
            if (optionsTickSounds is not null)
                optionsTickSounds.sprite = optionsIcons[master.optionsSounds == 1 ? 1 : 0];
            if (optionsTickMusic is not null)
                optionsTickMusic.sprite = optionsIcons[master.optionsMusic == 1 ? 1 : 0];
        }
        buttonSecret?.SetActive(master.playerSecret is { Length: > 0 });
        buttonWatchBest?.SetActive(world.services.replays.bestRun is not null);
        if (secretText is not null && master.playerSecret is { Length: > 0 } secret && !ReferenceEquals(secret, shownSecret))
        {
            shownSecret = secret;
            secretText.text = secret;
        }
        if (master.oldVersion)
        {
            if (buttonCustomization is not null)
                buttonCustomization.interactable = false;
            if (buttonHighscores is not null)
                buttonHighscores.interactable = false;
            cdText1?.gameObject.SetActive(false);
            cdText2?.gameObject.SetActive(false);
        }
        if (shownMoney != master.playerMoney)
        {
            shownMoney = master.playerMoney;
            var money = shownMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (cdText1 is not null)
                cdText1.text = money;
            if (cdText2 is not null)
                cdText2.text = money;
        }
    }

    /// <summary>
    /// Ends the loading screen, into the main canvas or into a lock-up notice: the outdated-version one, the
    /// login one, or <paramref name="notice"/> when given.
    /// </summary>
    public void FinishLoadingScreen(bool lockup, bool isOld, string? notice = null)
    {
        master.FinishStartup(lockup);
        if (AWSMaster.Find(world) is { } backend)
            backend.LockOut(lockup);
        StopAllRoutines();
        buttonSecret?.SetActive(false);
        if (lockup)
        {
            master.ForgetSecret();
            runningRuv?.gameObject.SetActive(false);
            loadingString?.gameObject.SetActive(false);
            StartRoutine(WaitForClick(isOld, (notice ?? (isOld ? OutdatedNotice : LoginNotice)) + TapToContinue));
            return;
        }
        canvasLoading?.SetActive(false);
        canvasNormal?.SetActive(true);
        StartRoutine(Credits());
    }

    /// <summary>"LOADING" gains a dot every half second, up to three, then starts again.</summary>
    public IEnumerator<object?> LoadingScreen()
    {
        while (true)
        {
            if (loadingString is not null)
                loadingString.text = loadingString.text.Length >= 10 ? "LOADING" : loadingString.text + ".";
            yield return loadingWait;
        }
    }

    public IEnumerator<object?> WaitForClick(bool linkToStore, string warning)
    {
        if (loadingWarning is not null)
        {
            loadingWarning.text = warning;
            loadingWarning.gameObject.SetActive(true);
        }
        // Presses count from the frame after the notice showed: one that went down with it was meant for the loading screen.
        do
            yield return null;
        while (!input.pointerDown && !ContinueKeyDown());
        if (linkToStore && storePage.Length > 0)
            world.services.browser.Open(storePage);
        canvasLoading?.SetActive(false);
        canvasNormal?.SetActive(true);
        StartRoutine(Credits());
    }

    public IEnumerator<object?> Credits()
    {
        yield return creditsWait;
        logo?.gameObject.SetActive(false);
        while (credits is not null && credits.anchoredPosition.Y < 2000f)
        {
            credits.anchoredPosition = credits.anchoredPosition with { Y = credits.anchoredPosition.Y + 5f };
            yield return creditsStepWait;
        }
        logo?.gameObject.SetActive(true);
    }

    // On the desktop the notice also gives way to the keys that confirm elsewhere.
    private bool ContinueKeyDown() => world.controls.Pressed(MenuActions.confirm) || world.controls.Pressed(GameControls.Next);

    private void Click()
    {
        if (sndButton is not null)
            master.PlaySound(sndButton);
    }
}
