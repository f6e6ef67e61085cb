using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;

namespace Ruv.Engine.UI;

/// <summary>A waiting sign: shows its frames one after another on the image beside it, round and round.</summary>
public sealed class UISpinner : Component
{
    public Sprite[] frames = [];
    public float framesPerSecond = 12f;

    private UIImage? image;
    private float clock;

    protected internal override void Awake() => image = gameObject.GetComponent<UIImage>();

    protected internal override void OnEnable()
    {
        clock = 0f;
        Show();
    }

    protected internal override void Update()
    {
        clock += time.deltaTime;
        Show();
    }

    private void Show()
    {
        if (image is null || frames.Length == 0)
            return;
        var index = (int)(clock * framesPerSecond) % frames.Length;
        image.sprite = frames[index];
    }
}
