using System.Collections;
using Minimart.Platform.Core;
using Minimart.State;

namespace Minimart.People;

/// <summary>
/// The employee's greeting, 5 s after the station is created, and its wage of $50 every 605 s after that.
/// A wage falls due only while the balance is above zero (it may take the balance below zero); once one
/// falls due at zero or less, this employee draws no more wages until the shop is built again next day.
/// </summary>
public class SideCashierDeducter : Component
{
    public const float GreetingDelaySeconds = 5f;
    public const float WagePeriodSeconds = 600f;
    public const float Wage = 50f;

    /// <summary>The greeting has been shown.</summary>
    public bool starter;

    protected override void Awake() => StartRoutine(DeductMoney());

    public IEnumerator DeductMoney()
    {
        while (true)
        {
            yield return Wait.Seconds(GreetingDelaySeconds);
            if (!starter && GameLanguage.Current is >= 0 and <= 4)
            {
                starter = true;
                CustomerTexts.Show(GameTexts.EmployeeGreetings[GameRandom.Range(0, GameTexts.EmployeeGreetings.Length)]);
            }
            yield return Wait.Seconds(WagePeriodSeconds);
            if (SaveGameData.Balance <= 0f) yield break;
            SaveGameData.DeductBalance(Wage);
            CustomerTexts.Show(GameTexts.EmployeeWage);
        }
    }
}
