using System.Numerics;
using Ruv.Engine.Audio;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Minigames;

/// <summary>
/// A text to the manager, typed on the phone: every tap anywhere (or Space, or any typed key) is a key press that moves the
/// typing hand, jiggles the phone, adds the next letter and wins 5 points. Once the message is complete,
/// taps still score but add no letters.
/// </summary>
public sealed class MinigamePhone : Component
{
    public MinigameMaster? minigameMaster;
    public UIText? phoneText;
    public Transform? hand;
    private float xdest;
    private float ydest;
    private Vector2 startPos;
    private readonly string[] blurp =
    [
        "I'm on my way, but there are so many ninjas trying to stop me on my tracks! What is going on around here?",
        "I'll be there in a moment, but the streets are packed! You won't believe how many crazy cars there are!",
        "Someone should be helping all these grannies to get over the road safely. It's dangerous around here!",
        "Who keeps leaving all these CD's lying around? I better collect them all while I'm at it! Give me a moment!",
        "You better have some pizza ready when I get there. All this running is really getting on my health!",
    ];
    private int blurpIndex;
    private int letterIndex;
    public AudioClip? sndScore;

    /// <summary>The message being typed.</summary>
    public string message => blurp[blurpIndex];

    /// <summary>Where the typing hand is heading.</summary>
    public Vector2 handTarget => new(xdest, ydest);

    private static Master master => Master.instance;

    protected override void Start()
    {
        if (hand is not null)
        {
            xdest = hand.position.X;
            ydest = hand.position.Y;
        }
        startPos = new Vector2(transform.position.X, transform.position.Y);
        if (phoneText is not null)
            phoneText.text = "";
        blurpIndex = random.Range(0, blurp.Length);
    }

    protected override void Update()
    {
        if (hand is not null)
        {
            var h = hand.position;
            hand.position = h with { X = Mathf.Lerp(h.X, xdest, 0.6f), Y = Mathf.Lerp(h.Y, ydest, 0.6f) };
        }
        var p = transform.position;
        transform.position = p with { X = Mathf.Lerp(p.X, startPos.X, 0.5f), Y = Mathf.Lerp(p.Y, startPos.Y, 0.5f) };

        if (input.touchCount == 1 && input.GetTouch(0).phase == TouchPhase.Began)
            Tapped();
        else if (MinigameKeys.TapPressed(input) || input.typedText.Length > 0)
            Tapped();
    }

    public void Tapped()
    {
        if (minigameMaster is null || minigameMaster.over || master.transitionInProgress)
            return;
        xdest = random.Range(-0.18f, 0.48f);
        ydest = random.Range(-1.25f, -1.043f);
        if (sndScore is not null)
            master.PlaySound(sndScore);
        master.AddScore(5, xdest - 0.15f, ydest + 0.5f, master.scoreColorDefault);
        transform.position += new Vector3(0f, 0.005f, 0f);

        var text = blurp[blurpIndex];
        if (letterIndex >= text.Length || phoneText is null)
            return;
        var typed = phoneText.text + text[letterIndex];
        if (text[letterIndex] == ' ')
        {
            letterIndex++;
            typed += text[letterIndex];
        }
        if (letterIndex < text.Length)
            letterIndex++;
        phoneText.text = typed;
    }
}
