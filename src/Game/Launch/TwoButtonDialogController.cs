using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// A launch dialog with two buttons whose handlers are set for one press each: each button plays
/// its sound, runs the handler set for it once and forgets it. Its subclasses name the buttons.
/// </summary>
public abstract class TwoButtonDialogController : Behaviour
{
    private LaunchDialogArt.Parts? _parts;
    private Button? _first;
    private Button? _second;
    private SE _firstSound;
    private SE _secondSound;
    private Action? _onFirst;
    private Action? _onSecond;

    public bool IsOpen => _parts is { IsOpen: true };

    /// <summary>
    /// The dialog's frame with its title and text, the second button on the left and the first on
    /// the right; the controller of type T gets them before it wakes.
    /// </summary>
    internal static T Build<T>(SceneObject parent, string name, string title, string text, (string Name, string Label, SE Sound) first,
        (string Name, string Label, SE Sound) second) where T : TwoButtonDialogController
    {
        var parts = LaunchDialogArt.Build(parent, name, new Vector2(620, 520));
        LaunchDialogArt.Title(parts.Frame, title, 190);
        LaunchDialogArt.Body(parts.Frame, text, new Vector2(560, 220), 30);
        var secondButton = LaunchDialogArt.Button(parts.Frame, second.Name, second.Label, new Vector2(-150, -180), yes: false);
        var firstButton = LaunchDialogArt.Button(parts.Frame, first.Name, first.Label, new Vector2(150, -180));
        return parts.Root.AddComponent<T>(c =>
        {
            c._parts = parts;
            c._first = firstButton;
            c._second = secondButton;
            c._firstSound = first.Sound;
            c._secondSound = second.Sound;
        });
    }

    protected override void Awake()
    {
        base.Awake();
        _first?.OnClick.AddListener(() => Run(_firstSound, ref _onFirst));
        _second?.OnClick.AddListener(() => Run(_secondSound, ref _onSecond));
    }

    protected override void OnDestroy()
    {
        if (_first is { IsAlive: true } first)
        {
            first.OnClick.RemoveAllListeners();
        }
        if (_second is { IsAlive: true } second)
        {
            second.OnClick.RemoveAllListeners();
        }
        base.OnDestroy();
    }

    protected void SetFirst(Action handler) => _onFirst = handler;

    protected void SetSecond(Action handler) => _onSecond = handler;

    /// <summary>Shows the dialog and plays its opening with the window sound.</summary>
    protected void Show()
    {
        if (_parts is null)
        {
            return;
        }
        LaunchDialogArt.Open(_parts);
        UISound.Play(SE.COMMON_WINDOW_OPEN);
    }

    /// <summary>
    /// Plays the closing; <paramref name="hidden"/> runs once the dialog is hidden. The dim background
    /// goes at once, or with the dialog when <paramref name="keepBackground"/>.
    /// </summary>
    protected void Hide(bool playSound, Action? hidden = null, bool keepBackground = false)
    {
        if (_parts is null)
        {
            hidden?.Invoke();
            return;
        }
        LaunchDialogArt.Close(_parts, keepBackground);
        if (playSound)
        {
            UISound.Play(SE.COMMON_WINDOW_CLOSE);
        }
        StartCoroutine(LaunchDialogArt.WaitForHidden(_parts, hidden));
    }

    private static void Run(SE sound, ref Action? handler)
    {
        UISound.Play(sound);
        var run = handler;
        handler = null;
        run?.Invoke();
    }
}
