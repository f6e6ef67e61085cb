/*
 * Maps each scene name, compared case-sensitively, to the builder a World runs when it loads that
 * scene.
 */
namespace Ruv.Engine.Scenes;

/// <summary>The scenes a world can load, each a builder that puts the scene's objects together.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal);
    private readonly List<string> order = [];

    public IReadOnlyList<string> names => order;

    public void Register(string name, Action<World> build)
    {
        if (!builders.TryAdd(name, build))
            throw new ArgumentException($"The scene '{name}' is registered twice.", nameof(name));
        // Reached only after TryAdd took the name, so a rejected duplicate leaves both collections
        // unchanged.
        order.Add(name);
    }

    /// <summary>
    /// World.LoadScene calls this and drops the result, so an unknown name throws there, not at the
    /// frame's end.
    /// </summary>
    internal Action<World> Get(string name) =>
        builders.TryGetValue(name, out var build)
            ? build
            : throw new KeyNotFoundException($"No scene named '{name}'. Scenes: {string.Join(", ", order)}.");
}
