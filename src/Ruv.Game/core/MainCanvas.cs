using Ruv.Engine.Objects;

namespace Ruv.Game.Core;

/// <summary>Keeps the first canvas that carries it alive across scene loads; a later copy removes itself.</summary>
public sealed class MainCanvas : Component
{
    protected override void Awake()
    {
        if (!world.kept.Claim(this))
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);
    }
}
