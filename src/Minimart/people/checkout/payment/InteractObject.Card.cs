using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Tweening;

namespace Minimart.People;

// The card start: the camera swings to the terminal and its keypad opens.
public partial class InteractObject
{
    /// <summary>A tap on the held-out card: the card payment begins and holds the lock until the sale.</summary>
    public void BankCardInter()
    {
        if (!CanStartCard()) return;
        if (!InteractLock.TryTake(this)) return;
        StartCard(CheckoutCameraPoses.CardPoseByTap);
    }

    /// <summary>Only the card of the customer at the register, held out, in cashier mode.</summary>
    public bool CanStartCard() => BankCard && CashierMode;

    /// <summary>The card payment: the look and controls off, the Leave button hidden, the camera to the terminal, the keypad shown.</summary>
    public void StartCard(CameraPose pose)
    {
        var shop = Shop;
        var g = Globals;
        if (shop.shopMouse.Exists()) shop.shopMouse.enabled = false;
        if (g.Joyvo.Exists()) g.Joyvo.SetActive(false);
        CashierTrigger.HideLeave();
        var customer = shop.cashierQueue?.currentNPC;
        if (customer.Exists() && customer.BankGlow.Exists()) customer.BankGlow.gameObject.SetActive(false);
        if (shop.arrowHelper.Exists()) shop.arrowHelper.SetActive(true);
        if (shop.shopCamera.Exists()) pose.TweenTo(shop.shopCamera, CheckoutCameraPoses.CameraSwingSeconds);
        if (g.TerminalUI.Exists()) g.TerminalUI.SetActive(true);
        if (Objects.FindFirstObjectOfType<InputBank>() is { } terminal) terminal.BeginCard(this);
    }
}

/// <summary>A camera's local position and local Euler angles (degrees).</summary>
public readonly record struct CameraPose(Vector3 Position, Vector3 Angles)
{
    public void TweenTo(Transform camera, float seconds)
    {
        RecycledTweens.MoveLocal(camera, Position, seconds, Ease.OutQuad);
        // The short way round: the stored angles may read 276 where the pose says -84.
        RecycledTweens.RotateLocal(camera, Rotations.Euler(Angles), seconds, Ease.OutQuad);
    }
}
