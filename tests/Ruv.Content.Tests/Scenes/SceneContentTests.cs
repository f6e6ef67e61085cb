/*
 * Builds the game's real scenes in a ContentWorld and checks that what the code looks up by name,
 * type or state is there. Some tests only step a few frames and search the world; the street test
 * goes further and spawns obstacles and items, triggers their reactions and plays their animation
 * states, so that a missing template or state comes to light. Others wait for effects to remove
 * themselves, or compare the texts with the glyphs of their fonts.
 */
using System.Numerics;
using Ruv.Content.Scenes.Run;
using Ruv.Engine.Objects;
using Ruv.Game.Core;
using Ruv.Game.Hud;
using Ruv.Game.Run;

namespace Ruv.Content.Tests.Scenes;

[Collection(SceneCollection.Name)]
public class SceneContentTests
{
    [Theory]
    [InlineData(SceneNames.Title, new[] { "CanvasLoading", "Title", "AWSMaster" })]
    [InlineData(SceneNames.Cutscene, new[] { SceneNames.CanvasObject })]
    [InlineData(SceneNames.Run, new[] { SceneNames.CanvasObject, SceneNames.PlayerObject, SceneNames.StatdrawerObject })]
    [InlineData(SceneNames.Minigame, new[] { SceneNames.CanvasObject, SceneNames.MinigameMasterObject })]
    public void Every_scene_builds_with_the_objects_the_game_looks_up(string scene, string[] objects)
    {
        var game = new ContentWorld(scene);
        game.runner.Step(3);
        foreach (var name in objects)
            Assert.NotNull(game.world.Find(name));
        // These two are looked for among the kept objects, not in the scene, and must be there
        // whichever scene is built first.
        Assert.NotNull(game.world.kept.Find<Master>());
        Assert.NotNull(game.world.kept.Find<Transition>());
    }

    [Fact]
    public void The_scene_names_the_program_accepts_are_the_scenes_the_game_registers()
    {
        var world = new Ruv.Engine.Scenes.World();

        GameScenes.Register(world, new StartSettings(1));

        // Both lists are sorted because the order of registration does not matter; a name missing
        // from either side or registered twice still fails.
        Assert.Equal(GameScenes.Names.Order(), world.scenes.names.Order());
    }

    [Fact]
    public void Without_sign_in_the_title_shows_the_login_notice_and_a_tap_opens_the_main_canvas()
    {
        var game = new ContentWorld(SceneNames.Title);
        game.runner.Step(3);
        Assert.Null(game.world.Find(SceneNames.CanvasObject));
        Assert.StartsWith("YOU ARE PLAYING OFFLINE", game.world.Find("LoadingWarning")!.GetComponent<Ruv.Engine.UI.UIText>()!.text);
        // The main canvas does not exist before this tap, and the loading canvas is gone after it:
        // the one replaces the other.
        game.runner.Tap(new Vector2(320f, 180f));
        Assert.NotNull(game.world.Find(SceneNames.CanvasObject));
        Assert.Null(game.world.Find("CanvasLoading"));
        Assert.False(game.world.Find("ButtonHighscores")!.GetComponent<Ruv.Engine.UI.UIButton>()!.interactable);
    }

    [Fact]
    public void The_run_scene_binds_its_hud_hero_and_canvas_and_its_hud_draws_the_state()
    {
        var game = new ContentWorld(SceneNames.Run, stage: 2);
        game.runner.Step(2);
        var hud = game.hud;
        Assert.Same(game.world.Find(SceneNames.StatdrawerObject)!.GetComponent<Statdrawer>(), hud);
        Assert.NotNull(game.master.currentPlayer);
        Assert.EndsWith(">2</color>", hud.textLevel!.text);
        // The hp is itself the index into the sprites, with no offset, so the list needs an entry
        // for each value up to the full hp, zero included.
        Assert.Same(hud.hpSprites[game.master.hp], hud.imageHealth!.sprite);
        Assert.False(hud.buttonForBeam!.gameObject.activeSelf);
        Assert.False(game.endScreens.gameoverFade!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(20)]
    public void Every_template_of_the_street_can_be_made_and_every_state_it_plays_exists(int stage)
    {
        var game = new ContentWorld(SceneNames.Run, stage: stage);
        game.runner.Step();
        var spawner = game.world.Find("ObstacleHandler")!.GetComponent<ObstacleHandler>()!;
        // Four kinds at six values from 0 to 1.5 make 24 calls, so that the choices within a kind
        // are reached and not just its first.
        for (var kind = 0; kind < 4; kind++)
            for (var i = 0; i < 6; i++)
                spawner.SpawnSwitch(kind, i * 0.3f);
        // Forty are made because the items need not all be of one type; the last assertion needs
        // at least one that is not a Cd.
        for (var i = 0; i < 40; i++)
            spawner.Spawn(spawner.itemScore, 0f, 0.3f);

        foreach (var car in All<Car>(game))
            car.CarEffect();
        foreach (var ninja in All<Ninja>(game))
        {
            ninja.ThrowTomato();
            foreach (var state in new[] { Ninja.AnimIdle, Ninja.AnimIdleAlt, Ninja.AnimThrow, Ninja.AnimJump })
                ninja.animator!.Play(state);
        }
        foreach (var granny in All<Granny>(game))
            granny.GotHit();
        foreach (var obstacle in All<Obstacle>(game).Where(o => !o.isCar))
            obstacle.Donefor();
        game.hud.PlayHpAnim(false);
        game.hud.PlayHpAnim(true);
        var hero = game.hero;
        foreach (var state in new[] { Player.AnimRun, Player.AnimJump, Player.AnimFall, Player.AnimFallG, Player.AnimHurt, Player.AnimHurtG, Player.AnimShoot })
            hero.animator!.Play(state);

        // Lets everything started above play on for three seconds, so a failure that comes only in
        // a later frame is caught as well.
        game.runner.StepSeconds(3f);
        Assert.Contains(All<Item>(game), item => item.type != Item.Cd);
    }

    [Fact]
    public void Every_effect_the_street_makes_removes_itself()
    {
        var game = new ContentWorld(SceneNames.Run);
        game.runner.Step();
        foreach (var effect in Ruv.Content.Art.Effects.EffectNames.All.Where(e => e != Ruv.Content.Art.Effects.EffectNames.Beam))
            game.world.Instantiate(EffectTemplates.Make(effect), new Vector3(0f, 0.5f, 0f));
        // Four seconds is the longest an effect in this list may live. Beam is filtered out above
        // and is not held to it.
        game.runner.StepSeconds(4f);
        Assert.DoesNotContain(game.world.objects.all, o => o.alive && o.GetComponent<Effect>() is not null);
    }

    [Theory]
    [InlineData(SceneNames.Title)]
    [InlineData(SceneNames.Cutscene)]
    [InlineData(SceneNames.Run)]
    [InlineData(SceneNames.Minigame)]
    public void Every_text_of_every_scene_has_a_glyph_for_each_of_its_characters(string scene)
    {
        var game = new ContentWorld(scene, stage: 10);
        game.runner.Step(2);
        // The filter asks for alive and not for active, so it does not drop texts on hidden
        // panels.
        var texts = game.world.objects.all
            .Where(o => o.alive)
            .SelectMany(o => o.allComponents.OfType<Ruv.Engine.UI.UIText>())
            .ToList();
        Assert.NotEmpty(texts);
        foreach (var text in texts)
        {
            Assert.NotNull(text.font);
            // Markup is stripped first since tags are not drawn: a text ending in ">2</color>"
            // needs the 2 but not the brackets. A line break needs no glyph.
            var missing = Ruv.Engine.UI.TextMarkup.Strip(text.text).Where(c => c != '\n' && !text.font!.HasGlyph(c)).ToArray();
            Assert.True(missing.Length == 0, $"'{text.gameObject.name}' shows '{text.text}' with no glyph for '{new string(missing)}'.");
        }
    }

    /// <summary>
    /// Returns a list made before the caller's loop begins, so the loop can call methods that
    /// create or remove objects. Objects without the component give null, which OfType drops.
    /// </summary>
    private static List<T> All<T>(ContentWorld game) where T : Component =>
        game.world.objects.all.Where(o => o.alive).Select(o => o.GetComponent<T>()).OfType<T>().ToList();
}
