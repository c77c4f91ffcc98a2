/*
 * Checks how SettingsLoader turns a JSON file into either a GameSettings or a list of errors. A
 * test writes content to a file in its temporary folder, or leaves the file out, then loads it and
 * looks at Succeeded, Settings and Errors. xUnit creates a new instance for each test case, so
 * cases do not share the folder, and Dispose removes it afterwards.
 */
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public sealed class SettingsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("haulyard-settings-").FullName;

    string SettingsPath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AnAbsentFileGivesTheDefaultsAndIsNotCreated()
    {
        var result = SettingsLoader.Load(SettingsPath);

        Assert.True(result.Succeeded);
        // This relies on GameSettings being compared by its contents, since the two are different
        // objects.
        Assert.Equal(new GameSettings(), result.Settings);
        Assert.False(File.Exists(SettingsPath));
    }

    [Fact]
    public void GivenSettingsReplaceTheirDefaultsAndTheRestKeepThem()
    {
        File.WriteAllText(SettingsPath, """
            {
              // hand-edited files may carry comments and trailing commas
              "interstitialAdUnitId": "unit-i",
              "rewardedAdUnitId": "unit-r",
              "testDeviceId": "",
              "eeaLookupEndpoint": "https://lookup.example/eea?format=json",
              "privacyPolicyUrl": "http://pp.example/",
              "partnersUrl": "https://partners.example/list",
            }
            """);

        var result = SettingsLoader.Load(SettingsPath);

        Assert.Empty(result.Errors);
        // storeUrl is missing both here and in the file, so the two sides keep its default. An
        // empty testDeviceId is accepted, unlike an empty ad unit, and plain http is accepted for
        // a page.
        Assert.Equal(new GameSettings
        {
            InterstitialAdUnitId = "unit-i",
            RewardedAdUnitId = "unit-r",
            TestDeviceId = "",
            EeaLookupEndpoint = "https://lookup.example/eea?format=json",
            PrivacyPolicyUrl = "http://pp.example/",
            PartnersUrl = "https://partners.example/list",
        }, result.Settings);
    }

    /// <summary>
    /// Holds a case name, the file content and a piece of the expected message. A row contains one
    /// mistake because the test demands a single error; this is why both addresses in the last row
    /// are valid. Successful Uri parsing would not be enough as a check: on Linux .NET reads
    /// "/privacy" as an absolute file path, and it ignores leading spaces.
    /// </summary>
    public static TheoryData<string, string, string> BadFiles => new()
    {
        { "not json", """{"storeUrl": """, "not valid JSON" },
        { "array root", """["storeUrl"]""", "must hold a JSON object" },
        { "unknown key", """{"bannerAdUnitId": "x"}""", "\"bannerAdUnitId\": unknown setting" },
        { "wrong case", """{"StoreUrl": "https://s.example/"}""", "did you mean \"storeUrl\"" },
        { "number", """{"rewardedAdUnitId": 12}""", "\"rewardedAdUnitId\": must be a string, found a number" },
        { "null", """{"testDeviceId": null}""", "\"testDeviceId\": must be a string, found null" },
        { "empty ad unit", """{"interstitialAdUnitId": ""}""", "\"interstitialAdUnitId\": \"\" is not accepted: it must not be empty" },
        { "blank ad unit", """{"rewardedAdUnitId": "   "}""", "\"rewardedAdUnitId\"" },
        { "relative page", """{"privacyPolicyUrl": "/privacy"}""", "\"privacyPolicyUrl\"" },
        { "file page", """{"partnersUrl": "file:///etc/passwd"}""", "\"partnersUrl\"" },
        { "script page", """{"storeUrl": "javascript:alert(1)"}""", "\"storeUrl\"" },
        { "empty page", """{"storeUrl": ""}""", "\"storeUrl\": \"\" is not accepted" },
        { "ftp endpoint", """{"eeaLookupEndpoint": "ftp://lookup.example/"}""", "\"eeaLookupEndpoint\"" },
        { "padded endpoint", """{"eeaLookupEndpoint": " https://lookup.example/"}""", "\"eeaLookupEndpoint\"" },
        { "key twice", """{"storeUrl": "https://a.example/", "storeUrl": "https://b.example/"}""", "\"storeUrl\": the setting is given more than once" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileFailsWithAnErrorNamingTheFileAndTheKey(string caseName, string content, string expected)
    {
        File.WriteAllText(SettingsPath, content);

        var result = SettingsLoader.Load(SettingsPath);

        Assert.False(result.Succeeded, caseName);
        Assert.Null(result.Settings);
        var error = Assert.Single(result.Errors);
        Assert.StartsWith(SettingsPath + ": ", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void EveryErrorInAFileIsReportedTogether()
    {
        // Three unrelated mistakes: a page without an absolute address, an unknown key and an
        // empty ad unit. Loading that stopped at the first would report one error. The checks
        // leave the order of the messages open.
        File.WriteAllText(SettingsPath, """{"storeUrl": "store", "colour": "red", "rewardedAdUnitId": ""}""");

        var errors = SettingsLoader.Load(SettingsPath).Errors;

        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("\"storeUrl\""));
        Assert.Contains(errors, e => e.Contains("\"colour\""));
        Assert.Contains(errors, e => e.Contains("\"rewardedAdUnitId\""));
    }
}
