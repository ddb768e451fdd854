/*
 * Edits a string held in _text through a caret and an anchor, and shows it with a Text component
 * plus two images made on demand. Selecting, clicking or submitting leads to ActivateInputField;
 * while focused, OnUpdateSelected reads keys and typed text, and the edit methods end in Changed,
 * which refreshes the visuals and raises OnValueChanged. UpdateVisuals writes the text and asks
 * for a late update, and LateUpdate then places caret and selection from the text's layout. Losing
 * the selection or being disabled ends the edit through DeactivateInputField.
 */
using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// A text field: focused by a tap, it takes the window's text input (typed characters and text the
/// input method finished; text still being composed is shown at the caret), keeps to its character
/// limit and content type, single or multi line, with a placeholder, caret and selection, and
/// reports value changes, the end of editing and submission.
/// </summary>
public class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, ISubmitHandler
{
    private string _text = "";
    /// <summary>
    /// Caret and anchor are indices from 0 to the text's length in 16-bit units. The selection lies
    /// between them in either order and is empty when they are equal.
    /// </summary>
    private int _caret;
    private int _anchor;
    private bool _focused;
    private Image? _caretImage;
    private Image? _selectionImage;
    /// <summary>
    /// Unscaled time at which the blink last restarted; edits and caret moves reset it so that the
    /// caret shows at once.
    /// </summary>
    private float _blinkStart;
    private Text? _textComponent;

    public enum ContentType
    {
        Standard = 0,
        Autocorrected = 1,
        IntegerNumber = 2,
        DecimalNumber = 3,
        Alphanumeric = 4,
        Name = 5,
        EmailAddress = 6,
        Password = 7,
        Pin = 8,
        Custom = 9,
    }

    public enum LineType
    {
        SingleLine = 0,
        MultiLineSubmit = 1,
        MultiLineNewline = 2,
    }

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            if (ReferenceEquals(_textComponent, value)) return;
            _textComponent = value;
            // LateUpdate goes to sleep when there is no text component, so a new one has to wake
            // it.
            NeedsEveryFrame = true;
        }
    }

    public Graphic? Placeholder { get; set; }

    public UIEvent<string> OnValueChanged { get; private set; } = new();

    public UIEvent<string> OnEndEdit { get; private set; } = new();

    public UIEvent<string> OnSubmitEvent { get; private set; } = new();

    /// <summary>Most characters the field holds (in 16-bit units); 0 means no limit.</summary>
    public int CharacterLimit { get; set; }

    public ContentType Content { get; set; } = ContentType.Standard;

    public LineType Line { get; set; } = LineType.SingleLine;

    public bool MultiLine => Line != LineType.SingleLine;

    public bool ReadOnly { get; set; }

    public char AsteriskChar { get; set; } = '*';

    public float CaretBlinkRate { get; set; } = 0.85f;

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public Color SelectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);

    public bool IsFocused => _focused;

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public int CaretPosition
    {
        get => _caret;
        // Moves both ends and so drops any selection; to select a range, set the anchor and focus
        // positions separately.
        set { _caret = _anchor = Math.Clamp(value, 0, _text.Length); UpdateVisuals(); }
    }

    public int SelectionAnchorPosition
    {
        get => _anchor;
        set { _anchor = Math.Clamp(value, 0, _text.Length); UpdateVisuals(); }
    }

    public int SelectionFocusPosition
    {
        get => _caret;
        set { _caret = Math.Clamp(value, 0, _text.Length); UpdateVisuals(); }
    }

    public void MoveTextEnd(bool shift)
    {
        _caret = _text.Length;
        if (!shift) _anchor = _caret;
        UpdateVisuals();
    }

    public void MoveTextStart(bool shift)
    {
        _caret = 0;
        if (!shift) _anchor = 0;
        UpdateVisuals();
    }

    /// <summary>Gives the field the focus (and the window's text input).</summary>
    public void ActivateInputField()
    {
        if (!IsActive() || !IsInteractable()) return;
        // Selecting this object can call OnSelect, which enters this method again. The focus check
        // therefore comes after it, so the activation is not done twice.
        if (EventSystem.Current is { } es && es.CurrentSelectedGameObject != SceneObject) es.SetSelectedGameObject(SceneObject);
        if (_focused) return;
        _focused = true;
        _blinkStart = World.Clock.UnscaledTime;
        // Editing begins with the caret behind the last character and nothing selected.
        _caret = _anchor = _text.Length;
        UpdateVisuals();
    }

    /// <summary>
    /// Ends the edit once: a second call finds the focus gone and returns, so OnEndEdit is not
    /// raised again. State and visuals are settled before the event, so a listener sees an
    /// unfocused field.
    /// </summary>
    public void DeactivateInputField()
    {
        if (!_focused) return;
        _focused = false;
        _anchor = _caret;
        UpdateVisuals();
        OnEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    public void OnSubmit(BaseEventData eventData) => ActivateInputField();

    /// <summary>
    /// Handles the frame's input in a fixed order: escape, deletion, caret movement, return and
    /// last the typed text, so typed characters land where the caret ends up.
    /// </summary>
    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        var input = Input.Input.Of(World);
        // Leaves the field but keeps the text as edited; nothing is rolled back.
        if (input.GetKeyDown(KeyCode.Escape))
        {
            Release();
            return;
        }
        if (!ReadOnly)
        {
            if (input.GetKeyDown(KeyCode.Backspace)) Backspace();
            if (input.GetKeyDown(KeyCode.Delete)) ForwardDelete();
        }
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (input.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(-1, shift);
        if (input.GetKeyDown(KeyCode.RightArrow)) MoveCaret(1, shift);
        if (input.GetKeyDown(KeyCode.Home)) MoveTextStart(shift);
        if (input.GetKeyDown(KeyCode.End)) MoveTextEnd(shift);
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            // Return adds a line only in a writable MultiLineNewline field. Otherwise it submits,
            // and the event comes before Release, so listeners hear of the submission ahead of the
            // end of editing.
            if (Line == LineType.MultiLineNewline && !ReadOnly) Append("\n");
            else
            {
                OnSubmitEvent.Invoke(_text);
                Release();
                return;
            }
        }
        var typed = input.TypedText;
        if (typed.Length > 0 && !ReadOnly) Append(typed);
        // Runs even when no key was pressed, because text still being composed can change without
        // touching _text.
        UpdateVisuals();
    }

    /// <summary>
    /// Clears the event system's selection when this object holds it, so that selection and focus
    /// end together; if it does not, the field is deactivated directly.
    /// </summary>
    private void Release()
    {
        if (EventSystem.Current is { } es && es.CurrentSelectedGameObject == SceneObject) es.SetSelectedGameObject(null);
        else DeactivateInputField();
    }

    private void MoveCaret(int by, bool shift)
    {
        if (!shift && _caret != _anchor)
        {
            // An arrow without shift first collapses the selection to its edge on that side: with
            // anchor 2 and caret 5, left goes to 2 and right stays at 5.
            _caret = _anchor = by < 0 ? Math.Min(_caret, _anchor) : Math.Max(_caret, _anchor);
        }
        else
        {
            // A character outside the basic plane is two code units: the caret never stands between them.
            var step = by < 0 ? (PairEndsAt(_caret) ? 2 : 1) : (PairStartsAt(_caret) ? 2 : 1);
            _caret = Math.Clamp(_caret + (by * step), 0, _text.Length);
            if (!shift) _anchor = _caret;
        }
        _blinkStart = World.Clock.UnscaledTime;
    }

    /// <summary>
    /// Leaves the caret at the start of the removed range and raises no event; the caller reports
    /// the change once its own edit is complete. With nothing selected the text stays as it is.
    /// </summary>
    private void DeleteSelection()
    {
        var from = Math.Min(_caret, _anchor);
        var to = Math.Max(_caret, _anchor);
        if (to > from) _text = _text.Remove(from, to - from);
        _caret = _anchor = from;
    }

    private void Backspace()
    {
        if (_caret != _anchor) DeleteSelection();
        else if (_caret > 0)
        {
            // Takes both halves of a surrogate pair, so one key press never leaves half a
            // character behind.
            var n = PairEndsAt(_caret) ? 2 : 1;
            _text = _text.Remove(_caret - n, n);
            _caret = _anchor = _caret - n;
        }
        else return;
        Changed();
    }

    private void ForwardDelete()
    {
        // A selection is deleted in place of the next character, and at the end of the text
        // nothing happens and no event is raised.
        if (_caret != _anchor) DeleteSelection();
        else if (_caret < _text.Length) _text = _text.Remove(_caret, PairStartsAt(_caret) ? 2 : 1);
        else return;
        Changed();
    }

    private bool PairStartsAt(int i) => i + 1 < _text.Length && char.IsSurrogatePair(_text[i], _text[i + 1]);

    /// <summary>
    /// Looks at the two units before the index, so it needs an index of at least 2 and accepts one
    /// equal to the text's length.
    /// </summary>
    private bool PairEndsAt(int i) => i >= 2 && char.IsSurrogatePair(_text[i - 2], _text[i - 1]);

    /// <summary>Inserts text at the caret, replacing the selection, keeping what the content type and the limit allow.</summary>
    public void Append(string input)
    {
        if (string.IsNullOrEmpty(input)) return;
        // The caret may move with the text standing (a full field): the next late update places it.
        NeedsEveryFrame = true;
        // Kept to compare with the result: typing "a" over a selected "a" alters nothing, so no
        // change is reported.
        var before = _text;
        // Done before the limit is checked, so the replaced characters free their room.
        DeleteSelection();
        var sb = new StringBuilder(_text);
        var caret = _caret;
        for (var i = 0; i < input.Length; i++)
        {
            var c = input[i] == '\r' ? '\n' : input[i];
            // Line breaks are kept only in MultiLineNewline fields; elsewhere they are skipped and
            // the rest of the input still goes in.
            if (c == '\n' && Line != LineType.MultiLineNewline) continue;
            if (c < ' ' && c != '\n') continue;
            if (char.IsSurrogate(c))
            {
                // A pair goes in whole or not at all, and half of one never: either would leave a character no
                // font can draw and no server can read.
                if (!char.IsHighSurrogate(c) || i + 1 >= input.Length || !char.IsLowSurrogate(input[i + 1])) continue;
                // Stops at a pair that does not fit, even with one unit free; going on would
                // insert later characters with a gap before them.
                if (CharacterLimit > 0 && sb.Length + 2 > CharacterLimit) break;
                i++;
                // Both halves must pass. The content types with their own case in Validate refuse
                // surrogates, so pairs get in only through its default branch.
                if (Validate(sb, caret, c) == '\0' || Validate(sb, caret, input[i]) == '\0') continue;
                sb.Insert(caret, input.AsSpan(i - 1, 2));
                caret += 2;
                continue;
            }

            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            var v = Validate(sb, caret, c);
            if (v == '\0') continue;
            // Inserts what Validate returned, which may differ from the input, such as a capital
            // for a small letter.
            sb.Insert(caret, v);
            caret++;
        }
        _text = sb.ToString();
        _caret = _anchor = caret;
        if (!string.Equals(before, _text, StringComparison.Ordinal)) Changed();
    }

    /// <summary>The character as the content type accepts it at the position, or '\0' to drop it.</summary>
    protected virtual char Validate(StringBuilder text, int pos, char c)
    {
        switch (Content)
        {
            case ContentType.IntegerNumber:
                // A minus sign is accepted only at the very start and only if there is none yet.
                if (c == '-') return pos == 0 && !text.ToString().Contains('-') ? c : '\0';
                return c is >= '0' and <= '9' ? c : '\0';
            case ContentType.DecimalNumber:
                if (c == '-') return pos == 0 && !text.ToString().Contains('-') ? c : '\0';
                if (c == '.') return text.ToString().Contains('.') ? '\0' : c;
                return c is >= '0' and <= '9' ? c : '\0';
            case ContentType.Pin:
                return c is >= '0' and <= '9' ? c : '\0';
            case ContentType.Alphanumeric:
                return c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') ? c : '\0';
            case ContentType.Name:
                if (char.IsLetter(c))
                {
                    // Letters at the start or after a space become capitals, so typing "anna lee"
                    // gives "Anna Lee".
                    var startOfWord = pos == 0 || text[pos - 1] == ' ';
                    return startOfWord ? char.ToUpperInvariant(c) : c;
                }
                // No space may come first or follow another space to its left.
                if (c == ' ') return pos > 0 && text[pos - 1] != ' ' ? c : '\0';
                return c == '\'' || c == '-' ? c : '\0';
            case ContentType.EmailAddress:
                return c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') || "@.!#$%&'*+-/=?^_`{|}~".Contains(c) ? c : '\0';
            default:
                return c;
        }
    }

    /// <summary>
    /// Applies only the length limit, and raises the event only when asked to and when the text
    /// really differs. A listener that assigns the same text again therefore causes no endless
    /// loop.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        var v = value ?? "";
        if (CharacterLimit > 0 && v.Length > CharacterLimit)
        {
            // If the cut would fall inside a surrogate pair it moves one unit back: with a limit
            // of 4 and a pair at indices 3 and 4, three units remain.
            v = v[..(char.IsSurrogatePair(v[CharacterLimit - 1], v[CharacterLimit]) ? CharacterLimit - 1 : CharacterLimit)];
        }
        if (string.Equals(v, _text, StringComparison.Ordinal)) return;
        _text = v;
        // Caret and anchor stay where they were unless the new text is shorter, in which case they
        // move to its end.
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_text);
    }

    private void Changed()
    {
        _blinkStart = World.Clock.UnscaledTime;
        UpdateVisuals();
        OnValueChanged.Invoke(_text);
    }

    private string Displayed()
    {
        // One mask character stands for each 16-bit unit, so caret indices fit the masked text as
        // well as the real one.
        var shown = Content == ContentType.Password ? new string(AsteriskChar, _text.Length) : _text;
        var composing = _focused ? Input.Input.Of(World).CompositionText : "";
        // Composed text is only shown, never stored: "abcd" with the caret at 2 and "x" in
        // composition displays "abxcd". The index is capped so that the insert cannot go past the
        // end.
        return composing.Length > 0 ? shown.Insert(Math.Min(_caret, shown.Length), composing) : shown;
    }

    private void UpdateVisuals()
    {
        // The setters can run before the component belongs to an object; there is nothing to
        // refresh then.
        if (Owner is null) return;
        // The caret and selection follow in the next late update, whether the text's looks changed or not.
        NeedsEveryFrame = true;
        if (TextComponent is { } t)
        {
            // Turned off so that markup typed by the user appears as plain characters.
            t.SupportRichText = false;
            t.text = Displayed();
        }
        if (Placeholder is { } p)
        {
            // Hidden as soon as there is text, and also while a focused field has text in
            // composition, since the two would overlap.
            var show = _text.Length == 0 && (!_focused || Input.Input.Of(World).CompositionText.Length == 0);
            if (p.Enabled != show) p.Enabled = show;
        }
    }

    // Unfocused, the caret stays hidden where the text, the field's rectangle and the caret index put it:
    // the text and rectangle mark the world when they change, and the index wakes the field.
    [RestsWhileWorldUnmarked]
    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        if (TextComponent is not { } t)
        {
            NeedsEveryFrame = false;
            return;
        }
        if (_focused) UpdateVisuals();
        EnsureCaretObjects(t);
        // On for the first half of each cycle: at a rate of 0.85 a cycle takes about 1.18 seconds
        // and the caret shows for the first 0.59. A rate of zero or less keeps it on.
        var visible = _focused && (CaretBlinkRate <= 0 || ((World.Clock.UnscaledTime - _blinkStart) * CaretBlinkRate * 2 % 2) < 1);
        PlaceCaret(t, visible);
        // The blink runs on the clock.
        NeedsEveryFrame = _focused;
    }

    private void EnsureCaretObjects(Text t)
    {
        // Makes the images only once, and again if the caret image has been destroyed.
        if (_caretImage is { IsAlive: true }) return;
        var selection = UIFactory.Rect("Selection", t.SceneObject);
        _selectionImage = selection.AddComponent<Image>();
        // Neither image takes pointer events, so they do not catch taps meant for the field.
        _selectionImage.RaycastTarget = false;
        _selectionImage.Color = SelectionColor;
        var caret = UIFactory.Rect("Caret", t.SceneObject);
        _caretImage = caret.AddComponent<Image>();
        _caretImage.RaycastTarget = false;
        _caretImage.Color = CaretColor;
    }

    /// <summary>
    /// Finds positions from the text's laid-out glyphs, so it runs after UpdateVisuals has handed
    /// over the current text.
    /// </summary>
    private void PlaceCaret(Text t, bool visible)
    {
        var layout = t.CachedLayout;
        var rect = t.RectTransform.Rect;
        var lineHeight = t.Font.Metrics.LineHeight(t.FontSize) * t.LineSpacing;
        (float x, float top) At(int index)
        {
            // An empty text has no glyph to measure from, so the alignment decides where the caret
            // waits: centred text in a field 200 wide puts it at 100.
            if (layout.Glyphs.Count == 0)
            {
                var emptyX = rect.Width * t.Alignment.AlignX();
                var emptyTop = (rect.Height - lineHeight) * t.Alignment.AlignY();
                return (emptyX, emptyTop);
            }
            var glyphs = layout.Glyphs;
            var shownIndex = Content == ContentType.Password ? index : index;
            for (var i = 0; i < glyphs.Count; i++)
            {
                // Takes the left edge of the first glyph at or after the index, so an index whose
                // character has no glyph falls to the next one that does.
                if (glyphs[i].Source >= shownIndex)
                {
                    var line = layout.Lines[glyphs[i].Line];
                    return (glyphs[i].X, line.Top);
                }
            }
            // Past the last glyph the caret stands at that glyph's right edge.
            var last = glyphs[^1];
            var l = layout.Lines[last.Line];
            return (last.X + last.Advance, l.Top);
        }

        var caretRt = _caretImage!.RectTransform;
        _caretImage.Enabled = visible;
        var (cx, ctop) = At(_caret);
        // Anchor and pivot at the top-left corner make x count from the left; the top is negated
        // because the rectangle's y runs up.
        caretRt.AnchorMin = caretRt.AnchorMax = new Vector2(0, 1);
        caretRt.Pivot = new Vector2(0, 1);
        caretRt.SizeDelta = new Vector2(2, lineHeight);
        caretRt.AnchoredPosition = new Vector2(cx, -ctop);

        var selRt = _selectionImage!.RectTransform;
        var hasSelection = _focused && _caret != _anchor;
        _selectionImage.Enabled = hasSelection;
        if (hasSelection)
        {
            // The ends are ordered first, as the anchor may lie on either side of the caret; the
            // width is then kept to at least 1.
            var (ax, _) = At(Math.Min(_caret, _anchor));
            var (bx, _) = At(Math.Max(_caret, _anchor));
            selRt.AnchorMin = selRt.AnchorMax = new Vector2(0, 1);
            selRt.Pivot = new Vector2(0, 1);
            selRt.SizeDelta = new Vector2(MathF.Max(1, bx - ax), lineHeight);
            selRt.AnchoredPosition = new Vector2(ax, -ctop);
        }
    }

    protected internal override void OnDisable()
    {
        // Ends the edit before the base class disables the component, so OnEndEdit is raised for a
        // field switched off while in use.
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>
    /// Gives the new instance its own events, so it does not raise those of its source. With the
    /// image references cleared, EnsureCaretObjects makes a caret and selection of its own, and the
    /// instance starts unfocused without raising OnEndEdit.
    /// </summary>
    protected internal override void OnInstantiated(Component source)
    {
        base.OnInstantiated(source);
        OnValueChanged = new UIEvent<string>();
        OnEndEdit = new UIEvent<string>();
        OnSubmitEvent = new UIEvent<string>();
        _caretImage = null;
        _selectionImage = null;
        _focused = false;
    }
}
