/*
 * Drives the unit choice from a data set handed to Setup, which wires the buttons, clones the
 * cards and starts centring the first one. From then on everything follows the centred card:
 * arrows and timer only request a centring, and OnCenterObjectChanged turns the resulting card
 * change into a new unit index, fills in the texts and restarts the timer. It then has UpdatePool
 * assign units to cards, drop pictures that left the window and load the missing ones in a
 * coroutine. Unit indices (_current, _cardUnits, pool keys) and card indices (_prevIndex) are
 * different numbers and must not be mixed.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Reactive;
using Engine.Scenes;
using Engine.UI;
using Game.Resources;
using Game.Sound;
using Game.UI;
using Game.Units;
using R3;

namespace Game.Tutorial;

/// <summary>
/// The unit choice's carousel: five looping cards over the offered units, the centred unit's voice
/// actor, name, text and role, and the arrows, voice, story and decide buttons. Pictures are kept
/// for the centred unit, one before it and three after it; the carousel turns on by itself after a
/// while without a move.
/// </summary>
public class TutorialSelectUnitController : Behaviour
{
    /// <summary>
    /// GetCardUnits starts its offsets at minus this number, so it decides which card of the loop
    /// shows the unit before the centre; the remaining cards follow the centre.
    /// </summary>
    public const int PREV_PRELOAD_NUM = 1;
    public const int NEXT_PRELOAD_NUM = 3;
    public const int CARD_COUNT = DownloadScreen.PAGE_COUNT;
    public const string CV_PREFIX = "CV ";

    public SceneObject? _charView;
    /// <summary>
    /// Seconds between automatic turns, read when the timer is started, so a new value counts from
    /// the next RestartAutoScroll.
    /// </summary>
    public float _autoScrollInterval = 10f;
    public InfiniteScrollRectDownloadCharView? _infiniteScrollrect;
    public SceneObject? _scroll;
    public Text? _textCVName;
    public Text? _textUnitName;
    public Text? _textMessage;
    public CenterOnChild? _centerOnChild;
    public Button? _leftArrow;
    public Button? _rightArrow;
    public Button? _btnVoice;
    public Button? _btnStory;
    public Button? _btnDecide;
    public SceneObject? _goDownloadDoneText;
    public Image? _imgRole;
    public Sprite?[] _sprCommonRoleIcons = [];

    private readonly List<DownloadCharView> _charViewList = [];
    /// <summary>
    /// Keyed by the unit's index in ResData, not by its UnitID. A null value means the load
    /// finished without a picture, and it still counts as loaded.
    /// </summary>
    private readonly Dictionary<int, Sprite?> _spritePool = [];
    private Coroutine? _spritePoolCoroutine;
    private SelectUnitRes? _data;
    private int _current;
    /// <summary>
    /// The card, not the unit, that was centred last; the next centre change is measured from it.
    /// </summary>
    private int _prevIndex;
    private IDisposable? _centerObjectChanged;
    private IDisposable? _onMoveChanged;
    private IDisposable? _onScrollAuto;

    /// <summary>The owner's answer to the decide button, with the centred unit.</summary>
    public Action<SelectUnitResData>? DecideAction { get; set; }

    /// <summary>The owner's answer to the story button, with the centred unit.</summary>
    public Action<SelectUnitResData>? StoryAction { get; set; }

    public SceneObject? GoDownloadDoneText => _goDownloadDoneText;

    /// <summary>The index of the centred unit among the offered ones.</summary>
    public int Current => _current;

    public IReadOnlyList<DownloadCharView> Cards => _charViewList;

    public IReadOnlyDictionary<int, Sprite?> SpritePool => _spritePool;

    /// <summary>The unit each card shows, by card; filled as the centre moves.</summary>
    public IReadOnlyList<int> CardUnits => _cardUnits;

    private readonly List<int> _cardUnits = [];

    /// <summary>
    /// A drag counts as moving, so neither the arrows nor the timer pull the carousel away from a
    /// finger that holds it.
    /// </summary>
    public bool IsMoving => _centerOnChild is { } c && (c.IsMoving || c.IsDragging);

    public bool IsAutoScrolling => _onScrollAuto is not null;

    /// <summary>
    /// Null without data, with an empty list or with an index past its end; the decide, story and
    /// voice buttons then do nothing.
    /// </summary>
    private SelectUnitResData? Centred => _data?.ResData is { Count: > 0 } units && _current < units.Count ? units[_current] : null;

    /// <summary>
    /// Needs one call per instance, because each call adds button listeners and another set of
    /// cards. The data is stored before anything can report a centre, since OnCenterObjectChanged
    /// ignores changes while there are no units.
    /// </summary>
    public void Setup(SelectUnitRes data)
    {
        SceneObject.Find("Panel/Ribbon")?.SetActive(false);
        _data = data;
        _leftArrow?.OnClick.AddListener(OnLeftArrow);
        _rightArrow?.OnClick.AddListener(OnRightArrow);
        _btnDecide?.OnClick.AddListener(() =>
        {
            if (Centred is { } unit)
            {
                DecideAction?.Invoke(unit);
            }
        });
        _btnVoice?.OnClick.AddListener(OnVoice);
        _btnStory?.OnClick.AddListener(() =>
        {
            if (Centred is { } unit)
            {
                StoryAction?.Invoke(unit);
            }
        });
        // Both subscriptions watch a property for changes and end with this component through
        // AddTo. The null check keeps them to a single pair.
        if (_centerOnChild is not null && _centerObjectChanged is null)
        {
            _centerObjectChanged = Observable.EveryValueChanged(_centerOnChild, static c => c.CenterObject).Subscribe(this, static (o, s) => s.OnCenterObjectChanged(o)).AddTo(this);
            _onMoveChanged = Observable.EveryValueChanged(this, static s => s.IsMoving).Subscribe(this, static (m, s) => s.OnMoveChanged(m)).AddTo(this);
        }

        // Without a template or a parent for the cards the buttons stay wired but nothing is ever
        // centred, so _current stays 0 and the decide button answers with the first unit.
        if (_charView is null || _scroll is null)
        {
            return;
        }

        for (var i = 0; i < CARD_COUNT; i++)
        {
            var card = SceneObject.Instantiate(_charView, _scroll);
            card.Name = _charView.Name + "_" + i.ToString(CultureInfo.InvariantCulture);
            card.Transform.LocalScale = System.Numerics.Vector3.One;
            card.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            card.SetActive(true);
            _charViewList.Add(card.GetComponent<DownloadCharView>() ?? card.AddComponent<DownloadCharView>());
        }

        if (_infiniteScrollrect is not null && _charView.Transform is RectTransform template)
        {
            // The clones are handed over by sibling index, so this has to follow the loop that
            // parents them.
            _infiniteScrollrect.SetUp(_charViewList.Select(static v => v.SceneObject.SiblingIndex).ToList(), template);
        }

        StartCoroutine(CenterFirstCard());
    }

    public void StopAutoScroll()
    {
        _onScrollAuto?.Dispose();
        _onScrollAuto = null;
    }

    /// <summary>
    /// Disposing the old timer first keeps a single one running and gives the full interval again
    /// after each centre change or finished move.
    /// </summary>
    public void RestartAutoScroll()
    {
        StopAutoScroll();
        _onScrollAuto = Observable.Interval(TimeSpan.FromSeconds(_autoScrollInterval)).Subscribe(this, static (_, s) => s.OnAutoScroll()).AddTo(this);
    }

    public void OnLeftArrow() => Turn(-1);

    public void OnRightArrow() => Turn(1);

    /// <summary>
    /// The unit each card stands for when <paramref name="current"/> is centred on card
    /// <paramref name="cardIndex"/>: the centred one, up to three after it and one before it, in the
    /// cards' loop order. With more than five units these are exactly the kept pictures; with five or
    /// fewer a unit stands on more than one card, so every card shows the unit it stands for.
    /// </summary>
    public static List<int> GetCardUnits(int count, int current, int cardIndex)
    {
        // The list is indexed by card. With 10 units, unit 0 centred on card 2 gives 3, 9, 0, 1,
        // 2; with 3 units the same centre gives 0, 2, 0, 1, 2.
        var units = new List<int>(CARD_COUNT);
        if (count <= 0)
        {
            return units;
        }

        for (var card = 0; card < CARD_COUNT; card++)
        {
            // Runs from -1 to 3 around the loop. For centred card 2, card 1 gives (1 - 2 + 5 + 1)
            // % 5 - 1 = -1 and card 0 gives 4 % 5 - 1 = 3. Adding CARD_COUNT keeps the dividend
            // from going negative.
            var offset = ((card - cardIndex + CARD_COUNT + PREV_PRELOAD_NUM) % CARD_COUNT) - PREV_PRELOAD_NUM;
            // The remainder of a negative number is negative in C#, so count is added before the
            // second remainder: -1 with 10 units becomes 9.
            units.Add((((current + offset) % count) + count) % count);
        }

        return units;
    }

    /// <summary>
    /// Calls the handler directly so that texts and pictures are filled in before the first yield,
    /// and centres the card only after the frame that created it has ended.
    /// </summary>
    private IEnumerator CenterFirstCard()
    {
        OnCenterObjectChanged(_charViewList[0].SceneObject);
        yield return WaitForEndOfFrame.Instance;
        _centerOnChild?.Centering(_charViewList[0].Transform, true);
    }

    private void OnCenterObjectChanged(SceneObject? centred)
    {
        // A null centre or an object that is not one of the cards gives -1 and leaves the shown
        // unit as it is.
        var cardIndex = centred is null ? -1 : _charViewList.FindIndex(v => ReferenceEquals(v.SceneObject, centred));
        if (cardIndex < 0 || _data?.ResData is not { Count: > 0 } units)
        {
            return;
        }

        // The unit is reached by the step between two cards, not read from the card, because there
        // can be more units than cards. With 10 units, a step of 1 from unit 9 gives 10, which
        // wraps to 0.
        _current += DownloadScreen.StepAcross(cardIndex, _prevIndex);
        _prevIndex = cardIndex;
        if (_current < 0)
        {
            _current += units.Count;
        }
        else if (_current >= units.Count)
        {
            _current -= units.Count;
        }

        var unit = units[_current];
        SetText(_textCVName, CV_PREFIX + unit.VoiceActor);
        SetText(_textUnitName, unit.Name);
        SetText(_textMessage, unit.UnitFlavor);
        if (_imgRole is not null)
        {
            // RoleID counts from 1 and the icons from 0; an ID outside the array hides the image
            // instead of leaving the previous unit's icon.
            var shown = unit.RoleID >= 1 && unit.RoleID <= _sprCommonRoleIcons.Length;
            _imgRole.SceneObject.SetActive(shown);
            if (shown)
            {
                _imgRole.Sprite = _sprCommonRoleIcons[unit.RoleID - 1];
            }
        }

        RestartAutoScroll();
        UpdatePool(units, cardIndex);
    }

    private static void SetText(Text? text, string? value)
    {
        // Null is treated as empty, and an unchanged text is not assigned again.
        if (text is not null && text.text != (value ?? string.Empty))
        {
            text.text = value ?? string.Empty;
        }
    }

    private void OnMoveChanged(bool moving)
    {
        if (!moving)
        {
            RestartAutoScroll();
        }
    }

    private void OnAutoScroll()
    {
        if (_centerOnChild?.CenterObject is not null && !IsMoving)
        {
            Turn(1);
        }
    }

    /// <summary>
    /// Only requests the new centre; _current changes later, when the centred object does. Sibling
    /// positions wrap at both ends: with 5 children, 4 + 1 becomes 0 and 0 - 1 becomes 4. A request
    /// during a move is dropped, not queued.
    /// </summary>
    private void Turn(int by)
    {
        if (_centerOnChild?.CenterObject is not { } centred || IsMoving)
        {
            return;
        }

        var count = _centerOnChild.ChildCount;
        var index = centred.SiblingIndex + by;
        _centerOnChild.RequestCentering(index < 0 ? count - 1 : index >= count ? 0 : index, false);
    }

    private void OnVoice()
    {
        if (Centred is { SampleVoiceFileName.Length: > 0 } unit)
        {
            SoundManager.Instance?.PlayVoice(unit.SampleVoiceFileName, 1f);
        }
    }

    private void UpdatePool(List<SelectUnitResData> units, int cardIndex)
    {
        var targets = GetCardUnits(units.Count, _current, cardIndex);
        _cardUnits.Clear();
        _cardUnits.AddRange(targets);
        // The running load works on the previous targets and would put pictures on the wrong
        // cards. A picture it had not yet stored is requested again by the new run if still
        // needed.
        if (_spritePoolCoroutine is not null)
        {
            StopCoroutine(_spritePoolCoroutine);
            _spritePoolCoroutine = null;
        }

        var dropped = false;
        // The keys are copied because DeleteSprite removes entries during the loop. This runs
        // before the cards get their new pictures, as DeleteSprite expects to find the old one
        // still on a card.
        foreach (var key in _spritePool.Keys.ToArray())
        {
            if (!targets.Contains(key))
            {
                DeleteSprite(key);
                dropped = true;
            }
        }

        if (dropped)
        {
            // Comes after the pool and the cards have let go of the pictures, so that they can
            // count as unused.
            SceneManager.UnloadUnusedAssets();
        }

        // Cards whose unit is already pooled show it at once; the rest wait for their load.
        for (var card = 0; card < _charViewList.Count && card < targets.Count; card++)
        {
            var sprite = _spritePool.GetValueOrDefault(targets[card]);
            if (!ReferenceEquals(_charViewList[card].Sprite, sprite))
            {
                _charViewList[card].Sprite = sprite;
            }
        }

        _spritePoolCoroutine = StartCoroutine(LoadSprites(units, targets));
    }

    private IEnumerator LoadSprites(List<SelectUnitResData> units, List<int> targets)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            var key = targets[i];
            // Skips pictures kept from the last centre and units that appear twice in targets,
            // which happens with fewer units than cards.
            if (_spritePool.ContainsKey(key))
            {
                continue;
            }

            var load = new LoadPlayerUnitScrapAssetOperation(units[key].UnitID, 0, 0);
            yield return load;
            var sprite = load.GetSprite();
            _spritePool[key] = sprite;
            // One unit can stand on several cards, so the picture goes to each card with this key.
            for (var card = 0; card < _charViewList.Count && card < targets.Count; card++)
            {
                if (targets[card] == key)
                {
                    _charViewList[card].Sprite = sprite;
                }
            }
        }

        _spritePoolCoroutine = null;
    }

    /// <summary>
    /// Takes the picture out of the pool and off the cards that show it. An entry without a picture
    /// goes silently; a picture that no card was showing is logged as an error.
    /// </summary>
    private void DeleteSprite(int key)
    {
        var sprite = _spritePool.GetValueOrDefault(key);
        _spritePool.Remove(key);
        if (sprite is null)
        {
            return;
        }

        var shown = false;
        foreach (var card in _charViewList)
        {
            if (ReferenceEquals(card.Sprite, sprite))
            {
                card.Sprite = null;
                shown = true;
            }
        }

        if (!shown)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "不正なスプライト({0})が削除されようとしました。", key));
        }
    }
}
