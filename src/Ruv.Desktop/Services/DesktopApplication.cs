using Ruv.Engine.Services;

namespace Ruv.Desktop.Services;

/// <summary>The program as the game sees it: a quit asked for in a frame ends the program after that frame.</summary>
internal sealed class DesktopApplication : IApplication
{
    public bool quitRequested { get; private set; }

    public void Quit() => quitRequested = true;
}
