/*
 * Checks that the LevelServices hooks return null after Configure and give live objects once the
 * first scene has run, then resets these static hooks for other tests.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests;

public class GameSetupTests
{
    [Fact]
    public void Level_scripts_reach_the_live_services_through_their_hooks_and_none_before_they_exist()
    {
        try
        {
            var runner = new HeadlessRunner();
            GameSetup.Configure(runner.Runtime);
            Assert.Null(LevelServices.Interstitial());
            Assert.Null(LevelServices.LoadingScreen());

            Assert.True(runner.Open(GameSetup.FirstScene));
            runner.Step(2);
            Assert.NotNull(LevelServices.Interstitial());
            Assert.NotNull(LevelServices.RewardedLevels());
            LevelServices.LoadingScreen()!.Show();
            // The lookup includes inactive objects, so ActiveSelf is what proves that Show
            // switched the image on.
            Assert.True(runner.Runtime.FindIncludingInactive(LoadingScreenC.ImageObjectName)!.ActiveSelf);
        }
        finally
        {
            LevelServices.Reset();
        }
    }
}
