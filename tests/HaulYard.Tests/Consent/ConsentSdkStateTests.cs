using HaulYard.Engine;
using HaulYard.Game;

namespace HaulYard.Tests.ConsentAndAge;

public class ConsentSdkStateTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-consent-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_file_store_keeps_the_answer_across_runs_and_reset_forgets_it()
    {
        string path = Path.Combine(folder, "nested", JsonFileConsentStateStore.FileName);
        var answered = new ConsentSdkState { Status = ConsentStatus.Obtained, FormAnswered = true, PersonalisedAds = true };
        var log = new GameLog();
        Assert.Equal(ConsentSdkState.Fresh, new JsonFileConsentStateStore(path, log).Load());
        new JsonFileConsentStateStore(path, log).Save(answered);

        var sdk = new SimulatedConsentSdk(new Runtime(), new JsonFileConsentStateStore(path, log), () => 1);
        Assert.Equal(ConsentStatus.Obtained, sdk.ConsentStatus);
        sdk.Reset();
        Assert.Equal(ConsentSdkState.Fresh, new JsonFileConsentStateStore(path, log).Load());
        Assert.Empty(log.Recent);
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
