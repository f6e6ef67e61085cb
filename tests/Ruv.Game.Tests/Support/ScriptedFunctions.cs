using Ruv.Engine.Services;

namespace Ruv.Game.Tests.Support;

/// <summary>Functions in the game's process whose every call is answered by a script, given the function's name.</summary>
internal sealed class ScriptedFunctions(Func<string, CloudReply> answer) : ICloudFunctions
{
    public Task<CloudReply> InvokeAsync(string functionName, byte[] payload, CancellationToken cancellationToken) =>
        Task.Run(() => answer(functionName), cancellationToken);
}
