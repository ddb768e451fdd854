/*
 * Builds the story viewer's objects in code and wires them to their controllers. Build creates the
 * top bar, the script list, the row template and the side panel under one root, then stores them
 * in the fields of ADVOnlyController, which fills and shows them at run time. BuildList also
 * registers the toggles and the search field with that controller, while BuildPanelGvg fills the
 * separate controller of the side panel. Several objects are deliberately left inactive here, and
 * the controllers bring them up when they are needed.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Game.Adv;
using Game.Core;
using static Game.Debug.DebugLook;

namespace Game.Debug;

/// <summary>
/// The story viewer's scene: the top bar (close, reload, side panel), the script list with its
/// kind toggles and id search, and the guild-battle side panel.
/// </summary>
public static class ADVOnlyScene
{
    public const string NAME = AppDefine.SceneName.ADVOnly;
    /// <summary>
    /// Sets both the number of input fields and the length of the array handed to the side panel's
    /// controller, which joins the valid ones into one list.
    /// </summary>
    public const int UNIT_ID_FIELDS = 5;

    /// <summary>The kind toggles' captions, by index.</summary>
    public static readonly string[] ToggleCaptions = ["0", "1", "2", "3", "4", "5", "6", "7", "8/9", "99", "ALL"];

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        // The using declaration holds this scope open to the end of the method, so the
        // controller's fields are all assigned before it is disposed.
        using var build = World.Current.BeginBuild();
        var root = Root("ADVOnly");
        var viewer = root.AddComponent<ADVOnlyController>();

        var screen = UIFactory.Rect("PanelScreen", root, new Vector2(720, 100), new Vector2(0, 600));
        UIFactory.Button("ButtonClose", screen, "Close", new Vector2(200, 72), new Vector2(-240, 0), color: Danger, onClick: viewer.onClickClose);
        var reload = UIFactory.Button("ButtonReload", screen, "Reload", new Vector2(200, 72), new Vector2(0, 0), color: ButtonColor, onClick: viewer.OnButtonReload);
        UIFactory.Button("ButtonGvg", screen, "GvG", new Vector2(200, 72), new Vector2(240, 0), color: ButtonColor, onClick: viewer.OnButtonGvg);
        // Hidden until InitAssetBundle shows it, so the buttons cannot be pressed before the
        // engine reference has been fetched.
        screen.SetActive(false);

        var list = BuildList(root, viewer);
        // Placed under the root and not in the list content, because RefreshList destroys every
        // child of the content and would take the template with it.
        var template = UIFactory.Button("AdvItem", root, "", new Vector2(600, 60), color: ButtonColor, labelSize: 26).SceneObject;
        template.AddComponent<LayoutElement>(e => (e.PreferredWidth, e.PreferredHeight) = (600, 60));
        // The template itself is never shown; RefreshList activates each copy it makes.
        template.SetActive(false);

        var gvg = BuildPanelGvg(root);

        viewer._panelScreen = screen;
        viewer._buttonReload = reload.SceneObject;
        viewer._dialog = list;
        // The same list is registered twice: _dialog is the one opened and closed around a story,
        // and _dialogs is the set that receives the script engine.
        viewer._dialogs.Add(list);
        viewer._rowTemplate = template;
        viewer._panelGvg = gvg;
    }

    /// <summary>The script list: a modal story panel whose open button shows while a story plays.</summary>
    private static ScriptDialogController BuildList(SceneObject root, ADVOnlyController viewer)
    {
        var holder = UIFactory.Rect("ScriptList", root, new Vector2(720, 1180), new Vector2(0, -60));
        var dialog = holder.AddComponent<ScriptDialogController>();
        var window = UIFactory.Panel("Window", holder, color: Window);

        var group = window.AddComponent<ToggleGroup>();
        var toggles = UIFactory.Rect("Toggles", window, new Vector2(700, 140), new Vector2(0, 510));
        for (var i = 0; i < ADVOnlyController.TOGGLE_COUNT; i++)
        {
            var toggle = Switch(toggles, "Toggle" + i.ToString(CultureInfo.InvariantCulture), ToggleCaptions[i],
                new Vector2(-280 + (i % 6) * 112, 34 - (i / 6) * 68), new Vector2(110, 60), i == ADVOnlyController.TOGGLE_ALL, group);

            // Added after the toggle has been made with its starting state, so that building the
            // scene does not call RefreshList.
            toggle.OnValueChanged.AddListener(viewer.OnToggleRefresh);
            viewer._tgl_num[i] = toggle;
        }

        var search = UIFactory.InputField("InputSearch", window, new Vector2(460, 60), new Vector2(-110, 410), "ID", 26);
        search.Content = InputField.ContentType.IntegerNumber;
        // Ten characters are enough for the largest int, 2147483647. A larger ten-digit number
        // does not parse in Search and so filters nothing.
        search.CharacterLimit = 10;
        search.OnValueChanged.AddListener(viewer.InputSearchID);
        viewer._InputField = search;

        var scroll = UIFactory.ScrollView("List", window, new Vector2(640, 900), new Vector2(640, 900), position: new Vector2(0, -90));
        var content = scroll.Content!.SceneObject;
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            // Leaves a gap of 68 - 60 = 8, which keeps the laid-out rows in step with the content
            // height that RefreshList computes from ROW_HEIGHT.
            g.Spacing = ADVOnlyController.ROW_HEIGHT - 60;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        viewer._advListContent = content;

        // A child of the holder and not of the window, so it can be shown while the window is
        // hidden.
        var open = UIFactory.Button("ButtonOpen", holder, "List", new Vector2(160, 64), new Vector2(260, -560), color: ButtonColor, onClick: dialog.Open);
        open.SceneObject.SetActive(false);
        dialog.PanelOpen = window;
        dialog.PanelClose = open.SceneObject;
        dialog.ButtonOpen = open;
        window.SetActive(false);
        return dialog;
    }

    private static SceneObject BuildPanelGvg(SceneObject root)
    {
        var panel = UIFactory.Panel("PanelGvg", root, stretch: false, size: new Vector2(680, 900), color: Window);
        var gvg = panel.AddComponent<ADVOnlyPanelGvgController>();
        Caption(panel, "TextTitle", "GvG league result", new Vector2(0, 400));
        var units = new InputField?[UNIT_ID_FIELDS];
        for (var i = 0; i < UNIT_ID_FIELDS; i++)
        {
            // Two fields to a line, 72 apart: index 3 is at (170, 248), and index 4 stands alone
            // on the left at (-170, 176).
            units[i] = UIFactory.InputField("InputUnitId" + i.ToString(CultureInfo.InvariantCulture), panel, new Vector2(240, 56),
                new Vector2(-170 + (i % 2) * 340, 320 - (i / 2) * 72), "unit_id", 24);
        }

        Caption(panel, "TextLeague", "league_id / next_league_id", new Vector2(0, 100));
        // The "1" here and in the next field matches what League posts for an empty text.
        gvg._inputLeagueId = UIFactory.InputField("InputLeagueId", panel, new Vector2(240, 56), new Vector2(-170, 40), "1", 24);
        gvg._inputNextLeagueId = UIFactory.InputField("InputNextLeagueId", panel, new Vector2(240, 56), new Vector2(170, 40), "1", 24);
        // The two switches share no group, so either, both or neither can be on; Post sends each
        // as 1 or 0.
        gvg._toggleWin = Switch(panel, "ToggleWin", "win weekly", new Vector2(-170, -50), new Vector2(260, 60));
        gvg._toggleMvp = Switch(panel, "ToggleMvp", "mvp weekly", new Vector2(170, -50), new Vector2(260, 60));
        UIFactory.Button("ButtonPlay", panel, "Play", new Vector2(240, 72), new Vector2(-140, -180), color: ButtonColor, onClick: gvg.OnButtonPlay);
        UIFactory.Button("ButtonClose", panel, "Close", new Vector2(240, 72), new Vector2(140, -180), color: Danger, onClick: gvg.OnButtonClose);

        // While a request or story runs, the block keeps the panel's own buttons from being pressed.
        var block = UIFactory.Panel("PanelBlock", panel, color: new Color(0, 0, 0, 0.5f));
        Caption(block, "TextBusy", "...", Vector2.Zero);
        // The block's active state is also the panel's busy flag: OnButtonPlay and OnButtonClose
        // do nothing while it is active, so it has to start inactive.
        block.SetActive(false);

        gvg._inputUnitIds = units;
        gvg._panelBlock = block;
        // Stays hidden until OnButtonGvg of the viewer shows it.
        panel.SetActive(false);
        return panel;
    }
}
