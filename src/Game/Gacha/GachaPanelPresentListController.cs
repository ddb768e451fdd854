/*
 * Fills one scrolling list with the rates of a lot and reuses its rows when another lot is chosen.
 * Open is the entry point and needs the binder from Setup: it writes the summary, makes missing
 * titles, parks the old rows and then appends lines, titles and presents in the order of
 * rarityViewDict. Take and Park move rows between the list and the offscreen pools, so the parent
 * of a row tells whether it is in use. Separately, Update keeps the caution button's label in step
 * with the panels.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Gacha;

/// <summary>
/// The rates of one lot: a summary row per rarity, then rarity by rarity a coloured title and one
/// row per present. Rows are parked in pools of their kind and reused; title rows are made once
/// per rarity. A button below shows and hides the caution panels.
/// </summary>
public class GachaPanelPresentListController : Behaviour
{
    /// <summary>
    /// The labels name what a press will do: "close" while the panels are open, "cautions" while
    /// they are closed.
    /// </summary>
    public const string CAUTION_OPEN_LABEL = "閉じる";
    public const string CAUTION_CLOSED_LABEL = "注意事項";

    internal GachaRarityTitle? _preRarityTitle;
    internal GachaPresent? _prePresent;
    internal SceneObject? _preLine;
    internal SceneObject? _trfPresentList;
    internal SceneObject? _trfOffscreenRarity;
    internal SceneObject? _trfOffscreenPresent;
    internal SceneObject? _trfOffscreenLine;
    internal Button? _buttonCaution;
    internal SceneObject[] _panelCautions = [];
    internal Text? _txtTabTitle;
    internal SceneObject[] _rarityInfoList = [];
    internal ScrollRect? _scrollRect;

    /// <summary>
    /// One title per rarity, kept for good and moved between its pool and the list.
    /// </summary>
    private readonly Dictionary<int, GachaRarityTitle> _rarityTitleDict = [];
    private Text? _txtButtonCaution;
    private int _currentLotID = -1;
    private GachaDataBinder? _dataBinder;
    private GachaResourceIcon? _resourceIcon;
    private bool _cautionOpen;

    public int CurrentLotID => _currentLotID;

    /// <summary>"F" and the digits for one or more digits; none (the short general form) otherwise.</summary>
    public static string? Format(int digits) => digits >= 1 ? "F" + digits.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Writes the number only, without a percent sign: 1.5 with "F2" gives "1.50", and with no
    /// format "1.5".
    /// </summary>
    public static string Rate(float percent, string? format) => percent.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Meant to be called once, as each call adds the listener again; the rates dialog's own Setup
    /// sees to that with its Wait check.
    /// </summary>
    public void Setup(GachaDataBinder dataBinder, GachaResourceIcon? resourceIcon)
    {
        _dataBinder ??= dataBinder;
        _resourceIcon ??= resourceIcon;
        _buttonCaution?.OnClick.AddListener(OnButtonCaution);
        _txtButtonCaution = _buttonCaution?.SceneObject.Find("Text")?.GetComponent<Text>();
    }

    protected override void OnDestroy()
    {
        _dataBinder = null;
        _resourceIcon = null;
        _buttonCaution?.OnClick.RemoveListener(OnButtonCaution);
    }

    public void OnButtonCaution()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        foreach (var panel in _panelCautions)
        {
            // Each panel flips its own state, so panels that start out different stay different.
            panel.SetActive(!panel.ActiveSelf);
        }
    }

    protected override void Update()
    {
        if (_panelCautions.Length == 0 || _txtButtonCaution is null)
        {
            return;
        }

        // The label changes only when the panels do, so a steady frame writes nothing.
        var open = _panelCautions[0].ActiveSelf;
        // The first panel stands for all of them. Reading it here also catches a change made
        // without the button, and the empty-text test writes the label the first time, when open
        // and _cautionOpen are both false.
        if (open != _cautionOpen || _txtButtonCaution.text.Length == 0)
        {
            _cautionOpen = open;
            _txtButtonCaution.text = open ? CAUTION_OPEN_LABEL : CAUTION_CLOSED_LABEL;
        }
    }

    /// <summary>
    /// Asking for the lot already listed does nothing, so its rows and scroll position stay.
    /// </summary>
    public void Open(GachaDataBinder.Lot lot)
    {
        if (lot.lotID == _currentLotID || _dataBinder is not { } binder)
        {
            return;
        }

        if (_scrollRect is not null)
        {
            // 1 is the top of the list; a new lot starts there instead of where the last one was
            // left.
            _scrollRect.VerticalNormalizedPosition = 1f;
        }

        if (_txtTabTitle is not null)
        {
            _txtTabTitle.text = lot.name + "出現キャラ一覧";
        }

        _currentLotID = lot.lotID;
        var presentFormat = Format(binder.FloatDigit);
        var rarityFormat = Format(binder.FloatDigitRarity);
        Summary(lot, rarityFormat);
        MakeTitles(binder);
        // Has to come before the first Take, so that the old lot's rows are in the pools to be
        // used again.
        Park();
        var first = true;
        foreach (var (rarity, _) in binder.rarityViewDict)
        {
            // The lot's rates are keyed by the rarity written as text, so rarity 3 is looked up as
            // "3". A rarity the lot lacks gets neither title nor line.
            if (!lot.rarityInfoDict.TryGetValue(rarity.ToString(CultureInfo.InvariantCulture), out var info) || !_rarityTitleDict.TryGetValue(rarity, out var title))
            {
                continue;
            }

            // A separating line goes before each section but the first one shown, so skipped
            // rarities leave no stray line at the top.
            if (!first)
            {
                Append(Take(_trfOffscreenLine, _preLine));
            }

            first = false;
            Append(title.SceneObject);
            title.SetPercent(info.percent, rarityFormat);
            for (var i = 0; i < info.presentList.Count; i++)
            {
                var present = info.presentList[i];
                if (Take(_trfOffscreenPresent, _prePresent?.SceneObject)?.GetComponent<GachaPresent>() is not { } row)
                {
                    continue;
                }

                // The row may still hold another present's data, so it is written anew before it
                // is appended.
                row.SetPresentInfo(present, presentFormat);
                if (present.presentType == 1)
                {
                    row.PrepareIcon(_resourceIcon?.unitThumbDict);
                }

                // The first present stands directly under the title and needs no line above it.
                row.SetLineActive(i > 0);
                Append(row.SceneObject);
            }
        }
    }

    /// <summary>
    /// The position in _rarityInfoList is the rarity: row k shows the entry keyed by k. With rates
    /// for 1 and 3 only, rows 0 and 2 are hidden, row 1 has no line above it and row 3 has one.
    /// </summary>
    private void Summary(GachaDataBinder.Lot lot, string? format)
    {
        var shown = false;
        for (var k = 0; k < _rarityInfoList.Length; k++)
        {
            var row = _rarityInfoList[k];
            if (!lot.rarityInfoDict.TryGetValue(k.ToString(CultureInfo.InvariantCulture), out var info))
            {
                row.SetActive(false);
                continue;
            }

            row.SetActive(true);
            if (row.Find("TxtPercent")?.GetComponent<Text>() is { } percent)
            {
                percent.text = Rate(info.percent, format);
            }

            row.Find("ImgLine")?.SetActive(shown);
            shown = true;
        }
    }

    private void MakeTitles(GachaDataBinder binder)
    {
        foreach (var (rarity, view) in binder.rarityViewDict)
        {
            // Titles outlive the lot, so only a rarity seen for the first time gets one, with its
            // colours and name set here once; the percentage is set on each Open.
            if (_rarityTitleDict.ContainsKey(rarity) || _preRarityTitle is null)
            {
                continue;
            }

            var made = SceneObject.Instantiate(_preRarityTitle.SceneObject, _trfOffscreenRarity).GetComponent<GachaRarityTitle>()!;
            made.SetBGColor(view.BGColor);
            made.SetTextColor(view.textColor);
            made.SetName(view.name);
            _rarityTitleDict[rarity] = made;
        }
    }

    private void Park()
    {
        if (_trfPresentList is null)
        {
            return;
        }

        var count = _trfPresentList.ChildCount;
        for (var i = 0; i < count; i++)
        {
            // Moving a child out shifts the others forward, so the next one is again at index 0;
            // the count is taken beforehand because it shrinks on the way.
            var child = _trfPresentList.Children[0];
            // The component tells the kind of row; whatever is neither a present nor a title is a
            // line.
            var pool = child.GetComponent<GachaPresent>() is not null ? _trfOffscreenPresent
                : child.GetComponent<GachaRarityTitle>() is not null ? _trfOffscreenRarity
                : _trfOffscreenLine;
            child.SetParent(pool, false);
        }
    }

    /// <summary>
    /// The row returned is still a child of its pool, whether reused or new. It must be appended
    /// before the next Take, or that call would return the same row.
    /// </summary>
    private static SceneObject? Take(SceneObject? pool, SceneObject? template)
        => pool is { ChildCount: > 0 } ? pool.Children[0] : template is null ? null : SceneObject.Instantiate(template, pool);

    private void Append(SceneObject? row)
    {
        if (row is null || _trfPresentList is null)
        {
            return;
        }

        row.SetParent(_trfPresentList, false);
        // Rows from a pool or a template may be inactive, so they are switched on once they are in
        // the list.
        row.SetActive(true);
    }
}
