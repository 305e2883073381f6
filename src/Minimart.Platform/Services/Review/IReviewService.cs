namespace Minimart.Platform.Services;

/// <summary>Makes review-flow clients.</summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}
