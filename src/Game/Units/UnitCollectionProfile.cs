using Engine.Core;
using Engine.UI;

namespace Game.Units;

/// <summary>One line of the profile tab: a title and its body.</summary>
public class UnitCollectionProfile : Behaviour
{
    internal Text? _txtTitle;
    internal Text? _txtBody;

    public void SetTitle(string text)
    {
        if (_txtTitle is not null)
        {
            _txtTitle.text = text;
        }
    }

    public void SetBody(string text)
    {
        if (_txtBody is not null)
        {
            _txtBody.text = text;
        }
    }
}
