/*
 * Builds the three tester windows of the developer menu, each hidden under the given parent and
 * returned to the caller, which keeps it for opening later. Each builder lays out the inputs
 * first, then adds the window's component, then creates the buttons bound to that component's
 * methods. Object names tie layout and behavior together, because the simulator finds its inputs
 * and template rows by name. The private helpers at the end hold the shared geometry for captions,
 * rows and button grids.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Debug;

/// <summary>The developer menu's three tester windows: the unit editor, the battle tester and the PvP simulator.</summary>
public static class DebugToolWindows
{
    public const string UNIT_STATUS_EDIT = "UnitStatusEditWindow";
    public const string BATTLE_PARAM = "BattleParamMenuWindow";
    public const string PVP_PARAM = "PvpParamMenuWindow";

    private static readonly Color LabelColor = Color.FromHex("#f0f0f0");
    private static readonly Color RowColor = new(1f, 1f, 1f, 0.06f);

    /// <summary>The unit editor: the user and unit fields, the edit values and one button per call.</summary>
    public static SceneObject UnitStatusEdit(SceneObject parent)
    {
        var window = Window(parent, UNIT_STATUS_EDIT, "Unit status edit");
        var fields = new (string Name, string Caption)[]
        {
            ("InputFieldUserID", "user id"), ("InputFieldUnitID", "unit id"), ("InputFieldUnitLV", "level"), ("InputFieldRarity", "rarity"),
            ("InputFieldGodhood", "godhood"), ("InputFieldLoveLV", "love lv"), ("InputFieldAbilityID1", "ability 1"), ("InputFieldAbilityLV1", "ability 1 lv"),
            ("InputFieldAbilityID2", "ability 2"), ("InputFieldAbilityLV2", "ability 2 lv"), ("InputFieldAddEXP", "exp"), ("InputFieldLoveEXP", "love exp"),
            ("InputFieldAddAbilityID", "add ability"), ("InputFieldAddAbilityLV", "add ability lv"),
        };
        // Two columns, 74 apart downwards: index 3, "rarity", has its base at (160, 426), its
        // caption at (170, 456) and its input at (160, 418). The fourteen fields end at y 56, so a
        // further row would reach down towards the labels at -40.
        for (var i = 0; i < fields.Length; i++)
        {
            var position = new Vector2(-180 + (i % 2) * 340, 500 - (i / 2) * 74);
            DebugMenuScene.Caption(window, "Caption" + fields[i].Name, fields[i].Caption, position + new Vector2(10, 30));
            UIFactory.InputField(fields[i].Name, window, new Vector2(300, 44), position + new Vector2(0, -8), fields[i].Caption, 22);
        }

        Label(window, "TextUnitName", "", new Vector2(-180, -40));
        Label(window, "TextAbilityNum", "", new Vector2(160, -40));
        // Added after the inputs and labels, so they already exist for the component, and before
        // the buttons, whose delegates need the instance.
        var edit = window.AddComponent<DebugUnitStatusEdit>();
        var buttons = new (string Name, string Caption, Action Click)[]
        {
            ("ButtonChangeStatus", "Change status", edit.AccessToUpdateUserUnitData), ("ButtonInitStatus", "Init status", edit.AccessToInitUserUnitData),
            ("ButtonDeleteUnit", "Delete unit", edit.AccessToDeleteUserUnit), ("ButtonAddExp", "Add exp", edit.AccessToAddExp),
            ("ButtonAddLoveExp", "Add love exp", edit.AccessToAddLoveExp), ("ButtonAddAbility", "Add ability", edit.AccessToAddAbility),
            ("ButtonDeleteAllAbility", "Delete all abilities", edit.AccessToDeleteAllAbility), ("ButtonInitUserLV", "Init user level", edit.AccessToInitUserLV),
            ("ButtonInitUserQuest", "Init user quests", edit.AccessToInitUserQuest), ("ButtonGetUnitName", "Unit name", edit.AccessToGetUnitName),
            ("ButtonGetAbilityNum", "Ability count", edit.AccessToGetUserAbilityNum), ("ButtonBack", "Back", edit.OnClickBack),
        };
        // Twelve buttons make four full rows, from y -110 down to -308.
        Buttons(window, buttons, -110);
        return window;
    }

    /// <summary>The battle tester: stage, goddess and path fields, row 1 of the units (the tester makes rows 2 to 5) and its buttons.</summary>
    public static SceneObject BattleParamMenu(SceneObject parent)
    {
        var window = Window(parent, BATTLE_PARAM, "Battle test");
        Field(window, "InputFieldStageID", "stage(-wave)", new Vector2(-230, 520), 200);
        Field(window, "InputFieldSummonID", "goddess", new Vector2(0, 520), 200);
        Field(window, "InputFieldFilePath", "unit-set file", new Vector2(0, 440), 660);
        var rows = Rows(window, new Vector2(0, 170), 440);
        // The columns come from the tester's own list, so the inputs made here follow RowFields
        // when it changes.
        UnitRow(rows, "Unit1", DebugBattleParamCheck.RowFields);
        var check = window.AddComponent<DebugBattleParamCheck>();
        Buttons(window,
        [
            ("ButtonLoad", "Load", check.OnClickLoad), ("ButtonSave", "Save", check.OnClickSave), ("ButtonStart", "Start", check.OnClickStart),
            ("ButtonGetUnitName", "Unit names", check.OnClickGetUnitName), ("ButtonBack", "Back", check.OnClickBack),
        ], -120);
        return window;
    }

    /// <summary>The PvP simulator: try count, path and toggles, the two template rows (the simulator makes the rest), the result panel.</summary>
    public static SceneObject PvpParamMenu(SceneObject parent)
    {
        var window = Window(parent, PVP_PARAM, "PvP simulator");
        Field(window, "InputFieldTryNum", "tries", new Vector2(-260, 540), 140);
        Field(window, "InputFieldFilePath", "unit-set file", new Vector2(90, 540), 500);
        // No starting state is passed, so the factory's default applies. The references are kept
        // for the component, which gets them directly further down.
        var gvg = UIFactory.Toggle("TogglePerformGvgFes", window, "gvg fes", size: new Vector2(200, 44), position: new Vector2(-200, 478));
        var pvp = UIFactory.Toggle("TogglePerformPvp", window, "pvp", size: new Vector2(200, 44), position: new Vector2(40, 478));
        var rows = Rows(window, new Vector2(0, 50), 800);
        // The user template is made before the unit template, and the simulator adds its copies
        // after both, so the stack reads as one side followed by the other. The simulator renames
        // these objects, so "UserBase" and "UnitBase" are gone once its Start has run.
        var user = UIFactory.Image("UserBase", rows, size: new Vector2(700, 52), color: RowColor).SceneObject;
        user.AddComponent<LayoutElement>(e => (e.PreferredWidth, e.PreferredHeight) = (700, 52));
        // Left blank because the simulator writes the row's name here when it makes the row; the
        // label must keep the name "TextID" to be found.
        Label(user, "TextID", "", new Vector2(-270, 0), 140);
        UIFactory.InputField("InputFieldUserID", user, new Vector2(200, 44), new Vector2(-80, 0), "user id", 20);
        // These ten names are the ones UnitStatus looks up in each row, so a rename has to be made
        // in both places.
        UnitRow(rows, "UnitBase",
        [
            "InputFieldUnitID", "InputFieldUnitLV", "InputFieldRarity", "InputFieldGodhood", "InputFieldInnovate", "InputFieldLoveLV",
            "InputFieldAbilityID1", "InputFieldAbilityID2", "InputFieldAbilityLV1", "InputFieldAbilityLV2",
        ], 70);
        // Added once the path and try inputs and both template rows exist, since the component
        // searches this window for them.
        var check = window.AddComponent<DebugPvpBattleParamCheck>();
        var result = UIFactory.Panel("PanelResult", window, false, new Vector2(560, 360), new Color(0.05f, 0.06f, 0.1f, 0.98f));
        check._textBattleCount = Label(result, "TextBattleCount", "", new Vector2(0, 110), 500);
        check._textPercent = Label(result, "TextPercent", "", new Vector2(0, 40), 500);
        check._textResult = Label(result, "TextResult", "", new Vector2(0, -30), 500);
        DebugMenuScene.Button(result, "ButtonClose", "Close", new Vector2(0, -120), check.OnClickResultClose);
        result.SetActive(false);
        // The component never searches for these parts, so without the assignments a finished
        // simulation would show no result and the toggles would count as off.
        check._panelResult = result;
        check._isPerformGvgFes = gvg;
        check._isPerformPVP = pvp;
        Buttons(window,
        [
            ("ButtonLoad", "Load", check.OnClickLoad), ("ButtonSave", "Save", check.OnClickSave), ("ButtonStart", "Start", check.OnClickStart),
            ("ButtonGetUnitName", "Unit names", check.OnClickGetUnitName), ("ButtonBack", "Back", check.OnClickBack),
        ], -470);
        return window;
    }

    private static SceneObject Window(SceneObject parent, string name, string title)
    {
        var window = DebugMenuScene.Window(parent, name, title);
        // Moves the title that DebugMenuScene.Window placed at y 300 up to 600, because these
        // windows have content well above 300. It depends on the title object being named
        // "TextTitle".
        window.Find("TextTitle")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 600);
        return window;
    }

    private static Text Label(SceneObject parent, string name, string text, Vector2 position, float width = 320)
    {
        var label = UIFactory.Text(name, parent, text, 22, LabelColor, TextAnchor.MiddleLeft, new Vector2(width, 40));
        label.RectTransform.AnchoredPosition = position;
        return label;
    }

    /// <summary>
    /// The caption sits 34 above the input and is also passed to the input itself. Its object is
    /// named "Caption" plus the input's name, which keeps a search for the input's exact name from
    /// hitting the label.
    /// </summary>
    private static void Field(SceneObject parent, string name, string caption, Vector2 position, float width)
    {
        Label(parent, "Caption" + name, caption, position + new Vector2(0, 34), width);
        UIFactory.InputField(name, parent, new Vector2(width, 44), position, caption, 20);
    }

    /// <summary>The rows' container: rows stack downwards in the order they were made.</summary>
    private static SceneObject Rows(SceneObject parent, Vector2 position, float height)
    {
        var rows = UIFactory.Rect("Rows", parent, new Vector2(700, height), position);
        // Forced expansion is off so that rows keep the preferred size from their LayoutElement
        // instead of being stretched to fill the container.
        rows.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 4;
            g.ChildForceExpandHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
        return rows;
    }

    /// <summary>A unit row: its caption, one narrow field per column and the looked-up name.</summary>
    private static void UnitRow(SceneObject rows, string name, IReadOnlyList<string> fields, float height = 80)
    {
        var row = UIFactory.Image(name, rows, size: new Vector2(700, height), color: RowColor).SceneObject;
        // Repeats the image's size as the preferred size, which is what the layout group goes by
        // when it places the row.
        row.AddComponent<LayoutElement>(e => (e.PreferredWidth, e.PreferredHeight) = (700, height));
        // Only the battle tester's first row gets its caption here. The two labels share the left
        // edge, a quarter of the height above and below the middle: 17.5 each way for a row 70
        // high.
        Label(row, "TextID", name == "Unit1" ? "Unit 1" : "", new Vector2(-270, height / 4), 140);
        Label(row, "TextUnitName", "", new Vector2(-270, -height / 4), 140);
        // The columns share 540 units to the right of the labels. Ten fields get 54 each, so every
        // input is 50 wide with a gap of 4, and the centers run from x -163 to 323.
        var width = 540f / fields.Count;
        for (var c = 0; c < fields.Count; c++)
        {
            // Cuts off the first ten characters, so "InputFieldUnitID" becomes "UnitID". Each name
            // has to start with "InputField"; a shorter name would throw here.
            var caption = fields[c]["InputField".Length..];
            UIFactory.InputField(fields[c], row, new Vector2(width - 4, 44), new Vector2(-190 + width * (c + 0.5f), 0), caption, 14);
        }
    }

    private static void Buttons(SceneObject window, IReadOnlyList<(string Name, string Caption, Action Click)> buttons, float top)
    {
        // Three buttons to a row, 230 apart and 220 wide, with rows going down in steps of 66.
        // With top at -120, index 4 ("Back" in the battle tester) lands at (0, -186), and a last
        // row that is not full stays aligned to the left.
        for (var i = 0; i < buttons.Count; i++)
        {
            DebugMenuScene.Button(window, buttons[i].Name, buttons[i].Caption, new Vector2(-230 + (i % 3) * 230, top - (i / 3) * 66), buttons[i].Click, width: 220);
        }
    }
}
