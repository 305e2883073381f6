/*
 * Checks that disposing a headless host throws when its log holds an undeclared error, which
 * relies on the check ErrorLogCheck installs at module start-up.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Hosting;

public class ErrorLogCheckTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData("The shelf", false)]
    [InlineData("The till", true)]
    public void A_host_that_logged_an_unexpected_error_fails_its_test(string? expected, bool fails)
    {
        var host = new HeadlessHost();
        if (expected is not null) host.LogSink.ExpectError(expected);
        host.RunFrame();
        host.LogSink.Write(LogLevel.Error, "The shelf failed: boom");

        // Dispose is called by hand so that its exception can be caught and looked at.
        var error = Record.Exception(host.Dispose);

        Assert.Equal(fails, error is Xunit.Sdk.XunitException);
        if (fails) Assert.Contains("The shelf failed: boom", error!.Message);
    }
}
