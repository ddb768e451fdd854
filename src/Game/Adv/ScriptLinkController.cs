/*
 * Shows the choices of a selection as buttons and reports the pressed one to the script engine.
 * Init must supply engine and factory before Add, which ignores links without a factory. Add fills
 * a table sorted by key, Prepare starts the insertion, and Update drives Advance through the
 * states until the buttons can be pressed. A press locks the buttons, restores the window, records
 * LastSelect and calls the engine; Clear then empties everything for the next selection.
 */
using System.Numerics;
using System.Text;
using Brellin.BRKT.Narrix;
using Engine.Core;
using Engine.UI;

namespace Game.Adv;

/// <summary>
/// The choices of a selection: one button per registered link, brought in one after another in key
/// order and made pressable together once the last has come in.
/// </summary>
public class ScriptLinkController : Behaviour
{
    public const int WINDOW_POS_Y_ON_SELECT = 580;
    /// <summary>
    /// Seconds between two buttons; the next constant is the wait after the last. Three choices
    /// come in at about 0, 0.3 and 0.6 seconds and become pressable at about 1.3.
    /// </summary>
    public const float BUTTON_INSERT_INTERVAL = 0.3f;
    public const float BUTTON_INSERT_WAIT_ANIM = 0.7f;
    /// <summary>
    /// First key for links added with index -1, which places them behind links with smaller keys of
    /// their own.
    /// </summary>
    public const int AUTO_INDEX_START = 10000000;

    private readonly SortedDictionary<int, IScriptLink> _linkDict = new();
    private readonly Dictionary<int, Button> _linkButtonDict = new();
    private ScriptEngineCore? _engine;
    private IScriptLinkFactory? _factory;
    private State _state;
    private List<int>? _insertKeyList;
    private int _insertKeyIndex = -1;
    private float _insertTimer;
    private float _windowPrevPosY;
    private bool[] _hideObjectsPrevActive = [];

    /// <summary>
    /// The states run in this order. A press leaves Prepared standing; Clear, or a part missing
    /// during insertion, leads back to Idle.
    /// </summary>
    public enum State
    {
        Idle = 0,
        Prepare = 1,
        WaitPrepareAnimation = 2,
        Prepared = 3,
    }

    public SceneObject? ButtonTemplate { get; set; }

    /// <summary>The buttons' parent.</summary>
    public Transform? _trfLinkHolder;

    /// <summary>The backdrop while choices show; its being active is the choice window's being shown.</summary>
    public SceneObject? _black;

    /// <summary>The message window, moved up while choices show.</summary>
    public SceneObject? _window;

    /// <summary>What goes while choices show, back as it was after.</summary>
    public SceneObject[] _hideObjects = [];

    private RectTransform? _rectTransform;

    public string LastSelect { get; set; } = string.Empty;

    public bool HasLink => _linkDict.Count > 0;

    public State CurrentState => _state;

    public IReadOnlyDictionary<int, Button> Buttons => _linkButtonDict;

    public IEnumerable<int> Keys => _linkDict.Keys;

    public void Init(ScriptEngineCore engine, IScriptLinkFactory factory)
    {
        _engine = engine;
        _factory = factory;
        _black?.SetActive(false);
    }

    /// <summary>
    /// Empties both tables, so links added before waking are lost.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        _rectTransform = _trfLinkHolder as RectTransform;
        _linkDict.Clear();
        _linkButtonDict.Clear();
        _hideObjectsPrevActive = new bool[_hideObjects.Length];
        _black?.SetActive(false);
    }

    public void Add(int index, string label, string text)
    {
        if (_factory == null)
        {
            return;
        }

        // -1 asks for the first free automatic key: two such links get 10000000 and 10000001. Any
        // other index already in use has its link replaced.
        if (index == -1)
        {
            index = AUTO_INDEX_START;
            while (_linkDict.ContainsKey(index))
            {
                index++;
            }
        }

        _linkDict[index] = _factory.CreateLink(index, label, text);
    }

    public void Prepare()
    {
        DestroyButtons();
        if (_linkDict.Count > 0)
        {
            // The keys are copied, so links must be added before this call to get a button. The
            // zero timer brings the first button in on the next advance.
            _insertKeyList = new List<int>(_linkDict.Keys);
            _insertKeyIndex = 0;
            _insertTimer = 0f;
            _state = State.Prepare;
        }

        SetWindow(true);
    }

    public void Clear()
    {
        SetWindow(false);
        if (_factory != null)
        {
            // Removing a handler that was never added does nothing, so Clear may be called in any
            // state.
            _factory.OnLinkTrigger -= OnLinkTrigger;
        }

        DestroyButtons();
        _linkButtonDict.Clear();
        _linkDict.Clear();
        _insertKeyList = null;
        _insertKeyIndex = -1;
        _state = State.Idle;
    }

    protected override void Update()
    {
        // Idle and prepared choices have no clock to move: the frame's time is not even read.
        if (_state is State.Prepare or State.WaitPrepareAnimation)
        {
            Advance(Time.DeltaTime);
        }
    }

    /// <summary>Moves the insertion on by the given seconds.</summary>
    public void Advance(float seconds)
    {
        if (_state == State.Prepare)
        {
            // One call inserts at most one button, however many seconds it is given, and the
            // overshoot is dropped because the timer is set afresh.
            _insertTimer -= seconds;
            if (_insertTimer <= 0f)
            {
                InsertNext();
            }
        }
        else if (_state == State.WaitPrepareAnimation)
        {
            _insertTimer -= seconds;
            if (_insertTimer <= 0f)
            {
                foreach (Button button in _linkButtonDict.Values)
                {
                    button.Interactable = true;
                }

                if (_factory != null)
                {
                    // Subscribed only once all buttons are in, so no press is heard while choices
                    // are still arriving.
                    _factory.OnLinkTrigger += OnLinkTrigger;
                }

                _state = State.Prepared;
            }
        }
    }

    /// <summary>The press of a choice's button; a second notice of the same press finds nothing to do.</summary>
    public void OnLinkTrigger(int index, IScriptLink _)
    {
        if (_linkButtonDict.Count == 0)
        {
            return;
        }

        foreach (Button button in _linkButtonDict.Values)
        {
            button.Interactable = false;
        }

        // The emptied table marks the press as handled; the count test above relies on it.
        _linkButtonDict.Clear();
        // The link and LastSelect are taken before the engine is called, since its handling may
        // clear the link table. The index must be a key of that table, or the lookup throws.
        IScriptLink link = _linkDict[index];
        SetWindow(false);
        LastSelect = BuildLastSelect(index);
        _engine?.OnLinkTrigger(link);
    }

    protected override void OnDestroy() => _engine = null;

    /// <summary>
    /// Writes one line per link in key order, the pressed one in FFFF00 and the others in 80CCFF,
    /// with one line break in front and an extra one at the end.
    /// </summary>
    private string BuildLastSelect(int pressed)
    {
        if (_linkDict.Count == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder("\n");
        foreach ((int key, IScriptLink link) in _linkDict)
        {
            text.Append(key == pressed ? "<color=#FFFF00>" : "<color=#80CCFF>").Append(link.Text).Append("</color>\n");
        }

        return text.Append('\n').ToString();
    }

    private void InsertNext()
    {
        // A holder given after the controller woke is measured where it stands.
        _rectTransform ??= _trfLinkHolder as RectTransform;
        if (_insertKeyList == null || _factory == null || ButtonTemplate == null || _trfLinkHolder == null)
        {
            _state = State.Idle;
            return;
        }

        // The rectangle's height, not its size delta: a template stretched in its parent would step by the wrong amount.
        float height = (ButtonTemplate.Transform as RectTransform)?.Rect.Height ?? 0f;
        float centre = _rectTransform?.Rect.Center.Y ?? 0f;
        int i = _insertKeyIndex;
        int key = _insertKeyList[i];
        SceneObject item = _factory.CreateLinkObject(key, _linkDict[key], ButtonTemplate, out Button? button);
        // A link object without a button still takes its place in the column but is left out of
        // the table that locks and unlocks.
        if (button != null)
        {
            button.Interactable = false;
            _linkButtonDict[key] = button;
        }

        item.Name = "Choice" + i;
        item.Transform.SetParent(_trfLinkHolder, false);
        if (item.Transform is RectTransform rect)
        {
            // Each button sits one height below the last: with height 100 and centre 0 they stand
            // at -20, -120 and -220.
            rect.AnchoredPosition = new Vector2(0f, centre - 20f - height * i);
        }

        _insertKeyIndex++;
        if (_insertKeyIndex < _insertKeyList.Count)
        {
            _insertTimer = BUTTON_INSERT_INTERVAL;
        }
        else
        {
            _insertTimer = BUTTON_INSERT_WAIT_ANIM;
            _state = State.WaitPrepareAnimation;
            _insertKeyList = null;
        }
    }

    private void DestroyButtons()
    {
        if (_trfLinkHolder == null)
        {
            return;
        }

        // Runs backwards because detaching a child shortens the list. Everything under the holder
        // is destroyed, so it must hold nothing but choices.
        for (int i = _trfLinkHolder.SceneObject.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = _trfLinkHolder.SceneObject.GetChild(i);
            child.SetParent(null, false);
            SceneObject.Destroy(child);
        }
    }

    private void SetWindow(bool show)
    {
        if (_black == null)
        {
            return;
        }

        // The backdrop's state guards the saved values: a second show would otherwise store the
        // raised position and the hidden flags as the ones to restore. It also makes the second
        // hide, from Clear after a press, do nothing.
        if (show && !_black.ActiveSelf)
        {
            if (_window != null)
            {
                Vector3 position = _window.Transform.LocalPosition;
                _windowPrevPosY = position.Y;
                _window.Transform.LocalPosition = new Vector3(position.X, WINDOW_POS_Y_ON_SELECT, position.Z);
            }

            _hideObjectsPrevActive = new bool[_hideObjects.Length];
            for (int i = 0; i < _hideObjects.Length; i++)
            {
                _hideObjectsPrevActive[i] = _hideObjects[i].ActiveSelf;
                _hideObjects[i].SetActive(false);
            }

            _black.SetActive(true);
        }
        else if (!show && _black.ActiveSelf)
        {
            _black.SetActive(false);
            // Both lengths are tested because the public array can be replaced by one of another
            // length while choices show.
            for (int i = 0; i < _hideObjects.Length && i < _hideObjectsPrevActive.Length; i++)
            {
                _hideObjects[i].SetActive(_hideObjectsPrevActive[i]);
            }

            if (_window != null)
            {
                // Only Y is put back; X and Z keep whatever they have by now.
                Vector3 position = _window.Transform.LocalPosition;
                _window.Transform.LocalPosition = new Vector3(position.X, _windowPrevPosY, position.Z);
            }
        }
    }
}
