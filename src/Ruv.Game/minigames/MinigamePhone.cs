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
public sealed class MinigamePhone : GameComponent
{
    /// <summary>The share of the way the typing hand, and the jiggled phone, cover each frame.</summary>
    private const float HandEase = 0.6f;
    private const float JiggleEase = 0.5f;
    /// <summary>The area of the keys the hand jumps to.</summary>
    private const float HandMinX = -0.18f;
    private const float HandMaxX = 0.48f;
    private const float HandMinY = -1.25f;
    private const float HandMaxY = -1.043f;
    /// <summary>What a key press pays, and where the points pop up, from the hand.</summary>
    private const int KeyPoints = 5;
    private const float ScoreOffsetX = 0.15f;
    private const float ScoreOffsetY = 0.5f;
    /// <summary>How far a key press jolts the phone up.</summary>
    private const float JiggleLift = 0.005f;

    public MinigameMaster? minigameMaster { get; init; }
    public UIText? phoneText { get; init; }
    public Transform? hand { get; init; }
    private float xdest;
    private float ydest;
    private Vector2 startPos;
    private readonly IReadOnlyList<string> blurp =
    [
        "I'm on my way, but there are so many ninjas trying to stop me on my tracks! What is going on around here?",
        "I'll be there in a moment, but the streets are packed! You won't believe how many crazy cars there are!",
        "Someone should be helping all these grannies to get over the road safely. It's dangerous around here!",
        "Who keeps leaving all these CD's lying around? I better collect them all while I'm at it! Give me a moment!",
        "You better have some pizza ready when I get there. All this running is really getting on my health!",
    ];
    private int blurpIndex;
    private int letterIndex;
    public AudioClip? sndScore { get; init; }

    /// <summary>The message being typed.</summary>
    public string message => blurp[blurpIndex];

    /// <summary>Where the typing hand is heading.</summary>
    public Vector2 handTarget => new(xdest, ydest);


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
        blurpIndex = random.Range(0, blurp.Count);
    }

    protected override void Update()
    {
        if (hand is not null)
        {
            var h = hand.position;
            hand.position = h with { X = Mathf.Lerp(h.X, xdest, HandEase), Y = Mathf.Lerp(h.Y, ydest, HandEase) };
        }
        var p = transform.position;
        transform.position = p with { X = Mathf.Lerp(p.X, startPos.X, JiggleEase), Y = Mathf.Lerp(p.Y, startPos.Y, JiggleEase) };

        if (input.touchCount == 1 && input.GetTouch(0).phase == TouchPhase.Began)
            Tapped();
        else if (MinigameKeys.TapPressed(world.controls) || input.typedText.Length > 0)
            Tapped();
    }

    public void Tapped()
    {
        if (minigameMaster is null || minigameMaster.over || master.transitionInProgress)
            return;
        xdest = random.Range(HandMinX, HandMaxX);
        ydest = random.Range(HandMinY, HandMaxY);
        if (sndScore is not null)
            master.PlaySound(sndScore);
        master.AddScore(KeyPoints, xdest - ScoreOffsetX, ydest + ScoreOffsetY, master.scoreColorDefault);
        transform.position += new Vector3(0f, JiggleLift, 0f);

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
