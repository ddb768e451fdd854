using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Growth;

/// <summary>The tooltip shown while an ability row is held: its texts and roles, and its wearer in a frame grown to make room for her.</summary>
public class AbilityListFlavorController : Behaviour
{
    public const float WEARER_ROOM = 60f;

    /// <summary>How far below the pressed row the frame's top edge stands, in world units.</summary>
    public const float BELOW = 0.1f;

    public Text? _txtComment;
    public Text? _txtParam;
    public Text? _txtDetail;
    public Text? _txtSpeed;
    public RectTransform? _rectTrnTooltip;
    public SceneObject? _panelBlock;
    public BaseUnitThumbnailController? _thumbnailController;
    public Text? _unitName;
    public AbilityAvailableRoleController? _equipAbilityController;
    public Animator? _animator;
    private Vector2 _orgSizeDelta;

    public bool IsOpen => _panelBlock is not null && _panelBlock.ActiveSelf;

    public void Init(UserAbility.BaseUserAbilityListData data, Vector3 posi) => Open(data, posi, data.unitInfo, data.equipUnitId != 0);

    public void InitSelectedFlavor(UserAbility.BaseUserAbilityListData data, Vector3 posi, BaseUserUnitThumbnail targetUnit) => Open(data, posi, targetUnit, false);

    private void Open(UserAbility.BaseUserAbilityListData data, Vector3 posi, BaseUserUnitThumbnail judge, bool showWearer)
    {
        _panelBlock?.SetActive(true);
        _animator ??= GetComponent<Animator>();
        if (_rectTrnTooltip is { } frame)
        {
            _orgSizeDelta = frame.SizeDelta;
            if (showWearer)
            {
                frame.SizeDelta = new Vector2(_orgSizeDelta.X, _orgSizeDelta.Y + WEARER_ROOM);
            }
            // A tenth of a unit below the row, across the middle: the frame keeps its x (the world's x 0 is the
            // screen's left edge here); a unit is the canvas's, a hundred reference pixels, whatever it draws in.
            frame.Position = new Vector3(frame.Position.X, posi.Y - (BELOW * CanvasWorld.UnitOf(frame.SceneObject)), posi.Z);
        }
        // The name goes with the icon: left up, an unworn ability's tooltip would still name the
        // wearer of the last worn one it showed.
        _thumbnailController?.SceneObject.SetActive(showWearer);
        _unitName?.SceneObject.SetActive(showWearer);
        if (showWearer)
        {
            _thumbnailController?.Init(data.unitInfo);
            if (_unitName is not null) _unitName.text = data.unitInfo.name ?? string.Empty;
        }
        if (_txtComment is not null) _txtComment.text = UserAbility.GetAdvanceAbilityComment(data, judge);
        if (_txtParam is not null) _txtParam.text = UserAbility.GetAdvanceAbilityParam(data, judge);
        if (_txtDetail is not null) _txtDetail.text = data.detail;
        if (_txtSpeed is not null)
        {
            _txtSpeed.text = data.speedName ?? string.Empty;
            if (!string.IsNullOrEmpty(data.speedName)) _txtSpeed.Color = data.speedColor;
        }
        _equipAbilityController?.SetAvailableIcon(data.equipRole);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
        _animator?.SetTrigger("Open");
    }

    public void Hide()
    {
        if (!IsOpen)
        {
            return;
        }
        UISound.Play(SE.COMMON_WINDOW_CLOSE);
        _animator?.SetTrigger("Close");
        _panelBlock?.SetActive(false);
        if (_rectTrnTooltip is not null) _rectTrnTooltip.SizeDelta = _orgSizeDelta;
        _thumbnailController?.SceneObject.SetActive(false);
    }

    public void OnButtonClose() => Hide();
}
