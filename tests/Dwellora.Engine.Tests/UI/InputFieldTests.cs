/*
 * Tests typing into an input field: focus, submitting, the character limit, the caret and the
 * characters it accepts. The nested Fixture places one field at the centre of a fresh scene and
 * collects its events, so a test can compare the whole history and not just the final text. Input
 * is queued and takes effect when the world steps, which the Type and Tap helpers do themselves.
 * Typing counts only after a click has given the field focus.
 */
using System.Numerics;
using Dwellora.Engine.Input;
using Dwellora.Engine.UI.Builder;
using Dwellora.Engine.UI.Controls;

namespace Dwellora.Engine.Tests.UI;

public sealed class InputFieldTests
{
    sealed class Fixture
    {
        /// <summary>
        /// A limit of 0 leaves the length free, as the tests that pass none type more than that.
        /// </summary>
        public Fixture(int limit = 0)
        {
            Field = Scene.Root.AddInputField("Name", UiLayout.Centered(new Vector2(600, 100)), "Your name");
            Field.CharacterLimit = limit;
            Field.OnValueChanged += Changes.Add;
            Field.OnSubmit += Submits.Add;
            Field.OnRefused += () => Refusals++;
            Scene.World.Step();
        }

        public UiScene Scene { get; } = new();
        public InputField Field { get; }
        public List<string> Changes { get; } = [];
        public List<string> Submits { get; } = [];
        public int Refusals { get; private set; }

        /// <summary>
        /// One call delivers the whole text in a single step, so it raises at most one change
        /// however many letters it holds.
        /// </summary>
        public void Type(string text)
        {
            Scene.Input.Type(text);
            Scene.World.Step();
        }

        public void Tap(Key key)
        {
            Scene.Input.TapKey(key);
            Scene.World.Step(2);
        }
    }

    [Fact]
    public void TypingNeedsFocusFromAClick()
    {
        var f = new Fixture();
        f.Type("ignored");
        Assert.Equal("", f.Field.Text);

        // Zero is the centre of the canvas, where the field lies.
        f.Scene.Tap(Vector2.Zero);
        Assert.True(f.Field.IsFocused);
        f.Type("Ann");
        f.Type("a");
        f.Tap(Key.Backspace);
        // The line break leaves no trace in the text or in the changes.
        f.Type("ie\n");

        Assert.Equal("Annie", f.Field.Text);
        Assert.Equal("Annie", f.Field.TextLabel!.Text);
        // One entry for each call that altered the text. The word typed before the click is
        // missing, so it was dropped and not saved up for later.
        Assert.Equal(["Ann", "Anna", "Ann", "Annie"], f.Changes);
        Assert.False(f.Field.Placeholder!.Enabled);
    }

    [Fact]
    public void EnterSubmitsAndLetsGoOfFocus()
    {
        var f = new Fixture();
        f.Scene.Tap(Vector2.Zero);
        f.Type("Bo");
        f.Tap(Key.Enter);

        Assert.Equal(["Bo"], f.Submits);
        Assert.False(f.Field.IsFocused);
        // Typed after the submit has released the focus, so it must not reach the text.
        f.Type("x");
        Assert.Equal("Bo", f.Field.Text);
    }

    [Fact]
    public void AClickElsewhereLetsGoOfFocus()
    {
        var f = new Fixture();
        f.Scene.Tap(Vector2.Zero);
        // The field reaches only 50 units above the centre, so this click lands well outside it.
        f.Scene.Tap(new Vector2(0, 800));

        Assert.False(f.Field.IsFocused);
        Assert.Empty(f.Submits);
    }

    [Fact]
    public void TheCharacterLimitCutsTypingShort()
    {
        var f = new Fixture(limit: 4);
        f.Scene.Tap(Vector2.Zero);
        f.Type("abc");
        // Only the first letter still fits; the part that fits is kept instead of the whole input
        // being turned away.
        f.Type("def");

        Assert.Equal("abcd", f.Field.Text);
        // Setting the text from code is cut to the limit as well, without any need for focus.
        f.Field.Text = "longer text";
        Assert.Equal("long", f.Field.Text);
    }

    [Fact]
    public void TheCaretBlinksAtTheEndOfTheTextWhileFocused()
    {
        var f = new Fixture();
        var caret = f.Field.Caret!;
        Assert.False(caret.Enabled);

        f.Scene.Tap(Vector2.Zero);
        f.Type("Hi");
        Assert.True(caret.Enabled);
        // The caret takes its place from the label's own measure of where the text ends.
        Assert.Equal(f.Field.TextLabel!.CaretPosition, caret.Transform.LocalPosition);
        Assert.True(caret.Transform.LocalPosition.X > f.Field.TextLabel.RectTransform.Rect.X);

        // Collects the distinct states, so a count of 2 means the caret was seen both shown and
        // hidden within the sixty steps.
        var states = new HashSet<bool>();
        for (var i = 0; i < 60; i++)
        {
            f.Scene.World.Step();
            states.Add(caret.Enabled);
        }
        Assert.Equal(2, states.Count);
    }

    // Every case types into a field limited to four characters.
    [Theory]
    [InlineData("Zoë!x", "Zoë!", 0)]
    [InlineData("ab😀cd", "abcd", 1)]
    [InlineData("Ωмé\u0007z", "Ωмéz", 0)]
    [InlineData("שלום", "", 1)]
    [InlineData("a\u0301bcde", "bcde", 1)]
    public void TypingKeepsWholeCharactersTheFaceCanDrawAndSaysWhenItLeftSomeOut(string typed, string kept, int refusals)
    {
        var f = new Fixture(limit: 4);
        f.Scene.Tap(Vector2.Zero);
        f.Type(System.Text.RegularExpressions.Regex.Unescape(typed));

        // A character that is left out does not use up the limit: "ab😀cd" still yields four
        // letters. A letter with a combining accent stands or falls as a whole, so the bare "a" is
        // not kept.
        Assert.Equal(kept, f.Field.Text);
        // Counts once per typed text, not per character: four Hebrew letters give one refusal.
        // Being cut by the limit or losing a control character gives none.
        Assert.Equal(refusals, f.Refusals);
    }

    [Fact]
    public void LimitAndBackspaceCountWholeCharactersNeverHalfAnEmoji()
    {
        var f = new Fixture(limit: 3);
        f.Field.Text = "ab😀😀";
        // The emoji takes two UTF-16 units but counts as one character, so "ab😀" is exactly three.
        // Backspace then has to remove both units together.
        Assert.Equal("ab😀", f.Field.Text);

        f.Scene.Tap(Vector2.Zero);
        f.Tap(Key.Backspace);
        Assert.Equal("ab", f.Field.Text);
    }
}
