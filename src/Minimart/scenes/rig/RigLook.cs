using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Scenes;

/// <summary>Tuning of the first-person rig and its display: speeds, heights, look, keys, places and colours.</summary>
public static class RigLook
{
    // ---- body (metres, seconds) ----

    /// <summary>Where the player stands when the day starts: inside the entrance, facing into the shop (+Z).</summary>
    public static readonly Vector3 SpawnPosition = new(0f, 0.02f, -2f);
    public const float WalkSpeed = 2.6f;
    public const float RunSpeed = 5f;
    public const float JumpSpeed = 4.5f;
    public const float Gravity = 14f;
    public const float StandHeight = 1.8f;
    public const float CapsuleRadius = 0.3f;
    public const float StepOffset = 0.3f;
    public const float CrouchHeight = 1.1f;
    public const float CrouchSpeed = 0.5f;
    public const float CrawlHeight = 0.6f;
    public const float CrawlSpeed = 0.3f;
    /// <summary>A height change takes a quarter of a second.</summary>
    public const float HeightChangeSpeed = 4f;
    public const string CrouchKey = "c";
    public const string StandKey = "x";
    public const string ProneKey = "z";

    // ---- look ----

    public static readonly Vector3 EyePosition = new(0f, 1.62f, 0f);
    /// <summary>Degrees per axis unit: the mouse gives 0.1 unit a pixel, the look pad 0.1 a layout unit.</summary>
    public static readonly Vector2 LookSensitivity = new(2f, 2f);
    public static readonly Vector2 LookSmooth = new(0.04f, 0.04f);
    public const float LowestPitch = -80f;
    public const float HighestPitch = 80f;
    public const float FieldOfView = 65f;

    // ---- hands (camera space) ----

    public static readonly Vector3 RightHand = new(0.2f, -0.26f, 0.5f);
    public static readonly Vector3 LeftHand = new(-0.2f, -0.26f, 0.5f);
    public static readonly Vector3 HandSize = new(0.055f, 0.05f, 0.26f);
    public static readonly Vector3 BoxSnap = new(0.02f, -0.5f, 0.78f);
    public static readonly Vector3 EraserPosition = new(0.2f, -0.2f, 0.68f);
    public static readonly Vector3 EraserSize = new(0.07f, 0.045f, 0.16f);
    /// <summary>The eraser's puff, in the eraser's own scale.</summary>
    public static readonly Vector3 EraserPuffSize = new(2.2f, 3.2f, 1.2f);
    public static readonly ColorRgba EraserPuff = new(1f, 1f, 1f, 0.6f);
    public static readonly ColorRgba Skin = ColorRgba.FromHex("#E0AC8A");
    public static readonly ColorRgba Sleeve = ColorRgba.FromHex("#2F6F5E");
    public static readonly ColorRgba EraserColour = ColorRgba.FromHex("#F28CB1");

    // ---- display (1920 x 1080 layout units) ----

    /// <summary>Top-left corner of the context-button column, from the screen centre.</summary>
    public static readonly Vector2 ContextColumnPosition = new(140f, -120f);
    public static readonly Vector2 ContextButtonSize = new(330f, 78f);
    public const float ContextSpacing = 12f;
    public const int ContextFontSize = 32;
    // Solid: the world's labels (a box's count) must not show through the display's buttons.
    public static readonly ColorRgba ContextButton = ColorRgba.FromHex("#1F2A36");
    public static readonly ColorRgba ContextCaption = ColorRgba.FromHex("#FFFFFF");
    public static readonly ColorRgba DestroyButton = ColorRgba.FromHex("#B23A3A");

    /// <summary>Box information panel, centred left of the crosshair.</summary>
    public static readonly Vector2 InfoPosition = new(-330f, 0f);
    public static readonly Vector2 InfoSize = new(360f, 180f);
    public const int InfoFontSize = 28;

    /// <summary>Tool buttons in the bottom-right corner.</summary>
    public static readonly Vector2 ToolsPosition = new(-40f, -40f);
    public static readonly Vector2 ToolButtonSize = new(200f, 78f);

    public static readonly Vector2 PlacePosition = new(0f, -150f);

    public const float CrosshairLength = 26f;
    public const float CrosshairThickness = 4f;
    public static readonly ColorRgba Crosshair = ColorRgba.FromHex("#FFFFFFE6");
    public static readonly ColorRgba CrosshairShadow = ColorRgba.FromHex("#00000080");

    /// <summary>On-screen stick in the bottom-left corner.</summary>
    public static readonly Vector2 StickPosition = new(80f, -80f);
    public static readonly Vector2 StickSize = new(300f, 300f);
    public static readonly Vector2 KnobSize = new(120f, 120f);
    public static readonly ColorRgba StickBack = ColorRgba.FromHex("#FFFFFF30");
    public static readonly ColorRgba StickKnob = ColorRgba.FromHex("#FFFFFF90");
    public const float LookPadSensitivity = 0.1f;
}
