using Ruv.Engine.Audio;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Minigames;

/// <summary>
/// The frame around every minigame: draws which of the five is played (each once before any repeats),
/// shows its title, counts in with "READY?" and "GO!", empties the timer bar, and when the bar is empty
/// stops the game, shows "TIME'S UP" with the points the game gave, picks a word of praise and goes on to
/// the comic or the next stage, with the praise and the points on the wipe. A minigame picked on the title
/// to practise is played instead of a draw, outside any run: it leads back to the title, and the back keys
/// leave it at any time.
/// </summary>
public sealed class MinigameMaster : GameComponent
{
    public const string Ready = "READY?";
    public const string Go = "GO!";
    public const string TimesUp = "TIME'S UP";

    /// <summary>The titles by minigame index.</summary>
    public static readonly string[] Titles = ["GIVE AUTOGRAPHS!", "PLAY MUSIC!", "WRITE TO MANAGER!", "DODGE BRAS ON STAGE!", "SORT THE MAIL!"];

    public static readonly string[] Praise = ["GREAT!", "AWESOME!", "DOING GOOD!", "KEEP IT UP!"];

    /// <summary>The timer bar pops to a bigger size at the start and the end, then shrinks back by a step each frame.</summary>
    private const float TimerRestScale = 4f;
    private const float TimerPopScale = 5f;
    private const float TimerShrinkStep = 0.1f;
    /// <summary>Seconds between the end of a minigame and the wipe, which then shows the praise with the points.</summary>
    private const float EndSeconds = 0.2f;

    private new float time = 1f;
    private float timeLoss = 0.01f;
    private int chosen = -1;
    /// <summary>The minigame it plays, an index into <see cref="allMinigames"/>; -1 (as scenes make it) draws one as it starts.</summary>
    public int whichGame { get => chosen; init => chosen = value; }
    /// <summary>No minigame is running: before "GO!" and once the time is up.</summary>
    public bool over { get; private set; } = true;
    /// <summary>The minigames it can play, in their order; the scene hands them in once it has made them (<see cref="Hold"/>).</summary>
    public IReadOnlyList<GameObject> allMinigames { get; private set; } = [];
    public UIImage? timerBack { get; init; }
    public UIImage? timerTick { get; init; }
    public UIText? title { get; init; }
    public UIText? prompt { get; init; }
    /// <summary>Under "TIME'S UP": the points the minigame gave, such as +35 POINTS.</summary>
    public UIText? result { get; init; }
    /// <summary>Behind "TIME'S UP" and the points: a dark band across the screen, so that they read over whatever the game shows.</summary>
    public GameObject? resultBand { get; init; }
    /// <summary>Shown only while a minigame is practised: how to leave it.</summary>
    public GameObject? practiceHint { get; init; }
    public AudioClip? sndStart { get; init; }
    public AudioClip? sndSuccess { get; init; }

    /// <summary>The bar's rate for each minigame index, when the scene gives one; otherwise <see cref="timeLoss"/> holds for all.</summary>
    public IReadOnlyList<float> timeLossPerGame { get; init; } = [];

    private readonly WaitSeconds second = new(1f);
    private readonly WaitSeconds endWait = new(EndSeconds);
    private bool countInStarted;
    /// <summary>Fingers (the mouse among them) that were down when the scene came, until each goes down afresh; gathered at each wake.</summary>
    [SharedReference] private readonly List<int> carriedFingers = [];
    private bool practice;
    private int scoreAtGo;

    /// <summary>Time left as a fraction of the bar: 1 full, 0 over.</summary>
    public float timeLeft => time;

    /// <summary>The comics come before stages 3, 4, 6 and 10; every other stage follows its minigame straight away.</summary>
    public static string NextSceneBefore(int stage) => stage is 3 or 4 or 6 or 10 ? SceneNames.Cutscene : SceneNames.Run;

    /// <summary>The scene hands in the minigames it made for this frame, once.</summary>
    public void Hold(IReadOnlyList<GameObject> games)
    {
        if (allMinigames.Count > 0)
            throw new InvalidOperationException("The minigames are handed to their frame once, as the scene builds them.");
        allMinigames = games;
    }

    protected override void Awake()
    {
        carriedFingers.Clear();
        for (var i = 0; i < input.touchCount; i++)
        {
            if (input.GetTouch(i).phase != TouchPhase.Ended)
                carriedFingers.Add(input.GetTouch(i).fingerId);
        }
    }

    /// <summary>The touch is a press carried in from the screen before this scene: no minigame takes it.</summary>
    public bool CarriedIn(Touch touch) => touch.phase != TouchPhase.Began && carriedFingers.Contains(touch.fingerId);

    protected override void OnEnable()
    {
        if (countInStarted)
            return;
        countInStarted = true;
        StartRoutine(ReadyGo());
    }

    protected override void Start()
    {
        if (master.practising)
        {
            chosen = master.practiceMinigame;
            practice = true;
        }
        practiceHint?.SetActive(practice);
        if (whichGame == -1 && master.allMinigames is { Count: > 0 } left)
            chosen = master.TakeMinigame(random.Range(0, left.Count));
        if (whichGame >= 0 && whichGame < allMinigames.Count)
            allMinigames[whichGame].SetActive(true);
        if (whichGame >= 0 && whichGame < Titles.Length && title is not null)
            title.text = Titles[whichGame];
        if (whichGame >= 0 && whichGame < timeLossPerGame.Count)
            timeLoss = timeLossPerGame[whichGame];
    }

    protected override void Update()
    {
        ForgetFingersPressedAfresh();
        if (practice && !master.transitionInProgress && world.controls.Pressed(MenuActions.back))
        {
            over = true;
            Transition.Of(world).Action(SceneNames.Title, "");
        }
        if (!over)
        {
            time = Math.Clamp(time - world.time.ThisFrame(timeLoss), 0f, 1f);
            if (time <= 0f)
            {
                Pop();
                StartRoutine(End());
            }
        }
        if (timerTick is not null)
            timerTick.fillAmount = time;
        if (timerBack is not null && timerBack.transform.localScale.X > TimerRestScale)
        {
            var s = timerBack.transform.localScale;
            timerBack.transform.localScale = s with { X = s.X - TimerShrinkStep, Y = s.Y - TimerShrinkStep };
        }
    }

    private void ForgetFingersPressedAfresh()
    {
        for (var i = 0; i < input.touchCount && carriedFingers.Count > 0; i++)
        {
            if (input.GetTouch(i).phase == TouchPhase.Began)
                carriedFingers.Remove(input.GetTouch(i).fingerId);
        }
    }

    private IEnumerator<object?> ReadyGo()
    {
        if (prompt is not null)
            prompt.text = Ready;
        yield return second;
        PlaySound(sndStart);
        if (prompt is not null)
            prompt.text = Go;
        over = false;
        scoreAtGo = master.score;
        Pop();
        yield return second;
        prompt?.gameObject.SetActive(false);
    }

    private IEnumerator<object?> End()
    {
        master.ToneDownMusic(true);
        over = true;
        var praise = Praise[random.Range(0, Praise.Length)];
        var points = master.score - scoreAtGo;
        ShowResult(points);
        yield return endWait;
        PlaySound(sndSuccess);
        Transition.Of(world).Action(practice ? SceneNames.Title : NextSceneBefore(master.stage), praise + "\n" + ResultText(points));
    }

    private void ShowResult(int points)
    {
        resultBand?.SetActive(true);
        if (prompt is not null)
        {
            prompt.text = TimesUp;
            prompt.gameObject.SetActive(true);
        }
        if (result is not null)
        {
            result.text = ResultText(points);
            result.gameObject.SetActive(true);
        }
    }

    /// <summary>What the result line says for the points a minigame gave: +35 POINTS, -10 POINTS, 0 POINTS.</summary>
    public static string ResultText(int points) => (points > 0 ? "+" : "") + points + (points is 1 or -1 ? " POINT" : " POINTS");

    private void Pop()
    {
        if (timerBack is not null)
            timerBack.transform.localScale = timerBack.transform.localScale with { X = TimerPopScale, Y = TimerPopScale };
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null)
            master.PlaySound(clip);
    }
}
