/*
 * Assembles the hero for test worlds; GameWorld calls Build while it makes the run scene. The
 * controller gives the states a single-frame looping clip, except the shooting state, whose clip
 * raises ShootBeam on its second key. Sounds are silent and told apart by name, and the puff and
 * remains are bare named objects.
 */
using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;
using Ruv.Game.Core;
using Ruv.Game.Run;

namespace Ruv.Game.Tests.Support;

/// <summary>The hero as the run scene has him, with one-frame clips for every state and a named sound for each action.</summary>
internal static class TestHero
{
    public const float Ground = -0.45f;

    /// <summary>
    /// Controller makes one animator state for each name here, so a state missing from the list
    /// would be missing from the test hero too.
    /// </summary>
    public static readonly string[] states =
        [Player.AnimRun, Player.AnimJump, Player.AnimFall, Player.AnimFallG, Player.AnimHurt, Player.AnimHurtG, Player.AnimShoot];

    private static readonly Sprite Frame = new("ruv_run_0", TestFont.texture, new(0, 0, 4, 4), new Vector2(0.5f, 0f), 90f);

    /// <summary>Seconds from the start of the shooting pose to its firing frame.</summary>
    public const float ChargeTime = 0.3f;

    public static AnimatorController Controller() =>
        new("ruv", states.Select(name => new AnimatorState(name, name == Player.AnimShoot ? ShootClip() : new AnimationClip(name, [new AnimationKey(0.1f, Frame)], loop: true))).ToList());

    /// <summary>
    /// The first key is held for 0.3 seconds, then the second starts and calls ShootBeam; the whole
    /// clip lasts 0.3 + 0.1 = 0.4 seconds.
    /// </summary>
    private static AnimationClip ShootClip() =>
        new(Player.AnimShoot, [new AnimationKey(ChargeTime, Frame), new AnimationKey(0.1f, Frame, nameof(Player.ShootBeam))], loop: false);

    public static AudioClip Sound(string name) => new(name, new float[10]);

    public static void Build(World w)
    {
        var go = w.CreateObject(SceneNames.PlayerObject);
        go.transform.localPosition = new Vector3(-1.1f, Ground, 0f);
        go.AddComponent<SpriteLayer>();
        go.AddComponent<Animator>().controller = Controller();
        var area = go.AddComponent<BoxTrigger>();
        area.size = new Vector2(0.2f, 0.4f);
        // Half the height of 0.4, so the box stands on the hero's feet instead of being centred on
        // them.
        area.offset = new Vector2(0f, 0.2f);
        var player = go.AddComponent<Player>();
        player.spriteRendererTop = w.CreateObject("Top", go.transform).AddComponent<SpriteLayer>();
        player.spriteRendererBottom = w.CreateObject("Bottom", go.transform).AddComponent<SpriteLayer>();
        player.spriteRendererHat = w.CreateObject("Hat", go.transform).AddComponent<SpriteLayer>();
        // Not a child of the hero, so a jump does not carry the shadow up with him.
        player.shadow = w.CreateObject("Shadow");
        player.shadow.transform.localPosition = new Vector3(-1.1f, Ground, 0f);
        (player.sndJump, player.sndJump2, player.sndLanding, player.sndWin) = (Sound("sndJump"), Sound("sndJump2"), Sound("sndLanding"), Sound("sndWin"));
        (player.sndHurt, player.sndGameOver, player.sndDamblerboys) = (Sound("sndHurt"), Sound("sndGameOver"), Sound("sndDamblerboys"));
        player.prefabJump = new Template("puff", pw => pw.CreateObject("puff"));
        player.prefabDead = new Template("remains", pw => pw.CreateObject("remains"));
    }
}
