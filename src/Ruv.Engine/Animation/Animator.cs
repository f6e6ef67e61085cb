using Ruv.Engine.Graphics;
using Ruv.Engine.Objects;
using Ruv.Engine.UI;

namespace Ruv.Engine.Animation;

/// <summary>
/// Plays the states of a state machine on its object: each frame shows its picture on the object's own
/// sprite layer (or UI image), sets its tracks on named children, and sends its event to the object's
/// components when the frame starts. Playing a state restarts it; the pictures change at once, events
/// come in the frame's animation phase. The object starts in the default state unless a state was played
/// before it woke, and restarts in the default state when it is re-activated.
/// </summary>
public sealed class Animator : Component
{
    // A pooled clone's tree stays as it was built, so the bindings found in one use hold in the next.
    [SharedReference] private readonly Dictionary<AnimationClip, TrackBinding[]> bindings = [];
    private SpriteLayer? ownLayer;
    private UIImage? ownImage;
    private bool ownTargetsFound;
    private bool wasDisabled;
    private int keyIndex;
    private float keyStart;
    private float stateTime;
    private bool startEventDue;
    private bool finished;

    public AnimatorController? controller;

    /// <summary>Playback speed of the whole state machine.</summary>
    public float speed = 1f;

    public AnimatorState? currentState { get; private set; }
    public string currentStateName => currentState?.name ?? "";
    public int currentKeyIndex => keyIndex;

    /// <summary>Time in the current state as a fraction of its clip's length (1 at the end of a one-shot clip).</summary>
    public float normalizedTime => currentState is null ? 0f : stateTime / currentState.clip.length;

    public bool IsInState(string stateName) => currentState?.name == stateName;

    public void Play(string stateName, float normalizedStart = 0f)
    {
        var state = controller?.Find(stateName)
            ?? throw new KeyNotFoundException($"'{gameObject.name}' has no animation state '{stateName}'.");
        Enter(state, normalizedStart);
    }

    protected internal override void Awake()
    {
        // A state played while the object was still being put together may have missed its children.
        ownTargetsFound = false;
        foreach (var (clip, found) in bindings)
        {
            if (Array.Exists(found, static b => !b.hasTarget))
                bindings.Remove(clip);
        }
        if (currentState is { } played)
            ShowKey(played.clip, keyIndex);
        else if (controller is not null)
            Enter(controller.defaultState, 0f);
    }

    protected internal override void OnEnable()
    {
        world.animation.Register(this);
        if (wasDisabled && controller is not null)
            Enter(controller.defaultState, 0f);
        wasDisabled = false;
    }

    protected internal override void OnDisable()
    {
        world.animation.Unregister(this);
        wasDisabled = true;
    }

    internal void Advance(float deltaTime)
    {
        if (currentState is not { } state)
            return;
        if (startEventDue)
        {
            startEventDue = false;
            SendEvent(state.clip.frames[keyIndex].eventName);
            if (!alive || currentState != state)
                return;
        }
        var step = deltaTime * speed * state.speed;
        if (finished || step <= 0f)
            return;
        stateTime += step;
        var clip = state.clip;
        while (stateTime >= keyStart + clip.frames[keyIndex].duration)
        {
            if (keyIndex == clip.frames.Length - 1)
            {
                if (clip.loop)
                {
                    stateTime -= clip.length;
                    keyIndex = 0;
                    keyStart = 0f;
                }
                else if (state.nextOnEnd is { } next)
                {
                    Play(next);
                    return;
                }
                else
                {
                    stateTime = clip.length;
                    finished = true;
                    return;
                }
            }
            else
            {
                keyStart += clip.frames[keyIndex].duration;
                keyIndex++;
            }
            ShowKey(clip, keyIndex);
            SendEvent(clip.frames[keyIndex].eventName);
            if (!alive || currentState != state)
                return;
        }
    }

    private void Enter(AnimatorState state, float normalizedStart)
    {
        currentState = state;
        var clip = state.clip;
        stateTime = Math.Clamp(normalizedStart, 0f, 1f) * clip.length;
        finished = !clip.loop && normalizedStart >= 1f;
        keyIndex = 0;
        keyStart = 0f;
        while (keyIndex < clip.frames.Length - 1 && stateTime >= keyStart + clip.frames[keyIndex].duration)
        {
            keyStart += clip.frames[keyIndex].duration;
            keyIndex++;
        }
        startEventDue = normalizedStart <= 0f;
        ShowKey(clip, keyIndex);
    }

    private void ShowKey(AnimationClip clip, int index)
    {
        if (!ownTargetsFound)
        {
            ownLayer = GetComponent<SpriteLayer>();
            ownImage = GetComponent<UIImage>();
            ownTargetsFound = true;
        }
        if (clip.frames[index].sprite is { } picture)
        {
            if (ownLayer is not null)
                ownLayer.sprite = picture;
            if (ownImage is not null)
                ownImage.sprite = picture;
        }
        foreach (var binding in Bindings(clip))
            binding.Apply(index);
    }

    private TrackBinding[] Bindings(AnimationClip clip)
    {
        if (clip.tracks.Count == 0)
            return [];
        if (!bindings.TryGetValue(clip, out var found))
        {
            found = clip.tracks.Select(t => new TrackBinding(t, t.targetPath.Length == 0 ? transform : transform.Find(t.targetPath))).ToArray();
            bindings[clip] = found;
        }
        return found;
    }

    private void SendEvent(string? eventName)
    {
        if (eventName is null)
            return;
        var components = gameObject.allComponents;
        for (var i = 0; i < components.Count && alive; i++)
        {
            var c = components[i];
            if ((c.calls & FrameCalls.AnimationEvent) != 0 && c.isActiveAndEnabled)
                c.OnAnimationEvent(eventName);
        }
    }
}
