using System.Numerics;
using Minimart.Platform.Audio;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Physics;
using Minimart.Platform.Rendering;
using Minimart.Platform.Saving;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Hosting;

/// <summary>
/// What every host does the same way, so a game run headless behaves as it does in the window.
/// It installs the same systems (save store, interface with input, sound, physics), and each frame it
/// <list type="number">
/// <item>makes its engine the running one and records the window size for the world ray and the interface alike;</item>
/// <item>hands the frame's raw input to the input system;</item>
/// <item>steps the engine.</item>
/// </list>
/// Only the source of the input, the time step and the drawing differ between hosts.
/// </summary>
public abstract class GameHost
{
    protected GameHost(EngineServices services, IAudioBackend audio, string saveFolder)
    {
        Engine = new Engine(services);
        SaveSystem.Install(Engine, saveFolder);
        Ui = UiSystem.Install(Engine);
        InputSystem = Engine.RequireSystem<InputSystem>();
        AudioSystem.Install(Engine, audio);
        PhysicsWorld.Install(Engine);
    }

    public Engine Engine { get; }
    public UiSystem Ui { get; }
    public InputSystem InputSystem { get; }

    /// <summary>The window size in pixels, shared by the world ray and the interface.</summary>
    public Vector2 ScreenSize
    {
        get => Camera.ScreenSizeOf(Engine);
        set => Camera.SetScreenSize(Engine, value);
    }

    /// <summary>Loads the first scene at once (no frame needed).</summary>
    public void LoadFirstScene(string name) => Engine.LoadFirstScene(name);

    /// <summary>One frame in the order every host keeps.</summary>
    /// <param name="screenSize">The window's size this frame, or null when it does not change.</param>
    /// <param name="input">The frame's raw input, read once the engine is the running one.</param>
    /// <param name="deltaSeconds">The game time the frame steps.</param>
    /// <param name="realDeltaSeconds">The wall time that passed, when it differs from the game time.</param>
    protected void StepFrame(Vector2? screenSize, Func<RawInput?> input, float deltaSeconds, double? realDeltaSeconds = null)
    {
        Engine.MakeCurrent();
        if (screenSize is { } size) ScreenSize = size;
        if (input() is { } raw) InputSystem.BeginFrame(raw);
        Engine.Step(deltaSeconds, realDeltaSeconds);
    }
}
