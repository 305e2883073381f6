using Minimart.Platform.Core;

namespace Minimart.Platform.Input;

/// <summary>
/// Hands this frame's taps to the game after the interface has had its look at the pointer,
/// so a tap on a button never also lands in the world.
/// </summary>
internal sealed class FingerTapDispatch : IFrameSystem
{
    private readonly InputSystem input;

    // A copy, as a listener may tap again; kept between frames.
    private readonly List<Finger> taps = new(1);

    public FingerTapDispatch(InputSystem input) => this.input = input;

    // After InputSystem (-1000) and UiSystem (-900).
    public int Order => -800;

    public void EarlyUpdate()
    {
        taps.Clear();
        taps.AddRange(input.TapsThisFrame);
        foreach (var tap in taps)
            if (!tap.StartedOverUi) input.RaiseFingerTap(tap);
    }
}
