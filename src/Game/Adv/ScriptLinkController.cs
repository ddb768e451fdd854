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
    public const float BUTTON_INSERT_INTERVAL = 0.3f;
    public const float BUTTON_INSERT_WAIT_ANIM = 0.7f;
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

    public enum State
    {
        Idle = 0,
        Prepare = 1,
        WaitPrepareAnimation = 2,
        Prepared = 3,
    }

    public SceneObject? ButtonTemplate { get; set; }

    public SceneObject? LinkHolder { get; set; }

    public SceneObject? Black { get; set; }

    public SceneObject? Window { get; set; }

    public SceneObject[] HideObjects { get; set; } = [];

    public string LastSelect { get; set; } = string.Empty;

    public bool HasLink => _linkDict.Count > 0;

    public State CurrentState => _state;

    public IReadOnlyDictionary<int, Button> Buttons => _linkButtonDict;

    public IEnumerable<int> Keys => _linkDict.Keys;

    public void Init(ScriptEngineCore engine, IScriptLinkFactory factory)
    {
        _engine = engine;
        _factory = factory;
        Black?.SetActive(false);
    }

    public void Add(int index, string label, string text)
    {
        if (_factory == null)
        {
            return;
        }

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

        _linkButtonDict.Clear();
        IScriptLink link = _linkDict[index];
        SetWindow(false);
        LastSelect = BuildLastSelect(index);
        _engine?.OnLinkTrigger(link);
    }

    protected override void OnDestroy() => _engine = null;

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
        if (_insertKeyList == null || _factory == null || ButtonTemplate == null || LinkHolder == null)
        {
            _state = State.Idle;
            return;
        }

        float height = (ButtonTemplate.Transform as RectTransform)?.SizeDelta.Y ?? 0f;
        float centre = (LinkHolder.Transform as RectTransform)?.Rect.Center.Y ?? 0f;
        int i = _insertKeyIndex;
        int key = _insertKeyList[i];
        SceneObject item = _factory.CreateLinkObject(key, _linkDict[key], ButtonTemplate, out Button? button);
        if (button != null)
        {
            button.Interactable = false;
            _linkButtonDict[key] = button;
        }

        item.Name = "Choice" + i;
        item.SetParent(LinkHolder, false);
        if (item.Transform is RectTransform rect)
        {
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
        if (LinkHolder == null)
        {
            return;
        }

        for (int i = LinkHolder.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = LinkHolder.GetChild(i);
            child.SetParent(null, false);
            SceneObject.Destroy(child);
        }
    }

    private void SetWindow(bool show)
    {
        if (Black == null)
        {
            return;
        }

        if (show && !Black.ActiveSelf)
        {
            if (Window != null)
            {
                Vector3 position = Window.Transform.LocalPosition;
                _windowPrevPosY = position.Y;
                Window.Transform.LocalPosition = new Vector3(position.X, WINDOW_POS_Y_ON_SELECT, position.Z);
            }

            _hideObjectsPrevActive = new bool[HideObjects.Length];
            for (int i = 0; i < HideObjects.Length; i++)
            {
                _hideObjectsPrevActive[i] = HideObjects[i].ActiveSelf;
                HideObjects[i].SetActive(false);
            }

            Black.SetActive(true);
        }
        else if (!show && Black.ActiveSelf)
        {
            Black.SetActive(false);
            for (int i = 0; i < HideObjects.Length && i < _hideObjectsPrevActive.Length; i++)
            {
                HideObjects[i].SetActive(_hideObjectsPrevActive[i]);
            }

            if (Window != null)
            {
                Vector3 position = Window.Transform.LocalPosition;
                Window.Transform.LocalPosition = new Vector3(position.X, _windowPrevPosY, position.Z);
            }
        }
    }
}
