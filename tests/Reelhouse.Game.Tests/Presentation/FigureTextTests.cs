/*
 * Writes a run of numbers into one FigureText and checks both the text and whether the string
 * object was reused.
 */
using System.Globalization;

namespace Reelhouse.Game.Tests.Presentation;

public class FigureTextTests
{
    [Theory]
    [InlineData("", new[] { 0, 7, 10, 99_998, 99_999, 100_000, 123_456, -5, int.MaxValue, int.MinValue })]
    // The culture's own minus sign, one character but not '-'.
    [InlineData("sv-SE", new[] { -5, 5, -15, -25 })]
    public void Every_figure_reads_as_its_culture_writes_it_and_keeps_its_string_while_the_length_stays(string cultureName, int[] values)
    {
        var culture = CultureInfo.GetCultureInfo(cultureName);
        var figure = new FigureText();
        var previous = figure.Text;
        foreach (var value in values)
        {
            var text = figure.Write(value, culture);
            Assert.Equal(value.ToString(culture), text);
            // The same object must come back exactly when the length is unchanged: 99998 to 99999
            // keeps it, 100000 needs a new one. A caller holding the old string therefore sees its
            // digits change.
            Assert.Equal(text.Length == previous.Length, ReferenceEquals(text, previous));
            Assert.Same(text, figure.Text);
            previous = text;
        }
    }
}
