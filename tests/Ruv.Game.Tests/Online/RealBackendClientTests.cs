/*
 * Calls each of the four backend functions through the AWS client without a game around it, once
 * per channel. Call starts an operation and steps a bare World, whose main thread the client was
 * given, until the reply is delivered. The startup comes first and the gameover uses the same
 * player id; the scores are read last, so that they would show the gameover's entry if it had been
 * accepted.
 */
using Ruv.Engine.Logging;
using Ruv.Engine.Scenes;
using Ruv.Game.Backend;
using Ruv.Game.Core;
using Ruv.Game.Tests.Support;

namespace Ruv.Game.Tests.Online;

public class RealBackendClientTests
{
    /// <summary>
    /// Returns the list instead of one reply, so Assert.Single catches a missing answer as well as
    /// two delivered in the same frame. The loop ends with the first frame that brings one.
    /// </summary>
    private static List<T?> Call<T>(World world, Action<Action<T?>> start) where T : class
    {
        var replies = new List<T?>();
        start(replies.Add);
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (replies.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(2);
            world.Step(1f / 60f);
        }
        return replies;
    }

    [Theory]
    [InlineData(BackendChannel.InProcess)]
    [InlineData(BackendChannel.Http)]
    public async Task The_client_signs_in_and_every_operation_is_answered(BackendChannel channel)
    {
        await using var backend = await RealBackend.StartAsync(channel);
        var log = new MemoryLog();
        var world = new World(new WorldOptions { log = log });
        var aws = new AWS(backend.identityPoolId, backend.region, backend, world.mainThread, log);

        var startup = Assert.Single(Call<LambdaResponse>(world, done => aws.InvokeLambda(new AwsRequestStartup { id = "p1", version = "1.0.0" }, AWSMaster.StartupFunction, done)));
        Assert.True(startup!.success, startup.message);
        var player = CloudJson.Content<AwsResponseStartup>(startup)!;
        Assert.Equal(0, player.money);
        Assert.False(string.IsNullOrEmpty(player.secret));

        var gameover = Assert.Single(Call<LambdaResponse>(world, done => aws.InvokeLambda(
            new AwsRequestGameover { id = "p1", name = "ZOE", new_score = 1500, new_money = 4 }, AWSMaster.GameoverFunction, done)));
        Assert.True(gameover!.success, gameover.message);

        var products = Assert.Single(Call<LambdaResponse>(world, done => aws.InvokeLambda(new AwsRequestGetProducts { which = "all" }, AWSMaster.ProductsFunction, done)));
        Assert.NotEmpty(CloudJson.Content<List<StoreProduct>>(products!)!);

        var scores = Assert.Single(Call<LambdaResponseOld>(world, done => aws.InvokeLambda("topscores", AWSMaster.ScoresFunction, done)));
        // A score without its run's log stays off the boards.
        Assert.DoesNotContain(scores!.message!, row => row is { name: "ZOE" });
        Assert.DoesNotContain(scores.message2!, row => row is { name: "ZOE" });
        // Replies can look right although something was logged as failed on the way, so the log is
        // checked as well.
        Assert.DoesNotContain(log.all, line => line.StartsWith("ERROR", StringComparison.Ordinal));
    }
}
