using Game.Core;

namespace Game.Gacha;

/// <summary>The ticket page without a chosen ticket: the ticket choice over the price icon cache's ticket pictures.</summary>
public class GameProcessGachaTopTicket : GameProcessManager.BaseGameProcessBehaviour
{
    internal GameProcessGachaTopStart? _start;
    internal GachaTopTicketTopController? _ticketTop;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        if (_start is { } start)
        {
            _ticketTop?.Setup(start.Binder, start.ResourcePrice?.ticketDict);
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
