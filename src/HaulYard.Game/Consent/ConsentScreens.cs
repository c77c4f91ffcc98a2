/*
 * Lays out three modal dialogs in code and hands their canvases and controls to the behaviours
 * that drive them. Each Build method gets a canvas, shade and panel from DialogPanel, stores the
 * canvas in the manager's field, then fills the panel and binds the buttons. Nothing here
 * deactivates a canvas: Consent2, for one, hides its own in Awake through the field set here.
 * ConsentServices.Create therefore runs the builders inside a batch, before the new objects wake.
 * ConsentFormDialog borrows the shared layout and helpers for its own card.
 */
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// Builds the consent dialogs and the age screen as hidden canvases under their managers' objects, wiring the
/// managers' canvas, text and button fields and binding each button to its handler.
/// </summary>
public static class ConsentScreens
{
    /// <summary>Above the menus, below the consent SDK's own form and the advertisements.</summary>
    public const int SortingOrder = 50;

    // The two-choice dialogs share one layout: title, body text, two choice buttons side by side, a link below.
    static readonly Vector2 DialogSize = new(960, 660);
    /// <summary>
    /// Positions are centres measured from the panel's centre, y upwards. The panel is 660 high, so
    /// its top edge is at 330 and this 60 high title spans 255 to 315.
    /// </summary>
    internal static readonly Vector2 TitlePosition = new(0, 285);
    internal static readonly Vector2 TitleSize = new(880, 60);
    internal const float TitleFontSize = 44;
    /// <summary>
    /// With a height of 350 the body spans -105 to 245, leaving 10 below the title and 22 above the
    /// choice buttons, whose top is at -127. Longer text or a larger font has only that room.
    /// </summary>
    internal static readonly Vector2 BodyPosition = new(0, 70);
    internal static readonly Vector2 BodySize = new(880, 350);
    internal const float BodyFontSize = 24;
    /// <summary>
    /// At 400 wide the two buttons span -415 to -15 and 15 to 415: a gap of 30 between them, inside
    /// the panel's half width of 480. Widening ChoiceButtonSize means moving both positions.
    /// </summary>
    internal static readonly Vector2 LeftChoicePosition = new(-215, -175);
    internal static readonly Vector2 RightChoicePosition = new(215, -175);
    internal static readonly Vector2 ChoiceButtonSize = new(400, 96);
    /// <summary>
    /// The link spans -300 to -244, between the bottom of the choice buttons at -223 and the
    /// panel's edge at -330.
    /// </summary>
    static readonly Vector2 LinkPosition = new(0, -272);
    static readonly Vector2 LinkButtonSize = new(380, 56);

    public const string LegacyTitle = "Choose your ads";
    public const string LegacyBody =
        "HaulYard is free to play because it shows ads. Please choose which kind you prefer.\n\n" +
        "Personalised ads: our advertising partners pick ads that match your interests, using data such as this " +
        "device's advertising ID and the apps you use.\n" +
        "Non-personalised ads: ads picked only from what you are doing now, such as playing this game, without a " +
        "profile of you.\n\n" +
        "You see the same number of ads either way, and you can change your choice under Options.";

    public const string SecondTitle = "Ads and your data";
    public const string SecondBody =
        "May our advertising partners use data from this device, such as its advertising ID, to show you ads that " +
        "match your interests? If not, you get non-personalised ads, chosen only from what you are doing now.";

    public const string AgeTitle = "How old are you?";
    public const string AgeBody =
        "We use your age only to keep the ads you see suitable for you. Please type your age in years and press OK.";

    public static void BuildLegacyConsentDialog(Consent consent)
    {
        var panel = DialogPanel("CanvConsent", consent.GameObject, SortingOrder, out var canvas);
        consent.canvConsent = canvas;
        Title(panel, LegacyTitle);
        consent.txtInfo = Body(panel, LegacyBody);
        Bind(UiFactory.Button("BtnPersonalAds", panel, LeftChoicePosition, ChoiceButtonSize, "Personalised ads"), consent.BtnPersonalAds);
        Bind(UiFactory.Button("BtnNonPersonalAds", panel, RightChoicePosition, ChoiceButtonSize, "Non-personalised ads"), consent.BtnNonPersonalAds);
        Bind(LinkButton("BtnPrivacyPolicy", panel, "Privacy policy"), consent.BtnPrivacyPolicy);
    }

    public static void BuildSecondConsentDialog(Consent2 consent2)
    {
        var panel = DialogPanel("CanvConsent2", consent2.GameObject, SortingOrder, out var canvas);
        consent2.canvConsent2 = canvas;
        Title(panel, SecondTitle);
        // This text is much shorter than the legacy one, so it is enlarged from the shared 24
        // after Body has created the label.
        Body(panel, SecondBody).FontSize = 28;
        Bind(UiFactory.Button("BtnConsent2Personal", panel, LeftChoicePosition, ChoiceButtonSize, "Yes, personalised ads"), consent2.BtnPersonalAds);
        Bind(UiFactory.Button("BtnConsent2NonPersonal", panel, RightChoicePosition, ChoiceButtonSize, "No, non-personalised"), consent2.BtnNonPersonalAds);
        Bind(LinkButton("BtnConsent2Learn", panel, "How our partners use data"), consent2.BtnLearn);
    }

    public static void BuildAgeScreen(AgeScreen2 ageScreen)
    {
        // This panel is smaller, with its top edge at 270, so the shared title position of 285
        // would fall outside it; the controls below use their own coordinates.
        var panel = DialogPanel("CanvAgeScreen", ageScreen.GameObject, SortingOrder, out var canvas, new Vector2(760, 540));
        ageScreen.canvAgeScreen = canvas;
        UiFactory.Label("Title", panel, new Vector2(0, 200), new Vector2(680, 60), AgeTitle, TitleFontSize);
        UiFactory.Label("TxtInfo", panel, new Vector2(0, 95), new Vector2(680, 120), AgeBody, 27);
        ageScreen.fieldAge = UiFactory.InputField("FieldAge", panel, new Vector2(0, -40), new Vector2(280, 90), "Your age", InputContentType.IntegerNumber);
        ageScreen.btnOK = UiFactory.Button("BtnOK", panel, new Vector2(0, -170), new Vector2(280, 96), "OK", fontSize: 36);
        // Finds the caption by child name, so it depends on UiFactory.Button calling that child
        // "Text"; a rename there shows up only at run time, here.
        ageScreen.txtBtnOK = ageScreen.btnOK.GameObject.FindChild("Text")!.GetComponent<Text>();
        Bind(ageScreen.btnOK, ageScreen.BtnOk);
    }

    internal static Text Title(Transform panel, string text) => UiFactory.Label("Title", panel, TitlePosition, TitleSize, text, TitleFontSize);

    /// <summary>
    /// Returns the label so that a caller can keep it, as the legacy dialog does, or restyle it.
    /// </summary>
    internal static Text Body(Transform panel, string text) =>
        UiFactory.Label("TxtInfo", panel, BodyPosition, BodySize, text, BodyFontSize, align: TextAlign.Left);

    /// <summary>A canvas under the owner with a shade over the screen and a centred panel; returns the panel.</summary>
    internal static Transform DialogPanel(string canvasName, GameObject owner, int sortingOrder, out Canvas canvas, Vector2? size = null)
    {
        var canvasObject = UiFactory.Canvas(canvasName, sortingOrder);
        // As a child of the manager's object, the canvas stays with it, also across scene loads
        // when the manager survives them.
        canvasObject.Transform.SetParent(owner.Transform, worldPositionStays: false);
        canvas = canvasObject.GetComponent<Canvas>()!;
        // Created before the panel so that the panel, as the later sibling, lies over the shade.
        UiFactory.Fill("Shade", canvasObject.Transform, UiPalette.Shade);
        return UiFactory.Panel("Panel", canvasObject.Transform, Vector2.Zero, size ?? DialogSize).Transform;
    }

    static Button LinkButton(string name, Transform panel, string caption) =>
        UiFactory.Button(name, panel, LinkPosition, LinkButtonSize, caption, face: UiPalette.Panel, fontSize: 24);

    /// <summary>
    /// The handler belongs to one manager instance, so each manager's buttons drive that manager
    /// alone. Handlers are added and not removed here, so binding the same button twice would run
    /// its handler twice per click.
    /// </summary>
    static void Bind(Button button, Action handler) => button.Clicked += handler;
}
