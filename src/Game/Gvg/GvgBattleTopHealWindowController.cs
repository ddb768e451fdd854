/*
 * Drives a window whose contents are rebuilt from the board on each Open. Setup must hand over the
 * board first; Open then activates the root, writes the numbers, rebinds the action buttons
 * through Rewire and picks the notices from the units' HP and the player's BP. The numbers are a
 * snapshot: a change on the board while the window is open shows only after another Open. Close
 * starts the hiding and takes handlers off again, while taps in between leave through onClick.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Type = Game.Gvg.GVGBattleTopState.ButtonType;

namespace Game.Gvg;

/// <summary>
/// The heal window: hospital, hospital at once for diamonds, rescue call, the goddess's BP heal and
/// the heal item, with the player's BP, the heal's BP cost and the items held. It acts on nothing
/// itself: each button reports its type through <see cref="onClick"/>, and its buttons are entered
/// in the board's button map so the board's states can enable and disable them.
/// </summary>
public class GvgBattleTopHealWindowController : Behaviour
{
    internal Animator? _windowAnimator;
    internal Button? _btnHealWindowClose;
    internal Button? _btnHealWindowOutside;
    internal Text? _txtHealItemNum;
    internal Text?[] _txtHealUseBPNumList = [];
    internal Text? _txtBPInHeal;
    internal Text? _txtBPMaxInHeal;
    internal Text? _txtHealRecoverBPRate;
    internal Button? _btnHealHospital;
    internal Button? _btnHealHospitalUseDiamond;
    internal Button? _btnHealHelp;
    internal Button? _btnHealUseBP;
    internal GvgBattleTopUseBPButtonController? _ctrlUseBp;
    internal Button? _btnHealUseItem;
    internal Button? _btnHealMaxBP;
    internal SceneObject? _txtRecoverHP;
    internal SceneObject? _txtRecoverBP;
    public Action<Type>? onClick;
    /// <summary>
    /// Null until Setup; the board is read afresh at each Open, so keeping the reference is enough.
    /// </summary>
    private GameProcessGVGBattleTopDefault? _status;

    public bool IsOpen => _btnHealWindowOutside?.SceneObject.ActiveSelf ?? false;

    public void Setup(GameProcessGVGBattleTopDefault status) => _status = status;

    protected override void Awake()
    {
        base.Awake();
        // The close and the outside are bound with the window itself; the other buttons by each Open.
        _btnHealWindowClose?.OnClick.AddListener(OnClickWindowClose);
        _btnHealWindowOutside?.OnClick.AddListener(OnClickWindowOutside);
    }

    /// <summary>
    /// The tutorial flag narrows the choice to the hospital and the BP heal: the other action
    /// buttons are rewired without a handler.
    /// </summary>
    public void Open(bool isTutorial)
    {
        StopAllCoroutines();
        _btnHealWindowOutside?.SceneObject.SetActive(true);
        if (_windowAnimator is not null)
        {
            _windowAnimator.ResetTrigger("Close");
            _windowAnimator.SetTrigger("Open");
        }
        GVGUtil.PlaySEWindowOpen();
        // Without a board the window still opens, with its sound, but texts, action buttons and
        // notices stay as they were.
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

        Rewire(_btnHealHospital, OnClickHealHospital, true);
        Rewire(_btnHealHospitalUseDiamond, OnClickHealHospitalUseDiamond, !isTutorial);
        Rewire(_btnHealHelp, OnClickHealRescueChat, !isTutorial);
        Rewire(_btnHealUseBP, OnClickHealUseBP, true);
        Rewire(_btnHealUseItem, OnClickHealUseItem, !isTutorial);
        if (_btnHealUseItem is not null)
        {
            _btnHealUseItem.Interactable = !isTutorial;
        }
        Rewire(_btnHealMaxBP, OnClickHealMaxBP, !isTutorial);
        if (_btnHealMaxBP is not null)
        {
            _btnHealMaxBP.Interactable = !isTutorial;
        }

        var units = board._unitInfoList;
        // Null entries fail the pattern and count as not alive; an empty list gives false for both
        // checks.
        var alive = units.Any(u => u is { HP: > 0 });
        var affordable = units.Any(u => u is { HP: > 0 } && u.UseBP <= user.BP);
        // At most one of the two notices shows. With 30 BP and living units costing 40 and 50,
        // alive is true and affordable false, so the BP notice appears; with every unit at 0 HP
        // only the HP notice does, whatever the BP.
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
        // BP above the maximum counts as full too: 120 of 100 disables the item button and shows
        // this one, while 99 of 100 does the reverse.
        _btnHealMaxBP?.SceneObject.SetActive(full);
    }

    public void Close()
    {
        if (_windowAnimator is not null)
        {
            _windowAnimator.ResetTrigger("Open");
            _windowAnimator.SetTrigger("Close");
        }
        // The root is handed over rather than deactivated here, because the Close trigger needs it
        // active to animate.
        GvgWindowMorph.HideWhenClosed(this, _windowAnimator, _btnHealWindowOutside?.SceneObject);
        // These five handlers go at once, so a tap while the window is still closing starts no
        // heal; the close and outside handlers stay until OnDestroy.
        _btnHealUseItem?.OnClick.RemoveListener(OnClickHealUseItem);
        _btnHealUseBP?.OnClick.RemoveListener(OnClickHealUseBP);
        _btnHealHelp?.OnClick.RemoveListener(OnClickHealRescueChat);
        _btnHealHospitalUseDiamond?.OnClick.RemoveListener(OnClickHealHospitalUseDiamond);
        _btnHealHospital?.OnClick.RemoveListener(OnClickHealHospital);
        GVGUtil.PlaySEWindowClose();
    }

    /// <summary>
    /// Overwrites whatever the map held under these keys. The full-BP button gets no entry; in this
    /// class Open sets its state.
    /// </summary>
    public void RegisterButton(Dictionary<Type, Button?> map)
    {
        map[Type.HealWindowClose] = _btnHealWindowClose;
        map[Type.HealWindowOutside] = _btnHealWindowOutside;
        map[Type.HealHospital] = _btnHealHospital;
        map[Type.HealHospitalUseDiamond] = _btnHealHospitalUseDiamond;
        map[Type.HealRescueChat] = _btnHealHelp;
        map[Type.HealUseBP] = _btnHealUseBP;
        map[Type.HealUseItem] = _btnHealUseItem;
    }

    public void UnregisterButton(Dictionary<Type, Button?> map)
    {
        // Nulls the same seven keys that RegisterButton fills, so a button added there belongs in
        // this list as well.
        foreach (var type in new[] { Type.HealUseItem, Type.HealUseBP, Type.HealRescueChat, Type.HealHospitalUseDiamond, Type.HealHospital, Type.HealWindowOutside, Type.HealWindowClose })
        {
            map[type] = null;
        }
    }

    public void OnClickWindowClose() => onClick?.Invoke(Type.HealWindowClose);

    public void OnClickWindowOutside() => onClick?.Invoke(Type.HealWindowOutside);

    public void OnClickHealHospital() => onClick?.Invoke(Type.HealHospital);

    public void OnClickHealHospitalUseDiamond() => onClick?.Invoke(Type.HealHospitalUseDiamond);

    /// <summary>
    /// Bound to _btnHealHelp: the button's field says help, but the type reported and used as map
    /// key is HealRescueChat.
    /// </summary>
    public void OnClickHealRescueChat() => onClick?.Invoke(Type.HealRescueChat);

    public void OnClickHealUseBP() => onClick?.Invoke(Type.HealUseBP);

    public void OnClickHealUseItem() => onClick?.Invoke(Type.HealUseItem);

    public void OnClickHealMaxBP() => onClick?.Invoke(Type.HealMaxBP);

    protected override void OnDestroy()
    {
        _btnHealWindowClose?.OnClick.RemoveListener(OnClickWindowClose);
        _btnHealWindowOutside?.OnClick.RemoveListener(OnClickWindowOutside);
        base.OnDestroy();
    }

    /// <summary>
    /// Leaves the button with exactly one handler, or with none when attach is false.
    /// </summary>
    private static void Rewire(Button? button, Action handler, bool attach)
    {
        if (button is null)
        {
            return;
        }
        // Clearing first keeps repeated Opens from stacking handlers, which would report one tap
        // several times. It also drops listeners added elsewhere, so other code cannot rely on its
        // own surviving an Open.
        button.OnClick.RemoveAllListeners();
        if (attach)
        {
            button.OnClick.AddListener(handler);
        }
    }
}
