/*
 * Lays out the raid's bonus units by cloning a template under the layout object, and turns that
 * object's button into a link to the gacha scene when the event names a page. Setup does this
 * once; OnClickGacha later reads the page number stored there, and OnDestroy detaches the button.
 */
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Raid;

/// <summary>The raid's bonus units in a row; when the event names a gacha page the row is a way to it.</summary>
public sealed class EventRaidTokkouUnitListController : Behaviour
{
    public SceneObject? _preTokkouUnit;
    public SceneObject? _trfLayoutGroup;
    private Button? _buttonGacha;
    private int _gachaPageType;
    private bool _isSetup;

    public Button? GachaButton => _buttonGacha;

    public void Setup(List<EventRaidFormat.UserTokkouUnit>? userTokkouUnitList, Dictionary<int, Sprite>? sprIconDict, EventRaidFormat.Common? common)
    {
        // An empty or missing list does not count as set up, so a later call can still build the
        // row.
        if (userTokkouUnitList is null || _isSetup || userTokkouUnitList.Count == 0)
        {
            return;
        }

        // Ids below 1 are left out, as a unit row does not start its icon lookup for them.
        foreach (var unit in userTokkouUnitList.Where(u => u.unitID >= 1))
        {
            // Without a template no units are made, but the gacha button below is still wired.
            if (_preTokkouUnit is null)
            {
                break;
            }

            var obj = SceneObject.Instantiate(_preTokkouUnit, _trfLayoutGroup);
            obj.SetActive(true);
            obj.GetComponent<EventRaidTokkouUnit>()?.Setup(unit, sprIconDict);
        }

        // The pattern is also false for a null common, so both a missing record and page type 0
        // leave the button unbound.
        if (common is { gachaPageType: > 0 })
        {
            _buttonGacha = _trfLayoutGroup?.GetComponent<Button>();
            if (_buttonGacha is not null)
            {
                // The page is stored before the listener is added, so a click finds it ready.
                _gachaPageType = common.gachaPageType;
                _buttonGacha.OnClick.AddListener(OnClickGacha);
            }
        }

        _isSetup = true;
    }

    private void OnClickGacha()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        RaidScenes.Open(AppDefine.SceneName.Gacha, SceneParamBinder.HistoryOperate.Stack, ("pageType", _gachaPageType));
    }

    protected override void OnDestroy() => _buttonGacha?.OnClick.RemoveAllListeners();
}
