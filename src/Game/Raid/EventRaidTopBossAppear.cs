/*
 * Drives one boss row from set-up to the end of its countdown. Setup copies the appearance into
 * the texts, gauge and button and leaves the boss image hidden. Update then does two independent
 * jobs, waiting for the boss sprite and counting down to the escape time, and switches the row off
 * when both are finished. SetButton picks the button's look for both phases, and a click opens the
 * fight's scene with the appearance id.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// One boss row: who found it, its level, HP, chain and time until it escapes, and the way to its
/// fight. It counts down until the boss escapes or is beaten, then offers the result; it writes
/// the time only when the second changes.
/// </summary>
public sealed class EventRaidTopBossAppear : Behaviour
{
    public const string JOIN = "参戦する";
    public const string PREPARE = "戦闘準備";
    public const string RESULT = "結果確認";

    public Text? _txtFinder;
    public SceneObject? _goTxtRemain;
    public Text? _txtRemainTime;
    public Image? _imgBoss;
    public SceneObject? _goImgAttacked;
    public Text? _txtLevelNum;
    public Text? _txtBossName;
    public Text? _txtHp;
    public Text? _txtHpMax;
    public Text? _txtChain;
    public FixedGaugeController? _hpGaugeController;
    public SceneObject? _goImgUnderBar;
    public Button? _button;
    public Sprite?[] _sprButtons = new Sprite?[3];

    private EventRaidFormat.UserBossAppear? _userBossAppear;
    private Dictionary<int, Sprite>? _spriteDict;
    private bool _isSetup;
    /// <summary>
    /// Starts at a value no countdown reaches, so the first time is written even when it is 0.
    /// </summary>
    private int _shownRemain = int.MinValue;

    public EventRaidFormat.UserBossAppear? Appear => _userBossAppear;

    private readonly string[] _remainPieces = new string[5];

    /// <summary>Hours, minutes and seconds, each at least two digits; hours are not capped.</summary>
    public static string Clock(int seconds)
    {
        Span<string> pieces = new string[5];
        ClockPieces.HoursMinutesSeconds(seconds, pieces);
        return string.Concat(pieces);
    }

    public void Setup(EventRaidFormat.UserBossAppear appear, Dictionary<int, Sprite>? spriteDict)
    {
        if (_isSetup)
        {
            return;
        }

        _userBossAppear = appear;
        _spriteDict = spriteDict;
        var enemy = appear.mainBossAppearEnemy ?? new EventRaidFormat.UserBossAppearEnemy();
        // A row without the viewer's part reads as a call for help the viewer has not answered.
        var rescue = appear.userRescue ?? new EventRaidFormat.UserRescue { rescueType = EventRaidConst.RESCUE_TYPE_ACTIVE };
        // A finder sees the "encountered" wording, and others see the call for help; the attacked
        // mark is likewise kept for those who did not find the boss.
        var finder = rescue.rescueType == EventRaidConst.RESCUE_TYPE_FINDER;
        Set(_txtFinder, RaidRichText.Colored(appear.finderNameColorString, appear.finderName) + "さん" + (finder ? "が遭遇！" : "から<color=#ff3636>救援要請！</color>"));
        _goImgAttacked?.SetActive(!finder && rescue.isAttacked);
        // Negative HP is shown as 0 and also keeps the gauge from going below empty.
        var hp = Math.Max(0, enemy.hp);
        Set(_txtLevelNum, appear.level.ToString(CultureInfo.InvariantCulture));
        Set(_txtBossName, enemy.name ?? string.Empty);
        Set(_txtHp, hp.ToString(CultureInfo.InvariantCulture));
        Set(_txtHpMax, enemy.hpMax.ToString(CultureInfo.InvariantCulture));
        Set(_txtChain, appear.chain.ToString(CultureInfo.InvariantCulture));
        if (_hpGaugeController is not null)
        {
            // The gauge takes a fraction: 250 of 1000 HP gives 0.25. The cast avoids integer
            // division, and a maximum of 0 gives an empty gauge instead of a division by zero.
            _hpGaugeController.Val = enemy.hpMax > 0 ? hp / (float)enemy.hpMax : 0f;
        }

        SetButton(false);
        _button?.OnClick.AddListener(OnButtonBossPrepare);
        if (_imgBoss is not null)
        {
            _imgBoss.Enabled = false;
        }

        _isSetup = true;
    }

    private static void Set(Text? text, string value)
    {
        // Writing only changed text matters because Update can call SetButton(true) on many passes
        // in a row.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }

    private void SetButton(bool timedOut)
    {
        var enemy = _userBossAppear?.mainBossAppearEnemy;
        // The order decides: an escaped, missing or beaten boss gives the result button even if
        // the viewer has attacked. After that an earlier attack gives PREPARE, and anything else
        // gives JOIN. The index picks the matching sprite in _sprButtons.
        var (index, label) = timedOut || enemy is null || enemy.hp < 1 ? (2, RESULT) : _userBossAppear?.userRescue?.isAttacked == true ? (1, PREPARE) : (0, JOIN);
        // A short array or an empty slot leaves the current button image as it is; the label is
        // still set.
        if (_button?.SceneObject.GetComponent<Image>() is { } image && _sprButtons.Length > index && _sprButtons[index] is { } sprite)
        {
            image.Sprite = sprite;
        }

        Set(_button?.SceneObject.Find("Text")?.GetComponent<Text>(), label);
    }

    public void SetActiveUnderBar(bool isActive) => _goImgUnderBar?.SetActive(isActive);

    protected override void Update()
    {
        if (!_isSetup || _userBossAppear is not { } appear)
        {
            return;
        }

        var enemy = appear.mainBossAppearEnemy;
        // Clearing the table reference marks the icon as done, which the switch-off test at the
        // end relies on.
        if (_spriteDict is not null && enemy is not null && _imgBoss is not null && _spriteDict.TryGetValue(enemy.enemyID, out var sprite))
        {
            _imgBoss.Sprite = sprite;
            _imgBoss.Enabled = true;
            _spriteDict = null;
        }

        if (enemy is null || enemy.hp < 1)
        {
            // A beaten boss has no time left to show. Hiding the object also skips the countdown
            // below, so remain stays 0.
            _goTxtRemain?.SetActive(false);
        }

        var remain = 0;
        if (_goTxtRemain is { ActiveSelf: true })
        {
            remain = NowUtil.Delta(appear.dateEscape);
            // With the time used up the button turns to the result, and remain is held at 0 so
            // that no negative time is shown. This repeats on each pass while the sprite is still
            // awaited.
            if (remain < 1)
            {
                SetButton(true);
                remain = 0;
            }

            // Update runs far more often than the second changes, so the pieces are built and
            // written just once per new value.
            if (remain != _shownRemain)
            {
                ClockPieces.HoursMinutesSeconds(remain, _remainPieces);
                _txtRemainTime?.SetPieces(_remainPieces);
                _shownRemain = remain;
            }
        }

        // Both jobs must be over: a row at 0 seconds whose sprite has not come keeps running, and
        // so does a row with its sprite and 30 seconds left.
        if (remain < 1 && _spriteDict is null)
        {
            Enabled = false;
        }
    }

    public void OnButtonBossPrepare()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        if (_userBossAppear is { } appear)
        {
            RaidScenes.Open(AppDefine.SceneName.EventRaidBossPrepare, SceneParamBinder.HistoryOperate.Stack, ("appearID", appear.appearID));
        }
    }

    /// <summary>
    /// Takes away just the listener that Setup added.
    /// </summary>
    protected override void OnDestroy() => _button?.OnClick.RemoveListener(OnButtonBossPrepare);
}
