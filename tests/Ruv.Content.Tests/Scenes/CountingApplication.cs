using Ruv.Engine.Services;

namespace Ruv.Content.Tests.Scenes;

/// <summary>A program that counts the times the game asked it to quit.</summary>
internal sealed class CountingApplication(Action quit) : IApplication
{
    public void Quit() => quit();
}
