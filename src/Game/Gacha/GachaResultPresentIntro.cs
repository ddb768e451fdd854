/*
 * Runs one unit's reveal as a state machine over a set of animators. Setup fills in pictures and
 * texts, Play activates the pieces, Step advances by frame time, Next handles a tap, and Hide
 * resets to Idle for the next unit. A duplicate goes through Start, Loop, End and Finished; a new
 * unit adds AwakeNewMessage, StartNew and LoopNew after Loop. _animHolderList is the shared gate:
 * Step leaves Start, StartNew and End when the animators held in it have moved on or come to rest,
 * while Loop and LoopNew wait for a tap.
 */
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// Plays one drawn unit: its rarity's star row, effects, card and lettering play in, a tap holds them;
/// a new unit then gets her own scene with her message and voice before she plays out. Every piece
/// moves by its animator; the player sends the triggers and watches their states.
/// </summary>
public class GachaResultPresentIntro : Behaviour
{
    public const float START_WAIT = 0.2f;
    public const float NEW_WAIT = 1.0f;

    public enum State
    {
        Idle = 0,
        Start = 1,
        Loop = 2,
        AwakeNewMessage = 3,
        StartNew = 4,
        LoopNew = 5,
        End = 6,
        Finished = 7,
        /// <summary>
        /// Lasts until _waitTimer runs out, then gives way to _nextState; Next has no case for it,
        /// so taps are ignored meanwhile.
        /// </summary>
        Wait = 8,
    }

    /// <summary>One effect made once per rarity: the variant is the child named by the prefix and the rarity.</summary>
    public class RarityAnimator
    {
        public SceneObject? parent;
        public string prefix = string.Empty;
        private int _rarity;
        private Animator? _animator;

        public int Rarity => _rarity;

        public void SetRarity(int rarity)
        {
            // A changed rarity forgets the old variant, so Value cannot return it when the new
            // rarity has no child of that name.
            if (rarity != _rarity)
            {
                _rarity = rarity;
                _animator = null;
            }
        }

        public Animator? Value
        {
            get
            {
                // With a rarity set, the child is looked up on each read, among direct children by
                // exact name: the prefix followed by 5 for rarity 5. With no match the result is
                // what _animator already held, which is null after a change of rarity.
                if ((_rarity > 0 || _animator is null) && parent is not null)
                {
                    var name = prefix + _rarity.ToString(CultureInfo.InvariantCulture);
                    for (var i = 0; i < parent.ChildCount; i++)
                    {
                        if (parent.GetChild(i).Name == name)
                        {
                            _animator = parent.GetChild(i).GetComponent<Animator>();
                            break;
                        }
                    }
                }

                return _animator;
            }
        }

        public void Inactive()
        {
            if (parent is not null)
            {
                // Every variant is switched off, so one shown for an earlier rarity goes too.
                for (var i = 0; i < parent.ChildCount; i++)
                {
                    parent.GetChild(i).SetActive(false);
                }
            }

            _rarity = 0;
            _animator = null;
        }
    }

    /// <summary>An animator whose progress gates the next state, with the state it was in when it was taken.</summary>
    public class AnimatorHolder(Animator animator)
    {
        public Animator animator = animator;
        public int fullPathHash;

        public void UpdateHash() => fullPathHash = animator.GetCurrentAnimatorStateInfo(0).FullPathHash;

        /// <summary>The animator has moved on from the state it was taken in.</summary>
        public bool IsNext => animator.GetCurrentAnimatorStateInfo(0).FullPathHash != fullPathHash;

        /// <summary>The animator rests: in a looping state, or at the end of its state.</summary>
        public bool IsEnd => animator.GetCurrentAnimatorStateInfo(0) is { } state && (state.Loop || state.NormalizedTime >= 1f);
    }

    internal readonly RarityAnimator _ranimStarRare = new();
    internal readonly RarityAnimator _ranimCardBGEff = new();
    internal readonly RarityAnimator _ranimCardTopEff = new();
    internal readonly RarityAnimator _ranimCard = new();
    internal readonly RarityAnimator _ranimGachaGetMozi = new();
    internal Animator? _animCardName;
    internal Animator? _animCardUnitSilhouette;
    internal Animator? _animGachaGetNew;
    internal Animator? _animGachaGetNewUnit;
    internal Animator? _animCardMessage;
    internal Image? _renderUnitSilhouette;
    internal Image? _renderNewUnit;
    internal Text? _txtCardName;
    internal Text? _txtCardMessage;
    /// <summary>
    /// Seconds from Play to the reveal cue, counted down in Step whatever the state.
    /// </summary>
    internal float _delayRaritySETime = 3.34f;

    private State _state;
    private State _nextState;
    private UserGachaResultMap.Present? _present;
    private string? _raritySEName;
    private float _delayRaritySETimer;
    private float _waitTimer;
    private readonly List<AnimatorHolder> _animHolderList = [];

    public State CurrentState => _state;

    public bool IsFinished => _state == State.Finished;

    public string? PendingSE => _raritySEName;

    /// <summary>The reveal's cue: new units and duplicates sound apart.</summary>
    public static string RevealCue(UserGachaResultMap.Present present)
        => string.Create(CultureInfo.InvariantCulture, $"SE_GACHA_{present.rarity}_{(present.duplicateType < 1 ? "NEW" : "EXIST")}");

    public void Setup(UserGachaResultMap.Present present, Sprite? card, Sprite? sidefade)
    {
        _present = present;
        _animHolderList.Clear();
        // Rarities come first, because the card lookup below finds its variant by rarity.
        foreach (var r in Rarities)
        {
            r.SetRarity(present.rarity);
        }

        SetSprite(_renderUnitSilhouette, sidefade);
        SetSprite(_renderNewUnit, sidefade);
        if (_ranimCard.Value?.SceneObject.Find("card/gacha_get_card/get_card/card")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = card;
        }

        SetText(_txtCardName, present.name);
        if (present.reaction is { } reaction)
        {
            SetText(_txtCardMessage, StringUtil.MultipleLine(reaction.Message ?? string.Empty));
        }
    }

    public void Play()
    {
        // Needs a Setup before it, and a Hide after an earlier unit: without a present, or in a
        // state other than Idle, the call does nothing.
        if (_state != State.Idle || _present is null)
        {
            return;
        }

        _animHolderList.Clear();
        // Absent pieces come through as null and are not held. If none is held, Start passes at
        // its first check, as TrueForAll is true for an empty list.
        foreach (var animator in new[] { _ranimStarRare.Value, _animCardName, _ranimCardBGEff.Value, _ranimCardTopEff.Value, _ranimCard.Value, _ranimGachaGetMozi.Value, IsNew ? _animGachaGetNew : null })
        {
            if (animator is not null)
            {
                Hold(animator, activate: true);
            }
        }

        _animCardUnitSilhouette?.SceneObject.SetActive(true);
        _delayRaritySETimer = _delayRaritySETime;
        _raritySEName = RevealCue(_present);
        Wait(State.Start, START_WAIT);
    }

    private bool IsNew => _present is { duplicateType: < 1 };

    /// <summary>
    /// recordHash is left off for pieces waited on through IsEnd, which does not read the hash.
    /// </summary>
    private void Hold(Animator animator, bool activate, bool recordHash = true)
    {
        if (activate)
        {
            animator.SceneObject.SetActive(true);
        }

        var holder = new AnimatorHolder(animator);
        if (recordHash)
        {
            holder.UpdateHash();
        }

        _animHolderList.Add(holder);
    }

    /// <summary>
    /// Even zero seconds costs a Step: the next call switches to the target state and the call
    /// after that runs its case. START_WAIT of 0.2 at 0.1-second frames ends on the second Step.
    /// </summary>
    public void Wait(State next, float seconds)
    {
        _waitTimer = seconds;
        _nextState = next;
        _state = State.Wait;
    }

    /// <summary>Moves on by one frame of the given length.</summary>
    public void Step(float deltaTime)
    {
        switch (_state)
        {
            // Without a tap, Start ends once every held animator has left the state recorded in
            // Play.
            case State.Start when _animHolderList.TrueForAll(h => h.IsNext):
                _animCardUnitSilhouette?.SceneObject.SetActive(false);
                _state = State.Loop;
                break;
            case State.AwakeNewMessage:
                if (_animCardMessage is not null)
                {
                    Hold(_animCardMessage, activate: true);
                }

                if (_present?.reaction is { VoiceFileName: { Length: > 0 } voice })
                {
                    SoundManager.Instance?.PlayVoice(voice, 1f);
                }

                // Leaving at once makes this state last a single Step, so the message is held and
                // the voice started once.
                Wait(State.StartNew, 0f);
                break;
            case State.StartNew when _animHolderList.TrueForAll(h => h.IsNext):
                _state = State.LoopNew;
                break;
            case State.End when _animHolderList.TrueForAll(h => h.IsEnd):
                _state = State.Finished;
                break;
            case State.Wait:
                _waitTimer -= deltaTime;
                if (_waitTimer <= 0f)
                {
                    _state = _nextState;
                }

                break;
        }

        // The countdown runs beside the state machine, so a tap in Start does not hurry the cue;
        // clearing the name makes it sound once.
        if (_raritySEName is not null)
        {
            _delayRaritySETimer -= deltaTime;
            if (_delayRaritySETimer <= 0f)
            {
                SoundManager.Instance?.PlaySE(_raritySEName, 1f);
                _raritySEName = null;
            }
        }
    }

    public void Next()
    {
        switch (_state)
        {
            case State.Start:
                // A tap cuts the entrance short by sending the held pieces to their loop; the wait
                // after it keeps a quick second tap from ending the unit.
                foreach (var holder in _animHolderList)
                {
                    holder.animator.SetTrigger("Loop");
                }

                _animCardUnitSilhouette?.SceneObject.SetActive(false);
                Wait(State.Loop, START_WAIT);
                break;
            case State.Loop when IsNew:
                // The list is rebuilt because the next gate concerns other animators; the star row
                // and card name get no End here and stay until LoopNew is left.
                _animHolderList.Clear();
                foreach (var animator in new[] { _ranimCardTopEff.Value, _ranimCard.Value, _ranimGachaGetMozi.Value, _animGachaGetNew })
                {
                    animator?.SetTrigger("End");
                }

                if (_ranimCardBGEff.Value is { } bgEffect)
                {
                    bgEffect.SetTrigger("StartNew");
                    Hold(bgEffect, activate: false);
                }

                if (_animGachaGetNewUnit is not null)
                {
                    Hold(_animGachaGetNewUnit, activate: true);
                }

                // A cue still pending is dropped: with taps at 1 and 2 seconds, the 3.34-second
                // cue does not sound.
                _raritySEName = null;
                Wait(State.AwakeNewMessage, NEW_WAIT);
                break;
            case State.Loop:
                foreach (var holder in _animHolderList)
                {
                    holder.animator.SetTrigger("End");
                }

                _raritySEName = null;
                // The zero wait gives the animators a frame to take the End trigger; a looping
                // state counts as IsEnd, so an immediate check could finish the unit before its
                // exit plays.
                Wait(State.End, 0f);
                break;
            case State.LoopNew:
                _ranimCardBGEff.Value?.SetTrigger("EndNew");
                _animGachaGetNewUnit?.SetTrigger("End");
                _animCardMessage?.SetTrigger("End");
                if (_ranimStarRare.Value is { } stars)
                {
                    stars.SetTrigger("End");
                    // Stars and name join the pieces held since the tap in Loop, up to five in
                    // all, and End waits for each to rest.
                    Hold(stars, activate: false, recordHash: false);
                }

                if (_animCardName is not null)
                {
                    _animCardName.SetTrigger("End");
                    Hold(_animCardName, activate: false, recordHash: false);
                }

                Wait(State.End, 0f);
                break;
        }
    }

    public void Hide()
    {
        // Without a present Play does nothing until the next Setup, and the Idle set below lets it
        // run again.
        _present = null;
        foreach (var r in Rarities)
        {
            r.Inactive();
        }

        foreach (var animator in new[] { _animCardName, _animCardUnitSilhouette, _animGachaGetNew, _animGachaGetNewUnit, _animCardMessage })
        {
            animator?.SceneObject.SetActive(false);
        }

        _animHolderList.Clear();
        _raritySEName = null;
        _state = State.Idle;
    }

    /// <summary>
    /// Setup and Hide reach the rarity pieces through this list; one left out would keep rarity 0
    /// and not be switched off by Hide.
    /// </summary>
    private RarityAnimator[] Rarities => [_ranimStarRare, _ranimCardBGEff, _ranimCardTopEff, _ranimCard, _ranimGachaGetMozi];

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }

    private static void SetText(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }
}
