/*
 * Builds the circle event's top page from the scene parameters and leads on to an area's stages,
 * the exchange, the point rewards or an episode. OnProcStart runs on each entry: it takes the
 * parameters, clears them, puts the quest and event data back for later readers, and reuses the
 * area chips it finds. The period, episodes and bonus units are built once and guarded by flags.
 * Choosing an area slides the panels out and changes the process when the subtitle has left, while
 * an episode is requested from the server and played by the shared story engine.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>
/// The circle event's top page: its period, points, bonus units, the episodes its points open,
/// the point rewards and the exchange; while the event runs, its areas lead on to their stages.
/// </summary>
public sealed class GameProcessEventCircleQuestSelectArea : GameProcessEventCircleQuestBase
{
    public const string SUBTITLE = "エリア選択";
    public const string WITH_TIME = "yyyy MM/dd HH:mm";
    public const string WITHOUT_TIME = "yyyy MM/dd";
    public const string JOIN = " 〜 ";
    public const string EXCHANGE = "交換期間　";
    public const int DEFAULT_ADV_TYPE = 9;

    public SceneObject? rootPanel;
    public SceneObject? panelScrollFrame;
    public SceneObject? preButtonArea;
    /// <summary>
    /// Starts as three nulls, which is how OnProcStart knows that the marks still have to be
    /// loaded.
    /// </summary>
    public Sprite?[] spritesProgress = new Sprite?[3];
    public Button? btnToEventPopup;
    public Button? btnToExchange;
    public EventCirclePanelPointPresentController? panelPointPresentController;
    public UIAnimationFade? fadeObject;
    public TokkouUnitPanel? tokkouUnitPanel;
    public ScrollRect? episodeScrollRect;
    public SceneObject? preReplay;
    public SceneObject?[] advOffObjects = [];
    public Scrollbar? scrollbar;
    public Text? txtDuration;
    public Text? txtEventPointTitle;
    public Text? txtCurrentPoint;
    public SceneObject? slidePanelSubTitle;
    public SceneObject? slidePanelRightObjects;
    public SceneObject? slidePanelLeftObjects;
    public SceneObject? imgBoss;
    public SceneObject? panelChallengeButton;
    public ScrollMaskAlpha? scrollMaskAlpha;
    public Text? txtExchange;
    public SceneObject? endPanel;

    /// <summary>
    /// This flag and the next two outlive a visit to the stages, so coming back does not build
    /// those parts again.
    /// </summary>
    private bool isSetuppedTokkouPanel;
    private bool isSetuppedEventDuration;
    private bool isSetuppedEpisodeList;
    /// <summary>
    /// Read once and kept, because OnProcStart clears the parameter it comes from.
    /// </summary>
    private bool isEnd;
    /// <summary>
    /// True once the list has been scrolled by something other than OnProcUpdate; from then on the
    /// starting position is no longer forced.
    /// </summary>
    private bool isScrollControlled;
    private readonly List<EventStoryReplay> _episodes = [];

    public IReadOnlyList<EventStoryReplay> Episodes => _episodes;

    /// <summary>Open to close with the pattern's fields as they stand; the close is shown as sent.</summary>
    public static string Duration(DBResult? open, DBResult? close, bool withTime)
    {
        // The slash and colon in these patterns stand for the culture's separators, so the
        // invariant culture is needed to print them as written.
        var format = withTime ? WITH_TIME : WITHOUT_TIME;
        return EventUtil.ConvertDateTimeFromDBResult(open).ToString(format, CultureInfo.InvariantCulture) + JOIN + EventUtil.ConvertDateTimeFromDBResult(close).ToString(format, CultureInfo.InvariantCulture);
    }

    /// <summary>The points still needed, in the episode's locked text.</summary>
    public static string LockedText(int needPoint, string suffix) => "あと<size=30><color=yellow>" + needPoint.ToString(CultureInfo.InvariantCulture) + suffix + "</color></size>で解放";

    /// <summary>Where the scrollbar starts: at the last open episode of three or more, else at 0.</summary>
    public static float ScrollValue(int open, int count) => count >= 3 ? Math.Clamp((open - 1) / (float)(count - 2), 0f, 1f) : 0f;

    public override void OnProcStart(object[]? args)
    {
        base.OnProcStart(args);
        var param = Common.SceneParam;
        // The dates and "is_end" are there on the first entry only, since ClearParams below drops
        // them; reading them again would lose the period and the ended state.
        if (!isSetuppedEventDuration)
        {
            isEnd = param.Get("is_end", false);
            try
            {
                EventAdventTopGachaController.SetText(txtDuration, Duration(param.Get<DBResult?>("date_open", null), param.Get<DBResult?>("date_close", null), true));
                if (isEnd)
                {
                    // The exchange starts with the event but closes on its own later field, and is
                    // shown without the time of day.
                    EventAdventTopGachaController.SetText(txtExchange, EXCHANGE + Duration(param.Get<DBResult?>("date_open", null), param.Get<DBResult?>("date_end_close", null), false));
                }
            }
            catch (Exception e) when (EventErrorHandle.IsBindError(e))
            {
                EventErrorHandle.Unreadable("the circle event's period", e);
                // Leaves with the flag still false and the parameters not yet cleared, so another
                // start can try the period again.
                return;
            }

            isSetuppedEventDuration = true;
        }

        txtExchange?.SceneObject.SetActive(isEnd);
        // Both are taken out now because the parameters they live in are cleared further down.
        var quest = UserQuest;
        var data = EventData;
        if (panelScrollFrame is not null)
        {
            // Chips from an earlier entry are hidden first and shown again as needed; with six
            // chips and four areas, the last two stay hidden.
            foreach (var child in panelScrollFrame.Children)
            {
                child.SetActive(false);
            }
        }

        endPanel?.SetActive(isEnd);
        // Cleared before each add, because this method runs again on the way back from the stages
        // and one tap would otherwise act twice.
        btnToEventPopup?.OnClick.RemoveAllListeners();
        btnToEventPopup?.OnClick.AddListener(() =>
        {
            // Read at the time of the tap, which works because the event data is put back after
            // the clearing below.
            panelPointPresentController?.Setup(EventData);
            panelPointPresentController?.Open();
        });
        btnToExchange?.OnClick.RemoveAllListeners();
        btnToExchange?.OnClick.AddListener(() => EventAdventTopPanelCommonController.Go(AppDefine.SceneName.EventExchange, new Dictionary<string, object?> { ["controllerName"] = EventData.controllerName }));
        btnToExchange?.SceneObject.SetActive(true);
        // An ended event gets no area chips, so its stages cannot be reached from here.
        if (!isEnd && panelScrollFrame is not null && preButtonArea is not null)
        {
            for (var i = 0; i < quest.areaData.Length; i++)
            {
                // Takes the child at the same place if there is one and makes a new chip only past
                // the end.
                var chip = i < panelScrollFrame.ChildCount ? panelScrollFrame.GetChild(i) : SceneObject.Instantiate(preButtonArea, panelScrollFrame);
                chip.SetActive(true);
                SetupChip(chip, quest.areaData[i]);
            }

            // The marks are the chapter screen's pictures, loaded with the list's first showing.
            if (spritesProgress.Any(s => s is null))
            {
                var chips = panelScrollFrame;
                StartCoroutine(QuestPictures.LoadProgressMarks(marks =>
                {
                    spritesProgress = marks;
                    // Bounded by both counts, since the marks arrive later and the panel is read
                    // again by position at that moment.
                    for (var i = 0; i < quest.areaData.Length && i < chips.ChildCount; i++)
                    {
                        QuestPictures.ShowProgressMark(chips.GetChild(i), spritesProgress, GameProcessQuestSelectArea.Progress(quest.areaData[i]));
                    }
                }));
            }
        }

        if (panelScrollFrame?.Transform is RectTransform frame)
        {
            // Up to four areas are centred on the frame's middle; from five on the list hangs from
            // its top edge, so that it grows downwards.
            frame.Pivot = new Vector2(frame.Pivot.X, quest.areaData.Length < 5 ? 0.5f : 1f);
        }

        SetSubTitleBar(SUBTITLE);
        SetButtonReturn(true, null);
        // Lowered on entry, or OnSelectArea would go on ignoring taps after a return from the
        // stages.
        _isSlideOutAnimation = false;
        // Brings back the panels that OnSelectArea slid out.
        foreach (var panel in new[] { rootPanel, panelChallengeButton, slidePanelSubTitle, imgBoss, slidePanelRightObjects, slidePanelLeftObjects })
        {
            DirectSlideSelectPanel(panel, SlideNode.Center);
        }

        // Everything needed must have been read by now; only the quest and the event data go back
        // in, for the static readers in the base class.
        param.ClearParams();
        param.Set(GameProcessQuestStart.PARAM_USER_QUEST, quest);
        param.Set(PARAM_EVENT, data);
        EventAdventTopGachaController.SetText(txtCurrentPoint, data.userPoint.ToString(CultureInfo.InvariantCulture) + data.eventNameData.pointSuffix);
        EventAdventTopGachaController.SetText(txtEventPointTitle, data.eventNameData.userPointTitle);
        fadeObject?.FadeIn();
        if (!isSetuppedEpisodeList)
        {
            BuildEpisodes(data);
            isSetuppedEpisodeList = true;
        }

        if (!isSetuppedTokkouPanel)
        {
            tokkouUnitPanel?.Setup(data.tokkouUnitList, data.gachaPageType, false);
            isSetuppedTokkouPanel = true;
        }

        scrollMaskAlpha?.Refresh();
    }

    public static string ChipName(int areaId) => GameProcessEventAdventQuestSelectArea.ChipName(areaId);

    private void SetupChip(SceneObject chip, UserQuest.AreaData area)
    {
        chip.Name = ChipName(area.areaID);
        QuestUi.SetText(chip, "Text", area.name ?? string.Empty);
        if (chip.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            var areaId = area.areaID;
            button.OnClick.AddListener(() => OnSelectArea(areaId));
        }

        // On the first entry the marks may still be null here; the coroutine in OnProcStart sets
        // them again once they are loaded.
        QuestPictures.ShowProgressMark(chip, spritesProgress, GameProcessQuestSelectArea.Progress(area));
    }

    public void OnSelectArea(int areaId)
    {
        // Keeps a second tap during the slide from starting another change of process.
        if (_isSlideOutAnimation)
        {
            return;
        }

        fadeObject?.FadeOut();
        DirectSlideSelectPanel(rootPanel, SlideNode.RightOut);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // Only this slide carries the callback, so the process changes once, after the subtitle
        // has moved; the other panels just slide along.
        DirectSlideSelectPanel(slidePanelSubTitle, SlideNode.LeftOut, () =>
        {
            btnToEventPopup?.OnClick.RemoveAllListeners();
            btnToExchange?.OnClick.RemoveAllListeners();
            // The stage screen receives the chosen area's id as its first argument.
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventCircleQuestSelectStage), [areaId]);
        });
        DirectSlideSelectPanel(slidePanelRightObjects, SlideNode.RightOut);
        DirectSlideSelectPanel(slidePanelLeftObjects, SlideNode.LeftOut);
        DirectSlideSelectPanel(panelChallengeButton, SlideNode.LeftOut);
    }

    private void BuildEpisodes(EventCircleData data)
    {
        var content = episodeScrollRect?.Content?.SceneObject;
        if (content is null || preReplay is null)
        {
            return;
        }

        // The highest order_id comes first, so the newest entries stand at the top and the
        // earliest at the bottom.
        var episodes = (data.dbrEventEpisodeList ?? new DBResult()).OrderByDescending(e => e.GetValue("order_id", 0)).ToList();
        var open = 0;
        foreach (var episode in episodes)
        {
            var row = SceneObject.Instantiate(preReplay, content);
            row.SetActive(true);
            row.Transform.LocalPosition = Vector3.Zero;
            row.Transform.LocalScale = Vector3.One;
            if (row.GetComponent<EventStoryReplay>() is not { } replay)
            {
                // A row without the component stays out of the open count and of Episodes, though
                // it still counts in the list's length below.
                continue;
            }

            var need = episode.GetValue("need_point", 0);
            // No points left to earn opens the episode, and so does a missing need_point, which
            // reads as 0; after the event each one is open.
            if (need < 1 || isEnd)
            {
                replay.SetReplayInfo(episode.GetValue<string?>("title", null), false, true);
                open++;
            }
            else
            {
                // A need of 120 with the suffix "pt" puts "120pt" in large yellow letters inside
                // the locked text.
                replay.SetReplayInfo(LockedText(need, data.eventNameData.pointSuffix), true, false);
            }

            var advId = episode.GetValue("adv_id", 0);
            var advType = episode.GetValue("adv_type", DEFAULT_ADV_TYPE);
            replay.SetAction(() => PlayEpisode(advType, advId));
            _episodes.Add(replay);
        }

        if (scrollbar is not null)
        {
            // With five episodes and three open this is (3 - 1) / (5 - 2), about 0.67; none open
            // gives a negative value held at 0, and all five give 4 / 3 held at 1. Fewer than
            // three skip the division, which would be by zero for two.
            scrollbar.Value = ScrollValue(open, episodes.Count);
        }

        // Added after the starting value is set, so that setting it does not count as a scroll
        // through this listener.
        episodeScrollRect!.OnValueChanged.AddListener(_ => isScrollControlled = true);
    }

    public override void OnProcUpdate()
    {
        // Carries the scrollbar's starting value over to the list until the two agree or the list
        // is scrolled.
        if (!isScrollControlled && scrollbar is not null && episodeScrollRect is not null && episodeScrollRect.VerticalNormalizedPosition != scrollbar.Value)
        {
            episodeScrollRect.VerticalNormalizedPosition = scrollbar.Value;
            // Writing the position can raise OnValueChanged, whose listener would take it for a
            // scroll; lowering the flag again keeps the start position in force.
            isScrollControlled = false;
        }
    }

    private void PlayEpisode(int advType, int advId)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // While a connection is showing or the global menu is open, the tap only sounds and logs;
        // no request is sent.
        if (Common.Instance?.ConnectPanel is { ActiveSelf: true } || GlobalMenuController.IsOpened)
        {
            LogEpisodePosition();
            return;
        }

        Common.Instance?.SubConnectStart();
        NetManager.Instance.LoadStart("AdvReplay", "startAdv", new Hashtable { ["adv_type"] = advType, ["adv_id"] = advId }, reply =>
        {
            // The page may have been left while the request was under way.
            if (!Alive.Is(this))
            {
                return;
            }

            var adv = new UserAdv(reply.GetNestResult("adv") ?? new DBResult());
            // Plays only when the engine is free and the reply names a script; otherwise the page
            // stays as it is and just the connection display ends.
            if (Common.Instance?.ADVSystem is { IsInited: false } engine && !string.IsNullOrEmpty(adv.AdvScript))
            {
                engine.IsSkipCurtainOnMainActionEnd = false;
                void Closed()
                {
                    // The engine is shared, so the handler must come off or it would run at the
                    // close of each later story.
                    engine.onClosed -= Closed;
                    SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
                    Log.Info("終了");
                    // Shows again what was hidden when the story opened.
                    foreach (var obj in advOffObjects)
                    {
                        obj?.SetActive(true);
                    }
                }

                // Subscribed before Open so that even an immediate close is caught.
                engine.onClosed += Closed;
                engine.Open(adv.AdvScript, adv.SelectDoneBits);
                foreach (var obj in advOffObjects)
                {
                    obj?.SetActive(false);
                }
            }

            Common.Instance?.SubConnectEnd();
        });
        // Runs as soon as the request is started, without waiting for the reply, so it logs the
        // position at the tap.
        LogEpisodePosition();
    }

    private void LogEpisodePosition()
        => Log.Info("_episodeScrollRect.verticalNormalizedPosition:" + (episodeScrollRect?.VerticalNormalizedPosition ?? 0f).ToString(CultureInfo.InvariantCulture));
}
