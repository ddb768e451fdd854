using Engine.Core;
using Engine.UI;

namespace Game.Guild;

/// <summary>A join button with two looks: [0] to ask, [1] while the request waits and can be withdrawn.</summary>
public class JoinRequestButtonController : Behaviour
{
    public Sprite?[] _listButton = new Sprite?[2];

    public void SetButtonImage(Image? target, int num)
    {
        if (target is not null && num >= 0 && num < _listButton.Length)
        {
            target.Sprite = _listButton[num];
        }
    }
}
