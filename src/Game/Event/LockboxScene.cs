/*
 * Builds the lockbox screen's object tree in code: the crystal with its counts and buttons, the
 * hidden result panel, and templates for the result rows, the icons and the confirm popup. Objects
 * are made first and then handed to the components that drive them through the AddComponent
 * callbacks. Build ends by creating two processes that share one binder, so what the start
 * process's binder holds is what the default process sees. ResultPanel and ConfirmContent each
 * build a subtree and return the piece the default process needs.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Quests;
using Game.Resources;
using Game.UI;

namespace Game.Event;

/// <summary>The scene "Lockbox": the circle event's crystals, broken with gold or silver hammers.</summary>
public static class LockboxScene
{
    public const string NAME = AppDefine.SceneName.Lockbox;
    /// <summary>
    /// These paths repeat the object names and parents used in Build, so renaming or moving an
    /// object means changing them too. GOLD, for example, comes out as
    /// "Canvas/PanelDefault/Lockbox/ButtonGold".
    /// </summary>
    public const string PANEL = "Canvas/PanelDefault";
    public const string GOLD = PANEL + "/Lockbox/ButtonGold";
    public const string SILVER = PANEL + "/Lockbox/ButtonSilver";
    public const string COUNT = PANEL + "/Lockbox/TextCountLockbox";
    public const string RESULT = "Canvas/ResultPanel";
    public const string RESULT_TAP = RESULT + "/ScreenSkipTap";
    public const string VIEWPORT = RESULT + "/Panel/Viewport";
    /// <summary>
    /// A suffix and not a full path: it has to be joined to the path of the object holding the
    /// confirm content.
    /// </summary>
    public const string CONFIRM_PLUS = "/ButtonPlus";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope stays open until Build returns, so what the two helper methods create
        // falls inside it as well.
        using var build = World.Current.BeginBuild();
        var (processes, starter, canvas, templates, basePanel, background) = QuestSceneFrame.Build(Color.FromHex("#20163a"));
        // A white tint leaves the colours of a picture set on this image unchanged; the start
        // process receives the image.
        background.Color = Color.White;
        // The missions an opened lockbox cleared are announced over its result.
        Game.Rewards.ChallengeCommonPopup.AddOnTop(canvas);
        // The result panel loads its icon pictures through this class's static methods.
        processes.AddComponent<LockboxResourcesCacheController>();
        var binder = processes.AddComponent<LockboxDataBinder>();
        var panel = UIFactory.Rect("PanelDefault", canvas, stretch: true);
        var root = UIFactory.Rect("Lockbox", panel, stretch: true);
        // Made before the crystal and at the same centre, so it is drawn behind it; at 420 against
        // 320 it reaches 50 units past each side.
        var light = UIFactory.Image("Light", root, size: new Vector2(420, 420), position: new Vector2(0, 180), color: new Color(0.85f, 0.75f, 1f, 0.35f)).SceneObject;
        light.GetComponent<Image>()!.RaycastTarget = false;
        var crystal = UIFactory.Image("Crystal", root, size: new Vector2(320, 320), position: new Vector2(0, 180), color: Color.White);
        crystal.RaycastTarget = false;
        // Off while it has no picture, as it would show as a white square; EventPictures below is
        // given the image and the asset name.
        crystal.Enabled = false;
        crystal.SceneObject.AddComponent<EventPictures>(p =>
        {
            p._image = crystal;
            p._assetName = "lockbox_crystal";
        });
        // The animator sits on the crystal itself, and the controller gets it below to trigger the
        // crash.
        var animator = crystal.SceneObject.AddComponent<Animator>();
        animator.Controller = EventAnimations.Current.Crystal;
        EventScenePrefabs.Plate("CountPlate", root, new Vector2(360, 70), new Vector2(0, 420), HomeArt.Bar);
        EventScenePrefabs.Label("TextCountTitle", root, "クリスタル", 24, new Vector2(160, 40), new Vector2(-80, 420), EventScenePrefabs.Gold);
        // The count labels start empty and get their numbers from LockboxController.Setup.
        var count = EventScenePrefabs.Label("TextCountLockbox", root, "", 34, new Vector2(120, 50), new Vector2(90, 420));
        var gold = EventScenePrefabs.Button("ButtonGold", root, "金のハンマー", new Vector2(300, 120), new Vector2(-160, -170), EventScenePrefabs.Gold, 26);
        // A child of the button, so it moves with it and its position counts from the button's
        // centre: -170 - 40 puts it at -210 in the root.
        var goldCount = EventScenePrefabs.Label("TextCountGold", gold.SceneObject, "", 26, new Vector2(120, 34), new Vector2(0, -40), DialogArt.TextColor);
        var silver = EventScenePrefabs.Button("ButtonSilver", root, "銀のハンマー", new Vector2(300, 120), new Vector2(160, -170), Color.FromHex("#d7dbe6"), 26);
        var silverCount = EventScenePrefabs.Label("TextCountSilver", silver.SceneObject, "", 26, new Vector2(120, 34), new Vector2(0, -40), DialogArt.TextColor);
        var shop = EventScenePrefabs.Button("ButtonShop", root, "ショップ", new Vector2(220, 64), new Vector2(0, -320), labelSize: 24);
        var controller = root.AddComponent<LockboxController>(c =>
        {
            // The order is a contract: a button's place is the index reported on a tap and must
            // match GOLD_HAMMER_INDEX, SILVER_HAMMER_INDEX and the order of the binder's item
            // list.
            c._btnHammerArray = [gold, silver];
            c._btnShop = shop;
            c._txtCountLockbox = count;
            c._txtCountGold = goldCount;
            c._txtCountSilver = silverCount;
            c._animator = animator;
            c._light = light;
        });
        // Nearly invisible but still able to catch taps: made after the default panel, it lies
        // over the hammers and shop while active. The result panel is made after it, so its own
        // tap button stays reachable. It starts inactive.
        var block = UIFactory.Image("PanelBlock", canvas, size: new Vector2(720, 1280), color: new Color(0, 0, 0, 0.01f)).SceneObject;
        block.SetActive(false);
        var result = ResultPanel(canvas, templates);
        var confirm = ConfirmContent(templates);

        var start = new SceneObject("Start", processes).AddComponent<GameProcessLockboxStart>(p =>
        {
            p._panelDefault = panel;
            p._background = background;
            p._dataBinder = binder;
        });
        new SceneObject("Default", processes).AddComponent<GameProcessLockboxDefault>(p =>
        {
            p._panelBlock = block;
            p._lockboxController = controller;
            p._dataBinder = binder;
            p._lockboxResultPanelController = result;
            p._preLockboxConfirmPopup = confirm;
        });
        starter.StartProcess = start;
        _ = basePanel;
    }

    /// <summary>
    /// Builds the success and miss faces on one root, plus the row and icon templates that ShowItem
    /// copies, and returns the controller that holds them.
    /// </summary>
    private static LockboxResultPanelController ResultPanel(SceneObject canvas, SceneObject templates)
    {
        var root = UIFactory.Rect("ResultPanel", canvas, stretch: true);
        // Made first, so it lies behind the rest as a full-screen shade and button. The success
        // and miss frames over it give up their raycasts so that a tap on them still reaches it.
        var tap = UIFactory.Button("ScreenSkipTap", root, null, new Vector2(720, 1280), color: DialogArt.ShadeColor);
        var success = UIFactory.Image("SuccessPanel", root, DialogArt.Frame, new Vector2(680, 560), new Vector2(0, 60), DialogArt.WindowColor, Image.ImageType.Sliced).SceneObject;
        success.GetComponent<Image>()!.RaycastTarget = false;
        var successAnimator = success.AddComponent<Animator>();
        successAnimator.Controller = EventAnimations.Current.Reveal;
        EventScenePrefabs.Label("Title", success, "大成功！", 36, new Vector2(400, 60), new Vector2(0, 220), DialogArt.TitleColor);
        // The message, item area and give line are siblings of the success frame and not its
        // children, so hiding the frame does not hide them; Success and Miss have to switch each
        // one.
        var successText = EventScenePrefabs.Label("SuccessText", root, "", 24, new Vector2(620, 70), new Vector2(0, 200), DialogArt.TextColor);
        var items = UIFactory.Rect("Panel", root, new Vector2(640, 320), new Vector2(0, 20));
        var viewport = UIFactory.Rect("Viewport", items, new Vector2(640, 320));
        var give = EventScenePrefabs.Label("GiveText", root, "を手に入れました", 24, new Vector2(400, 40), new Vector2(0, -170), DialogArt.TextColor).SceneObject;
        var miss = UIFactory.Image("MissPanel", root, DialogArt.Frame, new Vector2(600, 360), new Vector2(0, 60), DialogArt.WindowColor, Image.ImageType.Sliced).SceneObject;
        miss.GetComponent<Image>()!.RaycastTarget = false;
        var missAnimator = miss.AddComponent<Animator>();
        // The same controller as on the success frame, which lets ResultAnimation handle either
        // animator with the same state name and exit behaviour.
        missAnimator.Controller = EventAnimations.Current.Reveal;
        EventScenePrefabs.Label("Title", miss, "残念……", 36, new Vector2(400, 60), new Vector2(0, 60), DialogArt.TitleColor);
        EventScenePrefabs.Label("Text", miss, "クリスタルは何も残さずに消えました", 24, new Vector2(560, 50), new Vector2(0, -30), DialogArt.TextColor);
        var next = EventScenePrefabs.Label("TapToNextText", root, "タップして次へ", 28, new Vector2(400, 50), new Vector2(0, -320), HomeArt.BarText).SceneObject;

        // The template for a row of icons. Its pivot is set to the left edge, so a row's x places
        // that edge; the panel's -320 is half of the 640 width used here and for the viewport.
        var row = UIFactory.Rect("PresentList", templates, new Vector2(640, 130));
        ((RectTransform)row.Transform).Pivot = new Vector2(0, 0.5f);
        row.AddComponent<HorizontalLayoutGroup>(g =>
        {
            // With the preferred icon width of 116 set below, a full row needs 5 × 116 + 4 × 12 =
            // 628 of the 640 units, so a larger ROW_SIZE would not fit without changing these
            // numbers.
            g.Spacing = 12;
            // Keeps spare width from being spread among the icons, so a short row stays packed to
            // the left.
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
        });
        // The template stays inactive; PresentListSet turns on the copies.
        row.SetActive(false);
        var icon = UIFactory.Image("ItemIcon", templates, size: new Vector2(110, 110), color: Color.White).SceneObject;
        icon.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 116;
            e.PreferredHeight = 110;
        });
        // At 118 on a 110 icon the glow shows 4 units on each side. ShowItem looks it up by the
        // name "IconFrame".
        var frame = Game.Resources.MarkSprites.Put(UIFactory.Image("IconFrame", icon, size: new Vector2(118, 118), color: new Color(1f, 0.85f, 0.2f, 0.6f)), Game.Resources.MarkSprites.GLOW).SceneObject;
        frame.GetComponent<Image>()!.RaycastTarget = false;
        // First among the children, so the count, role and stars are drawn over the glow.
        frame.SetAsFirstSibling();
        // ShowItem finds this label by name and skips it when the lookup fails, so a renamed label
        // would leave the count empty without an error.
        EventScenePrefabs.Label("TxtNum", icon, "", 22, new Vector2(100, 30), new Vector2(20, -42), DialogArt.TextColor);
        var role = UIFactory.Image("RoleIcon", icon, size: new Vector2(30, 30), position: new Vector2(-38, 38), color: Color.White);
        var stars = UIFactory.Rect("Rarity", icon, new Vector2(100, 18), new Vector2(0, -60));
        var star = UIFactory.Image("Star", stars, size: new Vector2(14, 14), color: EventScenePrefabs.Gold).SceneObject;
        // This star is a pattern handed to the rarity group as its preElement, so it is kept
        // hidden itself.
        star.SetActive(false);
        var rarity = stars.AddComponent<RarityLayoutGroup>(g => g.preElement = star);
        icon.AddComponent<LockboxItemIcon>(i =>
        {
            i._roleIcon = role;
            i._rarity = rarity;
            i._sprCommonRoleIcons = EventScenePrefabs.RoleSprites();
        });
        icon.SetActive(false);
        // Hidden until Open. The controller is added to this same root, so showing or hiding its
        // SceneObject switches the whole result panel.
        root.SetActive(false);
        return root.AddComponent<LockboxResultPanelController>(c =>
        {
            c._preItemIcon = icon;
            c._panel = items;
            c._successPanel = success;
            c._missPanel = miss;
            c._successAnimator = successAnimator;
            c._missAnimator = missAnimator;
            c._screenSkipTapButton = tap;
            c._successText = successText;
            c._presentListObj = row;
            c._viewport = viewport;
            c._giveText = give;
            c._tapToNextText = next;
        });
    }

    /// <summary>
    /// Builds the confirm popup's content as an inactive template and returns its root. The counts
    /// before and after stand left of the minus, amount and plus controls, on one line at y = 20,
    /// and the silver set toggle lies below.
    /// </summary>
    private static SceneObject ConfirmContent(SceneObject templates)
    {
        var root = UIFactory.Rect("LockboxConfirmPopup", templates, new Vector2(600, 330));
        var icon = UIFactory.Image("ImgItemIcon", root, size: new Vector2(100, 100), position: new Vector2(-220, 100), color: Color.White);
        // Off until it has a picture, so no white square shows in the popup.
        icon.Enabled = false;
        var main = EventScenePrefabs.Label("TxtMain", root, "", 24, new Vector2(420, 40), new Vector2(60, 120), DialogArt.TextColor);
        var attention = EventScenePrefabs.Label("TxtAttention", root, "", 18, new Vector2(420, 34), new Vector2(60, 80), DialogArt.TextColor);
        var before = EventScenePrefabs.Label("TxtItemBefore", root, "", 26, new Vector2(100, 40), new Vector2(-150, 20), DialogArt.TextColor);
        EventScenePrefabs.Label("Arrow", root, "→", 26, new Vector2(60, 40), new Vector2(-80, 20), DialogArt.TextColor);
        var after = EventScenePrefabs.Label("TxtItemAfter", root, "", 26, new Vector2(100, 40), new Vector2(-10, 20), DialogArt.TextColor);
        var minus = EventScenePrefabs.Button("ButtonMinus", root, "－", new Vector2(70, 60), new Vector2(90, 20), labelSize: 30);
        var use = EventScenePrefabs.Label("TxtUseItemNum", root, "", 30, new Vector2(80, 50), new Vector2(170, 20), Color.Black);
        var plus = EventScenePrefabs.Button("ButtonPlus", root, "＋", new Vector2(70, 60), new Vector2(250, 20), labelSize: 30);
        // The faint 540 by 60 button makes the whole line, box and label together, one tap target.
        var set = UIFactory.Button("ButtonHammerSet", root, null, new Vector2(540, 60), new Vector2(0, -70), color: new Color(0, 0, 0, 0.06f));
        var box = UIFactory.Image("ImgCheckMarkBtn", set.SceneObject, size: new Vector2(40, 40), position: new Vector2(-240, 0), color: Color.White);
        // The box and the tick give up their raycasts, so a tap on them lands on the wide button
        // that holds them.
        box.RaycastTarget = false;
        // The tick is its own image inside the box, so it can be switched while the box stays
        // visible.
        var check = Game.Resources.MarkSprites.Put(UIFactory.Image("ImgCheckMark", box.SceneObject, size: new Vector2(30, 30), color: HomeArt.Accent), Game.Resources.MarkSprites.CHECK);
        check.RaycastTarget = false;
        var label = EventScenePrefabs.Label("TxtToggleMainLabel", set.SceneObject, "", 22, new Vector2(460, 50), new Vector2(30, 0), DialogArt.TextColor, TextAnchor.MiddleLeft);
        // The popup gets its parts by reference and not by name, so a new part has to be assigned
        // here as well as created above.
        root.AddComponent<LockboxConfirmPopup>(p =>
        {
            p._imgItemIcon = icon;
            p._txtMain = main;
            p._txtAttention = attention;
            p._btnPlus = plus;
            p._btnMinus = minus;
            p._txtItemBefore = before;
            p._txtItemAfter = after;
            p._txtUseItemNum = use;
            p._btnHammerSet = set;
            p._imgCheckMarkBtn = box;
            p._imgCheckMark = check;
            p._txtToggleMainLabel = label;
        });
        root.SetActive(false);
        return root;
    }
}
