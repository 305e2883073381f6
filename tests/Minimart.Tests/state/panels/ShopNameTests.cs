/*
 * Follows the shop's name from the keyboard to the sign, the save and the next morning, and checks
 * that start money is granted only once. The tests that type a name open a shop with no save, so
 * the naming panel is up, then confirm by button or Enter. The middle tests call the cleaning step
 * directly with line breaks, invisible characters and characters made of several code points.
 * Cleaning a cleaned name must change nothing.
 */
using Minimart.Platform.Input;
using Minimart.Platform.Text;
using Minimart.Platform.Ui;
using Minimart.State;

namespace Minimart.Tests.State;

public sealed class ShopNameTests : IDisposable
{
    private readonly ShopDay day = new();

    public void Dispose() => day.Dispose();

    /// <summary>
    /// Found anew on each use, because the sign is a different object after the scene has been
    /// loaded again.
    /// </summary>
    private static Label Sign => ShopDay.Restore.ShopName;

    /// <summary>
    /// Goes through the real scene change, so the sign is filled again from the save. The blank
    /// scene must come first: waiting for the shop alone would succeed at once in the old one. The
    /// final two frames let the restore run.
    /// </summary>
    private void NextMorning()
    {
        ShopDay.Summary.Restart();
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Blank, 5));
        Assert.True(day.Host.RunUntil(() => day.Run.ActiveScene == GameSceneNames.Shop, 10_000));
        day.Host.RunFrames(2);
    }

    // What the sign shows: its text as laid out, one line, no colour.
    private static string Shown(Label sign)
    {
        // The sign's text is read as rich text, so a colour tag typed by the player would show up
        // as a coloured run if it were not neutralised. Joining the runs must give back the tag as
        // plain characters.
        var lines = RichText.Parse(sign.text);
        Assert.Single(lines);
        Assert.All(lines[0], run => Assert.Null(run.Color));
        return string.Concat(lines[0].Select(r => r.Text));
    }

    /// <summary>
    /// Spaces are trimmed, and a name with nothing visible becomes "My Shop". The cap of 24 cuts
    /// the long name after "th"; the closed colour tag is exactly 24 characters and just fits.
    /// </summary>
    [Theory]
    [InlineData("Corner Shop", "Corner Shop")]
    [InlineData("   Spaced Out   ", "Spaced Out")]
    [InlineData("", "My Shop")]
    [InlineData("    ", "My Shop")]
    [InlineData("\u200B\u2060\uFEFF", "My Shop")]
    [InlineData("<color=#FF0000>Red", "<color=#FF0000>Red")]
    [InlineData("<color=#FF0000>R</color>", "<color=#FF0000>R</color>")]
    [InlineData("Магазин у дома №1", "Магазин у дома №1")]
    [InlineData("متجر الزاوية", "متجر الزاوية")]
    [InlineData("A very long shop name that goes on", "A very long shop name th")]
    public void A_typed_name_goes_on_the_sign_as_typed_and_comes_back_next_morning(string typed, string name)
    {
        day.OpenSettled();
        var panel = ShopDay.Restore.giveName;
        Assert.True(panel.activeSelf);
        // The panel takes the controls: the cursor is free for it and the movement keys type.
        Assert.False(ShopDay.Globals.Joyvo.activeSelf);
        Assert.Equal(CursorCapture.Free, Input.cursorCapture);

        // The field needs the focus before typing, or the text would go nowhere.
        day.ClickOn(ShopDay.Named("NameField"));
        day.Host.TypeText(typed);
        day.Host.Click(ShopDay.Named("Confirm").GetComponent<UiButton>()!);

        Assert.False(panel.activeSelf);
        Assert.True(ShopDay.Globals.Joyvo.activeSelf);
        Assert.Equal(name, Shown(Sign));
        // The save holds the plain name, not the form prepared for the sign's rich text.
        Assert.Equal(name, day.Host.Saves.Load("ShopName", SaveFiles.Main, ""));

        NextMorning();
        Assert.Equal(name, Shown(Sign));
        Assert.False(ShopDay.Restore.giveName.activeSelf);
    }

    [Fact]
    public void One_Enter_while_typing_names_the_shop()
    {
        day.OpenSettled();
        day.ClickOn(ShopDay.Named("NameField"));
        day.Host.TypeText("Corner");
        // Idle frames between the two parts show that the field keeps both its focus and its text.
        day.Host.RunFrames(3);
        day.Host.TypeText(" Shop");
        // A single Return has to finish the typing and confirm the panel.
        day.Host.Press(KeyCode.Return);

        Assert.False(ShopDay.Restore.giveName.activeSelf);
        Assert.Equal("Corner Shop", Shown(Sign));
        Assert.Equal("Corner Shop", day.Host.Saves.Load("ShopName", SaveFiles.Main, ""));
    }

    /// <summary>
    /// Breaks and tabs turn into spaces before trimming, and null counts as empty. Trimming is
    /// needed after the cut too: the first 24 characters of "Twenty-three characters xyz" end in a
    /// space, which leaves 23.
    /// </summary>
    [Theory]
    [InlineData("Line\nBreak", "Line Break")]
    [InlineData("\tTabbed\r\n", "Tabbed")]
    [InlineData(null, "My Shop")]
    [InlineData("Twenty-four characters!!", "Twenty-four characters!!")]
    [InlineData("Twenty-five characters!!!", "Twenty-five characters!!")]
    [InlineData("Twenty-three characters xyz", "Twenty-three characters")]
    public void A_name_is_one_trimmed_line_of_at_most_24_characters(string? typed, string name)
    {
        string cleaned = ShopNameText.Clean(typed);
        Assert.Equal(name, cleaned);
        Assert.Equal(cleaned, ShopNameText.Clean(cleaned));
    }

    /// <summary>
    /// Invisible characters go from the ends but stay inside a word, where a joiner can matter, as
    /// in the Arabic name. A combining mark with no letter to sit on does not count as visible. In
    /// the row of 23 letters, a space and hidden text, the cut falls after the space, which is then
    /// trimmed.
    /// </summary>
    public static TheoryData<string, string> OddNames => new()
    {
        // typed, kept
        { "\u200B", "My Shop" },
        { "\u200B\u200C\u200D\u2060\uFEFF", "My Shop" },
        { " \u200E\u200F\u202E \u00AD", "My Shop" },
        { "\u3164\u3164", "My Shop" },
        { "\u2800", "My Shop" },
        { "\u0301\uFE0F", "My Shop" },
        { "\u200BCorner\u200B", "Corner" },
        { "\uFEFF Shop \u200D", "Shop" },
        { "Caf\u00E9", "Caf\u00E9" },
        { "Cafe\u0301", "Cafe\u0301" },
        // 24 letters each with a mark: 48 code units, 24 characters.
        { string.Concat(Enumerable.Repeat("e\u0301", 25)), string.Concat(Enumerable.Repeat("e\u0301", 24)) },
        // A family emoji (seven code points joined) is one character.
        { string.Concat(Enumerable.Repeat("👨‍👩‍👧‍👦", 25)), string.Concat(Enumerable.Repeat("👨‍👩‍👧‍👦", 24)) },
        { "❤️❤️", "❤️❤️" },
        { new string('a', 23) + "👍🏽x", new string('a', 23) + "👍🏽" },
        { new string('a', 23) + " \u200Bxyz", new string('a', 23) },
        { "متجر\u200Cالحي", "متجر\u200Cالحي" },
        { "Лавка\u00A0у\u00A0дома", "Лавка\u00A0у\u00A0дома" },
    };

    [Theory]
    [MemberData(nameof(OddNames))]
    public void Invisible_names_count_as_empty_and_the_cap_counts_what_the_reader_sees(string typed, string kept)
    {
        string cleaned = ShopNameText.Clean(typed);

        Assert.Equal(kept, cleaned);
        Assert.Equal(cleaned, ShopNameText.Clean(cleaned));
        // Text elements are what a reader sees as characters, so the string's Length may well be
        // above the cap.
        Assert.True(new System.Globalization.StringInfo(cleaned).LengthInTextElements <= ShopNameText.MaxLength);
    }

    [Fact]
    public void Broken_surrogate_halves_are_dropped_and_a_name_of_nothing_else_is_empty()
    {
        // Not in the table above: the test runner's data passing turns a lone half into U+FFFD first.
        Assert.Equal("My Shop", ShopNameText.Clean("\uD83D"));
        Assert.Equal("My Shop", ShopNameText.Clean("\uDC00\u200B"));
        // The first two units form a valid pair and stay; the lone low half after them and the
        // lone high half at the end go, leaving the pair and "A".
        Assert.Equal("\uD800\uDFFFA", ShopNameText.Clean("\uD800\uDFFF\uDC00A\uD800"));
    }

    [Fact]
    public void Characters_made_of_several_code_points_are_never_split_by_the_cap()
    {
        // Each thumb with its skin tone is two code points and four UTF-16 units. All 24 allowed
        // must stay whole, 96 units, where a cut at 24 units would leave only six.
        string thumbs = string.Concat(Enumerable.Repeat("👍🏽", 30));
        string cleaned = ShopNameText.Clean(thumbs);
        Assert.Equal(string.Concat(Enumerable.Repeat("👍🏽", ShopNameText.MaxLength)), cleaned);
    }

    [Fact]
    public void The_start_money_comes_on_the_first_run_only_even_when_the_panel_starts_on_a_later_day()
    {
        day.Open();
        day.Host.RunFrames(2);
        // The first run grants 700; reading it again after a morning and after showing the panel
        // proves that neither changes it.
        Assert.Equal(700f, SaveGameData.Balance);
        NextMorning();
        Assert.Equal(700f, SaveGameData.Balance);

        // The panel shown again on a later day, before or after the restore has run.
        ShopDay.Restore.giveName.SetActive(true);
        day.Host.RunFrames(2);
        Assert.Equal(700f, SaveGameData.Balance);
        Assert.Equal(700f, day.Host.Saves.Load("Balance", SaveFiles.Main, 0f));
    }

    [Fact]
    public void A_panel_authored_as_shown_grants_nothing_on_a_later_day_whichever_starts_first()
    {
        // A balance of 40 differs from the start money, so a grant would show whether it were
        // added or set.
        day.Run.Seed(r => ShopDay.Existing(r, 40f));
        day.Open();
        // The scene has loaded and nothing has started: the panel starts in the same frame as the restore.
        ShopDay.Restore.giveName.SetActive(true);
        day.Host.RunFrames(2);

        // The panel must also close itself, since a shop restored from a save needs no naming.
        Assert.False(ShopDay.Restore.giveName.activeSelf);
        Assert.Equal(40f, SaveGameData.Balance);
    }
}
