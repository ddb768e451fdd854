/*
 * Runs the three-tab reward panel. Setup must succeed once before Open does anything: it fills the
 * texts and rows of up to two ladders and notes which icon each next reward needs. Update then
 * looks for those icons in the sprite tables each frame until they turn up. Switch slides the old
 * tab's objects out, swaps the panels in the callback and slides the new ones in, with
 * _selectedTab deciding which change still counts. Open and Close drive the animation, the
 * blocking button and the sounds, guarded by _isOpen.
 */
using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The rewards of the raid points: the normal and the rare ladder with their next reward, and the
/// ranking rewards, on three tabs that slide sideways. It only shows what the raid top's reply said.
/// </summary>
public sealed class EventRaidPanelPointPresentController : Behaviour
{
    public enum Tab
    {
        /// <summary>
        /// The values double as indexes into _panels and as toggle IDs in the tab group, so all
        /// three must keep the same order.
        /// </summary>
        Normal = 0,
        Rare = 1,
        Ranking = 2,
        Count = 3,
    }

    public SceneObject[] _panels = [];
    public TabGroup? _tabGroup;
    public SceneObject? _prePointPresent;
    /// <summary>
    /// In this and the other two-element arrays, index 0 is the normal ladder and 1 the rare one;
    /// the ranking tab has no entry.
    /// </summary>
    public Text?[] _txtEventNames = new Text?[2];
    public Text?[] _txtUserPoints = new Text?[2];
    public Text?[] _txtRests = new Text?[2];
    public SceneObject?[] _panelNextPresents = new SceneObject?[2];
    public Image?[] _imgNextPresents = new Image?[2];
    public ScrollRect?[] _scrPresentLists = new ScrollRect?[2];
    public Button[] _buttonCloses = [];
    public Button? _buttonPanelBlock;
    public Text? _txtDamageRankingEventName;
    public SceneObject? _txtLimitLv20;
    public Button? _buttonChangeLeague;
    public EventRaidDamageRankingPresentController? _damageRankingPresentController;
    public SceneObject[] _slideLeftOutObjectsNormal = [];
    public SceneObject[] _slideRightOutObjectsNormal = [];
    public SceneObject[] _slideLeftOutObjectsRare = [];
    public SceneObject[] _slideRightOutObjectsRare = [];
    public SceneObject[] _slideLeftOutObjectsRanking = [];
    public SceneObject[] _slideRightOutObjectsRanking = [];

    private Animator? _animator;
    private bool _isSetup;
    private bool _isOpen;
    /// <summary>
    /// Icon key of each ladder's next reward; empty text means there is none and makes Update skip
    /// that ladder.
    /// </summary>
    private readonly string[] _key = [string.Empty, string.Empty];
    /// <summary>
    /// Sprite tables still being searched, one per ladder; an entry goes back to null once its icon
    /// is shown.
    /// </summary>
    private readonly List<Dictionary<string, Sprite>?> _sprPresentDict = [];
    private int _presentTypeCount;
    private Tab _selectedTab = Tab.Normal;
    private readonly RaidSlides _slides = new();
    private EventRaidTopDataBinder? _dataBinder;

    public bool IsOpen => _isOpen;

    public Tab SelectedTab => _selectedTab;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        // A button assigned beforehand is kept; only a missing one is looked up by name.
        _buttonPanelBlock ??= SceneObject.Find("PanelBlock")?.GetComponent<Button>();
        _buttonPanelBlock?.OnClick.AddListener(Close);
        foreach (var button in _buttonCloses)
        {
            button.OnClick.AddListener(Close);
        }

        // Each action ignores being switched off, so a change of tab is handled only by the toggle
        // that comes on.
        _tabGroup?.Setup(
        [
            new TabToggle.Param { ID = 0, Label = "通常", Action = on => { if (on) Switch(Tab.Normal); } },
            new TabToggle.Param { ID = 1, Label = "レア", Action = on => { if (on) Switch(Tab.Rare); } },
            new TabToggle.Param { ID = 2, Label = "ランキング", Action = on => { if (on) Switch(Tab.Ranking); } },
        ], null);
        _tabGroup?.SetToggleOn(0, true);
    }

    public void Setup(List<EventRaidFormat.UserPointPresentMap> userPointPresentMap, List<Dictionary<string, Sprite>?> sprPresentDict, bool canAppearRareBoss, EventRaidTopDataBinder dataBinder)
    {
        _presentTypeCount = Math.Min(2, userPointPresentMap.Count);
        // Rows and listeners are added only once. An empty ladder list returns without setting
        // _isSetup, so a later call can still do the work.
        if (_isSetup || _presentTypeCount == 0)
        {
            return;
        }

        _dataBinder = dataBinder;
        for (var i = 0; i < _presentTypeCount; i++)
        {
            var ladder = userPointPresentMap[i];
            // Pads the list so that index i exists before it is assigned below.
            while (_sprPresentDict.Count < i + 1)
            {
                _sprPresentDict.Add(null);
            }

            Set(_txtEventNames[i], ladder.eventName);
            Set(_txtUserPoints[i], ladder.userPoint.ToString(CultureInfo.InvariantCulture) + "体");
            // The icon stays hidden until its sprite is found; Enabled also tells Update whether
            // that work is done.
            if (_imgNextPresents[i] is { } next)
            {
                next.Enabled = false;
                next.Sprite = null;
            }

            if (ladder.nextPresent is { } nextPresent)
            {
                // The rare ladder shows its next reward only when the rare boss can appear;
                // otherwise the limit text takes its place.
                if (i == 1)
                {
                    _panelNextPresents[i]?.SetActive(canAppearRareBoss);
                    _txtLimitLv20?.SetActive(!canAppearRareBoss);
                }
                else
                {
                    _panelNextPresents[i]?.SetActive(true);
                }

                _key[i] = nextPresent.Key;
                // Keeps a reference to the caller's table, so a sprite added to it later is still
                // found by Update.
                _sprPresentDict[i] = i < sprPresentDict.Count ? sprPresentDict[i] : null;
                Set(_txtRests[i], nextPresent.restPoint.ToString(CultureInfo.InvariantCulture) + "体");
            }
            else
            {
                _panelNextPresents[i]?.SetActive(false);
                // Either ladder can switch this text off, but the rare one is handled last, so its
                // own choice above stands.
                _txtLimitLv20?.SetActive(false);
            }

            for (var r = 0; r < ladder.presentList.Count && _prePointPresent is not null; r++)
            {
                var row = SceneObject.Instantiate(_prePointPresent, _scrPresentLists[i]?.Content?.SceneObject);
                row.SetActive(true);
                if (row.GetComponent<EventRaidPointPresent>() is { } present)
                {
                    present.Setup(ladder.presentList[r], i < sprPresentDict.Count ? sprPresentDict[i] : null);
                    // Each row but the last gets a line under it: of five rows, indexes 0 to 3 do
                    // and 4 does not.
                    present.SetActiveUnderBar(r < ladder.presentList.Count - 1);
                }
            }
        }

        _isSetup = true;
        _isOpen = false;
        Set(_txtDamageRankingEventName, userPointPresentMap[0].eventName);
        _buttonChangeLeague?.OnClick.AddListener(() =>
        {
            if (_damageRankingPresentController is not null)
            {
                // On the panel, not on the ranking list: a tab switch that lands meanwhile switches the
                // list off, which would stop the change before it lets the connect indicator go.
                StartCoroutine(_damageRankingPresentController.ChangeCourse(_dataBinder?.rankingCourseList, _dataBinder?.myRankingInfo?.rank ?? 0));
            }

            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);
        });
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Does nothing before a successful Setup or while already open. The buttons stay off until the
    /// opening has ended.
    /// </summary>
    public void Open()
    {
        if (!_isSetup || _isOpen)
        {
            return;
        }

        _buttonPanelBlock?.SceneObject.SetActive(true);
        SetInteractable(false);
        RaidPanels.TriggerOpen(_animator);
        StartCoroutine(WaitOpen());
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN, 1f);
        _isOpen = true;
        // Only the normal tab is laid out afresh, with the other tabs' objects parked outside
        // ready to slide in. Another selected tab reappears as it was left, since Close does not
        // reset _selectedTab.
        if (_selectedTab == Tab.Normal)
        {
            for (var i = 0; i < _panels.Length; i++)
            {
                _panels[i].SetActive(i == 0);
            }

            _tabGroup?.SetToggleOn(0, true);
            RaidSlides.Place(_slideRightOutObjectsRare, RaidSlides.RIGHT_OUT);
            RaidSlides.Place(_slideRightOutObjectsRanking, RaidSlides.RIGHT_OUT);
            RaidSlides.Place(_slideLeftOutObjectsRare, RaidSlides.LEFT_OUT);
            RaidSlides.Place(_slideLeftOutObjectsRanking, RaidSlides.LEFT_OUT);
        }
    }

    private IEnumerator WaitOpen()
    {
        // Waits for the opening to finish before the buttons react, so a tap cannot close a
        // half-open panel.
        yield return RaidPanels.WaitOpened(_animator, _buttonPanelBlock?.SceneObject);
        SetInteractable(true);
    }

    private void SetInteractable(bool on)
    {
        for (var i = 0; i < _presentTypeCount && i < _buttonCloses.Length; i++)
        {
            _buttonCloses[i].Interactable = on;
        }

        if (_buttonPanelBlock is not null)
        {
            _buttonPanelBlock.Interactable = on;
        }
    }

    public void Close()
    {
        // Close hangs on several buttons; the test keeps a repeated tap from replaying the trigger
        // and the sound.
        if (!_isOpen)
        {
            return;
        }

        SetInteractable(false);
        _animator?.SetTrigger(RaidPanels.CLOSE);
        _buttonPanelBlock?.SceneObject.SetActive(false);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE, 1f);
        _isOpen = false;
    }

    /// <summary>
    /// Gives the objects that leave to the left and to the right for a tab; a value other than Rare
    /// or Ranking gets the normal groups.
    /// </summary>
    private (SceneObject[] Left, SceneObject[] Right) Groups(Tab tab) => tab switch
    {
        Tab.Rare => (_slideLeftOutObjectsRare, _slideRightOutObjectsRare),
        Tab.Ranking => (_slideLeftOutObjectsRanking, _slideRightOutObjectsRanking),
        _ => (_slideLeftOutObjectsNormal, _slideRightOutObjectsNormal),
    };

    private void Switch(Tab target)
    {
        // Also ends a call that comes back from the tab group for the tab just chosen.
        if (target == _selectedTab)
        {
            return;
        }

        var (left, right) = Groups(_selectedTab);
        _slides.Slide(left, RaidSlides.LEFT_OUT);
        // The callback hangs on the right-hand slide alone, so the panels are swapped once per
        // change and not once per side.
        _slides.Slide(right, RaidSlides.RIGHT_OUT, () =>
        {
            // With quick taps from Normal to Rare to Ranking, Rare's callback finds Ranking
            // selected and stops, so only the latest choice brings its panel in.
            if (target != _selectedTab)
            {
                return;
            }

            for (var i = 0; i < _panels.Length; i++)
            {
                _panels[i].SetActive(i == (int)target);
            }

            var (inLeft, inRight) = Groups(target);
            _slides.Slide(inRight, RaidSlides.CENTER);
            _slides.Slide(inLeft, RaidSlides.CENTER);
        });
        // Set before the toggle is moved, because the toggle's action can call Switch again and
        // must find this tab already selected.
        _selectedTab = target;
        _tabGroup?.SetToggleOn((int)target, true);
    }

    protected override void Update()
    {
        for (var i = 0; i < _presentTypeCount; i++)
        {
            // Skips a ladder that has no next reward, no table left to search, no image to fill,
            // or an icon already showing.
            if (_key[i].Length == 0 || i >= _sprPresentDict.Count || _sprPresentDict[i] is not { } table || _imgNextPresents[i] is not { } image || image.Enabled)
            {
                continue;
            }

            // A miss is normal while the table lacks the sprite; the next frame tries again.
            if (table.TryGetValue(_key[i], out var sprite))
            {
                image.Sprite = sprite;
                image.Enabled = true;
                // Dropping the table ends the search for this ladder.
                _sprPresentDict[i] = null;
            }
        }
    }

    protected override void OnDestroy()
    {
        // The blocking button may lie outside this panel and outlive it, so its listener must not
        // stay behind.
        _buttonPanelBlock?.OnClick.RemoveAllListeners();
        foreach (var button in _buttonCloses)
        {
            button.OnClick.RemoveAllListeners();
        }
    }
}
