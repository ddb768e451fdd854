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
    internal SceneObject? _goImgNew;
    internal Text? _txtName;
    internal float _baseWidth = 160f;
    internal float _baseHeight = 200f;
    private UserGachaResultMap.Present? _present;

    public UserGachaResultMap.Present? Present => _present;

    public Vector2 PreferredSize { get; private set; }

    protected override void Awake() => _buttonUnit?.OnClick.AddListener(OnButton);

    public void SetUnitSprite(Sprite? sprite)
    {
        if (_imgUnit is not null && sprite is not null)
        {
            _imgUnit.Sprite = sprite;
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
    }

    public void SetPresentInfo(UserGachaResultMap.Present present, int tutorialID)
    {
        _present = present;
        if (_txtName is not null)
        {
            _txtName.text = present.name ?? string.Empty;
        }

        var unit = present.presentType == UserGachaResultMap.PRESENT_TYPE_UNIT;
        _goUnit?.SetActive(unit);
        _goOther?.SetActive(!unit);
        _goImgNew?.SetActive(unit && present.duplicateType < 1);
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
