/*
 * Checks what a request to the advertisement network carries: the consent and rating extras, the
 * test device ids and the ad unit id, and beside that the clock that stored timestamps rely on.
 * Each test builds its own AdsFixture, which opens the main scene and runs one frame, then calls
 * the loaders directly and reads what the simulated network recorded.
 */
using HaulYard.Game;

namespace HaulYard.Tests.Ads;

public class AdRequestTests
{
    /// <summary>
    /// The rows sit on the edges of the age bands: 6 gives G, 7 gives PG, 12 and 15 give T, 16
    /// gives MA. With ConsentIsSet 0 even area 2 is treated as unanswered.
    /// </summary>
    [Theory]
    // Inside the EEA, or the area unknown, or no answer yet: never personalised, rated by age.
    [InlineData(1, 1, "Personal", 6, "npa=1, max_ad_content_rating=G")]
    [InlineData(1, 1, "Personal", 7, "npa=1, max_ad_content_rating=PG")]
    [InlineData(1, 1, "NonPersonal", 12, "npa=1, max_ad_content_rating=T")]
    [InlineData(0, 0, "not set", 15, "npa=1, max_ad_content_rating=T")]
    [InlineData(0, 2, "not set", 16, "npa=1, max_ad_content_rating=MA")]
    [InlineData(1, 0, "Personal", 0, "npa=1, max_ad_content_rating=G")]
    // Outside the EEA with an answer from our own dialog: the choice decides, no rating.
    [InlineData(1, 2, "Personal", 10, "none")]
    [InlineData(1, 2, "NonPersonal", 10, "npa=1")]
    [InlineData(1, 2, "not set", 30, "npa=1")]
    public void Every_load_carries_the_extras_of_the_stored_consent_and_age(int consentIsSet, int area, string adType, int age, string extras)
    {
        var game = new AdsFixture();
        // Written after the services have started and with no frame run before the loads, so the
        // extras must come from the preferences as they stand at load time.
        game.Prefs.SetInt("ConsentIsSet", consentIsSet);
        game.Prefs.SetInt("ConsentArea", area);
        game.Prefs.SetString("ConsentAdType", adType);
        game.Prefs.SetInt("Age", age);

        game.Ads.CreateAndLoadInterstitial();
        game.LevelAds.CreateAndLoadRewardedAd();
        game.WorldAds.CreateAndLoadAd();

        // Requests are recorded in call order, so the formats checked below follow the three calls
        // above.
        Assert.Equal([extras, extras, extras], game.Network.Requests.Select(r => r.Request.ToString()));
        Assert.True(game.Log.Contains("with extras: " + extras));
        Assert.Equal([AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Rewarded], game.Network.Requests.Select(r => r.Format));
    }

    [Fact]
    public void Test_devices_set_on_the_network_travel_with_later_requests()
    {
        var game = new AdsFixture();
        game.Ads.SetTestAds();
        game.Ads.CreateAndLoadInterstitial();

        Assert.Equal([game.Runtime.Settings.TestDeviceId], game.Network.Requests.Single().TestDeviceIds);
        Assert.Equal(game.Runtime.Settings.InterstitialAdUnitId, game.Network.Requests.Single().AdUnitId);
    }

    [Theory]
    [InlineData("1970-01-01T00:00:00.9Z", 0)]
    [InlineData("2026-12-23T14:00:00.999Z", 1_798_034_400)]
    public void The_clock_counts_whole_seconds_since_1970_truncated(string utc, int expected)
    {
        var game = new AdsFixture();
        // AdjustToUniversal keeps the parsed time in UTC; without it the result would be shifted
        // to the machine's time zone.
        game.Clock.UtcNow = DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.Equal(expected, game.Ads.curTimeInSeconds());
    }
}
