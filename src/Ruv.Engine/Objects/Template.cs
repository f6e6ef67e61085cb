using Ruv.Engine.Scenes;

namespace Ruv.Engine.Objects;

/// <summary>
/// A factory for a fresh object tree with the authors' values (a prefab). Every clone is built anew, so
/// clones share nothing but the assets they point at.
/// </summary>
public sealed class Template(string name, Func<World, GameObject> build)
{
    public string name { get; } = name;

    internal GameObject Build(World world) => build(world);

    public override string ToString() => name;
}
