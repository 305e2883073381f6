using System.Runtime.CompilerServices;
using Minimart.Platform.Hosting;

namespace Minimart.Tests.Shared;

/// <summary>
/// Fails the test whose headless host logged an error it did not declare with
/// <see cref="Platform.Core.RecordingLogSink.ExpectError"/>: an error is never quiet, in the game or in a test.
/// Both test assemblies compile this file; the check runs as each host is disposed.
/// </summary>
internal static class ErrorLogCheck
{
#pragma warning disable CA2255 // A test assembly's own start-up: the check must be in place before any test makes a host.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => HeadlessHost.Disposed += Check;

    private static void Check(HeadlessHost host)
    {
        var errors = host.LogSink.UnexpectedErrors();
        if (errors.Count > 0)
            throw new Xunit.Sdk.XunitException($"The run logged {errors.Count} unexpected error(s):\n" + string.Join("\n", errors));
    }
}
