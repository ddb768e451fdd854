using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Game.Debug;

/// <summary>
/// What the stand-alone samples share: an on-screen log of the newest lines, the button that shows
/// or hides it, and a step machine that enables only the action buttons of the current step.
/// </summary>
public abstract class DemoSampleController<TStep> : Behaviour where TStep : struct, Enum
{
    public const int LOG_MAX = 14;

    private Queue<string> _queueLog = new();

    internal Button? BtnLog;
    internal Text? TextLog;
    internal SceneObject? PanelLog;

    public TStep _step { get; private set; }

    public IReadOnlyCollection<string> Lines => _queueLog;

    /// <summary>Every action button of the sample, all disabled at each change of step.</summary>
    protected abstract IEnumerable<Button?> ActionButtons { get; }

    /// <summary>The action buttons the step enables.</summary>
    protected abstract IEnumerable<Button?> EnabledIn(TStep step);

    protected override void Awake() => _queueLog = new Queue<string>();

    public void OnButtonLog() => PanelLog?.SetActive(!(PanelLog?.ActiveSelf ?? false));

    public void ChangeStep(TStep step)
    {
        if (EqualityComparer<TStep>.Default.Equals(step, _step))
        {
            return;
        }

        foreach (var button in ActionButtons)
        {
            button?.Interactable = false;
        }

        foreach (var button in EnabledIn(step))
        {
            button?.Interactable = true;
        }

        _step = step;
        Log("changeStep ->" + step);
    }

    public void Log(string line)
    {
        _queueLog.Enqueue(line);
        while (_queueLog.Count > LOG_MAX)
        {
            _queueLog.Dequeue();
        }

        Engine.Core.Log.Info(line);
        if (TextLog is not null)
        {
            TextLog.text = string.Join("\n", _queueLog);
        }
    }

    public void LogWarning(string line) => Log("<color=yellow>" + line + "</color>");

    /// <summary>An action button of a sample's scene.</summary>
    protected static Button ActionButton(SceneObject root, string name, string label, Vector2 at, Action click)
        => UIFactory.Button(name, root, label, new Vector2(220, 70), at, color: DebugLook.ButtonColor, onClick: click, labelSize: 24);

    /// <summary>The log panel, its text and the button toggling it.</summary>
    protected static void BuildLog(SceneObject root, DemoSampleController<TStep> sample, Vector2 buttonAt)
    {
        sample.BtnLog = ActionButton(root, "BtnLog", "Log", buttonAt, sample.OnButtonLog);
        var panel = UIFactory.Panel("PanelLog", root, stretch: false, size: new Vector2(700, 820), color: DebugLook.Window);
        panel.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -60);
        sample.TextLog = UIFactory.Text("TextLog", panel, "", 22, DebugLook.Label, TextAnchor.UpperLeft, new Vector2(680, 800));
        sample.TextLog.RaycastTarget = false;
        sample.PanelLog = panel;
    }
}
