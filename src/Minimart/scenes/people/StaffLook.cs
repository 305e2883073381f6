using System.Numerics;
using static Minimart.Scenes.CustomerLook;

namespace Minimart.Scenes;

/// <summary>How the staff look and where they work. Metres; stations stand with their front (the customer's side) to -Z.</summary>
public static class StaffLook
{
    /// <summary>The employee behind a side cashier: a teal shop shirt.</summary>
    public static readonly Body Employee = new("Employee", "#D9A47E", "#14867A", "#2B2D42", "#222222", "#2B1B10", Hair.Short, false, false, 1f, 1f);
    /// <summary>The restocker: an orange work vest over grey.</summary>
    public static readonly Body Restocker = new("Restocker", "#A86B48", "#F28C28", "#4A4E57", "#3B2A1E", "#151515", Hair.Bald, false, true, 1.02f, 1.1f);

    // ---- the side cashier's points, from the station's root ----
    /// <summary>Where the served customer stands, in front of the counter.</summary>
    public static readonly Vector3 CashierArrive = new(-0.2f, 0f, -0.85f);
    /// <summary>Waiting spots for customers who find the station busy.</summary>
    public static readonly Vector3[] CashierWaitPoints = [new(-1.4f, 0f, -1.6f), new(-0.4f, 0f, -2f), new(0.6f, 0f, -1.9f)];
    /// <summary>Where the basket is set down: on the counter's customer edge.</summary>
    public static readonly Vector3 CashierBasketPlace = new(-0.45f, 0.96f, -0.18f);
    /// <summary>The employee's place behind the counter, facing the customer.</summary>
    public static readonly Vector3 EmployeePlace = new(0f, 0f, 0.75f);
    /// <summary>The sold items' places on the belt, in rows of six; twelve, one more than the largest basket.</summary>
    public const int ItemPlaceCount = 12;
    public static readonly Vector3 ItemPlaceOrigin = new(-0.6f, 0.97f, 0.06f);
    public static readonly Vector2 ItemPlaceStep = new(0.11f, 0.12f);
    public const int ItemPlacesPerRow = 6;

    // ---- the restocker ----
    public const float RestockerStartSpeed = 1.4f;
    public static readonly Vector3 RestockerBodySize = new(0.5f, 1.8f, 0.5f);
    /// <summary>Where it sets down boxes with goods left (shop coordinates).</summary>
    public static readonly Vector3[] RestockerDropPoints = [new(2.5f, 0f, -4.6f), new(2.5f, 0f, -3.7f), new(5.1f, 0f, -4.6f)];
    /// <summary>How far in front of the bin's opening a restocker stands to throw a box in.</summary>
    public const float DumpsterReach = 0.9f;
}
