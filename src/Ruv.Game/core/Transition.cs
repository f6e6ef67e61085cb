using System.Numerics;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.Scenes;
using Ruv.Engine.UI;

namespace Ruv.Game.Core;

/// <summary>
/// The one way to change scene: a wipe slides in from the right, an optional line of text shows on it,
/// the new scene loads behind it, and the wipe slides out to the left. A request while a wipe runs is
/// dropped, so a double tap changes the scene only once. While the wipe runs its canvas is modal: no button
/// of either scene takes a press, so none that goes down under the wipe works the new screen.
/// </summary>
public sealed class Transition : Component
{
    /// <summary>The scene transition of this world; fails with a clear message while no scene has made it.</summary>
    public static Transition Of(World world) => world.kept.Get<Transition>();

    /// <summary>The wipe and its line of text, found on the transition's canvas.</summary>
    public UIImage? img { get; private set; }
    public UIText? txt { get; private set; }

    private readonly WaitSeconds stepWait = new(StepSeconds);
    private readonly WaitSeconds textWait = new(TextSeconds);
    private readonly WaitSeconds loadWait = new(LoadSeconds);

    /// <summary>Seconds per wipe step, the text's showing and the scene's load.</summary>
    private const float StepSeconds = 0.01f;
    private const float TextSeconds = 0.5f;
    private const float LoadSeconds = 0.05f;
    /// <summary>The wipe's width when it covers the screen, and how fast it grows or shrinks, in scale per second.</summary>
    private const float WipeCoverScale = -11f;
    private const float WipeSpeed = 120f;

    protected override void Awake()
    {
        if (!world.kept.Claim(this))
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);

        img = gameObject.GetComponentInChildren<UIImage>(includeInactive: true);
        txt = gameObject.GetComponentInChildren<UIText>(includeInactive: true);
        if (img is not null)
            img.enabled = false;
        if (txt is not null)
            txt.enabled = false;
    }

    public void Action(string where, string text)
    {
        if (!Master.Of(world).transitionInProgress)
            StartRoutine(TransitionTo(where, text));
    }

    private IEnumerator<object?> TransitionTo(string where, string text)
    {
        var master = Master.Of(world);
        master.TransitionStarted();
        var cover = gameObject.GetComponent<Canvas>();
        if (cover is not null)
            cover.modal = true;
        var image = img!;
        image.enabled = true;
        var rect = image.gameObject.RequireComponent<RectTransform>();
        var wipe = image.transform;

        Pin(rect, new Vector2(1f, 0.5f));
        SetScaleX(wipe, 0f);
        while (wipe.localScale.X > WipeCoverScale)
        {
            SetScaleX(wipe, wipe.localScale.X - WipeSpeed * time.deltaTime);
            yield return stepWait;
        }

        if (text.Length > 0 && txt is not null)
        {
            txt.enabled = true;
            txt.text = text;
            yield return textWait;
        }

        world.LoadScene(where);
        yield return loadWait;

        if (txt is not null)
        {
            txt.text = "";
            txt.enabled = false;
        }

        Pin(rect, new Vector2(0f, 0.5f));
        SetScaleX(wipe, -wipe.localScale.X);
        while (wipe.localScale.X > 0f)
        {
            SetScaleX(wipe, wipe.localScale.X - WipeSpeed * time.deltaTime);
            yield return stepWait;
        }

        image.enabled = false;
        if (cover is not null)
            cover.modal = false;
        master.TransitionEnded();
    }

    private static void Pin(RectTransform rect, Vector2 anchor)
    {
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.anchoredPosition = Vector2.Zero;
    }

    private static void SetScaleX(Transform t, float x) => t.localScale = new Vector3(x, t.localScale.Y, t.localScale.Z);
}
