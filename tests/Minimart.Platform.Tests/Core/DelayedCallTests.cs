/*
 * Tests calls made by operation name: Invoke runs one after a delay, and SendMessage runs it at
 * once on the components of an object that have it. Bell notes each call in a list, with the frame
 * number for Ring, so the tests can tell whether and when it ran. An unknown name is logged and
 * not thrown.
 */
using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Platform.Tests.Core;

public sealed class Bell : Component
{
    public List<string> rings = new();
    public void Ring() => rings.Add($"ring@{Time.frameCount}");
    public void Ding() => rings.Add("ding");
}

public class DelayedCallTests
{
    private static (HeadlessHost, GameObject) Setup()
    {
        var host = new HeadlessHost();
        GameObject? go = null;
        SceneManager.Register("S", _ => go = new GameObject("g"));
        host.LoadFirstScene("S");
        // One frame is run here, so every test begins with the frame count at 1.
        host.RunFrame();
        return (host, go!);
    }

    [Fact]
    public void Invoke_calls_the_named_operation_after_the_delay_and_cancel_stops_it()
    {
        var (host, go) = Setup();
        using var disposeHost = host;
        var bell = go.AddComponent<Bell>();
        bell.Invoke("Ring", 0.5f);
        bell.Invoke("Ding", 0.5f);
        Assert.True(bell.IsInvoking("Ring"));
        bell.CancelInvoke("Ding");
        // Half a second is 30 frames. Nothing may ring in the first 29; the 30th is frame 31,
        // counting the one run by Setup.
        host.RunFrames(29);
        Assert.Empty(bell.rings);
        host.RunFrame();
        Assert.Equal(new[] { "ring@31" }, bell.rings);
        Assert.False(bell.IsInvoking("Ring"));
    }

    [Fact]
    public void Destroying_the_component_cancels_its_delayed_calls()
    {
        var (host, go) = Setup();
        using var disposeHost = host;
        var bell = go.AddComponent<Bell>();
        bell.Invoke("Ring", 0.1f);
        Objects.Destroy(go);
        // The call was due after 6 frames, but its object goes at the end of the first. Running 30
        // frames leaves ample time for a call that was not cancelled to show itself.
        host.RunSeconds(0.5f);
        Assert.Empty(bell.rings);
    }

    [Fact]
    public void Invoking_an_unknown_operation_is_logged_not_thrown()
    {
        var (host, go) = Setup();
        using var disposeHost = host;
        host.LogSink.ExpectError("Missing");
        go.AddComponent<Bell>().Invoke("Missing", 0.1f);
        Assert.Contains(host.LogSink.Messages(LogLevel.Error), m => m.Contains("Missing"));
    }

    [Fact]
    public void A_message_runs_the_operation_on_every_component_that_has_it()
    {
        var (host, go) = Setup();
        using var disposeHost = host;
        var a = go.AddComponent<Bell>();
        var b = go.AddComponent<Bell>();
        var probe = go.AddComponent<Probe>();
        go.SendMessage("Ring");
        go.SendMessage("Greet", "Ana");
        Assert.Single(a.rings);
        Assert.Single(b.rings);
        Assert.Contains(".Greet Ana", probe.journal);
        go.SendMessage("Nobody");
        Assert.Contains(host.LogSink.Messages(LogLevel.Warning), m => m.Contains("Nobody"));
    }
}
