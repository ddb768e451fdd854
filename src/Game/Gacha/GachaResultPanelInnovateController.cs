/*
 * Plays the innovate animation for each queued duplicate, one after another. Prepare takes the
 * card pictures and fills the queue, Play starts the run, and Step must then be called every frame
 * to move it on. State covers the whole run, while OneState covers the unit on show: Start,
 * Playing, WaitNextStep, End, then Start again for the next one. Taps only change OneState through
 * OnButtonStep, and the following Step acts on it. Nothing returns State to Idle, so an instance
 * plays one run.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Growth;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// One panel per drawn duplicate that raised her innovate level: the owned and the drawn card come together,
/// then what the new level changes stays at least a moment before a tap moves on.
/// </summary>
public class GachaResultPanelInnovateController : Behaviour
{
    /// <summary>
    /// Least time in WaitNextStep before a tap is accepted, in the unit of the deltaTime given to
    /// Step.
    /// </summary>
    public const float ANNIMATION_WAIT_TIME = 1.2f;
    public const float CARD_TIME = 0.8f;

    public enum State
    {
        Idle = 0,
        Playing = 1,
        Finished = 2,
    }

    public enum OneState
    {
        Idle = 0,
        Start = 1,
        Playing = 2,
        WaitNextStep = 3,
        End = 4,
    }

    internal Button? _buttonStep;
    internal SceneObject? _goNextInfo;
    internal SceneObject? _goAnimationPanel;
    internal InnovateNextInfoController?[] _nextInfoControllers = new InnovateNextInfoController?[2];
    internal Image? _userUnitSprite;
    internal Image? _gachaUnitSprite;
    internal SceneObject? _effInnovateZero;
    internal SceneObject? _effInnovateOne;

    private State _state;
    private OneState _oneState;
    private IReadOnlyDictionary<int, Sprite?>? _sprGachaCardDict;
    private IReadOnlyDictionary<int, Sprite?>? _sprUserCardDict;
    private readonly Queue<UserGachaResultMap.InnovateUnit> _innovateAnimQueue = new();
    private SoundManager.SoundHandle? _soundHandle;
    private float _animTimeWaiting;
    private float _cardTime;
    /// <summary>
    /// Whether Prepare has added the button listener, so that calling it again does not add a
    /// second one.
    /// </summary>
    private bool _bound;

    public State CurrentState => _state;

    public OneState CurrentOneState => _oneState;

    public bool IsFinished => _state == State.Finished;

    public void Prepare(UserGachaResultMap result, GachaResultResourceUnit? drawn, GachaInnovateResourceUnit? owned)
    {
        _sprGachaCardDict = drawn?.cardDict;
        _sprUserCardDict = owned?.cardDict;
        _goNextInfo?.SetActive(false);
        _goAnimationPanel?.SetActive(false);
        _innovateAnimQueue.Clear();
        // Units marked isChange get no panel here.
        foreach (var unit in result.InnovateUnitList.Where(u => !u.isChange))
        {
            _innovateAnimQueue.Enqueue(unit);
        }

        // For a tutorial result the queue is filled, but the step button is neither bound nor
        // shown or hidden here.
        if (result.tutorialID >= 1)
        {
            return;
        }

        if (!_bound)
        {
            _buttonStep?.OnClick.AddListener(OnButtonStep);
            _bound = true;
        }

        _buttonStep?.SceneObject.SetActive(_innovateAnimQueue.Count > 0);
    }

    public void Play()
    {
        if (_state != State.Idle)
        {
            return;
        }

        // With nothing to play the run counts as finished at once, so a caller waiting on
        // IsFinished is not held up.
        if (_innovateAnimQueue.Count == 0)
        {
            Log.Warning("Warning:It is unexpected root.");
            _state = State.Finished;
            return;
        }

        _state = State.Playing;
        _oneState = OneState.Start;
    }

    /// <summary>
    /// A tap during the card's movement jumps to its end, and a tap while waiting asks to move on.
    /// In the other states it does nothing.
    /// </summary>
    public void OnButtonStep()
    {
        switch (_oneState)
        {
            case OneState.WaitNextStep:
                _oneState = OneState.End;
                break;
            case OneState.Playing:
                _oneState = OneState.WaitNextStep;
                SkipAnimation();
                StopSound();
                break;
        }
    }

    /// <summary>Moves on by one frame of the given length.</summary>
    public void Step(float deltaTime)
    {
        if (_state != State.Playing)
        {
            return;
        }

        switch (_oneState)
        {
            case OneState.Start:
                StartOne(_innovateAnimQueue.Dequeue());
                break;
            case OneState.Playing:
                _cardTime += deltaTime;
                // Capped at 1, because the last frame usually overshoots CARD_TIME.
                PoseCard(Math.Min(1f, _cardTime / CARD_TIME));
                if (_cardTime >= CARD_TIME)
                {
                    _oneState = OneState.WaitNextStep;
                }

                break;
            case OneState.WaitNextStep:
                // Only time spent in this state counts, and the information panel appears with the
                // first Step here, not at the moment the card lands.
                _animTimeWaiting += deltaTime;
                _goNextInfo?.SetActive(true);
                break;
            // The time waited is kept when a tap is dropped: after a tap at 0.5 another 0.7 is
            // needed, not the full 1.2.
            case OneState.End when _animTimeWaiting < ANNIMATION_WAIT_TIME:
                // Too soon after the information appeared: the tap is dropped.
                _oneState = OneState.WaitNextStep;
                break;
            case OneState.End:
                StopSound();
                // After the last unit the button is hidden and unbound; clearing _bound lets a
                // later Prepare bind it again.
                if (_innovateAnimQueue.Count == 0)
                {
                    _buttonStep?.SceneObject.SetActive(false);
                    _buttonStep?.OnClick.RemoveListener(OnButtonStep);
                    _bound = false;
                    _state = State.Finished;
                    _oneState = OneState.Idle;
                }
                else
                {
                    // The next unit is dequeued on the following Step, so both panels are hidden
                    // in between.
                    _oneState = OneState.Start;
                }

                _goNextInfo?.SetActive(false);
                _goAnimationPanel?.SetActive(false);
                break;
        }
    }

    private void StartOne(UserGachaResultMap.InnovateUnit unit)
    {
        // Both clocks restart for each unit; without this the next card would land at once and an
        // early tap would pass.
        _animTimeWaiting = 0f;
        _cardTime = 0f;
        SetPicture(_userUnitSprite, _sprUserCardDict?.GetValueOrDefault(unit.unitId));
        SetPicture(_gachaUnitSprite, _sprGachaCardDict?.GetValueOrDefault(unit.unitId));
        var before = unit.beforeInnovate;
        var after = unit.afterInnovate;
        // ElementAtOrDefault gives null for an array with too few entries, so a missing panel is
        // skipped.
        if (_nextInfoControllers.ElementAtOrDefault(0) is { } passive)
        {
            if (after is { level: >= 2, passiveAbility.abilityId: not 0 })
            {
                // Shown again for every unit whose new level brings a passive ability, however the one before ended:
                // a unit without one hides the panel, and the panel's set-up does not show it.
                passive.SceneObject.SetActive(true);
                passive.InitPassiveAbility(before?.passiveAbility, before?.passiveAbility.comment ?? string.Empty, after.passiveAbility.comment ?? string.Empty,
                    before?.level ?? 0, after.level, after.passiveAbility.name);
            }
            else
            {
                passive.SceneObject.SetActive(false);
            }
        }

        // The handle is kept so that a tap or the end of this unit can stop the sound.
        _soundHandle = SoundManager.Instance?.PlaySE("SE_UNIT_INNOVATE", 1f);
        _nextInfoControllers.ElementAtOrDefault(1)?.InitSpecial(unit, before?.level ?? 0, after?.level ?? 0, after?.specialName, before?.specialComment, after?.specialComment);
        _effInnovateZero?.SetActive(true);
        _effInnovateOne?.SetActive(false);
        // Puts the drawn card at its start before the panel is shown, so it does not appear where
        // the last one landed.
        PoseCard(0f);
        _goAnimationPanel?.SetActive(true);
        _oneState = OneState.Playing;
    }

    /// <summary>Jumps the card and the second effect to their end and drops the first effect.</summary>
    private void SkipAnimation()
    {
        // OneState has already left Playing when this runs, so Step will not pose the card again.
        _cardTime = CARD_TIME;
        PoseCard(1f);
        _effInnovateZero?.SetActive(false);
    }

    // The drawn card lands on the owned one; the second effect takes over from the first as it lands.
    private void PoseCard(float t)
    {
        if (_gachaUnitSprite is not null)
        {
            // Quick at first and slow at the end: t 0 gives x 400 and alpha 0, t 0.5 gives eased
            // 0.75, x 212.5 and alpha 0.75, and t 1 gives x 150 and full alpha.
            var eased = 1f - ((1f - t) * (1f - t));
            ((RectTransform)_gachaUnitSprite.Transform).AnchoredPosition = new Vector2(150f + (250f * (1f - eased)), 170f);
            _gachaUnitSprite.Color = new Color(1f, 1f, 1f, eased);
        }

        if (t >= 1f)
        {
            _effInnovateZero?.SetActive(false);
            _effInnovateOne?.SetActive(true);
        }
    }

    /// <summary>
    /// Clearing the handle makes a second call do nothing, as when a tap has already stopped the
    /// sound before End.
    /// </summary>
    private void StopSound()
    {
        if (_soundHandle is not null)
        {
            SoundManager.Instance?.StopSE(_soundHandle);
            _soundHandle = null;
        }
    }

    /// <summary>
    /// Without a sprite the whole object is hidden, so no blank image is left from a missing
    /// picture.
    /// </summary>
    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.SceneObject.SetActive(sprite is not null);
        }
    }

    /// <summary>
    /// Takes the listener off a button that may outlive this component, and lets go of the card
    /// dictionaries it was handed in Prepare.
    /// </summary>
    protected override void OnDestroy()
    {
        _buttonStep?.OnClick.RemoveListener(OnButtonStep);
        _sprGachaCardDict = null;
        _sprUserCardDict = null;
    }
}
