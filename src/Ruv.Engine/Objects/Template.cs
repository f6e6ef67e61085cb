using Ruv.Engine.Scenes;

namespace Ruv.Engine.Objects;

/// <summary>
/// A factory for an object tree with the authors' values (a prefab). Clones share nothing but the assets
/// they point at. A destroyed clone waits in the template's pool and comes back with the values it was
/// built with (every field that is not read-only, flags, names, transforms, the tree) and the whole
/// lifecycle from Awake on, so the factory runs only while no destroyed clone is waiting. A build that
/// makes objects outside the root's tree, or a clone whose tree changed while it lived, is not pooled.
/// </summary>
[SharedReference]
public sealed class Template(string name, Func<World, GameObject> build)
{
    public string name { get; } = name;

    internal GameObject Build(World world) => build(world);

    public override string ToString() => name;
}
