/*
 * Checks the level manager from its creation to the end of a level: ads, frame rate, screen sleep,
 * the lists of vehicles, buttons and items, and the cargo records. LevelScene.Open creates the
 * manager, and the first step of the runner then fills the lists, so tests that need them step
 * once before they look. Cargo records hold one vehicle id per item corner, or -1, and the queries
 * for a win are answered from them.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Level;

public sealed class LevelManagerTests : IDisposable
{
    sealed class FakeAds(bool notes) : IInterstitialAds
    {
        public int Shown;
        public bool ShowAdActionNotes => notes;
        public void ShowInterstitial() => Shown++;
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so a hook replaced in
    /// one test does not reach the next.
    /// </summary>
    public void Dispose() => LevelServices.Reset();

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Creation_asks_an_existing_ad_manager_for_an_interstitial_and_logs_only_with_its_notes_on(bool adManagerExists, bool notes)
    {
        var ads = new FakeAds(notes);
        // The hook must be in place before the level opens, because the manager asks for the ad
        // while it is being created.
        if (adManagerExists) LevelServices.Interstitial = () => ads;
        // Starts at 30 so that the 60 expected below can only have been set by opening the level.
        var platform = new HeadlessPlatform { TargetFrameRate = 30 };

        var scene = LevelScene.Open(3, 7, c => c.Car(11), platform: platform);

        Assert.Equal(adManagerExists ? 1 : 0, ads.Shown);
        Assert.Equal(notes, scene.Runtime.Log.Contains("LapTimeManagerScriptC: Trying to show interstitial!"));
        Assert.Equal(notes, scene.Runtime.Log.Contains("WorldNumber: 3, LevelNumber: 7"));
        Assert.Equal((3, 7), (scene.Manager.WorldNumber, scene.Manager.LevelNumber));
        Assert.Equal(60, platform.TargetFrameRate);
        Assert.Equal(Layers.NameToLayer("Item"), scene.Manager.layerItem);
    }

    [Fact]
    public void Without_stored_numbers_the_level_is_world_1_level_1_and_world_5_has_11_levels()
    {
        var scene = LevelScene.Open(3, 7, c => c.Car(11));
        // Opening the level stored 3 and 7. With the preferences emptied, the reload has to fall
        // back to 1 and 1.
        scene.Runtime.Prefs.DeleteAll();
        scene.Reload(c => c.Car(11));

        Assert.Equal((1, 1), (scene.Manager.WorldNumber, scene.Manager.LevelNumber));
        // The index is the world number minus one, so the 11 at index 4 belongs to world 5.
        Assert.Equal([12, 12, 12, 12, 11, 12, 12, 12, 12], scene.Manager.arrOfMaxNumberOfLevelsInWorld);
    }

    [Fact]
    public void The_screen_does_not_sleep_during_the_level_and_follows_its_own_setting_again_after_it()
    {
        var platform = new HeadlessPlatform { SleepTimeout = 30 };
        var scene = LevelScene.Open(1, 1, c => c.Car(11), platform: platform);
        // A negative timeout stands for never sleeping. The 30 set above is the value that must
        // come back once another scene opens.
        Assert.True(platform.SleepTimeout < 0);

        scene.Runtime.Scenes.Register("MenuWorlds", _ => new GameObject("menu"));
        Assert.True(scene.Runner.Open("MenuWorlds"));
        Assert.Equal(30, platform.SleepTimeout);
    }

    [Fact]
    public void Level_start_builds_the_parallel_lists_shows_only_the_level_s_buttons_and_hands_the_controls_to_the_starting_vehicle()
    {
        TestCar truck = null!, crane = null!, trailer = null!;
        var scene = LevelScene.Open(3, 12, c =>
        {
            truck = c.Car(11, x: 0);
            crane = c.Car(3, x: 40);
            trailer = c.Car(LevelContent.TrailerId, x: -6);
            c.Item(); c.Item(5);
            // The crane is created second, so input going to it shows that StartCar decides and
            // not the order of creation.
            c.StartCar = crane;
        });
        // Switched on by hand, so that the last check can show the manager leaves vehicles outside
        // its list alone.
        trailer.InputEnabled = true;
        var lm = scene.Manager;

        scene.Runner.Step(1);

        // The trailer is left out. Vehicles and buttons stand in the same order, so one index
        // serves both lists.
        Assert.Equal([truck, crane], lm.ListOfActiveCarScripts);
        Assert.Equal([scene.CarButtons[11].GameObject, scene.CarButtons[3].GameObject], lm.ListOfActiveCarBtnObjects);
        // The buttons are indexed by vehicle id; only 11 and 3 may be visible, so the trailer gets
        // none.
        for (int id = 0; id < LevelScene.VehicleButtonCount; id++)
            Assert.Equal(id is 11 or 3, scene.CarButtons[id].GameObject.ActiveSelf);
        Assert.Equal(scene.Content.Items.ConvertAll(i => i.GetComponent<BaseItemScriptC>()!), lm.ListOfActiveItemScripts);
        Assert.Same(crane, lm.CurrentlyActiveAndInputEnabledCarScript);
        Assert.True(crane.InputEnabled);
        Assert.False(truck.InputEnabled);
        // The camera jumped to the crane; at most one frame of easing has moved it since.
        Assert.InRange(scene.Camera.Transform.Position.X, 39, 41);

        lm.SetAllCarInputEnablesFalse();
        Assert.False(crane.InputEnabled);
        Assert.True(trailer.InputEnabled); // not one of the level's drivable vehicles
    }

    [Fact]
    public void Stays_and_exits_set_single_corners_the_last_stay_wins_and_other_colliders_change_nothing()
    {
        GameObject a = null!, b = null!;
        TestCar truck = null!;
        var scene = LevelScene.Open(1, 9, c => { truck = c.Car(11); a = c.Item(); b = c.Item(3); });
        scene.Runner.Step(1);
        var lm = scene.Manager;

        // The corner is found by its collider: index 2 of item a changes, while the same corner of
        // item b stays at -1.
        lm.CheckIfCornerColliderSTAYsInsideCheckingCollider(LevelScene.Corner(a, 2), 11);
        Assert.Equal([-1, -1, 11, -1], LevelScene.Record(a));
        Assert.Equal([-1, -1, -1, -1], LevelScene.Record(b));

        // The item's own body, a wheel: no corner markers.
        lm.CheckIfCornerColliderSTAYsInsideCheckingCollider(a.GetComponent<Collider2D>()!, 11);
        lm.CheckIfCornerColliderSTAYsInsideCheckingCollider(truck.GameObject.FindChild("wheelFront")!.GetComponent<Collider2D>()!, 11);
        Assert.Equal([-1, -1, 11, -1], LevelScene.Record(a));

        // A corner in two checking colliders: the stay handled last decides; an exit from either clears it.
        lm.CheckIfCornerColliderSTAYsInsideCheckingCollider(LevelScene.Corner(a, 0), 11);
        lm.CheckIfCornerColliderSTAYsInsideCheckingCollider(LevelScene.Corner(a, 0), 27);
        Assert.Equal([27, -1, 11, -1], LevelScene.Record(a));
        // An exit names no vehicle, so it clears the corner whoever holds it.
        lm.CheckIfCornerColliderEXITsCheckingCollider(LevelScene.Corner(a, 2));
        Assert.Equal([27, -1, -1, -1], LevelScene.Record(a));
    }

    /// <summary>
    /// With no items all three answers are true, because no corner contradicts them. "All in 11"
    /// and "none in 11" are not opposites: with half the crate on the bed both are false. A single
    /// item may be split over both vehicles, as in "11,27,27,11", but one corner held by 5 spoils
    /// the answer.
    /// </summary>
    [Theory]
    [InlineData("", true, true, true)]                                  // no items: a drive-to-the-goal level
    [InlineData("11,11,11,11", true, true, false)]
    [InlineData("11,11,-1,-1", false, false, false)]                    // half on the bed
    [InlineData("11,11,11,11|27,27,27,27", false, true, false)]         // split over the truck and the trailer
    [InlineData("11,27,27,11", false, true, false)]
    [InlineData("27,27,27,27|11,11,11,5", false, false, false)]         // one corner in a third vehicle
    [InlineData("-1,-1,-1,-1|27,27,27,27", false, false, true)]
    public void Cargo_queries_answer_over_every_corner_of_every_item(string loads, bool allIn11, bool allIn11Or27, bool noneIn11)
    {
        var perItem = loads.Length == 0 ? [] : loads.Split('|');
        var scene = LevelScene.Open(1, 9, c => { c.Car(11); foreach (var _ in perItem) c.Item(); });
        scene.Runner.Step(1);
        for (int i = 0; i < perItem.Length; i++)
            scene.Load(scene.Content.Items[i], Array.ConvertAll(perItem[i].Split(','), int.Parse));
        var lm = scene.Manager;

        Assert.Equal(allIn11, lm.CheckIfAllItemsAreInsideThisCarsCheckingCollider(11));
        Assert.Equal(allIn11Or27, lm.CheckIfAllItemsAreInsideThisOrThatCarsCheckingCollider(11, 27));
        // The two ids are swapped here, because their order must not matter.
        Assert.Equal(allIn11Or27, lm.CheckIfAllItemsAreInsideThisOrThatCarsCheckingCollider(27, 11));
        Assert.Equal(noneIn11, lm.CheckIfAllItemsAreOutsideThisCarsCheckingCollider(11));
    }

    [Fact]
    public void Leaving_a_level_and_returning_rebuilds_the_lists_and_restarts_the_cargo_records()
    {
        var scene = LevelScene.Open(1, 9, c => { c.Car(11); c.Item(); });
        scene.Runner.Step(1);
        scene.Load(scene.Content.Items[0], 11, 11, 11, 11);
        Assert.True(scene.Manager.CheckIfAllItemsAreInsideThisCarsCheckingCollider(11));

        scene.Reload(c => { c.Car(11); c.Item(); });
        scene.Runner.Step(1);

        Assert.Equal([-1, -1, -1, -1], LevelScene.Record(scene.Content.Items[0]));
        // Single proves that the old item was dropped from the list, and Same that the entry left
        // is the newly built one.
        Assert.Same(scene.Content.Items[0].GetComponent<BaseItemScriptC>(), Assert.Single(scene.Manager.ListOfActiveItemScripts));
        Assert.False(scene.Manager.CheckIfAllItemsAreInsideThisCarsCheckingCollider(11));
    }

    [Fact]
    public void A_vehicle_taken_out_of_the_level_lets_go_of_the_corners_it_held_and_only_those()
    {
        var scene = LevelScene.Open(1, 9, c => { c.Car(11); c.Car(12); c.Item(); });
        scene.Runner.Step(1);
        // Two corners are held by vehicle 11, one by 12 and one by none, so clearing too much
        // would show as well as clearing too little.
        scene.Load(scene.Content.Items[0], 11, 11, 12, -1);

        // The button has to be held, not clicked; the extra 0.1 seconds carries the hold past the
        // threshold.
        scene.Runner.HoldButton("BtnDestroy", TouchManagerScriptC.DestroyHoldSeconds + 0.1f);

        Assert.Equal([-1, -1, 12, -1], LevelScene.Record(scene.Content.Items[0]));
        Assert.True(scene.Manager.CheckIfAllItemsAreOutsideThisCarsCheckingCollider(11));
    }
}
