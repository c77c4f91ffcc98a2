using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The information dialog in its four heights, for texts of one to four lines, and the one-line pill it gives way to:
/// the objective at the start, hints from vehicles and mechanisms during play.
/// </summary>
sealed class InfoDialogRoom(TouchManagerScriptC screen)
{
    /// <summary>Seconds an information dialog stays open before it shrinks to the one-line pill.</summary>
    public const float OpenSeconds = 6f;

    public void Show(string text)
    {
        Hide();
        screen.DlgCurrentText = text;
        screen.SomeLevelInfoDlgIsActive = true;
        screen.infoDialogOpenFor = 0;
        screen.BtnObjectivePill.GameObject.SetActive(false);
        var (dialog, label) = LinesOf(text) switch
        {
            1 => (screen.DlgLevelInfoOneRow, screen.LblLevelInfoOneRow),
            2 => (screen.DlgLevelInfoTwoRow, screen.LblLevelInfoTwoRow),
            3 => (screen.DlgLevelInfoThreeRow, screen.LblLevelInfoThreeRow),
            4 => (screen.DlgLevelInfoFourRow, screen.LblLevelInfoFourRow),
            _ => (null, null),
        };
        if (dialog is null || label is null) return;
        Place(dialog.GetComponent<RectTransform>()!);
        dialog.SetActive(true);
        label.Value = text;
    }

    // Right of the hint arrow under the destroy button, which a narrow window brings over the dialog's usual place;
    // where the window is too narrow for both, as far right as the dialog fits.
    void Place(RectTransform dialog)
    {
        const float gap = 8;
        var (arrowTopLeft, arrowSize) = screen.destroyBtnAnim.GetComponent<RectTransform>()!.ScreenRect;
        float scale = dialog.ScreenRect.Size.X / dialog.SizeDelta.X;
        float half = screen.Runtime.ScreenSize.X / scale / 2;
        float usualLeft = PlayScreenBuilder.InfoDialogX - PlayScreenBuilder.InfoDialogWidth / 2;
        float arrowRight = (arrowTopLeft.X + arrowSize.X) / scale - half + gap;
        float left = MathF.Min(MathF.Max(usualLeft, arrowRight), half - gap - PlayScreenBuilder.InfoCloseOverhang - PlayScreenBuilder.InfoDialogWidth);
        dialog.AnchoredPosition = new(left + PlayScreenBuilder.InfoDialogWidth / 2, dialog.AnchoredPosition.Y);
    }

    /// <summary>Lines the text breaks into at the width of the three-row label (all four dialogs wrap there).</summary>
    public int LinesOf(string text)
    {
        screen.DlgLevelInfoThreeRow.SetActive(true);
        screen.LblLevelInfoThreeRow.Value = text;
        screen.Runtime.Ui.ForceLayout();
        screen.DlgLevelInfoThreeRow.SetActive(false);
        return screen.LblLevelInfoThreeRow.LineCount;
    }

    /// <summary>A hint in the middle of play shows in the pill at the bottom, not as a dialog over the level.</summary>
    public void ShowHint(string text)
    {
        if (screen.SomeLevelInfoDlgIsActive) Hide();
        screen.DlgCurrentText = text;
        ShowPill();
    }

    /// <summary>Closes the dialog and the arrows its hint pointed with.</summary>
    public void Hide()
    {
        CloseDialogs();
        screen.destroyBtnAnim.SetActive(false);
        screen.destroyBtnAnim2.SetActive(false);
    }

    // An open dialog covers the top of the level (often a crane's jib), so after a while it shrinks to the pill; the
    // pointing arrows a hint showed stay.
    public void ShrinkAfterAWhile(float seconds)
    {
        if (!screen.SomeLevelInfoDlgIsActive) return;
        screen.infoDialogOpenFor += seconds;
        if (screen.infoDialogOpenFor < OpenSeconds) return;
        CloseDialogs();
        ShowPill();
    }

    void CloseDialogs()
    {
        foreach (var dialog in (ReadOnlySpan<GameObject>)[screen.DlgLevelInfoOneRow, screen.DlgLevelInfoTwoRow, screen.DlgLevelInfoThreeRow, screen.DlgLevelInfoFourRow])
            if (dialog.ActiveSelf) dialog.SetActive(false);
        screen.SomeLevelInfoDlgIsActive = false;
    }

    void ShowPill()
    {
        screen.LblObjectivePill.Value = screen.DlgCurrentText;
        screen.BtnObjectivePill.GameObject.SetActive(!screen.GameLogicButtonsDisabled);
    }
}
