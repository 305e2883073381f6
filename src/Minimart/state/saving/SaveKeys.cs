using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Saving;

namespace Minimart.State;

/// <summary>
/// Every key of the three save files with the type it holds. Saved games depend on these names:
/// never rename one. Keys of one object are its id with a suffix or a part's object name appended.
/// </summary>
public static class SaveKeys
{
    // ---- main file: money, progress and identity ----

    /// <summary>Dollars; written on every change.</summary>
    public static readonly SaveKey<float> Balance = InMain<float>("Balance");
    /// <summary>From 1; a stored 0 reads as 1.</summary>
    public static readonly SaveKey<int> StoreLevel = InMain<int>("StoreLevel");
    public static readonly SaveKey<bool> ShopExpanded = InMain<bool>("ShopExpanded");
    public static readonly SaveKey<bool> ShopExpandedLV2 = InMain<bool>("ShopExpandedLV2");
    public static readonly SaveKey<bool> CanColor = InMain<bool>("CanColor");
    /// <summary>The recolourable material's colour; read only while <see cref="CanColor"/> is true.</summary>
    public static readonly SaveKey<ColorRgba> ShopColor = InMain<ColorRgba>("ShopColor");
    public static readonly SaveKey<string> ShopName = InMain<string>("ShopName");
    /// <summary>Saved (false) on the first run; only its existence is ever tested.</summary>
    public static readonly SaveKey<bool> Tutorial = InMain<bool>("Tutorial");
    /// <summary>Experience towards the next level, 0 to below 1.</summary>
    public static readonly SaveKey<float> XPFill = InMain<float>("XPFill");
    public static readonly SaveKey<bool> RateShow = InMain<bool>("RateShow");

    // ---- main file: the id lists ----

    /// <summary>Ids of placed furniture (shelf units, fridges, freezers, side cashiers, vending machines, restockers).</summary>
    public static readonly SaveKey<List<string>> ShelfData = InMain<List<string>>("shelfData");
    /// <summary>Ids of loose stock boxes.</summary>
    public static readonly SaveKey<List<string>> PrefabData = InMain<List<string>>("prefabData");
    /// <summary>Ids of furniture boxes not yet unpacked.</summary>
    public static readonly SaveKey<List<string>> BigBoxData = InMain<List<string>>("bigBoxData");

    // ---- main file: one object's keys ----

    public const string PositionSuffix = "pos";
    public const string RotationSuffix = "rot";
    public const string KindSuffix = "myType";

    /// <summary>Ids are GUIDs in their 36-character text form.</summary>
    private const int IdLength = 36;

    /// <summary>World position of a loose box or a piece of furniture.</summary>
    public static SaveKey<Vector3> Position(string id) => InMain<Vector3>(id + PositionSuffix);

    /// <summary>World rotation of a piece of furniture.</summary>
    public static SaveKey<Quaternion> Rotation(string id) => InMain<Quaternion>(id + RotationSuffix);

    /// <summary>The furniture kind of a placed piece or a furniture box.</summary>
    public static SaveKey<string> Kind(string id) => InMain<string>(id + KindSuffix);

    // ---- shelf file ----

    public const string SectionItemSuffix = "npcHeld";
    public const string SectionPriceSuffix = "_globalPrice";
    /// <summary>Marks the per-slot prices of older saves, dropped at every preload.</summary>
    public const string ObsoleteSlotPriceMark = "_currentPrice";

    /// <summary>The item id in one slot of a shelf unit.</summary>
    public static SaveKey<string> SlotItem(string unitId, string slotName) => new(unitId + slotName, SaveFiles.Shelf);

    /// <summary>The item a section is assigned to.</summary>
    public static SaveKey<string> SectionItem(string unitId, string sectionName) =>
        new(unitId + sectionName + SectionItemSuffix, SaveFiles.Shelf);

    /// <summary>A section's sale price.</summary>
    public static SaveKey<float> SectionPrice(string unitId, string sectionName) =>
        new(unitId + sectionName + SectionPriceSuffix, SaveFiles.Shelf);

    // ---- box file ----

    /// <summary>The item id in one place of a loose box.</summary>
    public static SaveKey<string> BoxPlace(string boxId, string placeName) => new(boxId + placeName, SaveFiles.Box);

    // ---- the type each key must have when a file is read ----

    private static readonly Dictionary<string, SaveValueKind> MainKinds = new(StringComparer.Ordinal)
    {
        [Balance.Name] = SaveValueKind.Float,
        [StoreLevel.Name] = SaveValueKind.Int,
        [ShopExpanded.Name] = SaveValueKind.Bool,
        [ShopExpandedLV2.Name] = SaveValueKind.Bool,
        [CanColor.Name] = SaveValueKind.Bool,
        [ShopColor.Name] = SaveValueKind.Color,
        [ShopName.Name] = SaveValueKind.String,
        [Tutorial.Name] = SaveValueKind.Bool,
        [XPFill.Name] = SaveValueKind.Float,
        [RateShow.Name] = SaveValueKind.Bool,
        [ShelfData.Name] = SaveValueKind.StringList,
        [PrefabData.Name] = SaveValueKind.StringList,
        [BigBoxData.Name] = SaveValueKind.StringList,
    };

    /// <summary>
    /// The type a key of a file must hold, or null for a key this table cannot vouch for. A file
    /// holding one of these keys under another type is damaged (the store sets it aside). Object
    /// keys are recognised only as a 36-character id followed by their suffix.
    /// </summary>
    public static SaveValueKind? KindOf(string file, string key)
    {
        switch (file)
        {
            case SaveFiles.Main:
                if (MainKinds.TryGetValue(key, out SaveValueKind kind)) return kind;
                if (IsIdWith(key, PositionSuffix)) return SaveValueKind.Vector3;
                if (IsIdWith(key, RotationSuffix)) return SaveValueKind.Quaternion;
                if (IsIdWith(key, KindSuffix)) return SaveValueKind.String;
                return null;
            case SaveFiles.Shelf:
                return key.EndsWith(SectionPriceSuffix, StringComparison.Ordinal) ? SaveValueKind.Float : null;
            default:
                return null;
        }
    }

    private static bool IsIdWith(string key, string suffix) =>
        key.Length == IdLength + suffix.Length && key.EndsWith(suffix, StringComparison.Ordinal) &&
        Guid.TryParseExact(key.AsSpan(0, IdLength), "D", out _);

    private static SaveKey<T> InMain<T>(string name) where T : notnull => new(name, SaveFiles.Main);
}
