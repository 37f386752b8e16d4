/*
 * Checks that Prices.Usd writes an amount followed by USD, whatever the machine's culture.
 */
using System.Globalization;
using Brookfall.Game.Ui.Kit;

namespace Brookfall.Game.Tests.Ui;

public sealed class PricesTests
{
    /// <summary>
    /// Spaces and trailing zeros go, so " 24.990 " gives 24.99. Empty or null gives no unit either,
    /// and text that is no number passes through.
    /// </summary>
    [Theory]
    [InlineData("9.99", "9.99 USD")]
    [InlineData(" 24.990 ", "24.99 USD")]
    [InlineData("5", "5 USD")]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("free", "free USD")]
    public void A_server_amount_reads_as_dollars_then_the_unit(string? dollars, string shown) =>
        Assert.Equal(shown, Prices.Usd(dollars));

    [Fact]
    public void A_price_reads_the_same_whatever_the_culture_of_the_machine()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // French writes a decimal comma, so culture-bound formatting would give "2,99".
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal("2.99 USD", Prices.Usd(2.99f));
            Assert.Equal("2.99 USD", Prices.Usd("2.99"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
