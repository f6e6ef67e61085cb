using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Input;
using Ruv.Engine.Triggers;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Minigames;

/// <summary>
/// Fans come one after another, holding out their autograph books. A tap on a fan who is ready (or Space)
/// signs the book: the signature shows, the fan beams, leaves, and 5 points are won. The fan's animation
/// brings each fan in and calls <see cref="BecomeTappable"/> and <see cref="ResetSelf"/>.
/// </summary>
public sealed class MinigameFan : GameComponent
{
    public const string AnimOut = "Anim_fan_out";

    /// <summary>What a signed book pays, and how far above the fan the points pop up.</summary>
    private const int SignPoints = 5;
    private const float ScoreRiseY = 0.1f;

    public MinigameMaster? minigameMaster { get; init; }
    public SpriteLayer? faceRenderer { get; init; }
    public IReadOnlyList<Sprite> face { get; init; } = [];
    public SpriteLayer? signatureRenderer { get; init; }
    private bool canTap;
    private BoxTrigger? bc;
    private Animator? animator;
    public AudioClip? sndScore { get; init; }

    // Working space: emptied before each touch is looked up.
    [SharedReference] private readonly List<BoxTrigger> hits = [];

    /// <summary>The fan stands ready to be signed.</summary>
    public bool ready => canTap;


    protected override void Start()
    {
        bc = GetComponent<BoxTrigger>();
        animator = GetComponent<Animator>();
        if (signatureRenderer is not null)
            signatureRenderer.enabled = false;
    }

    protected override void Update()
    {
        if (input.touchCount == 1 && input.GetTouch(0).phase == TouchPhase.Began && world.mainCamera is { } camera)
        {
            var point = camera.ScreenToWorldPoint(input.GetTouch(0).position);
            hits.Clear();
            world.triggers.OverlapPoint(new Vector2(point.X, point.Y), hits);
            if (hits.Count > 0 && hits[0] == bc)
                Tapped();
        }
        else if (MinigameKeys.TapPressed(world.controls))
        {
            Tapped();
        }
    }

    public void BecomeTappable() => canTap = true;

    public void ResetSelf()
    {
        if (faceRenderer is not null && face.Count > 0)
            faceRenderer.sprite = face[0];
        if (signatureRenderer is not null)
            signatureRenderer.enabled = false;
    }

    public void Tapped()
    {
        if (!canTap || minigameMaster is null || minigameMaster.over || master.transitionInProgress)
            return;
        canTap = false;
        if (faceRenderer is not null && face.Count > 1)
            faceRenderer.sprite = face[1];
        if (signatureRenderer is not null)
            signatureRenderer.enabled = true;
        animator?.Play(AnimOut);
        if (sndScore is not null)
            master.PlaySound(sndScore);
        var p = transform.position;
        master.AddScore(SignPoints, p.X, p.Y + ScoreRiseY, master.scoreColorDefault);
    }

    protected override void OnAnimationEvent(string eventName)
    {
        if (eventName == nameof(BecomeTappable))
            BecomeTappable();
        else if (eventName == nameof(ResetSelf))
            ResetSelf();
    }
}
