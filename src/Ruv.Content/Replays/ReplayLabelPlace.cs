using System.Numerics;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Content.Replays;

/// <summary>
/// Puts the REPLAY label where the scene on screen leaves room: on the street under the stage's plate at the top
/// right, clear of the HUD; in a comic in its title strip, where the hint for the next panel would be, and in a
/// minigame in the same corner, clear of its title and timer.
/// </summary>
internal sealed class ReplayLabelPlace : Component
{
    private static readonly Vector2 UnderTheStage = new(-50f, -46f);
    private static readonly Vector2 TopCorner = new(-50f, -15f);

    public RectTransform? label;

    protected override void Awake() => world.sceneLoaded += Place;

    protected override void Start() => Place(world.activeSceneName);

    protected override void OnDestroy() => world.sceneLoaded -= Place;

    private void Place(string scene)
    {
        if (label is not null)
            label.anchoredPosition = scene == SceneNames.Run ? UnderTheStage : TopCorner;
    }
}
