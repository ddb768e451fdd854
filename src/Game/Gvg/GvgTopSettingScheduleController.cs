using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Game.Gvg;

/// <summary>
/// The time-slot window: three slots per term, a check on the chosen one of each, submit and
/// close. It only collects the choice; the hub sends it and closes the window on the reply.
/// </summary>
public class GvgTopSettingScheduleController : Behaviour
{
    public const int SLOTS = 3;

    internal Animator? _animator;
    internal SceneObject? _panelWindow;
    internal Button? _btnOutside;
    internal Button? _btnClose;
    internal Button? _btnSettingScheduleSubmit;

    /// <summary>By term (0 = term 1) and slot (0 = slot 1): the slot's button, check mark and time text.</summary>
    internal Button?[,] _btnSchedule = new Button?[2, SLOTS];
    internal SceneObject?[,] _checkSchedule = new SceneObject?[2, SLOTS];
    internal Text?[,] _txtSchedule = new Text?[2, SLOTS];

    public Action<int, int>? onSubmit;
    public Action? onCancel;
    private int _term1schedule;
    private int _term2schedule;

    public bool IsOpen => _panelWindow?.ActiveSelf == true;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        for (var term = 1; term <= 2; term++)
        {
            for (var slot = 1; slot <= SLOTS; slot++)
            {
                var (t, s) = (term, slot);
                _btnSchedule[term - 1, slot - 1]?.OnClick.AddListener(() => OnClickSlot(t, s));
            }
        }
        _btnOutside?.OnClick.AddListener(OnClickClose);
        _btnClose?.OnClick.AddListener(OnClickClose);
        _btnSettingScheduleSubmit?.OnClick.AddListener(OnClickSubmit);
    }

    /// <summary>Labels the slots from entries 0 to 2 of each list; a slot the server did not send is hidden.</summary>
    public void Init(GameProcessGVGTopDefault.GvgSchedule[] term1, GameProcessGVGTopDefault.GvgSchedule[] term2)
    {
        Label(0, term1);
        Label(1, term2);
    }

    public void Open(int term1, int term2)
    {
        GVGUtil.PlaySEWindowOpen();
        for (var slot = 1; slot <= SLOTS; slot++)
        {
            SetButtonActive(1, slot, slot == term1);
            SetButtonActive(2, slot, slot == term2);
        }
        _term1schedule = term1;
        _term2schedule = term2;
        GvgWindowMorph.Open(_animator, _panelWindow);
        _btnOutside?.SceneObject.SetActive(true);
    }

    public void Close()
    {
        GVGUtil.PlaySEWindowClose();
        GvgWindowMorph.Close(_animator, _panelWindow);
        _btnOutside?.SceneObject.SetActive(false);
    }

    public void SetButtonActive(int term, int slot, bool shown)
    {
        if (term is < 1 or > 2 || slot is < 1 or > SLOTS)
        {
            return;
        }
        _checkSchedule[term - 1, slot - 1]?.SetActive(shown);
    }

    private void Label(int term, GameProcessGVGTopDefault.GvgSchedule[] list)
    {
        for (var slot = 0; slot < SLOTS; slot++)
        {
            var present = slot < list.Length;
            _txtSchedule[term, slot]?.Set(present ? list[slot].SlotText : "");
            _btnSchedule[term, slot]?.SceneObject.SetActive(present);
        }
    }

    private void OnClickSlot(int term, int slot)
    {
        GVGUtil.PlaySEButtonSelect();
        for (var other = 1; other <= SLOTS; other++)
        {
            SetButtonActive(term, other, other == slot);
        }
        if (term == 1)
        {
            _term1schedule = slot;
        }
        else
        {
            _term2schedule = slot;
        }
        Log.Info("term=" + term + " schedule=" + slot);
    }

    private void OnClickSubmit()
    {
        GVGUtil.PlaySEButtonPositive();
        onSubmit?.Invoke(_term1schedule, _term2schedule);
    }

    private void OnClickClose()
    {
        GVGUtil.PlaySEButtonNegative();
        onCancel?.Invoke();
    }

    protected override void OnDestroy()
    {
        foreach (var button in _btnSchedule)
        {
            button?.OnClick.RemoveAllListeners();
        }
        _btnOutside?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.RemoveAllListeners();
        _btnSettingScheduleSubmit?.OnClick.RemoveAllListeners();
    }
}
