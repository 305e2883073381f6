using Minimart.Platform.Core;
using Minimart.Platform.Services;

namespace Minimart.Tests.Player;

/// <summary>Starts nothing: keeps each program and its argument list.</summary>
public sealed class RecordingLauncher : IProcessLauncher
{
    public List<(string Program, IReadOnlyList<string> Arguments)> Launches { get; } = new();

    public IEnumerable<string> Opened => Launches.Select(l => string.Join(" | ", l.Arguments));

    public void Launch(string program, IReadOnlyList<string> arguments) => Launches.Add((program, arguments.ToList()));
}

/// <summary>A review flow whose requests and launches end as the test says, on the next frame.</summary>
public sealed class ScriptedReviewService : IReviewService, IReviewClient
{
    public ReviewErrorCode RequestResult = ReviewErrorCode.NoError;
    public ReviewErrorCode LaunchResult = ReviewErrorCode.NoError;
    /// <summary>How long the store takes over each step, in game seconds.</summary>
    public float AnswerSeconds = 0.5f;
    public int Requests;
    public int Launches;

    public IReviewClient CreateClient() => this;

    public ReviewRequest RequestReviewFlow()
    {
        Requests++;
        var request = new ReviewRequest();
        var result = RequestResult;
        ServiceQueue.Of(Engine.Current).PostAfter(AnswerSeconds, () => request.Complete(result, new ReviewInfo("t" + Requests)));
        return request;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo? info)
    {
        Launches++;
        var launch = new ReviewOperation();
        var result = LaunchResult;
        ServiceQueue.Of(Engine.Current).PostAfter(AnswerSeconds, () => launch.Complete(result));
        return launch;
    }
}

/// <summary>A consent service that requires consent until told otherwise, with a form that counts its showings.</summary>
public sealed class ScriptedConsentService : IConsentService, IConsentForm
{
    public ConsentStatus Status = ConsentStatus.Required;
    public FormError? UpdateError;
    public int FormsLoaded;
    public int FormsShown;
    private Action<FormError?>? dismiss;

    public ConsentStatus ConsentStatus => Status;

    public bool IsConsentFormAvailable() => true;

    public void Update(ConsentRequestParameters request, Action<FormError?> onUpdated)
    {
        Assert.False(request.TagForUnderAgeOfConsent);
        var error = UpdateError;
        ServiceQueue.Of(Engine.Current).Post(() => onUpdated(error));
    }

    public void LoadForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        FormsLoaded++;
        ServiceQueue.Of(Engine.Current).Post(() => onLoaded(this, null));
    }

    public void Show(Action<FormError?> onDismissed)
    {
        FormsShown++;
        dismiss = onDismissed;
    }

    /// <summary>The player closes the form.</summary>
    public void Close()
    {
        var d = dismiss;
        dismiss = null;
        d?.Invoke(null);
    }
}
