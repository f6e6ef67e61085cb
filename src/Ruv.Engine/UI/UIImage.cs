using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>A picture (or a plain colour when it has none) filling its rectangle.</summary>
public sealed class UIImage : Component
{
    public Sprite? sprite;
    public Color color = Color.white;
    public FillMethod fillMethod = FillMethod.None;
    public int fillOrigin;
    public bool raycastTarget = true;

    private float fill = 1f;

    /// <summary>The shown part, 0..1, for a filled image.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }
}
