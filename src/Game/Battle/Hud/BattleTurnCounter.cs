/*
 * Shows the current turn against the turn limit by comparing values each frame instead of waiting
 * for an event. Awake finds the two digit displays, Watch hands over the controller and draws the
 * limit, and Update redraws the current turn. Until Watch is called, Update does nothing.
 */
using System.Globalization;
using Engine.Core;
using Game.Core;
using Game.Battle.Rules;
using Game.UI;

namespace Game.Battle.Hud;

/// <summary>
/// The turn counter of the mode menu: the limit read once, the current turn (never above the
/// limit) redrawn whenever the turn or the skipping changes and effects are not skipped.
/// </summary>
public class BattleTurnCounter : Behaviour
{
    private BattleController? _controller;
    private uGUISpriteFontController? _max;
    private uGUISpriteFontController? _current;
    private int _lastTurn = int.MinValue;
    private bool _lastSkip;

    public string? ShownMax => _max?.Text;

    public string? ShownCurrent => _current?.Text;

    protected override void Awake()
    {
        base.Awake();
        _max = SceneObject.FindInChildren("TurnMaxSpriteFont")?.GetComponent<uGUISpriteFontController>();
        _current = SceneObject.FindInChildren("TurnCurrentSpriteFont")?.GetComponent<uGUISpriteFontController>();
    }

    public void Watch(BattleController controller)
    {
        _controller = controller;
        if (_max is not null && controller.CurrentBattleInfo is { } info)
        {
            _max.Text = Engine.Text.NumberText.Of(info.MaxTurnCount);
        }

        // Stored as the opposite of the real state so that the Update below sees a change and
        // draws at once, even if the turn is the same.
        _lastSkip = !controller.Config.IsSkipEffect();
        Update();
    }

    protected override void Update()
    {
        base.Update();
        if (_controller?.CurrentBattleInfo is not { } info)
        {
            return;
        }

        bool skip = _controller.Config.IsSkipEffect();
        if (info.TurnCount == _lastTurn && skip == _lastSkip)
        {
            return;
        }

        // Remembered even while skipping, but _lastTurn is not, so the number catches up when
        // skipping ends.
        _lastSkip = skip;
        if (skip)
        {
            return;
        }

        _lastTurn = info.TurnCount;
        if (_current is not null)
        {
            // With a limit of 10, turn 11 still shows 10.
            _current.Text = Engine.Text.NumberText.Of(Math.Min(info.TurnCount, info.MaxTurnCount));
        }
    }
}
