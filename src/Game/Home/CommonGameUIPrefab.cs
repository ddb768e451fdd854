using System.Numerics;
using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Home;

/// <summary>
/// Builds the game frame in the persistent scene and the templates of its five parts. The parts are
/// configured with their builders, so the frame needs no bundle; a common bundle naming one of
/// these builders by its template name gives the same part.
/// </summary>
public static class CommonGameUIPrefab
{
    public const string NAME = "CommonGameUI";
    public const int SORTING_ORDER = 50;
    public const string TITLE_BAR = "SceneTitleBar";
    public const string BOTTOM_MENU = "BottomMenu";
    public const string BUTTON_RETURN = "ButtonReturn";
    public const string GUILD_BATTLE = "GuildBattle";
    public const string GLOBAL_MENU_RETURN = "GlobalMenuReturn";

    /// <summary>How far the return button stands above its part: from the row under the title bar into the bar.</summary>
    public const float RETURN_RISE = 100f;

    /// <summary>The bottom menu's scene buttons: object name, label, scene.</summary>
    public static readonly (string Name, string Label, string Scene)[] BottomButtons =
    [
        ("ButtonHome", "ホーム", Core.AppDefine.SceneName.Home),
        ("ButtonUnit", "ユニット", Core.AppDefine.SceneName.UnitDeck),
        ("ButtonQuest", "クエスト", Core.AppDefine.SceneName.Quest),
        ("ButtonGacha", "ガチャ", Core.AppDefine.SceneName.Gacha),
        ("ButtonGuild", "ギルド", Core.AppDefine.SceneName.Guild),
        ("ButtonShop", "ショップ", "Shop"),
    ];

    /// <summary>The frame under the persistent scene's root: its own canvas over the scenes, under the dialogs.</summary>
    public static CommonGameUI Build(SceneObject parent)
    {
        var canvas = UIFactory.Canvas(NAME, parent, SORTING_ORDER).SceneObject;
        var root = UIFactory.Rect("Root", canvas, stretch: true);
        var block = UIFactory.Panel("PanelBlock", canvas, color: new Color(0f, 0f, 0f, 0f));
        block.SetActive(false);
        canvas.AddComponent<Game.Guild.Chat.CommonGameUIChat>();
        return canvas.AddComponent<CommonGameUI>(frame => frame.Configure(root, block, Parts()));
    }

    public static IEnumerable<CommonGameUI.MenuPart> Parts() =>
    [
        Part(CommonGameUI.MenuPartType.SceneTitleBar, TITLE_BAR),
        Part(CommonGameUI.MenuPartType.BottomMenu, BOTTOM_MENU),
        Part(CommonGameUI.MenuPartType.ButtonReturn, BUTTON_RETURN),
        Part(CommonGameUI.MenuPartType.GuildBattle, GUILD_BATTLE),
        Part(CommonGameUI.MenuPartType.GlobalMenuReturn, GLOBAL_MENU_RETURN),
    ];

    /// <summary>The builder registered under a template name, or none.</summary>
    public static Func<SceneObject>? Builder(string name) => name switch
    {
        TITLE_BAR => TitleBar,
        BOTTOM_MENU => BottomMenu,
        BUTTON_RETURN => () => ReturnPart(BUTTON_RETURN),
        GUILD_BATTLE => GuildBattle,
        GLOBAL_MENU_RETURN => () => ReturnPart(GLOBAL_MENU_RETURN),
        _ => null,
    };

    private static CommonGameUI.MenuPart Part(CommonGameUI.MenuPartType type, string name)
        => new() { type = type, templateName = name, template = Builder(name) };

    private static SceneObject TitleBar()
    {
        var bar = UIFactory.Image(TITLE_BAR, Holder(), size: new Vector2(720, 100), position: new Vector2(0, 590), color: HomeArt.Bar).SceneObject;
        UIFactory.Image("Edge", bar, size: new Vector2(720, 4), position: new Vector2(0, -50), color: HomeArt.BarEdge);
        UIFactory.Text("TextBackSubTitle", bar, "", 64, HomeArt.BackWord, TextAnchor.MiddleRight, new Vector2(680, 90), new Vector2(0, 0));
        UIFactory.Text("TextTitle", bar, "", 36, HomeArt.BarText, TextAnchor.MiddleLeft, new Vector2(560, 70), new Vector2(60, 0));
        FrameAnimations.AddSlide(bar, "FrameTitleBar", 590f, 760f);
        return Detach(bar);
    }

    private static SceneObject BottomMenu()
    {
        var menu = UIFactory.Image(BOTTOM_MENU, Holder(), size: new Vector2(720, 120), position: new Vector2(0, -580), color: HomeArt.Bar).SceneObject;
        UIFactory.Image("Edge", menu, size: new Vector2(720, 4), position: new Vector2(0, 60), color: HomeArt.BarEdge);
        var width = 720f / (BottomButtons.Length + 1);
        for (var i = 0; i < BottomButtons.Length; i++)
        {
            var (name, label, scene) = BottomButtons[i];
            var button = UIFactory.Button(name, menu, label, new Vector2(width - 8, 100), new Vector2(-360 + (width * (i + 0.5f)), 0), color: HomeArt.MenuButton, labelSize: 24);
            button.SceneObject.GetComponentInChildren<Text>()!.Color = HomeArt.MenuButtonText;
            button.OnClick.AddListener(() => SceneLink.Go(scene, Core.SceneParamBinder.HistoryOperate.Clear));
        }
        var switchButton = UIFactory.Button("ButtonGlobalMenu", menu, "メニュー", new Vector2(width - 8, 100), new Vector2(360 - (width * 0.5f), 0), color: HomeArt.Accent, labelSize: 24);
        switchButton.SceneObject.AddComponent<SwitchGlobalMenuButton>();
        var keyAnim = UIFactory.Rect(CommonGameUI.MENU_KEY_ANIM, menu, new Vector2(1, 1));
        FrameAnimations.AddKeyTiming(keyAnim, "FrameMenuKey");
        keyAnim.AddComponent<AnimationOneLoopEndHandler>();
        FrameAnimations.AddSlide(menu, "FrameBottomMenu", -580f, -760f);
        return Detach(menu);
    }

    private static SceneObject ReturnPart(string name)
    {
        var part = UIFactory.Rect(name, Holder(), new Vector2(130, 80), new Vector2(-285, 490));
        // The return button sits at the left end of the title bar's row, which the title leaves free, so it
        // covers no screen's header; the menu key that takes its place on Home stays below Home's status plate.
        var back = UIFactory.Button("Return", part, "戻る", new Vector2(130, 72), new Vector2(0, RETURN_RISE), color: HomeArt.Return, labelSize: 26);
        back.SceneObject.AddComponent<ButtonReturn>();
        var empty = UIFactory.Button("Empty", part, null, new Vector2(96, 72), new Vector2(-17, 0), color: new Color(0f, 0f, 0f, 0f));
        var background = UIFactory.Image("Background", empty.SceneObject, size: new Vector2(96, 72), color: HomeArt.Bar).SceneObject;
        UIFactory.Text("Text", background, "≡", 44, HomeArt.BarText, stretch: true);
        FrameAnimations.AddSlide(background, "FrameMenuKeyBack", 0f, -24f, horizontal: true);
        empty.SceneObject.AddComponent<ButtonMenuKey>();
        return Detach(part);
    }

    private static SceneObject GuildBattle()
    {
        var part = UIFactory.Rect(GUILD_BATTLE, Holder(), new Vector2(150, 200), new Vector2(285, 430));
        var gvg = UIFactory.Image("ButtonGvg", part, size: new Vector2(140, 80), position: new Vector2(0, 50), color: HomeArt.Guild);
        // The festival effect lies behind the icon and its word.
        var fesEffect = UIFactory.Rect("FesEffParent", gvg.SceneObject, new Vector2(150, 90));
        var word = UIFactory.Text("ImageWarWord", gvg.SceneObject, "聖戦", 26, HomeArt.BarText, rectSize: new Vector2(140, 40), position: new Vector2(0, 14)).SceneObject;
        var fesWord = UIFactory.Text("ImageWarWordFes", gvg.SceneObject, "聖戦祭", 26, HomeArt.Accent, rectSize: new Vector2(140, 40), position: new Vector2(0, 14)).SceneObject;
        var countdown = GvgDigits(gvg.SceneObject, "SpriteFont", 10, new Vector2(16, 23), new Vector2(0, -20));
        var icons = ResourceFolder.Current.LoadAllSprites(CommonGameUIButtonGVG.SHEET);
        var open = Array.Find(icons, s => s.Name == CommonGameUIButtonGVG.ICON_OPEN);
        if (open is not null)
        {
            gvg.Color = Color.White;
        }
        part.AddComponent<Button>().TargetGraphic = gvg;
        part.AddComponent<CommonGameUIButtonGVG>(b =>
        {
            b.imgGvg = gvg;
            b.spriteGvgButtonIcon = [open, Array.Find(icons, s => s.Name == CommonGameUIButtonGVG.ICON_CLOSE)];
            b.goImageWarWord = word;
            b.goImageWarWordFes = fesWord;
            b.spriteFont = countdown;
            b.trfFesEffParent = fesEffect;
        });
        // Close under the GvG button, so the pair ends above the first row screens lay out under the title bar.
        var chat = UIFactory.Button("ButtonChat", part, "チャット", new Vector2(140, 60), new Vector2(0, -30), color: HomeArt.MenuButton, labelSize: 24);
        chat.SceneObject.GetComponentInChildren<Text>()!.Color = HomeArt.MenuButtonText;
        var newMark = Game.Resources.MarkSprites.Put(UIFactory.Image("ImageNew", chat.SceneObject, size: new Vector2(28, 28), position: new Vector2(58, 22), color: Color.White), Game.Resources.MarkSprites.NEW);
        newMark.SceneObject.SetActive(false);
        chat.SceneObject.AddComponent<CommonGameUIButtonChat>(c => (c._btnChat, c._imageNew) = (chat, newMark));
        FrameAnimations.AddSlide(part, "FrameGuildBattle", 285f, 460f, horizontal: true);
        return Detach(part);
    }

    /// <summary>
    /// A row of the GvG sprite digits (with the colon and the point) from the GvG button's built-in
    /// sheet (none without it): the frame's countdown (ten slots, enough for three figures of hours)
    /// and the GvG result's points. It is laid out from the middle so the shown ones stay centred.
    /// </summary>
    public static uGUISpriteFontController GvgDigits(SceneObject parent, string name, int slots, Vector2 digit, Vector2 position)
        => SheetDigits(parent, name, slots, digit, position, "gvg", CommonGameUIButtonGVG.SHEET, CommonGameUIButtonGVG.DIGIT,
            [('0', "0"), ('1', "1"), ('2', "2"), ('3', "3"), ('4', "4"), ('5', "5"), ('6', "6"), ('7', "7"), ('8', "8"), ('9', "9"), (':', "colon"), ('.', "dot")]);

    /// <summary>
    /// A row of sprite digits from a built-in sheet (no pictures without it): each key's sprite is the
    /// prefix and its name. It is laid out from the middle so the shown ones stay centred.
    /// </summary>
    public static uGUISpriteFontController SheetDigits(SceneObject parent, string name, int slots, Vector2 digit, Vector2 position, string fontName, string sheetPath, string spritePrefix, IReadOnlyList<(char Key, string Name)> keys)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(slots * digit.X, digit.Y), position);
        row.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        var renderers = new Image[slots];
        for (var i = 0; i < slots; i++)
        {
            renderers[i] = UIFactory.Image("Digit" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), row, size: digit, color: Color.White);
            renderers[i].RaycastTarget = false;
            renderers[i].SceneObject.SetActive(false);
        }
        var sheet = ResourceFolder.Current.LoadAllSprites(sheetPath);
        var font = new uGUISpriteFontController.MapSpriteFont
        {
            Name = fontName,
            FontKeys = string.Concat(keys.Select(k => k.Key)),
            FontSprites = [.. keys.Select(k => (Sprite?)Array.Find(sheet, s => s.Name == spritePrefix + k.Name))],
        };
        return row.AddComponent<uGUISpriteFontController>(c =>
        {
            c.FontTable = [font];
            c.FontRenderers = renderers;
        });
    }

    /// <summary>A rect parent so the builders can lay out; the part is taken out of it at once.</summary>
    private static SceneObject Holder() => UIFactory.Rect("PartHolder", null);

    private static SceneObject Detach(SceneObject part)
    {
        var holder = part.Parent;
        part.SetParent(CommonGameUI.Instance?.RootTransform, worldPositionStays: false);
        if (holder is not null)
        {
            SceneObject.Destroy(holder);
        }
        return part;
    }
}
