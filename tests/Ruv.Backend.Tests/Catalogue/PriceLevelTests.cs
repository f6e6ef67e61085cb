using Ruv.Backend.Tests.Support;

namespace Ruv.Backend.Tests.Catalogue;

/// <summary>
/// What the prices ask of a player. Gold CDs are rare: one item in sixteen, an item every three seconds of a
/// stage, so at most about 0.6 a stage and, as measured with the game's bot, about 0.1 a stage in play.
/// A newcomer's first three runs of two to four stages bring one to three of them.
/// </summary>
public sealed class PriceLevelTests
{
    [Fact]
    public void A_newcomer_can_buy_a_first_piece_of_each_kind_after_about_three_runs_and_the_dearest_stay_a_goal()
    {
        foreach (var kind in Prices.All.GroupBy(product => product.type_id))
            Assert.True(kind.Min(product => product.price) <= 3, $"the cheapest piece of kind {kind.Key} costs more than three short runs bring");
        Assert.True(Prices.All.Max(product => product.price) >= 10 * Prices.All.Min(product => product.price), "the dearest piece is no goal");
    }
}
