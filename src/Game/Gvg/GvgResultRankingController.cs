/*
 * Fills the ranking panel from one result and, when that result is flagged as a festival, turns it
 * into two tabbed pages. Setup is the entry point: it stores the result, prepares or hides the
 * festival page, then writes the personal figures in both cases. Tab toggles lead to ChangePage,
 * which tracks the visible page in _currentPanel and the awaited one in _nextPanel. SetTotalCB
 * consults the stored result, so it recognises a festival only after Setup has run.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The result's ranking panel: the player's own totals, and during a festival the guild's festival
/// figures on a second page, with the tabs "ギルド成績" and "個人成績" sliding between them.
/// </summary>
public class GvgResultRankingController : Behaviour
{
    public const string TAB_GUILD = "ギルド成績";
    public const string TAB_PERSONAL = "個人成績";

    internal TabGroup? _tabGroup;
    internal SceneObject? _panelPersonalTitle;
    internal RectTransform? _rectBtnRankingLog;
    internal RectTransform? _rectPanelRanking;
    internal SceneObject? _movePanelRanking;
    internal SceneObject? _movePanelRankingFes;
    private SceneObject? _currentPanel;
    private SceneObject? _nextPanel;
    internal Text? _txtGuildParticipateNum;
    internal Text? _txtGuildTotalGvgPoint;
    internal Text? _txtGuildRseultBonusScore;
    internal Text? _txtGuildGvgPointBonusScore;
    internal uGUISpriteFontController? _fontControllerGuildTotalFesPoint;
    internal Text? _txtTotalGvgPoint;
    internal Text? _txtTotalKillCount;
    internal Text? _txtTotalAvenger;
    internal Text? _txtTotalBattleCount;
    internal Text? _txtHighestOnceGvgPoint;
    internal Text? _txtTotalCB;
    internal SceneObject? _panelTotalCB;
    private GVGCommonDataBinder.GVGResultInfo? _gvgResultInfo;

    public SceneObject? CurrentPanel => _currentPanel;

    public void Setup(GVGCommonDataBinder.GVGResultInfo result)
    {
        // Stored before anything is filled, because FillPersonal ends in SetTotalCB, which reads
        // this field.
        _gvgResultInfo = result;
        if (result.IsEventGvgFes)
        {
            _tabGroup?.SceneObject.SetActive(true);
            _panelPersonalTitle?.SetActive(false);
            if (_rectBtnRankingLog is not null)
            {
                // The result scene leaves _rectBtnRankingLog unset, so this move is skipped there.
                _rectBtnRankingLog.LocalPosition = _rectBtnRankingLog.LocalPosition with { Y = -292f };
            }
            FillFes(result);
            SetupTabs();
        }
        else
        {
            // Without a festival no tabs are set up and the personal page keeps the position it
            // was built with.
            _movePanelRankingFes?.SetActive(false);
        }
        FillPersonal(result);
    }

    public void SetTotalCB(int count)
    {
        // A festival result hides the whole panel, caption included, and leaves the number
        // unwritten.
        if (_gvgResultInfo?.IsEventGvgFes == true)
        {
            _panelTotalCB?.SetActive(false);
            return;
        }
        _txtTotalCB?.Set(Decimal(count));
    }

    private void FillFes(GVGCommonDataBinder.GVGResultInfo result)
    {
        var fes = result.GVGRewardInfo.EventGvgFes;
        // Counts members who fought at least once: battle counts of 3, 0 and 1 give 2.
        _txtGuildParticipateNum?.Set(Decimal(result.GVGMemberInfoList.Count(m => m.BattleCount > 0)));
        _txtGuildTotalGvgPoint?.Set(Decimal(result.GVGGuildInfo.MyGVGPoint));
        _txtGuildRseultBonusScore?.Set(Decimal(fes.resultBonusScore));
        _txtGuildGvgPointBonusScore?.Set(Decimal(fes.gvgPointBonusScore));
        if (_fontControllerGuildTotalFesPoint is not null)
        {
            _fontControllerGuildTotalFesPoint.Text = Decimal(fes.resultBonusScore + fes.gvgPointBonusScore);
        }
    }

    private void SetupTabs()
    {
        if (_rectPanelRanking is not null)
        {
            // The lift is added to the current Y, so a panel at -100 goes to -90.
            _rectPanelRanking.LocalPosition = _rectPanelRanking.LocalPosition with { Y = _rectPanelRanking.LocalPosition.Y + 10f };
        }
        foreach (var page in new[] { _movePanelRankingFes, _movePanelRanking })
        {
            if (page is not null)
            {
                page.SetActive(true);
                // Both pages wait at X 720, outside the panel, until ChangePage brings one to X 0.
                page.Transform.LocalPosition = page.Transform.LocalPosition with { X = 720f };
            }
        }
        if (_tabGroup is null)
        {
            return;
        }
        _tabGroup.Setup(
        [
            new TabToggle.Param { ID = 1, Label = TAB_GUILD, Action = on => ChangePageWhenOn(on, _movePanelRankingFes) },
            new TabToggle.Param { ID = 2, Label = TAB_PERSONAL, Action = on => ChangePageWhenOn(on, _movePanelRanking) },
        ], null);
        // Comes after the pages are parked and the actions registered; ID 1 is the guild tab,
        // whose action targets the festival page.
        _tabGroup.SetToggleOn(1, true);
    }

    private void ChangePageWhenOn(bool on, SceneObject? page)
    {
        if (on)
        {
            ChangePage(page);
        }
    }

    private void ChangePage(SceneObject? page)
    {
        if (page is null || page == _currentPanel)
        {
            return;
        }
        var slider = PanelSlideInOutController.Instance;
        // The first page has nothing to slide out, and without a slider nothing can animate, so in
        // both cases the page is placed directly at X 0 and any old one is put back at 720.
        if (_currentPanel is null || slider is null)
        {
            if (_currentPanel is not null)
            {
                _currentPanel.Transform.LocalPosition = _currentPanel.Transform.LocalPosition with { X = 720f };
            }
            page.Transform.LocalPosition = page.Transform.LocalPosition with { X = 0f };
            _currentPanel = page;
            return;
        }
        _nextPanel = page;
        // _currentPanel remains the outgoing page until this callback runs. The callback reads the
        // target from _nextPanel, so it takes the page requested last, not necessarily the one
        // that started the slide.
        slider.OutPanel(_currentPanel, _ =>
        {
            _currentPanel = _nextPanel;
            _nextPanel = null;
            if (_currentPanel is not null)
            {
                slider.InPanel(_currentPanel);
            }
        });
    }

    private void FillPersonal(GVGCommonDataBinder.GVGResultInfo result)
    {
        var userId = Common.UserData.User.UserID;
        // The sign check comes before the cast because a negative id would wrap to a large
        // unsigned value: -1 as an int becomes 4294967295.
        var me = result.GVGMemberInfoList.FirstOrDefault(m => m.UserID >= 0 && (uint)m.UserID == userId);
        // When the player is not in the member list, me is null and the figures show 0.
        _txtTotalGvgPoint?.Set(Decimal(me?.GVGPoint ?? 0));
        _txtTotalKillCount?.Set(Decimal(me?.KillCount ?? 0));
        _txtTotalAvenger?.Set(Decimal(me?.Avenger ?? 0));
        _txtTotalBattleCount?.Set(Decimal(me?.BattleCount ?? 0));
        _txtHighestOnceGvgPoint?.Set(Decimal(me?.HighestOnceGvgPoint ?? 0));
        SetTotalCB(me?.CBCount ?? 0);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
