using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Game.Menus;

/// <summary>
/// A menu panel that slides down into view once shown (<see cref="SlideIn"/>) and up out of it once put away.
/// On its way out its buttons leave the keys' focus at once, and once out of sight it switches itself
/// off, so that a panel nobody sees does not go on working.
/// </summary>
public sealed class MenuBlock : Component
{
    public const float OffScreenY = 920f;

    /// <summary>It is in view, or on its way there.</summary>
    public bool move { get; private set; }

    /// <summary>The height the panel comes to rest at while it shows.</summary>
    public float restY { get; init; }

    private RectTransform? rt;

    protected override void Awake() => rt = GetComponent<RectTransform>();

    public void SlideIn() => move = true;

    public void SlideOut() => move = false;

    protected override void Update()
    {
        if (rt is null)
            return;
        rt.focusable = move;
        var target = move ? restY : OffScreenY;
        var y = rt.anchoredPosition.Y;
        rt.anchoredPosition = rt.anchoredPosition with { Y = y + (target - y) * MathF.Min(1f, 30f * time.deltaTime) };
        if (!move && OffScreenY - rt.anchoredPosition.Y < 1f)
            gameObject.SetActive(false);
    }
}
