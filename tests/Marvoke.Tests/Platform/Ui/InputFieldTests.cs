/*
 * Checks the text input field from focus to end of editing: taps give or take focus, typed text
 * and keys edit at the caret, and listeners report changes and the final value. Host builds a form
 * with the field, a second panel to press instead, and two Counters that log the event texts
 * separately. Tests must tap the field before typing, since text typed without focus is dropped.
 * The character limit counts whole characters, while the caret position counts UTF-16 units.
 */
using System.Numerics;
using Marvoke.Platform;
using Marvoke.Platform.UI;

namespace Marvoke.Tests.Platform.Ui;

public class InputFieldTests
{
    /// <summary>
    /// OnField is the centre of the field, 40 above the canvas centre (360 + 40 = 400). OnOther is
    /// the centre of the other panel (360 − 260 = 100).
    /// </summary>
    private static readonly Vector2 OnField = new(640, 400), OnOther = new(640, 100);

    private sealed class NameForm
    {
        public InputField Field = null!;
        public Counter Changes = null!, Ends = null!;
        public Text Shown => Field.TextComponent!;
    }

    /// <summary>
    /// A limit of 0 means no limit. The local scene exists because the lambda cannot capture the
    /// out parameter; both refer to the same NameForm.
    /// </summary>
    private static GameHost Host(out NameForm s, int limit = 0)
    {
        var scene = new NameForm();
        s = scene;
        return UiFixture.Host(e =>
        {
            var canvas = UiBuilder.Canvas(e, "Canvas");
            scene.Field = UiBuilder.InputField(canvas.GameObject, "Name", UiAnchor.Center, new(0, 40), new(400, 60), "Name...", limit);
            scene.Changes = new GameObject(e, "Changes").AddComponent<Counter>();
            scene.Ends = new GameObject(e, "Ends").AddComponent<Counter>();
            // The listener is bound by method name, so Counter.Note must keep a signature that the
            // event can call with the new text.
            scene.Field.OnValueChanged.AddListener(scene.Changes, nameof(Counter.Note));
            scene.Field.OnEndEdit.AddListener(scene.Ends, nameof(Counter.Note));
            UiBuilder.Panel(canvas.GameObject, "Other", UiAnchor.Center, new(0, -260), new(200, 100), Rgba.White);
        });
    }

    /// <summary>
    /// Typed text waits in the input until a frame runs, so the whole string arrives as one edit in
    /// a single frame.
    /// </summary>
    private static void Type(GameHost host, string text)
    {
        host.Input.Type(text);
        host.Frames(1);
    }

    [Fact]
    public void A_click_focuses_the_field_and_typed_text_enters_it()
    {
        using var host = Host(out var s);
        var placeholder = s.Field.Placeholder!;
        Assert.True(placeholder.Enabled);

        Type(host, "ignored");
        Assert.Equal("", s.Field.text);

        host.Tap(OnField);
        Assert.True(s.Field.IsFocused);
        Assert.Same(s.Field, host.Engine.Services.Get<EventSystem>().FocusedField);

        Type(host, "Zoë");
        Type(host, " Ж");
        Assert.Equal("Zoë Ж", s.Field.text);
        Assert.Equal("Zoë Ж", s.Shown.text);
        Assert.Equal(5, s.Field.CaretPosition);
        Assert.False(placeholder.Enabled);
        // One report comes per frame of typing, carrying the full value and not just the added
        // letters. The text typed before the focus reported nothing.
        Assert.Equal(["Zoë", "Zoë Ж"], s.Changes.Texts);
    }

    public static TheoryData<string, int, string[], string, int> Edits => new()
    {
        { "backspace at the end", 0, ["abc", "Backspace"], "ab", 2 },
        { "backspace after moving left", 0, ["abc", "Left", "Backspace"], "ac", 1 },
        { "backspace at the start does nothing", 0, ["abc", "Home", "Backspace"], "abc", 0 },
        { "delete at the start", 0, ["abc", "Home", "Delete"], "bc", 0 },
        { "delete at the end does nothing", 0, ["abc", "Delete"], "abc", 3 },
        { "typing in the middle", 0, ["abc", "Home", "Right", "X"], "aXbc", 2 },
        { "end after moving left", 0, ["abc", "Left", "Left", "End", "d"], "abcd", 4 },
        { "right stops at the end", 0, ["ab", "Right", "Right"], "ab", 2 },
        { "control characters are dropped", 0, ["a\tb\nc\b"], "abc", 3 },
        { "the limit cuts a long entry", 5, ["abcdefgh"], "abcde", 5 },
        { "a full field takes nothing more", 5, ["abcde", "Home", "X"], "abcde", 0 },
        { "room made by backspace is taken again", 5, ["abcde", "Backspace", "xy"], "abcdx", 5 },
        // Characters are whole: an emoji, or a letter with its accent, is one, and is never split.
        { "an emoji counts as one character", 3, ["ab🎯🎯"], "ab🎯", 4 },
        { "backspace removes a whole emoji", 0, ["a🎯", "Backspace"], "a", 1 },
        { "delete removes a whole emoji", 0, ["🎯b", "Home", "Delete"], "b", 0 },
        { "left and right step over a whole emoji", 0, ["🎯b", "Home", "Right", "X"], "🎯Xb", 3 },
        { "an accent typed after its letter stays with it", 2, ["e\u0301xy"], "e\u0301x", 3 },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Keys_edit_at_the_caret_within_the_character_limit(string edit, int limit, string[] steps, string value, int caret)
    {
        // The label only names the row in the test output; the discard marks it as used.
        _ = edit;
        using var host = Host(out var s, limit);
        host.Tap(OnField);
        foreach (var step in steps)
        {
            // A step that names a key is pressed, anything else is typed. The length check keeps
            // single letters such as "X" as text even if a key has that name.
            if (Enum.TryParse<Key>(step, out var key) && step.Length > 1) UiFixture.PressKey(host, key);
            else Type(host, step);
        }
        Assert.Equal(value, s.Field.text);
        Assert.Equal(value, s.Shown.text);
        Assert.Equal(caret, s.Field.CaretPosition);
    }

    [Fact]
    public void Enter_ends_the_editing_and_sends_the_value_once()
    {
        using var host = Host(out var s);
        host.Tap(OnField);
        Type(host, "Ana");
        UiFixture.PressKey(host, Key.Enter);

        Assert.False(s.Field.IsFocused);
        Assert.Null(host.Engine.Services.Get<EventSystem>().FocusedField);
        Assert.Equal(["Ana"], s.Ends.Texts);
        // With the focus gone, neither more text nor a second Enter may change the value or send
        // it again.
        Type(host, "more");
        UiFixture.PressKey(host, Key.Enter);
        Assert.Equal("Ana", s.Field.text);
        Assert.Equal(["Ana"], s.Ends.Texts);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_editing()
    {
        using var host = Host(out var s);
        host.Tap(OnField);
        Type(host, "Bo");
        // A second press on the field itself keeps the focus and sends no end event; only the
        // press on the other panel below does.
        host.Tap(OnField);
        Assert.True(s.Field.IsFocused);
        Assert.Empty(s.Ends.Texts);

        host.Tap(OnOther);
        Assert.False(s.Field.IsFocused);
        Assert.Equal(["Bo"], s.Ends.Texts);
    }

    /// <summary>Reads the field's text widget in its per-frame call, as a name label would.</summary>
    private sealed class Reader : Component
    {
        public Text? Source;
        public List<string> Seen = [];
        protected internal override void Update() => Seen.Add(Source!.text);
    }

    [Fact]
    public void The_text_widget_shows_an_edit_before_the_frame_s_per_frame_calls()
    {
        using var host = Host(out var s);
        // Source is set before any further frame runs, as Update reads it without a null check.
        var reader = new GameObject(host.Engine, "Reader").AddComponent<Reader>(r => r.Source = s.Shown);
        host.Tap(OnField);
        // Drops the reads made during the tap's frames, so that Seen then gains exactly one entry
        // for each frame run below.
        reader.Seen.Clear();

        Type(host, "x");
        // The key is set directly and one frame is run, so the second entry shows the text of the
        // very frame in which Backspace emptied the field. An edit applied after Update would
        // leave "x" there.
        host.Input.SetKey(Key.Backspace, true);
        host.Frames(1);

        Assert.Equal(["x", ""], reader.Seen);
        Assert.True(s.Field.Placeholder!.Enabled);
    }

    [Fact]
    public void A_value_set_by_code_is_cut_to_the_limit_and_reported()
    {
        using var host = Host(out var s, limit: 3);
        // No tap comes first: setting the value from code needs no focus. It is cut before it is
        // reported, so listeners get "Mar" once and never see "Maria".
        s.Field.text = "Maria";
        Assert.Equal("Mar", s.Field.text);
        Assert.Equal("Mar", s.Shown.text);
        Assert.Equal(["Mar"], s.Changes.Texts);
        // Lowering the limit cuts the value already held, without waiting for the next edit.
        s.Field.CharacterLimit = 2;
        Assert.Equal("Ma", s.Field.text);
        s.Field.text = "🎯🎯🎯";
        Assert.Equal("🎯🎯", s.Field.text);
    }

    [Fact]
    public void Halves_of_surrogate_pairs_typed_alone_are_dropped()
    {
        // Not a theory row: the test runner would turn a lone surrogate into a replacement mark.
        using var host = Host(out var s);
        host.Tap(OnField);
        // The high half is followed by "b" and the low half comes after "b", so neither forms a
        // pair. Only the halves go; the letters around them stay.
        Type(host, "a\ud800b\udc00c");
        Assert.Equal("abc", s.Field.text);
    }

    [Fact]
    public void A_non_interactable_field_does_not_take_focus()
    {
        using var host = Host(out var s);
        s.Field.Interactable = false;
        host.Tap(OnField);
        Type(host, "x");
        Assert.False(s.Field.IsFocused);
        Assert.Equal("", s.Field.text);
    }
}
