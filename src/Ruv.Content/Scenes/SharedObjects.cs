/*
 * Puts the game state, the transition canvas and the two service objects into a world that a scene
 * is being built in. Build is the entry point and calls the private builders in turn; the start
 * settings go only to the game state, which receives its sources, clips, colours and costume lists
 * in one Bind call. The service ids come from GameSettings.Embedded.
 */
using System.Numerics;
using Ruv.Content.Art.Costumes;
using Ruv.Content.Art.Hud;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Content.Scenes.Run;
using Ruv.Engine.Audio;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Ads;
using Ruv.Game.Backend;
using Ruv.Game.Core;

namespace Ruv.Content.Scenes;

/// <summary>
/// The objects every scene carries so that the game can start in any of them: the game state with its
/// three audio sources and the authors' values, the transition wipe drawn above every canvas, and the
/// advertising object. When a
/// scene is loaded again these copies remove themselves and the first ones live on.
/// </summary>
internal static class SharedObjects
{
    /// <summary>
    /// The title's headings, its credits and the wipe's text use this colour too, so a change here
    /// reaches well beyond the score.
    /// </summary>
    public static readonly Color ScoreColorDefault = new(1f, 0.85f, 0.24f);
    public static readonly Color ScoreColorHurt = new(1f, 0.31f, 0.31f);

    public static void Build(World world, StartSettings settings)
    {
        BuildGameState(world, settings);
        BuildTransition(world);
        world.CreateObject("AdMaster").AddComponent(new AdMaster { adid = GameSettings.Embedded.advertisingGameId });
        world.CreateObject("AWSMaster").AddComponent(new AWSMaster
        {
            identityPoolId = GameSettings.Embedded.identityPoolId,
            region = GameSettings.Embedded.region,
        });
    }

    /// <summary>
    /// The sources are children of the Master object and have to exist before Bind, because the
    /// bindings hold references to them.
    /// </summary>
    private static void BuildGameState(World world, StartSettings settings)
    {
        var assets = world.assets;
        var root = world.CreateObject("Master");
        var master = root.AddComponent<Master>();
        var music = Source(world, root, "MusicSource", loop: true);
        // Marks this source as music, which sets it apart from the two that play effects.
        music.isMusic = true;
        var sounds = Source(world, root, "SoundSource", loop: false);
        var stomp = Source(world, root, "StompSource", loop: false);
        // The stomp source gets its clip here; the music and sound sources are handed over without
        // one.
        stomp.clip = assets.Sound("sndStomp");
        master.Bind(new SceneBindings
        {
            asoMusic = music,
            aso = sounds,
            asoStomp = stomp,
            musicMain = assets.Sound("musicMain"),
            musicBoss = assets.Sound("musicBoss"),
            scoreColorDefault = ScoreColorDefault,
            scoreColorHurt = ScoreColorHurt,
            scorePrefab = EffectTemplates.ScorePopup(),
            possibleDecorSprites = StreetScenery.Decorations(assets),
            hats = Catalogue.Hats(assets),
            topNames = Catalogue.Of(CostumeCategory.Top),
            bottomNames = Catalogue.Of(CostumeCategory.Bottom),
            firstStage = settings.stage,
            firstRun = settings.replay,
        });
    }

    private static AudioSource Source(World world, GameObject root, string name, bool loop)
    {
        var source = world.CreateObject(name, root.transform).AddComponent<AudioSource>();
        source.loop = loop;
        return source;
    }

    private static void BuildTransition(World world)
    {
        // The order of 1000 lies far above the title's own canvases, such as 20 for loading and 50
        // for the reset question.
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("TransitionCanvas", sortingOrder: 1000);
        canvas.AddComponent<MainCanvas>();
        canvas.AddComponent<Transition>();
        // Anchored to the canvas's right edge with its pivot on its own left edge, the wipe starts
        // just outside the view.
        var wipe = ui.Image(canvas.transform, "Wipe", world.assets.Sprite(HudNames.Sheet, HudNames.Wipe), Color.white,
            new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(64f, 360f), new Vector2(0f, 0.5f));
        wipe.raycastTarget = true;
        // Room for two lines: a minigame's praise over its points.
        var text = ui.Text(canvas.transform, "WipeText", "", FontNames.Large, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640f, 120f),
            TextAnchor.MiddleCenter, ScoreColorDefault, scale: 2f);
        text.lineSpacing = 6;
    }
}
