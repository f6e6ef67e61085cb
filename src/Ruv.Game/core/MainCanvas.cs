using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

/// <summary>Keeps the first canvas that carries it alive across scene loads; a later copy removes itself.</summary>
public sealed class MainCanvas : Component
{
    private static MainCanvas? kept;

    /// <summary>The kept canvas; fails with a clear message while no scene has made it.</summary>
    public static MainCanvas instance => kept ?? throw Singletons.Missing(nameof(MainCanvas));

    protected override void Awake()
    {
        if (kept is null)
            kept = this;
        else
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);
    }

    internal static void Forget() => kept = null;
}
