using Ruv.Engine.Audio;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Minigames;

namespace Ruv.Game.Tests.Support;

/// <summary>
/// A cutscene put into the current scene of a test world: comics whose panels are bare images, a
/// full-screen tap area that presses like the real one, and a comic sound of one loud sample.
/// </summary>
internal sealed class TestComics
{
    public static readonly AudioClip sound = new("comic", [0.5f]);

    /// <param name="panelsPerComic">Images of each comic, the comic object's own image first.</param>
    /// <param name="hiddenPanel">Adds a switched-off panel to every comic, which must not count.</param>
    public TestComics(GameWorld game, int[] panelsPerComic, bool hiddenPanel = false)
    {
        this.game = game;
        var world = game.world;
        var canvas = world.CreateObject("ComicCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Fill();
        comics = new GameObject[panelsPerComic.Length];
        for (var c = 0; c < comics.Length; c++)
        {
            var comic = world.CreateObject($"Comic{c}", canvas.transform);
            comic.AddComponent<RectTransform>().Fill();
            comic.AddComponent<UIImage>();
            for (var p = 1; p < panelsPerComic[c]; p++)
            {
                // Every other panel sits one level deeper, as panels grouped in a strip would.
                var parent = p % 2 == 0 ? world.Find($"Comic{c}Panel{p - 1}")!.transform : comic.transform;
                var panel = world.CreateObject($"Comic{c}Panel{p}", parent);
                panel.AddComponent<RectTransform>().Fill();
                panel.AddComponent<UIImage>().raycastTarget = false;
            }
            if (hiddenPanel)
            {
                var hidden = world.CreateObject($"Comic{c}Hidden", comic.transform);
                hidden.AddComponent<UIImage>();
                hidden.SetActive(false);
            }
            comics[c] = comic;
        }
        cutscene = world.CreateObject("CutsceneMaster").AddComponent(new CutsceneMaster { allCutscenes = comics, sndComic = sound });

        var tap = world.CreateObject("TapAnywhere", canvas.transform);
        tap.AddComponent<RectTransform>().Fill();
        tap.AddComponent<UIImage>();
        tapArea = tap.AddComponent<UIButton>();
        tapArea.onPress = cutscene.Tap;
    }

    public GameObject[] comics { get; }
    public CutsceneMaster cutscene { get; }
    public UIButton tapArea { get; }

    private readonly GameWorld game;

    /// <summary>A finger down and up on the screen.</summary>
    public void Tap() => game.runner.Tap(tapArea.gameObject);

    /// <summary>Whether the comic sound came out since the last call.</summary>
    public bool SoundPlayed()
    {
        var buffer = new float[64];
        game.world.audio.Mix(buffer);
        return buffer.Any(s => s != 0f);
    }

    /// <summary>Names of the panels of a comic that are on screen.</summary>
    public List<string> Shown(int comic)
    {
        var images = new List<UIImage>();
        comics[comic].GetComponentsInChildren(images);
        return images.Select(i => i.gameObject.name).ToList();
    }
}
