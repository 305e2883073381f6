using System.Collections;
using Minimart.Platform.Core;
using Minimart.Platform.Text;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>
/// A price tag on a shelf section's front edge: the price the section sells at and the icon of its item,
/// shown a second after each change. <see cref="mySlot"/> are the slots whose price the tag's control changes.
/// </summary>
public class PriceSet : Component
{
    /// <summary>How long a tag takes to show a new price.</summary>
    public const float ShowDelaySeconds = 1f;

    /// <summary>The tag's display: its first child carries the price text, its second the icon.</summary>
    public Transform? priceTag;
    public ShelfDataHolder? shelfDataHolder;
    /// <summary>The section whose item and price the tag shows.</summary>
    public ShelfData? shelfData;
    public GameObject[] mySlot = [];
    public Label? priceText;
    public UiImage? myImage;

    /// <summary>The price shown now.</summary>
    public float shownPrice;

    protected override void Awake()
    {
        if (!priceTag.Exists()) return;
        if (!priceText.Exists() && priceTag.childCount > 0) priceText = priceTag.GetChild(0).gameObject.GetComponentInChildren<Label>();
        if (!myImage.Exists() && priceTag.childCount > 1) myImage = priceTag.GetChild(1).gameObject.GetComponent<UiImage>();
    }

    // Every fill and every price change shows the price on its section's tags again: the routine is kept.
    private readonly KeptRoutine<float> show;

    public PriceSet() => show = new(Show);

    /// <summary>Shows <paramref name="price"/> as two decimals and "$" (3.5 shows "3.50$") a second from now; each call shows its own value.</summary>
    public virtual void UpdatePrice(float price) => RunRoutine(show.Next(price));

    private IEnumerator Show(KeptRun<float> run)
    {
        while (true)
        {
            float price = run.Arg;
            yield return Wait.Seconds(ShowDelaySeconds);
            shownPrice = price;
            // Prices come back from tag to tag: a price shown before takes its string back.
            if (priceText.Exists()) priceText.text = TextPool.Format(price, "F2", after: "$");
            // The item as the section holds it at this moment (or the one a restocker is bringing), not when the price changed.
            var section = shelfData;
            if (section.Exists() && myImage.Exists()
                && (ItemCatalogue.Find(section.currentItemHeld) ?? ItemCatalogue.Find(section.npcItemHeld)) is { } entry)
            {
                myImage.sprite = entry.ItemImage;
                // The icon place stays clear until the tag has an item to show.
                myImage.color = myImage.color.WithAlpha(1f);
            }
            yield return run.End;
        }
    }
}
