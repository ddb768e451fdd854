/*
 * Checks that KeptOrderIdCsv joins order ids with commas in invariant digits, up to both limits of
 * int, by running it under a Swedish culture and parsing the text back to the same ids.
 */
using System.Globalization;
using Game.Battle.Rules;
using Game.Battle.Setup;

namespace Game.Tests.Battle;

public class KeptOrderIdCsvTests
{
    // Swedish writes its minus as U+2212; the text is read back with the invariant culture whatever the player's is.
    [Theory]
    [InlineData(new[] { 1 }, "1")]
    [InlineData(new[] { 2, 11 }, "2,11")]
    [InlineData(new[] { 0, 2147483647 }, "0,2147483647")]
    [InlineData(new[] { -3, 4 }, "-3,4")]
    [InlineData(new[] { -2147483648 }, "-2147483648")]
    public void TheIdsAreWrittenAsTheInvariantCultureWritesThemWhateverThePlayersCulture(int[] orderIds, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("sv-SE");
        try
        {
            var actions = orderIds.Select(id => new BattleSceneBuildData.EnemyUnit.UniqueAction { orderId = id }).ToList();

            var csv = new KeptOrderIdCsv().Of(actions);

            Assert.Equal(expected, csv);
            Assert.Equal(orderIds, csv.Split(',').Select(id => int.Parse(id, CultureInfo.InvariantCulture)));
        }
        finally
        {
            // Restored even when a check fails, so the Swedish culture does not leak into code
            // that runs later in this context.
            CultureInfo.CurrentCulture = before;
        }
    }
}
