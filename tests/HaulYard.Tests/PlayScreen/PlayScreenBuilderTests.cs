/*
 * Builds the play screen in a headless runtime and checks what it hands to the touch controller:
 * objects, icons and the starting state of the vehicle buttons. Three tests open a level through
 * PlayLevel, with world, level and vehicle id, and inspect the controller it exposes. The last one
 * registers a scene of its own, because it has to decide the order in which the screen and the
 * level content come into being.
 */
using System.Numerics;
using System.Reflection;
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.PlayScreen;

public sealed class PlayScreenBuilderTests
{
    [Fact]
    public void Every_object_the_controller_uses_is_built_and_every_changing_picture_has_an_icon()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        var tm = play.Tm;

        var unset = new List<string>();
        // Reflection walks the controller's public instance fields, so a field added later is
        // checked without a change here. Names are gathered first, so a failure tells which fields
        // were left unset.
        foreach (var field in typeof(TouchManagerScriptC).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(tm);
            if (value is null) unset.Add(field.Name);
            if (value is ButtonPicture picture && string.IsNullOrEmpty(picture.Icon)) unset.Add(field.Name);
        }
        Assert.Empty(unset);
        // A button placed in two slots would pass the null check above but make the distinct count
        // fall short.
        Assert.Equal(VehicleControlTable.VehicleKindCount, tm.ListOfCarBtns.Distinct().Count());
        Assert.NotEqual(tm.TextureGrabOpen, tm.TextureGrabClosed);
        Assert.NotEqual(tm.TextureHandbrakeOff, tm.TextureHandbrakeOn);
    }

    [Fact]
    public void Every_icon_of_the_play_screen_is_one_the_host_draws()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        var tm = play.Tm;
        var icons = new List<string>();
        // Inactive children are included because the screen starts with hidden buttons, whose
        // icons must be drawable too.
        foreach (var image in tm.GameObject.GetComponentsInChildren<Image>(includeInactive: true))
            if (image.Icon is { } icon) icons.Add(icon);
        // A toggling button can show just one picture of its pair at a time, so all four are added
        // by hand.
        foreach (var picture in new[] { tm.TextureGrabOpen, tm.TextureGrabClosed, tm.TextureHandbrakeOff, tm.TextureHandbrakeOn })
            icons.Add(picture.Icon);

        // Guards the next check, which an empty or nearly empty list would pass.
        Assert.True(icons.Count > 40);
        Assert.DoesNotContain(icons, i => !Icons.Contains(i));
    }

    [Fact]
    public void Vehicle_buttons_start_hidden_in_id_order_each_showing_its_kind_mirrored_for_the_mirrored_kinds()
    {
        using var play = PlayLevel.Open(1, 1, 11);
        var buttons = play.Tm.ListOfCarBtns;

        for (int id = 0; id < buttons.Count; id++)
        {
            Assert.Equal(PlayScreenBuilder.VehicleButtonNames[id], buttons[id].Name);
            // The level was opened with vehicle 11 alone, so that button is the one active.
            Assert.Equal(id == 11, buttons[id].GameObject.ActiveSelf);
            Assert.Equal(PlayScreenIcons.Vehicle(id), buttons[id].TargetGraphic!.Icon);
        }
        Assert.Equal("vehicle-truck", PlayScreenIcons.Vehicle(11));
        Assert.Equal("vehicle-truck-flipped", PlayScreenIcons.Vehicle(24));
        Assert.Equal("vehicle-crane-flipped", PlayScreenIcons.Vehicle(16));
        Assert.Equal("vehicle-drone", PlayScreenIcons.Vehicle(26));
    }

    [Fact]
    public void The_play_screen_may_be_built_before_the_level_content()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("WorldNumber", 2);
        prefs.SetInt("LevelNumber", 6);
        var runner = new HeadlessRunner(new Runtime(prefs));
        TouchManagerScriptC tm = null!;
        // The screen is built first, while manager, camera and crane do not exist yet; it has to
        // find them later, once the scene runs.
        runner.Runtime.Scenes.Register("2-6", runtime =>
        {
            tm = PlayScreenBuilder.Build(runtime);
            var manager = new GameObject(LapTimeManagerScriptC.ObjectName).AddComponent<LapTimeManagerScriptC>();
            var camera = new GameObject(CameraScriptC.ObjectName);
            camera.AddComponent<Camera>();
            camera.AddComponent<CameraScriptC>();
            var crane = new GameObject("crane").AddComponent<StubVehicle>();
            crane.Id = 3;
            // Does by hand what a level does: lists the vehicle as active and gives it the
            // controls.
            manager.ListOfActiveCarObjects.Add(crane.GameObject);
            manager.CurrentlyActiveAndInputEnabledCar = crane.GameObject;
        });

        Assert.True(runner.Open("2-6"));
        runner.Step();

        Assert.True(tm.ListOfCarBtns[HookCraneKind.Kind.Id].GameObject.ActiveSelf);
        Assert.True(tm.BtnGrabItem.GameObject.ActiveSelf);
        Assert.Equal("Put objects in their outlines.", tm.DlgCurrentText);
        Assert.Equal(new Vector2(80, -40), tm.ListOfCarBtns[HookCraneKind.Kind.Id].GetComponent<RectTransform>()!.AnchoredPosition);
    }
}
