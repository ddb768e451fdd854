using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>The header of a reaction group; the group names come with the template.</summary>
public class UnitCollectionUnitReactionType : Behaviour
{
    internal Text? _text;
    internal string[] _names = [];

    public void SetText(int group)
    {
        if (_text is not null && group >= 1 && group <= _names.Length)
        {
            _text.text = _names[group - 1];
        }
    }
}
