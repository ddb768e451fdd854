/*
 * Shows a popup of league buttons and reports which one was tapped. Init has to supply the league
 * table first: it builds the sorted id list whose positions match the button slots, and Pick turns
 * a slot back into an id through that list. Open and Close switch the outside button along with
 * the window animation, and IsOpen reads that button's active flag as the open state. Taps leave
 * through onSubmit or onCancel, so the owner decides when to call Close.
 */
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>The league picker: one button per league of the reply's table, in ascending id order; it reports the pick and does not close itself.</summary>
public class GvgRankingSelectLeagueController : Behaviour
{
    internal Animator? _animator;
    internal SceneObject? _panelWindow;
    internal Button? _btnOutside;
    internal Button? _btnClose;
    internal Button?[] _btnLeague = [];
    internal Text?[] _txtLeague = [];
    public Action<int>? onSubmit;
    public Action? onCancel;
    private List<int> _leagueIdList = [];
    private int _leagueId;

    public bool IsOpen => _btnOutside?.SceneObject.ActiveSelf == true;

    public IReadOnlyList<int> LeagueIds => _leagueIdList;

    protected override void Awake()
    {
        for (var i = 0; i < _btnLeague.Length; i++)
        {
            // A for loop shares one variable among its closures, so without this copy a tap would
            // pass the final value of i instead of its own slot.
            var index = i;
            _btnLeague[i]?.OnClick.RemoveAllListeners();
            _btnLeague[i]?.OnClick.AddListener(() => Pick(index));
        }
        _btnOutside?.OnClick.AddListener(OnClickClose);
        _btnClose?.OnClick.AddListener(OnClickClose);
    }

    public void Init(IReadOnlyDictionary<int, string>? leagues)
    {
        // A null table keeps the ids and buttons of the previous Init.
        if (leagues is null)
        {
            return;
        }
        _leagueIdList = [.. leagues.Keys.Order()];
        for (var i = 0; i < _btnLeague.Length; i++)
        {
            // With 3 leagues and 5 buttons, slots 3 and 4 are hidden; leagues past the last button
            // stay in the list but cannot be picked.
            var shown = i < _leagueIdList.Count;
            if (shown && i < _txtLeague.Length)
            {
                _txtLeague[i]?.Set(leagues[_leagueIdList[i]]);
            }
            _btnLeague[i]?.SceneObject.SetActive(shown);
        }
        _btnOutside?.SceneObject.SetActive(false);
    }

    public void Open(int leagueId)
    {
        _leagueId = leagueId;
        GvgWindowMorph.Open(_animator, _panelWindow);
        GVGUtil.PlaySEWindowOpen();
        _btnOutside?.SceneObject.SetActive(true);
    }

    public void Close()
    {
        _btnOutside?.SceneObject.SetActive(false);
        // The window is put away once its close has played, so a closed picker takes no taps.
        GvgWindowMorph.Close(_animator, _panelWindow);
        GVGUtil.PlaySEWindowClose();
    }

    private void Pick(int index)
    {
        GVGUtil.PlaySEButtonSelect();
        if (index >= _leagueIdList.Count)
        {
            return;
        }
        _leagueId = _leagueIdList[index];
        onSubmit?.Invoke(_leagueId);
    }

    private void OnClickClose() => onCancel?.Invoke();

    protected override void OnDestroy()
    {
        _btnOutside?.OnClick.RemoveListener(OnClickClose);
        _btnClose?.OnClick.RemoveListener(OnClickClose);
        foreach (var button in _btnLeague)
        {
            button?.OnClick.RemoveAllListeners();
        }
    }
}
