using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.UI;

namespace Game.Battle.Result;

/// <summary>
/// The full-screen effect of a player level-up: the fade comes in, the effect plays once and then
/// loops, the message says the new rank and the stamina refilled, a tap ends it. A tap on the fade
/// moves on at once from whichever step waits.
/// </summary>
public sealed class PlayerLevelUpEffectController
{
    public const string ERROR_MESSAGE = "エラーが発生したため、\n正しい情報を取得できませんでした";

    /// <summary>The triggers of the fade and of the effect's animators.</summary>
    public const string FADE_IN = "FadeIn";
    public const string FADE_OUT = "FadeOut";
    public const string LOOP = "Loop";
    public const string END = "End";

    /// <summary>How long the effect's entrance takes; its leaving and the fade's take half of it.</summary>
    public const float LOOP_SECONDS = 0.6f;

    private readonly int _nextLevel;
    private readonly BattleResultSceneBuildData.UserGrowData _growData;
    private SceneObject? _fade;
    private SceneObject? _effect;
    private SceneObject? _message;
    private bool _advance;

    public PlayerLevelUpEffectController(BattleResultSceneBuildData.UserGrowData growData, int nextLevel)
    {
        _growData = growData;
        _nextLevel = nextLevel;
    }

    public event Action? OnClose;

    public bool IsClose { get; private set; }

    /// <summary>The step the effect waits in: 0 entrance, 1 the message, 2 leaving, 3 closed.</summary>
    public int Step { get; private set; }

    /// <summary>The message of the level reached: the rank and the stamina of its row, or the error text without one.</summary>
    public static string Message(BattleResultSceneBuildData.UserGrowData growData, int level)
    {
        var row = growData.nextExpTable.FirstOrDefault(r => r.level == level);
        if (row is null)
        {
            return ERROR_MESSAGE;
        }

        return "マスターランクが<color=#54ff42>" + level.ToString(CultureInfo.InvariantCulture) + "</color>に上がった！\nスタミナが<color=#54ff42>"
            + row.actionPointMax.ToString(CultureInfo.InvariantCulture) + "</color>回復した！";
    }

    /// <summary>Builds the fade under its parent and runs the steps on <paramref name="host"/>.</summary>
    public void Start(Behaviour host, SceneObject fadeTemplate, SceneObject fadeParent, SceneObject effectTemplate, SceneObject messageTemplate)
    {
        _fade = SceneObject.Instantiate(fadeTemplate, fadeParent);
        _fade.SetActive(true);
        _fade.GetComponent<Button>()?.OnClick.AddListener(() => _advance = true);
        host.StartCoroutine(Run(effectTemplate, messageTemplate));
    }

    private IEnumerator Run(SceneObject effectTemplate, SceneObject messageTemplate)
    {
        SceneObject fade = _fade!;
        var fadeAnimator = fade.GetComponent<Animator>();
        var fadeWatcher = fade.AddComponent<AnimationOneLoopEndHandler>();
        Fire(fadeAnimator, FADE_IN);
        _effect = SceneObject.Instantiate(effectTemplate, fade);
        _effect.SetActive(true);
        var effectWatcher = _effect.AddComponent<AnimationOneLoopEndHandler>();
        yield return WaitLoopEnd(effectWatcher);

        Step = 1;
        effectWatcher.OnLoopEnd.RemoveAllListeners();
        FireAll(_effect, LOOP);
        var root = CommonGameUI.Instance?.RootTransform ?? fade;
        _message = SceneObject.Instantiate(messageTemplate, root);
        _message.SetActive(true);
        // The message only shows; a tap on it is a tap on the fade behind it.
        foreach (var graphic in _message.GetComponentsInChildren<Graphic>())
        {
            graphic.RaycastTarget = false;
        }

        if (_message.FindInChildren("TextLevelUp")?.GetComponent<Text>() is { } text)
        {
            text.text = Message(_growData, _nextLevel);
        }

        Log.Info("touch wait");
        yield return WaitLoopEnd(null);

        Step = 2;
        SceneObject.Destroy(_message);
        FireAll(_effect, END);
        StopParticles(_effect);
        yield return WaitLoopEnd(effectWatcher);

        if (Alive.Is(_effect))
        {
            _effect.SetActive(false);
        }

        Fire(fadeAnimator, FADE_OUT);
        yield return WaitLoopEnd(fadeWatcher);
        if (Alive.Is(fadeWatcher))
        {
            fadeWatcher.OnLoopEnd.RemoveAllListeners();
        }

        Step = 3;
        OnClose?.Invoke();
        IsClose = true;
        if (Alive.Is(_effect))
        {
            SceneObject.Destroy(_effect);
        }

        if (Alive.Is(fade))
        {
            SceneObject.Destroy(fade);
        }
    }

    // A trigger is taken at once, so the pass watched next is the one it starts, not the finished one before it.
    private static void Fire(Animator? animator, string trigger)
    {
        if (animator is null)
        {
            return;
        }

        animator.SetTrigger(trigger);
        animator.Update(0f);
    }

    private static void FireAll(SceneObject? effect, string trigger)
    {
        if (effect is null || !Alive.Is(effect))
        {
            return;
        }

        foreach (var animator in effect.GetComponentsInChildren<Animator>(true))
        {
            Fire(animator, trigger);
        }
    }

    // Only the emission stops: sparks already out fade with the effect rather than vanishing.
    private static void StopParticles(SceneObject? effect)
    {
        if (effect is null || !Alive.Is(effect))
        {
            return;
        }

        foreach (var particles in effect.GetComponentsInChildren<ParticleSystem>(true))
        {
            particles.Stop();
        }
    }

    /// <summary>Waits until the watched animation ends its pass (none: only a tap ends the wait), or until the fade is tapped.</summary>
    private IEnumerator WaitLoopEnd(AnimationOneLoopEndHandler? watcher)
    {
        _advance = false;
        bool ended = false;
        void End() => ended = true;
        watcher?.OnLoopEnd.AddListener(End);
        while (!_advance && !ended && (watcher is null || Alive.Is(watcher)))
        {
            yield return null;
        }

        if (watcher is not null && Alive.Is(watcher))
        {
            watcher.OnLoopEnd.RemoveListener(End);
        }

        _advance = false;
    }
}
