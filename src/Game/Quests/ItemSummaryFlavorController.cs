using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Quests;

/// <summary>The tooltip shown while a drop item is held: its icon, name, rarity and description just above it, touches blocked behind.</summary>
public class ItemSummaryFlavorController : Behaviour
{
    /// <summary>How far above the icon the box sits, in world units.</summary>
    public const float ABOVE = 0.17f;

    public SceneObject? _panelBlock;
    public Text? _txtName;
    public Text? _txtDetail;
    public Image? _imgIcon;
    public RarityLayoutGroup? _rarityContent;
    public RectTransform? _rectTrnTooltip;
    private Animator? _animator;

    public void InitSetting() => _animator = GetComponent<Animator>();

    public void Init(string? itemName, string? itemDescription, int rarity, Vector3 iconPosition, Sprite? icon)
    {
        _panelBlock?.SetActive(true);
        InitSetting();
        _rectTrnTooltip?.SceneObject.SetActive(true);
        if (_rectTrnTooltip is not null)
        {
            // World units here are the canvas's: its centre is the screen's horizontal middle and one
            // unit of a camera canvas is a hundred reference pixels.
            var canvas = _rectTrnTooltip.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas;
            var middle = canvas?.Transform.Position.X ?? 0f;
            var unit = CanvasWorld.UnitOf(_rectTrnTooltip.SceneObject);
            _rectTrnTooltip.Position = new Vector3(middle, iconPosition.Y + (ABOVE * unit), iconPosition.Z);
        }

        if (_txtName is not null)
        {
            _txtName.text = itemName ?? string.Empty;
        }

        if (_txtDetail is not null)
        {
            _txtDetail.text = StringUtil.MultipleLine(itemDescription ?? string.Empty);
        }

        _rarityContent?.SetRarity(rarity);
        if (_imgIcon is not null)
        {
            _imgIcon.Sprite = icon;
        }

        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        _animator?.ResetTrigger("Close");
        _animator?.SetTrigger("Open");
    }

    public void Hide()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        // The box stays where it is; its animator shrinks and clears it.
        _animator?.ResetTrigger("Open");
        _animator?.SetTrigger("Close");
        _panelBlock?.SetActive(false);
    }
}
