using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.Stock;

/// <summary>The delivery service's advert reward; an extension until the service itself grows the operation.</summary>
public static class SpawnBoxReward
{
    /// <summary>The notice of a reward, in English only whatever the amount.</summary>
    public const string Notice = "REWARD RECEIVED! 250$";

    /// <summary>Adds <paramref name="amount"/> to the balance and tells the player.</summary>
    public static void AddReward(this SpawnBox spawnBox, float amount)
    {
        SaveGameData.AddBalance(amount);
        var notices = GlobalVariables.GlobalVariablesG?.notificationHandler;
        if (notices.Exists()) notices.ShowNotification(Notice);
    }
}
