/*
 * Shows one stamp set's icon and passes a tap on it to the owner's callback. Setup stores the set
 * and starts loading its picture, and SelectStampSet then locks the button if this set is the one
 * shown. IsActive is a separate switch that turns the button and highlight components on or off
 * without touching that lock.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Guild.Chat;

/// <summary>One stamp-set icon of the picker; the set being shown cannot be tapped again.</summary>
public class PanelGuildChatStampSetContent : Behaviour
{
    public Image? _imgStampSet;
    public Button? _btnStampSet;
    public Image? _imgHighlight;
    private Sprite? _spriteDefaultStampSet;
    private ChatStampCashController? _chatStampCashController;
    private GuildSceneData.StampSet? _stampSet;
    private Action<GuildSceneData.StampSet>? _onClick;

    public GuildSceneData.StampSet? StampSetData => _stampSet;

    public bool IsSelectable => _btnStampSet?.Interactable ?? false;

    protected override void Awake()
    {
        base.Awake();
        // Taken before Setup can replace the picture, as the fallback for a set whose sprite comes
        // back null.
        _spriteDefaultStampSet = _imgStampSet?.Sprite;
        _btnStampSet?.OnClick.AddListener(OnClick);
    }

    protected override void OnDestroy()
    {
        _btnStampSet?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Setup(GuildSceneData.StampSet stampSet, ChatStampCashController? cash, Action<GuildSceneData.StampSet>? onClick)
    {
        _stampSet = stampSet;
        _chatStampCashController = cash;
        _onClick = onClick;
        cash?.LoadStampSet(stampSet.setID, sprite =>
        {
            // The picture may arrive after the picker has rebuilt its row and destroyed this icon.
            if (_imgStampSet is not null && Alive.Is(_imgStampSet))
            {
                _imgStampSet.Sprite = sprite ?? _spriteDefaultStampSet;
            }
        });
    }

    public void SelectStampSet(int setID)
    {
        if (_btnStampSet is not null)
        {
            // An icon that has no set yet stays selectable, though OnClick ignores its taps.
            _btnStampSet.Interactable = _stampSet is null || _stampSet.setID != setID;
        }
    }

    public void IsActive(bool on)
    {
        if (_btnStampSet is not null)
        {
            _btnStampSet.Enabled = on;
        }

        if (_imgHighlight is not null)
        {
            _imgHighlight.Enabled = on;
        }
    }

    private void OnClick()
    {
        if (_stampSet is not null)
        {
            _onClick?.Invoke(_stampSet);
        }
    }
}
