/*
 * Assembles the login-bonus screens in code instead of loading them from asset files. `Builder`
 * turns an asset name into a function that builds the matching tree under a given parent. The
 * public builders open a build scope, create children back to front, and add the panel component
 * last so that its initialiser can take references to finished objects. Both panels that present a
 * unit get that part from `UnitPart`, which returns its references in a `UnitParts` record.
 * Sibling order carries meaning throughout: later siblings draw over earlier ones, and the
 * screen-wide touch button has to stay above the panels and covers.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.UI;

namespace Game.Rewards;

/// <summary>The templates of the login-bonus bundle: the sequence's frame, the sheet panel, the new-character panel and the unit-only panel.</summary>
public static class LoginBonusPrefabs
{
    /// <summary>
    /// Width of a day cell; cells and rows are both `CELL + 20` = 124 high. Six cells with the
    /// row's spacing of 4 take 6 × 104 + 5 × 4 = 644 and fit the 680-wide row, while seven would
    /// need 752.
    /// </summary>
    public const float CELL = 104f;

    /// <summary>
    /// Only picks the function; nothing is built until the caller invokes it with a parent. The two
    /// sheet panels share `Content` and differ in the flag their lambdas pass. An unknown name
    /// gives null, so the caller has to check before invoking.
    /// </summary>
    public static Func<SceneObject, SceneObject>? Builder(string name) => name switch
    {
        PanelLoginBonusController.LoginBonusCreater.ASSET_NAME => Controller,
        PanelLoginBonusController.CONTENT_ASSET => parent => Content(parent, false),
        PanelLoginBonusController.UNIT_CONTENT_ASSET => parent => Content(parent, true),
        PanelLoginBonusController.UNIT_TYPE_CONTENT_ASSET => UnitType,
        _ => null,
    };

    public static SceneObject Controller(SceneObject parent)
    {
        // The scope lasts until the method returns, so the tree is created and wired entirely
        // inside it.
        using var build = World.Current.BeginBuild();
        var root = UIFactory.Rect(PanelLoginBonusController.LoginBonusCreater.ASSET_NAME, parent, stretch: true);
        var canvas = root.AddComponent<Canvas>();
        // The panels load their titles and icons through this one cache while the sequence lives.
        root.AddComponent<Resources.LoginBonusResourcesCashController>();
        var bg = UIFactory.Image("ImgBG", root, size: new Vector2(720, 1280), color: RewardsArt.Shade);
        bg.RectTransform.Stretch();
        // Made after the backdrop, so whatever is put in here draws over the shade.
        var content = UIFactory.Rect("PanelContent", root, stretch: true);
        root.AddComponent<PanelLoginBonusController>(c =>
        {
            c._canvas = canvas;
            c._imgBG = bg;
            c._parentPanelContent = content.GetComponent<RectTransform>();
        });
        return root;
    }

    /// <summary>The sheet panel; with the unit part, the new-character panel whose unit comes first.</summary>
    public static SceneObject Content(SceneObject parent, bool unit)
    {
        using var build = World.Current.BeginBuild();
        // The root takes the name of the asset it stands for, so one method serves both names that
        // `Builder` maps to it.
        var root = UIFactory.Rect(unit ? PanelLoginBonusController.UNIT_CONTENT_ASSET : PanelLoginBonusController.CONTENT_ASSET, parent, stretch: true);
        var background = UIFactory.Image("ImgBackground", root, size: new Vector2(720, 1280), color: RewardsArt.Background);
        background.RaycastTarget = false;
        var panel = UIFactory.Rect("Panel", root, stretch: true);
        // The heroine stands at the right edge, clear of the day's reward and its balloon on the left.
        var heroine = UIFactory.Image("ImgFavoriteUnit", panel, size: new Vector2(380, 760), position: new Vector2(250, 100));
        heroine.RaycastTarget = false;
        var sheetWindow = RewardsArt.Frame("ImgSheet", panel, new Vector2(680, 560), new Vector2(0, -260), RewardsArt.Window);
        sheetWindow.RaycastTarget = false;
        var title = UIFactory.Image("ImgLoginBonusTitle", panel, size: new Vector2(560, 140), position: new Vector2(-60, 470));
        title.RaycastTarget = false;
        var day = RewardsArt.Label("TxtLoginBonusTitle", panel, "", 40, RewardsArt.Title, TextAnchor.MiddleLeft, new Vector2(300, 60), new Vector2(-190, 60));
        var (sheet, up, middle, bottom) = Sheet(panel, "PanelContent", Vector2.Zero);
        // One 720-wide screen to the right of the current sheet: centred on x = 720 and 680 wide,
        // it starts at 380, just past the screen edge at 360, and stays out of sight until moved.
        var (next, nextUp, nextMiddle, nextBottom) = Sheet(panel, "PanelNextContent", new Vector2(720, 0));
        // The sheet window spans y from -540 to 20, and this line spans -610 to -550, so the
        // comment sits 10 below the window.
        var comment = UIFactory.Rect("PanelLoginBonusComment", panel, new Vector2(640, 60), new Vector2(0, -580));
        var commentText = RewardsArt.Label("TxtLoginBonusComment", comment, "", 24, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(640, 60), Vector2.Zero);
        var foreground = UIFactory.Rect("PanelForeground", panel, stretch: true);
        // Both balloons have the same size and place; they are separate objects so that the panel
        // can open and close them independently.
        var now = Balloon(panel, "PanelCorvaMessageNow");
        var nextBalloon = Balloon(panel, "PanelCorvaMessageNext");
        // Built by the pick-up demo scene's own method, so a change there shows up here too; only
        // its position is set on this side.
        var pickup = PickupLoginBonusDemoScene.BuildPanel(panel);
        pickup.Transform.LocalPosition = new Vector3(-120, 160, 0);
        // The holder is switched off, not the cell, so the template stays hidden while a copy
        // placed under an active parent shows at once.
        var templates = UIFactory.Rect("Templates", root);
        var cell = Cell(templates);
        templates.SetActive(false);
        // Starts switched off and takes no touches, so taps pass through it to the button even
        // while it is black. It lies over the sheet panel but under the touch button made next.
        var cover = UIFactory.Image("PanelTransition", root, size: new Vector2(720, 1280), color: Color.Black);
        cover.RectTransform.Stretch();
        cover.RaycastTarget = false;
        cover.SceneObject.SetActive(false);
        // Transparent and stretched over the root, it catches a tap anywhere. Making it after the
        // panel and cover puts it above them.
        var touch = UIFactory.Button("BtnScreenTouch", root, null, new Vector2(720, 1280), color: RewardsArt.Clear);
        touch.GetComponent<RectTransform>()!.Stretch();
        // Lies over the touch button and would take taps in its corner, but
        // `LoginBonusResetButton` switches this object off when it wakes.
        var reset = UIFactory.Button("BtnReset", root, null, new Vector2(160, 60), new Vector2(260, 560), color: RewardsArt.Clear);
        reset.SceneObject.AddComponent<LoginBonusResetButton>(r => r._btnReset = reset);
        // Shared by both variants: the component with the unit part derives from
        // `PanelLoginBonusContent`, so it can be passed here as well. A new field of the sheet
        // panel needs wiring only in this place.
        void Fill(PanelLoginBonusContent c)
        {
            c._btnScreenTouch = touch;
            c._panel = panel;
            c._panelTransition = cover;
            c._imgBackground = background;
            c._imgFavoriteUnit = heroine;
            c._imgLoginBonusTitle = title;
            c._txtLoginBonusTitle = day;
            c._txtLoginBonusComment = commentText;
            c._loginBonusComment = comment;
            c._panelPickupLoginBonus = pickup;
            c._panelLoginBonusItem = cell;
            c._panelForeground = foreground;
            c._panelContent = sheet;
            c._contentUp = up;
            c._contentMiddle = middle;
            c._contentBottom = bottom;
            c._panelNextContent = next;
            c._nextContentUp = nextUp;
            c._nextContentMiddle = nextMiddle;
            c._nextContentBottom = nextBottom;
            c._corvaMessageNowGetLoginBonusController = now;
            c._corvaMessageNextGetLoginBonusController = nextBalloon;
        }
        // The root gets exactly one panel component, so the plain sheet returns before the unit
        // part is built.
        if (!unit)
        {
            root.AddComponent<PanelLoginBonusContent>(Fill);
            return root;
        }
        // Passing the touch button's own index slides the unit part in beneath it. With the button
        // at 4, the unit panel takes 4, its cover 5, and the button moves up to 6 with the reset
        // button at 7.
        var u = UnitPart(root, touch.SceneObject.SiblingIndex);
        root.AddComponent<PanelLoginBonusComebackUnitTypeContent>(c =>
        {
            // The sheet's references go in first; the unit's title, comment and cover then go to
            // separate `_unit…` fields, because the sheet already uses the plain names.
            Fill(c);
            c._unitPanel = u.Panel;
            c._unitPanelTransition = u.Cover;
            c._panelUnit = u.View;
            c._panelLoginBonusGetUnitEffect = u.EffectHolder;
            c._imgBg = u.Background;
            c._unitImgLoginBonusTitle = u.Title;
            c._unitTxtLoginBonusComment = u.Comment;
            c._unitLoginBonusComment = u.CommentHolder;
            c._imgUnitSidefade = u.Side;
            c._imgUnitRole = u.Role;
            c._txtUnitName = u.Name;
            c._rarityUnit = u.Stars;
            c._corvaMessageController = u.Balloon;
            c._loginBonusGetUnitEffect = u.Effect;
        });
        return root;
    }

    /// <summary>The panel that only presents a unit: the unit part, its cover and the touch area.</summary>
    public static SceneObject UnitType(SceneObject parent)
    {
        using var build = World.Current.BeginBuild();
        var root = UIFactory.Rect(PanelLoginBonusController.UNIT_TYPE_CONTENT_ASSET, parent, stretch: true);
        var touch = UIFactory.Button("BtnScreenTouch", root, null, new Vector2(720, 1280), color: RewardsArt.Clear);
        touch.GetComponent<RectTransform>()!.Stretch();
        // The touch button is the only child so far, at index 0; afterwards the unit panel is at
        // 0, its cover at 1 and the button at 2.
        var u = UnitPart(root, touch.SceneObject.SiblingIndex);
        // With no sheet on this panel, the unit's parts go into the plain field names, such as
        // `_panelTransition` for the cover.
        root.AddComponent<PanelLoginBonusUnitTypeContent>(c =>
        {
            c._btnScreenTouch = touch;
            c._panel = u.Panel;
            c._panelTransition = u.Cover;
            c._panelUnit = u.View;
            c._panelLoginBonusGetUnitEffect = u.EffectHolder;
            c._imgBg = u.Background;
            c._imgLoginBonusTitle = u.Title;
            c._txtLoginBonusComment = u.Comment;
            c._loginBonusComment = u.CommentHolder;
            c._imgUnitSidefade = u.Side;
            c._imgUnitRole = u.Role;
            c._txtUnitName = u.Name;
            c._rarityUnit = u.Stars;
            c._corvaMessageController = u.Balloon;
            c._loginBonusGetUnitEffect = u.Effect;
        });
        return root;
    }

    /// <summary>
    /// Carries the built references to whichever panel component is being wired. Many entries share
    /// a type, so the argument order in `UnitPart` must follow this one: two swapped images would
    /// still compile.
    /// </summary>
    private sealed record UnitParts(SceneObject Panel, Image Cover, SceneObject View, SceneObject EffectHolder, Image Background, Image Title, Text Comment, SceneObject CommentHolder,
        Image Side, Image Role, Text Name, RarityLayoutGroup Stars, CommonCorvaMessagePanelController Balloon, LoginBonusGetUnitEffectController Effect);

    /// <summary>
    /// The unit part, put under the root at <paramref name="siblingIndex"/> with its cover over it:
    /// a backdrop, the card reveal, and the unit's view (side picture, name with role and stars,
    /// the campaign's title and comment, her balloon).
    /// </summary>
    private static UnitParts UnitPart(SceneObject root, int siblingIndex)
    {
        var panel = UIFactory.Rect("PanelUnit", root, stretch: true);
        panel.SiblingIndex = siblingIndex;
        var backdrop = UIFactory.Image("ImgBg", panel, size: new Vector2(720, 1280), color: RewardsArt.Calm);
        backdrop.RectTransform.Stretch();
        backdrop.RaycastTarget = false;
        // The reveal and the view are siblings, so `LoginBonusUnitPart` can switch one off as it
        // switches the other on without touching the backdrop behind them.
        var effectHolder = UIFactory.Rect("PanelLoginBonusGetUnitEffect", panel, stretch: true);
        var effect = Effect(effectHolder);
        var view = UIFactory.Rect("PanelUnitView", panel, stretch: true);
        var title = UIFactory.Image("ImgLoginBonusTitle", view, size: new Vector2(560, 140), position: new Vector2(-60, 520));
        var side = UIFactory.Image("ImgUnitSidefade", view, size: new Vector2(512, 1024), position: new Vector2(0, 40));
        // Pictures of other proportions are fitted inside the 512 × 1024 area rather than
        // stretched to it.
        side.PreserveAspect = true;
        var role = UIFactory.Image("ImgUnitRole", view, size: new Vector2(52, 52), position: new Vector2(-190, -420));
        role.PreserveAspect = true;
        title.RaycastTarget = side.RaycastTarget = role.RaycastTarget = false;
        var name = RewardsArt.Label("TxtUnitName", view, "", 40, Color.White, TextAnchor.MiddleCenter, new Vector2(320, 60), new Vector2(0, -420));
        var stars = RewardsArt.Stars("RarityUnit", view, new Vector2(300, 40), new Vector2(0, -470), 34);
        var comment = UIFactory.Rect("PanelLoginBonusComment", view, new Vector2(640, 60), new Vector2(0, -540));
        // Frame and text share the holder, so hiding it for an empty comment removes both. The
        // frame comes first to lie behind the text.
        RewardsArt.Frame("ImgComment", comment, new Vector2(640, 60), color: RewardsArt.Window).RaycastTarget = false;
        var commentText = RewardsArt.Label("TxtLoginBonusComment", comment, "", 26, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(620, 56), Vector2.Zero);
        var line = Balloon(view, "PanelCorvaMessage");
        // Placed under the root, not the unit panel, so switching the panel off does not affect
        // it. It starts hidden; `LoginBonusUnitPart.Fade` sets its alpha and switches it on before
        // fading it out.
        var cover = UIFactory.Image("PanelUnitTransition", root, size: new Vector2(720, 1280), color: Color.Black);
        cover.RectTransform.Stretch();
        cover.RaycastTarget = false;
        // As the newest child it would lie above the touch button; this index puts it directly
        // over the unit panel and back under the button.
        cover.SceneObject.SiblingIndex = panel.SiblingIndex + 1;
        cover.SceneObject.SetActive(false);
        return new UnitParts(panel, cover, view, effectHolder, backdrop, title, commentText, comment, side, role, name, stars, line, effect);
    }

    /// <summary>
    /// Returns the sheet followed by its upper, middle and lower rows; callers unpack them by
    /// position.
    /// </summary>
    private static (SceneObject, SceneObject, SceneObject, SceneObject) Sheet(SceneObject parent, string name, Vector2 position)
    {
        // The given position is an offset from the sheet's usual place at y = -300, so both sheets
        // line up vertically.
        var sheet = UIFactory.Rect(name, parent, new Vector2(680, 380), position + new Vector2(0, -300));
        SceneObject Row(string row, float y)
        {
            var o = UIFactory.Rect(row, sheet, new Vector2(680, CELL + 20), new Vector2(0, y));
            o.AddComponent<HorizontalLayoutGroup>(g =>
            {
                g.Spacing = 4;
                g.ChildAlignment = TextAnchor.MiddleCenter;
                // Without forced expansion the cells keep their own size and gather in the middle:
                // three cells form a block of 3 × 104 + 2 × 4 = 320 instead of spreading over 680.
                g.ChildForceExpandWidth = false;
                g.ChildForceExpandHeight = false;
            });
            return o;
        }
        // The outer rows are 140 apart, which leaves 16 between their 124-high areas. The middle
        // row overlaps both of them.
        return (sheet, Row("ContentUp", 70), Row("ContentMiddle", 0), Row("ContentBottom", -70));
    }

    private static SceneObject Cell(SceneObject parent)
    {
        var cell = UIFactory.Rect("PanelLoginBonusItem", parent, new Vector2(CELL, CELL + 20));
        // Tells the row's layout group the same size as the rectangle above; change the two
        // together.
        cell.AddComponent<LayoutElement>(e => (e.PreferredWidth, e.PreferredHeight) = (CELL, CELL + 20));
        RewardsArt.Frame("ImgBack", cell, new Vector2(CELL, CELL + 20), color: RewardsArt.Row).RaycastTarget = false;
        var label = RewardsArt.Label("TxtLabelLoginBonusDay", cell, "Day", 16, RewardsArt.Soft, TextAnchor.MiddleLeft, new Vector2(50, 22), new Vector2(-20, 48));
        var dayText = RewardsArt.Label("TxtLoginBonusDay", cell, "", 22, RewardsArt.Ink, TextAnchor.MiddleRight, new Vector2(40, 22), new Vector2(28, 48));
        var icon = UIFactory.Image("ImgUnitItemStamp", cell, size: new Vector2(72, 72), position: new Vector2(0, 2));
        // Neither picture has a sprite yet, so both start hidden, but in different ways: here the
        // image component is disabled, while the role's whole object is switched off. Code that
        // fills the cell must undo each accordingly.
        icon.Enabled = false;
        var frame = RewardsArt.Frame("ImgUnitItemFrame", cell, new Vector2(80, 80), new Vector2(0, 2), RewardsArt.Clear);
        var role = UIFactory.Image("ImgUnitRoleStamp", cell, size: new Vector2(26, 26), position: new Vector2(-30, 30));
        role.SceneObject.SetActive(false);
        icon.RaycastTarget = frame.RaycastTarget = role.RaycastTarget = false;
        icon.PreserveAspect = true;
        var stars = RewardsArt.Stars("RarityUnitItem", cell, new Vector2(90, 18), new Vector2(0, -36), 16);
        var num = RewardsArt.Label("TxtBonusNum", cell, "", 18, RewardsArt.Ink, TextAnchor.MiddleRight, new Vector2(90, 22), new Vector2(0, -52));
        // This mark and the next fill the same spot over the icon, and both leave this method
        // switched on; choosing what shows is left to the item component.
        var mark = RewardsArt.Label("ImgGetMark", cell, "済", 44, RewardsArt.Limit, TextAnchor.MiddleCenter, new Vector2(CELL, CELL), Vector2.Zero).SceneObject;
        var anime = RewardsArt.Label("AnimeGetMark", cell, "GET!", 30, RewardsArt.Gold, TextAnchor.MiddleCenter, new Vector2(CELL, CELL), Vector2.Zero).SceneObject;
        return cell.AddComponent<PanelLoginBonusItem>(c =>
        {
            c._colorNormal = RewardsArt.Ink;
            c._colorNowLoginBonus = RewardsArt.Limit;
            c._txtLoginBonusDay = dayText;
            c._txtLabelLoginBonusDay = label;
            c._imgUnitItemFrame = frame;
            c._imgUnitItemStamp = icon;
            c._imgUnitRoleStamp = role;
            c._rarityUnitItem = stars;
            c._txtBonusNum = num;
            c._imgGetMark = mark;
            c._animeGetMark = anime;
        }).SceneObject;
    }

    private static CommonCorvaMessagePanelController Balloon(SceneObject parent, string name)
    {
        // Over the sheet's empty top, beside the heroine: the day's reward and its count fill the space above.
        var balloon = RewardsArt.Frame(name, parent, new Vector2(380, 150), new Vector2(-60, -50), Color.White);
        balloon.RaycastTarget = false;
        // A child of the frame, so it moves and hides with it; the text area leaves margins of 15
        // at the sides and 10 above and below.
        var text = RewardsArt.Label("TxtCorvaMessage", balloon.SceneObject, "", 24, RewardsArt.Ink, TextAnchor.MiddleCenter, new Vector2(350, 130), Vector2.Zero);
        return balloon.SceneObject.AddComponent<CommonCorvaMessagePanelController>(c =>
        {
            c._imgCorvaMessage = balloon;
            c._txtCorvaMessage = text;
        });
    }

    private static LoginBonusGetUnitEffectController Effect(SceneObject holder)
    {
        // Made first so that it lies behind the card and the name.
        var black = UIFactory.Panel("BlackBg", holder, color: Color.Black);
        var card = UIFactory.Rect("PanelCard", holder, new Vector2(400, 500), new Vector2(0, 80));
        (SceneObject Layer, SceneObject Bg, SceneObject Top, SceneObject Mozi, SceneObject Star, Image Picture) Rare(int r, Color color)
        {
            // Only the picture goes inside this layer. Back, shine, caption and stars hang on the
            // card itself, so hiding the layer leaves them visible, and the controller receives
            // each as its own reference.
            var layer = UIFactory.Rect("CardGetRare" + r, card, new Vector2(400, 500));
            // 20 larger than the card on all sides, so its colour shows as a border.
            var bg = RewardsArt.Frame("CardGetRare" + r + "Bg", card, new Vector2(440, 540), color: color);
            bg.RaycastTarget = false;
            // Moves the back behind everything already on the card. As this runs for 5, 4 and then
            // 3, the three backs end up lowest, in the order 3, 4, 5, below all the picture
            // layers.
            bg.SceneObject.Transform.SetAsFirstSibling();
            var picture = UIFactory.Image("SpritCardRare" + r, layer, size: new Vector2(400, 500));
            picture.RaycastTarget = false;
            // The shine over the card's upper edge, in the rarity's colour.
            var top = Game.Resources.MarkSprites.Put(UIFactory.Image("CardGetRare" + r + "Top", card, size: new Vector2(420, 60), position: new Vector2(0, 262),
                color: new Color(color.R, color.G, color.B, (byte)90)), Game.Resources.MarkSprites.GLOW);
            top.RaycastTarget = false;
            var mozi = RewardsArt.Label("MoziRare" + r, card, "NEW", 44, Color.White, TextAnchor.MiddleCenter, new Vector2(400, 56), new Vector2(0, 290)).SceneObject;
            // Repeats the star once per rarity, so 4 gives ★★★★, and places the row below the
            // card's lower edge at -250.
            var star = RewardsArt.Label("StarRare" + r, card, new string('★', r), 40, RewardsArt.Gold, TextAnchor.MiddleCenter, new Vector2(400, 50), new Vector2(0, -290)).SceneObject;
            return (layer, bg.SceneObject, top.SceneObject, mozi, star, picture);
        }
        // Builds one set for each of the rarities 5, 4 and 3, all left switched on. The tuples are
        // unpacked by position below, and four of their six entries are neighbours of one type, so
        // a changed order would go unnoticed by the compiler.
        var r5 = Rare(5, RewardsArt.Gold);
        var r4 = Rare(4, RewardsArt.Title);
        var r3 = Rare(3, RewardsArt.Calm);
        // The card is centred at y = 80, which puts its star row at 80 - 290 = -210; the name
        // follows beneath it at -260.
        var info = UIFactory.Rect("PanelUnitInfo", holder, new Vector2(600, 60), new Vector2(0, -260));
        var name = RewardsArt.Label("TxtCardName", info, "", 34, Color.White, TextAnchor.MiddleCenter, new Vector2(600, 60), Vector2.Zero);
        return holder.AddComponent<LoginBonusGetUnitEffectController>(e =>
        {
            e._black_bg = black;
            e._panelCard = card;
            e._panelUnitInfo = info;
            e._txtCardName = name;
            (e._card_get_rare5, e._card_get_rare5_bg, e._card_get_rare5_top, e._mozi_rare5, e._star_rare5, e._spritCard_rare5) = r5;
            (e._card_get_rare4, e._card_get_rare4_bg, e._card_get_rare4_top, e._mozi_rare4, e._star_rare4, e._spritCard_rare4) = r4;
            (e._card_get_rare3, e._card_get_rare3_bg, e._card_get_rare3_top, e._mozi_rare3, e._star_rare3, e._spritCard_rare3) = r3;
        });
    }
}
