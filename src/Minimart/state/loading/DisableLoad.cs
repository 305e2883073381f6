using Minimart.Platform.Core;

namespace Minimart.State;

/// <summary>Hides the shop's loading cover a few seconds after the shop scene starts, once the restore has settled.</summary>
public sealed class DisableLoad : Component
{
    private const float CoverSeconds = 5f;

    public GameObject Load = null!;

    protected override void Start() => Invoke(nameof(DisableLoading), CoverSeconds);

    public void DisableLoading()
    {
        if (Load.Exists()) Load.SetActive(false);
    }
}
