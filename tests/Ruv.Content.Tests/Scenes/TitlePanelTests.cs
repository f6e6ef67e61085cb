using Ruv.Engine.Graphics;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Menus;

namespace Ruv.Content.Tests.Scenes;

/// <summary>The title's panels as the real scene builds them.</summary>
[Collection(SceneCollection.Name)]
public class TitlePanelTests
{
    private readonly ContentWorld game = new(SceneNames.Title);
    private readonly Title title;

    public TitlePanelTests()
    {
        game.runner.Step();
        title = game.world.Find("Title")!.GetComponent<Title>()!;
    }

    private Sprite Icon(string sheet) => game.world.assets.Sheet(sheet).sprites[HighscoreText.IconFrame];

    [Theory]
    [InlineData("0", "0", "top_tee", "bottom_jeans")]
    [InlineData("4", "5", "top_leather", "bottom_shorts")]
    [InlineData("pants", null, "top_tee", "bottom_jeans")]
    public void A_board_row_shows_the_clothes_the_hero_wore_his_own_tee_and_jeans_when_no_piece_was_chosen(string top, string? bottom, string topSheet, string bottomSheet)
    {
        title.OnHighscores(new LambdaResponseOld { message = [new HighScoreData { name = "ADA", score = "900", hatt = "0", topp = top, bott = bottom }] });
        var rows = title.scoresAlltime!.transform.children;
        var row = rows[0].gameObject.GetComponent<HighscoreText>()!;
        Assert.True(row.ruvTop!.enabled);
        Assert.True(row.ruvBot!.enabled);
        Assert.Same(Icon(topSheet), row.ruvTop.sprite);
        Assert.Same(Icon(bottomSheet), row.ruvBot.sprite);

        var bare = rows[1].gameObject.GetComponent<HighscoreText>()!;
        Assert.False(bare.ruvTop!.enabled || bare.ruvBot!.enabled, "A rank without an entry shows a costume.");
    }
}
