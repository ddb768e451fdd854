/*
 * Shows one of two things in the same place: the player's own boss row, or a button to the quest
 * scene when there is no boss. Setup makes the choice once and ignores later calls, so a changed
 * boss needs a new controller.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Raid;

/// <summary>The player's own boss, or, without one, the way to the quests where bosses are found.</summary>
public sealed class EventRaidTopPanelSelfController : Behaviour
{
    public EventRaidTopBossAppear? _bossAppear;
    public SceneObject? _bossAppearParent;
    public SceneObject? _panelButtonQuest;
    private Button? _buttonQuest;
    private bool _isSetup;

    public void Setup(EventRaidFormat.UserBossAppear? userBossAppear, Dictionary<int, Sprite>? spriteDict)
    {
        if (_isSetup)
        {
            return;
        }

        _isSetup = true;
        // Both halves are hidden first, so only the one chosen below is seen, whatever state they
        // were built in.
        _bossAppearParent?.SetActive(false);
        _panelButtonQuest?.SetActive(false);
        if (userBossAppear is not null)
        {
            _bossAppearParent?.SetActive(true);
            _bossAppear?.Setup(userBossAppear, spriteDict);
            _bossAppear?.SetActiveUnderBar(false);
            return;
        }

        _panelButtonQuest?.SetActive(true);
        _buttonQuest = _panelButtonQuest?.FindInChildren("ButtonQuest")?.GetComponent<Button>();
        _buttonQuest?.OnClick.AddListener(OnButtonQuest);
    }

    public void OnButtonQuest()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        RaidScenes.Open(AppDefine.SceneName.Quest, SceneParamBinder.HistoryOperate.Stack);
    }

    /// <summary>
    /// The quest button is looked up only in the branch without a boss; with a boss the field is
    /// null and nothing has to be removed.
    /// </summary>
    protected override void OnDestroy() => _buttonQuest?.OnClick.RemoveListener(OnButtonQuest);
}
