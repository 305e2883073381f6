using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Minimart.Platform.Hosting;

/// <summary>
/// Input played into the window at given frames, so a check in the real window can be run again by
/// a command: <c>--input "420:click:640,600; 700:key:O; 760:click:700,155"</c>. Each step is
/// <c>FRAME:key:NAME</c> (a raylib key name, pressed for that frame), <c>FRAME:click:X,Y</c> (the
/// left button at window pixel X,Y, down at that frame and up at the next), <c>FRAME:move:DX,DY</c> (the
/// mouse moved by DX,DY pixels in that frame, as mouse look reads it) or <c>FRAME:type:TEXT</c>.
/// Frames count from 0; the real mouse and keyboard still work around the steps.
/// </summary>
public sealed class DesktopInputScript
{
    private readonly List<(long Frame, string Action, string Argument)> steps = new();

    /// <exception cref="ArgumentException">A step is malformed; the message names it.</exception>
    public static DesktopInputScript Parse(string text)
    {
        var script = new DesktopInputScript();
        foreach (string raw in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(':', 3);
            if (parts.Length != 3 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long frame))
                throw new ArgumentException($"--input step \"{raw}\" is not FRAME:ACTION:ARGUMENT.");
            string action = parts[1].ToLowerInvariant();
            bool valid = action switch
            {
                "key" => Enum.TryParse<KeyboardKey>(parts[2], ignoreCase: true, out _),
                "click" or "move" => TryPoint(parts[2], out _),
                "type" => parts[2].Length > 0,
                _ => false,
            };
            if (!valid) throw new ArgumentException($"--input step \"{raw}\" has an unknown action or a bad argument.");
            script.steps.Add((frame, action, parts[2]));
        }
        return script;
    }

    /// <summary>The window's input of <paramref name="frame"/> with the script's steps of that frame added.</summary>
    public DesktopInputFrame Apply(long frame, DesktopInputFrame real)
    {
        var now = steps.Where(s => s.Frame == frame).ToList();
        var releasing = steps.Where(s => s.Frame == frame - 1 && s.Action == "click").ToList();
        if (now.Count == 0 && releasing.Count == 0) return real;

        var held = real.KeysHeld.ToList();
        var pressed = real.KeysPressed.ToList();
        var buttonsHeld = real.ButtonsHeld.ToList();
        var buttonsPressed = real.ButtonsPressed.ToList();
        string typed = real.TypedText;
        var mouse = real.MousePosition;
        var delta = real.MouseDelta;
        foreach (var step in releasing)
        {
            TryPoint(step.Argument, out mouse);
            buttonsHeld.Remove(0);
        }
        foreach (var step in now)
        {
            switch (step.Action)
            {
                case "key":
                    int key = (int)Enum.Parse<KeyboardKey>(step.Argument, ignoreCase: true);
                    held.Add(key);
                    pressed.Add(key);
                    break;
                case "click":
                    TryPoint(step.Argument, out mouse);
                    buttonsHeld.Add(0);
                    buttonsPressed.Add(0);
                    break;
                case "move":
                    TryPoint(step.Argument, out delta);
                    break;
                case "type":
                    typed += step.Argument;
                    break;
            }
        }
        return new DesktopInputFrame(held, pressed, typed, mouse, delta, buttonsHeld, buttonsPressed, real.Wheel, real.Focused,
            real.CursorCaptured, real.ScreenSize);
    }

    private static bool TryPoint(string text, out Vector2 point)
    {
        point = default;
        var xy = text.Split(',');
        if (xy.Length != 2 || !float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) ||
            !float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return false;
        point = new Vector2(x, y);
        return true;
    }
}
