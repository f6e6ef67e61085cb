/*
 * Builds a self-contained world with a single scene, a poster over a shade, and hands it back
 * already started. Create registers Build under the scene's name and starts the world there; Build
 * then lays out the shade, the poster and what sits on it. HouseAdPoster receives the countdown
 * text and the callback, and the close button goes through its Close instead of calling the
 * callback itself. The pictures come from the asset library the caller passes in.
 */
using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Hud;
using Ruv.Content.Art.Items;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Graphics;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;
using Ruv.Game.Run;

namespace Ruv.Content.Scenes.HouseAd;

/// <summary>
/// The house advertisement as a tiny world of its own, drawn over the paused game: Ruv with his new
/// album's gold disc, colour-cycling stripes, a countdown and a close button. A host's advertising
/// service makes one for each showing; <c>closed</c> hears whether it was watched to the end.
/// </summary>
public static class HouseAdScene
{
    public const string Name = "Scene_house_ad";

    public static World Create(AssetLibrary assets, Action<bool> closed)
    {
        var world = new World(new WorldOptions { assets = assets });
        // Registered before Start, which asks for the scene by this name. The lambda carries the
        // callback along, since a scene builder is given only the world.
        world.scenes.Register(Name, w => Build(w, closed));
        world.Start(Name);
        return world;
    }

    private static void Build(World world, Action<bool> closed)
    {
        var ui = new UiBuilder(world);
        var assets = world.assets;
        var white = assets.Sprite(HudNames.Sheet, HudNames.White);
        var canvas = ui.Canvas("HouseAdCanvas").transform;
        var centre = new Vector2(0.5f, 0.5f);

        ui.Image(canvas, "Shade", white, new Color(0f, 0f, 0f, 0.6f), Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.GetComponent<RectTransform>()!.Fill();
        var poster = ui.Image(canvas, "Poster", white, new Color(0.17f, 0.12f, 0.29f), centre, Vector2.Zero, new Vector2(520f, 300f));
        // The stripes are anchored at 0.82, 0.77 and 0.72 of the poster's height and start at
        // values 0, 0.15 and 0.3. They share one speed, so they begin apart in the colour cycle
        // and move through it at the same pace.
        for (var i = 0; i < 3; i++)
        {
            var stripe = ui.Image(poster.transform, "Stripe" + i, white, Color.white, new Vector2(0.5f, 0.82f - i * 0.05f), Vector2.Zero, new Vector2(520f, 6f));
            stripe.gameObject.AddComponent(new ColorRotator { uiImage = stripe, changeSpeed = 0.4f, value = i * 0.15f, saturation = 0.7f });
        }

        var standing = CharacterNames.State.RuvStand;
        var heroAt = new Vector2(0.27f, 0.12f);
        // The hero is put together from three sheets, added as bottom, body, top. All layers share
        // one anchor and a bottom-centre pivot, so their feet line up even if the pictures differ
        // in size.
        foreach (var (sheet, layer) in new[] { (CharacterNames.Sheet.DefaultBottom, "Bottom"), (CharacterNames.Sheet.HeroBody, "Body"), (CharacterNames.Sheet.DefaultTop, "Top") })
        {
            var picture = StandingPicture(assets, sheet, standing);
            var image = ui.Image(poster.transform, "Hero" + layer, picture, Color.white, heroAt, Vector2.Zero,
                new Vector2(picture.rect.width * 4f, picture.rect.height * 4f), new Vector2(0.5f, 0f));
            image.raycastTarget = false;
        }

        var discPicture = assets.Sprite(ItemNames.Sheet, ItemNames.GoldCdFrame(0));
        ui.Image(poster.transform, "GoldDisc", discPicture, Color.white, new Vector2(0.72f, 0.58f), Vector2.Zero,
            new Vector2(discPicture.rect.width * 4f, discPicture.rect.height * 4f)).raycastTarget = false;

        ui.Text(poster.transform, "Title", "RUV", FontNames.Large, new Vector2(0.72f, 0.88f), Vector2.Zero, new Vector2(240f, 40f), TextAnchor.MiddleCenter, new Color(1f, 0.85f, 0.24f), scale: 3f);
        ui.Text(poster.transform, "Album", "THE NEW ALBUM\n\"NIGHT RUN\"", FontNames.Medium, new Vector2(0.72f, 0.33f), Vector2.Zero, new Vector2(260f, 40f)).lineSpacing = 4;
        ui.Text(poster.transform, "OutNow", "OUT NOW!", FontNames.Large, new Vector2(0.72f, 0.11f), Vector2.Zero, new Vector2(260f, 30f), TextAnchor.MiddleCenter, new Color(1f, 0.31f, 0.64f));
        var countdown = ui.Text(canvas, "Countdown", "", FontNames.Small, new Vector2(0.5f, 0.035f), Vector2.Zero, new Vector2(400f, 16f));

        var player = world.CreateObject("HouseAdPlayer").AddComponent<HouseAdPoster>();
        player.countdown = countdown;
        player.closed = closed;
        // The button's lambda captures the player, so the player has to be created first. Closing
        // here reports false, by click or by the back action.
        var close = ui.Button(poster.transform, "ButtonClose", "X", new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(24f, 24f),
            () => player.Close(watchedToTheEnd: false), color: new Color(0.85f, 0.23f, 0.23f));
        close.shortcut = MenuActions.back;
        close.navigable = false;
    }

    /// <summary>
    /// Takes the frame name from the first key of the hero's clip for the state, then looks that
    /// name up in the given sheet, so every clothing layer shows the same pose. Without a clip or a
    /// key sprite, or when the sheet lacks the name, the sheet's first sprite is used; a clip must
    /// have at least one key.
    /// </summary>
    private static Sprite StandingPicture(AssetLibrary assets, string sheet, string state)
    {
        var clip = assets.Controller(CharacterNames.Controller.Hero).Find(state)?.clip;
        var frameName = clip?.keys[0].sprite?.name ?? assets.Sheet(sheet).sprites[0].name;
        return assets.Sheet(sheet).Find(frameName) ?? assets.Sheet(sheet).sprites[0];
    }
}
