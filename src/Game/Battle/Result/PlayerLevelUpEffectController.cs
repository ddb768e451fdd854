using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;

namespace Game.Battle.Result;

/// <summary>
/// The full-screen effect of a player level-up: the fade comes in, the effect plays once and then
/// loops, the message says the new rank and the stamina refilled, a tap ends it. A tap on the fade
/// moves on at once from whichever step waits.
/// </summary>
public sealed class PlayerLevelUpEffectController
{
    public const string ERROR_MESSAGE = "エラーが発生したため、\n正しい情報を取得できませんでした";

    /// <summary>How long the effect's entrance and its leaving take (the effect's own loop).</summary>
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
        host.StartCoroutine(Run(host, effectTemplate, messageTemplate));
    }

    private IEnumerator Run(Behaviour host, SceneObject effectTemplate, SceneObject messageTemplate)
    {
        _effect = SceneObject.Instantiate(effectTemplate, _fade!);
        _effect.SetActive(true);
        yield return Wait(LOOP_SECONDS);
        Step = 1;

        var root = CommonGameUI.Instance?.RootTransform ?? _fade!;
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
        yield return Wait(float.PositiveInfinity);

        Step = 2;
        SceneObject.Destroy(_message);
        yield return Wait(LOOP_SECONDS / 2f);
        if (Alive.Is(_effect))
        {
            _effect.SetActive(false);
        }

        yield return Wait(LOOP_SECONDS / 2f);
        Step = 3;
        OnClose?.Invoke();
        IsClose = true;
        if (Alive.Is(_fade))
        {
            SceneObject.Destroy(_fade!);
        }
    }

    /// <summary>Waits the step's time of the game clock, or until the fade is tapped.</summary>
    private IEnumerator Wait(float seconds)
    {
        _advance = false;
        float left = seconds;
        while (!_advance && left > 0f)
        {
            left -= Engine.Core.Time.DeltaTime;
            yield return null;
        }

        _advance = false;
    }
}
