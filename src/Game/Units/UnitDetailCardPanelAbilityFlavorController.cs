using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Growth;
using Game.Sound;

namespace Game.Units;

/// <summary>
/// The pop-up with an ability's texts, shown while its row is held: the full layout (comment,
/// detail with its parameter, speed in its colour) for an equipped ability, the text-only layout
/// for the passive and guild-battle rows.
/// </summary>
public class UnitDetailCardPanelAbilityFlavorController : Behaviour
{
    internal SceneObject? _panelInner;
    internal SceneObject? _panelOnlyText;
    internal SceneObject? _panelAddDetail;
    internal SceneObject? _panelSpeed;
    internal RectTransform? _rectPanel;
    internal SceneObject? _panelBlock;
    internal AbilityAvailableRoleController? _equipAbilityController;
    private UnitDetailCardBaseAbilityElement? _abilityElement;
    private Animator? _animator;

    public bool IsOpen => _panelBlock is { ActiveSelf: true };

    public UnitDetailCardBaseAbilityElement? Element => _abilityElement;

    public void Init(UnitDetailCardDataBinder.BaseUserUnitAbility unitAbility, UnitDetailCardBaseAbilityElement abilityElement)
    {
        _abilityElement = abilityElement;
        InitSetting(false);
        SetText(_panelInner, "TxtComment", StringUtil.MultipleLine(unitAbility.comment ?? ""));
        var hasDetail = !string.IsNullOrEmpty(unitAbility.detail);
        _panelAddDetail?.SetActive(hasDetail);
        if (hasDetail)
        {
            SetText(_panelAddDetail, "TxtDetail", unitAbility.detail!);
            SetText(_panelAddDetail, "TxtParam", unitAbility.param ?? "");
        }
        var hasSpeed = !string.IsNullOrEmpty(unitAbility.speedName);
        _panelSpeed?.SetActive(hasSpeed);
        if (hasSpeed && _panelSpeed?.Find("TxtSpeed")?.GetComponent<Text>() is { } speed)
        {
            speed.text = unitAbility.speedName!;
            speed.Color = unitAbility.speedColor;
        }
        _equipAbilityController?.SetAvailableIcon(unitAbility.equipRole);
        abilityElement.SetFlavorOnParent(_panelBlock);
        Open();
    }

    public void InitTextOnly(UnitDetailCardDataBinder.BaseUserUnitAbility unitAbility, UnitDetailCardBaseAbilityElement abilityElement)
    {
        _abilityElement = abilityElement;
        InitSetting(true);
        SetText(_panelOnlyText, "TxtComment", StringUtil.MultipleLine(unitAbility.comment ?? ""));
        SetText(_panelOnlyText, "TxtAddDetail", AddDetailText(unitAbility));
        Open();
    }

    /// <summary>The text-only layout's extra line: empty without a detail, else the detail and the parameter in colour.</summary>
    public static string AddDetailText(UnitDetailCardDataBinder.BaseUserUnitAbility ability)
        => string.IsNullOrEmpty(ability.detail) ? "" : ability.detail + " <color=" + UnitDetailCardBaseAbilityElement.PARAM_COLOR + ">" + ability.param + "</color>";

    public void InitSetting(bool isTextOnly)
    {
        _animator ??= GetComponent<Animator>();
        _panelInner?.SetActive(!isTextOnly);
        _panelOnlyText?.SetActive(isTextOnly);
        _panelBlock?.SetActive(true);
        if (_rectPanel is { } frame && _abilityElement is { } row)
        {
            // On the held row's height in the middle of the screen, raised by half the row: the frame
            // stands on the row's top edge. The middle is x 0 of the pop-up's full-screen root (the
            // world's x 0 is the screen's left edge here).
            var at = row.Transform.Position;
            frame.Position = new Vector3(frame.Position.X, at.Y, at.Z);
            var half = row.Transform is RectTransform rect ? rect.Rect.Height / 2 : 0f;
            frame.LocalPosition = frame.LocalPosition with { X = 0, Y = frame.LocalPosition.Y + half };
        }
    }

    public void Hide()
    {
        // The release after the close button closed it already: no second close sound.
        if (!IsOpen)
        {
            return;
        }
        _abilityElement?.SetFlavorOnParent(null);
        _abilityElement = null;
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _animator?.SetTrigger("Close");
        _panelBlock?.SetActive(false);
    }

    public void OnButtonClose() => Hide();

    private void Open()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
    }

    private static void SetText(SceneObject? parent, string child, string value)
    {
        if (parent?.Find(child)?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }
}
