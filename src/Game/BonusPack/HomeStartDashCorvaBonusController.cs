using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;

namespace Game.BonusPack;

/// <summary>
/// Home's pack button: shown while the player holds the pack, it opens the pack's page in the shop.
/// </summary>
public class HomeStartDashCorvaBonusController : Behaviour
{
    public const string NAME = "HomeStartDashCorvaBonus";
    public const string BUTTON = "ButtonCorvaBonus";
    public const string LABEL = "パック";

    internal Button? _buttonCorvaBonus;
    private bool _buyBonusFlg;
    private int _loginBonusID = -1;

    public int LoginBonusID => _loginBonusID;

    /// <summary>The button among Home's side buttons, below the challenges.</summary>
    public static HomeStartDashCorvaBonusController Build(SceneObject right)
    {
        var root = UIFactory.Rect(NAME, right, new Vector2(110, 84), new Vector2(300, -150));
        var button = HomeSceneWidgets.SideButton(root, BUTTON, LABEL, Vector2.Zero);
        return root.AddComponent<HomeStartDashCorvaBonusController>(c => c._buttonCorvaBonus = button);
    }

    protected override void Awake() => _buttonCorvaBonus?.OnClick.AddListener(OnButton);

    protected override void OnDestroy() => _buttonCorvaBonus?.OnClick.RemoveAllListeners();

    public void Setup(HomeDataBinder? home, int loginBonusID)
    {
        if (home is null)
        {
            return;
        }
        if (!home.isViewBeginnerBonus)
        {
            _buttonCorvaBonus?.SceneObject.SetActive(false);
            return;
        }
        _buttonCorvaBonus?.SceneObject.SetActive(true);
        _loginBonusID = loginBonusID;
        _buyBonusFlg = false;
        foreach (var flag in home.BeginnerBuyFlgs ?? [])
        {
            if (flag.LoginBonusID == loginBonusID)
            {
                _buyBonusFlg = flag.BuyFlg;
            }
        }
        SceneObject.SetActive(_buyBonusFlg);
    }

    private void OnButton()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        OpenStartDashCorvaBonus(_loginBonusID);
    }

    /// <summary>The pack's page as the shop's third view (the pack's own scene where there is no shop).</summary>
    public static void OpenStartDashCorvaBonus(int loginBonusID)
    {
        var shop = SceneLink.Exists(AppDefine.SceneName.Shop) ? AppDefine.SceneName.Shop : AppDefine.SceneName.StartDashCorvaBonus;
        if (SceneChanger.Instance is not { } changer || !SceneLink.Exists(shop))
        {
            return;
        }

        // Asked for even while a change runs (the login pop-up answers on a Home whose fade has not ended):
        // the scene changer takes the new change over where it can.
        var binder = Common.SceneParam;
        binder.Init(shop, SceneParamBinder.HistoryOperate.Keep);
        binder.Set(GameProcessStartDashCorvaBonusStart.PARAM_LOGIN_BONUS_ID, loginBonusID);
        binder.Set(Shop.GameProcessShopDefault.PARAM_START_SHOW_TYPE, Shop.GameProcessShopDefault.ShowType.MegaMiraclePack);
        changer.BeginFromAssetBundle(shop);
    }
}
