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
public sealed class MinigamePlaymusic : Component
{
    public const string AnimHand = "Anim_dj_hand";
    public const float MeterWidth = 0.21f;
    public const float MaxVolume = 0.61f;
    public const float MaxDiscSpeed = 20f;

    public MinigameMaster? minigameMaster;
    public AudioClip? sndScore;
    public SpriteLayer? volumeBar;
    private float volume;
    public Transform? disc;
    private float discSpeed;
    public Animator? hand1;
    public Transform? machine;

    public float meterLevel => volume;
    public float discTurn => discSpeed;

    private static Master master => Master.instance;

    protected override void Update()
    {
        volume = Math.Clamp(volume - 0.005f, 0f, MaxVolume);
        if (volumeBar is not null)
            volumeBar.size = new Vector2(MeterWidth, volume);
        discSpeed = Math.Clamp(discSpeed - 0.1f, 0f, MaxDiscSpeed);
        disc?.Rotate(-discSpeed);
        if (machine is not null && machine.position.Y > -0.1f)
            machine.position -= new Vector3(0f, 0.01f, 0f);

        if (input.pointerDown || MinigameKeys.TapPressed(input))
            Tapped();
    }

    public void Tapped()
    {
        if (minigameMaster is null || minigameMaster.over || master.transitionInProgress)
            return;
        volume = Math.Clamp(volume + 0.1f, 0f, MaxVolume);
        discSpeed += 5f;
        hand1?.Play(AnimHand);
        if (machine is not null)
            machine.position = machine.position with { Y = -0.075f };
        if (sndScore is not null)
            master.PlaySound(sndScore);
        master.AddScore(5, 0.2433086f, -0.2145245f, master.scoreColorDefault);
    }
}
