/*
 * Runs a modal yes-or-no card whose visibility is simply the active flag of its canvas. Build
 * creates the card hidden and wires both buttons to Answer, Show stores one callback and activates
 * the canvas, and Answer deactivates it and passes the choice to that callback.
 * SimulatedConsentSdk reuses one instance and checks IsShowing before it calls Show.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The consent SDK's form: a full-screen card that explains personalised advertising and asks for a yes or no.
/// It is the SDK's own screen, drawn above the game's dialogs.
/// </summary>
public sealed class ConsentFormDialog
{
    /// <summary>
    /// Has to stay above ConsentScreens.SortingOrder, which is 50, or the game's own consent
    /// dialogs could cover this form.
    /// </summary>
    public const int SortingOrder = 60;

    public const string Title = "Your privacy choices";
    public const string Body =
        "HaulYard is free to play because it shows ads. With your consent, we and our advertising partners use data " +
        "from this device, such as its advertising ID and the apps you use, to choose ads that match your interests " +
        "(personalised ads) and to measure how well they work.\n\n" +
        "If you say no, you still see ads, but non-personalised ones: chosen only from what you are doing now, " +
        "without a profile of you. You can change your choice at any time under Options.";

    readonly GameObject canvas;
    /// <summary>
    /// Set only while an answer is awaited: null before the first Show and again once Answer has
    /// taken it.
    /// </summary>
    Action<bool>? onAnswered;

    ConsentFormDialog(GameObject canvas) => this.canvas = canvas;

    public Button BtnPersonalised { get; private set; } = null!;
    public Button BtnNonPersonalised { get; private set; } = null!;

    public bool IsShowing => canvas.ActiveSelf;

    /// <summary>Builds the hidden form under the SDK's object.</summary>
    internal static ConsentFormDialog Build(Transform parent)
    {
        var panel = ConsentScreens.DialogPanel("ConsentSdkForm", parent.GameObject, SortingOrder, out var canvas);
        var dialog = new ConsentFormDialog(canvas.GameObject);
        UiFactory.Image("Badge", panel, ConsentScreens.TitlePosition + new Vector2(-390, 0), new Vector2(64, 64), UiPalette.Blue, ImageShape.Circle, icon: "lock");
        ConsentScreens.Title(panel, Title);
        ConsentScreens.Body(panel, Body);
        dialog.BtnPersonalised = UiFactory.Button("BtnConsentPersonalised", panel, ConsentScreens.LeftChoicePosition,
            ConsentScreens.ChoiceButtonSize, "Yes, personalise my ads", fontSize: 27);
        dialog.BtnNonPersonalised = UiFactory.Button("BtnConsentNonPersonalised", panel, ConsentScreens.RightChoicePosition,
            ConsentScreens.ChoiceButtonSize, "No, non-personalised ads", face: UiPalette.Panel, fontSize: 27);
        dialog.BtnPersonalised.Clicked += () => dialog.Answer(personalised: true);
        dialog.BtnNonPersonalised.Clicked += () => dialog.Answer(personalised: false);
        // IsShowing reads this flag, so the form must start inactive; otherwise the first ShowForm
        // would report that it is already showing.
        canvas.GameObject.SetActive(false);
        return dialog;
    }

    internal void Show(Action<bool> answered)
    {
        // Overwrites any earlier callback without running it, so callers test IsShowing first.
        onAnswered = answered;
        canvas.SetActive(true);
    }

    /// <summary>The user's answer: hides the form and reports the choice once.</summary>
    public void Answer(bool personalised)
    {
        // Drops a second click, or an answer before any Show, so one Show yields at most one
        // report.
        if (!IsShowing) return;
        canvas.SetActive(false);
        // The field is cleared before the call, so a callback that opens the form again does not
        // have its new callback wiped.
        var answered = onAnswered;
        onAnswered = null;
        answered?.Invoke(personalised);
    }
}
