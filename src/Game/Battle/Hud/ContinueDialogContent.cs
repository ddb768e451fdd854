/*
 * Fills the dialog body that asks a defeated player whether to go on. Build creates three panels
 * in the same place and one main text line below them; SetupParams then shows the panel that fits
 * the type and writes its numbers and question. The values are found by object name, so the names
 * used in Build and SetupParams must agree.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Launch;

namespace Game.Battle.Hud;

/// <summary>
/// The body of the continue dialog after a defeat: the offer with its diamond cost, the give-up
/// confirmation with what will be lost, or the question about buying diamonds.
/// </summary>
public class ContinueDialogContent : Behaviour
{
    public enum ViewType
    {
        Unknown = 0,
        Introduce = 1,
        Confirm = 2,
        Shortage = 3,
    }

    /// <summary>
    /// Which numbers matter depends on type: Introduce reads useDiamond, Confirm reads the chests,
    /// gill and experience, and the other types read none.
    /// </summary>
    public sealed class BuildParam
    {
        public ViewType type;
        public int useDiamond;
        public int chestNum;
        public int gill;
        public int unitExp;
    }

    public SceneObject _panelIntroduce = null!;
    public SceneObject _panelConfirm = null!;
    public SceneObject _panelShortage = null!;
    public Text _mainText = null!;

    public string MainText => _mainText.text;

    public void SetupParams(BuildParam param)
    {
        // Three separate tests make sure that at most one of the overlapping panels is visible;
        // for Unknown all three are hidden and only the main text remains.
        _panelIntroduce.SetActive(param.type == ViewType.Introduce);
        _panelConfirm.SetActive(param.type == ViewType.Confirm);
        _panelShortage.SetActive(param.type == ViewType.Shortage);
        switch (param.type)
        {
            case ViewType.Unknown:
                Log.Error("Unknown continue dialog type. => " + param.type);
                _mainText.text = "コンティニューしますか？";
                break;
            case ViewType.Confirm:
                Set(_panelConfirm, "TextGillCount", "×" + param.gill.ToString(CultureInfo.InvariantCulture) + " ギル");
                Set(_panelConfirm, "TextChestCount", "×" + param.chestNum.ToString(CultureInfo.InvariantCulture));
                Set(_panelConfirm, "TextGetEnemyExpCount", param.unitExp.ToString(CultureInfo.InvariantCulture));
                _mainText.text = "本当にあきらめますか？";
                break;
            case ViewType.Introduce:
                // The balance is read from the user data at the moment of the call, so a later
                // change is not shown until SetupParams runs again.
                int has = Common.UserData.User.Diamond;
                Set(_panelIntroduce, "TextUseCount", string.Format(CultureInfo.InvariantCulture, "<size=30>{0}</size>個", param.useDiamond));
                Set(_panelIntroduce, "TextHasCount", has.ToString("#,##0", CultureInfo.InvariantCulture));
                // Shows what would be left after paying: 1250 owned and a cost of 100 give
                // "1,150". The format prints a plain 0 for zero.
                Set(_panelIntroduce, "TextNextCount", (has - param.useDiamond).ToString("#,##0", CultureInfo.InvariantCulture));
                _mainText.text = "コンティニューしますか？";
                if (SceneObject.Transform is RectTransform rect)
                {
                    // The shift is relative to where the content stands at the call, so a position
                    // assigned afterwards would override it.
                    rect.AnchoredPosition -= new Vector2(0f, 40f);
                }

                break;
            // Shortage arrives here; its panel text is fixed, so only the question is written.
            default:
                _mainText.text = "ショップで購入しますか？";
                break;
        }
    }

    /// <summary>
    /// Searches inside the given panel only and skips a name that is missing or has no Text.
    /// </summary>
    private static void Set(SceneObject panel, string name, string value)
    {
        if (panel.FindInChildren(name)?.GetComponent<Text>() is { } text)
        {
            text.text = value;
        }
    }

    /// <summary>The content as the continue dialog's template lays it out, under the dialog's body.</summary>
    public static ContinueDialogContent Build(SceneObject parent)
    {
        var root = UIFactory.Rect("ContinueDialogContent", parent, new Vector2(560, 320));
        var ink = LaunchDialogArt.TextColor;
        var introduce = UIFactory.Rect("PanelIntroduce", root, new Vector2(560, 200), new Vector2(0, 50));
        Row(introduce, "消費ダイヤ", "TextUseCount", 60, ink);
        Row(introduce, "所持ダイヤ", "TextHasCount", 10, ink);
        Row(introduce, "使用後", "TextNextCount", -40, ink);
        var confirm = UIFactory.Rect("PanelConfirm", root, new Vector2(560, 200), new Vector2(0, 50));
        UIFactory.Text("Caption", confirm, "以下の報酬が失われます", 22, ink, rectSize: new Vector2(520, 34), position: new Vector2(0, 80));
        Row(confirm, "ギル", "TextGillCount", 40, ink);
        Row(confirm, "宝箱", "TextChestCount", 0, ink);
        Row(confirm, "経験値", "TextGetEnemyExpCount", -40, ink);
        var shortage = UIFactory.Rect("PanelShortage", root, new Vector2(560, 200), new Vector2(0, 50));
        UIFactory.Text("Caption", shortage, "ダイヤが足りません", 24, ink, rectSize: new Vector2(520, 40));
        var main = UIFactory.Text("TextMain", root, "", 26, ink, rectSize: new Vector2(540, 50), position: new Vector2(0, -110));
        // The references are in place before the component is returned, so SetupParams can be
        // called on the result straight away.
        return root.AddComponent<ContinueDialogContent>(c =>
        {
            c._panelIntroduce = introduce;
            c._panelConfirm = confirm;
            c._panelShortage = shortage;
            c._mainText = main;
        });
    }

    /// <summary>
    /// The caption gets the value's name plus "Label", so a search for the value's name does not
    /// match it. With both texts centred on their positions, the row reaches from -150 - 100 = -250
    /// to 140 + 110 = 250. The value stays empty until SetupParams.
    /// </summary>
    private static void Row(SceneObject panel, string label, string name, float y, Color ink)
    {
        UIFactory.Text(name + "Label", panel, label, 22, ink, TextAnchor.MiddleLeft, new Vector2(200, 34), new Vector2(-150, y));
        UIFactory.Text(name, panel, "", 24, ink, TextAnchor.MiddleRight, new Vector2(220, 34), new Vector2(140, y));
    }
}
