/*
 * Shows the areas stored in the scene parameters as chips and keeps their open state current while
 * the process runs. OnProcStart builds the list so that chip i belongs to area i, and OnProcUpdate
 * and OnUnlockResult both rely on that shared index. A tap is judged by the record's isUnlock at
 * that moment: a closed area goes to the unlock controller, which answers through OnUnlockResult,
 * and an open one changes process after the slide. With the tutorial flag set, one request fetches
 * the script and a second, sent when the script closes, clears the flag.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Quests;

/// <summary>
/// The daily area list: a chip per area with its name picture, open or closed look and time left;
/// a closed area opens the unlock dialog, an open one slides on to its stages. The daily tutorial
/// plays on the first visit.
/// </summary>
public class GameProcessQuestDailySelectArea : GameProcessQuestBase
{
    public const string SUBTITLE = "エリア選択";
    public const string UNLOCKED_TITLE = "クエスト解放";
    public const string UNLOCKED_TEXT = "日付が変わりクエストが解放されました\n(祓い玉は消費されません)";

    public SceneObject? rootPanel;
    public SceneObject? panelScrollFrame;
    public SceneObject? _preButtonArea;
    public QuestDailyUnlockAreaController? _unlockAreaController;
    public SceneObject? _subTitle;
    public ScrollMaskAlpha? _scrollMaskAlpha;
    public ScrollRect? _scroll;

    /// <summary>
    /// Replaced at each start; an empty record stands in when the scene parameters hold none, so
    /// the loops below need no null check.
    /// </summary>
    private UserQuestDaily _userQuestDaily = new();
    private bool _isTutorial;
    private QuestDailyUnlockDetailData? _questAreaUnlock;
    /// <summary>
    /// Same order as areaData, but it stays empty when the scroll frame or the chip prefab is
    /// missing, so loops over both check both lengths.
    /// </summary>
    private readonly List<QuestDailyAreaChip> _chips = new();

    public IReadOnlyList<QuestDailyAreaChip> Chips => _chips;

    public QuestDailyUnlockDetailData? LastUnlock => _questAreaUnlock;

    public bool IsTutorial => _isTutorial;

    public static string Chip(int areaId) => "Area" + areaId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        _questAreaUnlock = null;
        _userQuestDaily = Common.SceneParam.Get<UserQuestDaily?>(GameProcessQuestDailyStart.PARAM_USER_QUEST_DAILY, null) ?? new UserQuestDaily();
        _isTutorial = Common.SceneParam.Get(GameProcessQuestDailyStart.PARAM_IS_TUTORIAL, false);
        if (panelScrollFrame is not null)
        {
            // Every existing child is hidden first, because the loop below shows only as many as
            // there are areas. With five children and three areas, the last two stay hidden.
            foreach (var child in panelScrollFrame.Children)
            {
                child.SetActive(false);
            }
        }

        if (_scroll is not null)
        {
            _scroll.VerticalNormalizedPosition = 1f;
        }

        _chips.Clear();
        for (var i = 0; i < _userQuestDaily.areaData.Length && panelScrollFrame is not null && _preButtonArea is not null; i++)
        {
            var area = _userQuestDaily.areaData[i];
            // Children already in the frame are reused and the prefab is cloned only beyond them:
            // with two children and three areas, only index 2 is a new chip.
            var chip = i < panelScrollFrame.ChildCount ? panelScrollFrame.Children[i] : SceneObject.Instantiate(_preButtonArea, panelScrollFrame);
            chip.Name = Chip(area.areaID);
            chip.SetActive(true);
            var controller = chip.GetComponentInChildren<QuestDailyAreaChip>(true)!;
            SetupChip(controller, area);
            _chips.Add(controller);
        }

        var counter = QuestUi.Find(_basePanelFrame, "PlayerUnlockItem");
        // Must come after the chip loop, since SetupChip clears the controller's events and would
        // drop this handler again.
        _unlockAreaController?.AddEvent(OnUnlockResult);
        counter?.SetActive(true);
        if (panelScrollFrame is not null)
        {
            var frame = (RectTransform)panelScrollFrame.Transform;
            frame.Pivot = new Vector2(frame.Pivot.X, 1f);
        }

        // The title comes from the first area's type; with no areas the null name becomes an empty
        // title.
        SetEventTitleBar(_userQuestDaily.areaData.FirstOrDefault()?.typeData.name, false);
        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, OnButtonBack);
        DirectSlideSelectPanel(rootPanel, SlideNode.Center);
        DirectSlideSelectPanel(_subTitle, SlideNode.Center);
        PlayTitleBar(FrameAnimations.IN);
        _scrollMaskAlpha?.Refresh();
        if (_isTutorial)
        {
            StartTutorial();
        }
    }

    private void SetupChip(QuestDailyAreaChip chip, UserQuestDaily.AreaData area)
    {
        StartCoroutine(chip.LoadNameImage(area));
        // SetLock receives the open flag, not its opposite: true gives the open look, as the false
        // passed on closing shows.
        chip.SetLock(area.isUnlock);
        var button = chip.SceneObject.GetComponent<Button>();
        // A reused chip may still carry the listener of an earlier start, which would make one tap
        // act twice.
        button?.OnClick.RemoveAllListeners();
        _unlockAreaController?.ClearEvent();
        // The listener keeps only the id, and OnTapArea looks the area up when tapped, so it sees
        // an isUnlock changed since the chip was built.
        var id = area.areaID;
        button?.OnClick.AddListener(() => OnTapArea(id));
    }

    public override void OnProcUpdate()
    {
        var areas = _userQuestDaily.areaData;
        // One reading of the clock serves every chip of the frame.
        var now = double.NaN;
        for (var i = 0; i < areas.Length && i < _chips.Count; i++)
        {
            var area = areas[i];
            if (!area.isUnlock)
            {
                continue;
            }

            // NaN means the clock has not been read in this update; it is read only once an open
            // area with a closing time turns up.
            if (area.unlockTimeStr > 0 && double.IsNaN(now))
            {
                now = NowUtil.NowFIn(World);
            }

            var remaining = area.unlockTimeStr > 0 ? NowUtil.DeltaF(area.unlockTimeStr, now) : 0d;
            // A remaining time of 0 still counts as open and -1 closes the area. After that the
            // check above skips it until OnUnlockResult opens it again.
            if (area.unlockTimeStr > 0 && remaining < 0)
            {
                area.isUnlock = false;
                _chips[i].SetLock(false);
            }

            _chips[i].ShowRemaining(area.unlockTimeStr, remaining);
        }
    }

    public void OnTapArea(int areaID)
    {
        var area = _userQuestDaily.areaData.FirstOrDefault(a => a.areaID == areaID);
        // This comes before the sliding check, so the unlock dialog can open during a slide. An id
        // that is not in the list is treated like a closed area.
        if (area is null || !area.isUnlock)
        {
            _unlockAreaController?.Open(areaID);
            return;
        }

        if (_isSlideOutAnimation)
        {
            return;
        }

        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        // The base keeps a single callback, run and cleared by the first slide to finish, so the
        // process change is handed over once and not with both slides.
        DirectSlideSelectPanel(_subTitle, SlideNode.LeftOut, () => GameProcessManager.Instance.ChangeProcess(typeof(GameProcessQuestDailySelectStage), [areaID]));
        PlayTitleBar(FrameAnimations.OUT);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
    }

    public void OnButtonBack()
    {
        if (_isSlideOutAnimation)
        {
            return;
        }

        SceneLink.Go(AppDefine.SceneName.QuestEventList, SceneParamBinder.HistoryOperate.Clear, playSound: false);
    }

    public void OnUnlockResult(QuestDailyUnlockDetailData result)
    {
        _questAreaUnlock = result;
        var areas = _userQuestDaily.areaData;
        for (var i = 0; i < areas.Length; i++)
        {
            // Another area's result is passed over, and so is one that was neither already
            // unlocked nor has a closing time: alreadyUnlock false with time 0 changes nothing,
            // while alreadyUnlock true with time 0 is applied and tells the player.
            if (areas[i].areaID != result.areaID || (!result.alreadyUnlock && result.unlockTimeStr <= 0))
            {
                continue;
            }

            areas[i].unlockTimeStr = result.unlockTimeStr;
            areas[i].isUnlock = result.isUnlock;
            if (i < _chips.Count)
            {
                _chips[i].SetLock(result.isUnlock);
            }

            if (result.alreadyUnlock)
            {
                CommonDialog.Instance?.OpenOkWithCallback(UNLOCKED_TITLE, UNLOCKED_TEXT, null);
            }
        }

        QuestUi.Find(_basePanelFrame, "PlayerUnlockItem")?.GetComponent<ItemUnlockAreaController>()?.Refresh();
    }

    public override void OnProcEnd()
    {
        // Detached so that an unlock answered after this process has ended does not change its
        // chips.
        _unlockAreaController?.RemoveEvent(OnUnlockResult);
        base.OnProcEnd();
    }

    private void StartTutorial()
    {
        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessQuestDailyStart.CONTROLLER, "tutorialBegin", new System.Collections.Hashtable(), reply =>
        {
            // Runs before the alive check, so the SubConnectStart above is matched even when the
            // screen has gone by the time the reply comes.
            Common.Instance?.SubConnectEnd();
            if (!Alive.Is(this) || Common.Instance?.ADVSystem is not { } engine)
            {
                return;
            }

            engine.IsSkipCurtainOnMainActionEnd = true;
            engine.IsSkipCurtainOnMainActionStart = true;
            // Subscribed before Open, so a close raised while the script is opening is also
            // caught.
            engine.onClosed += OnTutorialClosed;
            engine.Open(reply.GetValue("script", string.Empty), (Dictionary<int, int>?)null);
        });
    }

    private void OnTutorialClosed()
    {
        if (Common.Instance?.ADVSystem is { } engine)
        {
            // Removed at the first close, or later scripts played on the shared engine would call
            // this handler too.
            engine.onClosed -= OnTutorialClosed;
        }

        if (!_isTutorial)
        {
            return;
        }

        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart(GameProcessQuestDailyStart.CONTROLLER, "tutorialEnd", new System.Collections.Hashtable(), _ =>
        {
            Common.Instance?.SubConnectEnd();
            // The flag falls only when the server has answered. The scene parameter is cleared
            // with it because OnProcStart reads it again, and coming back to this list would
            // otherwise replay the tutorial.
            _isTutorial = false;
            Common.SceneParam.Set(GameProcessQuestDailyStart.PARAM_IS_TUTORIAL, false);
        }, NetManager.ConnectionOptions.CanRetry);
    }
}
