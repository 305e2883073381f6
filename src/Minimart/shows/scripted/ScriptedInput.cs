using Minimart.Platform.Core;
using Minimart.Platform.Input;

namespace Minimart.Shows;

/// <summary>
/// Feeds a script's keys and mouse to the input system in place of the desktop's (or a test host's),
/// one frame at a time: it runs just before the input system takes the frame's raw input, so every
/// component sees exactly what a player pressing those keys would cause.
/// </summary>
public sealed class ScriptedInput : IFrameSystem
{
    private readonly InputSystem input;
    private readonly Func<RawInput?> nextFrame;

    private ScriptedInput(InputSystem input, Func<RawInput?> nextFrame)
    {
        this.input = input;
        this.nextFrame = nextFrame;
    }

    public int Order => InputSystem.SystemOrder - 1;

    /// <summary>Makes <paramref name="nextFrame"/> the source of each frame's input; null leaves that frame's input as the host gave it.</summary>
    public static ScriptedInput Install(Engine engine, Func<RawInput?> nextFrame)
    {
        var system = new ScriptedInput(engine.RequireSystem<InputSystem>(), nextFrame);
        engine.AddSystem(system);
        return system;
    }

    void IFrameSystem.EarlyUpdate()
    {
        if (nextFrame() is { } raw) input.BeginFrame(raw);
    }
}
