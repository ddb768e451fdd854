using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The base of the ability icons: the icon, its rarity stars and, for an extra (character-bound)
/// ability, the enlarged icon under its animated frame with the owner's face. The icon loads one
/// frame after the element is bound; several binds of one frame make one load. Screens that draw
/// an ability icon of their own put the overlay on it through <see cref="SetExtraAbilityIcon"/>.
/// </summary>
public class BaseAbilityElementController : Behaviour
{
    public Image? ImgIcon;
    public RarityLayoutGroup? RarityContent;
    public SceneObject? PrefabExtraAbilityFrame;
    private RectTransform? _rectImageIcon;
    private BaseUserAbility? _abilityData;
    private Coroutine? _coroutine;
    private Vector2 _originSize;
    private ExtraAbilityFrameController? _extraAbilityFrame;
    private bool _isSetupExtraCharaIcon;
    private bool _refreshIcon;

    public BaseUserAbility? BaseUserAbilityData
    {
        get => _abilityData;
        set => _abilityData = value;
    }

    public ExtraAbilityFrameController? ExtraAbilityFrame => _extraAbilityFrame;

    /// <summary>Icons already loaded for the whole list (<see cref="AbilityListResourceAbilityIcon"/>); an icon found here is shown without a load of its own.</summary>
    public IReadOnlyDictionary<int, Sprite>? IconTable { get; set; }

    protected override void Awake()
    {
        base.Awake();
        TakeIconRect();
    }

    private void TakeIconRect()
    {
        if (_rectImageIcon is null && ImgIcon?.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            _rectImageIcon = rect;
            _originSize = rect.SizeDelta;
        }
    }

    public void Init(BaseUserAbility? ability = null, bool isSetupExtraCharaIcon = true)
    {
        TakeIconRect();
        _abilityData = ability;
        _isSetupExtraCharaIcon = isSetupExtraCharaIcon;
        ImgIcon?.SceneObject.SetActive(false);
        SetAbilityElement();
    }

    public void SetAbilityElement()
    {
        if (_abilityData is { } ability)
        {
            _refreshIcon = true;
            RarityContent?.SetRarity(ability.rarity);
        }
        else
        {
            ImgIcon?.SceneObject.SetActive(false);
            RarityContent?.SetRarity(0);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!_refreshIcon)
        {
            return;
        }
        _refreshIcon = false;
        if (_abilityData is { } ability && ImgIcon is { } icon)
        {
            StopCoroutine(_coroutine);
            _coroutine = null;
            if (IconTable is not null && IconTable.TryGetValue(ability.iconId, out var shared))
            {
                ShowIcon(icon, shared, ability, _isSetupExtraCharaIcon);
                return;
            }
            _coroutine = StartCoroutine(LoadAbilityIconSpriteCoroutine(icon, ability, _isSetupExtraCharaIcon));
        }
    }

    public virtual void Release()
    {
        StopCoroutine(_coroutine);
        _coroutine = null;
        _refreshIcon = false;
        _extraAbilityFrame?.Release();
        _isSetupExtraCharaIcon = false;
    }

    protected override void OnDestroy()
    {
        Release();
        _abilityData = null;
        base.OnDestroy();
    }

    private IEnumerator LoadAbilityIconSpriteCoroutine(Image assignImage, BaseUserAbility data, bool isSetupExtraCharaIcon = false)
    {
        var load = new LoadBattleAbilityIconAssetOperation(data.iconId);
        yield return load.Operation;
        if (load.GetSprite() is not { } sprite || !Alive.Is(assignImage))
        {
            yield break;
        }
        ShowIcon(assignImage, sprite, data, isSetupExtraCharaIcon);
    }

    private void ShowIcon(Image assignImage, Sprite sprite, BaseUserAbility data, bool isSetupExtraCharaIcon)
    {
        assignImage.Sprite = sprite;
        assignImage.SceneObject.SetActive(true);
        if (data.extraCharaId != 0)
        {
            if (_rectImageIcon is not null)
            {
                _rectImageIcon.SizeDelta = _originSize * EXTRA_ABILITY_SIZE_RATE;
            }
            _extraAbilityFrame = SetExtraAbilityIcon(assignImage, PrefabExtraAbilityFrame, _extraAbilityFrame, data.extraUnitId, isSetupExtraCharaIcon);
        }
        else
        {
            if (_rectImageIcon is not null)
            {
                _rectImageIcon.SizeDelta = _originSize;
            }
            _extraAbilityFrame?.Release();
        }
    }

    /// <summary>
    /// An ability's texts as the refine screens show them: the name on one line, the comment with its
    /// added effect, the parameter, the detail and the speed, coloured only when there is one (an
    /// ability without a speed leaves the text's colour as it was).
    /// </summary>
    protected static void ShowTexts(UserAbility ability, Text? name, Text? comment, Text? param, Text? detail, Text? speed)
    {
        SetText(name, Game.Core.StringUtil.SingleLine(ability.name ?? string.Empty));
        SetText(comment, ability.comment + ability.addEffect);
        SetText(param, ability.param.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetText(detail, ability.detail);
        if (speed is not null)
        {
            SetText(speed, ability.speedName ?? string.Empty);
            if (!string.IsNullOrEmpty(ability.speedName)) speed.Color = ability.speedColor;
        }
    }

    protected static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value) text.text = value;
    }

    /// <summary>The icon width for which the overlay is drawn at scale 1.</summary>
    public const float ICON_DEFAULT_SIZE = 120f;

    /// <summary>How much an extra ability's own icon is enlarged.</summary>
    public const float EXTRA_ABILITY_SIZE_RATE = 1.083f;

    /// <summary>
    /// Puts the overlay on the icon (made from the template the first time, reused after), shows
    /// its frame scaled to the icon's width and, when asked, the owner's face; none without a
    /// template. The caller keeps the overlay and passes it back the next time.
    /// </summary>
    public static ExtraAbilityFrameController? SetExtraAbilityIcon(Image imgIcon, SceneObject? prefab, ExtraAbilityFrameController? controller = null, int extraUnitId = 0, bool isSetupAdvanceCharaIcon = true)
    {
        if (prefab is null)
        {
            return null;
        }
        if (controller is null)
        {
            var copy = SceneObject.Instantiate(prefab, imgIcon.SceneObject);
            copy.Name = prefab.Name;
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalRotation = Quaternion.Identity;
            copy.SetAsFirstSibling();
            copy.SetActive(true);
            controller = copy.GetComponent<ExtraAbilityFrameController>();
            if (controller is null)
            {
                SceneObject.Destroy(copy);
                return null;
            }
        }
        controller.ActivePanelAnimFrame = true;
        if (isSetupAdvanceCharaIcon)
        {
            controller.Setup(extraUnitId);
        }
        if (imgIcon.SceneObject.GetComponent<RectTransform>() is { } rect && controller.GoAnimFrame is { } frame)
        {
            var scale = rect.Rect.Width / ICON_DEFAULT_SIZE;
            frame.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        return controller;
    }
}
