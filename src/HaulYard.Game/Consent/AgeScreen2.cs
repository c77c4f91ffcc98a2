using System.Globalization;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The age screen: the user types an age, which chooses the content rating of every advertisement request.
/// It closes only when a valid age has been entered.
/// </summary>
public sealed class AgeScreen2 : SingleInstanceBehaviour<AgeScreen2>
{
    public Consent? consent;
    public UmpManager? umpManager;
    public Canvas? canvAgeScreen;
    public bool isVisible;
    public int isAgeSet;
    public int age;
    public Button? btnOK;
    public Text? txtBtnOK;
    public InputField? fieldAge;

    protected override void AwakeAsInstance()
    {
        HideThisCanvas();
        TestIfAgeIsSet();
    }

    protected override void Start()
    {
        if (fieldAge is not null) fieldAge.Value = "";
    }

    public void TestIfAgeIsSet()
    {
        isAgeSet = Prefs.GetInt(PrefKeys.IsAgeSet, 0);
        age = consent!.GetConsentAge();
    }

    public void ShowThisCanvas()
    {
        if (canvAgeScreen is null) return;
        isVisible = true;
        canvAgeScreen.GameObject.SetActive(true);
    }

    public void HideThisCanvas()
    {
        if (canvAgeScreen is null) return;
        isVisible = false;
        canvAgeScreen.GameObject.SetActive(false);
    }

    public void BtnOk()
    {
        var field = fieldAge!;
        if (!TryParseAge(field.Value, out int number))
        {
            field.Value = "";
            return;
        }
        // A negative number is left in the field for the user to correct.
        if (number < 0) return;
        Prefs.SetInt(PrefKeys.IsAgeSet, 1);
        consent!.SetConsentAge(number);
        isAgeSet = 1;
        age = number;
        HideThisCanvas();
        field.Value = "";
    }

    /// <summary>A 32-bit whole number with optional blanks around it and an optional leading sign.</summary>
    public static bool TryParseAge(string text, out int number) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out number);
}
