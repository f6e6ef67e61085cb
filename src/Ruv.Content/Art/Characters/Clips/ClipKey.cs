namespace Ruv.Content.Art.Characters.Clips;

/// <summary>One key of a clip to build: the picture's frame name, how long it shows, and the event it sends.</summary>
internal readonly record struct ClipKey(string frame, float duration, string? eventName = null);
