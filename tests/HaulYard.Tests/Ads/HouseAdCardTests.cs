using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Ads;

public class HouseAdCardTests
{
    static AdsFixture InLevelWithCardShowing(SimulatedAdNetworkSettings? settings = null)
    {
        var game = new AdsFixture(settings);
        game.Ads.InitAds();
        // 81 s covers the 65 s wait before the load, its 1 s delay and the 80 s before a show is
        // allowed.
        game.Run(81f);
        game.Open(AdsFixture.LevelScene);
        Assert.NotNull(game.Network.ShowingCard);
        return game;
    }

    [Fact]
    public void The_game_keeps_running_under_the_card_and_the_close_button_comes_after_the_countdown()
    {
        var game = InLevelWithCardShowing();
        var level = game.Runner.Require("LapTimeManagerC").GetComponent<AdsFixture.LevelStandIn>()!;
        var card = game.Network.ShowingCard!;
        int frames = level.Frames;

        game.Run(2f);
        // 2 s at 0.25 s a frame makes 8 updates, so the level is not paused under the card.
        Assert.Equal(8, level.Frames - frames);
        Assert.Equal(1f, game.Runtime.Time.TimeScale);
        Assert.Null(game.Runner.Find(HouseAdCard.CloseButtonName));
        // Close does nothing while the countdown runs: the same card is still showing.
        card.Close();
        Assert.Same(card, game.Network.ShowingCard);

        game.Run(3.5f);
        Assert.NotNull(game.Runner.Find(HouseAdCard.CloseButtonName));
        game.Runner.ClickButton(HouseAdCard.CloseButtonName);
        game.Runner.Step();

        Assert.Null(game.Network.ShowingCard);
        Assert.Null(game.Runner.Find("HouseAdCanvas"));
        // The same component instance proves that closing the card did not reload the level.
        Assert.Same(level, game.Runner.Require("LapTimeManagerC").GetComponent<AdsFixture.LevelStandIn>());
    }

    [Fact]
    public void Cards_close_by_themselves_when_told_to_and_rewarded_ones_still_reward()
    {
        var game = new AdsFixture(new SimulatedAdNetworkSettings { FillRate = 1, LoadDelaySeconds = 1, AutoClose = true });
        var watch = WatchLevelUnlockVideo(game);
        game.Run(11f);

        Assert.Null(game.Network.ShowingCard);
        Assert.True(watch.Has("Rewarded ad rewarded the user.") && watch.Has("Rewarded ad full screen content closed."));
        // The helper stored 4 as the highest level passed; the reward raises it to 5.
        Assert.Equal(5, game.Prefs.GetInt("HighestLevelPassedWorld3", 0));
    }

    [Fact]
    public void A_card_with_no_countdown_that_closes_by_itself_frees_the_screen_for_the_next_one()
    {
        var game = new AdsFixture(new SimulatedAdNetworkSettings
            { FillRate = 1, LoadDelaySeconds = 1, AutoClose = true, InterstitialCountdownSeconds = 0, RewardedCountdownSeconds = 0 });
        var watch = WatchLevelUnlockVideo(game);
        // Two frames are enough here, since with a countdown of 0 the card rewards and closes
        // almost at once.
        game.Run(0.5f);

        Assert.Null(game.Network.ShowingCard);
        Assert.True(watch.Has("Rewarded ad rewarded the user.") && watch.Has("Rewarded ad full screen content closed."));
        Assert.Equal(5, game.Prefs.GetInt("HighestLevelPassedWorld3", 0));
        game.Ads.InitAds();
        game.Run(81f);
        var interstitial = game.Watch();
        // Enter runs no frame, so the lines checked below were written while the level scene was
        // opening.
        game.Enter(AdsFixture.LevelScene);
        Assert.True(interstitial.Has("Show ad!"));
        Assert.False(interstitial.Has("another advertisement is on screen"));
    }

    [Fact]
    public void The_interstitial_card_promises_only_the_levels_that_exist()
    {
        var game = new AdsFixture();
        // Set before the card is built, since its text adds up the counts: 12 + 3 = 15.
        game.Runtime.SetService(LevelShelf.WithCounts(12, 3));
        game.Ads.InitAds();
        game.Run(81f);
        game.Open(AdsFixture.LevelScene);

        Assert.Equal("Load it, strap it, haul it: 15 levels of careful driving.", game.Runner.Require("TxtHouseAdBody").GetComponent<Text>()!.Value);
    }

    /// <summary>World 3 with level 5 locked after three attempts: the level menu offers the video, and it is watched.</summary>
    static LogWatch WatchLevelUnlockVideo(AdsFixture game)
    {
        game.Prefs.SetInt("WorldNumber", 3);
        game.Prefs.SetInt("HighestLevelPassedWorld3", 4);
        game.Prefs.SetInt("attempts: 3-5", 3);
        game.Open(AdsFixture.LevelsScene);
        // The 2 s between the two openings outlast the 1 s load delay, so the video can be ready
        // when the menu opens again.
        game.Run(2f);
        game.Open(AdsFixture.LevelsScene);
        // Starts before the click, so that the lines of a card that closes at once are caught too.
        var watch = game.Watch();
        game.LevelAds.BtnWatch();
        return watch;
    }
}
