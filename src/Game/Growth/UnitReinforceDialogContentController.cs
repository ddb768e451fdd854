/*
 * Fills the confirmation's stat rows and gill texts from numbers its caller supplies; rows are
 * found by object name.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Growth;

/// <summary>The content of the reinforce confirmation: the level preview, the stats before and after, the pieces used and the gill.</summary>
public class UnitReinforceDialogContentController : Behaviour
{
    public Text? TxtName;
    public Image? ImgCard;
    public Transform? TrnReinforceItemContent;
    public ReinforceLevelPanelController? LevelController;
    public Transform? ParentParameter;
    public SceneObject? goAttention;
    public Text? TextBeforeGill;
    public Text? TextAfterGill;

    public void SetupParameter(string objName, int param, int nextParam)
    {
        // A missing parent or row is skipped silently, so a misspelt name shows only as an
        // unchanged stat.
        if (ParentParameter?.SceneObject.Find(objName) is not { } row)
        {
            return;
        }
        Show(row, "Num", param);
        Show(row, "PlusNum", nextParam);
    }

    /// <summary>
    /// Also activates the text, so a number that started hidden appears, zero included.
    /// </summary>
    private static void Show(SceneObject row, string name, int value)
    {
        if (row.Find(name)?.GetComponent<Text>() is { } text)
        {
            text.text = value.ToString(CultureInfo.InvariantCulture);
            text.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// The null leaves out the cost text.
    /// </summary>
    public void UpdateGill(int before, int consumption) => GrowthGill.Show(before, consumption, TextBeforeGill, null, TextAfterGill);
}
