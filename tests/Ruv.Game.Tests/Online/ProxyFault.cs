namespace Ruv.Game.Tests.Online;

/// <summary>What the test proxy does wrong with a gameover.</summary>
public enum ProxyFault
{
    None,
    DropBeforeForwarding,
    DropAfterForwarding,
    ServerError,
    Forbidden,
    DelayPastTimeLimit,
}
