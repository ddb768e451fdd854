using Game.Core;

namespace Game.Gacha;

/// <summary>
/// The ticket page without a chosen ticket: the heroine's ticket line and one choice per ticket
/// held. It lays them out on the top's own panels, which the default process shares.
/// </summary>
public class GameProcessGachaTopTicket : GameProcessManager.BaseGameProcessBehaviour
{
    internal GameProcessGachaTopDefault? _page;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args) => _page?.Open(args);

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcUpdate()
    {
    }

    public override void OnProcEnd() => _page?.Close();
}
