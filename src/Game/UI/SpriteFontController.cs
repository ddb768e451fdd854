using Engine.Core;
using Engine.Rendering;

namespace Game.UI;

/// <summary>
/// Writes a short text with sprites, one sprite renderer per character place, from the left
/// (<see cref="Align.First"/>) or ending at the last place (<see cref="Align.Last"/>). Setting the
/// text marks it; the next frame draws it, so several changes in one frame draw once.
/// </summary>
public class SpriteFontController : Behaviour
{
    protected Align _textAlignment;
    public MapSpriteFont[] FontTable = [];
    public SpriteRenderer[] FontRenderers = [];
    protected MapSpriteFont? _activeFont;
    protected string _text = "";
    protected int _activeFontIndex;
    protected bool _isUpdate = true;

    public enum Align
    {
        First = 0,
        Last = 1,
    }

    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? "";
            _isUpdate = true;
        }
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
            _activeFont = FontTable.Length > 0 ? FontTable[_activeFontIndex] : null;
            _isUpdate = true;
        }
    }

    /// <summary>Selects the first font of that name; an unknown name changes nothing.</summary>
    public string? FontName
    {
        get => _activeFont?.Name;
        set
        {
            var index = Array.FindIndex(FontTable, f => f.Name == value);
            if (index >= 0)
            {
                FontIndex = index;
            }
        }
    }

    public int SortingOrder
    {
        get => FontRenderers.Length > 0 ? FontRenderers[0].SortingOrder : 0;
        set
        {
            foreach (var place in FontRenderers)
            {
                place.SortingOrder = value;
            }
        }
    }

    protected override void Awake()
    {
        if (FontTable.Length > 0)
        {
            _activeFont = FontTable[0];
        }

        if (_text.Length > 0)
        {
            _isUpdate = true;
        }
    }

    protected override void OnEnable() => _isUpdate = true;

    protected override void Update()
    {
        if (!_isUpdate)
        {
            return;
        }

        _isUpdate = false;
        if (_activeFont is not null && FontRenderers.Length > 0)
        {
            Redraw();
        }
    }

    private void Redraw()
    {
        if (_activeFontIndex < 0 || _activeFontIndex >= FontTable.Length)
        {
            _activeFontIndex = 0;
        }

        var font = _activeFont = FontTable[_activeFontIndex];
        var n = FontRenderers.Length;
        var len = _text.Length;
        for (var j = 0; j < n; j++)
        {
            var (place, index) = _textAlignment == Align.First ? (j, j) : (n - 1 - j, len - 1 - j);
            var renderer = FontRenderers[place];
            var shown = j < len;
            renderer.SceneObject.SetActive(shown);
            renderer.Sprite = shown ? font.GetSprite(_text[index]) : null;
        }
    }

    /// <summary>One font: the characters it knows and the sprite of each, at the same index.</summary>
    public sealed class MapSpriteFont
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
}
