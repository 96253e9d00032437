/*
 * Parses command line options and checks that theme names match in any letter case, while unusable
 * values raise a FormatException.
 */
namespace Reelhouse.Game.Tests.Services;

public sealed class GameOptionsTests
{
    [Theory]
    [InlineData("Farm", "Farm")]
    [InlineData("zombie", "Zombie")]
    [InlineData("EGYPT", "Egypt")]
    public void A_theme_is_named_in_any_case(string name, string expected) =>
        Assert.Equal(new Themes(expected), GameOptions.Parse(["--theme", name]).Theme);

    /// <summary>
    /// Each row becomes the whole argument array. Numbers, lists and padded names are not themes,
    /// coins may not be negative, autoplay may not be zero, and the last two rows pass an option
    /// name alone.
    /// </summary>
    [Theory]
    [InlineData("--theme", "3")]
    [InlineData("--theme", "-1")]
    [InlineData("--theme", "Farm,Egypt")]
    [InlineData("--theme", "")]
    [InlineData("--theme", " Farm")]
    [InlineData("--coins", "-1")]
    [InlineData("--autoplay", "0")]
    [InlineData("--gamble", "blue")]
    [InlineData("--theme")]
    [InlineData("--lucky")]
    public void Values_that_are_not_what_the_option_takes_are_refused(params string[] args) =>
        Assert.Throws<FormatException>(() => GameOptions.Parse(args));
}
