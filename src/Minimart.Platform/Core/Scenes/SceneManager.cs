namespace Minimart.Platform.Core;

/// <summary>Game-facing scene calls on the running engine.</summary>
public static class SceneManager
{
    private static SceneRunner Runner => Engine.Current.Scenes;

    /// <summary>Registers a scene by name; the builder creates its objects in code.</summary>
    public static void Register(string name, Action<Scene> builder) => Runner.Register(name, builder);

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Runner.RequestLoad(name);

    /// <summary>Starts a background load; see <see cref="SceneLoad"/>.</summary>
    public static SceneLoad LoadSceneAsync(string name) => Runner.RequestBackgroundLoad(name);

    public static Scene GetActiveScene() => Runner.Active ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Raised after every component of a new scene has been created and before any of them starts.</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => Runner.Loaded += value;
        remove => Runner.Loaded -= value;
    }
}
