using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Gacha;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.BonusPack;

/// <summary>
/// The daily login pop-up of a held pack, shown over the caller's screen: the server records the
/// day's login and the pop-up shows, entry by entry, the heroine's balloon, the pack's title and what
/// was received; after the pack's last day it offers to buy it again. It always ends with the
/// caller's finish callback, also when there is nothing to show or one is already up.
/// </summary>
public class PanelStartDashCorvaBonusLoginController : Behaviour
{
    public const string _corvaBonusControllerName = "BeginnerCampaign";
    public const string NAME = "PanelStartDashCorvaBonusLoginController";
    public const string AGAIN_TITLE = "メガ・ミラクルパック";
    public const string AGAIN_TEXT = "もう一度購入しますか？";

    private static PanelStartDashCorvaBonusLoginController? instance;
    internal Text? _txtTitle;
    internal Text? _txtComment;
    internal Text? _txtBalloon;
    internal SceneObject? _balloon;
    internal SceneObject? _content;
    internal Button? _btnClose;
    private StartDashCorvaBonusLoginDataBinder? _loginDataBinder;
    private Action? _onFinish;
    private int _contentIndex;
    private bool _isSimpleView = true;

    public static PanelStartDashCorvaBonusLoginController? Instance => Alive.Is(instance) ? instance : instance = SceneObject.FindObjectOfType<PanelStartDashCorvaBonusLoginController>();

    public StartDashCorvaBonusLoginDataBinder? LoginData => _loginDataBinder;

    public int ContentIndex => _contentIndex;

    /// <summary>
    /// Shows the pack's login pop-up and calls <paramref name="onFinish"/> when it is over. While one
    /// is up, a second request shows nothing and still finishes, so the home chain goes on.
    /// </summary>
    public static void Show(int loginBonusID, bool isSimpleView, Action? onFinish, SceneObject? parentPanelContent = null, SceneObject? owner = null)
    {
        if (Instance is not null)
        {
            onFinish?.Invoke();
            return;
        }

        var parent = parentPanelContent ?? CommonGameUI.Instance?.SceneObject;
        var made = Build(parent);
        made._onFinish = onFinish;
        made.LoadStartDashCorvaBonusLoginData(loginBonusID, isSimpleView);
    }

    protected override void Awake()
    {
        if (Alive.Is(instance) && instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        instance = this;
        _btnClose?.OnClick.AddListener(OnClose);
    }

    public void LoadStartDashCorvaBonusLoginData(int loginBonusID, bool isSimpleView)
    {
        _isSimpleView = isSimpleView;
        SceneObject.SetActive(false);
        if (Common.Instance?.GameAPI is not { } api)
        {
            Finish();
            return;
        }

        api.LoadStart(_corvaBonusControllerName, "loginBeginnerLoginBonus", new Hashtable { ["login_id"] = loginBonusID }, OnLogin, NetManager.ConnectionOptions.CanRetry);
    }

    private void OnLogin(DBResult? reply)
    {
        if (!Alive.Is(this))
        {
            return;
        }

        _loginDataBinder = new StartDashCorvaBonusLoginDataBinder(reply);
        if (_loginDataBinder.LoginList is not { } list || !list.Exists(e => e.UserInfo.ViewFlg))
        {
            Finish();
            return;
        }

        SceneObject.SetActive(true);
        _contentIndex = 0;
        Next();
    }

    private void Next()
    {
        var list = _loginDataBinder?.LoginList ?? [];
        while (_contentIndex < list.Count)
        {
            var entry = list[_contentIndex];
            if (entry.UserInfo.ViewFlg)
            {
                Present(entry);
                return;
            }

            _contentIndex++;
        }

        _content?.SetActive(false);
        if (list.Exists(e => e.UserInfo.IsSheetLast) && CommonDialog.Instance is { } dialog)
        {
            dialog.OpenYesNoWithCallback(AGAIN_TITLE, AGAIN_TEXT, () =>
            {
                if (dialog.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    HomeStartDashCorvaBonusController.OpenStartDashCorvaBonus(1);
                }

                Finish();
            });
            return;
        }

        Finish();
    }

    private void Present(StartDashCorvaBonusLoginDataBinder.LoginListData entry)
    {
        _content?.SetActive(true);
        SoundManager.Instance?.PlaySE(SE.COMMON_ITEM_GET_2);
        Set(_txtTitle, StringUtil.SingleLine(entry.BonusTiTle));
        if (_isSimpleView || entry.BonusData.BonusItem is not { Count: > 0 } items)
        {
            Set(_txtComment, StringUtil.MultipleLine(entry.UserInfo.BonusGetMessage));
        }
        else
        {
            Set(_txtComment, items[0].Name + "\n" + items[0].Num.ToString(System.Globalization.CultureInfo.InvariantCulture) + "個");
        }

        var message = StringUtil.MultipleLine(entry.PresentMessage);
        _balloon?.SetActive(message.Length > 0);
        Set(_txtBalloon, message);
    }

    public void OnClose()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _contentIndex++;
        Next();
    }

    private void Finish()
    {
        Common.Instance?.SubConnectEnd();
        var finish = _onFinish;
        _onFinish = null;
        if (instance == this)
        {
            instance = null;
        }

        SceneObject.Destroy(SceneObject);
        finish?.Invoke();
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private static PanelStartDashCorvaBonusLoginController Build(SceneObject? parent)
    {
        using var build = World.Current.BeginBuild();
        var root = parent is null ? UIFactory.Canvas(NAME, sortingOrder: 50).SceneObject : UIFactory.Rect(NAME, parent, stretch: true);
        root.Name = NAME;
        var bg = UIFactory.Button("BtnScreneTouchClose", root, null, new Vector2(720, 1280), color: new Color(0f, 0f, 0f, 0.6f));
        bg.RectTransform.Stretch();
        var heroine = UIFactory.Image("ImgUnitScrap", root, size: new Vector2(360, 520), position: new Vector2(-170, 260), color: GachaArt.Panel);
        heroine.RaycastTarget = false;
        UIFactory.Text("TxtHeroine", heroine.SceneObject, "スクルド", 36, GachaArt.Gold, rectSize: new Vector2(300, 60));
        var balloon = UIFactory.Image("PanelMessage", root, size: new Vector2(360, 160), position: new Vector2(170, 380), color: Color.White).SceneObject;
        var balloonText = UIFactory.Text("TxtMessage", balloon, "", 24, Color.FromHex("#30203a"), rectSize: new Vector2(330, 140));
        var content = UIFactory.Image("PanelContent", root, size: new Vector2(680, 460), position: new Vector2(0, -220), color: GachaArt.Panel).SceneObject;
        var title = UIFactory.Text("TxtTitle", content, "", 28, GachaArt.Gold, rectSize: new Vector2(640, 60), position: new Vector2(0, 180));
        title.SupportRichText = true;
        var comment = UIFactory.Text("TxtComment", content, "", 28, GachaArt.Text, rectSize: new Vector2(640, 200), position: new Vector2(0, 20));
        var close = UIFactory.Button("BtnClose", content, "閉じる", new Vector2(220, 70), new Vector2(0, -170), color: GachaArt.Button, labelSize: 28);
        var made = root.AddComponent<PanelStartDashCorvaBonusLoginController>(c =>
        {
            c._txtTitle = title;
            c._txtComment = comment;
            c._txtBalloon = balloonText;
            c._balloon = balloon;
            c._content = content;
            c._btnClose = close;
        });
        bg.OnClick.AddListener(made.OnClose);
        return made;
    }
}
