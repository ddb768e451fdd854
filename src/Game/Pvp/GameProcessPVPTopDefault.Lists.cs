/*
 * Handles the arena top's ranking tabs, replay window, reward page and tutorial. A tab pick stores
 * its type in _tabType, and SetUpInfinitScroll then fills the scroller from the model's list for
 * that type, or shows a message when the list is empty. Later picks slide the panel out, rebuild
 * the list and slide it back in. Replay and tutorial requests are bracketed by SubConnectStart and
 * SubConnectEnd. When the tutorial was still owed, its closing is what lays out the screen, so
 * each way out of PlayTutorial has to reach OnTutorialClosed.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Deck;
using Game.Sound;
using Game.UI;

namespace Game.Pvp;

public partial class GameProcessPVPTopDefault
{
    public const string MESSAGE_TOTALING = "現在集計中です";
    public const string MESSAGE_PREPARE = "現在準備中です";
    public const string MESSAGE_NO_DATA = "該当データがありません";

    /// <summary>The four tabs, made once a process; TOP100 shows first.</summary>
    public void InitTab()
    {
        // A list that is already there means the tabs were made, so a second call changes nothing
        // and the chosen tab stays.
        if (_tabParamList is not null || _tabGroup is null)
        {
            return;
        }
        _tabParamList =
        [
            new TabToggle.Param { ID = 1, Label = "前回TOP50", Action = on => OnClickTab(on, PVPRankingTab.PrevTop) },
            new TabToggle.Param { ID = 2, Label = "TOP100", Action = on => OnClickTab(on, PVPRankingTab.Top) },
            new TabToggle.Param { ID = 3, Label = "ギルド", Action = on => OnClickTab(on, PVPRankingTab.Guild) },
            new TabToggle.Param { ID = 4, Label = "フレンド", Action = on => OnClickTab(on, PVPRankingTab.Friend) },
        ];
        _tabGroup.Setup(_tabParamList, null);
        foreach (var param in _tabParamList)
        {
            // Each tab answers to its own path.
            if (_tabGroup.GetToggle(param.ID) is { } tab)
            {
                tab.SceneObject.Name = "Tab" + param.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        // Toggle IDs run from 1 to 4 while the PVPRankingTab values run from 0 to 3, so ID 2 is
        // Top, whose value is 1 and which _tabType also starts with.
        _tabGroup.SetToggleOn(2, true);
    }

    public void OnClickTab(bool isOn, PVPRankingTab tab)
    {
        // The action also takes an off state, which is ignored so that only the tab being switched
        // on rebuilds the list.
        if (!isOn)
        {
            return;
        }
        _tabType = tab;
        // Hidden on each pick; ShowRankingListMassage brings it back if the new list turns out
        // empty.
        _textRankingMessage?.SceneObject.SetActive(false);
        // The first pick has no earlier list to slide out, so it fills the scroller and slides in
        // at once.
        if (!_isSetup)
        {
            _isSetup = true;
            SetUpInfinitScroll();
            SlideIn();
            return;
        }
        if (_panelSlideTarget is not null && PanelSlideInOutController.Instance is { } slide)
        {
            // The slide back in starts a frame after the slide out has ended: a move started from
            // inside the finished move's completion is stopped with it, and the panel stays out.
            slide.OutPanel(_panelSlideTarget, _ => StartCoroutine(RebuildAndSlideIn()));
        }
        else
        {
            SetUpInfinitScroll();
        }
    }

    /// <summary>
    /// The list is built from _tabType as it stands after the wait, so a tab picked during the
    /// slide out is the one shown.
    /// </summary>
    private System.Collections.IEnumerator RebuildAndSlideIn()
    {
        yield return null;
        SetUpInfinitScroll();
        SlideIn();
    }

    public void SlideIn()
    {
        if (_panelSlideTarget is not null)
        {
            PanelSlideInOutController.Instance?.InPanel(_panelSlideTarget);
        }
    }

    public void SetUpInfinitScroll()
    {
        if (_dataBinder is not { } model)
        {
            return;
        }
        // Copied into a new list, so the scroller does not hold the model's own. The enum value
        // selects the ranking, so its numbers must match what RankingList expects.
        _rankingList = [.. model.RankingList((int)_tabType)];
        if (_rankingList.Count == 0)
        {
            if (_infiniteScrollrect is not null)
            {
                // The rows of the tab shown before are removed here, walking a copy because
                // destroying a row may change the children.
                foreach (var row in _infiniteScrollrect.SceneObject.Children.ToArray())
                {
                    SceneObject.Destroy(row);
                }
            }
            ShowRankingListMassage(model);
        }
        // Runs for an empty list too, so the scroller is handed the current list and not left with
        // the previous tab's.
        if (_infiniteScrollrect is not null && _preRankingPlate is not null)
        {
            _infiniteScrollrect.SetUp(_rankingList, _preRankingPlate);
        }
    }

    public void ShowRankingListMassage(PVPDataBinder model)
    {
        if (_textRankingMessage is null)
        {
            return;
        }
        // The first true state wins: arena totaling, then ranking totaling, and the no-data text
        // when neither is set.
        PVPPointSelfController.Set(_textRankingMessage, model.isPVPTotaling ? MESSAGE_TOTALING : model.isPVPRnakinTotaling ? MESSAGE_PREPARE : MESSAGE_NO_DATA);
        _textRankingMessage.SceneObject.SetActive(true);
    }

    public void OnClickOpenReplayWindow()
    {
        if (_replayWindowController is not { } window)
        {
            return;
        }
        window.Init();
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        // No entries, or no prefab or parent to build rows with, all end in the same no-data text.
        if (_dataBinder?.battleReplayDataList is not { Count: > 0 } list || _prePVPReplayPlate is null || window.TrfReplayContent is null)
        {
            window.IsShowNoDataText = true;
            return;
        }
        foreach (var entry in list)
        {
            var row = SceneObject.Instantiate(_prePVPReplayPlate, window.TrfReplayContent);
            row.SetActive(true);
            if (row.GetComponent<PVPReplayPlateController>() is { } plate)
            {
                plate.Init(entry);
                plate.onClickReplayButton = OnClickReplayButton;
            }
        }
    }

    public void OnClickReplayButton(long userBattleID)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        Common.Instance?.SubConnectStart();
        api.LoadStart(BATTLE_CONTROLLER, "replayBattle", new Hashtable { ["user_battle_id"] = userBattleID }, reply =>
        {
            Common.Instance?.SubConnectEnd();
            // The connection is already closed off above; the battle starts only if this screen is
            // still alive.
            if (Alive.Is(this))
            {
                PVPBattleStarter.Start(this, reply, false);
            }
        });
    }

    /// <summary>
    /// The reward page, only as a page of the game's own site: the reply's path must be relative
    /// (no scheme, no host, no step up), so a reply cannot point the web view anywhere else.
    /// </summary>
    public void OnClickReward()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        if (_dataBinder is not { } model || CommonWebViewDialog.Instance?.WebViewDialog is not { } dialog)
        {
            return;
        }
        if (RewardUrl(model.strIncentiveURL, App.Environment.ResourceURL, NowUtil.Now) is not { } url)
        {
            Log.Warning("[PvpTop] the reward page path is not a page of the site: " + model.strIncentiveURL);
            return;
        }
        // Set before loading, so the close sound is in place by the time the page can be closed.
        dialog.onClose = () => SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        dialog.LoadHTML(url);
    }

    /// <summary>The reward page's address with the cache-busting time, or none when the path is not a plain relative one.</summary>
    public static string? RewardUrl(string? path, string baseUrl, long now)
    {
        if (!IsSitePath(path))
        {
            return null;
        }
        // IsSitePath lets no question mark through, so this is the start of the query:
        // pvp/reward.html at time 1000 becomes pvp/reward.html?_=1000 after the base. The path
        // cannot begin with a slash, so baseUrl has to end with one.
        return baseUrl + path + "?_=" + now.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Allows ASCII letters, digits, slash, underscore, hyphen and dot, up to 256 characters and
    /// not starting with a slash or dot. A scheme fails on its colon and an escaped character on
    /// its percent sign.
    /// </summary>
    public static bool IsSitePath(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 256 || path[0] is '/' or '.')
        {
            return false;
        }
        foreach (var c in path)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '/' or '_' or '-' or '.'))
            {
                return false;
            }
        }
        // Both patterns are made of allowed characters, so the loop misses them: a/../b and a//b
        // are refused here, and so is a..b.
        return !path.Contains("..", StringComparison.Ordinal) && !path.Contains("//", StringComparison.Ordinal);
    }

    public void OnButtonTutorial()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        PlayTutorial();
    }

    /// <summary>Plays the arena's story; when it was still owed, the screen is laid out and the server told it was seen.</summary>
    public void PlayTutorial()
    {
        var block = DeckCommonBehaviour.Instance?.OverlayBlockPanel;
        block?.SetActive(true);
        if (Common.Instance?.ADVSystem is not { } engine || _dataBinder is not { } model)
        {
            // With no engine or model there is nothing to play, so this goes straight to the
            // closing step, which takes the block off again.
            OnTutorialClosed(null);
            return;
        }
        void Closed() => OnTutorialClosed(engine);
        engine.IsSkipCurtainOnMainActionStart = true;
        engine.IsSkipCurtainOnMainActionEnd = true;
        engine.onClosed += Closed;
        _tutorialClosed = Closed;
        try
        {
            engine.Open(model.tutorialScript ?? string.Empty);
        }
        catch (Brellin.BRKT.Narrix.ScriptEngineException e)
        {
            // A script error is logged and then treated like a normal close, so the overlay does
            // not go on blocking the screen.
            Log.Error("[PvpTop] " + e.Message);
            OnTutorialClosed(engine);
        }
    }

    /// <summary>
    /// The handler hung on the engine's onClosed, kept so OnTutorialClosed can detach it; null
    /// while no story is playing.
    /// </summary>
    private Action? _tutorialClosed;

    private void OnTutorialClosed(Adv.CustomScriptEngineADV? engine)
    {
        if (engine is not null && _tutorialClosed is not null)
        {
            engine.onClosed -= _tutorialClosed;
        }
        _tutorialClosed = null;
        DeckCommonBehaviour.Instance?.OverlayBlockPanel?.SetActive(false);
        // A replay from the tutorial button finds isTutorial false and stops here, with the block
        // removed and no second layout.
        if (!Alive.Is(this) || _dataBinder is not { isTutorial: true } model)
        {
            return;
        }
        // Cleared before the layout, since InitPVPTop reads it, and so that a later close does not
        // lay out the screen or notify the server again.
        model.isTutorial = false;
        InitPVPTop(true);
        if (Common.Instance?.GameAPI is { } api)
        {
            Common.Instance?.SubConnectStart();
            api.LoadStart(CONTROLLER, "tutorialEnd", new Hashtable(), _ => Common.Instance?.SubConnectEnd());
        }
    }
}
