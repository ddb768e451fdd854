using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Battle.Rules;
using Game.Core;
using Game.Sound;

namespace Game.Battle.Presentation;

/// <summary>One of the acting heroine's command buttons; each kind says what its press, hold and release do.</summary>
public class CommandButton : Behaviour
{
    /// <summary>The size a command plate's label is made at and goes back to for a short name.</summary>
    public const int LABEL_FONT_SIZE = 28;

    /// <summary>The smallest a long ability name is made to stay on its plate's one line.</summary>
    public const int LABEL_MIN_FONT_SIZE = 16;

    /// <summary>The plate's child whose animation flashes its frame once.</summary>
    public const string GLOW = "battleIconOnceGlow";

    public CommandButtonHandler Handler { get; private set; } = null!;

    /// <summary>
    /// Sets a plate's label, made smaller step by step while it is wider than its rectangle or its last line does not fit: a long
    /// ability name would otherwise wrap to a second line the plate has no room for and be cut.
    /// </summary>
    public static void SetFittedLabel(Text? text, string value)
    {
        if (text is null)
        {
            return;
        }

        SetText(text, value);
        text.FontSize = FittedSize(text, value);
    }

    /// <summary>
    /// Lays out and rasterises, while the battle loads, each number of uses a plate's counter can show (from
    /// <paramref name="useCount"/> down to none), so the turn that first shows one makes neither.
    /// </summary>
    public static void PrepareUses(Text? text, int useCount)
    {
        if (text is null)
        {
            return;
        }

        for (var uses = useCount; uses >= 0; uses--)
        {
            DrawingAhead.Prepare(text, NumberText.Of(uses));
        }
    }

    /// <summary>
    /// The size <see cref="SetFittedLabel"/> makes <paramref name="value"/> on the plate of <paramref name="text"/>, found by laying
    /// it out at each size tried; called while the battle loads, it leaves those layouts in the font's cache for the turn that sets it.
    /// </summary>
    public static int FittedSize(Text text, string value)
    {
        float width = ((RectTransform)text.SceneObject.Transform).Rect.Width;
        int size = LABEL_FONT_SIZE;
        while (size > LABEL_MIN_FONT_SIZE && (text.PreferredWidthFor(value, size) > width || text.LayoutFor(value, size).Truncated))
        {
            size -= 2;
        }

        return size;
    }

    /// <summary>The HUD that owns the button; set when the HUD is built.</summary>
    public BattleUIController UI { get; set; } = null!;

    protected BattleController Controller => UI.Controller;

    /// <summary>Commands are taken only while the battle waits for one.</summary>
    protected bool IsWaiting => UI.Controller.Flow.IsInBattleState;

    protected PlayerUnit? ActingPlayer => Controller.CurrentOrderUnit?.Unit as PlayerUnit;

    // The gestures are wired again at every turn; the same four delegates serve each time.
    private Action? doCommand, openWindow, closeWindow, onEnter;

    protected Action DoCommandAction => doCommand ??= DoCommand;

    protected override void Awake()
    {
        base.Awake();
        Handler = SceneObject.GetComponent<CommandButtonHandler>() ?? SceneObject.AddComponent<CommandButtonHandler>();
        // The press is wired only at the turns its kind can act (a special once full): its delegate and the
        // list's room are made with the button, not at the turn that first wires it, and the room of each
        // gesture's list and its copy as raised, not at the first tap, hold or slide that raises it.
        doCommand ??= DoCommand;
        Handler.onPress.Reserve(1);
        Handler.onLongPress.Reserve(1);
        Handler.onRelease.Reserve(1);
        Handler.onEnter.Reserve(1);
    }

    public bool Interactable => Handler.Interactable;

    public virtual void Setup() => Handler.RemoveAllListeners();

    public virtual void On() => Handler.Interactable = true;

    public virtual void Off() => Handler.Interactable = false;

    public virtual void Hide()
    {
    }

    /// <summary>The frame's one flash as the button comes on: its glow's animation starts again from the beginning.</summary>
    public void GlowFrame()
    {
        if (SceneObject.Find(GLOW)?.GetComponent<Animator>() is { } animator && animator.GetCurrentAnimatorStateInfo(0) is { IsValid: true } state)
        {
            animator.Play(state.FullPathHash, 0, 0f);
        }
    }

    public virtual void DoCommand()
    {
    }

    public virtual void OpenWindow()
    {
    }

    public virtual void CloseWindow()
    {
    }

    /// <summary>Press, hold, release and enter lead to the kind's own operations.</summary>
    protected void WireGestures(bool press = true)
    {
        if (press)
        {
            Handler.onPress.AddListener(DoCommandAction);
        }

        Handler.onLongPress.AddListener(openWindow ??= OpenWindow);
        Handler.onRelease.AddListener(closeWindow ??= CloseWindow);
        Handler.onEnter.AddListener(onEnter ??= OnEnter);
    }

    /// <summary>Registers with the HUD, which switches the button, and with the lane, which keeps it off during another's preview.</summary>
    protected void Register(bool withHud = true)
    {
        if (withHud)
        {
            UI.RegisterCommandButton(this);
        }

        BattleLaneController.Instance?.RegisterCommandButton(this);
    }

    /// <summary>While a preview shows, sliding onto another button previews that one.</summary>
    protected virtual void OnEnter()
    {
        if (BattleLaneController.Instance?.IsSimulationMode == true)
        {
            OpenWindow();
        }
    }

    protected void PlayYes() => Controller.Screen.PlaySE(SE.COMMON_BUTTON_YES.DisplayName());

    protected void ToFront() => SceneObject.Transform.SetAsLastSibling();

    protected void ToBack() => SceneObject.Transform.SetAsFirstSibling();

    /// <summary>A part of the button, by name at any depth.</summary>
    protected SceneObject? Find(string name) => SceneObject.Transform.FindInChildren(name)?.SceneObject;

    protected static void SetActive(SceneObject? part, bool active) => part?.SetActive(active);

    protected static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
