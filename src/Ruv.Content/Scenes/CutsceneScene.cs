using System.Numerics;
using Ruv.Content.Art.Comics;
using Ruv.Content.Audio;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Content.Scenes;

/// <summary>
/// The comic before a stage: each comic is a page picture with its panels as child pictures, and a tap
/// anywhere (click, touch, Space, Enter or pad A) shows the next panel, as the hint in the title strip says
/// (a watched run has no such hint). Two fingers zoom the comic.
/// At a stage without a comic only the "get ready" line shows, and the first tap goes on. The pause menu
/// is there as on the street.
/// </summary>
internal static class CutsceneScene
{
    public const string NextHint = "CLICK OR SPACE >";
    public const string NextHintName = "ComicNextHint";
    private static readonly Color HintGrey = new(0.71f, 0.68f, 0.75f);

    public static void Build(World world, StartSettings settings)
    {
        SharedObjects.Build(world, settings);
        SceneBasics.Camera(world, new Color(0.1f, 0.08f, 0.14f));
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(SceneNames.CanvasObject);
        canvas.AddComponent(new CanvasZoom { canvas = canvas.GetComponent<Canvas>() });
        ui.Text(canvas.transform, "Label", "GET READY!", FontNames.Large, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(600, 60),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault, scale: 3f);
        var hint = ui.Text(canvas.transform, "Hint", "CLICK OR PRESS SPACE TO CONTINUE", FontNames.Medium, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(600, 20));

        var comics = new GameObject[ComicBook.All.Count];
        for (var c = 0; c < comics.Length; c++)
            comics[c] = Comic(ui, canvas.transform, c);
        // Over the right end of a comic's title strip; a watched run takes no clicks, so it says nothing there.
        var next = ui.Text(canvas.transform, NextHintName, NextHint, FontNames.Small, new Vector2(1f, 1f),
            new Vector2(-2f * ComicLayout.Margin, -ComicPainter.StripHeight), new Vector2(200f, 2f * ComicPainter.StripHeight), TextAnchor.MiddleRight, HintGrey);
        next.GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0.5f);
        if (settings.replay is not null)
        {
            next.gameObject.SetActive(false);
            hint.gameObject.SetActive(false);
        }

        var cutscene = world.CreateObject("CutsceneMaster").AddComponent(new CutsceneMaster { allCutscenes = comics, sndComic = world.assets.Sound(SoundNames.Comic) });

        var tap = ui.Button(canvas.transform, "TapAnywhere", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 360),
            () => { }, color: Color.clear);
        tap.onPress = cutscene.Tap;
        tap.pressedTint = Color.white;
        tap.shortcut = MenuActions.confirm;
        Menus.PauseOverlay.Build(world);
    }

    /// <summary>The page fills the screen; its panels sit on it at their places, two screen pixels per art pixel.</summary>
    private static GameObject Comic(UiBuilder ui, Transform parent, int index)
    {
        var assets = ui.world.assets;
        var story = ComicBook.All[index];
        var page = ui.Image(parent, "Comic" + index, assets.Sprite(ComicNames.Sheet, ComicNames.Page(index)), Color.white,
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ComicLayout.PageWidth * 2, ComicLayout.PageHeight * 2));
        page.raycastTarget = false;
        for (var p = 0; p < story.panels.Count; p++)
        {
            var slot = ComicLayout.Slot(story, p);
            var panel = ui.Image(page.transform, $"Panel{p}", assets.Sprite(ComicNames.Sheet, ComicNames.Panel(index, p)), Color.white,
                new Vector2(0f, 1f), new Vector2(slot.x * 2, -slot.y * 2), new Vector2(slot.width * 2, slot.height * 2), new Vector2(0f, 1f));
            panel.raycastTarget = false;
        }
        return page.gameObject;
    }
}
