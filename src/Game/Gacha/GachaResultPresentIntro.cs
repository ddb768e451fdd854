using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// Plays one drawn unit: its rarity's star row, effects, card and lettering come in, a tap holds them;
/// a new unit then gets its own scene with her message and voice before she plays out.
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
        Wait = 8,
    }

    /// <summary>One effect made once per rarity: the variant is the child named by the prefix and the rarity.</summary>
    public class RarityAnimator
    {
        public SceneObject? parent;
        public string prefix = string.Empty;
        private int _rarity;
        private SceneObject? _cached;

        public int Rarity => _rarity;

        public void SetRarity(int rarity)
        {
            if (rarity != _rarity)
            {
                _rarity = rarity;
                _cached = null;
            }
        }

        public SceneObject? Value
        {
            get
            {
                if ((_rarity > 0 || _cached is null) && parent is not null)
                {
                    var name = prefix + _rarity.ToString(CultureInfo.InvariantCulture);
                    for (var i = 0; i < parent.ChildCount; i++)
                    {
                        if (parent.GetChild(i).Name == name)
                        {
                            _cached = parent.GetChild(i);
                            break;
                        }
                    }
                }

                return _cached;
            }
        }

        public void Inactive()
        {
            if (parent is not null)
            {
                for (var i = 0; i < parent.ChildCount; i++)
                {
                    parent.GetChild(i).SetActive(false);
                }
            }

            _rarity = 0;
            _cached = null;
        }
    }

    internal readonly RarityAnimator _ranimStarRare = new();
    internal readonly RarityAnimator _ranimCardBGEff = new();
    internal readonly RarityAnimator _ranimCardTopEff = new();
    internal readonly RarityAnimator _ranimCard = new();
    internal readonly RarityAnimator _ranimGachaGetMozi = new();
    internal SceneObject? _animCardName;
    internal SceneObject? _animCardUnitSilhouette;
    internal SceneObject? _animGachaGetNew;
    internal SceneObject? _animGachaGetNewUnit;
    internal SceneObject? _animCardMessage;
    internal Image? _renderUnitSilhouette;
    internal Image? _renderNewUnit;
    internal Text? _txtCardName;
    internal Text? _txtCardMessage;
    internal float _delayRaritySETime = 3.34f;

    private State _state;
    private State _nextState;
    private UserGachaResultMap.Present? _present;
    private string? _raritySEName;
    private float _delayRaritySETimer;
    private float _waitTimer;

    public State CurrentState => _state;

    /// <summary>The reveal's cue: new units and duplicates sound apart.</summary>
    public static string RevealCue(UserGachaResultMap.Present present)
        => string.Create(CultureInfo.InvariantCulture, $"SE_GACHA_{present.rarity}_{(present.duplicateType < 1 ? "NEW" : "EXIST")}");

    public bool IsFinished => _state == State.Finished;

    public string? PendingSE => _raritySEName;

    public void Setup(UserGachaResultMap.Present present, Sprite? card, Sprite? sidefade)
    {
        _present = present;
        foreach (var r in Rarities)
        {
            r.SetRarity(present.rarity);
        }

        SetSprite(_renderUnitSilhouette, sidefade);
        SetSprite(_renderNewUnit, sidefade);
        if (_ranimCard.Value?.Find("card/gacha_get_card/get_card/card")?.GetComponent<Image>() is { } image)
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
        if (_state != State.Idle || _present is null)
        {
            return;
        }

        _ranimStarRare.Value?.SetActive(true);
        _animCardName?.SetActive(true);
        _ranimCardBGEff.Value?.SetActive(true);
        _ranimCardTopEff.Value?.SetActive(true);
        _ranimCard.Value?.SetActive(true);
        _ranimGachaGetMozi.Value?.SetActive(true);
        _animGachaGetNew?.SetActive(IsNew);
        _animCardUnitSilhouette?.SetActive(true);
        _delayRaritySETimer = _delayRaritySETime;
        _raritySEName = RevealCue(_present);
        Wait(State.Start, START_WAIT);
    }

    private bool IsNew => _present is { duplicateType: < 1 };

    public void Wait(State next, float seconds)
    {
        _waitTimer = seconds;
        _nextState = next;
        _state = State.Wait;
    }

    /// <summary>Moves on by one frame of the given length; the layout's effects settle in their loop at once.</summary>
    public void Step(float deltaTime)
    {
        switch (_state)
        {
            case State.Start:
                _animCardUnitSilhouette?.SetActive(false);
                _state = State.Loop;
                break;
            case State.AwakeNewMessage:
                _animCardMessage?.SetActive(true);
                if (_present?.reaction is { VoiceFileName: { Length: > 0 } voice })
                {
                    SoundManager.Instance?.PlayVoice(voice, 1f);
                }

                Wait(State.StartNew, 0f);
                break;
            case State.StartNew:
                _state = State.LoopNew;
                break;
            case State.End:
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
                _animCardUnitSilhouette?.SetActive(false);
                Wait(State.Loop, START_WAIT);
                break;
            case State.Loop when IsNew:
                _ranimCardTopEff.Value?.SetActive(false);
                _ranimCard.Value?.SetActive(false);
                _ranimGachaGetMozi.Value?.SetActive(false);
                _animGachaGetNew?.SetActive(false);
                _animGachaGetNewUnit?.SetActive(true);
                _raritySEName = null;
                Wait(State.AwakeNewMessage, NEW_WAIT);
                break;
            case State.Loop:
                _raritySEName = null;
                Wait(State.End, 0f);
                break;
            case State.LoopNew:
                _ranimCardBGEff.Value?.SetActive(false);
                _animGachaGetNewUnit?.SetActive(false);
                _animCardMessage?.SetActive(false);
                Wait(State.End, 0f);
                break;
        }
    }

    public void Hide()
    {
        _present = null;
        foreach (var r in Rarities)
        {
            r.Inactive();
        }

        _animCardName?.SetActive(false);
        _animCardUnitSilhouette?.SetActive(false);
        _animGachaGetNew?.SetActive(false);
        _animGachaGetNewUnit?.SetActive(false);
        _animCardMessage?.SetActive(false);
        _raritySEName = null;
        _state = State.Idle;
    }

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
