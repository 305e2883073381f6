using Minimart.Platform.Core;
using Minimart.Platform.Hosting;
using Minimart.Platform.Services;

namespace Minimart.Platform.Tests.Services;

public sealed class AddressOpenerTests
{
    [Theory]
    [InlineData("https://chat.example.com/invite/abc", "https://chat.example.com/invite/abc")]
    [InlineData("https://store.example.com/details?id=com.shop%26x%20y", "https://store.example.com/details?id=com.shop%26x%20y")]
    [InlineData("HTTPS://Store.Example.com/a", "https://store.example.com/a")]
    public void An_https_address_goes_to_the_opener_as_its_only_argument(string address, string passed)
    {
        using var host = new HeadlessHost();
        var launcher = new RecordingLauncher();
        var opener = new DesktopAddressOpener(launcher, "opener");

        Assert.True(opener.Open(address));

        var (program, arguments) = Assert.Single(launcher.Launches);
        Assert.Equal("opener", program);
        Assert.Equal([passed], arguments);
    }

    [Theory]
    [InlineData("http://chat.example.com/invite")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("https:relative")]
    [InlineData("/usr/bin/evil")]
    [InlineData("--help")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/a\nhttps://other.example.com")]
    [InlineData("https://example.com/ ; rm -rf ~")]
    [InlineData("")]
    public void Anything_but_a_plain_https_address_is_refused_and_nothing_starts(string address)
    {
        using var host = new HeadlessHost();
        var launcher = new RecordingLauncher();

        Assert.False(new DesktopAddressOpener(launcher, "opener").Open(address));

        Assert.Empty(launcher.Launches);
        Assert.Contains(host.LogSink.Messages(LogLevel.Warning), line => line.StartsWith("Refused to open", StringComparison.Ordinal));
    }
}
