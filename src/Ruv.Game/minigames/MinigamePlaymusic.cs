using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Minigames;

/// <summary>
/// The DJ machine: every tap (or Space) scratches the disc faster, pumps the volume meter up, bounces the
/// machine and wins 5 points. Between taps the disc slows down and the meter sinks.
/// </summary>
public sealed class MinigamePlaymusic : GameComponent
{
    public const string AnimHand = "Anim_dj_hand";
    public const float MeterWidth = 0.21f;
    public const float MaxVolume = 0.61f;
    public const float MaxDiscSpeed = 20f;

    /// <summary>What each frame takes from the meter and the disc, and what each tap adds.</summary>
    private const float VolumeFall = 0.005f;
    private const float DiscSlowdown = 0.1f;
    private const float VolumePump = 0.1f;
    private const float DiscPush = 5f;
    /// <summary>A tap bounces the machine down to one height; it sinks back towards its rest each frame.</summary>
    private const float MachineBounceY = -0.075f;
    private const float MachineRestY = -0.1f;
    private const float MachineSink = 0.01f;
    /// <summary>What a tap pays, and where the points pop up.</summary>
    private const int TapPoints = 5;
    private const float ScoreX = 0.2433086f;
    private const float ScoreY = -0.2145245f;

    public MinigameMaster? minigameMaster { get; init; }
    public AudioClip? sndScore { get; init; }
    public SpriteLayer? volumeBar { get; init; }
    private float volume;
    public Transform? disc { get; init; }
    private float discSpeed;
    public Animator? hand1 { get; init; }
    public Transform? machine { get; init; }

    public float meterLevel => volume;
    public float discTurn => discSpeed;


    protected override void Update()
    {
        volume = Math.Clamp(volume - VolumeFall, 0f, MaxVolume);
        if (volumeBar is not null)
            volumeBar.size = new Vector2(MeterWidth, volume);
        discSpeed = Math.Clamp(discSpeed - DiscSlowdown, 0f, MaxDiscSpeed);
        disc?.Rotate(-discSpeed);
        if (machine is not null && machine.position.Y > MachineRestY)
            machine.position -= new Vector3(0f, MachineSink, 0f);

        if (input.pointerDown || MinigameKeys.TapPressed(world.controls))
            Tapped();
    }

    public void Tapped()
    {
        if (minigameMaster is null || minigameMaster.over || master.transitionInProgress)
            return;
        volume = Math.Clamp(volume + VolumePump, 0f, MaxVolume);
        discSpeed += DiscPush;
        hand1?.Play(AnimHand);
        if (machine is not null)
            machine.position = machine.position with { Y = MachineBounceY };
        if (sndScore is not null)
            master.PlaySound(sndScore);
        master.AddScore(TapPoints, ScoreX, ScoreY, master.scoreColorDefault);
    }
}
