/*
 * Builds the battle JSON tool's canvas in code and hands its controls to CreateJsonController.
 * Build makes the two mode toggles, an id panel for each mode, the error and result texts and the
 * three buttons, and fills the controller's fields last. The panels overlap, as do the error
 * messages, because the controller shows one at a time; its start sequence hides what is still
 * active here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;

namespace Game.Debug;

/// <summary>The scene "CreateJson": mode toggles, the id fields, and return, create and battle buttons.</summary>
public static class CreateJsonScene
{
    public const string NAME = DeveloperMode.CREATE_JSON;
    /// <summary>
    /// Spells out the names given to the canvas and the panel in Build, so a rename has to be made
    /// in both places.
    /// </summary>
    public const string BASE = "Canvas/PanelBase";

    private static readonly Color Back = Color.FromHex("#20242c");
    private static readonly Color ButtonColor = Color.FromHex("#c9d3e0");
    private static readonly Color Label = Color.FromHex("#f0f0f0");
    private static readonly Color ErrorColor = Color.FromHex("#ff8a80");

    [DemoScene(NAME)]
    public static void Build(Scene scene)
    {
        using var build = World.Current.BeginBuild();
        var canvas = UIFactory.Canvas("Canvas").SceneObject;
        var root = UIFactory.Panel("PanelBase", canvas, color: Back);
        var c = root.AddComponent<CreateJsonController>();
        Place(UIFactory.Text("TextTitle", root, "CREATE JSON / TEST BATTLE", 34, Label, TextAnchor.MiddleCenter, new Vector2(680, 60)).RectTransform, new Vector2(0, 560));

        var group = root.AddComponent<ToggleGroup>();
        var tglNew = UIFactory.Toggle("ToggleNew", root, "new", false, group, new Vector2(300, 56), new Vector2(-170, 460));
        var tglVariation = UIFactory.Toggle("ToggleVariation", root, "variation", false, group, new Vector2(300, 56), new Vector2(170, 460));
        // Both toggles start off and may be switched off again. With neither on, the battle button
        // reads empty ids and shows the error for a missing id.
        group.AllowSwitchOff = true;
        foreach (var t in new[] { tglNew, tglVariation })
        {
            // Relies on the toggle having a child named "Label" with a Text; without one this
            // throws while the scene is being built.
            t.SceneObject.Find("Label")!.GetComponent<Text>()!.Color = Label;
            // The new value is ignored because changeToggle reads both toggles itself, so it does
            // not matter which of the two reports first.
            t.OnValueChanged.AddListener(_ => c.changeToggle());
        }

        var panelNew = UIFactory.Rect("PanelNew", root, new Vector2(680, 200), new Vector2(0, 300));
        Caption(panelNew, "unit id (= character id)", new Vector2(0, 60));
        // In this mode the one field supplies both the unit id and the character id.
        var unitNew = UIFactory.InputField("InputFieldUnitID_new", panelNew, new Vector2(400, 60), new Vector2(0, 0), "101", 26);

        var panelUnique = UIFactory.Rect("PanelUnique", root, new Vector2(680, 260), new Vector2(0, 270));
        Caption(panelUnique, "unit id", new Vector2(0, 100));
        var unit = UIFactory.InputField("InputFieldUnitID", panelUnique, new Vector2(400, 60), new Vector2(0, 40), "101", 26);
        Caption(panelUnique, "base (character) id", new Vector2(0, -30));
        // Read as the character id in variation mode, where it may differ from the unit id above.
        var chara = UIFactory.InputField("InputFieldUnitID_03", panelUnique, new Vector2(400, 60), new Vector2(0, -90), "5", 26);

        var error = UIFactory.Text("TextError", root, "Error", 28, ErrorColor, TextAnchor.MiddleCenter, new Vector2(680, 44));
        Place(error.RectTransform, new Vector2(0, 90));
        // One text per message in the same order, since ShowError picks by index: ShowError(3)
        // shows the last, about the ids.
        var messages = new Text[CreateJsonController.ErrorMessages.Count];
        for (var i = 0; i < messages.Length; i++)
        {
            messages[i] = UIFactory.Text("TextErrorMessage" + i, root, CreateJsonController.ErrorMessages[i], 24, ErrorColor, TextAnchor.MiddleCenter, new Vector2(680, 40));
            // All the messages share one spot, which works because CleanUp hides them before
            // another is shown.
            Place(messages[i].RectTransform, new Vector2(0, 44));
        }

        var text = UIFactory.Text("Text", root, "Written.", 24, Label, TextAnchor.MiddleCenter, new Vector2(680, 40));
        var textNew = UIFactory.Text("TextNew", root, "Written.", 24, Label, TextAnchor.MiddleCenter, new Vector2(680, 40));
        // Hidden here because CleanUp leaves this text out, so it would otherwise stay visible
        // from the start.
        textNew.SceneObject.SetActive(false);
        var textCreate = UIFactory.Text("TextCreate", root, "Created.", 24, Label, TextAnchor.MiddleCenter, new Vector2(680, 40));

        UIFactory.Button("ButtonBattle", root, "Battle", new Vector2(320, 70), new Vector2(0, -60), color: ButtonColor, onClick: c.onClickBattleButton, labelSize: 26);
        UIFactory.Button("ButtonCreate", root, "Create JSON", new Vector2(320, 70), new Vector2(0, -150), color: ButtonColor, onClick: c.onClickCreateButton, labelSize: 26);
        UIFactory.Button("ButtonReturn", root, "Return", new Vector2(320, 70), new Vector2(0, -240), color: ButtonColor, onClick: c.onClickReturnButton, labelSize: 26);

        // The controller mostly reaches these fields through null checks, so a forgotten
        // assignment shows up as a control that does nothing and not as an exception.
        c._tglNew = tglNew;
        c._tglVariation = tglVariation;
        c._panelNew = panelNew;
        c._panelUnique = panelUnique;
        c._inputFieldUnitID_new = unitNew;
        c._inputFieldUnitID = unit;
        c._inputFieldUnitID_03 = chara;
        c._textError = error;
        c._textErrorMessege = messages;
        c._text = text;
        c._text_new = textNew;
        c._textCreate = textCreate;
    }

    private static void Place(RectTransform rect, Vector2 position) => rect.AnchoredPosition = position;

    private static void Caption(SceneObject parent, string text, Vector2 position)
        => Place(UIFactory.Text("Caption", parent, text, 22, Label, TextAnchor.MiddleCenter, new Vector2(600, 36)).RectTransform, position);
}
