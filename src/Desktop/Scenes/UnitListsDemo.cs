using System.Collections;
using System.Numerics;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Launch;
using Game.Units;

namespace Desktop.Scenes;

/// <summary>
/// The unit list frame in its three list types and the goddess frame over the player's own units
/// and goddesses from "UnitDeck"/"index", with both quick-look pop-ups on a long press. The top
/// buttons switch the list: browse, pick for deck 1's first place, change from the first unit,
/// and the goddesses for deck 1.
/// </summary>
internal static class UnitListsDemo
{
    public const string NAME = "UnitListsDemo";
    public const string FRAME = "Canvas/PanelUnitList";
    public const string SUMMON_FRAME = "Canvas/PanelSummonList";

    /// <summary>Loads the lists, then shows the frame the player picks.</summary>
    internal sealed class Screen : Behaviour
    {
        public PanelUnitListFrameController? _unitFrame;
        public PanelSummonUnitListFrameController? _summonFrame;
        public SimpleUnitDetailPopUpController? _unitPopUp;
        public SimpleSummonUnitDetailPopUpController? _summonPopUp;
        public Text? _status;
        public SceneObject? _tabs;
        private DBResult? _reply;
        private readonly List<UserUnitThumbnail.DeckUnitThumbnail> _units = [];
        private readonly List<UserSummonUnitThumbnail.DeckSummonUnitThumbnail> _summons = [];
        private readonly List<int> _deck = [];
        private int _deckSummon;

        protected override void Awake()
        {
            base.Awake();
            // Entered first, the scene asks for the application object, which brings the persistent scene.
            _ = Common.Instance;
        }

        protected override void Start()
        {
            base.Start();
            StartCoroutine(Load());
        }

        private IEnumerator Load()
        {
            while (Common.Instance is null)
            {
                yield return null;
            }

            yield return Title.UserDataInitOperation.WaitIfNeeded();
            while (Common.Instance?.GameAPI is not { IsLoading: false } || Common.UserData.User.UserID == 0)
            {
                yield return null;
            }

            Common.Instance.GameAPI.LoadStart("UnitDeck", "index", new Hashtable(), reply =>
            {
                if (Alive.Is(this))
                {
                    _reply = reply;
                }
            }, NetManager.ConnectionOptions.CanRetry);
            while (_reply is null)
            {
                yield return null;
            }

            foreach (var unit in _reply.GetListResult("user_unit_list") ?? new DBResult(null))
            {
                _units.Add(new UserUnitThumbnail.DeckUnitThumbnail(unit));
            }

            foreach (var summon in _reply.GetListResult("user_summon_list") ?? new DBResult(null))
            {
                _summons.Add(new UserSummonUnitThumbnail.DeckSummonUnitThumbnail(summon));
            }

            if ((_reply.GetListResult("user_deck_list") ?? new DBResult(null)).FirstOrDefault() is { } first)
            {
                _deckSummon = first.GetValue("summon_id", 0);
                foreach (var place in first.GetListResult("unit") ?? new DBResult(null))
                {
                    _deck.Add(place.GetValue("unit_id", 0));
                }
            }

            SceneChanger.Instance?.End();
            _unitFrame!.ScrollController!.onLongTapDetail = OnLongTapUnit;
            _summonFrame!.ScrollController!.onLongTapDetail = OnLongTapSummon;
            ShowStandard();
            _tabs?.SetActive(true);
        }

        public void ShowStandard() => ShowUnits(PanelUnitListFrameController.ListType.Standard, null, 0, "");

        public void ShowDeckEdit() => ShowUnits(PanelUnitListFrameController.ListType.DeckEdit, _deck, _deck.FirstOrDefault(), "");

        public void ShowChangeUnit() => ShowUnits(PanelUnitListFrameController.ListType.ChangeUnit, null, _units.FirstOrDefault()?.unitId ?? 0, "育成中の女神");

        public void ShowSummons()
        {
            if (_reply is null)
            {
                return;
            }

            _unitFrame!.SceneObject.SetActive(false);
            _summonFrame!.SceneObject.SetActive(true);
            _summonFrame.SetUpUnitListFrame(_summons, new SortFilterKeyFormat(_reply.GetNestResult("summon_sort_filter_key") ?? new DBResult(null)), true, _deckSummon);
            SetStatus("女神: " + _summons.Count);
        }

        private void ShowUnits(PanelUnitListFrameController.ListType type, List<int>? deck, int target, string label)
        {
            if (_reply is null)
            {
                return;
            }

            _summonFrame!.SceneObject.SetActive(false);
            _unitFrame!.SceneObject.SetActive(true);
            _unitFrame.SetUpUnitListFrame(_units, new UserUnitSortFilterKeyFormat(_reply.GetNestResult("unit_sort_filter_key") ?? new DBResult(null)), type, deck, target, label);
            SetStatus(type + ": " + _unitFrame.ShownList.Count);
        }

        private void OnLongTapUnit(UserUnitThumbnail unit)
        {
            _unitPopUp!.SetupPopUp(unit);
            _unitPopUp.SetupLinkBtn(true);
        }

        private void OnLongTapSummon(int summonId)
        {
            if (_summons.Find(s => s.summonID == summonId) is { } summon)
            {
                _summonPopUp!.SetupPopUp(summon);
                _summonPopUp.SetupDetailLinkBtn(true);
            }
        }

        private void SetStatus(string text)
        {
            if (_status is not null)
            {
                _status.text = text;
            }
        }
    }

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.EventSystem();
        var root = canvas.SceneObject;
        UIFactory.Panel("Background", root, color: Color.FromHex("#1b2a41"));
        new SceneObject("ThumbnailCache", root).AddComponent<UnitThumbnailSpriteResourceCash>();
        var status = UIFactory.Text("Status", root, "", 22, Color.FromHex("#ffd166"), TextAnchor.MiddleCenter, new Vector2(680, 36), new Vector2(0, 620));
        var tabs = UIFactory.Rect("Tabs", root, new Vector2(700, 70), new Vector2(0, 565));
        Screen? screen = null;
        string[] labels = ["一覧", "編成", "変更", "女神"];
        string[] names = ["ButtonStandard", "ButtonDeckEdit", "ButtonChangeUnit", "ButtonSummon"];
        Action[] actions = [() => screen!.ShowStandard(), () => screen!.ShowDeckEdit(), () => screen!.ShowChangeUnit(), () => screen!.ShowSummons()];
        for (var i = 0; i < names.Length; i++)
        {
            UIFactory.Button(names[i], tabs, labels[i], new Vector2(160, 60), new Vector2(-255 + (i * 170), 0), color: Color.FromHex("#f1faee"), onClick: actions[i], labelSize: 26);
        }

        var size = new Vector2(700, 1080);
        var unitFrame = UnitListFramePrefab.UnitFrame(root, "PanelUnitList", size, new Vector2(0, -20));
        var summonFrame = UnitListFramePrefab.SummonFrame(root, "PanelSummonList", size, new Vector2(0, -20));
        // The frames and tabs show once the lists have come, so a tap never meets an empty list.
        tabs.SetActive(false);
        unitFrame.SceneObject.SetActive(false);
        summonFrame.SceneObject.SetActive(false);
        var unitPopUp = UnitListFramePrefab.UnitPopUp(root);
        var summonPopUp = UnitListFramePrefab.SummonPopUp(root);
        screen = new SceneObject("Screen", root).AddComponent<Screen>(s =>
        {
            s._unitFrame = unitFrame;
            s._summonFrame = summonFrame;
            s._unitPopUp = unitPopUp;
            s._summonPopUp = summonPopUp;
            s._status = status;
            s._tabs = tabs;
        });
        _ = scene;
    }
}
