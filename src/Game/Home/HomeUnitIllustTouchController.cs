using Engine.Input;
using Game.UI;

namespace Game.Home;

/// <summary>Taps on the illustration views: every tap restarts the one-second cool-down, so only a tap after a quiet second reacts.</summary>
public class HomeUnitIllustTouchController : BaseUnitTouchController
{
    internal float _tapEnableNextTime = 1f;

    public override bool OnTap(MultiTouchController.TouchInfo info, Touch touch)
    {
        if (_tapEnableTime <= 0f)
        {
            _messageController?.HideCorvaMessage();
            StartIntaract(_messageController?.GetUnitMessage());
        }
        _tapEnableTime = _tapEnableNextTime;
        return true;
    }
}
