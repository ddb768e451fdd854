/*
 * Presents what a won fight paid out. Setup stores the coin counts and the list of presents, and
 * Update then watches the shared icon resource until each present's key has either loaded or
 * failed, builds the icons and sets IsLoadFinished. StartCountUpDireciton must come after that,
 * since it starts the Presentation coroutine only when loading is finished. Presentation runs the
 * damage popup, the slides, CountUpPhase with one CountUp coroutine per counter, and the icon
 * growth in turn. The isSkip flag, set by a tap, links these steps and makes the later ones jump
 * to their end state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// The drop presentation of a won fight: the last battle's damage, the coins by kind counted up one
/// after another, then the present icons popping in; a tap anywhere hurries it to the end.
/// </summary>
public sealed class EventRaidBossResultPanelDropController : Behaviour
{
    /// <summary>
    /// Must stay longer than one count, which takes COUNT_TICKS × TICK = 15 × 1/30 = 0.5 s; the
    /// 0.05 s left over lets a counter come to rest before the next one starts.
    /// </summary>
    public const float COUNT_GAP = 0.55f;
    public const int COUNT_TICKS = 15;
    public const float TICK = 1f / 30f;
    public const float ICON_GAP = 0.2f;
    public const float ICON_GROW = 0.4f;
    public const float SHOWN_X = 178f;
    public const string LANE = "SE_BATTLE_LANE";
    public const string COUNT_SE = "SE_CHARA_EXPUP";

    public SceneObject? preImgPresent;
    public Text? txtCoinTitle;
    public Text? txtCoinNum;
    public Text? txtCoinDamageNum;
    public Text? txtCoinSubEnemyNum;
    public Text? txtCoinTokkouNum;
    public SceneObject? trfCoinList;
    public SceneObject? trfPresentList;
    public SceneObject? trfPresentListContent;
    public Button? btnScreenTapSkip;
    public EventRaidBossPreparePanelDamageController? damagePopupController;
    public SceneObject? subTitlePanel;
    public SceneObject? rescuePanel;

    private List<EventRaidFormat.Present> presentList = [];
    private EventRaidResource<string, EventRaidFormat.Present>? resource;
    /// <summary>
    /// Starts at -1, a value no real count can have, so the first Update after Setup does the full
    /// check even when nothing has loaded.
    /// </summary>
    private int seenCount = -1;
    private bool watching;
    private string? bossName;
    private bool isNewRecord;
    private int currentDamage;
    private int coinNum;
    private int coinDamageNum;
    private int coinSubEnemyNum;
    private int coinTokkouNum;
    /// <summary>
    /// Set by a tap and read at several points of Presentation; nothing in this class sets it back
    /// to false.
    /// </summary>
    private bool isSkip;
    private readonly List<SceneObject> icons = [];

    public bool IsLoadFinished { get; private set; }

    public bool IsSkip => isSkip;

    public IReadOnlyList<SceneObject> Icons => icons;

    /// <summary>
    /// Stores the values and shows "0" for each kind present in coinList. A kind that is missing
    /// keeps its label as it was until Presentation writes the final numbers. If a kind occurs
    /// twice, the later entry replaces the earlier one; the numbers are not added up.
    /// </summary>
    public void Setup(EventRaidBossResultDataBinder.UserDropMap dropMap, EventRaidResource<string, EventRaidFormat.Present>? presents, string? boss, bool newRecord, int damage)
    {
        bossName = boss;
        isNewRecord = newRecord;
        currentDamage = damage;
        foreach (var coin in dropMap.coinList)
        {
            switch (coin.dropType)
            {
                case EventRaidConst.DROP_TYPE_DAMAGE:
                    coinDamageNum = coin.num;
                    Set(txtCoinDamageNum, "0");
                    break;
                case EventRaidConst.DROP_TYPE_SUB_ENEMY:
                    coinSubEnemyNum = coin.num;
                    Set(txtCoinSubEnemyNum, "0");
                    break;
                case EventRaidConst.DROP_TYPE_TOKKOU:
                    coinTokkouNum = coin.num;
                    Set(txtCoinTokkouNum, "0");
                    break;
                // The finder's and the participant's coins share this one counter, so just the
                // title tells them apart: DROP_TYPE_FINDER gives 発見者, any other kind that lands
                // here gives 参加者.
                default:
                    coinNum = coin.num;
                    Set(txtCoinNum, "0");
                    Set(txtCoinTitle, coin.dropType == EventRaidConst.DROP_TYPE_FINDER ? "発見者" : "参加者");
                    break;
            }
        }

        presentList = dropMap.presentList;
        resource = presents;
        IsLoadFinished = false;
        watching = true;
        seenCount = -1;
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    protected override void Update()
    {
        if (!watching)
        {
            return;
        }

        var table = resource?.spriteDict;
        // Loaded and failed keys are added together, so the key-by-key check below runs just on
        // frames where this sum has changed.
        var count = (table?.Count ?? 0) + (resource?.FailedKeys.Count ?? 0);
        if (count == seenCount)
        {
            return;
        }

        seenCount = count;
        // An icon that could not be loaded counts as come: the presentation shows the rest without it.
        if (!presentList.All(p => table?.ContainsKey(p.Key) == true || resource?.FailedKeys.Contains(p.Key) == true))
        {
            return;
        }

        // Cleared before the icons are made, so later frames return at the top and the icons are
        // not built twice. An empty present list gets here on the first Update, because All is
        // true for an empty list.
        watching = false;
        foreach (var present in presentList)
        {
            if (preImgPresent is null)
            {
                break;
            }

            var icon = SceneObject.Instantiate(preImgPresent, trfPresentListContent);
            icon.SetActive(true);
            // A present whose sprite failed still gets its icon object; it simply keeps the
            // template's picture.
            if (icon.GetComponent<Image>() is { } image && table is not null && table.TryGetValue(present.Key, out var sprite))
            {
                image.Sprite = sprite;
            }

            // Begins at zero size so that Presentation can grow it to full size.
            icon.Transform.LocalScale = Vector3.Zero;
            icons.Add(icon);
        }

        IsLoadFinished = true;
    }

    /// <summary>
    /// Tests loading, not content: a fight without presents still finishes loading and takes the
    /// whole presentation. The callback is invoked just on the early return, when Update has not
    /// yet finished loading.
    /// </summary>
    public void StartCountUpDireciton(Action? onFinish)
    {
        if (!IsLoadFinished)
        {
            onFinish?.Invoke();
            return;
        }

        if (btnScreenTapSkip is not null)
        {
            // Earlier listeners are dropped first, so a second start does not stack them. The
            // listener added here stays for the whole presentation, beside the one CountUpPhase
            // adds for its own duration.
            btnScreenTapSkip.OnClick.RemoveAllListeners();
            btnScreenTapSkip.SceneObject.SetActive(true);
            btnScreenTapSkip.OnClick.AddListener(() => isSkip = true);
        }

        if (trfPresentListContent is not null)
        {
            trfPresentListContent.Transform.LocalScale = Vector3.Zero;
        }

        StartCoroutine(Presentation());
    }

    private IEnumerator Presentation()
    {
        // A negative damage leaves the popup out; zero still opens it.
        if (currentDamage >= 0 && damagePopupController is not null)
        {
            Log.Info("PlayAction");
            yield return new WaitForSeconds(0.3f);
            var closed = false;
            damagePopupController.Open(bossName, currentDamage, () => closed = true, isNewRecord);
            // Waits frame by frame for the popup's close callback to set the captured flag. isSkip
            // is not read here, so the popup has to be closed before anything else moves.
            while (!closed)
            {
                yield return null;
            }
        }

        // The slides are asked for with a 0.3 s delay and the 0.5 s wait below runs from the same
        // moment, so counting begins 0.2 s after the coin list starts to move.
        SlideIn(subTitlePanel, 0f, 0.3f);
        SlideIn(rescuePanel, 0f, 0.3f);
        SoundManager.Instance?.PlaySE(LANE, 1f);
        SlideIn(trfCoinList, SHOWN_X, 0.3f);
        yield return new WaitForSeconds(0.5f);
        yield return CountUpPhase();
        // CountUpPhase may have stopped a counter halfway, and it leaves out those at zero, so the
        // exact totals are written here whatever the labels show.
        Set(txtCoinNum, coinNum.ToString(CultureInfo.InvariantCulture));
        Set(txtCoinDamageNum, coinDamageNum.ToString(CultureInfo.InvariantCulture));
        Set(txtCoinSubEnemyNum, coinSubEnemyNum.ToString(CultureInfo.InvariantCulture));
        Set(txtCoinTokkouNum, coinTokkouNum.ToString(CultureInfo.InvariantCulture));
        if (!isSkip)
        {
            SoundManager.Instance?.PlaySE(LANE, 1f);
            SlideIn(trfPresentList, SHOWN_X, 0f);
            yield return new WaitForSeconds(0.5f);
        }
        else if (trfPresentList is not null)
        {
            var at = trfPresentList.Transform.LocalPosition;
            trfPresentList.Transform.LocalPosition = new Vector3(SHOWN_X, at.Y, at.Z);
        }

        // isSkip is read again because a tap may have come during the wait after the slide; the
        // icons then go straight to full size.
        if (!isSkip)
        {
            trfPresentListContent.iTweenScaleTo(ICON_GROW, Vector3.One, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutBack);
            for (var i = 0; i < icons.Count; i++)
            {
                icons[i].iTweenScaleTo(ICON_GROW, Vector3.One, i * ICON_GAP, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutBack);
            }

            // Icon i starts at i × 0.2 s. With three icons the last starts at 0.4 s and is grown
            // at 0.8 s, while the wait lasts 3 × 0.2 + 0.4 = 1.0 s.
            yield return new WaitForSeconds(icons.Count * ICON_GAP + ICON_GROW);
        }

        if (trfPresentListContent is not null)
        {
            trfPresentListContent.Transform.LocalScale = Vector3.One;
        }

        // On the skipped path no growth was started, so this is what makes the icons visible;
        // otherwise it just confirms the size they have reached.
        foreach (var icon in icons)
        {
            icon.Transform.LocalScale = Vector3.One;
        }

        if (isSkip)
        {
            yield return new WaitForSeconds(0.35f);
        }

        // The finish action is for a panel with nothing to present; a presentation that ran ends on
        // the skip area going, and "Next" has been live since it began.
        btnScreenTapSkip?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Moves along x alone: y and z are taken from the current position, so the height set in the
    /// scene is kept.
    /// </summary>
    private static void SlideIn(SceneObject? target, float x, float delay)
    {
        if (target is null)
        {
            return;
        }

        var at = target.Transform.LocalPosition;
        target.iTweenLocalMoveTo(0.5f, new Vector3(x, at.Y, at.Z), delay);
    }

    /// <summary>The counters one after another, 0.55 s apart; the phase ends when the last would have started, or at a tap.</summary>
    private IEnumerator CountUpPhase()
    {
        var counters = new List<(int Value, Text? Text)>();
        foreach (var (value, text) in new[] { (coinNum, txtCoinNum), (coinDamageNum, txtCoinDamageNum), (coinSubEnemyNum, txtCoinSubEnemyNum), (coinTokkouNum, txtCoinTokkouNum) })
        {
            // A counter at zero takes no time slot. With the values 100, 0, 30, 0 just two
            // counters run, and the phase lasts 1.10 s.
            if (value > 0)
            {
                counters.Add((value, text));
            }
        }

        // Lasts one full gap beyond the last counter's start: three counters start at 0, 0.55 and
        // 1.10 s, and the phase ends at 1.65 s.
        var d = counters.Count * COUNT_GAP;
        var routines = new List<Coroutine>();
        for (var i = 0; i < counters.Count; i++)
        {
            routines.Add(StartCoroutine(CountUp(counters[i].Value, counters[i].Text, i * COUNT_GAP)));
        }

        var tapped = false;
        // A named function, so that RemoveListener can take off exactly this listener at the end.
        // The loop below watches tapped, which just a tap during this phase sets.
        void Tap()
        {
            tapped = true;
            isSkip = true;
        }

        btnScreenTapSkip?.OnClick.AddListener(Tap);
        var elapsed = 0f;
        while (!tapped && elapsed < d)
        {
            yield return null;
            elapsed += Time.DeltaTime;
        }

        // Stopped before returning, or a counter still running could write a partial number over
        // the totals Presentation sets next.
        foreach (var routine in routines)
        {
            StopCoroutine(routine);
        }

        btnScreenTapSkip?.OnClick.RemoveListener(Tap);
    }

    private static IEnumerator CountUp(int value, Text? text, float delay)
    {
        if (delay > 0)
        {
            yield return new WaitForSeconds(delay);
        }

        for (var k = 1; k <= COUNT_TICKS; k++)
        {
            yield return new WaitForSeconds(TICK);
            // The cast drops the fraction: 100 shows 6 at the first tick, 93 at the fourteenth and
            // 100 at the fifteenth, where the factor is exactly 1.
            Set(text, ((int)(value * (k / (float)COUNT_TICKS))).ToString(CultureInfo.InvariantCulture));
            SoundManager.Instance?.PlaySE(COUNT_SE, 1f);
        }
    }
}
