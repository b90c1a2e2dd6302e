using System.Globalization;
using System.Text;
using Dwellora.Engine.Input;
using Dwellora.Engine.UI.Events;

namespace Dwellora.Engine.UI.Controls;

/// <summary>
/// A one-line text entry. A click focuses it; typed characters append, Backspace removes the last,
/// Enter submits and lets go of focus, as does a click anywhere else. The caret blinks while focused
/// and the placeholder shows while the text is empty. It counts and removes whole characters (text
/// elements), so an emoji or a letter with its accents is never cut in two, and it keeps out what its
/// label's face cannot draw, which would otherwise show as a stand-in mark and be stored as typed.
/// </summary>
public sealed class InputField : Selectable, IFocusHandler
{
    const float BlinkPeriod = 1f;

    string text = "";
    double focusTime;

    public event Action<string>? OnValueChanged;
    public event Action<string>? OnSubmit;

    /// <summary>Typed characters were left out because the field's face has no glyph for them.</summary>
    public event Action? OnRefused;

    public Label? TextLabel { get; set; }
    public Graphic? Placeholder { get; set; }

    /// <summary>A thin graphic the field moves to the end of the text and blinks.</summary>
    public Graphic? Caret { get; set; }

    /// <summary>The most characters (text elements) accepted; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => text;
        set => Set(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    public void Focus() => UiEvents.For(World).SetFocus(this);

    public void Blur()
    {
        var events = UiEvents.For(World);
        if (events.Focused == this) events.SetFocus(null);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable) Focus();
    }

    public void OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        focusTime = World.Time.UnscaledTime;
        Refresh();
    }

    protected internal override void Start()
    {
        if (TextLabel is { } label) label.RichText = false;
        Refresh();
    }

    protected internal override void Update()
    {
        base.Update();
        if (IsFocused && !IsInteractable) Blur();
        if (IsFocused) ReadKeyboard();
        RefreshCaret();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    void ReadKeyboard()
    {
        var input = World.Input;
        if (input.Text.Length > 0) Set(text + Accepted(input.Text), notify: true);
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0) Set(text[..StringInfo.ParseCombiningCharacters(text)[^1]], notify: true);
        if (!input.GetKeyDown(Key.Enter)) return;
        OnSubmit?.Invoke(text);
        Blur();
    }

    string Accepted(string typed)
    {
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - new StringInfo(text).LengthInTextElements) : int.MaxValue;
        var accepted = new StringBuilder();
        var refused = false;
        var elements = StringInfo.GetTextElementEnumerator(typed);
        while (room > 0 && elements.MoveNext())
        {
            var element = elements.GetTextElement();
            if (element.Any(char.IsControl)) continue;
            if (!CanDraw(element))
            {
                refused = true;
                continue;
            }
            accepted.Append(element);
            room--;
        }
        if (refused) OnRefused?.Invoke();
        return accepted.ToString();
    }

    bool CanDraw(string element)
    {
        if (TextLabel is not { } label) return true;
        var face = label.Font ?? World.Backend.Renderer.GetFont(label.FontStyle);
        foreach (var rune in element.EnumerateRunes())
            if (!face.CanDraw(rune)) return false;
        return true;
    }

    void Set(string value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && new StringInfo(value) is { LengthInTextElements: var count } info && count > CharacterLimit)
            value = info.SubstringByTextElements(0, CharacterLimit);
        if (value == text) return;
        text = value;
        Refresh();
        if (notify) OnValueChanged?.Invoke(text);
    }

    void Refresh()
    {
        if (TextLabel is { } label) label.Text = text;
        if (Placeholder?.SceneObject is not null) Placeholder.Enabled = text.Length == 0;
        RefreshCaret();
    }

    void RefreshCaret()
    {
        if (Caret?.SceneObject is not { } caretObject) return;
        var visible = IsFocused && (World.Time.UnscaledTime - focusTime) % BlinkPeriod < BlinkPeriod / 2;
        Caret.Enabled = visible;
        if (!visible || TextLabel?.SceneObject is not { } labelObject || caretObject.Parent != labelObject) return;
        if (caretObject.RectTransform is { } caretRect) caretRect.SizeDelta = caretRect.SizeDelta with { Y = TextLabel.LineHeight };
        caretObject.Transform.LocalPosition = TextLabel.CaretPosition;
    }
}
