/*
 * Builds the object tree of the goddess detail screen and connects it to the components that fill
 * it. Build makes the model stage first, then the name, ability and profile panels, and last the
 * two processes that receive references to them. ProfileRow and ProfileBodyRow are handed to the
 * profile controller as factories and make rows when it asks; AbilityPanel is called twice for two
 * panels of the same make. Several components find their parts by child name, so the names used
 * here are part of the wiring.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Club;

/// <summary>The scene "SummonDetail": the goddess's model, name, voice actor, two ability panels and profile.</summary>
public static class SummonDetailScene
{
    public const string NAME = AppDefine.SceneName.SummonDetail;
    public const string BASE = "Canvas/PanelBase/PanelDetailDefault";
    /// <summary>
    /// Must match the names given in Build letter for letter, including the spelling of the button;
    /// change both together.
    /// </summary>
    public const string COLLECTION = BASE + "/PanelRight/ButtonSummonCollecion";
    public const string CHANGE = BASE + "/PanelUnder/ButtonChange";
    public const string PROFILE = BASE + "/PanelProfile/ScrollProfile/Viewport/Content";

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var processes = new SceneObject("Processes");
        var starter = processes.AddComponent<GameProcessStarter>();
        var binder = processes.AddComponent<SummonDetailDataBinder>();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var basePanel = UIFactory.Rect("PanelBase", canvas, stretch: true);
        UIFactory.Image("Background", basePanel, size: new Vector2(720, 1280), color: ClubArt.Back).RaycastTarget = false;
        // The layer goes to the start process and the root to the loader, which places the model
        // under it.
        var (layer, root, _) = ClubSelectSummonScene.ModelStage(basePanel);
        // Moves the model to the left and shrinks it to 70%, while the name and ability panels
        // stand right of the centre.
        root.Transform.LocalPosition = new Vector3(-2.4f, -2.2f, 0f);
        root.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var loader = processes.AddComponent<SummonDetailResourceLive2D>(r => r._trfLive2DRoot = root);

        var panel = UIFactory.Rect("PanelDetailDefault", basePanel, stretch: true);
        var right = UIFactory.Rect("PanelRight", panel, new Vector2(260, 200), new Vector2(220, 380));
        var collection = ClubScenePrefabs.Button("ButtonSummonCollecion", right, "コレクション", new Vector2(240, 80), Vector2.Zero, labelSize: 26);
        // Sits near the top right corner of the 240 by 80 button, whose corner is at (120, 40),
        // and is a child of it, so it moves with the button.
        var badge = UIFactory.Image("PanelStoryNum", collection.SceneObject, size: new Vector2(54, 40), position: new Vector2(110, 34), color: ClubArt.Badge).SceneObject;
        Battle.Hud.HudArt.Digits("NumberTable", badge, 2, 18, Vector2.Zero, alignLast: false);

        var names = UIFactory.Image("PanelName", panel, size: new Vector2(360, 100), position: new Vector2(160, 250), color: ClubArt.Panel).SceneObject;
        var name = ClubScenePrefabs.Label("TxtName", names, "", 36, new Vector2(340, 50), new Vector2(0, 18), ClubArt.Gold);
        var actor = ClubScenePrefabs.Label("TxtActorName", names, "", 22, new Vector2(340, 30), new Vector2(0, -28));

        // Each panel is 160 high: centred at 112 this one covers 192 to 32, and the next, centred
        // at -68, covers 12 to -148. The profile panel begins at -200, which leaves 52 for the
        // switch of 46 between them.
        var summonAbility = AbilityPanel(panel, "PanelSummonAbility", new Vector2(160, 112));
        var gvgAbility = AbilityPanel(panel, "PanelGvgAbility", new Vector2(160, -68));

        var profilePanel = UIFactory.Image("PanelProfile", panel, size: new Vector2(660, 300), position: new Vector2(0, -350), color: ClubArt.Panel).SceneObject;
        var scroll = UIFactory.ScrollView("ScrollProfile", profilePanel, new Vector2(640, 280), new Vector2(640, 280), background: Color.Clear);
        var content = scroll.Content!.SceneObject;
        content.AddComponent<VerticalLayoutGroup>(v => v.Spacing = 4);
        // Lets the content grow with the rows added later, so the scroll range covers them all.
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        // Made before any other row, so it stays at the top of the list. The profile controller
        // looks it up as "ProfileBirthday" with a child "TxtBody"; if either name changes, the
        // date is silently left blank.
        var birthday = UIFactory.Rect("ProfileBirthday", content, new Vector2(620, 40));
        birthday.AddComponent<LayoutElement>(e => e.PreferredHeight = 40);
        ClubScenePrefabs.Label("TxtTitle", birthday, "誕生日", 24, new Vector2(200, 40), new Vector2(-200, 0), ClubArt.Gold, TextAnchor.MiddleLeft);
        ClubScenePrefabs.Label("TxtBody", birthday, "", 24, new Vector2(400, 40), new Vector2(100, 0), ClubArt.Paper, TextAnchor.MiddleLeft);
        var profile = processes.AddComponent<SummonDetailPanelProfileController>(p =>
        {
            p._scrPanelProfile = content;
            p._txtName = name;
            p._txtActorName = actor;
            // The controller calls the two factories in turn with the content as parent, so each
            // title is followed by its body in the vertical layout.
            p._preProfileTitle = parent => ProfileRow(parent, "ProfileTitle", ClubArt.Gold);
            p._preProfileBody = ProfileBodyRow;
        });

        // The switch stands in the gap between the second ability's gauge and the profile, touching neither.
        var under = UIFactory.Rect("PanelUnder", panel, new Vector2(300, 46), new Vector2(160, -174));
        ClubScenePrefabs.Button("ButtonChange", under, "詳細切替", new Vector2(240, 46), Vector2.Zero, labelSize: 24);
        var menu = UIFactory.Rect("PanelCommonBottomMenu", canvas, stretch: true);

        processes.AddComponent<GameProcessSummonDetailDefault>(p =>
        {
            p._panelRightTrans = right;
            p._panelUnderTrans = under;
            p._summonAbilityController = summonAbility;
            p._gvgAbilityController = gvgAbility;
            p._trfPanelStoryNum = badge;
        });
        // Set up last because it takes the menu, panel, layer, profile controller, binder and
        // loader made above.
        starter.StartProcess = processes.AddComponent<GameProcessSummonDetailStart>(p =>
        {
            p._panelCommonBottomMenuTrans = menu;
            p._panelDetailDefault = panel;
            p._live2DLayer = layer;
            p._panelProfileController = profile;
            p._dataBinder = binder;
            p._resourceLive2D = loader;
        });
    }

    private static SceneObject ProfileRow(SceneObject parent, string name, Color color)
    {
        var row = UIFactory.Rect(name, parent, new Vector2(620, 34));
        // Titles keep this fixed height; only body rows are resized to their text.
        row.AddComponent<LayoutElement>(e => e.PreferredHeight = 34);
        // The controller finds this label by the name "Text" and fills it after the row is made;
        // ProfileBodyRow uses the same name for the same reason.
        ClubScenePrefabs.Label("Text", row, "", 22, new Vector2(600, 34), Vector2.Zero, color, TextAnchor.MiddleLeft);
        return row;
    }

    /// <summary>A body row whose text keeps its own width until it is wider than the row, then wraps and the row grows with it.</summary>
    private static SceneObject ProfileBodyRow(SceneObject parent)
    {
        var row = UIFactory.Rect("ProfileBody", parent, new Vector2(620, 34));
        var layout = row.AddComponent<LayoutElement>(e => e.PreferredHeight = 34);
        var text = ClubScenePrefabs.Label("Text", row, "", 22, new Vector2(600, 34), Vector2.Zero, ClubArt.Paper, TextAnchor.UpperLeft);
        var rect = text.RectTransform;
        // Anchors and pivot at the top left make the text grow to the right and downwards, so its
        // first line stays in place when the width or height changes.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = Vector2.Zero;
        // Fitting the width first lets the text show how wide it would be on one line. In a 620
        // row, a text 900 wide then has its horizontal fit released and its width set to 620 by
        // SummonDetailProfileBody; it wraps, and the vertical fit gives the new height.
        var fitter = text.SceneObject.AddComponent<ContentSizeFitter>(f =>
        {
            f.HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
            f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        });
        // Checks the text on every update, so it also catches text filled in after the row is
        // made. The starting height of 34 is soon replaced by the text's height plus 15: a text 52
        // high gives a row of 67.
        row.AddComponent<SummonDetailProfileBody>(b =>
        {
            b._rect = row.Transform as RectTransform;
            b._layoutElement = layout;
            b._textRect = rect;
            b._textFitter = fitter;
        });
        return row;
    }

    private static SummonDetailPanelAbilityController AbilityPanel(SceneObject parent, string name, Vector2 position)
    {
        var root = UIFactory.Image(name, parent, size: new Vector2(400, 160), position: position, color: ClubArt.Panel).SceneObject;
        var title = ClubScenePrefabs.Label("TxtName", root, "", 26, new Vector2(380, 36), new Vector2(0, 55), ClubArt.Gold, TextAnchor.MiddleLeft);
        var hearts = UIFactory.Rect("PanelHeart", root, new Vector2(380, 100), new Vector2(0, -20));
        var heartParent = UIFactory.Rect("Hearts", hearts, new Vector2(380, 36), new Vector2(0, 10));
        // With the controller's default of ten hearts, 10 * 30 + 9 * 4 = 336 fits the width of
        // 380.
        heartParent.AddComponent<HorizontalLayoutGroup>(l => l.Spacing = 4);
        var bar = UIFactory.Image("SubGauge", hearts, size: new Vector2(360, 8), position: new Vector2(0, -25), color: ClubArt.HeartEmpty).SceneObject;
        var fix = UIFactory.Image("Fix", bar, size: new Vector2(0, 8), color: ClubArt.Gold).RectTransform;
        // Pinned to the left middle of the bar with a width of 0, so the fill starts empty and
        // grows to the right.
        fix.AnchorMin = fix.AnchorMax = fix.Pivot = new Vector2(0, 0.5f);
        fix.AnchoredPosition = Vector2.Zero;
        // The gauge gets the bar as its full extent and the inner image as its fill; the ability
        // controller sets its value.
        var sub = bar.AddComponent<FixedGaugeController>(g =>
        {
            g._center = bar.Transform as RectTransform;
            g._fix = fix;
        });
        var comment = UIFactory.Rect("PanelComment", root, new Vector2(380, 100), new Vector2(0, -20));
        var text = ClubScenePrefabs.Label("TxtComment", comment, "", 22, new Vector2(370, 90), Vector2.Zero, ClubArt.Paper, TextAnchor.UpperLeft);
        // Both faces take the same place, so the text starts hidden, matching the state Setup
        // leaves.
        comment.SetActive(false);
        return root.AddComponent<SummonDetailPanelAbilityController>(c =>
        {
            c._txtName = title;
            c._panelHeart = hearts;
            c._panelComment = comment;
            c._parentHeart = heartParent;
            c._subGaugeController = sub;
            c._txtComment = text;
            // Setup ignores the returned object and counts the parent's children instead, so the
            // heart must be created under the given parent. It also looks for a child "ImgGauge"
            // in each heart to set its fill.
            c._preHeart = p => ClubScenePrefabs.Heart(p, "Heart", 30, Vector2.Zero).Body;
        });
    }
}
