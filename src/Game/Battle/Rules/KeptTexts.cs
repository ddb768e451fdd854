using System.Text;

namespace Game.Battle.Rules;

/// <summary>
/// The texts a command writes again and again (its targets, an enemy's order ids): a text built
/// in a builder is handed out as the kept string with the same characters, made only the first
/// time. A few are kept; past them a text is made each time.
/// </summary>
internal sealed class KeptTexts(int capacity)
{
    private readonly List<string> texts = new(capacity);

    public string Of(StringBuilder text)
    {
        foreach (var known in texts)
        {
            if (text.Equals(known.AsSpan()))
            {
                return known;
            }
        }

        var made = text.ToString();
        if (texts.Count < texts.Capacity)
        {
            texts.Add(made);
        }

        return made;
    }
}
