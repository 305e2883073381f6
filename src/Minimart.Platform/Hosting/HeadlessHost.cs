using Minimart.Platform.Core;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Runs the engine with no window, no native library and no sound, stepping a fixed delta
/// per frame so a test can run a whole game day in milliseconds.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(float fixedDeltaSeconds = 1f / 60f, EngineServices? services = null, bool rethrowExceptions = true)
    {
        FixedDelta = fixedDeltaSeconds;
        LogSink = new RecordingLogSink();
        services ??= new EngineServices { Random = new SeededRandom(1234) };
        services.Log = LogSink;
        Engine = new Engine(services) { RethrowCallbackExceptions = rethrowExceptions };
        Physics.PhysicsWorld.Install(Engine);
    }

    public Engine Engine { get; }
    public RecordingLogSink LogSink { get; }
    public float FixedDelta { get; set; }

    /// <summary>Raised before each frame steps (tests feed input here).</summary>
    public event Action? BeforeFrame;

    public void LoadFirstScene(string name) => Engine.LoadFirstScene(name);

    public void RunFrame()
    {
        Engine.MakeCurrent();
        BeforeFrame?.Invoke();
        Engine.Step(FixedDelta);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Steps frames covering <paramref name="seconds"/> of game time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FixedDelta - 1e-4));

    public void Dispose() => Engine.Shutdown();
}
