using System.Numerics;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Minigames;

/// <summary>
/// One letter of the mail: it drops into the middle, and a swipe (or the left or right key) sends it to
/// a side. Fan mail (kind 1) belongs on the left, bills (kind 0) on the right: a right choice wins 10
/// points, a wrong one costs 10 and shakes the camera. Once off the screen it drops in the next letter.
/// </summary>
public sealed class MinigamePostcards : GameComponent
{
    public const float DropHeight = 1.22f;
    public const float SwipeLength = 0.2f;

    /// <summary>How fast the letter slides to its side and drops into place, as a share of the way per second.</summary>
    private const float SlideRate = 18f;
    private const float DropRate = 30f;
    /// <summary>The height below which a dropping letter can be sent.</summary>
    private const float ArrivedY = 0.1f;
    /// <summary>How far to the side a sent letter goes, and beyond which x it is off the screen.</summary>
    private const float SendDistance = 2.5f;
    private const float OffScreenX = 2.3f;
    /// <summary>What a right and a wrong choice do to the score, the height where it pops up, and a wrong one's shake.</summary>
    private const int RightPoints = 10;
    private const int WrongPoints = -10;
    private const float ScoreY = 0.2f;
    private const float WrongShake = 0.03f;

    private MinigameMaster? minigameMaster;
    public IReadOnlyList<Sprite> allSprites { get; init; } = [];
    public Template? letterPrefab { get; init; }
    public AudioClip? sndScore { get; init; }
    public AudioClip? sndHurt { get; init; }
    private bool active;
    private bool chosen;
    private float destinationx;
    private int type;
    private SpriteLayer? sr;
    private Vector3 touchStart;
    private Vector3 touchDir;

    /// <summary>The letter's kind: 1 belongs on the left, 0 on the right.</summary>
    public int kind => type;

    public bool ready => active && !chosen;


    protected override void Start()
    {
        sr = GetComponent<SpriteLayer>();
        type = random.Range(0, 2);
        if (sr is not null && type < allSprites.Count)
            sr.sprite = allSprites[type];
        minigameMaster = world.Find(SceneNames.MinigameMasterObject)?.GetComponent<MinigameMaster>();
    }

    protected override void Update()
    {
        var dt = time.deltaTime;
        var p = transform.localPosition;
        p = new Vector3(Mathf.Lerp(p.X, destinationx, SlideRate * dt), Mathf.Lerp(p.Y, 0f, DropRate * dt), 0f);
        transform.localPosition = p;

        if (chosen && (p.X <= -OffScreenX || p.X >= OffScreenX))
        {
            if (letterPrefab is not null)
                world.Instantiate(letterPrefab, new Vector3(0f, DropHeight, p.Z), transform.parent);
            world.Destroy(gameObject);
            return;
        }
        if (p.Y <= ArrivedY)
            active = true;
        if (!active)
            return;
        if (chosen || minigameMaster is null || minigameMaster.over || master.transitionInProgress)
            return;
        Swiping();
    }

    private void Swiping()
    {
        if (input.touchCount != 1)
        {
            if (MinigameKeys.LeftPressed(world.controls))
                Send(-1);
            else if (MinigameKeys.RightPressed(world.controls))
                Send(1);
            return;
        }
        var touch = input.GetTouch(0);
        // A touch that began while the letter dropped in counts, measured from the last start this letter saw
        // (the middle for a new one); only a press carried in from the screen before counts for nothing.
        if (minigameMaster!.CarriedIn(touch))
            return;
        if (touch.phase == TouchPhase.Began)
            touchStart = WorldPoint(touch.position);
        if (touch.phase == TouchPhase.Moved)
            touchDir = WorldPoint(touch.position) - touchStart;
        if (touch.phase == TouchPhase.Ended)
        {
            if (touchDir.X < -SwipeLength)
                Send(-1);
            else if (touchDir.X > SwipeLength)
                Send(1);
        }
    }

    /// <summary>Sends the letter off to the left (-1) or the right (1) and judges the choice.</summary>
    private void Send(int side)
    {
        destinationx = side * SendDistance;
        var right = side < 0 ? type == 1 : type == 0;
        if (right)
        {
            if (sndScore is not null)
                master.PlaySound(sndScore);
            master.AddScore(RightPoints, side, ScoreY, master.scoreColorDefault);
        }
        else
        {
            if (sndHurt is not null)
                master.PlaySound(sndHurt);
            master.AddScore(WrongPoints, side, ScoreY, master.scoreColorHurt);
            master.ShakeCam(WrongShake);
        }
        chosen = true;
    }

    private Vector3 WorldPoint(Vector2 screenPoint) => world.mainCamera?.ScreenToWorldPoint(screenPoint) ?? Vector3.Zero;
}
