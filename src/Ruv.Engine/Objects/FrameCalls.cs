namespace Ruv.Engine.Objects;

/// <summary>The calls that come again and again which a kind of component has its own body for.</summary>
[Flags]
internal enum FrameCalls
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    TriggerEnter = 4,
    AnimationEvent = 8,
}
