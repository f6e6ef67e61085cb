namespace Ruv.Architecture.Tests;

/// <summary>What the code under one folder must not reach: namespaces, projects and packages, and why.</summary>
public sealed record LayerRule(string folder, string reason, string[] namespaces, string[] projects, string[] packages);
