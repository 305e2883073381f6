namespace Minimart.Platform.Services;

/// <summary>The in-app review flow of the store.</summary>
public interface IReviewClient
{
    ReviewRequest RequestReviewFlow();

    /// <summary>Shows the store's review prompt; <paramref name="info"/> may be null after a failed request.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo? info);
}
