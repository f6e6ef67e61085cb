using Ruv.Engine.Objects;

namespace Ruv.Engine.Tests;

/// <summary>Does one piece of work in its next Update, as game code that changes the screen would.</summary>
internal sealed class OnUpdate : Component
{
    public Action? work;

    protected override void Update()
    {
        var now = work;
        work = null;
        now?.Invoke();
    }
}
