/*
 * Names the backend functions that tests call, once each, and gathers them in one array.
 */
namespace Ruv.Backend.Tests.Support;

public static class FunctionNames
{
    public const string Startup = "dadevev_startup";
    public const string GetScores = "dadevev_getscores";
    public const string Gameover = "dadevev_gameover";
    public const string GetProducts = "dadevev_getproducts";
    public const string Buy = "dadevev_buy";
    public const string RunTicket = "dadevev_runticket";
    public const string GetRun = "dadevev_getrun";

    /// <summary>
    /// The list is kept by hand, so a constant added above is missing here until it is entered too.
    /// </summary>
    public static readonly string[] All = [Startup, GetScores, Gameover, GetProducts, Buy, RunTicket, GetRun];
}
