using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.UI;

namespace Ruv.Game.Hud;

/// <summary>
/// The run scene's loading canvas, on the object of its canvas: hidden until the run's score is sent, then
/// up until the title comes, with "LOADING" gaining a dot every half second.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Seconds between the loading dots, and the length of "LOADING..." after which they start again.</summary>
    private const float DotSeconds = 0.5f;
    private const int MaxLength = 10;

    public UIText? loadingString { get; init; }

    private readonly WaitSeconds dotWait = new(DotSeconds);

    /// <summary>The canvas shows and its dots start.</summary>
    public void Show()
    {
        if (GetComponent<Canvas>() is { } canvas)
            canvas.enabled = true;
        StartRoutine(CycleDots());
    }

    /// <summary>"LOADING" gains a dot every half second, up to three, then starts again; it ends with the scene.</summary>
    public IEnumerator<object?> CycleDots()
    {
        while (true)
        {
            if (loadingString is not null)
                loadingString.text = loadingString.text.Length >= MaxLength ? "LOADING" : loadingString.text + ".";
            yield return dotWait;
        }
    }
}
