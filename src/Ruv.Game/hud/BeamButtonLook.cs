using Ruv.Engine.Graphics;
using Ruv.Engine.Maths;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;
using Ruv.Game.Core;

namespace Ruv.Game.Hud;

/// <summary>
/// Tells the beam's charging and its readiness apart at a glance: while it charges the beam button is a dull
/// grey disc; charged, it is the bright pink button in a glowing ring that pulses, or glows steadily with
/// reduced flashing.
/// </summary>
public sealed class BeamButtonLook : GameComponent
{
    /// <summary>The ready glow's pulses a second, and its faintest share of full brightness.</summary>
    private const float PulsesPerSecond = 1.5f;
    private const float FaintestGlow = 0.35f;

    public UIImage? button { get; init; }
    public UIButton? control { get; init; }
    public UIImage? glow { get; init; }
    public Sprite? ready { get; init; }
    public Sprite? readyPressed { get; init; }
    public Sprite? charging { get; init; }
    public Sprite? chargingPressed { get; init; }

    /// <summary>The beam can be fired now.</summary>
    public bool isReady => master.beamCooldown <= 0f;

    protected override void Update()
    {
        var beamReady = isReady;
        if (button is not null)
            button.sprite = beamReady ? ready : charging;
        if (control is not null)
            control.pressedSprite = beamReady ? readyPressed : chargingPressed;
        if (glow is null)
            return;
        glow.gameObject.SetActive(beamReady);
        var pulse = PlayerSettings.ReduceFlashing(world)
            ? 1f
            : FaintestGlow + (1f - FaintestGlow) * (0.5f + 0.5f * (float)Math.Cos(time.time * PulsesPerSecond * Math.Tau));
        glow.color = new Color(1f, 1f, 1f, pulse);
    }
}
