/*
 * Checks which coin changes on the cached game record are sent to the publisher as a cost_coins
 * event, and with what values.
 */
using Quorbel.Framework;
using Quorbel.Game.Tests.Fixtures;

namespace Quorbel.Game.Tests.Services;

[Collection("Game")]
public sealed class SpendReportTests : IDisposable
{
    private readonly ServicesGame game = new();

    [Fact]
    public void Spending_reports_the_spend_against_the_balance_at_load_and_gains_report_nothing()
    {
        var record = GameEntry.LocalCache.m_GameCache;
        record.AddCoin(5000);
        record.AddCoin(0);
        Assert.DoesNotContain(game.PublisherEvents, e => e.Name == "cost_coins");

        // The spend is reported as a positive amount, so -1000 becomes "1000". The final balance
        // is the one after the spend, while the initial one must match m_InitCoin.
        record.AddCoin(-1000);

        var spend = Assert.Single(game.PublisherEvents, e => e.Name == "cost_coins").Data;
        Assert.Equal("1000", spend["usecoin"]);
        Assert.Equal(record.m_InitCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), spend["initialcoin"]);
        Assert.Equal(record.m_CurCoin.ToString(System.Globalization.CultureInfo.InvariantCulture), spend["finalcoin"]);
        Assert.Equal("Shop", spend["destination"]);
    }

    public void Dispose() => game.Dispose();
}
