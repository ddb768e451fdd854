using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>
/// The heal window: hospital, hospital at once for diamonds, rescue call, the goddess's BP heal and
/// the heal item, with the player's BP, the heal's BP cost and the items held. Its buttons report
/// to the board's state through the board's button map; the BP-full button, which is not in the
/// map, reports through <see cref="onClick"/>.
/// </summary>
public class GvgBattleTopHealWindowController : GvgBattleTopWindowController
{
    internal Text? _txtHealItemNum;
    internal Text?[] _txtHealUseBPNumList = [];
    internal Text? _txtBPInHeal;
    internal Text? _txtBPMaxInHeal;
    internal Text? _txtHealRecoverBPRate;
    internal Button? _btnHealUseItem;
    internal Button? _btnHealMaxBP;
    internal GvgBattleTopUseBPButtonController? _ctrlUseBp;
    internal SceneObject? _txtRecoverHP;
    internal SceneObject? _txtRecoverBP;
    private GameProcessGVGBattleTopDefault? _status;

    public Action<GVGBattleTopState.ButtonType>? onClick;

    public void Setup(GameProcessGVGBattleTopDefault status) => _status = status;

    public void Open(bool isTutorial)
    {
        Open();
        if (_status is not { } board)
        {
            return;
        }
        var user = board._gvgUserInfo;
        var guild = board._gvgGuildInfo;
        static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
        _txtHealItemNum?.Set(N(user.HealItemNum));
        foreach (var cost in _txtHealUseBPNumList)
        {
            cost?.Set(N(guild.HealUseBPNum));
        }
        _txtBPInHeal?.Set(N(user.BP));
        _txtBPMaxInHeal?.Set(N(user.BPMax));
        _txtHealRecoverBPRate?.Set(N(guild.HealRecoverBPRate));

        if (_btnHealMaxBP is not null)
        {
            _btnHealMaxBP.OnClick.RemoveAllListeners();
            _btnHealMaxBP.Interactable = !isTutorial;
            if (!isTutorial)
            {
                _btnHealMaxBP.OnClick.AddListener(() => onClick?.Invoke(GVGBattleTopState.ButtonType.HealMaxBP));
            }
        }

        var units = board._unitInfoList;
        var alive = units.Any(u => u is { HP: > 0 });
        var affordable = units.Any(u => u is { HP: > 0 } && u.UseBP <= user.BP);
        _txtRecoverHP?.SetActive(!alive);
        _txtRecoverBP?.SetActive(alive && !affordable);
        if (_ctrlUseBp is not null)
        {
            _ctrlUseBp.State = board.UseBPState(alive);
        }

        // Full BP: the item heal gives way to the BP-full notice (in the tutorial too).
        var full = user.BP >= user.BPMax;
        if (_btnHealUseItem is not null)
        {
            _btnHealUseItem.Interactable = !full;
        }
        _btnHealMaxBP?.SceneObject.SetActive(full);
    }
}
