/*
 * Turns lifecycle, trigger and animation callbacks into lines of text, so that a test can compare
 * their order with a plain list. Several probes may write to one list, which shows the order
 * across objects.
 */
using Ruv.Engine.Objects;
using Ruv.Engine.Triggers;

namespace Ruv.Engine.Tests;

/// <summary>Writes every lifecycle call it gets into a shared log, as "name.Call".</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Without the attribute a template holding a Probe would be refused, since a list can change.
    /// </summary>
    [SharedReference] public List<string> log = [];
    public string label = "";

    protected override void Awake() => Write("Awake");
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");
    protected override void Update() => Write("Update");
    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
    protected override void OnTriggerEnter(BoxTrigger other) => Write("Enter:" + other.gameObject.name);
    protected override void OnAnimationEvent(string eventName) => Write("Event:" + eventName);

    /// <summary>
    /// A label, when set, stands in for the object's name.
    /// </summary>
    private void Write(string call) => log.Add((label.Length > 0 ? label : gameObject.name) + "." + call);
}
