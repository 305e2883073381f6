using Minimart.Platform.Animation;
using Minimart.Platform.Core;

namespace Minimart.Stock;

/// <summary>The trigger around the bin: its two lids open while the player stands near and close when the player leaves.</summary>
public class TrashEnter : Component
{
    public const string PlayerTag = "Player";

    public Animator? lid01;
    public Animator? lid02;

    protected override void OnTriggerEnter(Component other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        lid01?.Play(BinLid.OpenFirst);
        lid02?.Play(BinLid.OpenSecond);
    }

    protected override void OnTriggerExit(Component other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        lid01?.Play(BinLid.CloseFirst);
        lid02?.Play(BinLid.CloseSecond);
    }
}
