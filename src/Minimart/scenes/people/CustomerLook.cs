using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>How customers look and where they come, look in and leave. Metres; the shop's front faces -z at z = -6.</summary>
public static class CustomerLook
{
    /// <summary>Hair cut: short hugs the head, long falls behind it to the shoulders, bun sits on top.</summary>
    public enum Hair
    {
        Short,
        Long,
        Bun,
        Bald,
    }

    /// <summary>One body model: colours, hair, a skirt instead of trousers, overall height and shoulder width as factors.</summary>
    public sealed record Body(string Name, string Skin, string Shirt, string Legs, string Shoes, string HairColour, Hair Hair,
        bool Skirt, bool LongSleeves, float Height, float Build);

    /// <summary>The customer templates, each with the bodies its chooser picks from.</summary>
    public static readonly Body[][] Templates =
    [
        [
            new("Body Teal", "#E8B896", "#2A9D8F", "#264653", "#3B3B3B", "#3D2B1F", Hair.Short, false, false, 1.0f, 1.05f),
            new("Body Coral", "#8D5524", "#E76F51", "#2B2D42", "#F2F2F2", "#1B1B1B", Hair.Long, true, false, 0.95f, 0.92f),
            new("Body Mustard", "#C68642", "#E9C46A", "#3A5A40", "#5C4033", "#2B1B10", Hair.Bald, false, true, 1.04f, 1.12f),
        ],
        [
            new("Body Navy", "#F1C27D", "#1D3557", "#A8DADC", "#222222", "#D4A373", Hair.Bun, true, true, 0.93f, 0.9f),
            new("Body Plum", "#FFDBAC", "#7B2CBF", "#343A40", "#8D6E63", "#6F4E37", Hair.Short, false, false, 0.98f, 1.0f),
            new("Body Olive", "#5C3A21", "#606C38", "#283618", "#BC6C25", "#0F0F0F", Hair.Short, false, true, 1.06f, 1.08f),
        ],
    ];

    // ---- the figure (before the body's height factor) ----
    public const float HipHeight = 0.97f;
    public static readonly Vector3 PelvisSize = new(0.34f, 0.18f, 0.21f);
    public static readonly Vector3 TorsoSize = new(0.38f, 0.56f, 0.22f);
    public const float ShoulderHeight = 0.52f;
    public const float ShoulderOffset = 0.24f;
    public const float NeckHeight = 0.6f;
    public const float HeadSize = 0.23f;
    public static readonly Vector3 UpperArmSize = new(0.1f, 0.3f, 0.1f);
    public static readonly Vector3 ForearmSize = new(0.085f, 0.27f, 0.085f);
    public const float HandSize = 0.1f;
    public const float HipOffset = 0.1f;
    public static readonly Vector3 ThighSize = new(0.14f, 0.46f, 0.15f);
    public static readonly Vector3 ShinSize = new(0.12f, 0.44f, 0.13f);
    public static readonly Vector3 ShoeSize = new(0.12f, 0.08f, 0.26f);

    /// <summary>Where the pick pose is measured from: about chest height.</summary>
    public const float MiddlePointHeight = 1.15f;
    public const float ColliderRadius = 0.25f;
    public const float ColliderHeight = 1.8f;
    public const float WalkSpeed = 1.3f;

    // ---- what it carries ----
    public static readonly ColorRgba BasketColour = ColorRgba.FromHex("#D62828");
    public static readonly ColorRgba BagColour = ColorRgba.FromHex("#C8A165");
    public static readonly ColorRgba CardColour = ColorRgba.FromHex("#1D4ED8");
    public static readonly ColorRgba CashColour = ColorRgba.FromHex("#4CAF50");
    public static readonly ColorRgba GlowColour = ColorRgba.FromHex("#FFE66DAA");
    public static readonly Vector3 BasketSize = new(0.36f, 0.18f, 0.26f);
    /// <summary>How far the basket's rim hangs under the hand.</summary>
    public const float BasketDrop = 0.1f;
    /// <summary>Items shrink to this in the basket, so a handful fits.</summary>
    public const float BasketItemScale = 0.6f;

    // ---- the street and the shop front ----
    public static readonly Vector3[] SpawnPoints = [new(-15f, 0f, -8.5f), new(17f, 0f, -9f), new(-12f, 0f, -14f)];
    /// <summary>Look points 0-6 before the left window, 7 and 8 before the right one (for customers from spawn point 1).</summary>
    public static readonly Vector3[] LookPoints =
    [
        new(-6.3f, 0f, -6.75f), new(-5.6f, 0f, -6.75f), new(-4.9f, 0f, -6.75f), new(-4.2f, 0f, -6.75f), new(-3.5f, 0f, -6.75f),
        new(-2.8f, 0f, -6.75f), new(-2.1f, 0f, -6.75f), new(3.2f, 0f, -6.75f), new(5.0f, 0f, -6.75f),
    ];
    /// <summary>What customers at the window look at: the middle of the sales room.</summary>
    public static readonly Vector3 WindowLookPoint = new(0f, 1.4f, 0f);
    public static readonly Vector3 ExitPoint = new(-16.2f, 0f, -12.8f);
    public static readonly Vector3 ExitTriggerCentre = new(-14.5f, 1f, -12.5f);
    public static readonly Vector3 ExitTriggerSize = new(2.5f, 2f, 2.5f);
    public static readonly Vector3 EntranceTriggerCentre = new(0f, 1f, -6f);
    public static readonly Vector3 EntranceTriggerSize = new(2.2f, 2f, 0.6f);
    /// <summary>The main register's waiting spots, in the order customers claim them.</summary>
    public static readonly Vector3[] RegisterWaitSpots = [new(-2.6f, 0f, -2.3f), new(-2.6f, 0f, -1.4f), new(-2.6f, 0f, -0.5f), new(-2.6f, 0f, 0.4f)];

    // ---- the walkable floor: the street, the sales room and both expansions ----
    public static readonly Vector2 WalkableMin = new(-17f, -15f);
    public static readonly Vector2 WalkableMax = new(21f, 12.6f);
    public const float WalkableCell = 0.25f;
    public const float WalkerRadius = 0.3f;
}
