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
/// What a watched run wears over its own screens: a "REPLAY" label at the top right, where each scene leaves
/// room for it, and a hint line along the bottom naming the keys that fast-forward and leave. It stays through
/// every scene the run goes through, under the transition wipe.
/// </summary>
public static class ReplayOverlay
{
    public const string Label = "REPLAY";
    public const string ObjectName = "ReplayOverlay";

    private const int SortingOrder = 900;
    private static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector2 LabelSize = new(84f, 24f);
    private static readonly Vector2 HintSize = new(220f, 12f);

    /// <summary>The hint line for the keys bound now, such as "F: FAST FORWARD   ESC: BACK".</summary>
    public static string Hint(string fastForwardKey, string backKey) => $"{fastForwardKey}: FAST FORWARD   {backKey}: BACK";

    public static void Add(World world, string hint)
    {
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas(ObjectName, SortingOrder);
        world.KeepAlive(canvas);
        var white = world.assets.Sprite(HudNames.Sheet, HudNames.White);
        var corner = new Vector2(1f, 1f);
        var band = ui.Image(canvas.transform, "ReplayBand", white, Shade, corner, Vector2.Zero, LabelSize, new Vector2(0.5f, 0.5f));
        band.raycastTarget = false;
        ui.Text(band.transform, "ReplayLabel", Label, FontNames.Medium, new Vector2(0.5f, 0.5f), Vector2.Zero, LabelSize,
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorHurt);
        canvas.AddComponent<ReplayLabelPlace>().label = band.GetComponent<RectTransform>();
        var bottom = new Vector2(0.5f, 0f);
        // Along the foot of the screen, below a comic's panels.
        var hintBand = ui.Image(canvas.transform, "ReplayHintBand", white, Shade, bottom, Vector2.Zero, HintSize);
        hintBand.raycastTarget = false;
        ui.Text(hintBand.transform, "ReplayHint", hint, FontNames.Small, new Vector2(0.5f, 0.5f), Vector2.Zero, HintSize,
            TextAnchor.MiddleCenter, Color.white, scale: 1f);
    }
}
