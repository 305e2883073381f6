using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Rendering;
using Minimart.Platform.Ui;
using Minimart.Player;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// The box info panel: what the aimed box holds, its item's name in the current language with its icon,
/// or "EMPTY" with the trash sprite. Filled once per aimed box; the aim ray clears the two flags for each
/// new box. An id the catalogue does not hold shows a blank name and no icon.
/// </summary>
public class SetTextData : Component
{
    private const float ShowDelaySeconds = 0.0001f;

    /// <summary>Shown in every language as it stands.</summary>
    public const string EmptyText = "EMPTY";

    public Label? ItemName;
    public UiImage? icoSprite;
    /// <summary>The empty-box sprite.</summary>
    public ImageData? Trash;
    /// <summary>The panel shows the current box.</summary>
    public bool dataSet;
    /// <summary>A fill of the panel has begun for the current box.</summary>
    public bool searchProgress;

    // Shown each time the player looks at a box: the routine that fills it is kept.
    private readonly KeptRoutine setSoon;

    public SetTextData() => setSoon = new(SetSoon);

    protected override void OnEnable() => RunRoutine(setSoon.Next());

    protected override void OnDisable()
    {
        dataSet = false;
        searchProgress = false;
    }

    private IEnumerator SetSoon(KeptRun run)
    {
        while (true)
        {
            yield return Wait.Seconds(ShowDelaySeconds);
            Set();
            yield return run.End;
        }
    }

    /// <summary>Fills the panel for the aimed box, once.</summary>
    public virtual void Set()
    {
        var box = Raycasting.boxDataHolder;
        if (dataSet || searchProgress || !box.Exists()) return;
        searchProgress = true;
        if (string.IsNullOrEmpty(box.secretItemId))
        {
            Show(EmptyText, Trash);
            dataSet = true;
            return;
        }
        var entry = ItemCatalogue.Find(box.secretItemId);
        if (entry is null)
        {
            // Never the last box's name and icon for a box the catalogue does not know.
            Show("", null);
            return;
        }
        if (GameLanguage.ItemName(entry) is not { } name) return;
        Show(name, entry.ItemImage);
        dataSet = true;
    }

    /// <summary>Fills the panel again for the aimed box.</summary>
    public void Recheck()
    {
        dataSet = false;
        searchProgress = false;
        Set();
    }

    private void Show(string name, ImageData? icon)
    {
        if (ItemName.Exists()) ItemName.text = name;
        if (!icoSprite.Exists()) return;
        icoSprite.sprite = icon;
        icoSprite.enabled = icon is not null;
    }
}
