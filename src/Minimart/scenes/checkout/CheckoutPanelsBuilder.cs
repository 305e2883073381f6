using System.Numerics;
using Minimart.People;
using Minimart.Platform.Core;
using Minimart.Platform.Ui;
using Minimart.State;
using static Minimart.Scenes.CheckoutLook;

namespace Minimart.Scenes;

/// <summary>The register's panels over the checkout view: Leave, the customer's bill with the change owed, and the terminal's keypad.</summary>
public static class CheckoutPanelsBuilder
{
    public sealed record Parts(UiButton Leave, GameObject BillCanvas, GameObject TerminalUI, UiInputField Amount, AddNumber[] Keys, UiButton Confirm);

    /// <summary>The keypad's keys in screen order; "C" clears.</summary>
    public static readonly string[] KeyTexts = ["1", "2", "3", "4", "5", "6", "7", "8", "9", ".", "0", AddNumber.ClearKey];

    public static Parts Build(Transform hud, CashRegisterHandler register)
    {
        var leave = UiBuild.Button(hud, "Leave", GameTexts.Leave.English, new Vector2(0f, 1f), new Vector2(40f, -40f), new Vector2(260f, 96f),
            ClosedRed, White, 40);
        UiBuild.Localise(leave, GameTexts.Leave);
        leave.gameObject.SetActive(false);

        // Along the bottom between Leave and the tool buttons, clear of the counter's goods and the register.
        var bill = UiBuild.Panel(hud, "BillCanvas", UiBuild.BottomCentre, new Vector2(0f, -16f), new Vector2(720f, 104f), PanelBack);
        var billText = UiBuild.Text(bill.transform, "BillText", "", new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(470f, 92f), 26, White,
            TextAnchor.MiddleLeft);
        billText.wrap = true;
        bill.gameObject.AddComponent<SetBillText>().myText = billText;
        register.changeText = UiBuild.Text(bill.transform, "Change", "$0.00", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(220f, 92f), 54,
            ScreenText, TextAnchor.MiddleRight);
        register.BillCanvas = bill.gameObject;
        bill.gameObject.SetActive(false);

        // On the left, over the customer: the card terminal is in the middle of the view and the register's screen on the right.
        var terminal = UiBuild.Panel(hud, "TerminalUI", new Vector2(0f, 0.5f), KeypadPosition, new Vector2(430f, 640f), PanelBack);
        var fieldBack = UiBuild.Panel(terminal.transform, "Amount", UiBuild.TopCentre, new Vector2(0f, 24f), new Vector2(380f, 90f), ScreenColour);
        var field = fieldBack.gameObject.AddComponent<UiInputField>();
        field.textComponent = UiBuild.FillText(fieldBack.transform, "Text", "", 48, ScreenText, TextAnchor.MiddleRight, inset: 14f);
        field.textComponent.richText = false;
        field.interactable = false;
        // The amount is typed into room the field and its label keep from now on, so no key press in play makes any.
        field.KeepRoom(AddNumber.MaxLength);
        field.textComponent.KeepRoom(AddNumber.MaxLength);
        var keys = new AddNumber[KeyTexts.Length];
        for (int i = 0; i < KeyTexts.Length; i++)
        {
            int r = i / 3, c = i % 3;
            bool clear = KeyTexts[i] == AddNumber.ClearKey;
            var button = UiBuild.Button(terminal.transform, "Key " + KeyTexts[i], KeyTexts[i], UiBuild.TopCentre,
                new Vector2(-125f + c * 125f, 134f + r * 100f), new Vector2(110f, 88f), clear ? ClearKey : Key, clear ? White : KeyText, 44);
            var key = button.gameObject.AddComponent<AddNumber>();
            key.bankAdd = KeyTexts[i];
            button.onClick.AddListener(key.Press);
            keys[i] = key;
        }
        var confirm = UiBuild.Button(terminal.transform, "TerminalConfirm", "OK", UiBuild.BottomCentre, new Vector2(0f, -20f), new Vector2(380f, 90f),
            Confirm, White, 48);
        terminal.gameObject.SetActive(false);
        return new Parts(leave, bill.gameObject, terminal.gameObject, field, keys, confirm);
    }
}
