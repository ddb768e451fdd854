/*
 * Shows the bosses in two lists, one behind each tab, and switches between them by sliding. Setup
 * works once: it wires the tabs, turns tab 1 on, then copies one row per boss into the list that
 * the map key names. The tab actions end in ChangePanel, which slides the current list out and
 * brings the next one in from the completion callback. The numbers 1 and 2 tie the tab IDs, the
 * map keys and the list order together, so they have to change together.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Raid;

/// <summary>The bosses the player takes part in, on two tabs: fights under way and fights ended, with a badge counting the ended.</summary>
public sealed class EventRaidTopPanelRescueMapController : Behaviour
{
    public const string RUNNING = "戦闘中";
    public const string ENDED = "戦闘終了";

    public SceneObject? _preBossAppear;
    public TabGroup? _tabGroup;
    public ScrollRect[] _scrPanelBossAppearLists = [];
    public SceneObject? _trfNum;
    private SceneObject? _currentPanel;
    private SceneObject? _nextPanel;
    private bool _isSetup;
    private readonly List<EventRaidTopBossAppear> _rows = [];

    public IReadOnlyList<EventRaidTopBossAppear> Rows => _rows;

    public SceneObject? CurrentPanel => _currentPanel;

    public void Setup(Dictionary<int, List<EventRaidFormat.UserBossAppear>>? rescueMap, Dictionary<int, Sprite>? spriteDict)
    {
        if (_isSetup)
        {
            return;
        }

        _isSetup = true;
        _tabGroup?.Setup(
        [
            new TabToggle.Param { ID = 1, Label = RUNNING, Action = on => { if (on && _scrPanelBossAppearLists.Length > 0) ChangePanel(_scrPanelBossAppearLists[0].SceneObject); } },
            new TabToggle.Param { ID = 2, Label = ENDED, Action = on => { if (on && _scrPanelBossAppearLists.Length > 1) ChangePanel(_scrPanelBossAppearLists[1].SceneObject); } },
        ], null);
        _tabGroup?.SetToggleOn(1, true);
        foreach (var (key, list) in rescueMap ?? [])
        {
            // Keys count from 1 and the array from 0: key 2 goes to index 1, the ended list, and
            // with two lists a key of 3 is skipped.
            if (key < 1 || key > _scrPanelBossAppearLists.Length || list.Count == 0 || _preBossAppear is null)
            {
                continue;
            }

            for (var i = 0; i < list.Count; i++)
            {
                var obj = SceneObject.Instantiate(_preBossAppear, _scrPanelBossAppearLists[key - 1].Content?.SceneObject);
                obj.SetActive(true);
                if (obj.GetComponent<EventRaidTopBossAppear>() is { } row)
                {
                    row.Setup(list[i], spriteDict);
                    // The bar parts one row from the next, so the last row has none: of three
                    // rows, 0 and 1 get it.
                    row.SetActiveUnderBar(i < list.Count - 1);
                    _rows.Add(row);
                }
            }
        }

        // The badge moves onto the ended tab only when key 2 holds at least one boss; otherwise it
        // is left as it was built, hidden.
        if (rescueMap is not null && rescueMap.TryGetValue(2, out var ended) && ended.Count >= 1 && _trfNum is not null && _tabGroup?.GetToggle(2) is { } tab)
        {
            _trfNum.SetParent(tab.SceneObject, false);
            _trfNum.SetActive(true);
            if (_trfNum.Find("NumberTable")?.GetComponent<uGUISpriteFontController>() is { } digits)
            {
                digits.Text = ended.Count.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private void ChangePanel(SceneObject panel)
    {
        var slide = PanelSlideInOutController.Instance;
        if (_currentPanel is null || slide is null)
        {
            // The lists wait on their hidden side: the first is put in its place at once, the later
            // ones slide in from there.
            panel.SetActive(true);
            slide?.ShowPanel(panel);
            _currentPanel = panel;
            return;
        }

        if (ReferenceEquals(_currentPanel, panel))
        {
            return;
        }

        // The target is read from the field when the slide out ends, so a request made meanwhile
        // can replace it. Until then _currentPanel is still the outgoing list.
        _nextPanel = panel;
        slide.OutPanel(_currentPanel, _ =>
        {
            if (_nextPanel is { } next)
            {
                _currentPanel?.SetActive(false);
                _currentPanel = next;
                next.SetActive(true);
                slide.InPanel(next);
            }
        });
    }
}
