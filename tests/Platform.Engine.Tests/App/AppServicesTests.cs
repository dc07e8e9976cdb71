/*
 * Checks that OpenUrl hands an address to the opener only if its scheme is http or https, and
 * otherwise returns false and logs a warning.
 */
using Platform.Engine.App;
using Platform.Engine.Diagnostics;

namespace Platform.Engine.Tests.App;

public sealed class AppServicesTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org/?q=a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_reach_the_opener(string address, bool opened)
    {
        var log = new Log();
        var memory = new MemoryLogSink();
        log.AddSink(memory);
        var opener = new RecordingUrlOpener();
        var app = new AppServices(log, new SystemClock(), opener);

        // The three results must agree: an accepted address is opened once with no warning, a
        // refused one, the empty string included, is not opened and leaves one warning.
        Assert.Equal(opened, app.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        Assert.Equal(opened ? 0 : 1, memory.Messages(LogLevel.Warning).Count());
    }
}
