using System.Collections;
using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>
/// Loads the shop scene in the background and lets it in once its load is nearly done and no
/// day reload is pending. At boot it is switched on by the start button; in "Blank"
/// (<see cref="blank"/> set) it starts the day reload first.
/// </summary>
public sealed class LoadScene : Component
{
    // Below this the background load is still reading the scene.
    private const float ActivationProgress = 0.9f;
    public const float BootDelaySeconds = 1f;
    public const float ReloadDelaySeconds = 3f;

    /// <summary>True in "Blank": the day-reload mode.</summary>
    public bool blank;

    private bool loading;

    protected override void Start()
    {
        if (blank)
        {
            var reference = GlobalDataReference.GlobalDataRef;
            if (reference.Exists()) reference.DeleteKeys();
            else Log.Warning("Day reload without the reference data: the shop loads from nothing.");
            Invoke(nameof(Load), ReloadDelaySeconds);
        }
        else
        {
            Invoke(nameof(Load), BootDelaySeconds);
        }
    }

    /// <summary>Starts the background load of the shop scene; later calls do nothing.</summary>
    public void Load()
    {
        if (loading) return;
        loading = true;
        StartRoutine(LoadShop());
    }

    private static IEnumerator LoadShop()
    {
        var load = SceneManager.LoadSceneAsync(GameSceneNames.Shop);
        load.allowSceneActivation = false;
        while (load.progress < ActivationProgress) yield return null;
        while (GlobalDataReference.GlobalDataRef.Exists() && GlobalDataReference.GlobalDataRef.readd) yield return null;
        load.allowSceneActivation = true;
    }
}
