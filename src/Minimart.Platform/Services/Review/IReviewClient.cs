namespace Minimart.Platform.Services;

/// <summary>
/// The in-app review flow of the store. A step handed out is the caller's to read until it is done; once it is, the
/// client may hand the same object out again for a later step of its kind.
/// </summary>
public interface IReviewClient
{
    ReviewRequest RequestReviewFlow();

    /// <summary>Shows the store's review prompt; <paramref name="info"/> may be null after a failed request.</summary>
    ReviewOperation LaunchReviewFlow(ReviewInfo? info);
}
