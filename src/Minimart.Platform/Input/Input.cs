using System.Numerics;
using Minimart.Platform.Core;

namespace Minimart.Platform.Input;

/// <summary>
/// Game-facing input of the running engine (see <see cref="InputSystem"/>). Screen positions are
/// pixels with the origin at the top left and y down, the same as <see cref="Rendering.Camera"/>.
/// </summary>
public static class Input
{
    private static InputSystem Current => Engine.Current.RequireSystem<InputSystem>();

    public static float GetAxis(string axisName) => Current.GetAxis(axisName);
    public static float GetAxisRaw(string axisName) => Current.GetAxisRaw(axisName);

    public static bool GetKey(KeyCode key) => Current.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => Current.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => Current.GetKeyUp(key);
    public static bool GetKey(string name) => Current.GetKey(name);
    public static bool GetKeyDown(string name) => Current.GetKeyDown(name);
    public static bool GetKeyUp(string name) => Current.GetKeyUp(name);
    public static bool anyKey => Current.AnyKey;
    public static bool anyKeyDown => Current.AnyKeyDown;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButton(int button) => Current.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => Current.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => Current.GetMouseButtonUp(button);

    public static Vector2 mousePosition => Current.MousePosition;
    public static Vector2 mouseScrollDelta => Current.MouseScrollDelta;
    public static string inputString => Current.InputString;

    public static int touchCount => Current.Touches.Count;
    public static Touch GetTouch(int index) => Current.Touches[index];
    public static Touch[] touches => Current.Touches.ToArray();

    /// <summary>Taps that no interface widget took; the finger gives the tap's screen ray.</summary>
    public static event Action<Finger>? onFingerTap
    {
        add => Current.FingerTap += value;
        remove => Current.FingerTap -= value;
    }

    /// <summary>The ray from the main camera through a screen point.</summary>
    public static Ray ScreenPointToRay(Vector2 screenPoint) => Current.ScreenPointToRay(screenPoint);

    public static CursorCapture cursorCapture
    {
        get => Current.CursorCapture;
        set => Current.CursorCapture = value;
    }

    /// <summary>See <see cref="InputSystem.AxesEnabled"/>.</summary>
    public static bool axesEnabled
    {
        get => Current.AxesEnabled;
        set => Current.AxesEnabled = value;
    }
}
