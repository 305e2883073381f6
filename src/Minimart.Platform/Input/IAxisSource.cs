namespace Minimart.Platform.Input;

/// <summary>An on-screen control that adds to named axes while it is active.</summary>
internal interface IAxisSource
{
    /// <summary>This frame's contribution to the axis, or false when the source does not feed it.</summary>
    bool TryGetAxis(string axisName, out float value);
}
