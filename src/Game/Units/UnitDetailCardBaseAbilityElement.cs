using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Units;

/// <summary>
/// One ability row of the unit card: the ability's icon, stars, name and comment, or the empty or
/// locked slot, and the four press events its panel adds actions to after every set-up.
/// </summary>
public class UnitDetailCardBaseAbilityElement : Behaviour
{
    public const string PARAM_COLOR = "#f6ff03";

    internal SceneObject? _panelEnable;
    internal SceneObject? _panelDisable;
    internal SceneObject? _trfFlavorOn;
    internal Image? _imgAbility;
    internal RarityLayoutGroup? _rarityGroup;
    internal Text? _txtName;
    internal Text? _txtComment;
    internal Button? _buttonLock;
    internal CustomLongPressButton? _button;

    /// <summary>The template of the frame an extra (character-bound) ability's icon wears.</summary>
    internal SceneObject? _prefabExtraAbilityFrame;
    private Game.Growth.ExtraAbilityFrameController? _extraAbilityFrame;

    /// <summary>The record the row shows.</summary>
    public UnitDetailCardDataBinder.BaseUserUnitAbility? Ability { get; private set; }

    public virtual void Setup(UnitDetailCardDataBinder.BaseUserUnitAbility ability, UnitDetailCardResourceAbility? loader)
    {
        Ability = ability;
        _panelEnable?.SetActive(false);
        _panelDisable?.SetActive(false);
        RemovePressListeners();
        if (_buttonLock is { } lockButton)
        {
            lockButton.OnClick.RemoveAllListeners();
            lockButton.SceneObject.SetActive(ability.isLock);
        }
        if (ability.abilityId < 1)
        {
            _panelDisable?.SetActive(true);
            return;
        }
        _panelEnable?.SetActive(true);
        if (_imgAbility is { } icon)
        {
            if (loader is not null && loader.SpriteDict.TryGetValue(ability.iconId, out var sprite))
            {
                icon.Sprite = sprite;
                icon.Enabled = true;
                if (ability.extraCharaId != 0)
                {
                    _extraAbilityFrame = Game.Growth.BaseAbilityElementController.SetExtraAbilityIcon(icon, _prefabExtraAbilityFrame, _extraAbilityFrame, ability.extraUnitId, true);
                }
                else
                {
                    _extraAbilityFrame?.Release();
                }
            }
            else
            {
                icon.Enabled = false;
                _extraAbilityFrame?.Release();
            }
        }
        _rarityGroup?.SetRarity(ability.rarity);
        if (_txtName is not null)
        {
            _txtName.text = StringUtil.SingleLine(ability.name ?? "");
        }
        if (_txtComment is not null)
        {
            _txtComment.text = CommentText(ability);
        }
    }

    /// <summary>The comment with its line breaks, followed by the detail and the parameter in colour when there is a detail.</summary>
    public static string CommentText(UnitDetailCardDataBinder.BaseUserUnitAbility ability)
    {
        var comment = StringUtil.MultipleLine(ability.comment ?? "");
        return string.IsNullOrEmpty(ability.detail) ? comment : comment + " " + ability.detail + "<color=" + PARAM_COLOR + ">" + ability.param + "</color>";
    }

    /// <summary>Moves the row's lifted part under a parent (the detail window's block), keeping it where it shows; none puts it back.</summary>
    public void SetFlavorOnParent(SceneObject? parent)
    {
        if (_trfFlavorOn is not { } flavor)
        {
            return;
        }
        var target = parent ?? _panelEnable;
        if (target is null)
        {
            return;
        }
        var world = flavor.Transform.Position;
        flavor.SetParent(target);
        flavor.Transform.Position = world;
    }

    public void AddListenerLongPress(Action? action)
    {
        if (action is not null)
        {
            _button?.onLongPress.AddListener(action);
        }
    }

    public void AddListenerPress(Action? action)
    {
        if (action is not null)
        {
            _button?.onPress.AddListener(action);
        }
    }

    public void AddListenerRelease(Action? action)
    {
        if (action is not null)
        {
            _button?.onRelease.AddListener(action);
        }
    }

    public void AddListenerOnButtonLock(Action? action)
    {
        if (action is not null && _buttonLock is { } lockButton && lockButton.SceneObject.ActiveSelf)
        {
            lockButton.OnClick.AddListener(action);
        }
    }

    private void RemovePressListeners()
    {
        if (_button is { } button)
        {
            button.onBeginPress.RemoveAllListeners();
            button.onPress.RemoveAllListeners();
            button.onLongPress.RemoveAllListeners();
            button.onRelease.RemoveAllListeners();
        }
    }

    protected override void OnDestroy()
    {
        RemovePressListeners();
        _buttonLock?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }
}
