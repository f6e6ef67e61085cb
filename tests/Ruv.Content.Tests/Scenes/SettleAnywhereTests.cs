using Ruv.Game.Core;
using Ruv.Game.Hud;

namespace Ruv.Content.Tests.Scenes;

/// <summary>
/// The game closed in the middle of a run, from any scene the run shows, as the host closes it: the run
/// settles once, with each of its bonuses counted once, whether the end screens had counted none, some or all.
/// </summary>
[Collection(SceneCollection.Name)]
public class SettleAnywhereTests
{
    public enum Where { Street, Minigame, Comic, Offer, BonusCount, NameEntry }

    private const int Stage = 3;

    /// <summary>What the run's end adds to the run of <see cref="SetRun"/>: 3 items, 2 bogeys, a combo of 4, stage 3.</summary>
    private const int Bonuses = 3 * 10 + 2 * 10 + 4 * 100 + Stage * 100;

    private static void SetRun(Master master)
    {
        master.ArrangeRun().items = 3;
        master.ArrangeRun().enemiesDefeated = 2;
        master.ArrangeRun().bestCombo = 4;
        master.ArrangeRun().score = 500;
    }

    /// <summary>The run in that scene or screen, and its score before any bonus.</summary>
    private static (ContentWorld game, int score) RunIn(Where where)
    {
        var scene = where switch
        {
            Where.Minigame => SceneNames.Minigame,
            Where.Comic => SceneNames.Cutscene,
            _ => SceneNames.Run,
        };
        var game = new ContentWorld(scene, stage: Stage);
        game.runner.Step(30);
        SetRun(game.master);
        if (where is Where.Street or Where.Minigame or Where.Comic)
            return (game, game.master.score);

        var hud = game.endScreens;
        game.master.ArrangeRun().hp = 0;
        game.master.GameOver();
        game.hero.gameObject.SetActive(false);
        game.runner.StepUntil(() => hud.gameoverAdScreen!.activeSelf);
        var score = game.master.score;
        if (where == Where.Offer)
            return (game, score);
        hud.ButtonNext();
        if (where == Where.BonusCount)
        {
            // The items and the bogeys are counted, the combo and the stage not yet.
            game.runner.StepUntil(() => hud.gameoverEnemies!.gameObject.activeSelf);
            Assert.False(hud.gameoverCombo!.gameObject.activeSelf);
            return (game, score);
        }
        game.runner.StepUntil(() => hud.gameoverButtonNext!.gameObject.activeInHierarchy);
        hud.ButtonNext();
        Assert.True(hud.submitscreenInput!.gameObject.activeSelf);
        return (game, score);
    }

    [Theory]
    [InlineData(Where.Street)]
    [InlineData(Where.Minigame)]
    [InlineData(Where.Comic)]
    [InlineData(Where.Offer)]
    [InlineData(Where.BonusCount)]
    [InlineData(Where.NameEntry)]
    public void A_run_closed_anywhere_counts_each_bonus_once_and_keeps_its_personal_best(Where where)
    {
        var (game, score) = RunIn(where);
        var settled = 0;
        game.master.runSettled += () => settled++;

        game.master.SettleRun();
        game.master.SettleRun();

        Assert.Equal(score + Bonuses, game.master.score);
        Assert.Equal(score + Bonuses, game.world.prefs.GetInt(PrefKeys.PersonalBest, 0));
        Assert.Equal(1, settled);
        Assert.False(game.master.runInPlay);
        Assert.NotNull(game.master.lastRunLog);
        if (where is Where.Offer or Where.BonusCount or Where.NameEntry)
        {
            // End screens that go on meanwhile count nothing a second time.
            game.runner.StepSeconds(4f);
            Assert.Equal(score + Bonuses, game.master.score);
        }
    }

    [Fact]
    public void A_submitted_run_does_not_settle_again_when_the_game_closes_at_the_title()
    {
        var (game, score) = RunIn(Where.NameEntry);
        var settled = 0;
        game.master.runSettled += () => settled++;
        game.endScreens.ButtonFinal();
        game.runner.StepUntil(() => game.world.activeSceneName == SceneNames.Title && !game.master.transitionInProgress);

        game.master.SettleRun();

        Assert.Equal(0, settled);
        Assert.Equal(score + Bonuses, game.world.prefs.GetInt(PrefKeys.PersonalBest, 0));
    }
}
