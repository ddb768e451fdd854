using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The strip the unit and goddess list screens share: the two tabs ("女神" and "パレス女神") and
/// the two footer buttons (the caller's left button and the way to the ability list).
/// </summary>
public class PanelUnitListCommonControler : Behaviour
{
    public const string ABILITY_LIST = "AbilityList";

    public enum ListTabType
    {
        Unit = 1,
        Summon = 2,
    }

    public TabGroup? _tabGroup;
    public Button? _btnLeft;
    public Text? _textLeftBtn;
    public Button? _btnAbilityList;
    private ListTabType _tabType;
    private Action? _onTab;
    private Action? _onLeft;

    public void SetupFooterButton(Action? callback, string? label)
    {
        _onLeft = callback;
        _btnLeft?.OnClick.AddListener(OnClickLeft);
        _btnAbilityList?.OnClick.AddListener(OnClickAbilityList);
        if (!string.IsNullOrEmpty(label) && _textLeftBtn is not null)
        {
            _textLeftBtn.text = label;
        }
    }

    public void SetupTab(ListTabType tabType, Action? callback)
    {
        _tabType = tabType;
        _onTab = callback;
        _tabGroup?.Setup(
        [
            new TabToggle.Param { ID = (int)ListTabType.Unit, Label = "女神", Action = on => OnTab(ListTabType.Unit, on) },
            new TabToggle.Param { ID = (int)ListTabType.Summon, Label = "パレス女神", Action = on => OnTab(ListTabType.Summon, on) },
        ], null);
        _tabGroup?.SetToggleOn((int)tabType, true);
    }

    /// <summary>Removes every click handler of the two footer buttons (they are only added to).</summary>
    public void Reset()
    {
        _btnLeft?.OnClick.RemoveAllListeners();
        _btnAbilityList?.OnClick.RemoveAllListeners();
    }

    private void OnTab(ListTabType tab, bool on)
    {
        if (on && tab != _tabType)
        {
            _onTab?.Invoke();
        }
    }

    private void OnClickLeft()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        _onLeft?.Invoke();
    }

    private static void OnClickAbilityList()
        => SceneLink.Go(ABILITY_LIST, SceneParamBinder.HistoryOperate.Stack);
}
