/*
 * Sets up the hero and what he needs to run, jump and shoot in a test world. Build creates his
 * object with animator, trigger area and costume layers, and adds the Player component last, with
 * its references filled in. Controller gives him an animation state per name in states; the
 * shooting state's clip calls back into Player when it reaches its firing frame, and beam is the
 * template he is given to fire.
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
    /// <summary>
    /// The height at which both the hero and his shadow are placed.
    /// </summary>
    public const float Ground = -0.45f;

    public static readonly string[] states =
        [Player.AnimRun, Player.AnimJump, Player.AnimFall, Player.AnimFallG, Player.AnimHurt, Player.AnimHurtG, Player.AnimShoot];

    private static readonly Sprite Frame = new("ruv_run_0", TestFont.texture, new(0, 0, 4, 4), new Vector2(0.5f, 0f), 90f);

    /// <summary>Seconds from the start of the shooting pose to its firing frame.</summary>
    public const float ChargeTime = 0.3f;

    /// <summary>
    /// The shooting state gets its own clip; the other states share the same frame in a looping
    /// clip of 0.1 seconds, so a test can tell them apart by name but not by picture.
    /// </summary>
    public static AnimatorController Controller() =>
        new("ruv", states.Select(name => new AnimatorState(name, name == Player.AnimShoot ? ShootClip() : new AnimationClip(name, [new AnimationKey(0.1f, Frame)], loop: true))).ToList());

    /// <summary>
    /// The first key lasts 0.3 seconds and the second names Player.ShootBeam, so the shot falls 0.3
    /// seconds into the pose. Without looping, the pose fires once per play.
    /// </summary>
    private static AnimationClip ShootClip() =>
        new(Player.AnimShoot, [new AnimationKey(ChargeTime, Frame), new AnimationKey(0.1f, Frame, nameof(Player.ShootBeam))], loop: false);

    /// <summary>
    /// Ten zero samples: the clip can be recognised by name but adds nothing to a mix. The two beam
    /// sounds use Sounds.Audible instead, so Sounds.Heard can detect them.
    /// </summary>
    public static AudioClip Sound(string name) => new(name, new float[10]);

    /// <summary>The beam he fires: a trail of particles and an area tagged "Beam".</summary>
    public static readonly Template beam = new("beam", w =>
    {
        var go = w.CreateObject("beam");
        go.AddComponent(new Ruv.Game.Run.Beam { particlePrefab = new Template("particle", pw => pw.CreateObject("particle").AddComponent<Effect>().gameObject) });
        var area = go.AddComponent<BoxTrigger>();
        area.tag = "Beam";
        area.size = new Vector2(0.2f, 0.14f);
        return go;
    });

    public static void Build(World w)
    {
        var go = w.CreateObject(SceneNames.PlayerObject);
        go.transform.localPosition = new Vector3(-1.1f, Ground, 0f);
        go.AddComponent<SpriteLayer>();
        go.AddComponent<Animator>().controller = Controller();
        var area = go.AddComponent<BoxTrigger>();
        // The offset is half the height, which puts the box on the hero's feet rather than around
        // his origin.
        area.size = new Vector2(0.2f, 0.4f);
        area.offset = new Vector2(0f, 0.2f);
        var top = w.CreateObject("Top", go.transform).AddComponent<SpriteLayer>();
        var bottom = w.CreateObject("Bottom", go.transform).AddComponent<SpriteLayer>();
        var hat = w.CreateObject("Hat", go.transform).AddComponent<SpriteLayer>();
        // A separate root object, not a child, so it does not move along when the hero's transform
        // does; it only starts at the same point.
        var shadow = w.CreateObject("Shadow");
        shadow.transform.localPosition = new Vector3(-1.1f, Ground, 0f);
        go.AddComponent(new Player
        {
            spriteRendererTop = top,
            spriteRendererBottom = bottom,
            spriteRendererHat = hat,
            shadow = shadow,
            sndJump = Sound("sndJump"),
            sndJump2 = Sound("sndJump2"),
            sndLanding = Sound("sndLanding"),
            sndWin = Sound("sndWin"),
            sndHurt = Sound("sndHurt"),
            sndGameOver = Sound("sndGameOver"),
            sndDamblerboys = Sound("sndDamblerboys"),
            sndBeamLoad = Sounds.Audible("load"),
            sndBeam = Sounds.Audible("beam"),
            prefabJump = new Template("puff", pw => pw.CreateObject("puff")),
            prefabDead = new Template("remains", pw => pw.CreateObject("remains")),
            beamPrefab = beam,
        });
    }
}
