/*
 * Checks when explosive items blow up, what an explosion does to the level, and what must not set
 * one off. DropOnto sends an item named "boom" at the ground at a chosen speed, and the tests then
 * read the item, the camera, the controls and the dialogs. The hook test instead hangs the item in
 * the air and flings a second body at it. Camera shake serves as the common sign of an explosion,
 * because the barrel and the special crate have different script classes.
 */
using System.Numerics;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Mechanisms;

public class DestructibleTests
{
    /// <summary>An item resting 0.1 m above the ground, gravity off, sent straight down at <paramref name="speed"/>: it meets the ground at exactly that speed.</summary>
    static MechanismLevel DropOnto(string itemJson, float speed, bool winFirst = false)
    {
        var yard = MechanismLevel.Open(1, 1, "", items: itemJson);
        var body = yard.Body("boom");
        // Gravity would add speed on the way down and blur cases as close as 9 and 9.1 m/s.
        body.GravityScale = 0;
        if (winFirst) yard.Play.Runtime.Find(TouchManagerScriptC.ObjectName)!.GetComponent<TouchManagerScriptC>()!.LoadGoalDlg();
        body.Velocity = new Vector2(0, -speed);
        // Even the slowest drop, 2 m/s, crosses the 0.1 m gap in 0.05 s, so the hit lies well
        // within this time.
        yard.Seconds(0.5f);
        return yard;
    }

    const string ExplosiveBarrel = """{ "kind": "BarrelRed", "explosive": true, "x": 0, "y": 0.6, "name": "boom" }""";
    /// <summary>
    /// There is no "explosive" field because this kind always explodes; the barrel has to ask for
    /// it.
    /// </summary>
    const string SpecialCrate = """{ "kind": "CrateSpecial", "x": 0, "y": 0.55, "name": "boom" }""";

    // item, speed at which it meets the ground, whether it blows up
    public static TheoryData<string, float, bool> Knocks => new()
    {
        { ExplosiveBarrel, 2f, false },   // set down gently
        { ExplosiveBarrel, 9f, false },   // 81 is not above 82.5
        { ExplosiveBarrel, 9.1f, true },  // 82.81 is
        { SpecialCrate, 4.4f, false },
        { SpecialCrate, 4.6f, true },
    };

    /// <summary>
    /// The barrel's limit of 82.5 applies to the square of the speed, so it lies just under 9.1
    /// m/s. The crate is more delicate: its limit falls between 4.4 and 4.6 m/s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Knocks))]
    public void An_explosive_item_survives_a_set_down_and_blows_up_on_a_knock_above_its_limit(string item, float speed, bool explodes)
    {
        using var yard = DropOnto(item, speed);
        var record = yard.Runner.Require("boom").GetComponent<BaseItemScriptC>()!;
        // Each class is asked for its own ItemIsDestroyed; a "boom" of some third class would fail
        // at the cast.
        bool destroyed = record is ExplodingScriptC e ? e.ItemIsDestroyed : ((ExplodingScriptForCrateSpecialC)record).ItemIsDestroyed;
        Assert.Equal(explodes, destroyed);
        Assert.Equal(explodes, yard.Get<CameraScriptC>(CameraScriptC.ObjectName).CameraIsShaking);
    }

    [Fact]
    public void An_explosion_takes_the_controls_shakes_the_camera_and_then_opens_the_fail_dialog()
    {
        using var yard = DropOnto(ExplosiveBarrel, 12);
        var barrel = yard.Get<ExplodingScriptC>("boom");
        var tm = yard.Get<TouchManagerScriptC>(TouchManagerScriptC.ObjectName);
        Assert.True(barrel.ItemIsDestroyed);
        Assert.False(yard.Get<BaseCarScriptC>("Truck").InputEnabled);
        Assert.True(barrel.explosionFire.IsPlaying);
        Assert.True(barrel.ExplosionSoundAudioSource!.IsPlaying, "the bang is heard with MusicOn at its default 1");
        // The exploded barrel is switched off rather than removed: colliders and shape are
        // disabled, and the object can still be queried.
        Assert.All(barrel.ListOfColliders, c => Assert.False(c.GetComponent<Collider2D>()!.Enabled));
        Assert.False(barrel.GetComponent<SpriteShape>()!.Enabled);

        // The fail dialog follows the bang with a delay, so it is looked for one second later.
        yard.Seconds(1);
        Assert.True(tm.DlgFailBGImg.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(ExplosiveBarrel, "layer")]
    [InlineData(SpecialCrate, "tag")]
    [InlineData(ExplosiveBarrel, "won")]
    public void A_hook_never_sets_an_explosive_item_off_nor_does_anything_after_the_win(string item, string how)
    {
        using var yard = MechanismLevel.Open(1, 1, "", items: item);
        var body = yard.Body("boom");
        // Up in the air, so that nothing but the hook touches it.
        body.GravityScale = 0;
        body.Position = new Vector2(0, 5);
        // A heavy hook flung at the item far faster than any limit.
        var hook = new GameObject("hook", null, yard.Runtime);
        // Just one of the three conditions is applied per case. The barrel goes by the hook's
        // layer, the crate by its tag, and in the "won" case the hook carries neither, so only the
        // win holds the explosion back.
        if (how == "layer") hook.SetLayer(ExplodingScriptC.HookLayer);
        if (how == "tag") hook.Tag = ExplodingScriptForCrateSpecialC.HookTag;
        if (how == "won") yard.Get<TouchManagerScriptC>(TouchManagerScriptC.ObjectName).LoadGoalDlg();
        hook.Transform.Position = new Vector2(-2, 5);
        var rb = new BodyDef { MassKg = 20, GravityScale = 0 }.AddTo(hook);
        rb.IsBullet = true;
        new CircleShapeDef(0.2f).AddTo(hook);
        yard.Runner.Step();
        rb.Velocity = new Vector2(30, 0);
        yard.Seconds(0.5f);

        // Without this check a hook that missed would pass the test, since a missed item does not
        // explode either.
        Assert.True(body.Velocity.X > 1, "the hook did not hit the item");
        Assert.False(yard.Get<CameraScriptC>(CameraScriptC.ObjectName).CameraIsShaking);
    }

    /// <summary>
    /// Just the value 1 counts as on. The 2 shows that the test is for equality, not for anything
    /// other than zero.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_bang_is_heard_only_while_music_is_stored_as_on(int musicOn, bool heard)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("MusicOn", musicOn);
        Assert.Equal(heard, ExplosiveItems.SoundAllowed(prefs));
    }
}
