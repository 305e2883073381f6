namespace Minimart.Platform.Core;

/// <summary>
/// A background scene load. Its progress climbs to 0.9 over a few frames and holds there
/// until <see cref="allowSceneActivation"/> is set; the scene then replaces the current one
/// at the end of that frame, progress becomes 1 and <see cref="isDone"/> turns true.
/// A routine may yield it to wait for the end.
/// </summary>
public sealed class SceneLoad : IWait
{
    internal SceneLoad(string sceneName) => this.sceneName = sceneName;

    public string sceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
    public event Action<SceneLoad>? completed;

    bool IWait.KeepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
