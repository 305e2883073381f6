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

    /// <summary>Degrees the forearm rises towards the hand (negative pitch lifts the far end), so the back of the hand shows.</summary>
    public const float ArmRestPitch = -16f;
    // An arm, along its own z from the elbow (behind) to the fingertips (ahead), metres in the view's space.
    public const float SleeveCentre = -0.07f;
    public static readonly Vector3 SleeveSize = new(0.08f, 0.074f, 0.34f);
    public const float CuffCentre = 0.1f;
    public static readonly Vector3 CuffSize = new(0.088f, 0.082f, 0.03f);
    public const float WristCentre = 0.128f;
    public static readonly Vector3 WristSize = new(0.058f, 0.046f, 0.04f);
    public static readonly Vector3 PalmCentre = new(0f, -0.004f, 0.185f);
    public static readonly Vector3 PalmSize = new(0.092f, 0.032f, 0.09f);
    /// <summary>Degrees the palm tips down from the wrist.</summary>
    public const float PalmTilt = 8f;
    public static readonly Vector3 FingerBase = new(0f, -0.012f, 0.222f);
    /// <summary>From the thumb's side outwards for the right hand: index, middle, ring, little.</summary>
    public static readonly float[] FingerSpread = [-0.033f, -0.011f, 0.011f, 0.033f];
    public static readonly float[] FingerLengths = [0.072f, 0.08f, 0.075f, 0.06f];
    public const float FingerWidth = 0.021f;
    /// <summary>Degrees the fingers curl down.</summary>
    public const float FingerCurl = 22f;
    public static readonly Vector3 ThumbCentre = new(-0.052f, -0.008f, 0.19f);
    public const float ThumbWidth = 0.025f;
    public const float ThumbLength = 0.062f;
    public const float ThumbTurn = 35f;
    public const float ThumbTilt = 10f;
    public static readonly Vector3 BoxSnap = new(0.02f, -0.5f, 0.78f);
    public static readonly Vector3 EraserPosition = new(0.2f, -0.2f, 0.68f);
    public static readonly Vector3 EraserSize = new(0.07f, 0.045f, 0.16f);
    /// <summary>The eraser's puff, in the eraser's own scale.</summary>
    public static readonly Vector3 EraserPuffSize = new(2.2f, 3.2f, 1.2f);
    public static readonly ColorRgba EraserPuff = new(1f, 1f, 1f, 0.6f);
    public static readonly ColorRgba Skin = ColorRgba.FromHex("#E0AC8A");
    public static readonly ColorRgba Sleeve = ColorRgba.FromHex("#2F6F5E");
    public static readonly ColorRgba Cuff = ColorRgba.FromHex("#1F4D41");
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
