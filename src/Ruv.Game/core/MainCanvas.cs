using Ruv.Engine.Objects;
using Ruv.Engine.Scenes;

namespace Ruv.Game.Core;

/// <summary>Keeps the first canvas that carries it alive across scene loads; a later copy removes itself.</summary>
public sealed class MainCanvas : Component
{
    /// <summary>The kept canvas of this world; fails with a clear message while no scene has made it.</summary>
    public static MainCanvas Of(World world) => world.kept.Get<MainCanvas>();

    protected override void Awake()
    {
        if (!world.kept.Claim(this))
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);
    }
}
