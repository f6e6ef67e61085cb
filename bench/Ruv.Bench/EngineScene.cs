using System.Numerics;
using Ruv.Engine.Animation;
using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.Routines;
using Ruv.Engine.Scenes;
using Ruv.Engine.Triggers;

namespace Ruv.Bench;

/// <summary>
/// Active objects, each with a sprite layer, a trigger area, a looping animation with an event and a
/// routine, drifting and wrapping around so that areas keep meeting. 500 of them fill the camera's
/// view. Spread out, more of them make the street longer at the same density, so most of them are off
/// the screen; crowded, they all share the view, and the contacts grow with the square of their number.
/// </summary>
public static class EngineScene
{
    internal const int ObjectsPerScreen = 500;
    internal const float ScreenWidth = 3.4f;
    internal const float WrapMargin = 0.3f;

    public static World Build(int objectCount, bool crowded)
    {
        var world = new World(new WorldOptions { seed = 5 });
        var texture = new Texture("bench", 64, 64);
        var frames = Enumerable.Range(0, 6).Select(i => new Sprite("f" + i, texture, new(i * 8, 0, 8, 8), new Vector2(0.5f, 0f), 90f)).ToArray();
        var clip = new AnimationClip("walk", frames.Select((f, i) => new AnimationKey(0.1f, f, i == 5 ? "Step" : null)).ToList(), loop: true);
        var controller = new AnimatorController("walker", [new AnimatorState("Anim_walk", clip)]);
        var length = crowded ? ScreenWidth : ScreenWidth * objectCount / ObjectsPerScreen;
        var left = -ScreenWidth / 2f;
        world.scenes.Register("bench", w =>
        {
            w.CreateObject("Main Camera").AddComponent<Camera>();
            for (var i = 0; i < objectCount; i++)
            {
                var go = w.CreateObject("walker" + i);
                go.transform.localPosition = new Vector3(left + length * i / objectCount, (i % 20) * 0.1f - 1f, 0f);
                go.AddComponent<SpriteLayer>().sortingOrder = i % 7;
                go.AddComponent<BoxTrigger>().size = new Vector2(0.08f, 0.08f);
                go.AddComponent<Animator>().controller = controller;
                var drifter = go.AddComponent<Drifter>();
                drifter.MinX = left - WrapMargin;
                drifter.MaxX = left + length + WrapMargin;
            }
        });
        world.Start("bench");
        return world;
    }

    /// <summary>The contacts and step events that the scene's objects were told of, to check a baseline against.</summary>
    public static (int contacts, int steps) Told(World world)
    {
        int contacts = 0, steps = 0;
        foreach (var gameObject in world.objects.all)
        {
            if (gameObject.GetComponent<Drifter>() is { } drifter)
            {
                contacts += drifter.Contacts;
                steps += drifter.Steps;
            }
        }
        return (contacts, steps);
    }

    private sealed class Drifter : Component
    {
        private readonly WaitSeconds wait = new(0.25f);
        private float speed;

        public float MinX;
        public float MaxX;

        public int Steps { get; private set; }

        public int Contacts { get; private set; }

        protected override void Start()
        {
            speed = random.Range(-0.02f, 0.02f);
            StartRoutine(Tick());
        }

        protected override void Update()
        {
            var p = transform.localPosition;
            p.X += speed * 60f * time.deltaTime;
            if (p.X < MinX)
                p.X += MaxX - MinX;
            else if (p.X > MaxX)
                p.X -= MaxX - MinX;
            transform.localPosition = p;
        }

        protected override void OnTriggerEnter(BoxTrigger other) => Contacts++;

        protected override void OnAnimationEvent(string eventName) => Steps++;

        private IEnumerator<object?> Tick()
        {
            while (true)
            {
                speed = -speed;
                yield return wait;
            }
        }
    }
}
