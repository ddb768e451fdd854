/*
 * Runs the day sheet as a state machine held in _state. OnSetupContent loads the pictures and
 * builds the cells, and OnBegin uncovers the sheet and starts today's step. Animation callbacks
 * and taps then move the state on, with OnAnimationSkip choosing what a tap does in each state.
 * The callbacks recheck _state, because a tap may have ended their step before they arrive.
 * Subclasses change the course through IsTodayStampedAtBuild, BeginNextPickup, OnNoNextBonus and
 * StateValue.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Rewards;

/// <summary>
/// The standard login-bonus panel: the campaign's day sheet beside the heroine, today's reward
/// stamped while she comments, then the next day's previewed, a fresh sheet sliding in first when
/// today completed the sheet. Each tap ends the running step.
/// </summary>
public class PanelLoginBonusContent : BasePanelLoginBonusContent
{
    /// <summary>
    /// Day 3 gives "3日目"; the number is written without padding.
    /// </summary>
    public const string DAY_FORMAT = "{0:#0}日目";
    /// <summary>
    /// Pads the number to four digits, so 12 gives "loginbonus_title_0012".
    /// </summary>
    public const string TITLE_FORMAT = "loginbonus_title_{0:0000}";
    public const string TITLE_INFO = "loginbonus_info";
    public const float FADE_TIME = 0.5f;
    /// <summary>
    /// Time of one slide. A sheet change makes two in turn, the old sheet out and the new one in,
    /// so it lasts 1.0 before SHEET_WAIT adds 0.5.
    /// </summary>
    public const float SHEET_MOVE_TIME = 0.5f;
    public const float SHEET_WAIT = 0.5f;

    /// <summary>
    /// The numbers do not follow the order of play: the two changebonuslist states run between
    /// nowgetbonus_anime_finish and nextgetbonus_anime, and only when a new sheet is due.
    /// </summary>
    public enum State
    {
        none = 0,
        stanby = 1,
        nowgetbonus_anime = 2,
        nowgetbonus_anime_finish = 3,
        nextgetbonus_anime = 4,
        nextgetbonus_anime_finish = 5,
        changebonuslist_anime = 6,
        changebonuslist_anime_finish = 7,
        finish = 8,
    }

    internal SceneObject? _panel;
    internal Image? _panelTransition;
    internal Image? _imgBackground;
    internal Image? _imgFavoriteUnit;
    internal Image? _imgLoginBonusTitle;
    internal Text? _txtLoginBonusTitle;
    internal Text? _txtLoginBonusComment;
    internal SceneObject? _loginBonusComment;
    internal PanelPickupLoginBonus? _panelPickupLoginBonus;
    internal SceneObject? _panelLoginBonusItem;
    internal SceneObject? _panelForeground;
    internal SceneObject? _panelContent;
    internal SceneObject? _contentUp;
    internal SceneObject? _contentMiddle;
    internal SceneObject? _contentBottom;
    internal SceneObject? _panelNextContent;
    internal SceneObject? _nextContentUp;
    internal SceneObject? _nextContentMiddle;
    internal SceneObject? _nextContentBottom;
    internal CommonCorvaMessagePanelController? _corvaMessageNowGetLoginBonusController;
    internal CommonCorvaMessagePanelController? _corvaMessageNextGetLoginBonusController;

    private bool _isNextItem;
    /// <summary>
    /// True only together with _isNextItem: today is the sheet's last day and the next reward is
    /// day 1 of a new round.
    /// </summary>
    private bool _isNextSheet;
    /// <summary>
    /// Zero-based, so day 3 is index 2; -1 until a sheet has been laid out.
    /// </summary>
    private int _nowGetLoginBonusIndex = -1;
    /// <summary>
    /// Zero-based index of the reward to preview. -1 means there is none, and 0 on a sheet change
    /// means day 1 of the new sheet.
    /// </summary>
    private int _nextGetLoginBonusIndex = -1;
    /// <summary>
    /// One slot per day, so the index matches BonusList. A slot is null when its cell could not be
    /// made, which is why reads in the animation steps go through Cell.
    /// </summary>
    private PanelLoginBonusItem?[] _panelLoginBonusItemList = [];
    private PanelLoginBonusItem?[] _panelLoginBonusItemListNext = [];
    /// <summary>
    /// Both resting places are recorded as the slide starts, so that its end can put the two sheets
    /// exactly in each other's place even when a tap cuts it short.
    /// </summary>
    private Vector3 _panelContentPosition;
    private Vector3 _panelNextContentPosition;
    private SoundManager.SoundHandle? _soundHandleTodayVoice;
    private SoundManager.SoundHandle? _soundHandleNextVoice;
    private iTweenObserverCore? _iTweenCoreChangeBonusList;
    /// <summary>
    /// Shared by the cover's fades and the pause after a sheet change, so each animation step
    /// disposes it before starting its own work.
    /// </summary>
    private readonly RewardsPopup.Timer _wait = new();
    private State _state;

    public State CurrentState => _state;

    /// <summary>True when today's day is stamped as the sheet is built (the panel that first presents a unit).</summary>
    protected virtual bool IsTodayStampedAtBuild => false;

    /// <summary>Today's reward, once the sheet is built.</summary>
    protected LoginBonusIndexBinder.LoginBonusData? TodayBonus => _loginBonusInfo is { } info && _nowGetLoginBonusIndex >= 0 && _nowGetLoginBonusIndex < info.BonusList.Count ? info.BonusList[_nowGetLoginBonusIndex] : null;

    public IReadOnlyList<PanelLoginBonusItem?> Cells => _panelLoginBonusItemList;

    public IReadOnlyList<PanelLoginBonusItem?> NextCells => _panelLoginBonusItemListNext;

    /// <summary>
    /// Needs _loginBonusInfo to be set beforehand. Returning true does not yet mean ready:
    /// completion is reported from the callback given to the pick-up panel in CreateBonusSheet.
    /// Returning false means today has no cell on the sheet.
    /// </summary>
    protected override bool OnSetupContent()
    {
        _state = State.none;
        PresentLineText.Set(_txtLoginBonusTitle, "");
        SetComment("");
        var info = _loginBonusInfo!;
        LoginBonusPictures.LoadBackground(this, _imgBackground, info.Background);
        LoginBonusPictures.LoadTitle(_imgLoginBonusTitle, info.LoginID);
        LoginBonusPictures.LoadFavoriteUnit(this, _imgFavoriteUnit, info.UserInfo.FavoriteUnitInfo);
        StartCoroutine(LoginBonusPictures.LoadForegrounds(_panelForeground, info.ForegroundList));
        // The heroine's lines are read ahead; the sheet does not wait for them.
        if (SoundManager.Instance is { } sound)
        {
            var heroine = info.UserInfo.FavoriteUnitInfo;
            StartCoroutine(sound.LoadUnitVoiceData(heroine.CharaID, heroine.UnitID, false));
        }
        if (!CreateBonusSheet())
        {
            return false;
        }
        _corvaMessageNowGetLoginBonusController?.SceneObject.SetActive(false);
        _corvaMessageNextGetLoginBonusController?.SceneObject.SetActive(false);
        // Kept hidden until OnBegin shows them behind the opaque cover, so a panel that is set up
        // but not yet playing does not show its sheet.
        _panel?.SetActive(false);
        _imgBackground?.SceneObject.SetActive(false);
        return true;
    }

    /// <summary>Lays the days out in rows, stamped up to yesterday, and hands today's and the next reward to the pick-up panel.</summary>
    private bool CreateBonusSheet()
    {
        var info = _loginBonusInfo!;
        var user = info.UserInfo;
        var count = info.BonusList.Count;
        _isNextItem = user.NextItemFlg;
        _isNextSheet = _isNextItem && user.IsSheetLast;
        // On a sheet change today is taken as the last day, whatever GetCount says. With 7 days
        // and GetCount 3, today is 3 and its index 2; on a change today is 7 and its index 6.
        var today = _isNextItem && _isNextSheet ? count : user.GetCount;
        _nowGetLoginBonusIndex = today - 1;
        // A day past the sheet has no cell to stamp, so it fails like a day before it.
        if (_nowGetLoginBonusIndex < 0 || _nowGetLoginBonusIndex >= count)
        {
            return false;
        }
        // Continuing with 7 days: today 3 gives next index 3, which is day 4; a sheet change gives
        // 0; no next item gives -1. A value equal to count can arise and is treated below as no
        // next reward.
        _nextGetLoginBonusIndex = _isNextSheet ? 0 : _isNextItem ? today : -1;
        PresentLineText.Set(_txtLoginBonusTitle, string.Format(CultureInfo.InvariantCulture, DAY_FORMAT, today));
        _panelLoginBonusItemList = new PanelLoginBonusItem?[count];
        _panelLoginBonusItemListNext = new PanelLoginBonusItem?[count];
        for (var i = 0; i < count; i++)
        {
            var row = RowOf(i, count);
            // With today at index 2, the standard sheet starts with days 1 and 2 stamped and
            // leaves day 3 to the animation; a panel stamped at build starts with all three.
            var taken = IsTodayStampedAtBuild ? i <= _nowGetLoginBonusIndex : i < _nowGetLoginBonusIndex;
            _panelLoginBonusItemList[i] = CreateCell(Row(row, false), i, info.BonusList[i], taken);
            // The unit panel previews day 1 of the same sheet rather than building a fresh one.
            if (_isNextSheet && !IsTodayStampedAtBuild)
            {
                _panelLoginBonusItemListNext[i] = CreateCell(Row(row, true), i, info.BonusList[i], false);
            }
        }
        // Set-up completes once this callback runs for today's reward. The next reward below is
        // given no callback, so nothing waits for it.
        _panelPickupLoginBonus?.SetupNowGetBonus(info.BonusList[_nowGetLoginBonusIndex], _sortingOrder, () =>
        {
            _state = State.stanby;
            OnSetupContentComplete(true);
        });
        if (_nextGetLoginBonusIndex >= 0 && _nextGetLoginBonusIndex < count)
        {
            _panelPickupLoginBonus?.SetupNextGetBonus(info.BonusList[_nextGetLoginBonusIndex], _sortingOrder, null);
        }
        return true;
    }

    /// <summary>0 top, 1 middle, 2 bottom: up to four days sit in the middle row; more split after the first half.</summary>
    public static int RowOf(int index, int count)
    {
        if (count <= 4)
        {
            return 1;
        }
        // The half is rounded down and its own index stays on top. Seven days give half 3, so
        // indexes 0 to 3 go to the top and 4 to 6 to the bottom; six days split four and two.
        var half = (int)(count * 0.5f);
        return index > half ? 2 : 0;
    }

    private SceneObject? Row(int row, bool next) => row switch
    {
        0 => next ? _nextContentUp : _contentUp,
        2 => next ? _nextContentBottom : _contentBottom,
        _ => next ? _nextContentMiddle : _contentMiddle,
    };

    /// <summary>
    /// Returns null when the row, the template or the cell component is missing. The sheet is still
    /// built then, with an empty slot for that day.
    /// </summary>
    private PanelLoginBonusItem? CreateCell(SceneObject? row, int index, LoginBonusIndexBinder.LoginBonusData data, bool taken)
    {
        if (row is null || _panelLoginBonusItem is null)
        {
            return null;
        }
        var copy = SceneObject.Instantiate(_panelLoginBonusItem, row);
        copy.Name = "PanelLoginBonusItem" + (index + 1).ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        if (copy.GetComponent<PanelLoginBonusItem>() is not { } cell)
        {
            // A copy without the cell component would otherwise stay in the row as an object that
            // nothing here tracks.
            SceneObject.Destroy(copy);
            return null;
        }
        cell.Setup(index + 1, data, taken);
        return cell;
    }

    protected override void OnBegin()
    {
        // The sheet is switched on while the cover is still opaque, and the pick-up stays hidden
        // until the cover has gone. The state remains stanby throughout, so taps do not cut this
        // fade.
        Fade(1f, 0f, () =>
        {
            _panelPickupLoginBonus?.SceneObject.SetActive(false);
            _panel?.SetActive(true);
            _imgBackground?.SceneObject.SetActive(true);
        }, () =>
        {
            _panelTransition?.SceneObject.SetActive(false);
            _panelPickupLoginBonus?.SceneObject.SetActive(true);
            OnBeginAnimationNowGetBonus();
        });
    }

    private void OnBeginAnimationNowGetBonus()
    {
        _wait.Dispose();
        // Without a cell for today there is nothing to stamp, so the panel ends here instead of
        // waiting for a tap.
        if (Cell(_panelLoginBonusItemList, _nowGetLoginBonusIndex) is not { } cell)
        {
            Finish();
            return;
        }
        cell.SelectBonus(true);
        var heroine = _loginBonusInfo!.UserInfo.FavoriteUnitInfo;
        Speak(_corvaMessageNowGetLoginBonusController, heroine.GetBonusMessage());
        _soundHandleTodayVoice = PlayVoice(heroine.TodayVoiceFile);
        SetComment(cell.Comment);
        _state = State.nowgetbonus_anime;
        if (_panelPickupLoginBonus is not { } pickup)
        {
            OnFinishAnimationNowGetBonus();
            return;
        }
        // Two animations in turn: the pick-up's, then the cell's stamp. Each end checks the state
        // first, since a tap during either has already finished the step and must not be followed
        // by a second finish.
        pickup.BeginAnimationNowGetBonus(cell.UnitItemStampPosition, Vector3.One).OnStart(null).OnFinish(() =>
        {
            if (_state != State.nowgetbonus_anime)
            {
                return;
            }
            cell.ShowGetBonusAnimation(() =>
            {
                if (_state == State.nowgetbonus_anime)
                {
                    OnFinishAnimationNowGetBonus();
                }
            });
        }).Play();
    }

    /// <summary>
    /// Reached by the animation's own end, by a tap, or directly when there is no pick-up panel, so
    /// the cell is marked as received in each case. The panel then waits for a tap.
    /// </summary>
    private void OnFinishAnimationNowGetBonus()
    {
        _state = State.nowgetbonus_anime_finish;
        Cell(_panelLoginBonusItemList, _nowGetLoginBonusIndex)?.GetBonus(true);
    }

    private void OnBeginAnimationChangeBonusList()
    {
        _wait.Dispose();
        _iTweenCoreChangeBonusList?.Destroy();
        // Without both sheets there is nothing to slide, but the finish step still runs, so the
        // pause and the preview follow as usual.
        if (_panelContent is null || _panelNextContent is null)
        {
            OnFinishAnimationChangeBonusList();
            return;
        }
        _panelContentPosition = _panelContent.Transform.LocalPosition;
        _panelNextContentPosition = _panelNextContent.Transform.LocalPosition;
        _state = State.changebonuslist_anime;
        var next = _panelNextContent;
        _iTweenCoreChangeBonusList = _panelContent.iTweenLocalMoveTo(SHEET_MOVE_TIME, _panelNextContentPosition)?.OnComplete(() =>
        {
            if (_state != State.changebonuslist_anime)
            {
                return;
            }
            // The new sheet starts only when the old one has arrived, and heads for the place the
            // old one left.
            _iTweenCoreChangeBonusList = next.iTweenLocalMoveTo(SHEET_MOVE_TIME, _panelContentPosition)?.OnComplete(() =>
            {
                if (_state == State.changebonuslist_anime)
                {
                    OnFinishAnimationChangeBonusList();
                }
            });
        });
    }

    private void OnFinishAnimationChangeBonusList()
    {
        // The state changes before the tween is destroyed, so a late completion fails its check
        // and cannot start the second slide or finish twice.
        _state = State.changebonuslist_anime_finish;
        _iTweenCoreChangeBonusList?.Destroy();
        _iTweenCoreChangeBonusList = null;
        if (_panelContent is not null && _panelNextContent is not null)
        {
            // Sets the final places outright. With the old sheet at x 0 and the new one at x 1000,
            // they end at 1000 and 0 wherever a tap stopped them.
            _panelContent.Transform.LocalPosition = _panelNextContentPosition;
            _panelNextContent.Transform.LocalPosition = _panelContentPosition;
        }
        // The preview follows by itself after this pause; taps meanwhile do nothing, as
        // OnAnimationSkip has no case for this state.
        _wait.Start(SHEET_WAIT, OnBeginAnimationNextGetBonus);
    }

    /// <summary>
    /// Null when the index is -1 or past the sheet, or when the cell was not made; callers take
    /// that as no next day.
    /// </summary>
    private PanelLoginBonusItem? NextCell => Cell(_isNextSheet && !IsTodayStampedAtBuild ? _panelLoginBonusItemListNext : _panelLoginBonusItemList, _nextGetLoginBonusIndex);

    /// <summary>
    /// Entered by a tap after today's step, by the timer after a sheet change, or straight from a
    /// subclass that skips today's step.
    /// </summary>
    protected void OnBeginAnimationNextGetBonus()
    {
        _wait.Dispose();
        // Today's balloon and voice are ended before the check for a next cell, because OnFinish
        // here stops only the next day's pair.
        _corvaMessageNowGetLoginBonusController?.CloseCorvaMessage();
        SoundManager.Instance?.StopVoice(_soundHandleTodayVoice);
        if (NextCell is not { } cell)
        {
            OnNoNextBonus();
            return;
        }
        Cell(_panelLoginBonusItemList, _nowGetLoginBonusIndex)?.SelectBonus(false);
        cell.SelectBonus(true);
        _corvaMessageNowGetLoginBonusController?.SceneObject.SetActive(false);
        var heroine = _loginBonusInfo!.UserInfo.FavoriteUnitInfo;
        Speak(_corvaMessageNextGetLoginBonusController, heroine.GetNextBonusMessage());
        _soundHandleNextVoice = PlayVoice(heroine.NextVoiceFile);
        _state = State.nextgetbonus_anime;
        if (_panelPickupLoginBonus is not { } pickup)
        {
            OnFinishAnimationNextGetBonus();
            return;
        }
        BeginNextPickup(pickup, cell.UnitItemStampPosition).OnStart(() =>
        {
            if (_state == State.nextgetbonus_anime)
            {
                cell.SetDisplayUnitItem(false);
            }
        }).OnFinish(() =>
        {
            if (_state == State.nextgetbonus_anime)
            {
                OnFinishAnimationNextGetBonus();
            }
        }).Play();
    }

    /// <summary>No next day to preview: the panel ends.</summary>
    protected virtual void OnNoNextBonus() => Finish();

    /// <summary>Starts the pick-up's flight from the next day's cell.</summary>
    protected virtual PanelPickupLoginBonus BeginNextPickup(PanelPickupLoginBonus pickup, Vector3 from) => pickup.BeginAnimationNextGetBonus(from, Vector3.One);

    private void OnFinishAnimationNextGetBonus()
    {
        _state = State.nextgetbonus_anime_finish;
        // Repeated here because a tap can end the step before OnStart has hidden the item, and
        // without a pick-up panel OnStart never runs.
        NextCell?.SetDisplayUnitItem(false);
    }

    protected override void OnButtonScreenTouch() => OnAnimationSkip();

    /// <summary>
    /// Lets a subclass place the sheet in a state directly, such as nextgetbonus_anime_finish, from
    /// which the next tap fades out and closes.
    /// </summary>
    protected State StateValue
    {
        get => _state;
        set => _state = value;
    }

    /// <summary>
    /// A tap either completes the running animation at once or, in a finished state, starts the
    /// next step. States without a case ignore it: none, stanby, changebonuslist_anime_finish and
    /// finish.
    /// </summary>
    public void OnAnimationSkip()
    {
        switch (_state)
        {
            case State.nowgetbonus_anime:
                // The state moves first, so the pick-up's end that this calls is ignored.
                OnFinishAnimationNowGetBonus();
                _panelPickupLoginBonus?.Finish();
                break;
            case State.nowgetbonus_anime_finish:
                if (_isNextSheet)
                {
                    OnBeginAnimationChangeBonusList();
                }
                else
                {
                    OnBeginAnimationNextGetBonus();
                }
                break;
            case State.nextgetbonus_anime:
                // Same order as for today's step: the state moves on first, then the pick-up is
                // told to finish.
                OnFinishAnimationNextGetBonus();
                _panelPickupLoginBonus?.Finish();
                break;
            case State.nextgetbonus_anime_finish:
                // The state becomes finish as the fade starts, so a second tap during it is
                // ignored; Finish runs only once the cover is opaque.
                Fade(0f, 1f, () =>
                {
                    _state = State.finish;
                    _panelPickupLoginBonus?.SceneObject.SetActive(false);
                }, Finish);
                break;
            case State.changebonuslist_anime:
                OnFinishAnimationChangeBonusList();
                break;
        }
    }

    protected override void OnFinish()
    {
        SoundManager.Instance?.StopVoice(_soundHandleNextVoice);
        _corvaMessageNextGetLoginBonusController?.CloseCorvaMessage();
        _corvaMessageNextGetLoginBonusController?.SceneObject.SetActive(false);
    }

    protected override void OnHide() => _panelPickupLoginBonus?.SceneObject.SetActive(false);

    /// <summary>
    /// The message must not be null. An empty one also hides the comment's holder, which is how
    /// set-up clears it.
    /// </summary>
    public void SetComment(string message)
    {
        PresentLineText.Set(_txtLoginBonusComment, StringUtil.MultipleLine(message));
        _loginBonusComment?.SetActive(message.Length > 0);
    }

    /// <summary>The cover faded between two alphas; the start runs at once, the end when the fade is done.</summary>
    protected void Fade(float from, float to, Action onStart, Action onEnd)
        => LoginBonusUnitPart.Fade(_panelTransition, from, to, FADE_TIME, _wait, onStart, onEnd);

    protected static void Speak(CommonCorvaMessagePanelController? balloon, string text)
    {
        if (balloon is null)
        {
            return;
        }
        balloon.SceneObject.SetActive(true);
        // Not mirrored: in this panel the heroine stands right of her balloon, and the unmirrored balloon
        // grows out from that side (a mirrored one would grow from the left and flip its words).
        balloon.OpenCorvaMessage(StringUtil.MultipleLine(text));
    }

    /// <summary>
    /// Gives null for an empty cue or when there is no sound manager, so the stored handles may be
    /// null when they are passed to StopVoice.
    /// </summary>
    protected static SoundManager.SoundHandle? PlayVoice(string cue) => cue.Length == 0 ? null : SoundManager.Instance?.PlayVoice(cue, 1f);

    /// <summary>
    /// Turns an index outside the sheet, including the -1 used for no reward, into null, so callers
    /// need only one test.
    /// </summary>
    private static PanelLoginBonusItem? Cell(PanelLoginBonusItem?[] cells, int index) => index >= 0 && index < cells.Length ? cells[index] : null;
}
