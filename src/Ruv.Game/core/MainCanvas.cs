using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

/// <summary>Keeps the first canvas that carries it alive across scene loads; a later copy removes itself.</summary>
public sealed class MainCanvas : Component
{
    public static MainCanvas? instance;

    protected override void Awake()
    {
        if (instance is null)
            instance = this;
        else
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);
    }
}
