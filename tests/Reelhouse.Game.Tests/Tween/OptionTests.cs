/*
 * Checks the text entries that set up a tween, goals such as "Level:4f" and options such as
 * "delay:0.5f", and the KivTweenOptions builders that write them. An unreadable repeat delay
 * throws from KivTween.To, while a missing member or a null target is logged and a tween is still
 * returned. The first pass applies time zero and later ones add 0.125 s, so a 0.5-second run ends
 * in pass 5.
 */
using System.Globalization;
using Reelhouse.Game;

namespace Reelhouse.Game.Tests.Tween;

public sealed class OptionTests : IDisposable
{
    private readonly TweenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Level is a field and Needle a property with a setter; both are found by name.
    /// </summary>
    [Fact]
    public void Goal_values_name_fields_and_properties_and_may_end_in_f()
    {
        var gauge = new Gauge();
        KivTween.To(gauge, 0.5f, "Level:4f", "Needle:-2");
        _world.Frames(5);
        Assert.Equal(4f, gauge.Level);
        Assert.Equal(-2f, gauge.Needle);
    }

    [Fact]
    public void A_delay_may_end_in_f_but_a_repeat_delay_may_not()
    {
        var started = 0;
        KivTween.To(new KivTween.TweenProgress(0f), 1f, "Value:1", "delay:0.5f").OnStart = () => started = _world.Pass;
        _world.Frames(6);
        // Four passes of 0.125 s wait out the delay; the fifth starts the run.
        Assert.Equal(5, started);
        // The exception comes from the call itself, before any frame runs. Reading both delays
        // with one parser would change this.
        Assert.Throws<FormatException>(() => KivTween.To(new KivTween.TweenProgress(0f), 1f, "Value:1", "repeatDelay:0.5f"));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("tRuE", true)]
    [InlineData("True", true)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    public void Yoyo_is_set_by_true_in_any_letter_case(string text, bool backAndForth)
    {
        var progress = new KivTween.TweenProgress(0f);
        // One repeat makes two runs. With yoyo the second goes back to 0; without it the second
        // starts over and ends on 1.
        KivTween.To(progress, 0.5f, "Value:1", "repeat:1", "yoyo:" + text);
        _world.Frames(20);
        Assert.Equal(backAndForth ? 0f : 1f, progress.Value);
    }

    [Theory]
    [InlineData(KivTweenEase.BACK_OUT, 1.25f)]
    [InlineData(KivTweenEase.LINEAR, 0.5f)]
    [InlineData("ease:notAnEase", 0.5f)]
    public void The_ease_entry_shapes_the_run(string ease, float halfway)
    {
        var progress = new KivTween.TweenProgress(0f);
        KivTween.To(progress, 1f, "Value:1", ease);
        // The fifth pass applies 4 * 0.125 = 0.5 seconds, half of the run, where BACK_OUT already
        // stands past its goal.
        _world.Frames(5);
        Assert.Equal(halfway, progress.Value, 5);
    }

    [Fact]
    public void Builders_write_numbers_the_way_entries_read_them_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German uses a comma as the decimal mark, so a builder that followed the culture would
        // write "delay:0,25".
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(["delay:0.25", "repeat:-1", "repeatDelay:1.5", "yoyo:True", "parentProperty:position"],
                new[] { KivTweenOptions.Delay(0.25f), KivTweenOptions.Repeat(-1), KivTweenOptions.RepeatDelay(1.5f),
                        KivTweenOptions.Yoyo(true), KivTweenOptions.UseGlobalPosition });
            var gauge = new Gauge();
            KivTween.To(gauge, 0.5f, "Level:2.5", KivTweenOptions.Delay(0.25f));
            // Two passes wait out the 0.25-second delay and the run takes passes 3 to 7.
            _world.Frames(7);
            Assert.Equal(2.5f, gauge.Level);
        }
        finally
        {
            // Restored even when an assertion fails, or later code on this thread would keep the
            // German format.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Members_already_at_their_goals_give_no_values_but_the_tween_still_plays()
    {
        var gauge = new Gauge { Level = 3f };
        var completed = 0;
        var tween = KivTween.To(gauge, 0.5f, "Level:3");
        tween.OnComplete = () => completed = _world.Pass;
        // Having no values must not count as being finished: the completion still waits for the
        // full half second, in pass 5.
        Assert.Empty(tween.TweenValues);
        _world.Frames(6);
        Assert.Equal(5, completed);
    }

    [Fact]
    public void Missing_or_unsuitable_members_are_logged_and_skipped()
    {
        var gauge = new Gauge();
        var completed = false;
        // Names are case-sensitive, so "level" misses Level; ReadOnlyLevel has no setter and Count
        // is an int. One bad entry does not stop the good one beside it.
        var tween = KivTween.To(gauge, 0.25f, "level:1", "ReadOnlyLevel:1", "Count:1", "Needle:2");
        tween.OnComplete = () => completed = true;
        Assert.Equal(["Needle"], tween.TweenValues.Select(value => value.propertyName));
        Assert.Equal(
            ["There's no property with name level in Gauge", "There's no property with name ReadOnlyLevel in Gauge",
             "There's no property with name Count in Gauge"],
            _world.Logs);
        _world.Frames(4);
        Assert.True(completed);
        Assert.Equal(2f, gauge.Needle);
    }

    [Fact]
    public void A_record_member_the_parent_lacks_changes_nothing_but_still_completes()
    {
        var piece = _world.CreateObject();
        var completed = false;
        // parentProperty names the member whose parts are tweened, as position holds x. The
        // transform has no wobble, so x is looked up in nothing and the logged text ends without a
        // type name.
        KivTween.To(piece.Transform, 0.25f, "parentProperty:wobble", "x:5").OnComplete = () => completed = true;
        _world.Frames(4);
        Assert.True(completed);
        Assert.Equal(["There's no property with name x in "], _world.Logs);
    }

    [Fact]
    public void An_empty_target_is_logged_and_the_tween_never_runs()
    {
        var completed = false;
        // A tween comes back even for a null target, so attaching the callback does not fail. The
        // zero duration shows that it does not complete at once either.
        KivTween.To(null, 0f, "Value:1").OnComplete = () => completed = true;
        KivTween.To(null, 0.25f, "Value:1").OnComplete = () => completed = true;
        _world.Frames(5);
        Assert.False(completed);
        Assert.Equal(["Can't tween a null object!", "Can't tween a null object!"], _world.Logs);
    }
}
