/*
 * Builds a minigame frame with six playable games and gives tests the means to start and steer it.
 * Open creates a world, enters the minigame scene and calls Frame, which instantiates a template
 * whose builder is Build; Build makes the frame component first, because most games hold a
 * reference to it, and then hands the games over with Hold. After that, StepToGo advances to the
 * running state, Game finds the component under test, and TimeUp ends play at once. A game's
 * position in Build's list is the number by which tests select it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;
using Ruv.Engine.UI;
using Ruv.Game.Core;
using Ruv.Game.Minigames;

namespace Ruv.Game.Tests.Support;

/// <summary>
/// The minigame frame put into a test world's current scene, with the five minigames as the scene's
/// authors wire them (small one-frame pictures and named sounds) and the tap-ball after them, all switched
/// off until the frame draws.
/// </summary>
internal static class TestMinigames
{
    public static readonly Sprite picture = new("pic", TestFont.texture, new(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 90f);
    public static readonly Sprite face0 = new("face_waiting", TestFont.texture, new(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 90f);
    public static readonly Sprite face1 = new("face_signed", TestFont.texture, new(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 90f);
    public static readonly Sprite billPicture = new("bill", TestFont.texture, new(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 90f);
    public static readonly Sprite fanMailPicture = new("fan_mail", TestFont.texture, new(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 90f);

    /// <summary>
    /// Two of the three state names in the fan's controller; the third comes from
    /// MinigameFan.AnimOut.
    /// </summary>
    public const string FanIn = "Anim_fan_in";
    public const string FanWait = "Anim_fan_wait";

    /// <summary>The screen point (640x360 target pixels) over a world point, seen by the test world's camera at the origin.</summary>
    public static Vector2 Screen(float x, float y) => new(320f + x * 180f, 180f + y * 180f);

    /// <summary>
    /// The frame playing the given minigame (-1 draws one), each minigame's bar running down at its rate (or
    /// the frame's own when none is given); without thrown bras the dodging game throws none of its own.
    /// </summary>
    public static MinigameMaster Frame(GameWorld game, int whichGame = -1, IReadOnlyList<float>? timeLossPerGame = null, bool thrownBras = true) =>
        game.world.Instantiate(new Template(SceneNames.MinigameMasterObject, w => Build(w, whichGame, timeLossPerGame ?? [], thrownBras)), Vector3.Zero)
            .RequireComponent<MinigameMaster>();

    /// <summary>The time is up: no minigame takes a touch or a key any more.</summary>
    public static void TimeUp(MinigameMaster frame) => Over(frame) = true;

    /// <summary>
    /// Reaches the private backing field of the auto-property over, and returns it by reference so
    /// that TimeUp can write to it. The name is bound at run time: if the property is renamed or
    /// gets a hand-written body, the build still succeeds and the call throws a
    /// MissingFieldException.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "<over>k__BackingField")]
    private static extern ref bool Over(MinigameMaster frame);

    /// <summary>
    /// A world in the minigame scene with a frame that plays the given game, its bar running down so slowly
    /// that it never empties within a test. A seed makes the frame's draws repeatable.
    /// </summary>
    public static (GameWorld game, MinigameMaster frame) Open(int whichGame, int? seed = null, float frameTime = 1f / 60f, bool thrownBras = true)
    {
        var game = new GameWorld(frameTime);
        // The order matters: the scene is entered first, then the random source is reseeded, then
        // the frame is built. Draws made while entering the scene therefore cannot shift the
        // sequence that the frame sees.
        game.GoTo(SceneNames.Minigame);
        if (seed is { } s)
            game.world.random.Reseed(s);
        // One rate per game, six in all. For game 2 the list is 0, 0, 0.0001, 0, 0, 0; with -1 no
        // index matches and every entry is 0.
        var frame = Frame(game, whichGame, [.. Enumerable.Range(0, TapballIndex + 1).Select(i => i == whichGame ? 0.0001f : 0f)], thrownBras);
        return (game, frame);
    }

    /// <summary>Steps until one frame after "GO!": the minigame is running.</summary>
    public static void StepToGo(GameWorld game, MinigameMaster frame) => game.runner.StepUntil(() => !frame.over, maxFrames: 200);

    /// <summary>
    /// Inactive objects are searched too, because the games are switched off until the frame starts
    /// one. If no game carries the component, First throws an InvalidOperationException.
    /// </summary>
    public static T Game<T>(MinigameMaster frame) where T : Component =>
        frame.allMinigames.Select(g => g.GetComponentInChildren<T>(includeInactive: true)).OfType<T>().First();

    private static GameObject Build(World w, int whichGame, IReadOnlyList<float> timeLossPerGame, bool thrownBras)
    {
        var go = w.CreateObject(SceneNames.MinigameMasterObject);
        var font = TestFont.Make();
        var title = Text(w, go, "Title", font);
        title.text = "MINIGAME";
        var timerBack = w.CreateObject("TimerBack", go.transform).AddComponent<UIImage>();
        // The tick is a child of this image, so the scale of 4 applies to both and they stay
        // aligned.
        timerBack.transform.localScale = new Vector3(4f, 4f, 1f);
        var timerTick = w.CreateObject("TimerTick", timerBack.transform).AddComponent<UIImage>();
        timerTick.fillMethod = FillMethod.Horizontal;
        var frame = go.AddComponent(new MinigameMaster
        {
            whichGame = whichGame,
            timeLossPerGame = timeLossPerGame,
            title = title,
            prompt = Text(w, go, "Prompt", font),
            result = Text(w, go, "Result", font),
            timerBack = timerBack,
            timerTick = timerTick,
            sndStart = TestHero.Sound("sndStart"),
            sndSuccess = TestHero.Sound("sndSuccess"),
        });
        // The order defines the game numbers: 0 fan, 1 music, 2 phone, 3 bras, 4 mail, 5 tap-ball.
        // Add new games at the end and keep TapballIndex in step, or tests will open the wrong
        // game. Mail is the one game built without a reference to the frame.
        IReadOnlyList<GameObject> games = [Fan(w, go, frame), Music(w, go, frame), Phone(w, go, frame), Bras(w, go, frame, thrownBras), Mail(w, go), Tapball(w, go, frame)];
        foreach (var game in games)
            game.SetActive(false);
        // The games are handed over only after all of them are switched off, so none is active
        // before the frame picks one.
        frame.Hold(games);
        return go;
    }

    private static UIText Text(World w, GameObject parent, string name, BitmapFont font)
    {
        var text = w.CreateObject(name, parent.transform).AddComponent<UIText>();
        text.font = font;
        return text;
    }

    private static GameObject Fan(World w, GameObject parent, MinigameMaster frame)
    {
        var root = w.CreateObject("GameFan", parent.transform);
        var go = w.CreateObject("Fan", root.transform);
        go.transform.localPosition = new Vector3(0.3f, -0.5f, 0f);
        go.AddComponent<SpriteLayer>();
        // A single key without a sprite, shared by the three states: the states can be told apart
        // by name, but the animation shows no picture.
        var clip = new AnimationClip("still", [new AnimationKey(0.1f, null)], loop: true);
        go.AddComponent<Animator>().controller = new AnimatorController("fan",
            [new AnimatorState(FanIn, clip), new AnimatorState(FanWait, clip), new AnimatorState(MinigameFan.AnimOut, clip)]);
        var area = go.AddComponent<BoxTrigger>();
        area.size = new Vector2(0.4f, 0.6f);
        area.offset = new Vector2(0f, 0.3f);
        var face = w.CreateObject("Face", go.transform).AddComponent<SpriteLayer>();
        // Starts on the waiting face, the first entry of the face array below; the signed one is
        // the second.
        face.sprite = face0;
        go.AddComponent(new MinigameFan
        {
            minigameMaster = frame,
            face = [face0, face1],
            faceRenderer = face,
            signatureRenderer = w.CreateObject("Signature", go.transform).AddComponent<SpriteLayer>(),
            sndScore = TestHero.Sound("sndAutograph"),
        });
        return root;
    }

    private static GameObject Music(World w, GameObject parent, MinigameMaster frame)
    {
        var root = w.CreateObject("GameMusic", parent.transform);
        var machine = w.CreateObject("DjMachine", root.transform);
        machine.transform.localPosition = new Vector3(0f, -0.1f, 0f);
        var disc = w.CreateObject("Disc", machine.transform);
        var hand = w.CreateObject("DjHand", machine.transform);
        hand.AddComponent<SpriteLayer>();
        var clip = new AnimationClip("hand", [new AnimationKey(0.1f, null)], loop: false);
        var handAnimator = hand.AddComponent<Animator>();
        handAnimator.controller = new AnimatorController("dj_hand", [new AnimatorState("Anim_dj_hand_rest", clip), new AnimatorState(MinigamePlaymusic.AnimHand, clip)]);
        var meter = w.CreateObject("Meter", machine.transform).AddComponent<SpriteLayer>();
        meter.sprite = picture;
        // The component sits on the game's root, while the disc, hand and meter hang below the
        // machine and move along with it.
        root.AddComponent(new MinigamePlaymusic
        {
            minigameMaster = frame,
            sndScore = TestHero.Sound("sndDjScratch"),
            volumeBar = meter,
            disc = disc.transform,
            hand1 = handAnimator,
            machine = machine.transform,
        });
        return root;
    }

    private static GameObject Phone(World w, GameObject parent, MinigameMaster frame)
    {
        var root = w.CreateObject("GamePhone", parent.transform);
        var phoneObject = w.CreateObject("Phone", root.transform);
        var hand = w.CreateObject("TypingHand", root.transform);
        // Starts out of view: by the formula in Screen, a height of -1.1 gives 180 - 198 = -18,
        // which is 18 pixels outside the 360-pixel picture.
        hand.transform.localPosition = new Vector3(0.15f, -1.1f, 0f);
        // The hand and the text are siblings of the phone object, not children, so moving the
        // phone does not carry them along.
        phoneObject.AddComponent(new MinigamePhone
        {
            minigameMaster = frame,
            hand = hand.transform,
            phoneText = Text(w, root, "PhoneText", TestFont.Make()),
            sndScore = TestHero.Sound("sndPhoneKey"),
        });
        return root;
    }

    /// <summary>
    /// With thrownBras false the game gets no template to throw, so a test can place bras from
    /// braTemplate itself and control what comes near the hero.
    /// </summary>
    private static GameObject Bras(World w, GameObject parent, MinigameMaster frame, bool thrownBras)
    {
        var root = w.CreateObject("GameBras", parent.transform);
        var ruv = w.CreateObject("Ruv", root.transform);
        ruv.transform.localPosition = new Vector3(0f, -0.38f, 0f);
        ruv.AddComponent<SpriteLayer>();
        ruv.AddComponent<Animator>().controller = new AnimatorController("ruv",
            [new AnimatorState(MinigameBras.AnimStand, new AnimationClip(MinigameBras.AnimStand, [new AnimationKey(0.1f, null)], loop: true))]);
        var area = ruv.AddComponent<BoxTrigger>();
        area.offset = new Vector2(0f, 0.2f);
        area.size = new Vector2(0.14f, 0.34f);
        ruv.AddComponent(new MinigameBras
        {
            minigameMaster = frame,
            sndScore = TestHero.Sound("sndBraDodged"),
            sndHurt = TestHero.Sound("sndBraHit"),
            prefabBras = thrownBras ? braTemplate : null,
        });
        return root;
    }

    public static readonly Template braTemplate = new("Bra", w =>
    {
        var go = w.CreateObject("Bra");
        var picture = w.CreateObject("Picture", go.transform).AddComponent<SpriteLayer>();
        // The class name is needed here: the local variable picture, a SpriteLayer, hides the
        // static sprite of the same name.
        go.AddComponent(new Bras { sr = picture, braSprites = [TestMinigames.picture], shadow = w.CreateObject("Shadow", go.transform) });
        go.AddComponent<BoxTrigger>().size = new Vector2(0.16f, 0.1f);
        return go;
    });

    /// <summary>
    /// Must equal the tap-ball's position in Build's list. Open also sizes its list of rates from
    /// it, so it has to remain the highest index.
    /// </summary>
    public const int TapballIndex = 5;

    /// <summary>Where the tap-ball starts, and the size of its area at full scale.</summary>
    public static readonly Vector3 ballStart = new(0.3f, 0.1f, 0f);
    /// <summary>
    /// In world units; at the 180 pixels per unit that Screen uses, 0.3 is 54 pixels across.
    /// </summary>
    public const float BallSize = 0.3f;

    private static GameObject Tapball(World w, GameObject parent, MinigameMaster frame)
    {
        var root = w.CreateObject("GameTapball", parent.transform);
        var go = w.CreateObject("Ball", root.transform);
        go.transform.localPosition = ballStart;
        go.transform.localScale = new Vector3(MinigameTapball.FullScale);
        go.AddComponent<SpriteLayer>().sprite = picture;
        // The object itself is scaled by FullScale, so the area is divided by it first; multiplied
        // together they give BallSize again, whatever FullScale is.
        go.AddComponent<BoxTrigger>().size = new Vector2(BallSize / MinigameTapball.FullScale);
        go.AddComponent(new MinigameTapball { handler = frame });
        return root;
    }

    private static GameObject Mail(World w, GameObject parent)
    {
        var root = w.CreateObject("GameMail", parent.transform);
        // The game begins with one letter already in place at the drop height, made from the same
        // template that later letters use.
        var first = w.Instantiate(letterTemplate, new Vector3(0f, MinigamePostcards.DropHeight, 0f), root.transform);
        first.name = "Letter";
        return root;
    }

    public static readonly Template letterTemplate = MakeLetter();

    private static Template MakeLetter()
    {
        // The template has to refer to itself, since each letter carries the template for further
        // ones. The builder captures this variable, not its value, and reads it only when a letter
        // is built; by then the assignment below has been made. The null start is required because
        // a lambda may not capture an unassigned local.
        Template? template = null;
        template = new Template("Letter", w =>
        {
            var go = w.CreateObject("Letter");
            go.AddComponent<SpriteLayer>();
            go.AddComponent(new MinigamePostcards
            {
                allSprites = [billPicture, fanMailPicture],
                letterPrefab = template,
                sndScore = TestHero.Sound("sndMailRight"),
                sndHurt = TestHero.Sound("sndMailWrong"),
            });
            return go;
        });
        return template;
    }
}
