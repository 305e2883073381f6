namespace Minimart.Platform.Services;

/// <summary>Why a consent step failed; its text is what the game writes to the error log.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    public override string ToString() => $"{ErrorCode}: {Message}";
}
