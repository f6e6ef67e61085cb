namespace Ruv.Engine.Logging;

/// <summary>The platform log. Lines go to the developer's log only and are never shown to the player.</summary>
public interface ILog
{
    void Info(string line);

    void Error(string line);
}
