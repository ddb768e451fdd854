/*
 * Builds the login bonus pop-up in code, as the scene tree that a bundle's prefab would have
 * given. Builder matches the asset name and hands back Build, which creates the objects from back
 * to front and then wires the views from the inside out: content, then pop-up, then the controller
 * on the root. Heroine draws the figure from plain shapes, and Top pins the title and the close
 * button to the panel's edges. The path constants repeat the object names used in Build, so a
 * rename has to be made in both places.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Club;
using Game.Gacha;
using Game.Home;
using Game.Resources;

namespace Game.BonusPack;

/// <summary>
/// The builder the login pop-up's bundle names: the dimmed screen, the heroine who slides in with
/// her balloon, and the framed content with its simple and details parts.
/// </summary>
public static class StartDashCorvaBonusLoginPrefab
{
    /// <summary>
    /// Paths start below the root that Build returns, so the root's own name is not part of them.
    /// </summary>
    public const string POPUP = "PanelStartDashCorvaBonusLoginPopup";
    public const string CONTENT = POPUP + "/PanelStartDashCorvaBonusLoginContent";
    public const string PANEL = CONTENT + "/Panel";
    public const string CLOSE = PANEL + "/BtnClose";
    public const string SCREEN_CLOSE = POPUP + "/BtnScreneTouchClose";
    public const string BALLOON = POPUP + "/CorvaMessage";
    public const float UNIT_SHOWN_X = -170f;
    /// <summary>
    /// The unit is 360 wide, so centred at -900 its right edge stands at -720, well past the left
    /// edge at -360 of a 720-wide screen.
    /// </summary>
    public const float UNIT_HIDDEN_X = -900f;

    /// <summary>The content's frame grows in and fades over the half second its opening is given, and shrinks out over its close.</summary>
    private static readonly Game.UI.DialogMorph Morph = Game.UI.DialogMorph.Dialog with
    {
        Name = "StartDashCorvaBonusLoginContentMorph",
        OpenSeconds = PanelStartDashCorvaBonusLoginContent.ANIMATION_SECONDS,
        CloseSeconds = PanelStartDashCorvaBonusLoginContent.ANIMATION_SECONDS,
        Shade = 0f,
        Box = "Panel",
        Hides = true,
    };

    /// <summary>The builder of a bundle's prefab name, or none for a name this pop-up does not know.</summary>
    public static Func<SceneObject, SceneObject>? Builder(string name) => name == PanelStartDashCorvaBonusLoginController.CorvaBonusCreater.ASSET_NAME ? Build : null;

    /// <summary>
    /// Creation order is drawing order here: dimmer, full-screen close button, heroine, content,
    /// balloon. Moving a block changes what covers what.
    /// </summary>
    public static SceneObject Build(SceneObject parent)
    {
        // The using declaration holds the build scope open until the method returns, so it spans
        // the creation of the objects and the wiring at the end.
        using var build = World.Current.BeginBuild();
        var root = UIFactory.Rect(PanelStartDashCorvaBonusLoginController.NAME, parent, stretch: true);
        root.AddComponent<StartDashCorvaBonusResourcesCashController>();
        var popup = UIFactory.Rect(POPUP, root, stretch: true);
        var bg = UIFactory.Image("ImgBG", popup, color: new Color(0f, 0f, 0f, 0.6f), stretch: true);
        var screenClose = UIFactory.Button("BtnScreneTouchClose", popup, null, new Vector2(720, 1280), color: new Color(0f, 0f, 0f, 0f));
        // Replaces the fixed 720 by 1280 size, so the invisible button covers the whole pop-up on
        // other screen shapes too.
        screenClose.RectTransform.Stretch();

        // High enough that her name plate, at her feet, clears the top of the content's panel.
        var unit = UIFactory.Rect("PanelUnit", popup, new Vector2(360, 560), new Vector2(UNIT_SHOWN_X, 330));
        // The rect was placed at the shown position, and the slide gets the same constant, so the
        // resting place and the animation's shown end cannot drift apart.
        var animator = FrameAnimations.AddSlide(unit, "StartDashCorvaBonusLoginUnit", UNIT_SHOWN_X, UNIT_HIDDEN_X, horizontal: true);
        var heroine = Heroine(unit);

        var content = UIFactory.Rect("PanelStartDashCorvaBonusLoginContent", popup, new Vector2(720, 680), new Vector2(0, -250));
        // The name must stay "Panel": Morph's Box setting refers to it, and so does the PANEL
        // path.
        var panel = UIFactory.Image("Panel", content, size: PanelStartDashCorvaBonusLoginContent.SimpleSize, color: GachaArt.Panel);
        // Takes touches on the frame itself; otherwise a tap between the texts would fall through
        // to the full-screen close button behind it.
        panel.RaycastTarget = true;
        panel.SceneObject.AddComponent<CanvasGroup>();
        var contentAnimator = content.AddComponent<Engine.Animation.Animator>();
        contentAnimator.Controller = Morph.Controller;
        var title = UIFactory.Text("TxtTitle", panel.SceneObject, "", 28, GachaArt.Gold, rectSize: new Vector2(660, 60), position: new Vector2(0, 0));
        title.SupportRichText = true;
        // Overrides the position given above: the title is now measured from the panel's top edge,
        // 50 units down.
        Top(title.RectTransform, -50);
        var simple = UIFactory.Rect("PanelSimple", panel.SceneObject, new Vector2(680, 300), new Vector2(0, 20));
        var simpleText = UIFactory.Text("TxtBonusCommentSimple", simple, "", 28, GachaArt.Text, rectSize: new Vector2(640, 260));
        simpleText.SupportRichText = true;
        var details = UIFactory.Rect("PanelDetails", panel.SceneObject, new Vector2(680, 440), new Vector2(0, 10));
        var stamp = UIFactory.Image("ImgBonusItemStamp", details, size: new Vector2(180, 180), position: new Vector2(0, 90), color: Color.White);
        stamp.RaycastTarget = false;
        stamp.PreserveAspect = true;
        // Off at first, because an image without a picture would show as a plain white square.
        stamp.Enabled = false;
        var detailsText = UIFactory.Text("TxtBonusCommentDetails", details, "", 30, GachaArt.Text, rectSize: new Vector2(640, 60), position: new Vector2(0, -40));
        var num = UIFactory.Text("TxtBonusNum", details, "", 34, GachaArt.Gold, rectSize: new Vector2(640, 60), position: new Vector2(0, -100));
        var close = UIFactory.Button("BtnClose", panel.SceneObject, "閉じる", new Vector2(220, 70), color: GachaArt.Button, labelSize: 28);
        // With bottom set, the height is the fixed 60 inside Top and the 0 passed here plays no
        // part.
        Top(close.RectTransform, 0f, bottom: true);
        // After the content, so the heroine's words are never drawn behind its panel.
        var balloon = ClubScenePrefabs.Balloon(popup, new Vector2(130, 420));

        var contentView = content.AddComponent<PanelStartDashCorvaBonusLoginContent>(c =>
        {
            c._panel = panel.RectTransform;
            c._animatorPanel = contentAnimator;
            c._txtTitle = title;
            c._panelSimple = simple;
            c._txtBonusCommentSimple = simpleText;
            c._panelDetails = details;
            c._ImgBonusItemStamp = stamp;
            c._txtBonusCommentDetails = detailsText;
            c._txtBonusNum = num;
        });
        // Needs contentView, so the content's component has to be added first; the controller
        // below needs this view in the same way.
        var view = popup.AddComponent<PanelStartDashCorvaBonusLoginPopup>(p =>
        {
            p._imgBG = bg;
            p._imgUnitScrap = heroine;
            p._commonCorvaMessagePanelController = balloon;
            p._animatorPanelUnit = animator;
            p._btnScreneTouchClose = screenClose;
            p._btnClose = close;
            p._panelStartDashCorvaBonusLoginContent = contentView;
        });
        root.AddComponent<PanelStartDashCorvaBonusLoginController>(c => c._panelStartDashCorvaBonusLoginPopup = view);
        return root;
    }

    /// <summary>The pack's heroine as drawn shapes under her name plate, as the asset places her.</summary>
    private static Image Heroine(SceneObject unit)
    {
        // A fully transparent base the size of the unit. The visible shapes are its children, so
        // they move with it, and their positions count from its centre.
        var plate = UIFactory.Image("ImgUnitScrap", unit, size: new Vector2(360, 560), color: new Color(0f, 0f, 0f, 0f));
        plate.RaycastTarget = false;
        // Later parts cover earlier ones, so the order of the calls below matters: the face goes
        // over the hair, then eyes and mouth over the face. The face spans x -80 to 80 and y 15 to
        // 185, which holds the eyes at (-35, 100) and (35, 100) and the mouth at y 55.
        void Part(string name, Vector2 size, Vector2 at, Color colour) => UIFactory.Image(name, plate.SceneObject, Game.UI.DialogArt.Button, size, at, colour, Image.ImageType.Sliced).RaycastTarget = false;
        Part("Hair", new Vector2(230, 320), new Vector2(0, 110), Color.FromHex("#e8e0f5"));
        Part("Dress", new Vector2(250, 300), new Vector2(0, -140), Color.FromHex("#5a7bd6"));
        Part("Face", new Vector2(160, 170), new Vector2(0, 100), Color.FromHex("#fde6d8"));
        Part("EyeL", new Vector2(20, 30), new Vector2(-35, 100), Color.FromHex("#3a5fb0"));
        Part("EyeR", new Vector2(20, 30), new Vector2(35, 100), Color.FromHex("#3a5fb0"));
        Part("Mouth", new Vector2(36, 8), new Vector2(0, 55), Color.FromHex("#e85d75"));
        Part("Crown", new Vector2(110, 36), new Vector2(0, 215), GachaArt.Gold);
        var name = UIFactory.Image("PanelName", plate.SceneObject, size: new Vector2(220, 50), position: new Vector2(0, -250), color: GachaArt.Panel);
        name.RaycastTarget = false;
        UIFactory.Text("TxtName", name.SceneObject, "スクルド", 30, GachaArt.Gold, stretch: true);
        return plate;
    }

    /// <summary>Pins a part to the top (or bottom) edge of the panel, so it follows the panel's two heights.</summary>
    private static void Top(RectTransform rect, float y, bool bottom = false)
    {
        var edge = bottom ? 0f : 1f;
        // Both anchors sit on one point, so the part keeps its size while the point follows the
        // edge. With y -50 the title stays 50 below the top whatever height the panel takes.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, edge);
        rect.AnchoredPosition = new Vector2(0, bottom ? 60f : y);
    }
}
