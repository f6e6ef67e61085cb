using System.Numerics;
using Ruv.Engine.Objects;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Game.Autoplay;

/// <summary>
/// Plays the minigames for the autoplay bot, through the same input a player gives: its own finger on the
/// screen. It taps the music and the phone at a steady pace, signs each fan once it stands ready, keeps
/// Ruv in a lane no bra is coming down on, swipes each letter to its bin and taps the ball wherever it is.
/// </summary>
public sealed class MinigameBot : GameComponent
{
    /// <summary>The finger the bot touches the screen with, apart from the mouse (0) and real touches.</summary>
    public const int Finger = 9;

    /// <summary>Seconds between its taps, seconds it takes to react to a fan, and how far it swipes, in screen pixels.</summary>
    public float tapInterval { get; init; } = 0.14f;
    public float reactionTime { get; init; } = 0.2f;
    public float swipeLength { get; init; } = 90f;

    private MinigameMaster? frame;
    private bool searched;
    private bool fingerDown;
    private Vector2 fingerAt;
    private float cooldown;
    private float readyFor;
    private int swipeStep;
    private float swipeSide;

    private static readonly float[] Lanes = [-0.75f, 0f, 0.75f];

    /// <summary>Where it taps the music and the phone, as a share of the screen's height.</summary>
    private const float TapHeightShare = 0.4f;
    /// <summary>How far above a fan's position it taps him.</summary>
    private const float FanTapRiseY = 0.3f;
    /// <summary>Where it holds its finger for the left and the right lane, as a share of the screen's width.</summary>
    private const float LeftLaneTouchX = 0.25f;
    private const float RightLaneTouchX = 0.75f;
    /// <summary>A bra's gravity in units per frame, per frame, and twice that for the landing's quadratic.</summary>
    private const float BraGravity = 0.001f;
    private const float DoubleBraGravity = 0.002f;
    /// <summary>Only bras coming down within so many frames count, and only on lanes nearer than the distance.</summary>
    private const float LookAheadFrames = 30f;
    private const float LaneDangerDistance = 0.3f;
    /// <summary>Halfway between the middle lane and a side lane.</summary>
    private const float LaneBorderX = 0.375f;

    protected override void Awake()
    {
        world.KeepAlive(gameObject);
        world.sceneLoaded += _ => Forget();
    }

    protected override void Update()
    {
        if (!searched)
        {
            frame = world.Find(SceneNames.MinigameMasterObject)?.GetComponent<MinigameMaster>();
            searched = true;
        }
        if (!frame.IsPresent() || frame!.over || master.transitionInProgress)
        {
            Lift();
            return;
        }
        cooldown -= time.deltaTime;
        switch (frame.whichGame)
        {
            case 0:
                PlayFan();
                break;
            case 1:
            case 2:
                Tap(new Vector2(world.screen.width * 0.5f, world.screen.height * TapHeightShare));
                break;
            case 3:
                PlayBras();
                break;
            case 4:
                PlayMail();
                break;
            case 5:
                if (Game<MinigameTapball>(5) is { } ball)
                    Tap(ToScreen(ball.transform.position));
                break;
        }
    }

    private void Forget()
    {
        Lift();
        frame = null;
        searched = false;
        swipeStep = 0;
        cooldown = 0f;
        readyFor = 0f;
    }

    private void PlayFan()
    {
        var fan = Game<MinigameFan>(0);
        if (fingerDown)
        {
            Lift();
            return;
        }
        readyFor = fan is { ready: true } ? readyFor + time.deltaTime : 0f;
        if (fan is not null && readyFor >= reactionTime)
        {
            var p = fan.transform.position;
            Tap(ToScreen(new Vector3(p.X, p.Y + FanTapRiseY, 0f)));
        }
    }

    private void PlayBras()
    {
        var figure = Game<MinigameBras>(3);
        if (figure is null)
            return;
        var x = figure.transform.position.X;
        var lane = SafeLane(x);
        if (lane == 1)
        {
            Lift();
            return;
        }
        var at = new Vector2(lane == 0 ? world.screen.width * LeftLaneTouchX : world.screen.width * RightLaneTouchX, world.screen.height * 0.5f);
        if (!fingerDown)
        {
            world.inputFeed.TouchDown(Finger, at);
            fingerDown = true;
        }
        else if (at != fingerAt)
        {
            world.inputFeed.TouchMove(Finger, at);
        }
        fingerAt = at;
    }

    /// <summary>The lane to stand in: stay while no bra coming down soon lands there, else the nearest clear one; the middle when all are clear.</summary>
    private int SafeLane(float x)
    {
        Span<bool> unsafeLane = stackalloc bool[Lanes.Length];
        var all = world.objects.all;
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].GetComponent<Bras>() is not { alive: true, scored: false } bra)
                continue;
            var p = bra.transform.position;
            // Frames until it comes down to head height, under its gravity of 0.001 per frame.
            var frames = (bra.yspeed + MathF.Sqrt(MathF.Max(0f, bra.yspeed * bra.yspeed + DoubleBraGravity * p.Y))) / BraGravity;
            if (frames > LookAheadFrames)
                continue;
            var landing = p.X + bra.xspeed * frames;
            for (var l = 0; l < Lanes.Length; l++)
                unsafeLane[l] |= MathF.Abs(landing - Lanes[l]) < LaneDangerDistance;
        }
        var current = x < -LaneBorderX ? 0 : x > LaneBorderX ? 2 : 1;
        if (!unsafeLane[current])
            return unsafeLane[0] || unsafeLane[1] || unsafeLane[2] ? current : 1;
        // Crossing from one side to the other passes the middle, so that way needs the middle clear too.
        if (current != 1 && !unsafeLane[1])
            return 1;
        if (current == 1)
            return unsafeLane[0] ? 2 : 0;
        return unsafeLane[2 - current] ? 1 : 2 - current;
    }

    private void PlayMail()
    {
        var centre = new Vector2(world.screen.width * 0.5f, world.screen.height * 0.5f);
        switch (swipeStep)
        {
            case 1:
                world.inputFeed.TouchMove(Finger, centre + new Vector2(swipeSide * swipeLength, 0f));
                swipeStep = 2;
                return;
            case 2:
                world.inputFeed.TouchUp(Finger, centre + new Vector2(swipeSide * swipeLength, 0f));
                fingerDown = false;
                swipeStep = 0;
                return;
        }
        var letter = Game<MinigamePostcards>(4);
        readyFor = letter is { ready: true } ? readyFor + time.deltaTime : 0f;
        if (letter is null || readyFor < reactionTime)
            return;
        swipeSide = letter.kind == 1 ? -1f : 1f;
        world.inputFeed.TouchDown(Finger, centre);
        fingerDown = true;
        swipeStep = 1;
        readyFor = 0f;
    }

    /// <summary>A finger down at the point and up again on the next frame, no more often than the tap interval.</summary>
    private void Tap(Vector2 at)
    {
        if (fingerDown)
        {
            Lift();
            return;
        }
        if (cooldown > 0f)
            return;
        world.inputFeed.TouchDown(Finger, at);
        fingerDown = true;
        fingerAt = at;
        cooldown = tapInterval;
    }

    private void Lift()
    {
        if (!fingerDown)
            return;
        world.inputFeed.TouchUp(Finger, fingerAt);
        fingerDown = false;
        swipeStep = 0;
    }

    private T? Game<T>(int index) where T : Component =>
        index < frame!.allMinigames.Count ? frame.allMinigames[index].GetComponentInChildren<T>() : null;

    private Vector2 ToScreen(Vector3 point)
    {
        if (world.mainCamera is not { } camera)
            return Vector2.Zero;
        var eye = camera.transform.position;
        return new Vector2((point.X - eye.X) * camera.pixelsPerUnit + world.screen.width * 0.5f, (point.Y - eye.Y) * camera.pixelsPerUnit + world.screen.height * 0.5f);
    }
}
