/*
 * Builds the fixed parts of the board's screen and stores them in the fields of the board process.
 * BuildLayers makes the parents for one-shot effects, fills the table of effect builders and sets
 * up the new-chat balloon; BuildWindows makes the heal, heal-item, ability and member windows. The
 * builders below them make the player's own CB and ability effects when called through that table.
 * The Window helpers give each window the same shape: a full-screen block that serves as the
 * outside button, with the window as its child, both hidden at first. Controllers are added once
 * their widgets exist, since the callbacks only hand over references.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;
using Type = Game.Gvg.GVGBattleTopState.ButtonType;

namespace Game.Gvg;

public static partial class GvgBattleTopScene
{
    private static void BuildLayers(SceneObject canvas, SceneObject main, GameProcessGVGBattleTopDefault board)
    {
        // The back and front layers have the same 720 x 400 area under main, and the back one is
        // made first so that the front one is drawn over it. The full-screen layer hangs on the
        // canvas instead and stretches over it, so it isn't bound to main's area.
        board._trfBackOneshot = UIFactory.Rect("BackOneshot", main, new Vector2(720, 400), new Vector2(0, 110));
        board._trfFrontOneshot = UIFactory.Rect("FrontOneshot", main, new Vector2(720, 400), new Vector2(0, 110));
        board._trfFullScreenOneshot = UIFactory.Rect("FullScreenOneshot", canvas, stretch: true);
        board._assetOneShotEffectsName = OneshotNames;
        // The builders the effects' bundled prefabs name.
        board._oneshotAssets["GvgMyCBResult"] = MyCBResult;
        // The table holds the methods themselves, not finished views: nothing is built here, and a
        // view comes into being when its entry is called with a host object. The key is the
        // effect's name, so it has to stay the same as the name the effect is asked for by.
        board._oneshotAssets["GvgOtherBattleResult"] = OtherBattleResult;
        board._oneshotAssets["GvgOtherCBResult"] = OtherCBResult;
        board._oneshotAssets["GvgOtherEntry"] = OtherEntry;
        board._oneshotAssets["GvgCorvaComment"] = CorvaComment;
        board._oneshotAssets["GvgAbilityStart"] = AbilityStart;
        board._oneshotAssets["GvgAbilityComboStart"] = AbilityComboStart;

        // The balloon's animator sits on a holder of its own, so its end-of-entry call reaches the balloon and nothing else of the board.
        var holder = UIFactory.Rect("NewChat", main, new Vector2(560, 150), new Vector2(0, 196));
        var chat = UIFactory.Image("PanelNewChat", holder, size: new Vector2(560, 150), color: GvgArt.Panel).SceneObject;
        chat.AddComponent<CanvasGroup>();
        var unit = UIFactory.Image("ImgUnit", chat, size: new Vector2(64, 64), position: new Vector2(-236, 30), color: Color.White);
        unit.RaycastTarget = false;
        unit.PreserveAspect = true;
        var name = Label(chat, "TxtName", "", 20, new Vector2(-80, 50), new Vector2(220, 30), GvgArt.Gold, TextAnchor.MiddleLeft);
        // Text and stamp each have a root of their own, and the controller gets both roots, so it
        // can switch a whole form on or off without touching the name or the picture beside it.
        var asChat = UIFactory.Rect("PanelAsChat", chat, new Vector2(460, 96), new Vector2(40, -20));
        var comment = Label(asChat, "TxtComment", "", 20, Vector2.Zero, new Vector2(450, 92), GvgArt.Ink, TextAnchor.UpperLeft);
        var asStamp = UIFactory.Rect("PanelAsStamp", chat, new Vector2(90, 68), new Vector2(-150, -30));
        var stamp = UIFactory.Image("ImgStamp", asStamp, size: new Vector2(90, 68), color: Color.White);
        stamp.RaycastTarget = false;
        stamp.PreserveAspect = true;
        // Only the stamp's picture starts hidden; its root stays active. Showing a stamp therefore
        // takes both an active root and an activated picture.
        stamp.SceneObject.SetActive(false);
        var to = UIFactory.Rect("PanelTo", chat, new Vector2(220, 30), new Vector2(150, 50));
        var toName = Label(to, "TxtToName", "", 18, Vector2.Zero, new Vector2(220, 30));
        var animator = holder.AddComponent<Engine.Animation.Animator>();
        // The animator sits one level above the panel, so its clips have to address the panel by
        // name. Taking the name from the object keeps the clips right if "PanelNewChat" is ever
        // renamed.
        animator.Controller = GvgBattleTopNewChatContoller.Controller(chat.Name);
        board._newChatController = holder.AddComponent<GvgBattleTopNewChatContoller>(c =>
        {
            c._panelRoot = chat;
            c._anmNewChat = animator;
            c._imgUnit = unit;
            // One pixel with zero alpha. The unit picture is coloured white, so giving it this
            // sprite makes it draw nothing visible while the Image stays in place.
            c._emptySprite = new Sprite(Texture2D.Solid(1, 1, new Color(0f, 0f, 0f, 0f), "gvg_new_chat_empty"), new Rect(0, 0, 1, 1), Vector2.Zero);
            c._txtName = name;
            c._panelAsChat = asChat;
            c._txtComment = comment;
            c._panelAsStamp = asStamp;
            c._imgStamp = stamp;
            c._panelTo = to;
            c._txtToName = toName;
        });
    }

    internal static GvgBattleTopOneshotEffectContoller MyCBResult(SceneObject o)
    {
        var panel = UIFactory.Image("Panel", o, size: new Vector2(700, 360), color: GvgArt.Mine).SceneObject;
        // As large as the panel, so once it has its texture it covers the panel's plain colour.
        // The symbol comes next and the captions after that, and this order keeps the texts
        // readable on top of both.
        var background = Backdrop(panel, "ImgBG", new Vector2(700, 360));
        var symbol = Backdrop(panel, "ImgBGSymbol", new Vector2(240, 240));
        var types = new SceneObject?[3];
        for (var i = 0; i < types.Length; i++)
        {
            // The three captions share one place, and the controller picks among them by array
            // position, so the loop's order has to follow the order of the kinds.
            types[i] = Label(panel, "CBType" + (i + 1), "スカームチャンス " + (i + 1), 30, new Vector2(0, 150), new Vector2(600, 44), GvgArt.Gold).SceneObject;
        }
        var damage = Label(panel, "TxtDamage", "", 44, new Vector2(0, 100), new Vector2(400, 56), GvgArt.Gold);
        var units = new Image?[5];
        var talks = new SceneObject?[5];
        var talkTexts = new Text?[5];
        for (var i = 0; i < 5; i++)
        {
            // The five columns stand at x -260, -130, 0, 130 and 260. The picture's frame and the
            // talk box are both 126 wide, which leaves 4 units between neighbours.
            units[i] = Picture(panel, "Unit" + i, new Vector2(-260 + (i * 130), 40), new Vector2(120, 120));
            // The box spans y 0 to -120 while the picture's frame reaches down to 40 - 63 = -23,
            // so the two overlap by 23 units. The box is made after the picture and so is drawn
            // over its lower edge.
            talks[i] = UIFactory.Image("Talk" + i, panel, size: new Vector2(126, 120), position: new Vector2(-260 + (i * 130), -60), color: GvgArt.Panel).SceneObject;
            talkTexts[i] = Label(talks[i]!, "TxtTalk", "", 18, Vector2.Zero, new Vector2(120, 110));
        }
        var result = o.AddComponent<GvgBattleTopMyCBResultContoller>(c =>
        {
            c._effectLayer = GvgBattleTopOneshotEffectContoller.EffectLayer.FULL_SCREEN;
            c._animator = GvgOneshotAnimation.Attach(o, "GvgMyCBResult", 3f, [], GvgOneshotAnimation.ByUnits("In", 3f));
            c._goCBType = types;
            c._damages = [damage];
            c._imgUnitList = units;
            c._pnlTalkList = talks;
            c._txtTalkList = talkTexts;
            // These names carry the "In" prefix that is given to ByUnits above; change the prefix
            // in both places or in neither, or the triggers no longer match the clips.
            c._animationTrigger = ["In1", "In2", "In3", "In4", "In5"];
            c._imgBG = background;
            c._imgBGSymbol = symbol;
        });
        // Added last because it needs the finished controller as its parent. It sits on the panel,
        // while the controller and the animator sit on the host object.
        panel.AddComponent<GvgBattleTopMyCBResultChildContoller>(c => c._parent = result);
        return result;
    }

    /// <summary>A CB result's background picture behind its contents, drawing nothing until its texture has come.</summary>
    internal static Image Backdrop(SceneObject panel, string name, Vector2 size)
    {
        var image = UIFactory.Image(name, panel, size: size, color: Color.White);
        image.RaycastTarget = false;
        // Switches off the Image component and leaves its object active. Showing a backdrop
        // therefore means setting Enabled, unlike the unit pictures, which are hidden through
        // SetActive.
        image.Enabled = false;
        return image;
    }

    /// <summary>A unit or goddess picture of an effect: framed, hidden until its sprite has come.</summary>
    private static Image Picture(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        // The frame is 6 units larger than the picture, a border of 3 on each side: a 120 x 120
        // picture gets a 126 x 126 frame. The caller receives the inner image, so hiding that
        // leaves the frame visible as an empty slot.
        var frame = UIFactory.Image(name + "Frame", parent, size: size + new Vector2(6, 6), position: at, color: GvgArt.Shade);
        frame.RaycastTarget = false;
        var image = UIFactory.Image(name, frame.SceneObject, size: size, color: Color.White);
        image.RaycastTarget = false;
        image.SceneObject.SetActive(false);
        return image;
    }

    private static GvgBattleTopOneshotEffectContoller AbilityComboStart(SceneObject o)
    {
        var panel = UIFactory.Image("Panel", o, size: new Vector2(700, 520), color: GvgArt.Mine).SceneObject;
        var level = Label(panel, "TxtAbilityLv", "Lv", 26, new Vector2(-270, 215), new Vector2(120, 40), GvgArt.Ink);
        var name = Label(panel, "TxtAbilityName", "", 36, new Vector2(40, 215), new Vector2(520, 50), GvgArt.Gold);
        var detail = Label(panel, "TxtAbilityDetail", "", 22, new Vector2(0, 165), new Vector2(660, 40));
        var user = Label(panel, "TxtUserName", "", 22, new Vector2(0, 125), new Vector2(660, 34));
        var pictures = new Image?[5];
        var talks = new Text?[5];
        for (var i = 0; i < 5; i++)
        {
            // Columns at -264, -132, 0, 132 and 264. The outermost talk box is 126 wide and ends
            // at 264 + 63 = 327, inside the panel's half width of 350; a wider step has only 23
            // units left on each side.
            var x = -264 + (i * 132);
            pictures[i] = Picture(panel, "ImgUnit" + i, new Vector2(x, 20), new Vector2(120, 150));
            var balloon = UIFactory.Image("Talk" + i, panel, size: new Vector2(126, 140), position: new Vector2(x, -160), color: GvgArt.Panel).SceneObject;
            talks[i] = Label(balloon, "TxtTalk", "", 18, Vector2.Zero, new Vector2(118, 132));
        }
        return o.AddComponent<GvgBattleTopGvgAbilityComboStartContoller>(c =>
        {
            c._effectLayer = GvgBattleTopOneshotEffectContoller.EffectLayer.FULL_SCREEN;
            // No timed events here, unlike AbilityStart, which calls PlayVoice during its clip.
            // The "In" prefix belongs to the trigger names listed below.
            c._animator = GvgOneshotAnimation.Attach(o, "GvgAbilityComboStart", 2.5f, [], GvgOneshotAnimation.ByUnits("In", 2.5f));
            c._txtAbilityLv = level;
            c._txtAbilityName = name;
            c._txtAbilityDetail = detail;
            c._txtUserName = user;
            c._imgUnitList = pictures;
            c._txtTalkList = talks;
            c._animationTrigger = ["In1", "In2", "In3", "In4", "In5"];
        });
    }

    private static GvgBattleTopOneshotEffectContoller AbilityStart(SceneObject o)
    {
        var panel = UIFactory.Image("Panel", o, size: new Vector2(640, 220), color: GvgArt.Mine).SceneObject;
        var picture = Picture(panel, "ImgUnit", new Vector2(-240, 20), new Vector2(130, 170));
        var name = Label(panel, "TxtAbilityName", "", 34, new Vector2(70, 60), new Vector2(460, 50), GvgArt.Gold);
        var detail = Label(panel, "TxtAbilityDetail", "", 22, new Vector2(70, 0), new Vector2(460, 40));
        var user = Label(panel, "TxtUserName", "", 22, new Vector2(70, -45), new Vector2(460, 36));
        // The strip spans y -60 to -120. It is made after the picture and covers the bottom of its
        // frame, which ends at -68, and it reaches 10 units below the panel's own edge at -110.
        var message = UIFactory.Image("PnlCorvaMessage", panel, size: new Vector2(600, 60), position: new Vector2(0, -90), color: GvgArt.Panel).SceneObject;
        var messageText = Label(message, "TxtCorvaMessage", "", 20, Vector2.Zero, new Vector2(590, 56));
        // Hidden until there is something to say. The controller gets both the strip and its text,
        // since filling in the text alone wouldn't show it.
        message.SetActive(false);
        return o.AddComponent<GvgBattleTopGvgAbilityStartContoller>(c =>
        {
            c._effectLayer = GvgBattleTopOneshotEffectContoller.EffectLayer.FRONT;
            // The event calls the controller's method by its name as text, so a rename of
            // PlayVoice has to be repeated here.
            c._animator = GvgOneshotAnimation.Attach(o, "GvgAbilityStart", 2f, [new(GvgOneshotAnimation.VOICE_AT, "PlayVoice")]);
            c._imgUnit = picture;
            c._txtAbilityName = name;
            c._txtAbilityDetail = detail;
            c._txtUserName = user;
            c._pnlCorvaMessage = message;
            c._txtCorvaMessage = messageText;
        });
    }

    private static (SceneObject Root, SceneObject Window) Window(SceneObject canvas, string name, string title, Vector2 size, GameProcessGVGBattleTopDefault board, Type close, Type outside)
    {
        var (root, window, closeButton) = Window(canvas, name, title, size);
        // Adds to the plain helper that both ways of closing are entered in the board's button
        // table. The two keys have to differ, because a second entry under the same key would
        // replace the first. The outside button is the one on the root itself.
        board._windowButtons[close] = closeButton;
        board._windowButtons[outside] = root.GetComponent<Button>();
        return (root, window);
    }

    /// <summary>A board window: the dimming block that is its outside button, the window with its title, and its close button.</summary>
    private static (SceneObject Root, SceneObject Window, Button Close) Window(SceneObject canvas, string name, string title, Vector2 size)
    {
        // Far larger than the window, so that a press anywhere beside the window lands on this
        // block.
        var block = UIFactory.Button(name, canvas, null, new Vector2(2000, 3000), color: GvgArt.Shade);
        // Above the frame's menu and return button, which the board builds after its windows.
        ScreenPopupLayer.Raise(block.SceneObject);
        // The name is more than a label: the windows' open and close morph works on the child
        // called "Window", so renaming it would leave the animation without its target.
        var window = UIFactory.Image("Window", block.SceneObject, size: size, color: GvgArt.Window).SceneObject;
        // A button without a listener. It takes the presses on the window's own area, which would
        // otherwise go up to the block, its parent, and count as presses outside the window.
        window.AddComponent<Button>(b => b.TargetGraphic = window.GetComponent<Image>());
        // Title and close button are placed from the window's height: for the 760-high heal window
        // they lie at 380 - 40 = 340 and -380 + 50 = -330. Contents have to stay between them.
        Label(window, "TxtTitle", title, 32, new Vector2(0, (size.Y / 2) - 40), new Vector2(size.X - 40, 48), GvgArt.Gold);
        var close = Button(window, "BtnClose", "閉じる", new Vector2(0, (-size.Y / 2) + 50), new Vector2(200, 64), GvgArt.Enemy, 24);
        block.SceneObject.SetActive(false);
        return (block.SceneObject, window, close);
    }

    /// <summary>A board window's animator: the morph below on the window under its dimming block.</summary>
    private static Engine.Animation.Animator WindowAnimator(SceneObject root)
    {
        // Goes on the root, not on the window, because the morph looks for the window below the
        // animator's object.
        var animator = root.AddComponent<Engine.Animation.Animator>();
        animator.Controller = AbilityWindowMorph.Controller;
        return animator;
    }

    /// <summary>The board windows' open and close (the ability and heal windows): the dialogs' morph on their "Window", their dimmer the outside button.</summary>
    private static readonly DialogMorph AbilityWindowMorph = DialogMorph.Dialog with { Name = "GvgAbilityWindowMorph", Shade = 0f };

    /// <summary>The running ability's tooltip's open and close: the dialogs' morph, quicker and from a little smaller, on the tooltip itself.</summary>
    internal static readonly DialogMorph FlavorMorph = DialogMorph.Dialog with { Name = "GvgAbilityFlavorMorph", OpenSeconds = 0.15f, CloseSeconds = 0.1f, HiddenScale = 0.8f, Shade = 0f, Box = "" };

    /// <summary>The running ability's tooltip over the ability window, with a block behind it that closes it.</summary>
    private static GvgBattleTopActiveGvgAbilityFlavorController Flavor(SceneObject window)
    {
        // As large as the ability window, 680 x 900, and invisible but still pressable. It is made
        // before the tooltip so that the tooltip and its close button lie above it and get their
        // own presses.
        var block = UIFactory.Button("PanelBlock", window, null, new Vector2(680, 900), color: GvgArt.Clear);
        var tooltip = UIFactory.Image("Tooltip", window, size: new Vector2(600, 300), position: new Vector2(0, -150), color: GvgArt.Back).SceneObject;
        var name = Label(tooltip, "TxtName", "", 28, new Vector2(0, 110), new Vector2(560, 40), GvgArt.Gold);
        var comment = Label(tooltip, "TxtComment", "", 22, new Vector2(0, 40), new Vector2(560, 90));
        var user = Label(tooltip, "TxtUserName", "", 20, new Vector2(0, -40), new Vector2(560, 30));
        var condition = Label(tooltip, "TxtUseCondition", "", 20, new Vector2(0, -80), new Vector2(560, 30), GvgArt.Yellow);
        var close = Button(tooltip, "BtnClose", "閉じる", new Vector2(0, -125), new Vector2(160, 44), GvgArt.Enemy, 20);
        // Block and tooltip are siblings, so hiding one doesn't hide the other. Both start hidden,
        // and the controller is given the block so that it can switch it together with the
        // tooltip.
        block.SceneObject.SetActive(false);
        tooltip.AddComponent<CanvasGroup>();
        // FlavorMorph has an empty Box and so works on the animator's own object; that is why the
        // animator sits on the tooltip here, while the windows have theirs on the root above.
        tooltip.AddComponent<Engine.Animation.Animator>().Controller = FlavorMorph.Controller;
        tooltip.SetActive(false);
        var flavor = tooltip.AddComponent<GvgBattleTopActiveGvgAbilityFlavorController>(f =>
        {
            f._txtName = name;
            f._txtComment = comment;
            f._txtUserName = user;
            f._txtUseCondition = condition;
            f._rectTrnTooltip = tooltip.GetComponent<RectTransform>();
            f._panelBlock = block.SceneObject;
            f._displaySec = 5f;
        });
        // The listeners can be added only now, since they belong to the controller made above. The
        // close button and the block share one handler, so both ways of closing act the same.
        close.OnClick.AddListener(flavor.OnButtonClose);
        block.OnClick.AddListener(flavor.OnButtonClose);
        return flavor;
    }

    private static void BuildWindows(SceneObject canvas, GameProcessGVGBattleTopDefault board)
    {
        // Uses the helper without the board: the heal window's buttons go to its own controller
        // and not into the board's button table.
        var (heal, healWindow, healClose) = Window(canvas, "PanelHealWindow", "回復", new Vector2(620, 760));
        // The Window helper doesn't add a CanvasGroup, so the heal, item and ability windows each
        // add their own before their animator is made; a new window should do the same.
        healWindow.AddComponent<CanvasGroup>();
        var bpRow = UIFactory.Image("PanelBP", healWindow, size: new Vector2(560, 56), position: new Vector2(0, 270), color: GvgArt.Shade).SceneObject;
        Label(bpRow, "TxtBPTitle", "BP", 24, new Vector2(-230, 0), new Vector2(60, 44), GvgArt.Gold);
        var bpNow = Label(bpRow, "TxtBP", "0", 32, new Vector2(-120, 0), new Vector2(100, 48));
        Label(bpRow, "TxtSlash", "/", 24, new Vector2(-60, 0), new Vector2(20, 44));
        var bpMax = Label(bpRow, "TxtBPMax", "0", 24, new Vector2(-10, 0), new Vector2(80, 44));
        Label(bpRow, "TxtRateTitle", "BP回復", 20, new Vector2(120, 0), new Vector2(100, 40), GvgArt.Gold);
        var rate = Label(bpRow, "TxtRecoverBPRate", "0", 24, new Vector2(210, 0), new Vector2(80, 44));
        // Two hints in the same place, kept as objects rather than texts, so that the controller
        // can show the one that applies. With both active they would be printed over each other.
        var recoverHp = Label(healWindow, "TxtRecoverHP", "HPを全回復できます", 20, new Vector2(0, 220), new Vector2(560, 30), GvgArt.Green).SceneObject;
        var recoverBp = Label(healWindow, "TxtRecoverBP", "BPを回復すると出撃できます", 20, new Vector2(0, 220), new Vector2(560, 30), GvgArt.Yellow).SceneObject;

        var hospital = Button(healWindow, "BtnHospital", "治療する", new Vector2(-145, 140), new Vector2(270, 90), GvgArt.Mine, 26);
        var diamond = Button(healWindow, "BtnHospitalUseDiamond", "即時治療", new Vector2(145, 140), new Vector2(270, 90), GvgArt.Panel, 26);
        Label(diamond.SceneObject, "TxtDiamond", "ダイヤ", 16, new Vector2(0, -32), new Vector2(200, 22), GvgArt.Gold);
        var rescue = Button(healWindow, "BtnRescueChat", "助けを呼ぶ", new Vector2(-145, 30), new Vector2(270, 90), GvgArt.Mine, 26);
        var useBp = Button(healWindow, "BtnUseBP", "女神の加護", new Vector2(145, 30), new Vector2(270, 90), GvgArt.Mine, 26);
        var useBpCost = Label(useBp.SceneObject, "TxtHealUseBPNum", "0", 18, new Vector2(40, -32), new Vector2(60, 24), GvgArt.Gold);
        Label(useBp.SceneObject, "TxtCostTitle", "消費BP", 16, new Vector2(-30, -32), new Vector2(80, 24), GvgArt.Gold);
        var useBpGroup = useBp.SceneObject.AddComponent<CanvasGroup>();
        // Covers the whole button and is made after the cost labels, so it darkens these as well.
        // With raycasts off it is no target for presses itself.
        var useBpOverlay = UIFactory.Image("Disabled", useBp.SceneObject, size: new Vector2(270, 90), color: GvgArt.Shade).SceneObject;
        useBpOverlay.GetComponent<Image>()!.RaycastTarget = false;
        var useItem = Button(healWindow, "BtnUseItem", "アイテム", new Vector2(0, -80), new Vector2(300, 90), GvgArt.Mine, 26);
        Label(useItem.SceneObject, "TxtHave", "所持", 16, new Vector2(-30, -32), new Vector2(60, 24), GvgArt.Gold);
        var itemNum = Label(useItem.SceneObject, "TxtHealItemNum", "0", 18, new Vector2(30, -32), new Vector2(60, 24), GvgArt.Gold);
        // Has exactly the place and size of the item button and is made after it, so it would
        // cover that button when shown. It starts hidden, which leaves the item button as the
        // default of the two.
        var maxBp = Button(healWindow, "BtnHealMaxBP", "BP最大", new Vector2(0, -80), new Vector2(300, 90), GvgArt.Back, 26);
        maxBp.SceneObject.SetActive(false);
        var healAnimator = WindowAnimator(heal);
        board._healWindow = heal.AddComponent<GvgBattleTopHealWindowController>(w =>
        {
            w._windowAnimator = healAnimator;
            w._btnHealWindowClose = healClose;
            w._btnHealWindowOutside = heal.GetComponent<Button>();
            w._txtHealItemNum = itemNum;
            w._txtHealUseBPNumList = [useBpCost];
            w._txtBPInHeal = bpNow;
            w._txtBPMaxInHeal = bpMax;
            w._txtHealRecoverBPRate = rate;
            w._btnHealHospital = hospital;
            w._btnHealHospitalUseDiamond = diamond;
            w._btnHealHelp = rescue;
            w._btnHealUseBP = useBp;
            w._btnHealUseItem = useItem;
            w._btnHealMaxBP = maxBp;
            w._txtRecoverHP = recoverHp;
            w._txtRecoverBP = recoverBp;
        });
        // Set after the window's controller exists, because the field belongs to it. The component
        // itself sits on the button, and gets the button's group and its dark overlay to present
        // the two states.
        board._healWindow._ctrlUseBp = useBp.SceneObject.AddComponent<GvgBattleTopUseBPButtonController>(c =>
        {
            c._button = useBp;
            c._enabled = useBpGroup;
            c._disabled = useBpOverlay;
        });

        var (item, itemWindow, itemClose) = Window(canvas, "PanelHealItemWindow", "回復アイテムがありません", new Vector2(620, 520));
        itemWindow.AddComponent<CanvasGroup>();
        // Three buttons, 70 high and 80 apart, so 10 units stay free between them; a fourth at the
        // same step would be centred at -120.
        var exchange = Button(itemWindow, "BtnExchange", "交換所", new Vector2(0, 120), new Vector2(300, 70), GvgArt.Mine, 24);
        var events = Button(itemWindow, "BtnEvent", "イベント", new Vector2(0, 40), new Vector2(300, 70), GvgArt.Mine, 24);
        var shop = Button(itemWindow, "BtnShop", "ショップ", new Vector2(0, -40), new Vector2(300, 70), GvgArt.Mine, 24);
        var itemAnimator = WindowAnimator(item);
        board._healItemWindow = item.AddComponent<GvgBattleTopHealItemWindowController>(w =>
        {
            w._windowAnimator = itemAnimator;
            w._btnHealItemWindowClose = itemClose;
            w._btnHealItemWindowOutside = item.GetComponent<Button>();
            w._btnHealItemExchangeItem = exchange;
            w._btnHealItemEvent = events;
            w._btnHealItemShop = shop;
        });

        // This window goes through the overload with the board, so its close and outside buttons
        // are found under their ButtonType keys.
        var (ability, abilityWindow) = Window(canvas, "PanelGvgAbility", "GvGアビリティ", new Vector2(680, 900), board, Type.GvgAbilityWindowClose, Type.GvgAbilityWindowOutside);
        // The usable list spans y 360 to -60 and the active list below spans -105 to -335, with
        // the heading at -90 between them. Changing one height means moving the other two.
        board._trfGvgAbilityUsableListContent = GvgUnitDeckScene.AbilityList(abilityWindow, "UsableList", new Vector2(640, 420), new Vector2(0, 150));
        var (usableRow, _, usableRowComponent) = GvgUnitDeckScene.AbilityRow<GvgBattleTopUsableGvgAbilityContoller>(abilityWindow, "UsableGvgAbility", withLevelMax: false);
        // Makes the row pressable over its whole area by putting the button on the row itself,
        // with the row's own Image as the graphic that reacts.
        usableRowComponent._btnFrame = usableRow.AddComponent<Button>(b => b.TargetGraphic = usableRow.GetComponent<Image>());
        board._preUsableGvgAbility = usableRow;
        board._trfGvgAbilityActiveListContent = UIFactory.Rect("ActiveList", abilityWindow, new Vector2(640, 230), new Vector2(0, -220));
        Label(abilityWindow, "TxtActiveTitle", "発動中", 24, new Vector2(-260, -90), new Vector2(120, 36), GvgArt.Gold);
        // On the same height as the close button, -400. That one ends at x 100 and this one starts
        // at 215 - 100 = 115.
        board._btnChangeAbilityView = Button(abilityWindow, "BtnChangeAbilityView", "表示切替", new Vector2(215, -400), new Vector2(200, 64), GvgArt.Gold, 24);
        board._txtGvgAbilityMP = Label(abilityWindow, "TxtMP", "", 26, new Vector2(200, 390), new Vector2(80, 36));
        board._txtGvgAbilityMPMax = Label(abilityWindow, "TxtMPMax", "", 22, new Vector2(280, 390), new Vector2(80, 36));
        abilityWindow.AddComponent<CanvasGroup>();
        var abilityAnimator = WindowAnimator(ability);
        board._panelGvgAbility = ability.AddComponent<GvgBattleTopAbilityWindowController>(w =>
        {
            w._windowAnimator = abilityAnimator;
            // The same Button object that the board's table holds under GvgAbilityWindowOutside,
            // so a change to it through either reference affects both.
            w._btnAbilityWindowOutside = ability.GetComponent<Button>();
        });
        // Comes after the lists and buttons so that the tooltip and its block are drawn above
        // them; anything added to the window later would lie on top of the tooltip.
        board._activeGvgAbilityFlavor = Flavor(abilityWindow);

        // The member window closes itself; the board stays idle while it is open.
        board._memberWindow = GvgMemberWindowPrefab.BuildBoard(canvas);
    }
}
