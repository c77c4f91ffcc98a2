/*
 * Exercises the offer to skip a level by watching a rewarded video, played against a simulated ad
 * network. A test seeds the world, the highest level passed and an attempts counter in
 * preferences, then opens the levels scene, where the offer is decided; one test calls that check
 * directly. Order matters: preferences come before the opening, and game time must run for a
 * requested video to arrive before a later opening can offer it. Results are read from the log,
 * the request count, the preferences and the visible unlock button.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Ads;

public class RewardedLevelTests
{
    /// <summary>
    /// The key is built from world and level, so it must change together with the world and the
    /// passed level seeded below.
    /// </summary>
    const string AttemptsAtLevel5 = "attempts: 3-5";

    /// <summary>World 3 with levels 1 to 4 passed: level 5 is the first not passed.</summary>
    static AdsFixture World3WithFourPassed(int attemptsAtLevel5)
    {
        var game = new AdsFixture();
        game.Ads.InitAds();
        game.Prefs.SetInt("WorldNumber", 3);
        game.Prefs.SetInt("HighestLevelPassedWorld3", 4);
        game.Prefs.SetInt(AttemptsAtLevel5, attemptsAtLevel5);
        return game;
    }

    static UIManagerLevelsC Menu(AdsFixture game) => game.Runner.Require("UIManager").GetComponent<UIManagerLevelsC>()!;

    /// <summary>
    /// Gives a zero-based index, so level 6 is 5. The result is -1 when the canvas or the button
    /// group is hidden, and also when no button in the list is active, because FindIndex returns -1
    /// then.
    /// </summary>
    static int ShownUnlockButton(AdsFixture game) =>
        game.LevelAds.canvas!.GameObject.ActiveSelf && game.LevelAds.btnsVideoAd!.ActiveSelf
            ? game.LevelAds.ListOfLevelBtns.FindIndex(b => b.GameObject.ActiveSelf)
            : -1;

    /// <summary>
    /// Below two attempts nothing happens, and two preload a video. Three would offer one, but none
    /// is held yet, so that case also makes one request and shows no button.
    /// </summary>
    [Theory]
    [InlineData(0, "No change for rewarded ad yet! Attempts: 0", 0)]
    [InlineData(1, "No change for rewarded ad yet! Attempts: 1", 0)]
    [InlineData(2, "start loading reward ad, if there is not already loaded a fresh one", 1)]
    [InlineData(3, "There is a change for rewarded ad!", 1)]
    public void Attempts_at_the_first_level_not_passed_decide_between_nothing_and_a_load(int attempts, string logLine, int loads)
    {
        var game = World3WithFourPassed(attempts);
        var watch = game.Watch();

        game.Open(AdsFixture.LevelsScene);

        Assert.True(watch.Has(logLine));
        Assert.Equal(loads, game.Requests(AdFormat.Rewarded).Count);
        Assert.Equal(-1, ShownUnlockButton(game));
    }

    [Fact]
    public void Three_attempts_with_a_fresh_video_offer_the_skip_and_watching_opens_the_level_after()
    {
        // Two attempts are enough to preload, so the third finds a video ready.
        var game = World3WithFourPassed(2);
        game.Open(AdsFixture.LevelsScene);
        game.Run(2f);
        Assert.NotNull(game.LevelAds.rewardedAd);

        // A fresh one is held, so two attempts load nothing more.
        var fresh = game.Watch();
        game.Open(AdsFixture.LevelsScene);
        Assert.True(fresh.Has("rewarded ad is fresh enough, ei teha mitaan..."));
        Assert.Single(game.Requests(AdFormat.Rewarded));

        // Raises the stored count from 2 to 3, the number at which a held video is offered.
        game.LevelAds.RecordAttempt(3, 5);
        Assert.True(game.Log.Contains("attempts: 3-5: 3"));
        game.Open(AdsFixture.LevelsScene);
        Assert.Equal(5, ShownUnlockButton(game)); // over level 6
        Assert.Equal((3, 5), (game.LevelAds.curWorld, game.LevelAds.rewardedLevelNumber));
        var level6 = Menu(game).ListOfLevelBtns[5];
        Assert.False(level6.Interactable);

        game.LevelAds.ShowDlgVideoAd();
        Assert.True(game.LevelAds.dlgVideoAd!.ActiveSelf);
        game.LevelAds.BtnWatch();
        Assert.False(game.LevelAds.canvas!.GameObject.ActiveSelf);
        game.Run(2f);
        game.Network.ShowingCard!.Close(); // before the reward: the skip is granted all the same

        // The skip counts level 5 as passed, 4 becoming 5, and that opens level 6; no best time is
        // earned.
        Assert.Equal(5, game.Prefs.GetInt("HighestLevelPassedWorld3", 0));
        Assert.Equal(0f, game.Prefs.GetFloat("BestTimeWorld3Level5", 0f));
        // The same button object fetched before the video has changed, so the open menu is updated
        // in place.
        Assert.True(level6.Interactable);
        Assert.Equal(1f, level6.TargetGraphic!.Color.A);
        Assert.True(level6.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Enabled);
        Assert.True(level6.Transform.GetChild(1).GameObject.GetComponent<Text>()!.Enabled);
        Assert.False(Menu(game).ListOfLevelBtns[6].Interactable);
        Assert.Equal((80f, 65f), (game.Ads.timerAdImpression, game.Ads.timerAdRequest));

        game.Open(AdsFixture.LevelsScene);
        Assert.True(Menu(game).ListOfLevelBtns[5].Interactable);
        // The first level not passed is now 6, which has no attempts recorded.
        Assert.Equal(-1, ShownUnlockButton(game));
    }

    [Fact]
    public void An_old_video_is_replaced_before_it_is_offered()
    {
        var game = World3WithFourPassed(3);
        game.Open(AdsFixture.LevelsScene);
        game.Run(2f);
        // Age is measured on the wall clock from the stored load time, so no game time has to run.
        game.Clock.SetUnixSeconds(game.Prefs.GetInt("RewardedAdTimestamp", 0) + 3501);
        var watch = game.Watch();

        game.Open(AdsFixture.LevelsScene);

        Assert.True(watch.Has("Loaded rewarded ad is already old, load newer!"));
        Assert.Equal(2, game.Requests(AdFormat.Rewarded).Count);
        Assert.Equal(-1, ShownUnlockButton(game));
    }

    [Theory]
    [InlineData(5, 10)]
    [InlineData(2, 11)]
    public void With_the_last_level_open_no_offer_is_made(int world, int highestPassed)
    {
        var game = new AdsFixture();
        // Five attempts would be enough for an offer, so only the check for the last level can
        // prevent the load.
        game.Prefs.SetInt($"attempts: {world}-{highestPassed + 1}", 5);
        var watch = game.Watch();

        game.LevelAds.CheckRewardedAdChance(world, highestPassed);

        Assert.True(watch.Has("Kaikkiin leveleihin on jo paasy!"));
        Assert.Empty(game.Network.Requests);
    }

    [Fact]
    public void Watch_pressed_after_the_video_was_lost_logs_and_loads_a_new_one()
    {
        var game = World3WithFourPassed(3);
        game.Open(AdsFixture.LevelsScene);
        game.Run(2f);
        game.Open(AdsFixture.LevelsScene);
        Assert.Equal(5, ShownUnlockButton(game));
        // The button is already showing when the video goes, which leaves BtnWatch with nothing to
        // play.
        game.LevelAds.rewardedAd!.Destroy();
        var watch = game.Watch();

        game.LevelAds.BtnWatch();

        Assert.True(watch.HasError("Rewarded ad is not ready yet."));
        Assert.Null(game.Network.ShowingCard);
        Assert.Equal(2, game.Requests(AdFormat.Rewarded).Count);
        Assert.Equal(4, game.Prefs.GetInt("HighestLevelPassedWorld3", 0));
    }
}
