/*
 * Pins down when interstitials load and show, and what happens when one is too old or fails to
 * load. Two timers in Ads2 drive this once InitAds has been called: a load is due after 65 s and a
 * show is allowed after 80 s, and a show sets both again. Tests move time with Run, which advances
 * frames and the wall clock together, and attempt a show by opening a scene. Open also runs a
 * frame of 0.25 s, while Enter runs none and leaves the timers as the attempt set them.
 */
using HaulYard.Game;

namespace HaulYard.Tests.Ads;

public class InterstitialPacingTests
{
    [Fact]
    public void First_load_comes_65_s_after_init_and_shows_are_80_s_apart()
    {
        var game = new AdsFixture();
        game.Ads.InitAds();

        game.Run(64.5f);
        Assert.Empty(game.Requests(AdFormat.Interstitial));
        game.Run(1f);
        Assert.Single(game.Requests(AdFormat.Interstitial));
        // 67 s after init: the request went out at about 65 s and its 1 s load delay is over.
        game.Run(1.5f);
        Assert.NotNull(game.Ads.interstitial);
        Assert.InRange(game.Prefs.GetInt("AdTimestamp", 0), game.UnixNow - 2, game.UnixNow);

        // Still inside the interval: the attempt does nothing and writes nothing.
        game.Run(12f);
        // 79 s after init, so the advertisement is loaded but the show is still a second too
        // early.
        var quiet = game.Watch();
        game.Open(AdsFixture.LevelScene);
        Assert.Null(game.Network.ShowingCard);
        Assert.DoesNotContain(quiet.Lines, l => l.Message.Contains("Ad should", StringComparison.Ordinal) || l.Message.Contains("Show ad!", StringComparison.Ordinal));

        game.Run(1.5f); // past 80 s after init
        var shown = game.Watch();
        // Enter instead of Open, because one frame would already take 0.25 s off the 80 and 65
        // checked below.
        game.Enter(AdsFixture.LevelScene);
        Assert.True(shown.Has("Ad should be ready to show!") && shown.Has("Show ad!") && shown.Has("Showing interstitial ad."));
        Assert.NotNull(game.Network.ShowingCard);
        Assert.Equal(1, game.Ads.countAdImpressions);
        Assert.Equal("Impressions: 1", game.Ads.txtImpressions!.Value);
        Assert.Equal((80f, 65f), (game.Ads.timerAdImpression, game.Ads.timerAdRequest));

        // After a show the next load waits 65 s and the next show 80 s.
        game.Run(64.5f);
        Assert.Single(game.Requests(AdFormat.Interstitial));
        game.Run(1f);
        Assert.Equal(2, game.Requests(AdFormat.Interstitial).Count);
        game.Run(13f);
        // Only 78.5 s after the first show, so the count stays at 1.
        game.Open(AdsFixture.LevelScene);
        Assert.Equal(1, game.Ads.countAdImpressions);
        game.Run(2f);
        // The first card has stayed up all this time and must go before a second can take the
        // screen.
        game.Network.ShowingCard!.Close();
        game.Open(AdsFixture.LevelScene);
        Assert.Equal(2, game.Ads.countAdImpressions);
        Assert.Equal("Requests: 2", game.Ads.txtRequests!.Value);
    }

    [Fact]
    public void Before_init_a_show_attempt_only_loads_and_the_timers_stand_still()
    {
        var game = new AdsFixture();
        var watch = game.Watch();

        game.Open(AdsFixture.WorldsScene);
        Assert.True(watch.Has("Interstitial was null!") && watch.Has("CreateAndLoadInterstitial()"));
        // Without InitAds the attempt finds no interstitial and asks for one at once, with no 65 s
        // wait.
        Assert.Single(game.Requests(AdFormat.Interstitial));

        // Well past both waits, yet without InitAds no further load starts and the next attempt
        // shows nothing.
        game.Run(300f);
        game.Open(AdsFixture.LevelScene);
        Assert.Single(game.Requests(AdFormat.Interstitial));
        Assert.Null(game.Network.ShowingCard);
        Assert.False(game.Ads.initialized);
    }

    [Theory]
    [InlineData(3500, true)]
    [InlineData(3501, false)]
    public void An_advertisement_older_than_3500_s_is_not_shown_and_a_new_one_is_asked_for(int ageSeconds, bool shown)
    {
        var game = new AdsFixture();
        game.Ads.InitAds();
        game.Run(81f);
        Assert.NotNull(game.Ads.interstitial);
        // Moves only the wall clock, so the advertisement ages while the frame timers stay where
        // they were. The limit is inclusive: 3500 s still shows, 3501 s does not.
        game.Clock.SetUnixSeconds(game.Prefs.GetInt("AdTimestamp", 0) + ageSeconds);
        var watch = game.Watch();

        game.Enter(AdsFixture.LevelScene);

        Assert.Equal(shown, game.Network.ShowingCard is not null);
        Assert.Equal(!shown, watch.Has("Ad was old!"));
        if (shown) return;
        // The retry outcome: a load about a second later, a show allowed again 16 s later.
        Assert.Equal((16f, 1f, false), (game.Ads.timerAdImpression, game.Ads.timerAdRequest, game.Ads.adLoadingFlag));
        game.Run(1.5f);
        Assert.Equal(2, game.Requests(AdFormat.Interstitial).Count);
        // 14.5 s after the retry was set, short of the 16 s; the 2 s added below take it past
        // them.
        game.Run(13f);
        game.Open(AdsFixture.LevelScene);
        Assert.Null(game.Network.ShowingCard);
        game.Run(2f);
        game.Open(AdsFixture.LevelScene);
        Assert.NotNull(game.Network.ShowingCard);
    }

    [Theory]
    [InlineData(true, "Network error")]
    [InlineData(false, "No fill")]
    public void A_failed_timer_load_is_logged_and_only_the_next_show_attempt_loads_again(bool offline, string errorText)
    {
        // Offline keeps a fill rate of 1 and the other case stays online with 0, so each row has a
        // single cause of failure.
        var game = new AdsFixture(new SimulatedAdNetworkSettings { Offline = offline, FillRate = offline ? 1 : 0, LoadDelaySeconds = 1 });
        game.Ads.InitAds();
        var watch = game.Watch();

        game.Run(70f);
        Assert.True(watch.HasError("interstitial ad failed to load an ad with error : "));
        Assert.True(watch.HasError(errorText));
        Assert.Null(game.Ads.interstitial);
        // A failed load leaves the timestamp unwritten.
        Assert.Equal(0, game.Prefs.GetInt("AdTimestamp", 0));

        game.Run(200f); // the flag stays set, so the timers start no further load
        Assert.Single(game.Requests(AdFormat.Interstitial));

        game.Network.Offline = false;
        game.Network.FillRate = 1;
        // The attempt finds no interstitial and loads directly, whatever the flag says; this is
        // the way out after a failure.
        game.Open(AdsFixture.LevelScene);
        Assert.Equal(2, game.Requests(AdFormat.Interstitial).Count);
        game.Run(1.5f);
        Assert.NotNull(game.Ads.interstitial);
    }

    [Fact]
    public void Print_lines_are_numbered_and_scroll_newest_first()
    {
        var game = new AdsFixture();
        for (int i = 1; i <= 10; i++) game.Ads.PrintMachine("line " + i);

        // Three text fields hold the newest three of ten lines. One-digit numbers get an extra
        // space to line up with "10. ". The count reaching exactly 10 also means that nothing was
        // printed this way during start-up.
        Assert.Equal(["10. line 10", "9.  line 9", "8.  line 8"],
            new[] { game.Ads.txtPrints1!.Value, game.Ads.txtPrints2!.Value, game.Ads.txtPrints3!.Value });
        Assert.True(game.Log.Contains("line 10"));
    }
}
