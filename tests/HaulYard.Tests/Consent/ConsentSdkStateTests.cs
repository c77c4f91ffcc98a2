/*
 * Checks that the consent SDK's state outlives a run of the game by being kept in a JSON file. The
 * tests build a new store, or a whole new Runtime, on the same path whenever they read back, so
 * the result can only have come from the disk. A missing file and a damaged one both read as
 * fresh, but only the damaged one leaves a warning in the log.
 */
using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.ConsentAndAge;

public class ConsentSdkStateTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case works in its own
    /// folder and Dispose removes it.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-consent-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_file_store_keeps_the_answer_across_runs_and_reset_forgets_it()
    {
        // The "nested" folder does not exist yet, so Save has to create it.
        string path = Path.Combine(folder, "nested", JsonFileConsentStateStore.FileName);
        var answered = new ConsentSdkState { Status = ConsentStatus.Obtained, FormAnswered = true, PersonalisedAds = true };
        var log = new GameLog();
        Assert.Equal(ConsentSdkState.Fresh, new JsonFileConsentStateStore(path, log).Load());
        new JsonFileConsentStateStore(path, log).Save(answered);

        var sdk = new SimulatedConsentSdk(new Runtime(), new JsonFileConsentStateStore(path, log), () => 1);
        Assert.Equal(ConsentStatus.Obtained, sdk.ConsentStatus);
        sdk.Reset();
        Assert.Equal(ConsentSdkState.Fresh, new JsonFileConsentStateStore(path, log).Load());
        // Covers the first Load too: finding no file is the normal first run and must not be
        // logged.
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void The_game_keeps_the_SDK_state_next_to_its_preferences_file()
    {
        var log = new GameLog();
        // Stands for one start of the game: a new Runtime on the same preferences path, with the
        // services registered again.
        Runtime NewRun()
        {
            var runtime = new Runtime(new FilePreferences(log, Path.Combine(folder, "prefs.json")), log: log);
            ConsentServices.RegisterPlatformServices(runtime);
            return runtime;
        }
        var first = NewRun();
        first.Prefs.SetInt("ConsentArea", 1);
        first.GetService<IConsentSdk>()!.RequestConsentInfoUpdate(ConsentRequestParameters.Default, _ => { });
        // The update's result is not there at once; two frames let it arrive and be saved before
        // the file is checked.
        new HeadlessRunner(first).Step(2);

        Assert.True(File.Exists(Path.Combine(folder, JsonFileConsentStateStore.FileName)));
        Assert.Equal(ConsentStatus.Required, NewRun().GetService<IConsentSdk>()!.ConsentStatus);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    public void A_damaged_file_is_logged_and_reads_as_fresh(string content)
    {
        string path = Path.Combine(folder, JsonFileConsentStateStore.FileName);
        File.WriteAllText(path, content);
        var log = new GameLog();
        Assert.Equal(ConsentSdkState.Fresh, new JsonFileConsentStateStore(path, log).Load());
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(path, StringComparison.Ordinal));
    }
}
