/*
 * Builds the model viewer's object tree in code and hands the parts to a Live2dTestController,
 * which holds the behaviour. Build makes the root, the controller and the models' camera with its
 * picture, then BuildMain and BuildChooser each add a panel and store the widgets in the
 * controller's fields. Plain buttons get their click handlers here. The dropdowns, the slider and
 * the five motion buttons are only stored, because the controller adds their listeners in its
 * start routine once the environment is ready. That routine also hides the chooser panel, which is
 * left showing here.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.UI.Model;
using static Game.Debug.DebugLook;

namespace Game.Debug;

/// <summary>
/// The model viewer's scene: the models' picture behind the controls (top: return, list, reset,
/// switches and choices; bottom: motions and the slider) and the model chooser over them.
/// </summary>
public static class Live2DTestScene
{
    private static readonly Vector2 SwitchSize = new(220, 56);

    public const string NAME = DeveloperMode.LIVE2D_TEST;
    public const string BASE = "Canvas/Live2DTest";

    /// <summary>The display modes, by index; index 1 is the grid.</summary>
    public static readonly string[] Modes = ["Single", "Grid"];

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The build scope stays open until Build returns, so both panels are made inside it.
        using var build = World.Current.BeginBuild();
        var root = Root("Live2DTest");
        // The controller is added before its widgets exist. That works because its Awake touches
        // none of them, so keep widget access in Start or later.
        var test = root.AddComponent<Live2dTestController>();

        // The models stand before their own camera; its picture fills the screen behind the controls.
        var (camera, texture) = ModelCameraStage.Create("live2d_test");
        test._modelCamera = camera;
        // The model root is a child of the camera, so the local positions the controller gives the
        // models are relative to the camera, not to the canvas.
        test._trsModelRoot = new SceneObject("ModelRoot", camera.SceneObject) { Layer = (int)AppDefine.Layer.Live2DOffscreen };
        var picture = UIFactory.Rect("ImgModels", root, stretch: true).AddComponent<RawImage>();
        picture.Texture = texture.Texture;
        // The picture fills the screen and must not take touches. The controller reads the pointer
        // from Input itself, so looking and dragging need no hit on the picture.
        picture.RaycastTarget = false;

        BuildMain(root, test);
        BuildChooser(root, test);
    }

    private static void BuildMain(SceneObject root, Live2dTestController test)
    {
        var main = UIFactory.Rect("PanelMain", root, stretch: true);
        test._btnReturn = UIFactory.Button("ButtonReturn", main, "Return", new Vector2(200, 64), new Vector2(-250, 585), color: Danger, onClick: test.onClickReturnButton, labelSize: 24);
        UIFactory.Button("ButtonUnitList", main, "Unit List", new Vector2(200, 64), new Vector2(-30, 585), color: ButtonColor, onClick: test.OnClickButtonUnitList, labelSize: 24);
        test._btnReset = UIFactory.Button("ButtonReset", main, "Reset", new Vector2(200, 64), new Vector2(190, 585), color: ButtonColor, onClick: test.OnClickResetButton, labelSize: 24);
        test._txtUnit = Caption(main, "TextUnit", "", new Vector2(0, 525), 32);

        // The last argument sets only the switch's first state. Move has no listener at all: the
        // controller reads it, like LookAt, in every Update.
        test._tglPhysics = Switch(main, "TogglePhysics", "Physics", new Vector2(-240, 480), SwitchSize, true);
        test._tglBreastJump = Switch(main, "ToggleBreastJump", "BreastJump", new Vector2(0, 480), SwitchSize, true);
        test._tglLookAtFinger = Switch(main, "ToggleLookAtFinger", "LookAt", new Vector2(240, 480), SwitchSize, false);
        test._tglMoveModel = Switch(main, "ToggleMoveModel", "Move", new Vector2(-240, 415), SwitchSize, false);
        test._tglAutoEyeBlink = Switch(main, "ToggleAutoEyeBlink", "EyeBlink", new Vector2(0, 415), SwitchSize, false);

        Caption(main, "TextIdle", "Idle", new Vector2(-240, 360), 22);
        Caption(main, "TextExpression", "Expression", new Vector2(0, 360), 22);
        Caption(main, "TextMode", "Mode", new Vector2(240, 360), 22);
        // Idle and Expression start without options, since their counts are known only once a
        // model is loaded. Mode has fixed options, whose order must agree with
        // Live2dTestController.MODE_GRID.
        test._drpIdle = DebugDropdown.Create("DropdownIdle", main, new Vector2(200, 52), new Vector2(-240, 320));
        test._drpExpression = DebugDropdown.Create("DropdownExpression", main, new Vector2(200, 52), new Vector2(0, 320));
        test._drpMode = DebugDropdown.Create("DropdownMode", main, new Vector2(200, 52), new Vector2(240, 320), Modes);

        var motions = new (string Name, string Label)[] { ("ButtonIdle", "Idle"), ("ButtonAttack", "Attack"), ("ButtonDamage", "Damage"), ("ButtonKiss", "Kiss"), ("ButtonDrunk", "Drunk") };
        var made = new Button[motions.Length];
        for (var i = 0; i < motions.Length; i++)
        {
            // Buttons 132 wide at steps of 142 leave gaps of 10 and centre the row: x runs -284,
            // -142, 0, 142, 284.
            made[i] = UIFactory.Button(motions[i].Name, main, motions[i].Label, new Vector2(132, 60), new Vector2(-284 + i * 142, -430), color: ButtonColor, labelSize: 22);
        }

        (test._btnIdle, test._btnAttack, test._btnDamage, test._btnKiss, test._btnDrunk) = (made[0], made[1], made[2], made[3], made[4]);
        // The buttons take handlers without parameters, so each tap index has its own method. The
        // array must not outgrow _btnTapBody, which has six places.
        var taps = new Action[] { test.OnChangedTapBody0, test.OnChangedTapBody1, test.OnChangedTapBody2, test.OnChangedTapBody3, test.OnChangedTapBody4, test.OnChangedTapBody5 };
        for (var i = 0; i < taps.Length; i++)
        {
            test._btnTapBody[i] = UIFactory.Button("ButtonTapBody" + i.ToString(CultureInfo.InvariantCulture), main, "Tap" + i.ToString(CultureInfo.InvariantCulture),
                new Vector2(110, 56), new Vector2(-295 + i * 118, -505), color: ButtonColor, onClick: taps[i], labelSize: 22);
        }

        test._txtNumMin = Caption(main, "TextNumMin", "0", new Vector2(-320, -585), 22, 60);
        test._sldNum = DebugSlider.Create("SliderNum", main, new Vector2(480, 40), new Vector2(-40, -585));
        // The range is set before the value, and the value without notice. In single mode the
        // slider is a percentage, so 200 means scale 2; the captions below repeat these limits as
        // text and must change with the constants.
        test._sldNum.minValue = 0;
        test._sldNum.maxValue = Live2dTestController.SINGLE_MAX;
        test._sldNum.SetValueWithoutNotify(Live2dTestController.SINGLE_DEFAULT);
        test._txtNumMax = Caption(main, "TextNumMax", "1600", new Vector2(240, -585), 22, 80);
        test._txtNum = Caption(main, "TextNum", "200", new Vector2(320, -585), 26, 80);
        test._panelMain = main;
    }

    private static void BuildChooser(SceneObject root, Live2dTestController test)
    {
        var panel = UIFactory.Panel("PanelUnit", root, color: Window);
        var pages = new (string Name, string Label, Action Click)[]
        {
            ("ButtonUnitPlayer", "Player", test.OnClickButtonUnitPlayer),
            ("ButtonUnitSummon", "Summon", test.OnClickButtonUnitSummon),
            ("ButtonUnitOther", "Other", test.OnClickButtonUnitOther),
            ("ButtonUnitExtra", "Extra", test.OnClickButtonUnitExtra),
            ("ButtonUnitClose", "Close", test.OnClickButtonUnitClose),
        };
        for (var i = 0; i < pages.Length; i++)
        {
            // The last entry is taken as the closing button and coloured so; a new page belongs
            // before it.
            UIFactory.Button(pages[i].Name, panel, pages[i].Label, new Vector2(132, 64), new Vector2(-284 + i * 142, 585),
                color: i == pages.Length - 1 ? Danger : ButtonColor, onClick: pages[i].Click, labelSize: 22);
        }

        var scroll = UIFactory.ScrollView("ScrollRoot", panel, new Vector2(680, 1140), new Vector2(680, 1140), position: new Vector2(0, -40));
        var content = scroll.Content!.SceneObject;
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            // Spacing of 8 plus the row height of 60 gives the 68 per row that RefreshList uses to
            // size the content. Change the three together.
            g.Spacing = 8;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        // The template hangs under the panel, not under the content, because RefreshList destroys
        // all the content's children. It stays inactive, and each copy is switched on after
        // cloning.
        var template = UIFactory.Button("UnitItem", panel, "", new Vector2(620, 60), color: ButtonColor, labelSize: 26).SceneObject;
        template.AddComponent<LayoutElement>(e => (e.PreferredWidth, e.PreferredHeight) = (620, 60));
        template.SetActive(false);

        var extra = UIFactory.Rect("PanelUnitExtra", panel, new Vector2(680, 600), new Vector2(0, 200));
        test._txtResVersion = Caption(extra, "TextResVersion", "", new Vector2(0, 220), 24);
        test._txtResourceURL = Caption(extra, "TextResourceURL", "", new Vector2(0, 160), 20);
        var input = UIFactory.InputField("InputFieldPlayerUnitID", extra, new Vector2(360, 64), new Vector2(-90, 60), "unit id", 26);
        // Ten characters are enough for the largest int, 2147483647. A larger ten-digit number
        // such as 9999999999 still fits the field, but fails to parse and is answered with the
        // error dialog.
        input.CharacterLimit = 10;
        // The submitted text is ignored because the controller reads the field itself, so Enter
        // and the Load button take the same path.
        input.OnSubmitEvent.AddListener(_ => test.SubmitDirectInputUnitID());
        UIFactory.Button("ButtonSubmit", extra, "Load", new Vector2(160, 64), new Vector2(200, 60), color: ButtonColor, onClick: test.SubmitDirectInputUnitID, labelSize: 24);
        // The extra page and the list share the same area; the controller's page buttons show one
        // and hide the other.
        extra.SetActive(false);

        test._panelUnit = panel;
        test._panelUnitScrollRoot = scroll.SceneObject;
        test._panelUnitExtra = extra;
        test._inputFieldPlayerUnitID = input;
        test._UnitIDListContent = content;
        test._rowTemplate = template;
    }
}
