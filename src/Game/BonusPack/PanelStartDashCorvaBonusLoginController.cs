using System.Collections;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.BonusPack;

/// <summary>
/// The daily login pop-up of a held pack, loaded from its own bundle over the caller's screen: the
/// server records the day's login and the pop-up shows each viewable entry. It always ends with
/// the caller's finish callback, also when there is nothing to show, the pop-up cannot be made, or
/// one is already up.
/// </summary>
public class PanelStartDashCorvaBonusLoginController : Behaviour
{
    public const string _corvaBonusControllerName = "BeginnerCampaign";
    public const string NAME = CorvaBonusCreater.ASSET_NAME;

    internal PanelStartDashCorvaBonusLoginPopup? _panelStartDashCorvaBonusLoginPopup;
    private StartDashCorvaBonusLoginDataBinder? _loginDataBinder;
    private SceneObject? _owner;
    private Action? _onFinish;

    private sealed class Slot
    {
        public static Slot Of => World.Current.Statics.GetOrCreate<Slot>();

        public PanelStartDashCorvaBonusLoginController? instance;
        public CorvaBonusCreater? corvaBonusCreater;
    }

    /// <summary>
    /// The live controller. Every controller registers itself when it wakes, so the register is not
    /// searched: a closed one is still found until the end of its frame, and the next pack's Show
    /// from its finish callback would then see it.
    /// </summary>
    public static PanelStartDashCorvaBonusLoginController? Instance => Alive.Or(Slot.Of.instance);

    public StartDashCorvaBonusLoginDataBinder? LoginData => _loginDataBinder;

    public PanelStartDashCorvaBonusLoginPopup? Popup => _panelStartDashCorvaBonusLoginPopup;

    /// <summary>
    /// Shows the pack's login pop-up and calls <paramref name="onFinish"/> when it is over. While one
    /// is up, a second request shows nothing and still finishes, so the home chain goes on.
    /// </summary>
    public static void Show(int loginBonusID, bool isSimpleView, Action? onFinish, SceneObject? parentPanelContent = null, SceneObject? owner = null)
    {
        var slot = Slot.Of;
        if (Instance is not null || Alive.Is(slot.corvaBonusCreater))
        {
            onFinish?.Invoke();
            return;
        }

        var creater = new SceneObject(CorvaBonusCreater.NAME).AddComponent<CorvaBonusCreater>();
        slot.corvaBonusCreater = creater;
        var parent = parentPanelContent ?? CommonGameUI.Instance?.RootTransform;
        creater.CreateController(parent, owner, controller =>
        {
            if (controller is null)
            {
                onFinish?.Invoke();
                return;
            }

            controller._onFinish = onFinish;
            controller._owner = owner;
            controller.LoadStartDashCorvaBonusLoginData(loginBonusID, isSimpleView);
        });
    }

    protected override void Awake()
    {
        var slot = Slot.Of;
        if (Alive.Is(slot.instance) && slot.instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        slot.instance = this;
    }

    public void LoadStartDashCorvaBonusLoginData(int loginBonusID, bool isSimpleView)
    {
        if (Common.Instance?.GameAPI is not { } api)
        {
            Finish();
            return;
        }

        api.LoadStart(_corvaBonusControllerName, "loginBeginnerLoginBonus", new Hashtable { ["login_id"] = loginBonusID }, reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            _loginDataBinder = reply is null ? null : new StartDashCorvaBonusLoginDataBinder(reply);
            if (_loginDataBinder?.LoginList is not { } list || !list.Exists(e => e.UserInfo.ViewFlg) || _panelStartDashCorvaBonusLoginPopup is not { } popup)
            {
                Finish();
                return;
            }

            popup.SetupContent(_loginDataBinder, Finish);
            popup.Show(isSimpleView);
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>Closes everything of this pop-up first, so a Show from the finish callback starts clean.</summary>
    private void Finish()
    {
        Common.Instance?.SubConnectEnd();
        var slot = Slot.Of;
        if (slot.corvaBonusCreater is { } creater && Alive.Is(creater))
        {
            SceneObject.Destroy(creater.SceneObject);
        }

        slot.corvaBonusCreater = null;
        if (slot.instance == this)
        {
            slot.instance = null;
        }

        SceneObject.Destroy(SceneObject);
        var finish = _onFinish;
        _onFinish = null;
        _owner = null;
        finish?.Invoke();
    }

    /// <summary>Makes the controller from the pop-up's bundle under the parent; the owner's destruction cancels the making.</summary>
    public class CorvaBonusCreater : Behaviour
    {
        public const string NAME = "CorvaBonusCreater";
        public const string ASSETBUNDLE_NAME = "start_dash_corva_bonus_asset";
        public const string ASSET_NAME = "PanelStartDashCorvaBonusLoginController";

        private Coroutine? _routine;
        private SceneObject? _owner;
        private Action<PanelStartDashCorvaBonusLoginController?>? _onComplete;

        public void CreateController(SceneObject? parentPanelContent, SceneObject? owner, Action<PanelStartDashCorvaBonusLoginController?> onComplete)
        {
            _onComplete = onComplete;
            _owner = owner;
            _routine = StartCoroutine(Create(parentPanelContent));
        }

        private IEnumerator Create(SceneObject? parent)
        {
            if (AssetBundleManager.Instance is not { } manager || parent is null)
            {
                Complete(null);
                yield break;
            }

            var load = manager.LoadAssetAsync<PrefabAsset>(ASSETBUNDLE_NAME, ASSET_NAME);
            while (!load.IsDone())
            {
                if (_owner is not null && !Alive.Is(_owner))
                {
                    Cancel();
                    yield break;
                }

                yield return null;
            }

            if (load.GetAsset<PrefabAsset>() is not { } prefab || StartDashCorvaBonusLoginPrefab.Builder(prefab.BuilderName) is not { } build || !Alive.Is(parent))
            {
                Complete(null);
                yield break;
            }

            var made = build(parent);
            made.Name = ASSET_NAME;
            if (made.Transform is Engine.UI.RectTransform rect)
            {
                rect.LocalScale = System.Numerics.Vector3.One;
                rect.LocalPosition = System.Numerics.Vector3.Zero;
                rect.LocalRotation = System.Numerics.Quaternion.Identity;
                rect.SizeDelta = System.Numerics.Vector2.Zero;
            }

            var controller = made.GetComponent<PanelStartDashCorvaBonusLoginController>();
            if (controller is null)
            {
                SceneObject.Destroy(made);
            }

            Complete(controller);
        }

        private void Complete(PanelStartDashCorvaBonusLoginController? controller)
        {
            var done = _onComplete;
            _onComplete = null;
            Forget();
            SceneObject.Destroy(SceneObject);
            done?.Invoke(controller);
        }

        /// <summary>The caller's screen went away: nothing is made and nobody is told.</summary>
        public void Cancel()
        {
            if (_routine is not null)
            {
                StopCoroutine(_routine);
                _routine = null;
            }

            _onComplete = null;
            Forget();
            SceneObject.Destroy(SceneObject);
        }

        private void Forget()
        {
            var slot = Slot.Of;
            if (slot.corvaBonusCreater == this)
            {
                slot.corvaBonusCreater = null;
            }
        }
    }
}
