namespace Ruv.Game.Backend;

/// <summary>The balance after a gameover, and whether the backend had credited it before (a resent one).</summary>
internal sealed class AwsResponseGameover
{
    public int money;
    public bool repeated;
}
