using Ruv.Engine.Graphics;
using Ruv.Engine.Input;
using Ruv.Engine.Maths;
using Ruv.Engine.Routines;
using Ruv.Engine.Scenes;
using Ruv.Engine.Time;
using Ruv.Engine.Triggers;

namespace Ruv.Engine.Objects;

/// <summary>
/// A behaviour attached to a scene object. Lifecycle: Awake (at creation, once the object is active),
/// OnEnable, Start (before its first frame), Update, LateUpdate each frame, OnDisable, OnDestroy.
/// The order inside one frame is written down in <see cref="World.Step"/>.
/// </summary>
[SharedReference]
public abstract class Component
{
    private bool enabledFlag = true;

    public GameObject gameObject { get; private set; } = null!;
    public Transform transform { get; private set; } = null!;
    public World world => gameObject.world;
    public GameTime time => gameObject.world.time;
    public InputState input => gameObject.world.input;
    public GameRandom random => gameObject.world.random;
    public AssetLibrary assets => gameObject.world.assets;

    /// <summary>False once the component or its object has been destroyed (or is about to be, this frame).</summary>
    public bool alive => !destroyed && gameObject.alive;

    internal bool awoken { get; set; }
    internal bool started { get; set; }
    internal bool enableCalled { get; set; }
    internal bool destroyed { get; set; }
    internal long order { get; set; }

    /// <summary>Whether the component takes part in the frame; toggling calls OnEnable/OnDisable.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
                return;
            enabledFlag = value;
            world.objects.RefreshEnabled(this);
        }
    }

    /// <summary>True while the component runs: alive, enabled, awake, and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enableCalled && alive && gameObject.activeInHierarchy;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        transform = owner.transform;
        calls = FrameCallFinder.Of(GetType());
    }

    /// <summary>Which of the calls that come every frame this kind of component does something in.</summary>
    internal FrameCalls calls { get; private set; }

    /// <summary>A copy of the component's fields as they are now, for putting them back later; it never runs.</summary>
    internal Component Twin() => (Component)MemberwiseClone();

    /// <summary>Back to the state of a component that was just added: not awake, not started, not destroyed.</summary>
    internal void Revive(bool builtEnabled)
    {
        enabledFlag = builtEnabled;
        awoken = false;
        started = false;
        enableCalled = false;
        destroyed = false;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public Routine StartRoutine(IEnumerator<object?> steps) => world.routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => world.routines.Stop(routine);

    public void StopAllRoutines() => world.routines.StopAll(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Another trigger area started to overlap a trigger area of this object.</summary>
    protected internal virtual void OnTriggerEnter(BoxTrigger other) { }

    /// <summary>A frame event of the object's animation (for example "DeleteSelf").</summary>
    protected internal virtual void OnAnimationEvent(string eventName) { }
}
