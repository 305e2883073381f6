/*
 * Checks the payment rules by calling them directly with tables of inputs and results, without
 * building a shop. The cases cover the bill a customer hands over, the tolerance for an amount,
 * the texts that read as an amount and the way keys change the terminal's field. That field also
 * shows verdicts, so a verdict must read as no amount and give way as a whole to the next key.
 */
using Minimart.People;

namespace Minimart.Tests.People.Checkout;

public class CheckoutRulesTests
{
    /// <summary>
    /// The bill is strictly above the total, so an exact 10 gives 20 and an exact 50 gives 100, and
    /// there is change to hand back.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10f)]
    [InlineData(7.30f, 10f)]
    [InlineData(10f, 20f)]
    [InlineData(49.99f, 50f)]
    [InlineData(50f, 100f)]
    [InlineData(99.99f, 100f)]
    // Past the biggest bill the customer gives the next multiple of 100 above the total.
    [InlineData(100f, 200f)]
    [InlineData(150.25f, 200f)]
    [InlineData(299.99f, 300f)]
    [InlineData(300f, 400f)]
    public void The_bill_is_the_smallest_above_the_total(float total, float bill) => Assert.Equal(bill, CheckoutRules.BillFor(total));

    /// <summary>
    /// The limit itself is outside: 0.049 passes and 0.05 does not. The sign of the difference
    /// makes no difference.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.049f, true)]
    [InlineData(-0.049f, true)]
    [InlineData(0.05f, false)]
    [InlineData(-0.06f, false)]
    [InlineData(2.3f, false)]
    public void One_tolerance_for_change_and_card(float off, bool right) => Assert.Equal(right, CheckoutRules.WithinTolerance(off));

    /// <summary>
    /// Null means unreadable. A point may come first or last, but not alone.
    /// </summary>
    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData("12.50", 12.5f)]
    [InlineData("12.47", 12.47f)]
    [InlineData("0.5", 0.5f)]
    [InlineData(".5", 0.5f)]
    [InlineData("7.", 7f)]
    [InlineData("1,2", null)]
    [InlineData("NaN", null)]
    [InlineData("1e3", null)]
    [InlineData("", null)]
    [InlineData(".", null)]
    [InlineData("1.2.3", null)]
    [InlineData("-5", null)]
    [InlineData(" 12", null)]
    [InlineData("123456789", null)]
    [InlineData(InputBank.InvalidPriceField, null)]
    public void A_typed_amount_is_digits_with_at_most_one_point(string typed, float? amount) => Assert.Equal(amount, InputBank.ReadAmount(typed));

    /// <summary>
    /// A key that would spoil the amount, such as a second point, a letter or a ninth digit, leaves
    /// the field as it was.
    /// </summary>
    [Theory]
    [InlineData("", "1", "1")]
    [InlineData("12", ".", "12.")]
    [InlineData("12.", ".", "12.")]
    [InlineData("12.5", "a", "12.5")]
    [InlineData("12345678", "9", "12345678")]
    [InlineData("12.5", AddNumber.ClearKey, "")]
    // A key pressed while the field shows a verdict starts a fresh amount.
    [InlineData(InputBank.InvalidPriceField, "5", "5")]
    [InlineData(InputBank.GoodPrice, "5", "5")]
    [InlineData(InputBank.InvalidPriceField, AddNumber.ClearKey, "")]
    public void A_key_press_keeps_the_field_a_readable_amount(string field, string key, string after)
    {
        // Typed writes into the caller's buffer and returns the length used, so only that much of
        // the buffer is read.
        Span<char> into = stackalloc char[AddNumber.MaxLength];
        Assert.Equal(after, into[..AddNumber.Typed(field, key, into)].ToString());
    }

    [Theory]
    [InlineData("12.5", "12.")]
    [InlineData("1", "")]
    [InlineData("", "")]
    [InlineData(InputBank.InvalidPriceField, "")]
    public void Backspace_deletes_the_last_character_and_a_verdict_as_a_whole(string field, string after) => Assert.Equal(after, AddNumber.Backspace(field).ToString());
}
