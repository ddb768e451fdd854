/*
 * Builds and fills the body shown inside the continue dialog. BuildTemplate lays out three panels
 * on the same spot, with one shared question line below them, and leaves the whole tree inactive
 * as a template. SetupParams then works on a copy: it switches on the panel that matches the
 * dialog type, writes the numbers and sets the question. The two methods share no state beyond the
 * object names, so a name changed on one side has to change on the other.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Flow;

/// <summary>
/// The continue dialog's body: the offer with its price and the balance before and after, the
/// retreat's losses, or the shortage question, with the question under them.
/// </summary>
public static class ContinueDialogContent
{
    /// <summary>
    /// Each name is used once to create an object and once to look it up, which is why they are
    /// constants; the count labels further down repeat theirs as literals instead.
    /// </summary>
    public const string INTRODUCE = "PanelIntroduce";
    public const string CONFIRM = "PanelConfirm";
    public const string SHORTAGE = "PanelShortage";
    public const string MAIN_TEXT = "TextMain";

    /// <summary>The body's template, inactive under <paramref name="parent"/>; the dialog shows copies of it.</summary>
    public static SceneObject BuildTemplate(SceneObject parent)
    {
        var root = UIFactory.Rect(BattleEndView.CONTINUE_CONTENT, parent, new Vector2(560, 300));
        var ink = Color.FromHex("#3a2a1a");
        // All three panels take the same size and position because SetupParams shows at most one
        // of them at a time.
        var introduce = UIFactory.Rect(INTRODUCE, root, new Vector2(560, 200), new Vector2(0, 40));
        UIFactory.Text("LabelUse", introduce, "消費ダイヤ", 26, ink, TextAnchor.MiddleLeft, new Vector2(240, 40), new Vector2(-130, 60));
        UIFactory.Text("TextUseCount", introduce, "", 26, ink, TextAnchor.MiddleRight, new Vector2(240, 40), new Vector2(130, 60));
        UIFactory.Text("LabelHas", introduce, "所持ダイヤ", 26, ink, TextAnchor.MiddleLeft, new Vector2(240, 40), new Vector2(-130, 10));
        UIFactory.Text("TextHasCount", introduce, "", 26, ink, TextAnchor.MiddleRight, new Vector2(240, 40), new Vector2(130, 10));
        UIFactory.Text("LabelNext", introduce, "使用後", 26, ink, TextAnchor.MiddleLeft, new Vector2(240, 40), new Vector2(-130, -40));
        UIFactory.Text("TextNextCount", introduce, "", 26, ink, TextAnchor.MiddleRight, new Vector2(240, 40), new Vector2(130, -40));
        var confirm = UIFactory.Rect(CONFIRM, root, new Vector2(560, 200), new Vector2(0, 40));
        UIFactory.Text("Label", confirm, "獲得したものはすべて失われます", 24, ink, rectSize: new Vector2(540, 40), position: new Vector2(0, 70));
        // Each count stands beside the word for what it counts, as the introduce panel's rows do.
        foreach (var (label, words, count, y) in new[] { ("LabelGill", "獲得ギル", "TextGillCount", 25f), ("LabelChest", "宝箱", "TextChestCount", -15f), ("LabelExp", "獲得経験値", "TextGetEnemyExpCount", -55f) })
        {
            // The rows sit at y 25, -15 and -55, a step of 40 that equals the text height, so they
            // touch without overlapping. Labels start at the left edge and counts end at the right
            // edge of the same 500-wide band.
            UIFactory.Text(label, confirm, words, 26, ink, TextAnchor.MiddleLeft, new Vector2(240, 40), new Vector2(-130, y));
            UIFactory.Text(count, confirm, "", 26, ink, TextAnchor.MiddleRight, new Vector2(240, 40), new Vector2(130, y));
        }

        var shortage = UIFactory.Rect(SHORTAGE, root, new Vector2(560, 200), new Vector2(0, 40));
        UIFactory.Text("Label", shortage, "ダイヤが足りません", 28, ink, rectSize: new Vector2(540, 40), position: new Vector2(0, 20));
        // The question hangs from the root and not from a panel, so it stays visible whichever
        // panel is on, and also when none is.
        UIFactory.Text(MAIN_TEXT, root, "", 28, ink, rectSize: new Vector2(540, 50), position: new Vector2(0, -110));
        root.SetActive(false);
        return root;
    }

    /// <summary>Shows the panel of the type and fills it; the balance is the player's diamonds.</summary>
    public static void SetupParams(SceneObject content, BattleContinueDialogParam param, int balance)
    {
        var introduce = content.Find(INTRODUCE)!;
        var confirm = content.Find(CONFIRM)!;
        var shortage = content.Find(SHORTAGE)!;
        // Each panel is set to on or off explicitly, so the result does not depend on what the
        // copy showed before. Unknown matches none of the three comparisons and leaves only the
        // question line.
        introduce.SetActive(param.type == BattleContinueDialogParam.ViewType.Introduce);
        confirm.SetActive(param.type == BattleContinueDialogParam.ViewType.Confirm);
        shortage.SetActive(param.type == BattleContinueDialogParam.ViewType.Shortage);
        var main = content.Find(MAIN_TEXT)!.GetComponent<Text>()!;
        switch (param.type)
        {
            // An unknown type is logged but still gets the same question as the offer, so the
            // dialog never appears without text.
            case BattleContinueDialogParam.ViewType.Unknown:
                BattleLog.Error("Unknown continue dialog type. => " + param.type);
                main.text = "コンティニューしますか？";
                break;
            case BattleContinueDialogParam.ViewType.Confirm:
                SetText(confirm, "TextGillCount", "×" + param.gill.ToString(CultureInfo.InvariantCulture) + " ギル");
                SetText(confirm, "TextChestCount", "×" + param.chestNum.ToString(CultureInfo.InvariantCulture));
                SetText(confirm, "TextGetEnemyExpCount", param.unitExp.ToString(CultureInfo.InvariantCulture));
                main.text = "本当にあきらめますか？";
                break;
            case BattleContinueDialogParam.ViewType.Introduce:
                SetText(introduce, "TextUseCount", "<size=30>" + param.useDiamond.ToString(CultureInfo.InvariantCulture) + "</size>個");
                // The format groups thousands and still prints a digit for zero: with a balance of
                // 1250 and a price of 100 the rows read "1,250" and "1,150", and a balance of 0
                // reads "0".
                SetText(introduce, "TextHasCount", balance.ToString("#,##0", CultureInfo.InvariantCulture));
                SetText(introduce, "TextNextCount", (balance - param.useDiamond).ToString("#,##0", CultureInfo.InvariantCulture));
                main.text = "コンティニューしますか？";
                var rect = (RectTransform)content.Transform;
                // The shift is relative to the present position, so it adds up: a second call on
                // the same object would move it down another 40. Fill each copy once.
                rect.AnchoredPosition -= new Vector2(0f, 40f);
                break;
            // Shortage ends up here. Its panel carries a fixed sentence, so only the question has
            // to be written.
            default:
                main.text = "ショップで購入しますか？";
                break;
        }
    }

    private static void SetText(SceneObject panel, string name, string text) => panel.Find(name)!.GetComponent<Text>()!.text = text;
}
