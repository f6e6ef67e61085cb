using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Game.Menus;

/// <summary>A menu panel that slides up into view while <see cref="move"/> is set and down out of it otherwise.</summary>
internal sealed class MenuBlock : Component
{
    public const float OffScreenY = 920f;

    public bool move;
    public RectTransform? rt;

    protected override void Awake() => rt = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (rt is null)
            return;
        var target = move ? 0f : OffScreenY;
        var y = rt.anchoredPosition.Y;
        rt.anchoredPosition = rt.anchoredPosition with { Y = y + (target - y) * MathF.Min(1f, 30f * time.deltaTime) };
    }
}
