namespace Ruv.Content.Tests.Scenes;

/// <summary>Scene tests share the game's static singletons, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SceneCollection
{
    public const string Name = "Scenes";
}
