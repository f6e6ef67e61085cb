using Ruv.Engine.Audio;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Minigames;

/// <summary>
/// Shows the comic that belongs to the stage about to start and builds it up one panel per tap; the tap
/// after the last panel starts the run stage. The comic before stage 3 hands the hero his beam. At a
/// stage without a comic the first tap goes straight on to the run.
/// </summary>
public sealed class CutsceneMaster : GameComponent
{
    /// <summary>The comic that hands the hero his beam.</summary>
    private const int BeamComic = 1;
    /// <summary>The pictures on screen when a comic opens: its page and its first panel.</summary>
    private const int PanelsAtStart = 2;

    public IReadOnlyList<GameObject> allCutscenes { get; init; } = [];
    public AudioClip? sndComic { get; init; }

    // Filled afresh as each comic starts.
    [SharedReference] private readonly List<UIImage> allPanels = [];
    private int comicIndex = -1;
    private int currentPanel = 1;
    private bool tapPending;

    /// <summary>The comic on show, -1 for none.</summary>
    public int shownComic => comicIndex;

    /// <summary>How many panel pictures the comic on show has, its page included.</summary>
    public int panelCount => allPanels.Count;

    /// <summary>How many of them are on screen.</summary>
    public int panelsShown => comicIndex < 0 ? 0 : Math.Min(currentPanel + 1, allPanels.Count);

    /// <summary>The comic each stage shows, -1 where a stage has none.</summary>
    public static int ComicFor(int stage) => stage switch
    {
        1 => 0,
        3 => 1,
        4 => 2,
        6 => 3,
        10 => 4,
        _ => -1,
    };

    /// <summary>A tap (click, touch or confirm key) anywhere; it counts in the next frame unless a transition runs.</summary>
    public void Tap() => tapPending = true;

    protected override void Start()
    {
        foreach (var cutscene in allCutscenes)
            cutscene.SetActive(false);
        var index = ComicFor(master?.stage ?? 0);
        if (index == BeamComic)
            master!.UnlockBeam();
        if (index < 0 || index >= allCutscenes.Count)
            return;
        comicIndex = index;

        var shown = allCutscenes[comicIndex];
        shown.SetActive(true);
        allPanels.Clear();
        shown.GetComponentsInChildren(allPanels);
        foreach (var panel in allPanels)
            panel.gameObject.SetActive(false);
        for (var i = 0; i < PanelsAtStart && i < allPanels.Count; i++)
            allPanels[i].gameObject.SetActive(true);
    }

    protected override void Update()
    {
        var tapped = tapPending;
        tapPending = false;
        if (!tapped || master.transitionInProgress)
            return;
        if (currentPanel < allPanels.Count - 1)
        {
            currentPanel++;
            allPanels[currentPanel].gameObject.SetActive(true);
        }
        else
        {
            Transition.Of(world).Action(SceneNames.Run, "");
        }
        if (sndComic is not null)
            master.PlaySound(sndComic);
    }
}
