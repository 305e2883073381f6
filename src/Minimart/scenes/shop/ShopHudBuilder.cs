using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Scenes;

/// <summary>The shop's heads-up display: its canvas and the balance; and the notices stacking under the top edge, over every panel.</summary>
public static class ShopHudBuilder
{
    private const int HudCanvasOrder = 10;
    // Over every panel and its backdrop (a refusal must read over the panel that caused it), under the loading covers.
    private const int NoticesCanvasOrder = 48;

    /// <summary>What the shop scene wires to the display; the other builders put their parts on <see cref="Root"/>.</summary>
    public sealed record Parts(GameObject Root, Label BalanceText, NotificationHandler Notices);

    public static Parts Build()
    {
        var canvas = UiBuild.ScreenCanvas("HUD", HudCanvasOrder);

        var balance = UiBuild.Panel(canvas.transform, "Balance", Vector2.Zero, ShopLook.BalancePosition, ShopLook.BalanceSize,
            ShopLook.PanelBack);
        var balanceText = UiBuild.FillText(balance.transform, "BalanceText", "0.00$", ShopLook.BalanceFontSize,
            ShopLook.BalanceColour);

        // A canvas of their own: shown while the display is hidden, and never taking a click meant for a panel.
        var noticesCanvas = UiBuild.ScreenCanvas("Notices", NoticesCanvasOrder);
        var holder = new GameObject("Notifications");
        holder.transform.SetParent(noticesCanvas.transform, worldPositionStays: false);
        holder.AddComponent<UiRect>().Place(UiBuild.TopCentre, ShopLook.NoticesPosition, ShopLook.NoticeSize);
        var notices = holder.AddComponent<NotificationHandler>();
        notices.notifyContent = holder.transform;
        notices.notifyPrefab = NoticeTemplate();
        notices.maxShown = ShopLook.MaxNotices;
        notices.spacing = ShopLook.NoticeSpacing;
        return new Parts(canvas.gameObject, balanceText, notices);
    }

    /// <summary>
    /// Root (edge colour, place, lifetime) > dark panel > message label: the label is the first child's first child.
    /// The bar grows downwards to hold a message of several lines.
    /// </summary>
    private static GameObject NoticeTemplate()
    {
        var root = GameObject.CreateTemplate("Notice");
        root.AddComponent<UiRect>().Place(UiBuild.TopCentre, Vector2.Zero, ShopLook.NoticeSize);
        var edge = root.AddComponent<UiImage>();
        edge.color = ShopLook.NoticeEdge;
        edge.raycastTarget = false;
        root.AddComponent<Notice>().lifetime = ShopLook.NoticeSeconds;

        var back = UiBuild.FullPanel(root.transform, "Panel", ShopLook.NoticeBack, inset: 3f);
        back.raycastTarget = false;
        var message = UiBuild.FillText(back.transform, "Message", "", ShopLook.NoticeFontSize, ShopLook.NoticeText, inset: 8f);
        // Every notice copied from this one has room for a message with its amount, so the first amount shown makes none.
        message.KeepRoom(ShopLook.NoticeRoom);
        var grow = root.AddComponent<UiGrowToText>();
        grow.label = message;
        grow.minHeight = ShopLook.NoticeSize.Y;
        return root;
    }
}
