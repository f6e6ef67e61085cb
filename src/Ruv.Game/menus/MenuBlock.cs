using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Game.Menus;

/// <summary>
/// A menu panel that slides down into view while <see cref="move"/> is set and up out of it otherwise.
/// On its way out its buttons leave the keys' focus at once, and once out of sight it switches itself
/// off, so that a panel nobody sees does not go on working.
/// </summary>
public sealed class MenuBlock : Component
{
    public const float OffScreenY = 920f;

    public bool move;
    public RectTransform? rt;
    /// <summary>The height the panel comes to rest at while it shows.</summary>
    public float restY;

    protected override void Awake() => rt = GetComponent<RectTransform>();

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
