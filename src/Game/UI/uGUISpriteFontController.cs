using System.Globalization;
using Engine.Core;
using Engine.Text;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// Writes a short text (numbers, mostly) with one picture per character on a fixed row of UI
/// images. The text starts at the first image or ends at the last; an overlong text keeps the end
/// the preference names. Changes are drawn once, in the next frame.
/// </summary>
public class uGUISpriteFontController : UIBehaviour
{
    public enum Align
    {
        First = 0,
        Last = 1,
    }

    public enum PreferAlign
    {
        Default = -1,
        First = 0,
        Last = 1,
    }

    /// <summary>One font: the characters it knows and the picture of each, at the same index.</summary>
    public class MapSpriteFont
    {
        public string Name = "";
        public string FontKeys = "";
        public Sprite?[] FontSprites = [];

        public Sprite? GetSprite(char c)
        {
            var index = FontKeys.IndexOf(c);
            return index >= 0 && index < FontSprites.Length ? FontSprites[index] : null;
        }
    }

    public MapSpriteFont[] FontTable = [];
    public Image[] FontRenderers = [];
    public SceneObject[] BaseObjects = [];
    public Align _textAlignment = Align.First;
    protected MapSpriteFont? _activeFont;
    public string? _text;
    protected int _activeFontIndex;
    protected bool _isUpdate = true;
    public bool _isSetNativeSizeOnApplyText;
    public bool _useBaseObjects;
    public PreferAlign _preferTextAlign = PreferAlign.Default;

    // A number set as a number is laid out from its digits: a gauge counting every frame would
    // otherwise make a new string a frame. Its text is made only when someone asks for it.
    private int _number;
    private bool _showsNumber;

    // Text set as kept pieces ("58", ":", "42") is copied here, for the same reason.
    private char[] _chars = [];
    private int _charCount = -1;

    public string? Text
    {
        get => _showsNumber ? _text ??= NumberText.Of(_number) : _charCount >= 0 ? _text ??= new string(_chars, 0, _charCount) : _text;
        set
        {
            _text = value;
            _showsNumber = false;
            _charCount = -1;
            _isUpdate = true;
        }
    }

    /// <summary>Shows the pieces joined, as <see cref="Text"/> would show their joined text, without making it.</summary>
    public void SetPieces(params ReadOnlySpan<string> pieces)
    {
        var length = 0;
        foreach (var piece in pieces) length += piece.Length;
        if (_chars.Length < length) _chars = new char[length];
        var at = 0;
        foreach (var piece in pieces)
        {
            piece.CopyTo(_chars.AsSpan(at));
            at += piece.Length;
        }
        _charCount = length;
        _showsNumber = false;
        _text = null;
        _isUpdate = true;
    }

    /// <summary>Shows the number as <see cref="Text"/> would show its invariant text, without making the text.</summary>
    public void SetNumber(int value)
    {
        _number = value;
        _showsNumber = true;
        _charCount = -1;
        _text = null;
        _isUpdate = true;
    }

    public Align TextAlign
    {
        get => _textAlignment;
        set
        {
            _textAlignment = value;
            _isUpdate = true;
        }
    }

    /// <summary>The font in use; an index outside the table selects the first font.</summary>
    public int FontIndex
    {
        get => _activeFontIndex;
        set
        {
            _activeFontIndex = value >= 0 && value < FontTable.Length ? value : 0;
            _activeFont = FontTable[_activeFontIndex];
            _isUpdate = true;
        }
    }

    /// <summary>The active font's name; setting selects the first font of that name (an unknown name changes nothing).</summary>
    public string FontName
    {
        get => FontTable[_activeFontIndex].Name;
        set
        {
            var index = Array.FindIndex(FontTable, f => f.Name == value);
            if (index >= 0) FontIndex = index;
        }
    }

    public bool IsSetNativeSizeOnApplyText
    {
        get => _isSetNativeSizeOnApplyText;
        set => _isSetNativeSizeOnApplyText = value;
    }

    public bool UseBaseObjects
    {
        get => _useBaseObjects;
        set => _useBaseObjects = value;
    }

    public PreferAlign PreferTextAlign
    {
        get => _preferTextAlign;
        set => _preferTextAlign = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (FontTable.Length > 0) _activeFont = FontTable[0];
        if (!string.IsNullOrEmpty(_text)) _isUpdate = true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _isUpdate = true;
    }

    protected override void Update()
    {
        base.Update();
        if (!_isUpdate) return;
        _isUpdate = false;
        if (_activeFont is not null && FontRenderers.Length > 0) ApplyText();
    }

    private void ApplyText()
    {
        var font = _activeFont = FontTable[_activeFontIndex];
        Span<char> digits = stackalloc char[11];
        scoped ReadOnlySpan<char> text = _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _text ?? "";
        if (_showsNumber && _number.TryFormat(digits, out var written, default, CultureInfo.InvariantCulture))
            text = digits[..written];
        var slots = FontRenderers.Length;
        var length = text.Length;
        var overlong = length > slots;
        for (var j = 0; j < slots; j++)
        {
            int character;
            bool shown;
            if (_textAlignment == Align.First)
            {
                var start = _preferTextAlign == PreferAlign.Last && overlong ? length - slots : 0;
                character = start + j;
                shown = character < length;
            }
            else
            {
                // Filled from the last slot backwards: slot j is the k-th from the end.
                var k = slots - 1 - j;
                shown = k < length;
                character = _preferTextAlign == PreferAlign.First && overlong ? j : length - 1 - k;
            }
            var image = FontRenderers[j];
            var target = _useBaseObjects ? BaseObjects[j] : image.SceneObject;
            target.SetActive(shown);
            var sprite = shown ? font.GetSprite(text[character]) : null;
            image.Sprite = sprite;
            if (sprite is not null && _isSetNativeSizeOnApplyText) image.SetNativeSize();
        }
    }
}
