using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Gacha;

/// <summary>One present of the result list: a unit's card with its new badge, or the item; a unit opens her detail.</summary>
public class GachaResultPresent : Behaviour
{
    internal SceneObject? _goUnit;
    internal SceneObject? _goOther;
    internal Button? _buttonUnit;
    internal Image? _imgUnit;
    internal Image? _imgOther;
    internal SceneObject? _goImgNew;
    internal Text? _txtName;
    internal float _baseWidth = 160f;
    internal float _baseHeight = 200f;
    private UserGachaResultMap.Present? _present;

    public UserGachaResultMap.Present? Present => _present;

    public Vector2 PreferredSize { get; private set; }

    protected override void Awake()
    {
        _imgOther ??= _goOther?.GetComponent<Image>();
        _buttonUnit?.OnClick.AddListener(OnButton);
    }

    public void SetUnitSprite(Sprite? sprite)
    {
        if (_imgUnit is not null && sprite is not null)
        {
            _imgUnit.Sprite = sprite;
        }
    }

    /// <summary>The item picture, for a caller that has one; item cells otherwise show the picture their template carries.</summary>
    public void SetOtherSprite(Sprite? sprite)
    {
        if (_imgOther is not null)
        {
            _imgOther.Sprite = sprite;
        }
    }

    /// <summary>Shrinks the cell to the row's widest cell, keeping its shape.</summary>
    public void SetSizeFromImage(float maxWidth)
    {
        var scale = maxWidth < _baseWidth ? maxWidth / _baseWidth : 1f;
        PreferredSize = new Vector2(_baseWidth * scale, _baseHeight * scale);
        if (Transform is RectTransform rect)
        {
            rect.SizeDelta = PreferredSize;
        }

        // The item picture fits inside the cell at most at its own size.
        if (_imgOther?.Sprite is { } sprite)
        {
            var fit = Math.Min(1f, Math.Min(PreferredSize.X / sprite.Rect.Width, PreferredSize.Y / sprite.Rect.Height));
            _imgOther.RectTransform.SizeDelta = new Vector2(sprite.Rect.Width * fit, sprite.Rect.Height * fit);
        }
    }

    public void SetPresentInfo(UserGachaResultMap.Present present, int tutorialID)
    {
        _present = present;
        // The item cells have no picture of their own here (the template's panel stands for it), so the name
        // under each cell is what tells one item from another.
        if (_txtName is not null)
        {
            _txtName.text = present.name ?? string.Empty;
        }

        var unit = present.presentType == UserGachaResultMap.PRESENT_TYPE_UNIT;
        _goUnit?.SetActive(unit);
        _goOther?.SetActive(!unit);
        _goImgNew?.SetActive(unit && present.duplicateType < 1);
        if (!unit && _imgOther is not null)
        {
            _imgOther.Color = _imgOther.Color with { A = 1f };
        }
        if (_buttonUnit is not null)
        {
            // A tutorial draw's list is looked at, not left.
            _buttonUnit.Interactable = unit && tutorialID < 1;
        }
    }

    /// <summary>A unit's detail, pushed on the history so that its return comes back to this list.</summary>
    public void OnButton()
    {
        if (_present is not { presentType: UserGachaResultMap.PRESENT_TYPE_UNIT, presentID: >= 1 } present || SceneChanger.Instance?.Processing == true)
        {
            return;
        }

        SceneLink.Go(AppDefine.SceneName.UnitDetailCard, SceneParamBinder.HistoryOperate.Stack,
            new Dictionary<string, object?> { ["unitID"] = present.presentID, ["fromResult"] = true });
    }

    protected override void OnDestroy()
    {
        _buttonUnit?.OnClick.RemoveListener(OnButton);
        _present = null;
    }
}
