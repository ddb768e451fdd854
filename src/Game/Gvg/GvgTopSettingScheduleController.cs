/*
 * Collects one slot choice for each of two terms and hands both numbers to onSubmit when the
 * submit button is pressed. SetSlot has to fill the slot fields before Awake runs, because Awake
 * adds click listeners only to buttons that already exist. Init labels the slots from the schedule
 * lists, Open loads the current choices and shows the window, and each click then moves the check
 * mark and the stored number together. Submit and cancel only raise callbacks, so the window stays
 * up until its owner calls Close.
 */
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
    /// <summary>
    /// Slot and SetSlot spell out the same 1 to 3 by hand, so raising this number alone would send
    /// the loops to pairs that resolve to nulls.
    /// </summary>
    public const int SLOTS = 3;

    internal Animator? _animator;
    internal SceneObject? _panelWindow;
    internal Button? _btnOutside;
    internal Button? _btnClose;
    internal Button? _btnSettingScheduleSubmit;

    internal Button? _btnTerm1Schedule1;
    internal SceneObject? _checkTerm1Schedule1;
    internal Text? _txtTerm1Schedule1;
    internal Button? _btnTerm1Schedule2;
    internal SceneObject? _checkTerm1Schedule2;
    internal Text? _txtTerm1Schedule2;
    internal Button? _btnTerm1Schedule3;
    internal SceneObject? _checkTerm1Schedule3;
    internal Text? _txtTerm1Schedule3;
    internal Button? _btnTerm2Schedule1;
    internal SceneObject? _checkTerm2Schedule1;
    internal Text? _txtTerm2Schedule1;
    internal Button? _btnTerm2Schedule2;
    internal SceneObject? _checkTerm2Schedule2;
    internal Text? _txtTerm2Schedule2;
    internal Button? _btnTerm2Schedule3;
    internal SceneObject? _checkTerm2Schedule3;
    internal Text? _txtTerm2Schedule3;

    /// <summary>
    /// Receives the term 1 slot, then the term 2 slot, both counted from 1 when they come from a
    /// click.
    /// </summary>
    public Action<int, int>? onSubmit;
    public Action? onCancel;
    /// <summary>
    /// Holds the value given to Open until a click replaces it; a number outside 1 to 3 is kept as
    /// it is and shows no check mark.
    /// </summary>
    private int _term1schedule;
    private int _term2schedule;

    /// <summary>
    /// Read from the panel itself, so there is no second flag to keep in step; a missing panel
    /// counts as closed.
    /// </summary>
    public bool IsOpen => _panelWindow?.ActiveSelf == true;

    /// <summary>A slot's button, check mark and time text by term (1, 2) and slot (1 to 3).</summary>
    private (Button? Button, SceneObject? Check, Text? Text) Slot(int term, int slot) => (term, slot) switch
    {
        (1, 1) => (_btnTerm1Schedule1, _checkTerm1Schedule1, _txtTerm1Schedule1),
        (1, 2) => (_btnTerm1Schedule2, _checkTerm1Schedule2, _txtTerm1Schedule2),
        (1, 3) => (_btnTerm1Schedule3, _checkTerm1Schedule3, _txtTerm1Schedule3),
        (2, 1) => (_btnTerm2Schedule1, _checkTerm2Schedule1, _txtTerm2Schedule1),
        (2, 2) => (_btnTerm2Schedule2, _checkTerm2Schedule2, _txtTerm2Schedule2),
        (2, 3) => (_btnTerm2Schedule3, _checkTerm2Schedule3, _txtTerm2Schedule3),
        _ => (null, null, null),
    };

    /// <summary>Gives a slot its parts (the scene's builder).</summary>
    internal void SetSlot(int term, int slot, Button button, SceneObject check, Text? text)
    {
        // A pair outside terms 1 to 2 and slots 1 to 3 matches no case and is dropped without an
        // error.
        switch ((term, slot))
        {
            case (1, 1): (_btnTerm1Schedule1, _checkTerm1Schedule1, _txtTerm1Schedule1) = (button, check, text); break;
            case (1, 2): (_btnTerm1Schedule2, _checkTerm1Schedule2, _txtTerm1Schedule2) = (button, check, text); break;
            case (1, 3): (_btnTerm1Schedule3, _checkTerm1Schedule3, _txtTerm1Schedule3) = (button, check, text); break;
            case (2, 1): (_btnTerm2Schedule1, _checkTerm2Schedule1, _txtTerm2Schedule1) = (button, check, text); break;
            case (2, 2): (_btnTerm2Schedule2, _checkTerm2Schedule2, _txtTerm2Schedule2) = (button, check, text); break;
            case (2, 3): (_btnTerm2Schedule3, _checkTerm2Schedule3, _txtTerm2Schedule3) = (button, check, text); break;
        }
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        for (var term = 1; term <= 2; term++)
        {
            for (var slot = 1; slot <= SLOTS; slot++)
            {
                // The copies give each listener its own pair. A for loop's variable is shared by
                // its closures, so without them every button would report term 3, slot 4, the
                // values left when the loops end.
                var (t, s) = (term, slot);
                Slot(term, slot).Button?.OnClick.AddListener(() => OnClickSlot(t, s));
            }
        }
        _btnOutside?.OnClick.AddListener(OnClickClose);
        _btnClose?.OnClick.AddListener(OnClickClose);
        _btnSettingScheduleSubmit?.OnClick.AddListener(OnClickSubmit);
    }

    /// <summary>Labels the slots from entries 0 to 2 of each list; a slot the server did not send is hidden.</summary>
    public void Init(GameProcessGVGTopDefault.GvgSchedule[] term1, GameProcessGVGTopDefault.GvgSchedule[] term2)
    {
        Label(1, term1);
        Label(2, term2);
    }

    public void Open(int term1, int term2)
    {
        GVGUtil.PlaySEWindowOpen();
        for (var slot = 1; slot <= SLOTS; slot++)
        {
            // The comparison both sets and clears: with term1 = 2 the marks become off, on, off,
            // and with 0 all three go off, so nothing remains from an earlier opening.
            SetButtonActive(1, slot, slot == term1);
            SetButtonActive(2, slot, slot == term2);
        }
        // Storing the values here lets a submit without any click send back the choices the window
        // opened with.
        _term1schedule = term1;
        _term2schedule = term2;
        // The dark area is not passed to the morph, so it is switched separately here and in
        // Close.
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
        Slot(term, slot).Check?.SetActive(shown);
    }

    private void Label(int term, GameProcessGVGTopDefault.GvgSchedule[] list)
    {
        for (var slot = 1; slot <= SLOTS; slot++)
        {
            // Slots count from 1 and the list from 0. With two entries, slot 3 fails 3 <= 2, so
            // its text is emptied and its button hidden, and list[2] is not read.
            var present = slot <= list.Length;
            var (button, _, text) = Slot(term, slot);
            text?.Set(present ? list[slot - 1].SlotText : "");
            button?.SceneObject.SetActive(present);
        }
    }

    private void OnClickSlot(int term, int slot)
    {
        GVGUtil.PlaySEButtonSelect();
        for (var other = 1; other <= SLOTS; other++)
        {
            // Walking all three slots keeps one check per term; the other term's marks are
            // untouched.
            SetButtonActive(term, other, other == slot);
        }
        // Awake registers only terms 1 and 2, so the else branch stands for term 2.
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
        for (var term = 1; term <= 2; term++)
        {
            for (var slot = 1; slot <= SLOTS; slot++)
            {
                // This clears the whole listener list of each button, including any listener added
                // from outside this class.
                Slot(term, slot).Button?.OnClick.RemoveAllListeners();
            }
        }
        _btnOutside?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.RemoveAllListeners();
        _btnSettingScheduleSubmit?.OnClick.RemoveAllListeners();
    }
}
