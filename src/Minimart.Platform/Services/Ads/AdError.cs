namespace Minimart.Platform.Services;

/// <summary>Why an advert did not load or show; its text is what the game writes to the log.</summary>
public sealed record AdError(string Message)
{
    public override string ToString() => Message;
}
