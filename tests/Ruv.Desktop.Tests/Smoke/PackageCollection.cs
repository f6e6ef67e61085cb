namespace Ruv.Desktop.Tests.Smoke;

/// <summary>Publishing restores the one program project for its platform: two publishes at once would trip over each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackageCollection
{
    public const string Name = "Packages";
}
