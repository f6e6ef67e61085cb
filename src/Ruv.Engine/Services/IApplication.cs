namespace Ruv.Engine.Services;

/// <summary>The running program itself, as far as the game may steer it.</summary>
public interface IApplication
{
    /// <summary>Ends the program after the current frame.</summary>
    void Quit();
}
