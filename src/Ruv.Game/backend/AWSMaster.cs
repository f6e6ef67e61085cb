using Ruv.Engine.Objects;

namespace Ruv.Game.Backend;

/// <summary>
/// The game's five backend operations, each one named cloud function. Kept across scene loads; a copy that
/// comes with a reloaded scene removes itself. Replies reach the callbacks on the game's thread.
/// </summary>
public sealed class AWSMaster : Component
{
    public const string StartupFunction = "dadevev_startup";
    public const string ScoresFunction = "dadevev_getscores";
    public const string GameoverFunction = "dadevev_gameover";
    public const string ProductsFunction = "dadevev_getproducts";
    public const string BuyFunction = "dadevev_buy";

    public static AWSMaster? instance;

    /// <summary>The identity pool (region, colon, UUID) and the region of the deployed backend; settings of the build.</summary>
    public string identityPoolId = "";
    public string region = "";

    public AWS? aws;

    protected override void Awake()
    {
        if (instance is null)
            instance = this;
        else
            world.Destroy(gameObject);
        world.KeepAlive(gameObject);
    }

    protected override void OnEnable() => _ = client;

    public void AwsStartup(AwsRequestStartup request, Action<LambdaResponse?> callback) =>
        client.InvokeLambda(request, StartupFunction, callback);

    public void GetScores(Action<LambdaResponseOld?> callback) =>
        client.InvokeLambda("topscores", ScoresFunction, callback);

    public void AwsGameover(AwsRequestGameover request, Action<LambdaResponse?> callback) =>
        client.InvokeLambda(request, GameoverFunction, callback);

    public void AwsGetProducts(AwsRequestGetProducts request, Action<LambdaResponse?> callback) =>
        client.InvokeLambda(request, ProductsFunction, callback);

    public void AwsBuyProduct(AwsRequestBuy request, Action<LambdaResponse?> callback) =>
        client.InvokeLambda(request, BuyFunction, callback);

    // Made when first enabled, or at the first call if that comes sooner (from another object's wake-up in the same scene).
    private AWS client => aws ??= new AWS(identityPoolId, region, world.services.cloud, world.mainThread, world.log);
}
