using Engine.Core;
using Engine.UI;

namespace Game.Club;

/// <summary>The row a visit list shows when it has nothing to list.</summary>
public class ClubCommonScrollNoDataController : Behaviour
{
    public Text? _txtMassage;

    public void SetText(string text) => GameProcessClubTopDefault.SetText(_txtMassage, text);
}
