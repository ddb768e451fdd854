using System.Text;
using Game.Battle.Setup;

namespace Game.Battle.Rules;

/// <summary>
/// The actions' order ids joined by ",". An enemy's turns name the same few sets again and again,
/// so each set's text is made once and handed out again.
/// </summary>
internal sealed class KeptOrderIdCsv
{
    private readonly StringBuilder text = new(32);
    private readonly KeptTexts texts = new(8);

    public string Of(IReadOnlyList<BattleSceneBuildData.EnemyUnit.UniqueAction> uniqueActions)
    {
        text.Clear();
        for (int i = 0; i < uniqueActions.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            // A sign and a magnitude, as the invariant culture writes them: formatting with a culture
            // boxed each id, and a plain number would take the current culture's minus sign.
            int id = uniqueActions[i].orderId;
            if (id < 0)
            {
                text.Append('-');
            }

            text.Append((uint)Math.Abs((long)id));
        }

        return texts.Of(text);
    }

    /// <summary>Makes each action's text alone while the battle loads: an enemy's turn most often names one action.</summary>
    public void MakeAhead(IReadOnlyList<BattleSceneBuildData.EnemyUnit.UniqueAction> uniqueActions)
    {
        foreach (var action in uniqueActions)
        {
            Of([action]);
        }
    }
}
