using System.Numerics;
using Ruv.Content.Art.Title;
using Ruv.Content.Fonts;
using Ruv.Content.Scenes.Kit;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Content.Scenes.TitleMenus;

/// <summary>The title's building blocks: plate buttons, panels with a heading, and left-aligned labels.</summary>
internal sealed class TitleKit(UiBuilder ui)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public UiBuilder ui { get; } = ui;

    /// <summary>A wide plate button (144x32) with its label.</summary>
    public UIButton Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, string color, Action onClick) =>
        ui.Button(parent, name, label, anchor, position, new Vector2(144f, 32f), onClick, ui.world.assets.Sprite(TitleNames.Sheet, TitleNames.Button(color)));

    /// <summary>Where a panel's own button goes: the bottom left, beside BACK.</summary>
    public static readonly Vector2 PanelButtonSlot = new(-76f, 24f);

    /// <summary>A menu page (320x300): the framed panel with its heading and a BACK button to the main menu at the bottom right.</summary>
    public GameObject Panel(Transform parent, string name, string heading, Action back)
    {
        var panel = ui.Image(parent, name, ui.world.assets.Sprite(TitleNames.Sheet, TitleNames.Panel), Color.white,
            new Vector2(0.73f, 0.5f), Vector2.Zero, new Vector2(320f, 300f), Centre);
        ui.Text(panel.transform, name + "Heading", heading, FontNames.Medium, new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(300f, 20f),
            TextAnchor.MiddleCenter, SharedObjects.ScoreColorDefault);
        Button(panel.transform, name + "Back", "BACK", new Vector2(0.5f, 0f), new Vector2(76f, 24f), TitleNames.Purple, back).isBack = true;
        return panel.gameObject;
    }

    public UIText Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, string font = FontNames.Medium) =>
        ui.Text(parent, name, text, font, anchor, position, size, TextAnchor.MiddleLeft);
}
