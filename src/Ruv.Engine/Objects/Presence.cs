namespace Ruv.Engine.Objects;

/// <summary>Tests for references that may point at objects destroyed by a scene change.</summary>
public static class Presence
{
    public static bool IsPresent(this Component? component) => component is not null && component.alive;

    public static bool IsPresent(this GameObject? gameObject) => gameObject is not null && gameObject.alive;
}
