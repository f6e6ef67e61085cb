/*
 * Takes each frame's delta from a five-second allowance, rewrites the label only when the
 * rounded-up second changes, and reports the outcome through a callback.
 */
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Content.Scenes.HouseAd;

/// <summary>Counts the house advertisement down on screen and closes it when the time is up.</summary>
internal sealed class HouseAdPoster : Component
{
    public const float Seconds = 5f;

    public UIText? countdown;
    public Action<bool>? closed;

    private float left = Seconds;
    private int shown = -1;

    protected override void Update()
    {
        left -= time.deltaTime;
        var whole = (int)MathF.Ceiling(MathF.Max(0f, left));
        if (whole != shown && countdown is not null)
        {
            shown = whole;
            countdown.text = whole > 0 ? $"YOUR EXTRA HEART IN {whole}" : "ENJOY!";
        }
        if (left <= 0f)
            Close(watchedToTheEnd: true);
    }

    public void Close(bool watchedToTheEnd)
    {
        // The field is emptied before the call, so later frames at zero, or a click after the end,
        // find null and report nothing.
        var done = closed;
        closed = null;
        done?.Invoke(watchedToTheEnd);
    }
}
