/*
 * Turns a server reply into two lists of innovate levels, one for the passive ability and one for
 * the special skill. Setup reads each part with Read, which sorts it by level, and Fill then
 * clones one row per entry under that list's parent. The names above the lists come separately
 * through SetName, which does not depend on the reply, so the two calls may come in either order.
 */
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Growth;

/// <summary>The list of every innovate level of a unit: one row a level for the passive ability and one for the special skill, by level.</summary>
public class InnovateLevelListDialogContentController : Behaviour
{
    public Text? _textPassiceAbilityName;
    public Transform? _trfPassiveAbilityInnovateListParent;
    public Text? _textSpecialName;
    public Transform? _trfSpecialInnovateListParent;
    public SceneObject? _preInnovateList;

    /// <summary>
    /// Copies one entry out of the reply on construction. A missing level reads as 0, which sorts
    /// ahead of the levels from 1 up, and a missing comment as empty.
    /// </summary>
    public class InnovateInfo(DBResult result)
    {
        public int level = result.GetValue("level", 0);
        public string comment = result.GetValue("comment", string.Empty);
    }

    /// <summary>Levels ascending, equal levels in the reply's order.</summary>
    public static List<InnovateInfo> Read(DBResult reply, string key)
        => (reply.GetNestResult(key) ?? new DBResult()).Select(r => new InnovateInfo(r)).OrderBy(i => i.level).ToList();

    /// <summary>
    /// Rows are added to whatever the parents already hold; nothing is cleared first.
    /// </summary>
    public void Setup(DBResult reply)
    {
        Fill(Read(reply, "passive_data"), _trfPassiveAbilityInnovateListParent);
        Fill(Read(reply, "special_data"), _trfSpecialInnovateListParent);
    }

    /// <summary>
    /// Does nothing without a row template or parent, so one list can be absent while the other is
    /// still filled.
    /// </summary>
    private void Fill(List<InnovateInfo> rows, Transform? parent)
    {
        if (_preInnovateList is null || parent is null) return;
        foreach (var row in rows)
        {
            var obj = SceneObject.Instantiate(_preInnovateList, parent.SceneObject);
            obj.SetActive(true);
            if (obj.GetComponent<InnovateLevelListContent>() is { } content)
            {
                // Each text is checked on its own, so a row template may leave one out.
                if (content.TextLevel is not null) content.TextLevel.text = row.level.ToString(CultureInfo.InvariantCulture);
                if (content.TextDetail is not null) content.TextDetail.text = StringUtil.MultipleLine(row.comment);
            }
        }
    }

    /// <summary>
    /// A null name clears its text and does not leave the template's wording standing.
    /// </summary>
    public void SetName(string? passiveName, string? specialName)
    {
        if (_textPassiceAbilityName is not null) _textPassiceAbilityName.text = StringUtil.SingleLine(passiveName ?? string.Empty);
        if (_textSpecialName is not null) _textSpecialName.text = StringUtil.SingleLine(specialName ?? string.Empty);
    }
}
