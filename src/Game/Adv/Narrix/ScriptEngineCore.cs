using System.Numerics;
using System.Text;
using Engine.Core;
using Engine.Scenes;

namespace Brellin.BRKT.Narrix;

/// <summary>
/// The script interpreter. It advances the loaded script in small steps from the fixed-step update,
/// chains steps that take no time, waits for delays counted in fixed steps or for wait flags, moves
/// between actions and runs the core commands. Everything that shows something is left to the hooks.
/// </summary>
public abstract partial class ScriptEngineCore : Behaviour
{
    public const string ACTION_SETUP = "Setup";
    public const string ACTION_MAIN = "Main";
    public const string ACTION_RESULT = "Result";
    public const string ACTION_INTERRUPT = "Interrupt";
    public const char STRING_SEP = '"';
    public const char LINE_SEP = '\n';
    public const char ARGS_SEP = ' ';
    public const char COMMA_SEP = ',';
    public const int COMMAND_LOOP_LIMIT = 5000;
    public const int AUTO_INTERVAL = 40;

    private const int LoopErrorDelay = 500;

    // Every this many characters of a command's text count as one more immediate step, so that the
    // loop guard bounds the work of a fixed step and not only the number of its steps.
    private const int TextPerImmediateStep = 256;

    private static readonly Dictionary<string, int> CoreCommandTable = new(7, StringComparer.Ordinal)
    {
        ["if"] = 0,
        ["delay"] = 1,
        ["call"] = 2,
        ["goto"] = 3,
        ["exit"] = 4,
        ["event"] = 5,
        ["debug"] = 6,
    };

    protected readonly ScriptVariableManager _variableManager = new();
    protected IScriptResourceManager? _resourceManager;
    protected readonly Dictionary<string, ScriptAction> _actionList = new(StringComparer.Ordinal);
    protected ScriptAction? _exeAction;
    protected ScriptLine? _exeLine;
    protected int _exeDelay;
    protected ExeMode _exeMode;
    protected int _autoWaitCount;
    protected bool _exeTouchSkip;
    protected bool _exePause;
    protected readonly Stack<ScriptCallBookmark> _exeCallBackStack = new();
    protected string? _reserveActionName;
    protected readonly WaitForCompleteFlags _exeWaitForCompleteFlags = new();
    protected readonly Dictionary<uint, List<string>> _waitForCompleteTargetDict = new();

    // Immediate steps taken in the current fixed step; nested conditions and long commands add to it.
    private int _immediateSteps;

    // The delay set by the loop guard, which a touch does not cut short.
    private bool _exeLoopGuard;

    /// <summary>Invoked when the last action ends (normally "Main") and by the exit command.</summary>
    public event Action? OnMainActionEnd;

    /// <summary>A script is open: between <see cref="Open"/> and the end of <see cref="Close"/>.</summary>
    public bool IsInited { get; protected set; }

    public Dictionary<string, ScriptEventCallBack> EventCallBackDict { get; } = new(StringComparer.Ordinal);

    public ScriptVariableManager VariableManager => _variableManager;

    public IScriptResourceManager? ResourceManager
    {
        get => _resourceManager;
        set => _resourceManager = value;
    }

    public ExeMode Mode => _exeMode;

    public WaitForCompleteFlags WaitFlags => _exeWaitForCompleteFlags;

    public ScriptAction? ExecutingAction => _exeAction;

    public ScriptLine? ExecutingLine => _exeLine;

    public int Delay => _exeDelay;

    public bool IsTouchSkip => _exeTouchSkip;

    public virtual bool IsPause
    {
        get => _exePause;
        set => _exePause = value;
    }

    /// <summary>The message window's wait mark.</summary>
    public abstract bool IsWaitMark { get; set; }

    /// <summary>The name the error lines of this engine start with.</summary>
    protected virtual string EngineName => SceneObject.Name;

    /// <summary>Length of one fixed step in seconds; delays are counted in these.</summary>
    protected virtual float FixedDeltaTime => Time.FixedDeltaTime;

    // ----- lifecycle -----

    /// <summary>The stage is the sibling component that answers for it, unless one was given before.</summary>
    protected override void Awake()
    {
        IsInited = false;
        _exePause = false;
        _resourceManager ??= GetComponent<IScriptResourceManager>();
    }

    protected override void OnDestroy()
    {
    }

    public virtual void Open(string scriptText)
    {
        if (IsInited)
        {
            throw new ScriptEngineException("既にスクリプトが実行中です。");
        }

        IsInited = true;
        _resourceManager?.Setup();
    }

    public virtual bool Close()
    {
        if (!IsInited)
        {
            return false;
        }

        ResetAll();
        ReleaseUnusedResources();
        return true;
    }

    public virtual void Initialize() => ResetAll();

    public virtual void ResetAll()
    {
        EventCallBackDict.Clear();
        _actionList.Clear();
        _exeTouchSkip = false;
        _exeAction = null;
        _exeLine = null;
        _exeDelay = 0;
        _exeLoopGuard = false;
        _exeMode = ExeMode.NORMAL;
        _exeCallBackStack.Clear();
        _reserveActionName = null;
        _exeWaitForCompleteFlags.ClearAll();
        _variableManager.Clear();
        _resourceManager?.Clear();
        IsWaitMark = false;
        IsInited = false;
        IsPause = false;
        OnMainActionEnd = null;
    }

    /// <summary>Parses a whole script into the action table, which the caller has emptied.</summary>
    public void LoadScript(string scriptText)
    {
        ScriptTextLoader.LoadActions(scriptText, _actionList);
        if (_actionList.ContainsKey(ACTION_MAIN))
        {
            OnMainActionEnd += CloseOnMainActionEnd;
        }
    }

    /// <summary>
    /// Adds an action to the running "Main" (the script sent after a choice); an interrupt is called
    /// before the next line is entered.
    /// </summary>
    public void LoadAddScript(string scriptText, string actionName, bool isInterrupt)
    {
        if (_exeAction == null || _exeAction.Name != ACTION_MAIN)
        {
            return;
        }

        ScriptAction action = ScriptTextLoader.LoadAction(scriptText, actionName);
        if (!_actionList.TryAdd(actionName, action))
        {
            throw new ScriptEngineException("アクション名が重複しています。" + actionName);
        }

        if (isInterrupt)
        {
            ReserveCallAction(actionName);
        }
    }

    /// <summary>Whether the table holds an action of that name.</summary>
    public bool HasAction(string name) => _actionList.ContainsKey(name);

    // ----- screen side -----

    public void SetEventCallBack(string name, ScriptEventCallBack callBack)
    {
        if (!EventCallBackDict.TryAdd(name, callBack))
        {
            throw new ScriptEngineException("イベントコールバック「" + name + "」は既に登録されています。");
        }
    }

    public void SetAppVariableConnector(ScriptVariableManager.IScriptAppVariableConnector? connector)
        => _variableManager.SetAppVariableConnector(connector);

    /// <summary>A touch on the scene: ends a touch wait, or else skips the delays until the next wait ends.</summary>
    public void OnTouchTrigger()
    {
        if (_exeMode == ExeMode.SKIP || _exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_USER_BUTTON))
        {
            return;
        }

        if (_exeWaitForCompleteFlags.Check(WaitForCompleteFlags.WAIT_USER_TOUCH))
        {
            IsWaitMark = false;
            _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_USER_TOUCH);
            _exeTouchSkip = false;
            OnEndUserWait();
        }
        else
        {
            _exeTouchSkip = true;
        }
    }

    /// <summary>A choice was taken; an unknown label raises to the caller.</summary>
    public virtual void OnLinkTrigger(IScriptLink link)
    {
        _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.WAIT_USER_BUTTON);
        _exeTouchSkip = false;
        SetMode(ExeMode.NORMAL);
        SetJump(link.Label);
    }

    public virtual void OnSkipTrigger(bool isOn) => SetMode(isOn ? ExeMode.SKIP : ExeMode.NORMAL);

    public virtual void OnAutoTrigger(bool isOn) => SetMode(isOn ? ExeMode.AUTO : ExeMode.NORMAL);

    public virtual void OnSaveTrigger()
    {
    }

    public virtual void OnLoadTrigger()
    {
    }

    public virtual void SetMode(ExeMode mode)
    {
        _exeMode = mode;
        if (mode == ExeMode.AUTO)
        {
            _autoWaitCount = AUTO_INTERVAL;
        }

        _exeWaitForCompleteFlags.Clear(WaitForCompleteFlags.MASK_CAN_SKIP_ALL);
        IsWaitMark = false;
    }

    // ----- hooks -----

    protected virtual void OnLoadEnd()
    {
    }

    protected virtual void OnMainActionStart() => IsPause = false;

    protected abstract void OnNewLine();

    protected abstract void OnEndOfLine();

    protected virtual void OnBeginUserWait()
    {
    }

    protected virtual void OnEndUserWait()
    {
    }

    /// <summary>Answers the words a single-word shortcut stands for, or none.</summary>
    protected abstract string[]? OnShortCut(string word);

    /// <returns>True when the command was handled.</returns>
    protected abstract bool OnCommand(string[] words);

    /// <summary>A closed scene leaves many pictures and sounds behind; nothing references them any more.</summary>
    protected virtual void ReleaseUnusedResources()
    {
        SceneManager.UnloadUnusedAssets();
        GC.Collect();
    }

    protected virtual void LogError(string message) => Log.Error(message);

    protected virtual void LogMessage(string message) => Log.Info(message);

    private void CloseOnMainActionEnd()
    {
        OnMainActionEnd = null;
        Close();
    }
}
