namespace Ruv.Backend.Storage;

/// <summary>The outcome of a gameover and, when done, the balance after it.</summary>
internal sealed record GameoverResult(GameoverStatus Status, int Money);
