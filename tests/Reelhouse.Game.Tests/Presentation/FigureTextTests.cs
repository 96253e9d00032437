/*
 * Writes a row of integers through one FigureText under three cultures. The text must match both
 * the expected string and CoinText.Of, and the string object must be reused only when the length
 * stays the same. The thread's culture is changed for the run and restored in the finally block.
 */
using System.Globalization;

namespace Reelhouse.Game.Tests.Presentation;

public class FigureTextTests
{
    [Theory]
    [InlineData("en-US")]
    // Cultures that group with dots or spaces, or write another minus sign: coins read the same there.
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Every_figure_reads_with_comma_groups_whatever_the_culture_and_keeps_its_string_while_the_length_stays(string cultureName)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
        try
        {
            var expected = new[] { "0", "7", "10", "99,998", "99,999", "100,000", "123,456", "1,234,567", "-5", "2,147,483,647", "-2,147,483,648" };
            var values = new[] { 0, 7, 10, 99_998, 99_999, 100_000, 123_456, 1_234_567, -5, int.MaxValue, int.MinValue };
            var figure = new FigureText();
            var previous = figure.Text;
            for (var i = 0; i < values.Length; i++)
            {
                var text = figure.Write(values[i]);
                Assert.Equal(expected[i], text);
                Assert.Equal(CoinText.Of(values[i]), text);
                // From "0" to "7" the same object must come back with new content, while "10"
                // needs a new one. Anyone holding the earlier reference therefore sees its text
                // change.
                Assert.Equal(text.Length == previous.Length, ReferenceEquals(text, previous));
                Assert.Same(text, figure.Text);
                previous = text;
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
