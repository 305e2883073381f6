/*
 * Follows a sell price from its entry to the shelf: first PriceEntry's reading and formatting
 * alone, then the panel driven by clicks, keys and typed text, then the slots, save key and tag
 * that an accepted price changes. Most panel tests call StockedShelf, which builds the shop and
 * fills one section, then Open, which brings up the panel and returns its controls, and then send
 * input and check the result. The shop field is shared by these helpers and released by Dispose,
 * so StockedShelf has to come before Open. Tag changes are delayed, so those tests run the host
 * for measured times.
 */
using System.Globalization;
using System.Numerics;
using Minimart.Platform.Core;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;
using Minimart.State;
using Minimart.Stock;
using Minimart.Tests.Scenes;
using Verdict = Minimart.Stock.PriceEntry.Verdict;

namespace Minimart.Tests.Stock;

/// <summary>Typed prices, the price panel in both ways of entry, and what an accepted price changes on the shelf.</summary>
public sealed class PriceTests : IDisposable
{
    /// <summary>
    /// Stays null in the tests that only read or format a price, hence the null-conditional call in
    /// Dispose.
    /// </summary>
    private FurnitureShop? shop;

    public void Dispose() => shop?.Dispose();

    // Tolerance 10: up to 30 is allowed.
    [Theory]
    [InlineData("12.5", Verdict.Accepted, 12.5f)]
    [InlineData(" 7.25 ", Verdict.Accepted, 7.25f)]
    [InlineData("0", Verdict.Accepted, 0f)]
    [InlineData("30", Verdict.Accepted, 30f)]
    [InlineData("3e1", Verdict.Accepted, 30f)]
    [InlineData("30.01", Verdict.TooHigh, 30.01f)]
    [InlineData("12,50", Verdict.TooHigh, 1250f)]
    [InlineData("-1", Verdict.NotAPrice, -1f)]
    [InlineData("-0.01", Verdict.NotAPrice, -0.01f)]
    [InlineData("NaN", Verdict.NotAPrice, float.NaN)]
    [InlineData("Infinity", Verdict.NotAPrice, float.PositiveInfinity)]
    [InlineData("-Infinity", Verdict.NotAPrice, float.NegativeInfinity)]
    [InlineData("1e40", Verdict.NotAPrice, float.PositiveInfinity)]
    [InlineData("abc", Verdict.Unreadable, 0f)]
    [InlineData("", Verdict.Unreadable, 0f)]
    public void A_typed_price_reads_the_en_US_way_even_on_a_machine_whose_culture_uses_a_comma(string typed, Verdict verdict, float price)
    {
        // The loop changes the current culture, so the old one is kept to be put back.
        var before = CultureInfo.CurrentCulture;
        try
        {
            foreach (var culture in new[] { "de-DE", "pt-BR", "ru-RU", "en-US" })
            {
                // German and Brazilian formats use the point for grouping, so a culture-bound read
                // would turn "12.5" into 125. In the en-US way the comma is the grouping mark, so
                // "12,50" is 1250 and over the limit of 30.
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                Assert.Equal(verdict, PriceEntry.Read(typed, 10f, out float read));
                // The out value is checked for refused texts too: "-1" still yields -1, an
                // unreadable text yields 0, and "1e40" is beyond float's range and becomes
                // infinity.
                Assert.Equal(price, read, 0.001f);
            }
        }
        finally
        {
            // In a finally block so that a failed assertion doesn't leave a foreign culture set
            // for whatever runs next.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Two decimals, a decimal comma and no grouping: 1234.5 gives "$1234,50". This format is for
    /// showing only, since PriceEntry.Read takes a comma as grouping and would not return the same
    /// amount.
    /// </summary>
    [Theory]
    [InlineData(12.5f, "$12,50")]
    [InlineData(3f, "$3,00")]
    [InlineData(1234.5f, "$1234,50")]
    public void The_slider_shows_its_price_with_a_comma(float value, string shown) => Assert.Equal(shown, PriceEntry.SliderText(value));

    [Fact]
    public void The_slider_accepts_its_value_for_every_slot_of_the_section_saves_it_and_the_tag_shows_it_a_second_later()
    {
        var (unit, section) = StockedShelf(3);
        var parts = Open(section);
        Assert.True(parts.Panel.activeSelf);
        // Opening makes two claims, one for the whole shop here and one on the section in
        // playerUse. Both must be gone after accepting, or the section would still count as in
        // use.
        Assert.True(FurnitureShop.G.CurrentPriceSetting);
        Assert.True(section.playerUse);
        Assert.False(FurnitureShop.G.Joyvo.activeSelf);
        Assert.Equal("MARKET PRICE:    <color=#14EE00>$</color>" + Numbers.Format(Chips.DefaultItemPrice, "G"), parts.Layout.MarketPrice!.text);
        // The slider runs from the default price to the tolerance price, so it can't reach the
        // extra 20 that typed entry allows.
        Assert.Equal(Chips.DefaultItemPrice, parts.Slider.minValue);
        Assert.Equal(Chips.TolerancePrice, parts.Slider.maxValue);
        // Accept stays hidden until a way of entry is chosen, as there is no value to accept
        // before that.
        Assert.False(parts.Accept.gameObject.activeInHierarchy);

        shop!.Host.Click(parts.SliderChoice);
        Assert.True(parts.Accept.gameObject.activeInHierarchy);
        Assert.True(parts.Slider.gameObject.activeInHierarchy);
        parts.Slider.value = Chips.TolerancePrice;
        shop.Host.Click(parts.Accept);

        float price = Chips.TolerancePrice;
        Assert.False(parts.Panel.activeSelf);
        Assert.False(FurnitureShop.G.CurrentPriceSetting);
        Assert.False(section.playerUse);
        Assert.True(FurnitureShop.G.Joyvo.activeSelf);
        // The price goes to all slots of the section, empty ones included. The goods carry their
        // own copy, which is checked only on the three stocked slots because the others hold no
        // item.
        Assert.All(section.slotDataL, s => Assert.Equal(price, s.CurrentPrice));
        Assert.All(section.slotDataL.Take(3), s => Assert.Equal(price, s.ClassList.Single().CurrentPrice));
        Assert.Equal(price, section.UniversalPrice);
        // The saved price is found by the unit's id and the section's name, so a change to either
        // would look under another key.
        Assert.Equal(price, SaveKeys.SectionPrice(unit.UniqueID, section.name).Load(0f));
        Assert.Contains("SELL PRICE CHANGED!", FurnitureShop.Notices());

        var label = section.itemPriceChange!.GetComponent<PriceSet>()!.priceText!;
        // The two checks bracket the delay of one second: at 0.9 s the tag must not show the new
        // price yet, and at 1.1 s it must.
        shop.Host.RunSeconds(0.9f);
        Assert.NotEqual(Numbers.Format(price, "F2") + "$", label.text);
        shop.Host.RunSeconds(0.2f);
        Assert.Equal(Numbers.Format(price, "F2") + "$", label.text);
        Assert.Same(Chips.ItemImage, section.itemPriceChange.GetComponent<PriceSet>()!.myImage!.sprite);
    }

    [Fact]
    public void A_tag_shows_each_price_a_second_after_it_changed_however_often_and_however_close()
    {
        var (_, section) = StockedShelf(3);
        var slot = section.slotDataL[0];
        var tag = slot.myPriceSetParent01!;
        string Shown() => tag.priceText!.text;
        static string Priced(float price) => Numbers.Format(price, "F2") + "$";
        // Each round lasts 1.1 s, so one change is on the tag before the next is made.
        foreach (float price in new[] { 2.5f, 4f, 7.25f })
        {
            slot.ShowPrice(price);
            shop!.Host.RunSeconds(0.9f);
            Assert.NotEqual(Priced(price), Shown());
            shop.Host.RunSeconds(0.2f);
            Assert.Equal(Priced(price), Shown());
            Assert.Equal(price, tag.shownPrice);
            Assert.Same(Chips.ItemImage, tag.myImage!.sprite);
        }
        // Two changes within the second: each shows its own price, in turn.
        slot.ShowPrice(1f);
        // With the first change at 0 s and the second at 0.5 s, they fall due at 1.0 s and 1.5 s.
        // The tag is read at 1.1 s and 1.6 s, so a delay that restarted on each change would fail
        // the first reading.
        shop!.Host.RunSeconds(0.5f);
        slot.ShowPrice(9f);
        shop.Host.RunSeconds(0.6f);
        Assert.Equal(Priced(1f), Shown());
        shop.Host.RunSeconds(0.5f);
        Assert.Equal(Priced(9f), Shown());
    }

    [Fact]
    public void Typed_prices_that_are_no_amount_are_refused_with_a_notice_and_the_panel_stays_open_until_a_good_one()
    {
        var (_, section) = StockedShelf(2);
        var parts = Open(section);
        shop!.Host.Click(parts.TypedChoice);
        Assert.True(parts.Accept.gameObject.activeInHierarchy);
        Assert.True(parts.Field.gameObject.activeInHierarchy);

        // These texts parse as floats but are no amount. The panel must survive each refusal,
        // since the next round types into the same field.
        foreach (var typed in new[] { "NaN", "Infinity", "-Infinity", "-3" })
        {
            parts.Field.text = typed;
            shop.Host.Click(parts.Accept);
            Assert.True(parts.Panel.activeSelf, typed);
        }
        // One notice for each of the four texts, so repeats of the same message are not merged.
        Assert.Equal(4, FurnitureShop.Notices().Count(n => n == "ENTER A VALID PRICE!"));
        // Reads as 1250, so it is refused for its height and not for its form.
        parts.Field.text = "12,50";
        shop.Host.Click(parts.Accept);
        Assert.Contains("This price is too high!", FurnitureShop.Notices());
        // An unreadable text is also logged at Info level, which is what is checked here.
        parts.Field.text = "what";
        shop.Host.Click(parts.Accept);
        Assert.Contains("Invalid input. Please enter a valid number.", shop.Host.LogSink.Messages(LogLevel.Info));
        Assert.True(parts.Panel.activeSelf);
        Assert.All(section.slotDataL, s => Assert.Equal(0f, s.CurrentPrice));

        // Zero is a valid price. The slots were at 0 already, so the closed panel and the released
        // claim are what show that it was accepted.
        parts.Field.text = "0";
        shop.Host.Click(parts.Accept);
        Assert.False(parts.Panel.activeSelf);
        Assert.All(section.slotDataL, s => Assert.Equal(0f, s.CurrentPrice));
        Assert.False(FurnitureShop.G.CurrentPriceSetting);
    }

    [Fact]
    public void One_Enter_after_typing_accepts_the_typed_price()
    {
        var (_, section) = StockedShelf(2);
        var parts = Open(section);
        // T chooses typed entry from the keyboard and focuses the field, so the text can follow
        // without a click.
        shop!.Host.Press(KeyCode.T);
        Assert.True(parts.Field.isFocused);
        shop.Host.TypeText("4.5");
        shop.Host.RunFrames(3);
        // A single press has to both end the typing and accept the price; needing a second Enter
        // would leave the panel open below.
        shop.Host.Press(KeyCode.Return);

        Assert.False(parts.Panel.activeSelf);
        Assert.All(section.slotDataL.Take(2), s => Assert.Equal(4.5f, s.CurrentPrice));
        Assert.Contains("SELL PRICE CHANGED!", FurnitureShop.Notices());
    }

    // Tolerance of the chips plus 20 is far below 99999.
    [Theory]
    [InlineData("abc", "ENTER A VALID PRICE!")]
    [InlineData("", "ENTER A VALID PRICE!")]
    [InlineData("1.2.3", "ENTER A VALID PRICE!")]
    [InlineData("NaN", "ENTER A VALID PRICE!")]
    [InlineData("-3", "ENTER A VALID PRICE!")]
    [InlineData("1e40", "ENTER A VALID PRICE!")]
    [InlineData("99999", "This price is too high!")]
    public void A_refused_typed_price_is_told_on_screen_over_the_panel_and_the_panel_stays_open(string typed, string notice)
    {
        var (_, section) = StockedShelf(2);
        var parts = Open(section);
        shop!.Host.Press(KeyCode.T);
        // The newline stands for Enter, so the empty case submits an untouched field.
        shop.Host.TypeText(typed + "\n");

        Assert.True(parts.Panel.activeSelf);
        Assert.All(section.slotDataL, s => Assert.Equal(0f, s.CurrentPrice));
        // Single also rules out a second notice for the same refusal.
        Assert.Equal(notice, Assert.Single(FurnitureShop.Notices()));

        // Drawn after (over) the panel's backdrop and the panel itself.
        var painter = new HeadlessPainter(shop.Host.Ui.ScreenSize);
        shop.Host.Ui.DrawOverlay(painter);
        var calls = painter.Calls.ToList();
        // Matches any drawn piece of the notice, so text split over several calls is still found.
        // Empty texts are left out because every string contains them. If no piece was drawn the
        // index is -1 and the check below fails.
        int noticeText = calls.FindLastIndex(c => c.Kind == PaintKind.Text && c.Text!.Length > 0 && notice.Contains(c.Text, StringComparison.Ordinal));
        // A backdrop is recognised by its size: a filled rectangle at least as large as the
        // screen.
        int lastBackdrop = calls.FindLastIndex(c => c.Kind == PaintKind.FillRect && c.Rect.width >= painter.SurfaceSize.X && c.Rect.height >= painter.SurfaceSize.Y);
        int panelTitle = calls.FindLastIndex(c => c.Kind == PaintKind.Text && c.Text == GameTexts.SetPrice.English);
        Assert.True(noticeText > lastBackdrop && noticeText > panelTitle, $"notice drawn at {noticeText}, backdrop at {lastBackdrop}, panel at {panelTitle}");
    }

    [Fact]
    public void Cancel_closes_the_panel_clears_both_claims_and_a_second_opening_meanwhile_is_ignored()
    {
        var (unit, section) = StockedShelf(2);
        var other = unit.shelfBars[1];
        // The second section needs goods of its own; otherwise its tag would be turned away for
        // being empty, and the test would not show that the open panel blocks it.
        FurnitureShop.Stock(other, "Potato Chips", 1);
        section.itemPriceChange!.CallChange();
        other.itemPriceChange!.CallChange();
        Assert.Same(section.itemPriceChange, FurnitureShop.G.globalPriceChange);
        Assert.False(other.playerUse);

        // Uses Panel and not Open, which would call CallChange once more.
        var parts = Panel();
        shop!.Host.Press(Platform.Input.KeyCode.Escape);
        Assert.False(parts.Panel.activeSelf);
        Assert.False(FurnitureShop.G.CurrentPriceSetting);
        Assert.False(section.playerUse);
        Assert.All(section.slotDataL.Take(2), s => Assert.Equal(0f, s.CurrentPrice));

        // Opened again, it starts at the choice of entry.
        section.itemPriceChange.CallChange();
        Assert.True(parts.SliderChoice.gameObject.activeInHierarchy);
        Assert.False(parts.Field.gameObject.activeInHierarchy);
        Assert.False(parts.Accept.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_tag_with_no_stocked_slot_asks_for_a_fill_and_leaves_no_claim()
    {
        var (unit, _) = StockedShelf(1);
        // The unit's first section is stocked and this one is not, so the test shows that goods
        // elsewhere on the unit don't count.
        var empty = unit.shelfBars[2];
        empty.itemPriceChange!.CallChange();
        Assert.False(Panel().Panel.activeSelf);
        Assert.False(FurnitureShop.G.CurrentPriceSetting);
        Assert.False(empty.playerUse);
        Assert.Contains("FILL THE SHELF TO SET PRICE!", FurnitureShop.Notices());
    }

    /// <summary>
    /// The labels follow the language but the numbers don't: the point stays even where the
    /// language writes a comma, with 2.5 shown as it is and 3 with two decimals. Language 7 has no
    /// labels here, and its texts are left untouched.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.Russian, "РЫНОЧНАЯ ЦЕНА:    <color=#14EE00>$</color>2.5", "ТЕКУЩАЯ ЦЕНА:  <color=#14EE00>$</color>3.00")]
    [InlineData(GameLanguage.PortugueseBrazil, "PREÇO DE MERCADO:    <color=#14EE00>$</color>2.5", "PREÇO ATUAL:  <color=#14EE00>$</color>3.00")]
    [InlineData(7, "before", "before")]
    public void The_panel_labels_its_prices_in_the_run_s_language(int language, string market, string current)
    {
        shop = new FurnitureShop();
        var layout = Panel().Layout;
        // A known text in both labels makes it visible whether UpdateData wrote to them.
        layout.MarketPrice!.text = layout.CurrentPrice!.text = "before";
        GameRun.Data.Language = language;
        layout.UpdateData(2.5f, 3f, Chips.ItemImage);
        Assert.Equal(market, layout.MarketPrice.text);
        Assert.Equal(current, layout.CurrentPrice.text);
        Assert.Same(Chips.ItemImage, layout.ItemImage!.sprite);
    }

    /// <summary>
    /// Looked up in the running shop's catalogue, so a shop must have been built first.
    /// </summary>
    private static ItemClassData Chips => FurnitureShop.G.itemData.Find("Potato Chips")!;

    /// <summary>
    /// Call it once per test: a second call would replace the shop field, and Dispose would then
    /// release only the newer shop. Only the first section is stocked, which leaves the others for
    /// tests that need an empty or a second one.
    /// </summary>
    private (ShelfDataHolder Unit, ShelfData Section) StockedShelf(int units)
    {
        shop = new FurnitureShop();
        var unit = shop.Place<ShelfDataHolder>("Shelf - Single", new Vector3(0f, 0f, 2f));
        var section = unit.shelfBars[0];
        FurnitureShop.Stock(section, "Potato Chips", units);
        return (unit, section);
    }

    // The display frees the pointer a frame after the panel takes the player's hands.
    private PriceParts Open(ShelfData section)
    {
        // The section must hold goods and no other price panel may be open, or this call opens
        // nothing.
        section.itemPriceChange!.CallChange();
        shop!.Host.RunFrame();
        return Panel();
    }

    private static PriceParts Panel()
    {
        var panel = FurnitureShop.G.priceChangeUI!;
        // Inactive controls are included because the slider, the field and Accept are hidden until
        // an entry is chosen, and the whole panel is hidden while closed. The buttons are then
        // picked by name with Single, so a renamed or doubled button throws at once.
        var buttons = panel.GetComponentsInChildren<Platform.Ui.UiButton>(includeInactive: true);
        return new PriceParts(panel, panel.GetComponent<PriceChangeLayout>()!,
            panel.GetComponentInChildren<Platform.Ui.UiSlider>(includeInactive: true)!,
            panel.GetComponentInChildren<Platform.Ui.UiInputField>(includeInactive: true)!,
            buttons.Single(b => b.name == "SliderChoice"), buttons.Single(b => b.name == "TypedChoice"), buttons.Single(b => b.name == "Accept"));
    }

    /// <summary>
    /// Holds the live controls and not a snapshot, so a test can keep one instance and read its
    /// state again after each click.
    /// </summary>
    private sealed record PriceParts(GameObject Panel, PriceChangeLayout Layout, Platform.Ui.UiSlider Slider, Platform.Ui.UiInputField Field,
        Platform.Ui.UiButton SliderChoice, Platform.Ui.UiButton TypedChoice, Platform.Ui.UiButton Accept);
}
