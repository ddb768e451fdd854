/*
 * Turns a row of cards through fixed slots, where each slot has its own position, scale and alpha.
 * Setup gives each unit that has card sprites a card and a slot, then lays the slots out around
 * the centre one, _headPosID. Buttons and flicks only queue a direction through Move; Update takes
 * it up with TakeMove, slides the cards from PosID to NextPosID and settles them when _request
 * reaches zero. The unit then in the centre goes to OnChangeEnd or, with no handler, to the status
 * panel. Until Setup has run, Update does nothing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Gacha;

/// <summary>
/// The featured units' cards, turned by flicks or the arrows one slot at a time: the first unit in
/// the centre, the second to its left, the others in order to its right, smaller and fainter with
/// each slot of distance.
/// </summary>
public class PanelFeatureUnitCarouselController : Behaviour
{
    /// <summary>Screen pixels per slot unit: the layout is in the model's units, the cards are on a canvas.</summary>
    public const float PIXELS_PER_UNIT = 100f;

    public delegate void OnChangeUnit(FeatureUnit unit);

    public sealed class TargetParam
    {
        public Vector3 Position;
        public float Scale;
        public float Alpha;
    }

    internal CarouselFeatureUnit? _preFeatureUnit;
    internal SceneObject? _trfOffscreen;
    internal Button? _buttonLeft;
    internal Button? _buttonRight;
    internal SceneObject? _trfUnitList;
    internal float _moveTime = 0.3f;
    internal PanelFeatureUnitStatusController? _panelFeatureUnitStatusController;
    internal float _optionalSpacePosiXRatio = 1f;
    internal MultiTouchController? _touchController;

    private List<FeatureUnit> _featureUnitList = [];
    private int _currentSpriteIndex;
    private int _spriteIndexMax;
    private readonly List<TargetParam> _targetParamList = [];
    private readonly List<CarouselFeatureUnit> _carouselUnitList = [];
    /// <summary>
    /// The slot that counts as the centre: 1 with several units, 0 with a single one, -1 until
    /// Setup has placed a card.
    /// </summary>
    private int _headPosID = -1;
    private readonly Queue<int> _requestQueue = new();
    /// <summary>
    /// The part of the running move still to go: 1 at its start, 0 at rest. The cards' progress is
    /// 1 minus this.
    /// </summary>
    private float _request;
    private bool _isUpdate;
    private bool _touchHooked;
    private FeatureUnit? _current;

    public OnChangeUnit? OnChangeStart;
    public OnChangeUnit? OnChangeEnd;

    public FeatureUnit? Current => _current;

    public bool ActiveUnitList
    {
        set => _trfUnitList?.SetActive(value);
    }

    public IReadOnlyList<CarouselFeatureUnit> Cards => _carouselUnitList;

    public bool IsMoving => _request > 0f || _requestQueue.Count > 0;

    public int CurrentSpriteIndex => _currentSpriteIndex;

    public void Setup(List<FeatureUnit> featureUnitList, int sortingOrder)
    {
        _isUpdate = false;
        _featureUnitList = featureUnitList;
        // Setup can run again with other units, so the flag keeps the touch handler from being
        // added a second time.
        if (!_touchHooked && _touchController is not null)
        {
            _touchHooked = true;
            _touchController.OnTouchBegan += OnTouchBegan;
        }

        _buttonLeft?.OnClick.RemoveAllListeners();
        _buttonLeft?.OnClick.AddListener(OnButtonLeft);
        _buttonRight?.OnClick.RemoveAllListeners();
        _buttonRight?.OnClick.AddListener(OnButtonRight);
        _requestQueue.Clear();
        _request = 0f;
        _carouselUnitList.Clear();
        _targetParamList.Clear();
        _headPosID = -1;
        if (_trfUnitList is not null && _trfOffscreen is not null)
        {
            // Taking child 0 each time works because reparenting shortens the list. The cards then
            // wait under _trfOffscreen for TakeCard.
            while (_trfUnitList.ChildCount > 0)
            {
                _trfUnitList.GetChild(0).SetParent(_trfOffscreen, false);
            }
        }

        if (featureUnitList.Count > 0)
        {
            _currentSpriteIndex = 0;
            _spriteIndexMax = 0;
            foreach (var unit in featureUnitList)
            {
                if (unit.sprCardList is not { Count: > 0 } cards)
                {
                    continue;
                }

                var card = TakeCard();
                card.SetSprite(cards, 0, sortingOrder);
                var placed = _carouselUnitList.Count;
                card.DataIndex = placed;
                // With three units the cards take slots 1, 0 and 2: the first in the centre, the
                // second at its left, the third at its right. A single unit takes slot 0, the only
                // slot there is.
                card.PosID = placed == 0 ? (featureUnitList.Count > 1 ? 1 : 0) : placed == 1 ? 0 : placed;
                if (placed == 0)
                {
                    _headPosID = card.PosID;
                }

                card.NextPosID = card.PosID;
                _spriteIndexMax = Math.Max(_spriteIndexMax, unit.imageRank);
                _carouselUnitList.Add(card);
            }

            for (var i = 0; i < _carouselUnitList.Count; i++)
            {
                // Signed distance from the centre slot. With three units and a ratio of 1, slot 0
                // has d = -1: x = -2.5 (250 pixels to the left), depth -(1 - 1/3) = -0.67, scale
                // 0.8 and alpha 0.6, against depth -1, scale 1 and alpha 1 in the centre. Farther
                // out the lower bound of 0 holds, for alpha from a distance of 3.
                var d = i - _headPosID;
                _targetParamList.Add(new TargetParam
                {
                    Position = new Vector3(d * 2.5f * _optionalSpacePosiXRatio, 0f, -(1f - (MathF.Abs(d) / featureUnitList.Count))),
                    Scale = MathF.Max(0f, 1f - (0.2f * MathF.Abs(d))),
                    Alpha = MathF.Max(0f, 1f - (0.4f * MathF.Abs(d))),
                });
            }

            foreach (var card in _carouselUnitList)
            {
                Place(card, _targetParamList[card.PosID], _targetParamList[card.PosID], 1f);
            }

            Order();
            _current = featureUnitList[0];
            _panelFeatureUnitStatusController?.Setup(_current, true);
        }

        _isUpdate = true;
    }

    /// <summary>The slots' layout, for tests and the views that follow it.</summary>
    public IReadOnlyList<TargetParam> Slots => _targetParamList;

    public int HeadPosID => _headPosID;

    /// <summary>
    /// Reuses the first card parked under _trfOffscreen, or makes one from _preFeatureUnit. The
    /// name comes from the count of cards already placed, so the caller must add this card to
    /// _carouselUnitList before it takes the next.
    /// </summary>
    private CarouselFeatureUnit TakeCard()
    {
        CarouselFeatureUnit? card = null;
        if (_trfOffscreen is { ChildCount: > 0 })
        {
            card = _trfOffscreen.GetChild(0).GetComponent<CarouselFeatureUnit>();
        }

        card ??= SceneObject.Instantiate(_preFeatureUnit!.SceneObject, _trfUnitList).GetComponent<CarouselFeatureUnit>()!;
        card.SceneObject.SetParent(_trfUnitList, false);
        card.SceneObject.SetActive(true);
        card.SceneObject.Name = "Card" + _carouselUnitList.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return card;
    }

    /// <summary>
    /// Queues one step and leaves the motion to Update. A call is dropped while another step is
    /// still waiting, so at most one move runs and one waits; with fewer than two cards there is
    /// nothing to turn.
    /// </summary>
    public void Move(int direction)
    {
        if (_requestQueue.Count == 0 && _carouselUnitList.Count >= 2)
        {
            _requestQueue.Enqueue(direction);
        }
    }

    public void OnButtonLeft()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        Move(1);
    }

    public void OnButtonRight()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        Move(-1);
    }

    private void OnTouchBegan(MultiTouchController.TouchInfo info, Touch touch)
    {
        // The handlers are set on the touch that has just begun. The cards follow the finger, so a
        // flick to the left does the same as the right button.
        info.OnFlickLeft = (_, _) =>
        {
            Move(-1);
            return true;
        };
        info.OnFlickRight = (_, _) =>
        {
            Move(1);
            return true;
        };
    }

    /// <summary>Every card shows the next stage, back to the first after the highest; nothing changes while the cards move.</summary>
    public int ChangeEvolve()
    {
        if (IsMoving)
        {
            return _currentSpriteIndex;
        }

        _currentSpriteIndex = _currentSpriteIndex >= _spriteIndexMax ? 0 : _currentSpriteIndex + 1;
        foreach (var card in _carouselUnitList)
        {
            card.ChangeSprite(_currentSpriteIndex);
        }

        return _currentSpriteIndex;
    }

    protected override void Update()
    {
        if (!_isUpdate)
        {
            return;
        }

        if (_request > 0f)
        {
            // A move lasts _moveTime seconds: at 0.3, a frame of 0.03 takes off 0.1. A time of
            // zero or less ends the move in one frame.
            _request -= _moveTime > 0f ? Time.DeltaTime / _moveTime : 1f;
            if (_request < 0f)
            {
                if (_requestQueue.Count == 0)
                {
                    _request = 0f;
                }
                else
                {
                    // Time past the end carries into the waiting move: at -0.1, TakeMove brings
                    // _request to 0.9 and the next slide begins a tenth of the way in. _current
                    // and the change events pass over the unit in between.
                    TakeMove();
                }
            }

            var t = 1f - _request;
            foreach (var card in _carouselUnitList)
            {
                Place(card, _targetParamList[card.PosID], _targetParamList[card.NextPosID], t);
            }

            Order();
            // The exact comparison works because the branch above sets _request to 0 when it
            // overshoots with nothing waiting.
            if (_request == 0f)
            {
                foreach (var card in _carouselUnitList)
                {
                    card.PosID = card.NextPosID;
                }

                var head = _carouselUnitList.Find(c => c.PosID == _headPosID);
                if (head is not null)
                {
                    _current = _featureUnitList[head.DataIndex];
                    // A handler replaces the status panel's update, so whoever sets OnChangeEnd
                    // has to refresh the panel.
                    if (OnChangeEnd is not null)
                    {
                        OnChangeEnd(_current);
                    }
                    else
                    {
                        _panelFeatureUnitStatusController?.Setup(_current, false);
                    }
                }
            }
        }

        if (_request <= 0f && _requestQueue.Count > 0)
        {
            if (_carouselUnitList.Find(c => c.PosID == _headPosID) is { } centre)
            {
                OnChangeStart?.Invoke(_featureUnitList[centre.DataIndex]);
            }

            TakeMove();
        }
    }

    /// <summary>
    /// Begins the next queued step. PosID first takes over NextPosID, which finishes a slide still
    /// under way, and the ends wrap: with three cards, direction 1 sends slot 2 to 0 and direction
    /// -1 sends slot 0 to 2.
    /// </summary>
    private void TakeMove()
    {
        var direction = _requestQueue.Dequeue();
        var count = _carouselUnitList.Count;
        foreach (var card in _carouselUnitList)
        {
            card.PosID = card.NextPosID;
            var next = card.PosID + direction;
            card.NextPosID = next < 0 ? count - 1 : next >= count ? 0 : next;
        }

        _request += Math.Abs(direction);
    }

    private static void Place(CarouselFeatureUnit card, TargetParam from, TargetParam to, float t)
    {
        var position = from.Position + ((to.Position - from.Position) * t);
        card.Depth = position.Z;
        if (card.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(position.X * PIXELS_PER_UNIT, position.Y * PIXELS_PER_UNIT);
        }
        card.SetScale(from.Scale + ((to.Scale - from.Scale) * t));
        card.SetAlpha(from.Alpha + ((to.Alpha - from.Alpha) * t));
    }

    // A canvas draws in sibling order: the nearer a card stands (the more negative its depth), the later it draws.
    private void Order()
    {
        // The sort is stable, so cards at equal depth, such as the centre's two neighbours at
        // rest, keep their list order.
        foreach (var card in _carouselUnitList.OrderByDescending(c => c.Depth))
        {
            card.SceneObject.SetAsLastSibling();
        }
    }

    protected override void OnDestroy()
    {
        if (_touchController is not null)
        {
            _touchController.OnTouchBegan -= OnTouchBegan;
        }
    }
}
