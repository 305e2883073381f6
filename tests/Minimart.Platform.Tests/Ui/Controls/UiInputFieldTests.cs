/*
 * Drives a UiInputField as a player would, with simulated clicks, keys and typed text in a
 * headless scene, and checks its text, focus, caret and events. Each test makes its own
 * UiTestScene and lets Field build the control in it. Most then click inside the field first,
 * because typing reaches it only while it has focus. The listeners that Field attaches fill two
 * lists, from which tests read which events came and in what order.
 */
using System.Numerics;
using Minimart.Platform.Input;
using Minimart.Platform.Ui;

namespace Minimart.Platform.Tests.Ui;

public class UiInputFieldTests
{
    /// <summary>
    /// Holds the whole text after each change, not the character typed. xUnit makes a new instance
    /// of the class for every test case, so both lists start empty without being cleared.
    /// </summary>
    private readonly List<string> changes = new();
    private readonly List<string> endEdits = new();

    /// <summary>
    /// The field covers x 100 to 500 and y 100 to 160, so the tests' click at (200, 120) lands in
    /// it and one at (1000, 800) misses it. A limit of 0 means no limit.
    /// </summary>
    private UiInputField Field(UiTestScene scene, InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var field = UiTestScene.Image(scene.Canvas, "Price field", 100, 100, 400, 60).gameObject.AddComponent<UiInputField>();
        field.contentType = type;
        field.characterLimit = limit;
        field.textComponent = UiTestScene.Rect(field, "Text", 0, 0, 400, 60).gameObject.AddComponent<Label>();
        field.placeholder = UiTestScene.Rect(field, "Placeholder", 0, 0, 400, 60).gameObject.AddComponent<Label>();
        field.placeholder.text = "Enter price...";
        // Attached after the setup above, so the lists hold only what the test itself causes.
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(endEdits.Add);
        return field;
    }

    [Fact]
    public void A_click_focuses_typing_and_backspace_edit_and_enter_ends_the_edit()
    {
        using var scene = new UiTestScene();
        var field = Field(scene);
        Assert.True(field.placeholder!.enabled);

        // Typed before the field has focus, so it must be lost: the first change recorded below is
        // "1".
        scene.Host.TypeText("ignored");
        scene.Host.Click(new Vector2(200, 120));
        scene.Host.TypeText("12a");
        scene.Host.Press(KeyCode.Backspace);
        Assert.True(field.isFocused);
        Assert.False(field.placeholder.enabled);
        // Only the start is compared, since a focused field may show the caret after its text.
        // Once Enter has ended the edit, the shown text must match exactly.
        Assert.StartsWith("12", field.textComponent!.text);
        scene.Host.Press(KeyCode.Return);

        Assert.Equal("12", field.text);
        // One entry for each of the three characters and one for the backspace; Enter adds none
        // here and reports through onEndEdit instead.
        Assert.Equal(new[] { "1", "12", "12a", "12" }, changes);
        Assert.Equal(new[] { "12" }, endEdits);
        Assert.False(field.isFocused);
        Assert.Equal("12", field.textComponent.text);
    }

    [Theory]
    [InlineData("12a", "12")]
    [InlineData("ab\u0301", "a")]            // a letter with its combining accent goes whole
    [InlineData("a\U0001F600", "a")]         // a surrogate pair goes whole
    [InlineData("سمَ", "س")]                  // an Arabic letter with its vowel mark
    [InlineData("x", "")]
    public void Backspace_takes_off_the_last_character_as_the_player_sees_it(string typed, string expected)
    {
        using var scene = new UiTestScene();
        var field = Field(scene);
        scene.Host.Click(new Vector2(200, 120));
        scene.Host.TypeText(typed);

        scene.Host.Press(KeyCode.Backspace);

        Assert.Equal(expected, field.text);
    }

    /// <summary>
    /// Unfit characters are dropped one by one and the rest still go in. In "-12.3.4a-5" the
    /// leading minus and first point stay, while the second point, the "a" and the later minus go,
    /// giving "-12.345". A minus counts towards the limit, so "-1234" cut at 3 is "-12".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Joe's <Mart> 1", "Joe's <Mart> 1")]
    [InlineData(InputContentType.Standard, 4, "Sweet Shop", "Swee")]
    [InlineData(InputContentType.DecimalNumber, 0, "-12.3.4a-5", "-12.345")]
    [InlineData(InputContentType.DecimalNumber, 0, "12,50", "1250")]
    [InlineData(InputContentType.IntegerNumber, 0, "1-2.5x", "125")]
    [InlineData(InputContentType.IntegerNumber, 3, "-1234", "-12")]
    public void Typing_is_filtered_by_content_type_and_cut_at_the_limit(InputContentType type, int limit, string typed, string expected)
    {
        using var scene = new UiTestScene();
        var field = Field(scene, type, limit);
        scene.Host.Click(new Vector2(200, 120));

        scene.Host.TypeText(typed);

        Assert.Equal(expected, field.text);
    }

    [Fact]
    public void A_focused_field_shows_its_current_text_with_the_caret_blinking_after_it()
    {
        using var scene = new UiTestScene();
        var field = Field(scene);
        scene.Host.Click(new Vector2(200, 120));
        // A typed "\b" works as a backspace, so the text goes "1", "12", "1", "15".
        foreach (string typed in new[] { "1", "2", "\b", "5" })
        {
            scene.Host.TypeText(typed);
            int withCaret = 0;
            for (int frame = 0; frame < 70; frame++)
            {
                scene.Host.RunFrame();
                string shown = field.textComponent!.text;
                Assert.True(shown == field.text || shown == field.text + "|", $"shows \"{shown}\" for \"{field.text}\"");
                if (shown.EndsWith('|')) withCaret++;
            }
            // The caret must be seen in at least one of the 70 frames and be missing in at least
            // one, which proves it blinks without fixing its rate.
            Assert.InRange(withCaret, 1, 69);
        }
        Assert.Equal("15", field.text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_once()
    {
        using var scene = new UiTestScene();
        var field = Field(scene);
        scene.Host.Click(new Vector2(200, 120));
        scene.Host.TypeText("7");

        // A click inside the field already being edited must not end the edit. The first click
        // outside does, and the second finds no edit left to end, so only one "7" is recorded.
        scene.Host.Click(new Vector2(200, 120));
        scene.Host.Click(new Vector2(1000, 800));
        scene.Host.Click(new Vector2(1000, 800));

        Assert.Equal(new[] { "7" }, endEdits);
        Assert.False(field.isFocused);
    }

    // Enter in a field is the form's Enter: it ends the edit and clicks the Enter button in the same press,
    // Esc the same with the Esc button; while typing, other hotkeys are text and click nothing.
    [Theory]
    [InlineData(KeyCode.Return, "12", 1, 0, 0)]
    [InlineData(KeyCode.Escape, "12", 0, 1, 0)]
    public void Enter_or_Esc_in_a_field_ends_the_edit_and_works_that_key_s_button_at_once(KeyCode key, string kept, int accepts, int cancels, int others)
    {
        using var scene = new UiTestScene();
        var field = Field(scene);
        int accepted = 0, cancelled = 0, other = 0;
        var accept = UiTestScene.Button(scene.Canvas, "Accept", 100, 300);
        accept.hotkey = KeyCode.Return;
        // The check runs inside the click, so it proves the button's listener already sees the
        // finished text.
        accept.onClick.AddListener(() => { accepted++; Assert.Equal(kept, field.text); });
        var cancel = UiTestScene.Button(scene.Canvas, "Cancel", 400, 300);
        cancel.hotkey = KeyCode.Escape;
        cancel.onClick.AddListener(() => cancelled++);
        var typedKey = UiTestScene.Button(scene.Canvas, "ByTyping", 700, 300);
        typedKey.hotkey = KeyCode.T;
        typedKey.onClick.AddListener(() => other++);

        scene.Host.Click(new Vector2(200, 120));
        // A key press alone adds no text and, while the field has focus, must not click the button
        // with hotkey T.
        scene.Host.Press(KeyCode.T);
        scene.Host.TypeText("12");
        Assert.Equal(0, accepted + cancelled + other);
        scene.Host.Press(key);
        // One more frame gives a repeated click or second end of edit the chance to show up in the
        // counts.
        scene.Host.RunFrame();

        Assert.False(field.isFocused);
        Assert.Equal(new[] { "12" }, endEdits);
        Assert.Equal((accepts, cancels, others), (accepted, cancelled, other));
    }

    [Fact]
    public void While_a_field_has_the_keyboard_game_keys_and_movement_read_nothing()
    {
        using var scene = new UiTestScene();
        Field(scene);
        var input = scene.Host.InputSystem;
        scene.Host.Click(new Vector2(200, 120));

        // W stays down to the end of the test, so the same held key reads as nothing during the
        // edit and as pressed after it.
        scene.Host.Hold(KeyCode.W);
        scene.Host.TypeText("w");
        Assert.False(input.GetKey(KeyCode.W));
        Assert.False(input.GetKeyDown("w"));
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));

        scene.Host.Press(KeyCode.Return);
        scene.Host.RunFrame();
        Assert.True(input.GetKey(KeyCode.W));
        Assert.Equal(1f, input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Text_set_from_code_is_cut_at_the_limit_and_reported_unless_asked_not_to()
    {
        using var scene = new UiTestScene();
        var field = Field(scene, limit: 5);

        // Works without focus or a frame in between: "Minimart" is cut to "Minim" and reported
        // once, then "Shop" reaches the text component with no second entry.
        field.text = "Minimart";
        field.SetTextWithoutNotify("Shop");

        Assert.Equal(new[] { "Minim" }, changes);
        Assert.Equal("Shop", field.textComponent!.text);
    }
}
