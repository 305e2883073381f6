using Minimart.Platform.Core;

namespace Minimart.Platform.Saving;

/// <summary>
/// Puts a <see cref="SaveStore"/> on the engine and hands what changed to the background writer at
/// the end of every frame, so all the saves of one frame cost one durable write per file, off the
/// main thread. Shutting down waits until everything is on disk.
/// </summary>
public sealed class SaveSystem : IFrameSystem
{
    private SaveSystem(SaveStore store) => Store = store;

    public SaveStore Store { get; }

    public int Order => 1000;

    public static SaveSystem Install(Engine engine, string folder)
    {
        var system = new SaveSystem(new SaveStore(folder, line => engine.Services.Log.Write(LogLevel.Warning, line)));
        engine.AddSystem(system);
        return system;
    }

    /// <summary>The store of the engine running on this thread.</summary>
    public static SaveStore Current => Engine.Current.RequireSystem<SaveSystem>().Store;

    public void EndOfFrame() => Store.FlushInBackground();

    public void Shutdown() => Store.Flush();
}
