using Ruv.Engine.Logging;
using Ruv.Engine.Scenes;
using Ruv.Game.Backend;

namespace Ruv.Game.Tests.Support;

/// <summary>The cloud-function client on a fake backend, with a world whose frames deliver its callbacks.</summary>
internal sealed class ClientRig
{
    public ClientRig(FakeCloud? cloud = null, TimeSpan? callTimeLimit = null)
    {
        this.cloud = cloud ?? new FakeCloud();
        this.cloud.now = () => clock.now;
        world = new World(new WorldOptions { log = log });
        aws = new AWS(TestBackendSettings.IdentityPoolId, TestBackendSettings.Region, this.cloud, world.mainThread, log, clock)
        {
            callTimeLimit = callTimeLimit ?? TimeSpan.FromSeconds(10),
        };
    }

    public FakeCloud cloud { get; }
    public ManualClock clock { get; } = new();
    public MemoryLog log { get; } = new();
    public World world { get; }
    public AWS aws { get; }

    public IEnumerable<string> errors => log.all.Where(line => line.StartsWith("ERROR", StringComparison.Ordinal));

    /// <summary>Starts a call and steps frames until its callback ran; returns every reply the callback got.</summary>
    public List<T?> Call<T>(Action<Action<T?>> start) where T : class
    {
        var replies = new List<T?>();
        start(reply =>
            replies.Add(reply));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (replies.Count == 0 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            world.Step(1f / 60f);
        }
        // A few more frames show that no second callback follows.
        Thread.Sleep(20);
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        return replies;
    }

    public List<LambdaResponse?> Record(object request, string function = "dadevev_gameover") =>
        Call<LambdaResponse>(done => aws.InvokeLambda(request, function, done));

    public List<LambdaResponseOld?> Text(string word) =>
        Call<LambdaResponseOld>(done => aws.InvokeLambda(word, "dadevev_getscores", done));

    public string FunctionBody() => cloud.requests.Last(r => r.request.RequestUri!.AbsolutePath.Contains("/functions/")).body;
}
