/*
 * Holds the string keys under which sounds are added to the asset library, so that songs and other
 * code share one spelling. MainTheme takes its song name from here, and SoundLibrary passes such
 * names on to the clips. SoundDump turns a clip's name into a file name and throws before writing
 * anything if one is not a plain file name, so keep path separators out of the values.
 */
namespace Ruv.Content.Audio;

/// <summary>Names of every sound clip and music loop in the asset library.</summary>
internal static class SoundNames
{
    public const string Jump = "sndJump";
    /// <summary>
    /// The value does not follow the constant's name, unlike the other effects, which are "snd"
    /// plus the name; search for both when tracing this sound.
    /// </summary>
    public const string AirJump = "sndJump2";
    public const string Landing = "sndLanding";
    public const string Beam = "sndBeam";
    public const string BeamLoad = "sndBeamLoad";
    public const string BeamReady = "sndBeamReady";
    public const string Hurt = "sndHurt";
    public const string GameOver = "sndGameOver";
    public const string Damblerboys = "sndDamblerboys";
    public const string Win = "sndWin";
    public const string Stomp = "sndStomp";
    public const string Cd = "sndCd";
    public const string CdGold = "sndCdGold";
    public const string Hp = "sndHp";
    public const string Headphones = "sndHeadphones";
    public const string Explo = "sndExplo";
    public const string ExploCar = "sndExploCar";
    public const string ExploNinja = "sndExploNinja";
    public const string Granny = "sndGranny";
    public const string ThrowTomato = "sndThrowTomato";
    public const string NinjaJump = "sndNinjaJump";
    public const string Highscore = "sndHighscore";
    public const string GameOverSmall = "sndGameOverSmall";
    public const string Click = "sndClick";
    public const string CountIn = "sndCountIn";
    public const string Go = "sndGo";
    public const string BossHit = "sndBossHit";
    public const string BossDie = "sndBossDie";
    public const string Cannon = "sndCannon";
    public const string Warning = "sndWarning";
    public const string Button = "sndButton";
    public const string Reset = "sndReset";
    public const string Infopage = "sndInfopage";
    public const string NotEnough = "sndNotEnough";
    public const string Comic = "sndComic";
    public const string BossRoar = "sndBossRoar";
    public const string BossCharge = "sndBossCharge";
    public const string BossStep = "sndBossStep";
    public const string CannonBounce = "sndCannonBounce";
    public const string MinigameSuccess = "sndMinigameSuccess";
    public const string BraDodged = "sndBraDodged";
    public const string BraHit = "sndBraHit";
    public const string Autograph = "sndAutograph";
    public const string PhoneKey = "sndPhoneKey";
    public const string DjScratch = "sndDjScratch";
    public const string MailRight = "sndMailRight";
    public const string MailWrong = "sndMailWrong";

    /// <summary>
    /// Becomes the name of MainTheme.Song and, through it, of the pending music clip.
    /// </summary>
    public const string MusicMain = "musicMain";
    public const string MusicBoss = "musicBoss";

    /// <summary>
    /// Kept by hand: a new effect constant has to be added here as well. The recipes that
    /// SoundLibrary renders are a separate list, and that list sets the order in which clips are
    /// added.
    /// </summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        Jump, AirJump, Landing, Beam, BeamLoad, BeamReady, Hurt, GameOver, Damblerboys, Win, Stomp, Cd, CdGold, Hp, Headphones,
        Explo, ExploCar, ExploNinja, Granny, ThrowTomato, NinjaJump, Highscore, GameOverSmall, Click, CountIn, Go,
        BossHit, BossDie, Cannon, Warning, Button, Reset, Infopage,
        NotEnough,
        Comic,
        BossRoar, BossCharge, BossStep, CannonBounce,
        MinigameSuccess, BraDodged, BraHit, Autograph, PhoneKey, DjScratch, MailRight, MailWrong,
    ];

    /// <summary>
    /// Names only; SoundLibrary.RenderMusic pairs clips with songs by the order of
    /// SoundLibrary.Songs, not by this list.
    /// </summary>
    public static readonly IReadOnlyList<string> Music = [MusicMain, MusicBoss];
}
