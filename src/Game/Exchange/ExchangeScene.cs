/*
 * Builds the object tree of both exchange scenes in code. The two public builders differ only in
 * the process types and the flag they pass to Build, which creates the canvas, the tabs, three
 * off-screen lists and an inactive set of templates. It then hands these objects to the default
 * process through its fields and gives the starter its start process. The path constants describe
 * the same tree for code that looks objects up by name, so a renamed object needs its path changed
 * too.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Shop;
using Game.UI;

namespace Game.Exchange;

/// <summary>
/// The scenes "Exchange" (a standing shop) and "EventExchange" (an event's exchange): the three
/// tabbed lists, the coin display, and the templates of the rows and of the screen's dialogs.
/// </summary>
public static class ExchangeScene
{
    public const string CANVAS = "Canvas";
    public const string ROOT = CANVAS + "/PanelRoot";
    public const string TABS = ROOT + "/TabGroup";
    public const string UNIT_LIST = ROOT + "/PanelUnitList";
    public const string ITEM_LIST = ROOT + "/PanelItemList";
    public const string OTHER_LIST = ROOT + "/PanelOtherList";
    public const string CONTENT = "/Scroll/Viewport/Content";
    /// <summary>
    /// In the event scene the display is built at this path. In the standing scene it is built
    /// under Templates, so the path resolves only once a copy sits under PanelRoot.
    /// </summary>
    public const string COIN = ROOT + "/" + ExchangeScreenPrefabs.COIN;
    /// <summary>
    /// The dialogs are built under Templates, while this path and those of the results and the
    /// detail lead straight below the canvas, where an opened copy is expected.
    /// </summary>
    public const string QUANTITY = CANVAS + "/" + ExchangePrefabs.EXCHANGE + "/Window";
    public const string EVENT_QUANTITY = CANVAS + "/" + ExchangePrefabs.EVENT_EXCHANGE + "/Window";
    public const string RESULT = CANVAS + "/" + ExchangeScreenPrefabs.RESULT;
    public const string EVENT_RESULT = CANVAS + "/" + ExchangeScreenPrefabs.EVENT_RESULT;
    public const string DETAIL = CANVAS + "/" + ShopPrefabs.DETAIL;
    public const string RETURN = CANVAS + "/PanelCommon/" + CommonGameUIPrefab.BUTTON_RETURN + "/Return";
    public static readonly Vector2 ListSize = new(700, 800);

    /// <summary>A tab by its id (1 units, 2 items, 3 the third list).</summary>
    public static string Tab(int id) => TABS + "/Tab" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    [DemoScene(AppDefine.SceneName.Exchange)]
    public static void BuildExchange(Scene scene) => Build<GameProcessExchangeStart, GameProcessExchangeDefault>(false);

    [DemoScene(AppDefine.SceneName.EventExchange)]
    public static void BuildEventExchange(Scene scene) => Build<GameProcessEventExchangeStart, GameProcessEventExchangeDefault>(true);

    /// <summary>
    /// The flag and the type arguments must agree: the flag picks the event or standing dialogs,
    /// and the types pick the processes that use them.
    /// </summary>
    private static void Build<TStart, TDefault>(bool isEvent)
        where TStart : ExchangeStartProcess, new()
        where TDefault : GameProcessExchangeManager, new()
    {
        // The build scope stays open until the method returns, so it covers the whole tree,
        // including the start process assigned last.
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarterWithCommon>();
        processes.AddComponent<PanelSlideInOutController>();
        var canvas = UIFactory.Canvas(CANVAS).SceneObject;
        ExchangeArt.Backdrop(canvas, isEvent);
        var root = UIFactory.Rect("PanelRoot", canvas, stretch: true);
        var tabs = ExchangeArt.Tabs(root, new Vector2(0, 420));
        var unit = List(root, "PanelUnitList", out var unitContent);
        var item = List(root, "PanelItemList", out var itemContent);
        var other = List(root, "PanelOtherList", out var otherContent);
        var templates = UIFactory.Rect("Templates", canvas, stretch: true);
        // Measured from their centres, both displays end at the same right edge: 110 + 460 / 2 =
        // 340 for the event and 190 + 300 / 2 = 340 for the standing shop.
        var coinAt = new Vector2(isEvent ? 110 : 190, 495);
        var coin = ExchangeScreenPrefabs.Coin(isEvent ? root : templates, coinAt, isEvent);
        var row = ExchangeScreenPrefabs.Row(templates);
        var quantity = isEvent ? ExchangePrefabs.Quantity<EventExchangeController>(templates) : ExchangePrefabs.Quantity<ExchangeController>(templates);
        var result = isEvent ? ExchangeScreenPrefabs.Result<EventExchangeResultController>(templates) : ExchangeScreenPrefabs.Result<ExchangeResultController>(templates);
        var detail = ShopPrefabs.Detail(templates);
        // Keeps the originals out of sight; whoever copies one must place the copy outside this
        // parent to make it visible.
        templates.SetActive(false);
        var common = UIFactory.Rect("PanelCommon", canvas, stretch: true);
        // The process receives its objects as references, so those fields do not depend on the
        // path constants.
        new SceneObject("Default", processes).AddComponent<TDefault>(d =>
        {
            d._panelMenu = common;
            d._panelRoot = root;
            d._tabGroup = tabs;
            d._panelUnitList = unit;
            d._panelItemList = item;
            d._panelOtherList = other;
            d._unitListContent = unitContent;
            d._itemListContent = itemContent;
            d._otherListContent = otherContent;
            d._panelExchangeItem = row;
            d._panelExchange = quantity;
            d._panelExchangeResult = result;
            d._panelExchangeItemDetail = detail;
            d._panelUserCoin = coin;
        });
        // Start and default process share the one PanelCommon as their menu panel.
        starter.StartProcess = new SceneObject("Start", processes).AddComponent<TStart>(s => s._panelMenu = common);
    }

    /// <summary>A list panel on its hidden side, one screen to the right, with its scroll view and its empty-list message.</summary>
    internal static SceneObject List(SceneObject root, string name, out SceneObject content)
    {
        // The horizontal offset is the slide controller's own distance, so the panel waits exactly
        // one slide away from its place.
        var panel = UIFactory.Rect(name, root, ListSize, new Vector2(PanelSlideInOutController.SLIDE_DISTANCE_X, -30));
        var scroll = UIFactory.ScrollView("Scroll", panel, ListSize, new Vector2(ListSize.X, 100), background: new Color(1, 1, 1, 0.08f));
        content = scroll.Content!.SceneObject;
        // Rows keep their own height, as the group neither controls nor expands it.
        content.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 4;
            v.ChildForceExpandHeight = false;
            v.ChildControlHeight = false;
        });
        // The content grows with its rows: three rows of 200 with gaps of 4 need 608 and fit the
        // 800 of the view, while four need 812 and scroll.
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        // Starts hidden, so a list that has not been filled yet does not claim to be empty.
        ShopArt.Label("TxtNothingMessage", panel, "交換できるアイテムはありません", 28, new Vector2(600, 60), Vector2.Zero, Color.White).SceneObject.SetActive(false);
        return panel;
    }
}
