/*
 * Tests text entry into an InputField: filtering, focus, events and the placeholder. xUnit makes a
 * new instance for each test case, so the fixture and the two event lists start empty. Field
 * builds the widget and wires its events into those lists, and the tests then type through the
 * runner and compare value, events and focus.
 */
using HaulYard.Engine;

namespace HaulYard.Tests.Engine;

public class UiInputFieldTests
{
    readonly UiFixture ui = new();
    readonly List<string> changes = [];
    readonly List<string> ended = [];

    /// <summary>
    /// The object is named "Age", which is the name TypeIntoField looks up. A limit of 0 means no
    /// limit.
    /// </summary>
    InputField Field(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var field = ui.Image("Age", new(0, 0), new(200, 50)).GameObject.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.TextComponent = ui.Text("Text", "", new(200, 50), parent: field.Transform);
        field.Placeholder = ui.Text("Placeholder", "Your age", new(200, 50), parent: field.Transform);
        field.ValueChanged += changes.Add;
        field.EditEnded += ended.Add;
        return field;
    }

    /// <summary>
    /// A rejected character does not use up the limit: "9-87" with limit 2 takes 9, drops the
    /// minus, takes 8 and is full, giving "98". A minus counts only at the start of an integer.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Hello 42", "Hello 42")]
    [InlineData(InputContentType.Standard, 5, "Hello world", "Hello")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-4 ", "-1234")]
    [InlineData(InputContentType.IntegerNumber, 2, "9-87", "98")]
    [InlineData(InputContentType.Standard, 0, "a\tb\rc", "abc")]
    public void Typed_text_is_filtered_by_content_type_and_limit(InputContentType type, int limit, string typed, string expected)
    {
        var field = Field(type, limit);
        ui.Runner.TypeIntoField("Age", typed);
        Assert.Equal(expected, field.Value);
        Assert.Equal(expected.Length, changes.Count); // one change per accepted character
        Assert.Equal([expected], ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Editing_shows_the_value_in_the_text_hides_the_placeholder_and_ends_on_a_press_elsewhere()
    {
        var field = Field();
        ui.Runner.TypeIntoField("Age", "37", pressEnter: false);
        Assert.True(field.IsFocused);
        Assert.Same(field, ui.Ui.FocusedField);
        Assert.Equal("37", field.TextComponent!.Value);
        Assert.False(field.Placeholder!.Enabled);

        ui.Runner.TapKey("backspace");
        ui.Runner.Step();
        Assert.Equal("3", field.Value);
        // Backspace reports a change as typing does, hence the second "3".
        Assert.Equal(["3", "37", "3"], changes);
        Assert.Empty(ended);

        // Window point (1040, 60), outside the field's 540 to 740 by 335 to 385.
        ui.Runner.PointerDown(UiFixture.Screen(400, 300)); // empty space
        ui.Runner.Step();
        Assert.Equal(["3"], ended);
        Assert.False(field.IsFocused);
        ui.Runtime.Input.Type("9");
        ui.Runner.Step();
        Assert.Equal("3", field.Value); // no keyboard without focus

        // Clearing the value from code brings the placeholder back in the layout pass, with no
        // frame stepped.
        field.Value = "";
        ui.Ui.ForceLayout();
        Assert.True(field.Placeholder.Enabled);
    }

    [Fact]
    public void A_field_that_cannot_take_input_ignores_presses_and_a_hidden_one_ends_its_edit()
    {
        var field = Field();
        field.Interactable = false;
        ui.Runner.TypeIntoField("Age", "5");
        Assert.Equal("", field.Value);
        Assert.Empty(ended);

        field.Interactable = true;
        // Focus is taken at once, but hiding the object ends the edit in the next step, with the
        // unchanged empty value reported once.
        field.ActivateInputField();
        Assert.True(field.IsFocused);
        field.GameObject.SetActive(false);
        ui.Runner.Step();
        Assert.Equal([""], ended);
        Assert.Null(ui.Ui.FocusedField);
    }
}
