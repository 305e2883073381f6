/*
 * Holds the names that Kelvo_ExampleHandsAnimator hashes to set triggers and HandPoses consumes,
 * so both sides agree on the strings.
 */
namespace Minimart.Player;

/// <summary>The hands animator's triggers: set from the rig's events, used up by the hands' animation states.</summary>
public static class HandTriggerNames
{
    public const string GuardL = "GuardL";
    public const string GuardR = "GuardR";
    public const string GuardLR = "GuardLR";
    public const string Carry1 = "Carry1";
    public const string Carry2 = "Carry2";
    public const string Push = "Push";
    public const string EndCarryPush = "EndCarryPush";
    public const string RunStarted = "RunStarted";
    public const string CrawlStarted = "CrawlStarted";
    public const string RunStopped = "RunStopped";
    public const string CrawlStopped = "CrawlStopped";

    /// <summary>
    /// Filled by hand from the constants above, so a name added there has to be added here too.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
        [GuardL, GuardR, GuardLR, Carry1, Carry2, Push, EndCarryPush, RunStarted, CrawlStarted, RunStopped, CrawlStopped];
}
