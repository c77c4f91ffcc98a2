using System.Globalization;
using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// The face of a world button: its machine, "World N", and a bottom line that says where the player stands: levels
/// passed out of the world's levels and medals won, or that the world is locked, or "Coming soon" while it has no
/// levels (such a world never opens). The bottom right is where a rewarded offer's tag goes, clear of the machine.
/// </summary>
public sealed class WorldCardC : Behaviour
{
    public const string ComingSoon = "Coming soon";
    static readonly Vector2 CardSize = new(310, 132);
    const float BottomLine = -32;

    public int World;
    public Button Button = null!;
    public LockCoverC Lock = null!;
    public Text Progress = null!;
    public Image Coin = null!;
    public Text MedalCount = null!;
    public Text Soon = null!;
    public bool IsComingSoon;
    bool shownOpen;
    int medals;

    /// <summary>The rectangle (centre and size, in the card's units) that a rewarded offer's tag takes.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) TagArea = (new Vector2(52, BottomLine), new Vector2(196, 46));

    public static WorldCardC Build(Transform canvas, int world, Vector2 position, string machineIcon, Action<int> lockedClicked)
    {
        string number = world.ToString(CultureInfo.InvariantCulture);
        var button = UiFactory.Button("BtnWorld" + number, canvas, position, CardSize);
        var t = button.Transform;
        var machine = UiFactory.Image("Machine", t, new Vector2(-100, 0), new Vector2(84, 84), Color.Clear, icon: machineIcon);
        machine.IconColor = UiPalette.Dark;
        machine.RaycastTarget = false;
        UiFactory.Label("Text", t, new Vector2(45, 22), new Vector2(210, 54), "World " + number, 42);
        var card = button.GameObject.AddComponent<WorldCardC>();
        card.World = world;
        card.Button = button;
        card.Progress = UiFactory.Label("Progress", t, new Vector2(5, BottomLine), new Vector2(120, 36), "", 28);
        card.Coin = MedalCoin.Build("MedalCoin", t, new Vector2(92, BottomLine), 30);
        card.MedalCount = UiFactory.Label("MedalCount", t, new Vector2(128, BottomLine), new Vector2(36, 36), "", 28, align: TextAlign.Left);
        card.Soon = UiFactory.Label("ComingSoon", t, new Vector2(45, BottomLine), new Vector2(210, 36), ComingSoon, 28, UiPalette.Grey);
        card.Soon.Enabled = false;
        card.Lock = LockCoverC.Build(button, new Vector2(-20, BottomLine), 34, "Locked", () => lockedClicked(world));
        return card;
    }

    /// <summary>Fills the bottom line from the world's level count, levels passed and medals won.</summary>
    public void Show(int levels, int passed, int medalsWon)
    {
        IsComingSoon = levels == 0;
        medals = medalsWon;
        Progress.Value = Math.Min(passed, levels).ToString(CultureInfo.InvariantCulture) + " / " + levels.ToString(CultureInfo.InvariantCulture);
        MedalCount.Value = medals.ToString(CultureInfo.InvariantCulture);
        if (IsComingSoon) Button.Interactable = false;
        Soon.Enabled = IsComingSoon;
        Lock.ShowLock(!IsComingSoon);
        Lock.Follow();
        ShowLine(Button.Interactable);
    }

    // A rewarded unlock opens the button while the menu is up: the line follows.
    protected override void LateUpdate()
    {
        if (Button.Interactable != shownOpen) ShowLine(Button.Interactable);
    }

    void ShowLine(bool open)
    {
        shownOpen = open;
        Progress.Enabled = open;
        MedalCount.Enabled = open && medals > 0;
        MedalCoin.Show(Coin, open && medals > 0 ? Medal.Gold : Medal.None);
    }
}
