/*
 * Covers opening worlds with a rewarded video in the restricted consent area, and the ad services
 * surviving a return to the main menu. RestrictedWorldMenu builds the fixture and starts the ads;
 * opening the worlds scene then loads, offers or does neither, depending on the offer timer, the
 * held video and the highest rewarded world in preferences. Most tests therefore open the scene
 * twice with game time between, since the first opening can only load.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Ads;

public class RewardedWorldTests
{
    static AdsFixture RestrictedWorldMenu(SimulatedAdNetworkSettings? settings = null)
    {
        var game = new AdsFixture(settings);
        game.Consent.consentArea = 1; // inside the EEA: only world 1 and rewarded worlds are open
        game.Ads.InitAds();
        return game;
    }

    static UIManagerWorldsC Menu(AdsFixture game) => game.Runner.Require("UIManager").GetComponent<UIManagerWorldsC>()!;

    static bool CanvasShown(AdsFixture game) => game.WorldAds.canvas!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watching_opens_the_next_world_and_pushes_the_next_offer_and_interstitial_back(bool watchToTheEnd)
    {
        var game = RestrictedWorldMenu();
        game.Open(AdsFixture.WorldsScene);
        // The first offer of a run only loads.
        Assert.Single(game.Requests(AdFormat.Rewarded));
        Assert.False(CanvasShown(game));

        // Tests below read the timer as 15 after a load, so 16 seconds let it run out and the
        // video arrive.
        game.Run(16f);
        game.Open(AdsFixture.WorldsScene);
        Assert.True(CanvasShown(game));
        // The highest rewarded world defaults to 1, so the offer is for world 2, at index 1.
        Assert.Equal([false, true, false, false, false, false, false, false, false],
            game.WorldAds.listOfBtnsPlay_MenuWorlds.Select(b => b.GameObject.ActiveSelf));

        game.WorldAds.BtnPlayVideo(2);
        Assert.True(game.WorldAds.dlgWatch!.ActiveSelf);
        game.WorldAds.BtnWatch();
        Assert.False(CanvasShown(game));
        var card = game.Network.ShowingCard!;
        Assert.True(card.IsRewarded);

        var watch = game.Watch();
        // After 10.5 seconds the reward has been reported; after 3 it has not.
        game.Run(watchToTheEnd ? 10.5f : 3f);
        card.Close();

        Assert.Equal(watchToTheEnd, watch.Has("Rewarded ad rewarded the user. Type: unlock, amount: 1."));
        Assert.True(watch.Has("Rewarded ad full screen content closed."));
        // Both cases expect the same: closing early still opens world 2, while world 3 at index 2
        // stays shut.
        Assert.True(Menu(game).listButtons[1].Interactable);
        Assert.False(Menu(game).listButtons[2].Interactable);
        Assert.Equal(2, game.Prefs.GetInt("RewardedWorldNumberHighest", 1));
        Assert.Equal((80f, 65f), (game.Ads.timerAdImpression, game.Ads.timerAdRequest));
        // The second request replaces the video just used.
        Assert.Equal(2, game.Requests(AdFormat.Rewarded).Count);
        Assert.Equal(180f, game.WorldAds.timer);

        // The next offer waits out the interval even with a fresh advertisement held.
        game.Run(30f);
        var again = game.Watch();
        game.Open(AdsFixture.WorldsScene);
        Assert.True(again.Has("Intervalliaika kesken!"));
        Assert.False(CanvasShown(game));
        Assert.True(Menu(game).listButtons[1].Interactable);
    }

    [Fact]
    public void Without_a_video_the_play_button_shows_the_error_dialog_and_closing_it_loads_again()
    {
        // A fill rate of 0 makes the request fail, here after one second, well inside the 16
        // seconds run below.
        var game = RestrictedWorldMenu(new SimulatedAdNetworkSettings { FillRate = 0, LoadDelaySeconds = 1 });
        var watch = game.Watch();
        game.Open(AdsFixture.WorldsScene);
        game.Run(16f);
        Assert.True(watch.HasError("Rewarded ad failed to load an ad with error : Code 3: No fill"));

        game.Open(AdsFixture.WorldsScene);
        // The offer appears although no video is held; BtnPlayVideo then chooses between the watch
        // and the error dialog.
        Assert.True(game.WorldAds.listOfBtnsPlay_MenuWorlds[1].GameObject.ActiveSelf);
        game.WorldAds.BtnPlayVideo(2);
        Assert.True(game.WorldAds.dlgError!.ActiveSelf);
        Assert.False(game.WorldAds.dlgWatch!.ActiveSelf);

        game.WorldAds.BtnCloseDlgError();
        Assert.False(game.WorldAds.dlgError.ActiveSelf);
        Assert.Equal(2, game.Requests(AdFormat.Rewarded).Count);
        Assert.Equal(15f, game.WorldAds.timer);
        Assert.Equal(1, game.Prefs.GetInt("RewardedWorldNumberHighest", 1));
    }

    [Fact]
    public void An_old_advertisement_is_replaced_instead_of_offered()
    {
        var game = RestrictedWorldMenu();
        game.Open(AdsFixture.WorldsScene);
        game.Run(16f);
        // World videos keep their load time under a key of their own, apart from the one used for
        // levels.
        game.Clock.SetUnixSeconds(game.Prefs.GetInt("RewardedAdTimestamp2", 0) + 3501);
        var watch = game.Watch();

        game.Open(AdsFixture.WorldsScene);

        Assert.True(watch.Has("Loaded rewarded ad is already old, load newer!"));
        Assert.Equal(2, game.Requests(AdFormat.Rewarded).Count);
        Assert.False(CanvasShown(game));
        Assert.Equal(15f, game.WorldAds.timer, 0.5f);
    }

    [Fact]
    public void With_every_world_rewarded_no_offer_is_made_and_nothing_loads()
    {
        var game = RestrictedWorldMenu();
        // Nine equals the number of world buttons, so no next world is left to offer.
        game.Prefs.SetInt("RewardedWorldNumberHighest", 9);
        var watch = game.Watch();

        game.Open(AdsFixture.WorldsScene);
        // Outlasts the 15 second timer, so the second opening is not turned away merely for coming
        // too soon.
        game.Run(20f);
        game.Open(AdsFixture.WorldsScene);

        Assert.True(watch.Has("All worlds are already rewarded!"));
        Assert.Empty(game.Requests(AdFormat.Rewarded));
        Assert.False(CanvasShown(game));
        Assert.All(Menu(game).listButtons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void Reopening_the_main_menu_keeps_the_one_set_of_ad_services_and_their_state()
    {
        var game = new AdsFixture();
        var ads = game.Ads;
        ads.InitAds();
        game.Run(10f);

        game.Open(AdsFixture.MainScene);
        game.Run(1f);

        Assert.Same(ads, Ads2.Instance);
        Assert.True(Ads2.Instance!.initialized);
        // Counting objects by name catches a duplicate that the Instance check above would miss.
        foreach (var name in new[] { "Ads2", "RewardedAd2", "RewardedAds", "SimulatedAdNetwork" })
            Assert.Single(game.Runtime.Objects, o => o.Name == name);
        // A hidden second canvas would be a duplicate too, hence the inactive ones are searched.
        Assert.Single(game.Runtime.FindAll<Canvas>(includeInactive: true), c => c.Name == "RewardedAd2Canvas");
    }
}
