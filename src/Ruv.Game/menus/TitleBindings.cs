using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Game.Menus;

/// <summary>
/// What the title scene's authors give the title screen, handed in once as the scene builds it (<see cref="Title.Bind"/>):
/// its two canvases and their texts, the menu panels and info pages, the options' ticks, the highscore board's
/// tables and tabs, the personal code, the credits, the reset question, the sounds and the store page.
/// </summary>
public sealed record TitleBindings
{
    public GameObject? canvasLoading { get; init; }
    public GameObject? canvasNormal { get; init; }
    public UIImage? runningRuv { get; init; }
    public UIText? loadingString { get; init; }
    public UIText? loadingWarning { get; init; }
    public UIText? textPersonalBest { get; init; }
    public IReadOnlyList<GameObject> allMenus { get; init; } = [];
    public RectTransform? credits { get; init; }
    public UIImage? logo { get; init; }
    public GameObject? buttonSecret { get; init; }
    public UIText? secretText { get; init; }
    public UIButton? buttonCustomization { get; init; }
    public UIButton? buttonHighscores { get; init; }
    public UIImage? optionsTickSounds { get; init; }
    public UIImage? optionsTickMusic { get; init; }
    public IReadOnlyList<Sprite> optionsIcons { get; init; } = [];
    public UIButton? optionsButtonReset { get; init; }
    public UIText? textVersion { get; init; }
    public IReadOnlyList<GameObject> allInfos { get; init; } = [];
    public UIText? cdText1 { get; init; }
    public UIText? cdText2 { get; init; }
    public AudioClip? sndButton { get; init; }
    public AudioClip? sndReset { get; init; }
    public AudioClip? sndInfopage { get; init; }
    /// <summary>The game's page at the store, opened from the outdated-version notice (a setting).</summary>
    public string storePage { get; init; } = "";
    /// <summary>Shown once the personal code was copied for sharing.</summary>
    public UIText? secretCopiedText { get; init; }
    /// <summary>The panel of <see cref="allMenus"/> that picks a minigame to practise; a practice comes back to it.</summary>
    public int practiceMenu { get; init; } = -1;
    /// <summary>Asks whether the personal best is really to go; its NO button is highlighted first.</summary>
    public GameObject? resetConfirmation { get; init; }
    public UIButton? buttonKeepBest { get; init; }
    public UISpinner? loadingIcon { get; init; }
    public Template? prefabHighscore { get; init; }
    public GameObject? scoresAlltime { get; init; }
    public GameObject? scoresWeekly { get; init; }
    public GameObject? scoresAlltimeParent { get; init; }
    public GameObject? scoresWeeklyParent { get; init; }
    public UIButton? buttonAlltime { get; init; }
    public UIButton? buttonWeekly { get; init; }
    public Sprite? buttonBlue { get; init; }
    public Sprite? buttonRed { get; init; }
    public IReadOnlyList<Color> highscoreColours { get; init; } = [Color.white];
    /// <summary>Shown while a best run is kept on this device.</summary>
    public GameObject? buttonWatchBest { get; init; }
    /// <summary>Says why a run cannot be watched, or that one is on its way.</summary>
    public UIText? replayNotice { get; init; }
}
