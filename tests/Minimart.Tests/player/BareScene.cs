using Minimart.Platform.Core;
using Minimart.Platform.Hosting;

namespace Minimart.Tests.Player;

/// <summary>A headless engine with one scene built by the test: for components that need no shop around them.</summary>
public sealed class BareScene : IDisposable
{
    private static int scenes;

    public BareScene(Action build)
    {
        Name = "Bare" + Interlocked.Increment(ref scenes);
        SceneManager.Register(Name, _ => build());
    }

    public HeadlessHost Host { get; } = new();

    public string Name { get; }

    /// <summary>Loads the scene (its components are created) without running a frame.</summary>
    public BareScene Load()
    {
        Host.LoadFirstScene(Name);
        return this;
    }

    public void Dispose() => Host.Dispose();
}
