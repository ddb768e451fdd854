/*
 * Lets the player mark which members a comment is addressed to. Setup fills the list, Open marks
 * the caller's current choice and keeps the callback, and OnCommit reads the marks back and passes
 * them on. The marks themselves live in the list controller; this panel holds just the callback.
 */
using Engine.UI;
using Game.Sound;

namespace Game.Guild.Chat;

/// <summary>
/// The addressee picker: the other members two to a row with checks, mark all, clear all and
/// commit. Only a commit hands the marked ids on; a close leaves the caller's addressees as they were.
/// </summary>
public class PanelGuildChatToMemberList : ChatPopupPanel
{
    public GuildChatToMemberListControllerInfinite? _infiniteController;
    public Button? _btnCommit;
    public Button? _btnToggleAllOn;
    public Button? _btnToggleAllOff;
    public Engine.Core.SceneObject? _offScreen;
    private Action<List<int>>? _onClose;

    public GuildChatToMemberListControllerInfinite? List => _infiniteController;

    protected override void Awake()
    {
        base.Awake();
        _btnCommit?.OnClick.AddListener(OnCommit);
        _btnToggleAllOn?.OnClick.AddListener(OnAllOn);
        _btnToggleAllOff?.OnClick.AddListener(OnAllOff);
        _offScreen?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        _btnCommit?.OnClick.RemoveAllListeners();
        _btnToggleAllOn?.OnClick.RemoveAllListeners();
        _btnToggleAllOff?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void Setup(List<GuildSceneData.GuildMember>? members) => _infiniteController?.CustomSetup(members);

    public void Open(List<int>? selected, Action<List<int>>? onClose)
    {
        _onClose = onClose;
        // Marks are set from the caller's list at each opening, so changes dropped by an earlier
        // close do not reappear.
        _infiniteController?.SetSelectToMember(selected);
        OpenPopup();
    }

    public void Close() => ClosePopup(true);

    private void OnCommit()
    {
        // With no list controller the commit hands over an empty list, which clears the caller's
        // addressees.
        var ids = _infiniteController?.GetSelectToMember() ?? [];
        _onClose?.Invoke(ids);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // The commit sound has already played, so the popup closes without its own.
        ClosePopup(false);
    }

    private void OnAllOn()
    {
        _infiniteController?.SetAllToggle(true);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    private void OnAllOff()
    {
        _infiniteController?.SetAllToggle(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }
}
