using System.Numerics;
using Ruv.Content.Art.Characters;
using Ruv.Content.Art.Characters.Hero;
using Ruv.Content.Art.Hud;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Animation;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Menus;

namespace Ruv.Content.Scenes.TitleMenus;

/// <summary>The loading canvas of the first visit: Ruv running on a dark stage, the cycling LOADING text and the lock-up notice.</summary>
internal static class TitleLoadingCanvas
{
    public static readonly Color Backdrop = new(0.1f, 0.08f, 0.16f);

    public static TitleBindings Build(UiBuilder ui, TitleBindings bindings)
    {
        var assets = ui.world.assets;
        var canvas = ui.Canvas("CanvasLoading", sortingOrder: 20);
        Fill(ui.Image(canvas.transform, "Backdrop", assets.Sprite(HudNames.Sheet, HudNames.White), Backdrop, Vector2.Zero, Vector2.Zero, Vector2.Zero));
        var white = assets.Sprite(HudNames.Sheet, HudNames.White);
        var runningRuv = RunningRuv(ui, canvas.transform);
        var loadingString = ui.Text(canvas.transform, "LoadingString", "LOADING", FontNames.Large, new Vector2(0.5f, 0.24f), new Vector2(30f, 0f),
            new Vector2(200f, 40f), TextAnchor.MiddleLeft, SharedObjects.ScoreColorDefault);
        var warning = ui.Text(canvas.transform, "LoadingWarning", "", FontNames.Medium, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 160f));
        warning.wrap = true;
        warning.lineSpacing = 4;
        // A neon frame around the notice, shown and hidden with it (children draw over their parent, so only its edges).
        var rim = new Color(0.24f, 0.88f, 0.82f);
        foreach (var (name, anchor, size) in new[]
        {
            ("RimTop", new Vector2(0.5f, 1f), new Vector2(560f, 3f)), ("RimBottom", new Vector2(0.5f, 0f), new Vector2(560f, 3f)),
            ("RimLeft", new Vector2(0f, 0.5f), new Vector2(3f, 180f)), ("RimRight", new Vector2(1f, 0.5f), new Vector2(3f, 180f)),
        })
            ui.Image(warning.transform, name, white, rim, anchor, (anchor - TitleKit.Centre) * new Vector2(40f, 20f), size, TitleKit.Centre).raycastTarget = false;
        warning.gameObject.SetActive(false);
        return bindings with { canvasLoading = canvas, runningRuv = runningRuv, loadingString = loadingString, loadingWarning = warning };
    }

    private static void Fill(UIImage image) => image.gameObject.GetComponent<RectTransform>()!.Fill();

    /// <summary>The hero's body, bottom and top as UI images, driven by his own run animation.</summary>
    private static UIImage RunningRuv(UiBuilder ui, Transform parent)
    {
        var assets = ui.world.assets;
        var first = assets.Sprite(CharacterNames.Sheet.HeroBody, HeroFrames.Run(0));
        var size = new Vector2(first.rect.width * 3, first.rect.height * 3);
        var body = ui.Image(parent, "RunningRuv", first, Color.white, new Vector2(0.5f, 0.58f), Vector2.Zero, size);
        Fill(ui.Image(body.transform, CharacterNames.Layer.Bottom, assets.Sprite(CharacterNames.Sheet.DefaultBottom, HeroFrames.Run(0)), Color.white, Vector2.Zero, Vector2.Zero, Vector2.Zero));
        Fill(ui.Image(body.transform, CharacterNames.Layer.Top, assets.Sprite(CharacterNames.Sheet.DefaultTop, HeroFrames.Run(0)), Color.white, Vector2.Zero, Vector2.Zero, Vector2.Zero));
        // The strip he runs on, just below his feet; it goes with him when a notice hides him.
        ui.Image(body.transform, "Stage", assets.Sprite(HudNames.Sheet, HudNames.White), new Color(0.18f, 0.16f, 0.23f),
            new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(200f, 4f), TitleKit.Centre).raycastTarget = false;
        var animator = body.gameObject.AddComponent<Animator>();
        animator.controller = assets.Controller(CharacterNames.Controller.Hero);
        animator.Play(MenuRuv.AnimRun);
        return body;
    }
}
