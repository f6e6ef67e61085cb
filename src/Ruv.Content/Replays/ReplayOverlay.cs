using System.Numerics;
using Ruv.Content.Art.Hud;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Content.Replays;

/// <summary>
/// What a watched run wears over its own screens: a "REPLAY" label in the top right corner, clear of the
/// HUD, and a hint line along the bottom naming the keys that fast-forward and leave. It stays through
/// every scene the run goes through, under the transition wipe.
/// </summary>
public static class ReplayOverlay
{
    public const string Label = "REPLAY";
    public const string ObjectName = "ReplayOverlay";

    private const int SortingOrder = 900;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>The hint line for the keys bound now, such as "F: FAST FORWARD   ESC: BACK".</summary>
    public static string Hint(string fastForwardKey, string backKey) => $"{fastForwardKey}: FAST FORWARD   {backKey}: BACK";

    public static void Add(World world, string hint)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(ObjectName, SortingOrder);
        world.KeepAlive(canvas);
        var white = world.assets.Sprite(HudNames.Sheet, HudNames.White);
        var corner = new Vector2(1f, 1f);
        var band = ui.Image(canvas.transform, "ReplayBand", white, Shade, corner, new Vector2(-60f, -46f), new Vector2(104f, 24f));
        band.raycastTarget = false;
        ui.Text(band.transform, "ReplayLabel", Label, FontNames.Medium, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 24f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorHurt);
        var bottom = new Vector2(0.5f, 0f);
        var hintBand = ui.Image(canvas.transform, "ReplayHintBand", white, Shade, bottom, new Vector2(0f, 9f), new Vector2(220f, 16f));
        hintBand.raycastTarget = false;
        ui.Text(hintBand.transform, "ReplayHint", hint, FontNames.Small, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220f, 16f),
            TextAnchor.MiddleCenter, Color.white, scale: 1f);
    }
}
