/*
 * Runs the real menu scenes, not the fixture's simplified ones, to check that Play starts the
 * advertising and that the world offer is placed where it can be clicked. Both tests start from a
 * main menu whose preferences already hold a consent answer, press Play through UIManagerMainC and
 * step until the world menu is active. The services are reached through their static instances, so
 * these must survive the scene change.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.Ads;

/// <summary>The ad services inside the game's real menus.</summary>
public class AdsInMenusTests
{
    /// <summary>
    /// Services and preferences are set before the menu opens, because its scripts may read them as
    /// they wake. The returned runner has already run two frames.
    /// </summary>
    static HeadlessRunner MainMenuOfConsentedUser(int consentArea, string adType)
    {
        var runtime = new Runtime();
        runtime.SetService<IUtcClock>(new ManualUtcClock());
        runtime.SetService(new SimulatedAdNetworkSettings { FillRate = 1, LoadDelaySeconds = 1 });
        // An earlier installation that already answered: the main menu asks nothing.
        runtime.Prefs.SetInt("ConsentIsSet", 1);
        runtime.Prefs.SetInt("oldUserBeforeUpdate2023", 0);
        // Dates the answer at the starting time of a new manual clock, so it does not look old to
        // the runtime's own clock.
        runtime.Prefs.SetInt("Consent_Timestamp_inSeconds", (int)(new ManualUtcClock().UtcNow - DateTime.UnixEpoch).TotalSeconds);
        runtime.Prefs.SetInt("ConsentArea", consentArea);
        runtime.Prefs.SetString("ConsentAdType", adType);
        MenuScenes.Register(runtime);
        var runner = new HeadlessRunner(runtime, 0.25f);
        Assert.True(runner.Open(MenuScenes.MainMenu));
        runner.Step(2);
        return runner;
    }

    [Fact]
    public void Play_starts_advertising_once_and_the_world_menu_asks_with_the_stored_consent()
    {
        var runner = MainMenuOfConsentedUser(consentArea: 2, adType: "Personal");
        var network = (SimulatedAdNetwork)runner.Runtime.GetService<IAdNetwork>()!;

        runner.Require("UIManager").GetComponent<UIManagerMainC>()!.BtnPlay();
        runner.Step(2);

        Assert.Equal(MenuScenes.WorldMenu, runner.Runtime.Scenes.ActiveSceneName);
        Assert.True(Ads2.Instance!.initialized);
        Assert.Same(Consent.Instance, Ads2.Instance.consent);
        Assert.True(network.IsInitialized);
        // Two frames are 0.5 s, far short of the 65 s load timer, so this one request comes from
        // the world menu's own attempt to show an interstitial.
        var request = Assert.Single(network.Requests);
        Assert.Equal((AdFormat.Interstitial, "none"), (request.Format, request.Request.ToString()));
    }

    [Fact]
    public void The_world_offer_sits_on_the_lower_part_of_the_next_world_button()
    {
        var runner = MainMenuOfConsentedUser(consentArea: 1, adType: "Personal");
        runner.Require("UIManager").GetComponent<UIManagerMainC>()!.BtnPlay();
        runner.Step(2);
        // Gives the services time to run before the menu is loaded afresh; the offer is then
        // looked up in the newly built scene.
        runner.RunSeconds(16);
        runner.Runtime.Scenes.LoadScene(MenuScenes.WorldMenu);
        runner.Step(2);

        // The list counts from 0, so index 1 belongs to BtnWorld2.
        var offer = RewardedAd2.Instance!.listOfBtnsPlay_MenuWorlds[1];
        Assert.True(offer.GameObject.ActiveInHierarchy);
        // The rectangles are read straight after this, so the layout has to be up to date.
        runner.Runtime.Ui.ForceLayout();
        var (offerTopLeft, offerSize) = offer.GetComponent<RectTransform>()!.ScreenRect;
        var (worldTopLeft, worldSize) = runner.Require("BtnWorld2").GetComponent<RectTransform>()!.ScreenRect;
        Assert.InRange(offerTopLeft.X, worldTopLeft.X, worldTopLeft.X + worldSize.X - offerSize.X);
        // Screen y grows downwards. For a world button 140 high and an offer 50 high, the offer's
        // top may lie 70 to 90 below the button's top.
        Assert.InRange(offerTopLeft.Y, worldTopLeft.Y + worldSize.Y / 2, worldTopLeft.Y + worldSize.Y - offerSize.Y);
        // The offer lies over the world button, so a click at its centre must reach the offer and
        // not the button beneath.
        Assert.Same(offer, runner.Runtime.Ui.ButtonAt(offerTopLeft + offerSize / 2));
    }
}
