/*
 * Checks which addresses WebLinks hands to the platform's opener and what it does with the others.
 * A headless platform records the opened addresses and a GameLog records refusals, so each case
 * can be checked from both sides. A second platform whose opener throws covers the failure after
 * an address has been accepted.
 */
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class WebLinksTests
{
    /// <summary>
    /// The scheme may be in upper case, but blanks and control characters are refused, not trimmed
    /// away. The remaining refusals are other schemes, relative forms, a single slash after the
    /// scheme, a missing host and text that looks like a command-line option.
    /// </summary>
    public static TheoryData<string?, bool> Addresses => new()
    {
        { "https://haulyard.example/privacy", true },
        { "http://haulyard.example", true },
        { "HTTPS://haulyard.example/a?b=c#d", true },
        { "https://haulyard.example:8443/path%20with%20escapes", true },
        { null, false },
        { "", false },
        { "   ", false },
        { " https://haulyard.example/", false },
        { "https://haulyard.example/\n", false },
        { "https://haulyard.example/a b", false },
        { "https://haulyard.example/\u0000", false },
        { "file:///etc/passwd", false },
        { "javascript:alert(1)", false },
        { "mailto:someone@haulyard.example", false },
        { "ftp://haulyard.example/", false },
        { "/etc/passwd", false },
        { "privacy.html", false },
        { "//haulyard.example/", false },
        { "http:/haulyard.example", false },
        { "https://", false },
        { "--help", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void OnlyPlainWebAddressesReachTheOpener(string? address, bool opens)
    {
        var platform = new HeadlessPlatform();
        var log = new GameLog();

        Assert.Equal(opens, new WebLinks(platform, log).Open(address));

        if (opens)
        {
            // The opener must get the very string that was passed in, exactly once and not
            // normalised.
            Assert.Equal([address!], platform.OpenedUrls);
            Assert.Empty(log.Recent);
        }
        else
        {
            Assert.Empty(platform.OpenedUrls);
            var refusal = Assert.Single(log.Recent);
            Assert.StartsWith("Refused to open the web address", refusal.Message);
        }
    }

    sealed class BrokenOpener : IPlatform
    {
        public int TargetFrameRate { get; set; }
        public int SleepTimeout { get; set; }
        public void OpenUrl(string url) => throw new System.ComponentModel.Win32Exception("no opener installed");
        public void Quit() { }
        public void CollectGarbage() { }
    }

    [Fact]
    public void AFailingOpenerIsLoggedAndReportedAsNotOpened()
    {
        var log = new GameLog();

        // The exception must not escape from Open: the caller learns of the failure through false,
        // and the log entry carries the exception's own message.
        Assert.False(new WebLinks(new BrokenOpener(), log).Open("https://haulyard.example/store"));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("no opener installed"));
    }
}
