using System.Numerics;
using HaulYard.Engine;

namespace HaulYard.Game;

/// <summary>
/// What a locked menu button shows and does: a lock icon on it, and a clear cover over it that takes the click the
/// locked button cannot, so the menu can say how it opens. The cover follows its button: it is there exactly while the
/// button is not interactable (a rewarded unlock opens a button while the menu is up).
/// </summary>
public sealed class LockCoverC : Behaviour
{
    public const string ObjectName = "LockCover";

    public Button Owner = null!;
    public Button Cover = null!;
    public Image Icon = null!;
    public Text? Caption;

    /// <summary>Covers a button; the lock sits at a point of it, with an optional word beside it.</summary>
    public static LockCoverC Build(Button owner, Vector2 lockAt, float lockSize, string? caption, Action clicked)
    {
        var size = owner.GetComponent<RectTransform>()!.SizeDelta;
        var cover = UiFactory.Button(ObjectName, owner.Transform, Vector2.Zero, size, face: Color.Clear);
        var coverImage = cover.GetComponent<Image>()!;
        coverImage.OutlineWidth = 0;
        var icon = UiFactory.Image("Lock", cover.Transform, lockAt, new Vector2(lockSize, lockSize), Color.Clear, icon: "lock");
        icon.IconColor = UiPalette.Dark;
        icon.RaycastTarget = false;
        var text = caption is null ? null
            : UiFactory.Label("LockText", cover.Transform, lockAt + new Vector2(lockSize / 2 + 58, 0), new Vector2(110, lockSize), caption, 26, align: TextAlign.Left);
        cover.Clicked += clicked;
        // The follower lives on the button, which stays active while its cover comes and goes.
        var follower = owner.GameObject.AddComponent<LockCoverC>();
        follower.Owner = owner;
        follower.Cover = cover;
        follower.Icon = icon;
        follower.Caption = text;
        follower.Follow();
        return follower;
    }

    protected override void LateUpdate() => Follow();

    /// <summary>Whether the cover shows the lock (a button that will never open, like a world still being built, shows none).</summary>
    public void ShowLock(bool shown)
    {
        Icon.Enabled = shown;
        if (Caption is not null) Caption.Enabled = shown;
    }

    /// <summary>Shows the cover while the button is locked, hides it once the button is open.</summary>
    public void Follow()
    {
        bool locked = !Owner.Interactable;
        if (Cover.GameObject.ActiveSelf != locked) Cover.GameObject.SetActive(locked);
    }
}
