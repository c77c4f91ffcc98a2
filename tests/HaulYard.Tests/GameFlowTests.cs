/*
 * Drives a single HeadlessRunner through scene changes by clicking buttons by name, and judges the
 * outcome by the active scene's name and the stored preferences. The steps form a chain: a click
 * needs the scene that the click before it opened, and "DlgGoalBtnNext" is clicked once the
 * scripted player has won 1-1. Consent and age have to be answered before the main menu is used.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests;

/// <summary>The whole game as a player walks it: main menu, world menu, level menu, a level won, the next level.</summary>
public class GameFlowTests
{
    [Fact]
    public void A_fresh_player_walks_from_the_main_menu_into_level_1_1_wins_it_and_next_opens_level_1_2()
    {
        try
        {
            var runner = new HeadlessRunner(new MemoryPreferences());
            GameSetup.Configure(runner.Runtime);
            Assert.True(runner.Open(GameSetup.FirstScene));
            runner.RunSeconds(1);
            AnswerConsentAndAge(runner);

            ClickAndWaitFor(runner, "BtnPlay", "MenuWorlds");
            ClickAndWaitFor(runner, "BtnWorld1", "MenuLevels");
            ClickAndWaitFor(runner, "BtnLevel1", "1-1");

            var pilot = runner.Runtime.ScriptedPlayers.Create("1-1")!;
            Assert.True(runner.Play(pilot));
            Assert.Equal(1, runner.Runtime.Prefs.GetInt("HighestLevelPassedWorld1", 0));

            runner.Step(2);
            ClickAndWaitFor(runner, "DlgGoalBtnNext", "1-2");
            Assert.Equal(2, runner.Runtime.Prefs.GetInt("LevelNumber", 0));
            Assert.Equal(1, runner.Runtime.Prefs.GetInt("WorldNumber", 0));
        }
        finally
        {
            // Runs after a failed assertion too, so that the state LevelServices holds does not
            // carry over into another test.
            LevelServices.Reset();
        }
    }

    /// <summary>Answers whichever consent dialog and age screen the first start shows (none, with no EEA lookup set).</summary>
    static void AnswerConsentAndAge(HeadlessRunner runner)
    {
        // A button that is not found is skipped, so neither, either or both may be clicked. The
        // half second lets the screen react before the next lookup.
        foreach (var consentButton in new[] { "BtnConsentPersonalised", "BtnPersonalAds" })
            if (runner.Find(consentButton) is not null) { runner.ClickButton(consentButton); runner.RunSeconds(0.5f); }
        if (runner.Find("FieldAge") is not null)
        {
            runner.TypeIntoField("FieldAge", "16");
            runner.ClickButton("BtnOK");
            runner.RunSeconds(0.5f);
        }
    }

    static void ClickAndWaitFor(HeadlessRunner runner, string button, string scene)
    {
        runner.ClickButton(button);
        Assert.True(runner.RunUntil(() => runner.Runtime.Scenes.ActiveSceneName == scene, 120),
            $"\"{button}\" did not open {scene}; open: {runner.Runtime.Scenes.ActiveSceneName}\n" + string.Join("\n", runner.Runtime.Log.Recent.TakeLast(10)));
        runner.Step(2);
    }
}
