/*
 * Checks the age screen's OK button and its starting state in a headless ConsentWorld with
 * in-memory preferences. Both tests seed the preferences first and run one frame before they
 * compare the stored keys, the text field and the screen's own values.
 */
using HaulYard.Game;

namespace HaulYard.Tests.ConsentAndAge;

public class AgeScreenTests
{
    /// <summary>Stored null: nothing is stored and the screen stays open.</summary>
    [Theory]
    [InlineData("15", 15, "")]
    [InlineData("  7 ", 7, "")]
    [InlineData("+5", 5, "")]
    [InlineData("0", 0, "")]
    [InlineData("130", 130, "")]
    [InlineData("-3", null, "-3")]
    [InlineData("abc", null, "")]
    [InlineData("", null, "")]
    [InlineData("7.5", null, "")]
    [InlineData("1 2", null, "")]
    [InlineData("2147483648", null, "")]
    public void OK_stores_a_parsed_age_and_closes_or_keeps_the_screen_open(string typed, int? stored, string fieldAfter)
    {
        var prefs = new HaulYard.Engine.MemoryPreferences();
        prefs.SetInt("oldUserBeforeUpdate2023", 1);
        using var w = new ConsentWorld("", prefs);
        w.Runner.Step();
        var screen = w.AgeScreen;
        screen.ShowThisCanvas();
        screen.fieldAge!.Value = typed;

        screen.BtnOk();

        // Text that is no int is cleared, including 2147483648, one above the largest int. A
        // negative number parses but is refused, and stays in the field.
        Assert.Equal(fieldAfter, screen.fieldAge.Value);
        Assert.Equal(stored is null, w.AgeScreenShowing);
        // The default of -1 tells a missing key from a stored age of 0, which is accepted.
        Assert.Equal(stored ?? -1, prefs.GetInt("Age", -1));
        Assert.Equal(stored is null ? -1 : 1, prefs.GetInt("IsAgeSet", -1));
        Assert.Equal((stored is null ? 0 : 1, stored ?? 0), (screen.isAgeSet, screen.age));
    }

    [Fact]
    public void The_screen_starts_hidden_with_the_stored_age_and_an_empty_field()
    {
        var prefs = new HaulYard.Engine.MemoryPreferences();
        prefs.SetInt("oldUserBeforeUpdate2023", 1);
        prefs.SetInt("IsAgeSet", 1);
        prefs.SetInt("Age", 12);
        using var w = new ConsentWorld("", prefs);
        // Typed before start-up, so the empty field below shows that the first frame clears it.
        w.AgeScreen.fieldAge!.Value = "typed before the first frame";
        w.Runner.Step();
        Assert.False(w.AgeScreenShowing);
        Assert.Equal((1, 12), (w.AgeScreen.isAgeSet, w.AgeScreen.age));
        Assert.Equal("", w.AgeScreen.fieldAge.Value);
    }
}
