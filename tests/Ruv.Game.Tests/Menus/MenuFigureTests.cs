/*
 * Checks how the menu's figure dresses itself and how a menu block slides. Build wires a MenuRuv
 * to three sprite layers and a fake costume menu, whose selected field stands for the player's
 * choice. Frame puts the base sprite back on the top and bottom layers and steps the game, after
 * which the figure may have swapped in pictures from a costume sheet. SheetOf then tells which
 * sheet a picture belongs to. The block test needs none of this and works on a bare world.
 */
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Menus;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Menus;

public class MenuFigureTests
{
    /// <summary>
    /// Null means that nothing is selected; otherwise the pair names the type and id to preview.
    /// </summary>
    private sealed class FakeCostumeMenu : Component, ICostumePreview
    {
        public (int type_id, int id)? selected;

        public (int type_id, int id)? previewedPiece => selected;
    }

    private static Sprite Picture(string name) => new(name, TestFont.texture, new(0, 0, 1, 1), new(0.5f, 0f), 100f);

    private static readonly Sprite BaseRun = Picture("ruv_run_0");
    private static readonly Sprite HatA = Picture("hat_a");
    private static readonly Sprite HatB = Picture("hat_b");

    private sealed record Rig(GameWorld game, MenuRuv figure, FakeCostumeMenu menu);

    private static Rig Build()
    {
        var game = new GameWorld();
        var w = game.world;
        // Each sheet has its own picture under the same name as BaseRun. The name links it to the
        // base frame, while the instance shows which sheet it came from.
        foreach (var sheet in new[] { "top_1", "top_2", "bottom_1" })
            w.assets.AddSheet(new SpriteSheet(sheet, [Picture("ruv_run_0")]));
        // Neither the tops nor the bottoms have an id 0, so a fresh profile, which wears 0, finds
        // no sheet for them. Hat 0 does exist.
        game.master.ArrangeScene(scene => scene with
        {
            hats = [new CostumePair { id = 0, sprite = HatA }, new CostumePair { id = 3, sprite = HatB }],
            topNames = [new CostumePair { id = 1, spriteName = "top_1" }, new CostumePair { id = 2, spriteName = "top_2" }],
            bottomNames = [new CostumePair { id = 1, spriteName = "bottom_1" }],
        });
        var go = w.CreateObject("MenuRuv");
        go.AddComponent<Ruv.Engine.Animation.Animator>().controller = TestHero.Controller();
        var top = w.CreateObject("Top", go.transform).AddComponent<SpriteLayer>();
        var bottom = w.CreateObject("Bottom", go.transform).AddComponent<SpriteLayer>();
        var hat = w.CreateObject("Hat", go.transform).AddComponent<SpriteLayer>();
        var menu = w.CreateObject("MenuCustomization").AddComponent<FakeCostumeMenu>();
        var figure = go.AddComponent(new MenuRuv { spriteRendererTop = top, spriteRendererBottom = bottom, spriteRendererHat = hat, menu = menu });
        return new Rig(game, figure, menu);
    }

    /// <summary>
    /// Without the reset, a picture swapped in a frame earlier would still be on the layer, and a
    /// figure that did nothing would look dressed. The hat layer is not reset.
    /// </summary>
    private static void Frame(Rig rig)
    {
        rig.figure.spriteRendererTop!.sprite = BaseRun;
        rig.figure.spriteRendererBottom!.sprite = BaseRun;
        rig.game.Step();
    }

    [Fact]
    public void With_nothing_selected_the_figure_wears_the_worn_costume_and_a_selection_previews_its_piece()
    {
        var rig = Build();
        rig.game.master.ArrangeProfile().currentTop = 1;
        rig.game.master.ArrangeProfile().currentBottom = 1;
        Frame(rig);
        Assert.Equal("top_1", SheetOf(rig, rig.figure.spriteRendererTop!.sprite!));
        Assert.Equal("bottom_1", SheetOf(rig, rig.figure.spriteRendererBottom!.sprite!));
        Assert.Same(HatA, rig.figure.spriteRendererHat!.sprite);
        Assert.Equal((0, 1, 1), (rig.figure.tempHat, rig.figure.tempTop, rig.figure.tempBottom));

        rig.menu.selected = (1, 2);
        Frame(rig);
        rig.menu.selected = (0, 3);
        Frame(rig);
        // Previews add up: top 2 stays on while hat 3 is tried, and bottom 1 is still the worn
        // one.
        Assert.Equal((3, 2, 1), (rig.figure.tempHat, rig.figure.tempTop, rig.figure.tempBottom));
        Assert.Same(HatB, rig.figure.spriteRendererHat!.sprite);
        Assert.Equal("top_2", SheetOf(rig, rig.figure.spriteRendererTop!.sprite!));

        // Clearing the selection drops the previewed top as well, back to the worn top 1.
        rig.menu.selected = null;
        Frame(rig);
        Assert.Equal("top_1", SheetOf(rig, rig.figure.spriteRendererTop!.sprite!));
    }

    [Fact]
    public void A_worn_top_missing_from_the_catalogue_keeps_the_last_previewed_sheet_and_a_closed_menu_changes_nothing()
    {
        var rig = Build();
        // Top 0 is not in the catalogue and no sheet has been used yet, so the base picture stays.
        Frame(rig);
        Assert.Same(BaseRun, rig.figure.spriteRendererTop!.sprite);

        rig.game.master.ArrangeProfile().currentTop = 2;
        Frame(rig);
        // 99 is not in the catalogue either, but now sheet top_2 is remembered from the frame
        // before and goes on being used.
        rig.game.master.ArrangeProfile().currentTop = 99;
        Frame(rig);
        Assert.Equal("top_2", SheetOf(rig, rig.figure.spriteRendererTop!.sprite!));

        rig.menu.gameObject.SetActive(false);
        // Top 1 would be found, so the untouched base picture shows that the figure stands still
        // while the menu is inactive.
        rig.game.master.ArrangeProfile().currentTop = 1;
        Frame(rig);
        Assert.Same(BaseRun, rig.figure.spriteRendererTop.sprite);
    }

    [Fact]
    public void A_block_slides_half_the_way_each_frame_at_sixty_frames_per_second()
    {
        var game = new GameWorld();
        var go = game.world.CreateObject("Block");
        var rect = go.AddComponent<RectTransform>();
        var block = go.AddComponent<MenuBlock>();
        game.Step();
        // Starting at 0 with a target of 920, each frame halves what is left: 460, then 460 + 230
        // = 690.
        Assert.Equal(460f, rect.anchoredPosition.Y, 3);
        game.Step();
        Assert.Equal(690f, rect.anchoredPosition.Y, 3);

        block.SlideIn();
        // SlideIn turns the target to 0. Placing the block at 920 makes the next step exactly 460,
        // and the 7 shows that X is left alone.
        rect.anchoredPosition = new System.Numerics.Vector2(7f, 920f);
        game.Step();
        Assert.Equal((7f, 460f), (rect.anchoredPosition.X, rect.anchoredPosition.Y));
    }

    /// <summary>
    /// Gives the name of the first sheet that holds this sprite, or an empty string when none does,
    /// as for BaseRun.
    /// </summary>
    private static string SheetOf(Rig rig, Sprite sprite)
    {
        foreach (var sheet in rig.game.world.assets.allSheets)
        {
            if (sheet.sprites.Contains(sprite))
                return sheet.name;
        }
        return "";
    }
}
