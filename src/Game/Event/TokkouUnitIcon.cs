using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.Core;
using Game.Sound;

namespace Game.Event;

/// <summary>A bonus unit's icon: grey while the player lacks the unit; a tap opens the gacha page the caller names.</summary>
public sealed class TokkouUnitIcon : Behaviour
{
    public static readonly Color NotOwned = new(0.5f, 0.5f, 0.5f, 1f);

    public Image? _icon;
    public Button? _button;

    private LoadBattleUnitIconAssetOperation? _loader;
    private int _gachaPageType;

    public int GachaPageType => _gachaPageType;

    public void Setup(string? unitID, bool hasUnit, int gachaPageType)
    {
        _gachaPageType = gachaPageType;
        StartCoroutine(LoadIcon(unitID));
        if (!hasUnit && _icon is not null)
        {
            _icon.Color = NotOwned;
        }

        if (_button is null)
        {
            _button = GetComponent<Button>();
            _button?.OnClick.AddListener(OnButtonGacha);
        }
    }

    private IEnumerator LoadIcon(string? unitID)
    {
        if (_icon is not null)
        {
            _icon.Enabled = false;
        }

        if (!int.TryParse(unitID, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            // An id that is not decimal text has no picture; the icon stays hidden.
            yield break;
        }

        _loader = new LoadBattleUnitIconAssetOperation(LoadBattleUnitIconAssetOperation.GetThumbResourceID(id, 0));
        yield return _loader.Operation;
        if (_icon is not null && Alive.Is(_icon))
        {
            _icon.Sprite = _loader.GetSprite();
            _icon.Enabled = true;
        }
    }

    public void OnButtonGacha()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        if (SceneChanger.Instance is not { Processing: false } changer)
        {
            return;
        }

        Common.SceneParam.Init(AppDefine.SceneName.Gacha, SceneParamBinder.HistoryOperate.Stack);
        Common.SceneParam.Set("pageType", _gachaPageType);
        changer.BeginFromAssetBundle(AppDefine.SceneName.Gacha, true, true);
    }
}
