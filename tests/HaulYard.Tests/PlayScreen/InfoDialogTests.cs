/*
 * Checks the dialogs that show a level's objective and its later hints. A text is wrapped to the
 * label's width, and its line count selects one of four dialogs, while the controller remembers
 * the text so that the info button can show it again. Opening or closing a dialog also hides the
 * arrows that point at the destroy button, so the order of calls matters to code that wants both.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.PlayScreen;

public sealed class InfoDialogTests
{
    // Words that fit the info label's width one at a time but never two to a line: n words make n lines.
    static string TextOfLines(int lines) => string.Join(' ', Enumerable.Repeat(new string('m', 30), lines));

    /// <summary>
    /// Ordered by row count, so index i is the dialog for i + 1 lines; the index arithmetic in the
    /// tests depends on it.
    /// </summary>
    static GameObject[] Dialogs(TouchManagerScriptC tm) =>
        [tm.DlgLevelInfoOneRow, tm.DlgLevelInfoTwoRow, tm.DlgLevelInfoThreeRow, tm.DlgLevelInfoFourRow];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_dialog_whose_height_fits_the_wrapped_line_count_opens_and_longer_texts_open_none(int lines)
    {
        using var play = PlayLevel.Open(1, 1, 11);
        var tm = play.Tm;
        string text = TextOfLines(lines);

        Assert.Equal(lines, tm.CalculateNumberOfLines(text));
        // The objective dialog is already open from the level's start, so this call must also
        // close it when the new text needs another size.
        tm.LoadProperDlgWithText(text);

        var dialogs = Dialogs(tm);
        Text[] labels = [tm.LblLevelInfoOneRow, tm.LblLevelInfoTwoRow, tm.LblLevelInfoThreeRow, tm.LblLevelInfoFourRow];
        // Three lines leave only index 2 active; five lines would need index 4, which the loop
        // never reaches, so all four must be closed.
        for (int i = 0; i < 4; i++) Assert.Equal(i == lines - 1, dialogs[i].ActiveSelf);
        if (lines <= 4) Assert.Equal(text, labels[lines - 1].Value);
        // This holds for five lines too: the flag and the remembered text are set even when no
        // dialog opens.
        Assert.True(tm.SomeLevelInfoDlgIsActive);
        Assert.Equal(text, tm.DlgCurrentText);
    }

    [Fact]
    public void Every_objective_fits_a_dialog()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        // Levels per world, world 1 first. Eight worlds of 12 and world 5 with 11 give the 107
        // checked below.
        int[] levels = [12, 12, 12, 12, 11, 12, 12, 12, 12];
        int count = 0;
        for (int world = 1; world <= 9; world++)
            for (int level = 1; level <= levels[world - 1]; level++, count++)
                Assert.InRange(play.Tm.CalculateNumberOfLines(ObjectiveTexts.For(world, level)!), 1, 4);
        Assert.Equal(107, count);
        // A missing objective is null, not an exception: past the end of world 5, past the last
        // world, and below level 1.
        Assert.Null(ObjectiveTexts.For(5, 12));
        Assert.Null(ObjectiveTexts.For(10, 1));
        Assert.Null(ObjectiveTexts.For(1, 0));
    }

    [Theory]
    [InlineData(1, 1, "Load the pallet to the truck.")]
    [InlineData(3, 9, "Fill the hole with stone and then move crates and barrel to the goal.")]
    [InlineData(5, 11, "Move all objects to their outlines.")]
    [InlineData(9, 12, "Move objects to their outlines.")]
    public void A_level_opens_with_its_objective_and_its_world_and_level_caption(int world, int level, string objective)
    {
        using var play = PlayLevel.Open(world, level, 11);

        Assert.Equal(objective, play.Tm.DlgCurrentText);
        Assert.Single(Dialogs(play.Tm), d => d.ActiveSelf);
        Assert.Equal($"World {world} Level {level}", play.Tm.txtWorldLevel.Value);
        // The same ten seconds that back and again require to be exceeded before they record an
        // attempt.
        Assert.Equal(10, play.Tm.reasonableEffortTime);
    }

    [Fact]
    public void Close_hides_the_dialog_and_the_arrows_info_opens_the_last_text_again_unless_the_game_buttons_are_off()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        var tm = play.Tm;
        // A hint replaces the opening objective, so reopening can be seen to show the latest text
        // and not the level's first one.
        tm.LoadProperDlgWithText("Now drive to the goal.");
        tm.ShowDestroyBtnArrowAnim(true);
        tm.ShowDestroyBtnArrowAnim2(true);

        play.Runner.ClickButton(PlayScreenBuilder.InfoCloseButton);
        Assert.DoesNotContain(Dialogs(tm), d => d.ActiveSelf);
        Assert.False(tm.SomeLevelInfoDlgIsActive);
        Assert.False(tm.destroyBtnAnim.ActiveSelf || tm.destroyBtnAnim2.ActiveSelf);

        play.Runner.ClickButton(PlayScreenBuilder.InfoButton);
        Assert.True(tm.DlgLevelInfoOneRow.ActiveSelf);
        Assert.Equal("Now drive to the goal.", tm.LblLevelInfoOneRow.Value);

        // Closed first, since a dialog left open from the previous click would keep the flag true
        // whatever the info button did.
        tm.DeactivateLevelInfoDialogs();
        tm.DeactivateAllGameLogicButtons();
        tm.BtnInfoPressed();
        Assert.False(tm.SomeLevelInfoDlgIsActive);
    }

    [Fact]
    public void Opening_a_hint_hides_the_arrows_so_callers_show_them_after_it()
    {
        using var play = PlayLevel.Open(1, 1, 11, 3);
        play.Tm.ShowDestroyBtnArrowAnim(true);

        play.Tm.LoadProperDlgWithText("Drop the crane with the red button.");
        Assert.False(play.Tm.destroyBtnAnim.ActiveSelf);

        // Shown after the hint, the arrow stays. Shown checks the whole parent chain, so the arrow
        // must really be visible and not just active itself.
        play.Tm.ShowDestroyBtnArrowAnim(true);
        Assert.True(play.Shown(play.Tm.destroyBtnAnim.GetComponent<Image>()!));
    }
}
