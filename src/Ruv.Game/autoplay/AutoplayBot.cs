using System.Numerics;
using Ruv.Engine.Input;
using Ruv.Engine.Objects;
using Ruv.Engine.Time;
using Ruv.Engine.Triggers;
using Ruv.Engine.UI;
using Ruv.Game.BossFight;
using Ruv.Game.Core;
using Ruv.Game.Hud;
using Ruv.Game.Run;

namespace Ruv.Game.Autoplay;

/// <summary>
/// Plays the game unattended for demos, soak tests and screenshots, with nothing but the controls a player
/// has: it presses on-screen buttons. On the street it watches what comes and jumps over it (or onto it),
/// holding the jump while something is below him; once it has the beam it fires at the boss and at any
/// enemy coming at head height, sparing the grannies; elsewhere it presses the button that moves the game on.
/// </summary>
public sealed class AutoplayBot : GameComponent
{
    /// <summary>Buttons that move the game on in the scenes without a street, tried in this order.</summary>
    public IReadOnlyList<string> proceedButtons { get; init; } = [];

    /// <summary>Seconds to wait in a scene before pressing its button, as a person would.</summary>
    public float patience { get; init; } = 1.2f;
    /// <summary>From this stage on the bot stops jumping and firing and loses the run: for recording runs that end in a chosen stage, a boss's too.</summary>
    public int carelessFromStage { get; init; } = int.MaxValue;

    /// <summary>Seconds the jump is held at least, and at most.</summary>
    private const float MinHoldSeconds = 0.12f;
    private const float MaxHoldSeconds = 0.9f;
    /// <summary>How many seconds before a threat arrives it jumps from the ground, and air-jumps.</summary>
    private const float JumpLeadSeconds = 0.3f;
    private const float AirJumpLeadSeconds = 0.22f;
    /// <summary>The beam's height above the hero, how far ahead an enemy must be to be worth a shot, and how close to the beam's line.</summary>
    private const float BeamHeight = 0.16f;
    private const float BeamMinRange = 0.4f;
    private const float BeamMaxRange = 1.6f;
    private const float BeamHalfHeight = 0.07f;
    /// <summary>The hero's size as the bot sees it: half his width and his height.</summary>
    private const float HeroHalfWidth = 0.15f;
    private const float HeroHeight = 0.32f;
    /// <summary>The slowest approach counted, in units per second, and the distance in front of the hero where a threat arrives.</summary>
    private const float MinApproachSpeed = 0.3f;
    private const float ReachMargin = 0.1f;

    private readonly List<BoxTrigger> areas = [];
    private float sceneTime;
    private float holdTime;
    private bool tapping;
    private Vector2 tapAt;
    // The bot plays through the input feed like a player, so its runs are recorded like any other.
    private Key? jumpKey;
    private Key? beamKey;

    private static readonly System.Numerics.Vector2 TapPoint = new(320f, 40f);


    private Statdrawer? hud;
    private Player? hero;
    private Boss? boss;

    protected override void Awake()
    {
        world.KeepAlive(gameObject);
        world.sceneLoaded += _ => LookAround();
        LookAround();
    }

    // What the bot watches in each scene: the HUD's controls, the hero and the boss.
    private void LookAround()
    {
        sceneTime = 0f;
        hud = world.Find(SceneNames.StatdrawerObject)?.GetComponent<Statdrawer>();
        hero = world.Find(SceneNames.PlayerObject)?.GetComponent<Player>();
        boss = hud?.bossItself?.GetComponent<Boss>();
    }

    protected override void Update()
    {
        sceneTime += time.deltaTime;
        if (master is not { transitionInProgress: false } state)
            return;
        var onStreet = hud.IsPresent() && hero.IsPresent() && hero!.gameObject.activeInHierarchy && !state.gameOver;
        if (onStreet && hud!.buttonForJump?.GetComponent<UIButton>() is { } jump)
        {
            PlayStreet(hero!, jump);
            if (hud.buttonForBeam?.GetComponent<UIButton>() is { } beam)
                UseBeam(state, hero!, beam);
        }
        else if (sceneTime >= patience)
            Proceed();
    }

    private void PlayStreet(Player hero, UIButton jump)
    {
        if (!jump.isActiveAndEnabled || KeyOf(jump) is not { } jumpWith || master.stage >= carelessFromStage)
            return;
        var heroX = hero.transform.position.X;
        var (threatTime, threatBelow) = NearestThreat(heroX, hero.transform.position.Y);
        if (jumpKey is { } held)
        {
            holdTime += time.deltaTime;
            var cleared = !threatBelow && hero.yspeed <= 0f;
            if (holdTime > MinHoldSeconds && (cleared || holdTime > MaxHoldSeconds))
            {
                world.inputFeed.KeyUp(held);
                jumpKey = null;
            }
            return;
        }
        holdTime = 0f;
        var onGroundSoon = hero.onGround;
        var canAirJump = !hero.onGround && hero.doubleJump && hero.yspeed <= 0f;
        if ((onGroundSoon && threatTime < JumpLeadSeconds) || (canAirJump && threatTime < AirJumpLeadSeconds && !threatBelow))
        {
            jumpKey = jumpWith;
            world.inputFeed.KeyDown(jumpWith);
        }
    }

    private void UseBeam(Master state, Player hero, UIButton beam)
    {
        if (beamKey is { } pressed)
        {
            world.inputFeed.KeyUp(pressed);
            beamKey = null;
            return;
        }
        if (state.stage >= carelessFromStage || !beam.isActiveAndEnabled || KeyOf(beam) is not { } beamWith || hero.shooting || state.beamCooldown > 0f)
            return;
        var bossFighting = boss is { walkingIn: false, isDead: false } && boss.gameObject.activeInHierarchy;
        if (bossFighting || TargetAhead(hero.transform.position))
        {
            beamKey = beamWith;
            world.inputFeed.KeyDown(beamWith);
        }
    }

    /// <summary>A key that works the button now, as the control table binds its action; null when none does.</summary>
    private Key? KeyOf(UIButton button)
    {
        if (button.shortcut is { } action)
        {
            foreach (var key in world.controls.Bindings(action))
            {
                if (key != Key.None)
                    return key;
            }
        }
        return button.shortcutKeys.Count > 0 ? button.shortcutKeys[0] : null;
    }

    /// <summary>An enemy (not a granny) in the beam's path, near enough that the beam gets there before it reaches the hero.</summary>
    private bool TargetAhead(Vector3 hero)
    {
        var beamY = hero.Y + BeamHeight;
        var all = world.objects.all;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.alive || !o.activeInHierarchy || o.transform.parent is not null || o.GetComponent<Obstacle>() is not { isGranny: false })
                continue;
            areas.Clear();
            o.GetComponentsInChildren(areas);
            foreach (var area in areas)
            {
                if (area.tag != Player.TagHurt || !area.isActiveAndEnabled)
                    continue;
                var (min, max) = area.worldBounds;
                if (min.X > hero.X + BeamMinRange && min.X < hero.X + BeamMaxRange && min.Y <= beamY + BeamHalfHeight && max.Y >= beamY - BeamHalfHeight)
                    return true;
            }
        }
        return false;
    }

    /// <summary>Seconds until the next harmful area reaches the hero, and whether one is under him now.</summary>
    private (float seconds, bool below) NearestThreat(float heroX, float heroY)
    {
        var soonest = float.MaxValue;
        var below = false;
        var all = world.objects.all;
        for (var i = 0; i < all.Count; i++)
        {
            var o = all[i];
            if (!o.alive || !o.activeInHierarchy || o.transform.parent is not null)
                continue;
            // A flying tomato passes over a hero who stays down; one on the street has to be jumped.
            var speed = o.GetComponent<Obstacle>()?.speed ?? (o.GetComponent<Tomato>() is { onGround: true } tomato ? -tomato.xspeed : -1f);
            if (speed < 0f)
                continue;
            areas.Clear();
            o.GetComponentsInChildren(areas);
            foreach (var area in areas)
            {
                if (area.tag != Player.TagHurt || !area.isActiveAndEnabled)
                    continue;
                var (min, max) = area.worldBounds;
                if (min.X <= heroX + HeroHalfWidth && max.X >= heroX - HeroHalfWidth && min.Y <= heroY + HeroHeight)
                {
                    below = true;
                    soonest = 0f;
                    continue;
                }
                // Only what stands in his way counts: not what is behind him or high above his head.
                if (min.X < heroX || min.Y > heroY + HeroHeight)
                    continue;
                var perSecond = MathF.Max(speed * GameTime.SixtiethsPerSecond, MinApproachSpeed);
                soonest = MathF.Min(soonest, (min.X - heroX - ReachMargin) / perSecond);
            }
        }
        return (soonest, below);
    }

    private void Proceed()
    {
        if (tapping)
        {
            world.inputFeed.TouchUp(0, tapAt);
            tapping = false;
            return;
        }
        foreach (var name in proceedButtons)
        {
            if (world.Find(name)?.GetComponent<UIButton>() is { interactable: true } button && button.isActiveAndEnabled
                && button.GetComponent<RectTransform>() is { } rect)
            {
                var (low, high) = rect.frame.screenBounds;
                tapAt = (low + high) * 0.5f;
                world.inputFeed.TouchDown(0, tapAt);
                tapping = true;
                sceneTime = 0f;
                return;
            }
        }
        // A notice on the title waits for a tap anywhere: the bot taps the screen like a player.
        if (world.activeSceneName == SceneNames.Title)
        {
            tapAt = TapPoint;
            world.inputFeed.TouchDown(0, tapAt);
            tapping = true;
        }
    }
}
