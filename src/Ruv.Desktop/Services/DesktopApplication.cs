using Ruv.Engine.Services;

namespace Ruv.Desktop.Services;

/// <summary>The program as the game sees it: a quit asked for in a frame ends the program after that frame.</summary>
internal sealed class DesktopApplication : IApplication
{
    private volatile bool quitAsked;

    public bool quitRequested => quitAsked;

    /// <summary>May be called from any thread, for example when the system asks the program to stop.</summary>
    public void Quit() => quitAsked = true;
}
