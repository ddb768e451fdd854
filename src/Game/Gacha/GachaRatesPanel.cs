/*
 * Fills and shows the window that lists a gacha page's draw rates. Open stores the binder and
 * page, lays out the tabs and hands the starting lot to ShowLot, which composes the whole body as
 * one rich-text string and sizes the scroll content to it. A tab's listener calls ShowLot again
 * with its own lot. ShowLot reads the stored binder and page, so it does nothing until Open has
 * run.
 */
using System.Globalization;
using System.Text;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Gacha;

/// <summary>The rates of a page: per lot its rarities and presents, then the cautions.</summary>
public class GachaRatesPanel : Behaviour
{
    internal SceneObject? _panel;
    internal Text? _txtTitle;
    internal Text? _txtBody;
    internal Button? _btnClose;
    internal SceneObject? _tabRow;
    internal Button? _tabTemplate;
    internal ScrollRect? _scroll;

    /// <summary>
    /// Tabs made so far, reused from page to page; SetupTabs hides the surplus instead of
    /// destroying it.
    /// </summary>
    private readonly List<Button> _tabs = [];
    private readonly StringBuilder _body = new();
    private GachaDataBinder? _binder;
    private GachaDataBinder.PageBinder? _page;
    /// <summary>
    /// -1 means no lot has been drawn since the last Open; Close leaves the last ID in place.
    /// </summary>
    private int _currentLotID = -1;

    public int CurrentLotID => _currentLotID;

    public bool IsOpen => _panel?.ActiveSelf ?? false;

    protected override void Awake()
    {
        _panel?.SetActive(false);
        _btnClose?.OnClick.AddListener(Close);
    }

    /// <summary>A rate with the server's number of decimals; without one, as few as the value needs.</summary>
    public static string RateText(float percent, int digits)
        => percent.ToString(digits >= 1 ? "F" + digits.ToString(CultureInfo.InvariantCulture) : "0.#####", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// A percent of 3 gives 確率3.00% with two digits and 確率3% with zero.
    /// </summary>
    public static string RarityTitle(float percent, int digits) => "確率" + RateText(percent, digits);

    public static string LotTitle(GachaDataBinder.Lot lot) => lot.name + "出現キャラ一覧";

    /// <summary>Opens on the creative's lot (the first when it names none); a page of several lots shows one tab per lot.</summary>
    public void Open(GachaDataBinder binder, GachaDataBinder.PageBinder? page)
    {
        if (page is null || _panel is null)
        {
            return;
        }

        _binder = binder;
        _page = page;
        // Forgets the last lot; otherwise ShowLot would return early and keep the old text when
        // the new page has a lot with the same ID.
        _currentLotID = -1;
        if (_txtTitle is not null)
        {
            _txtTitle.text = page.page?.oddsName ?? string.Empty;
        }

        // Tabs come before ShowLot, which colours them by the object names given in SetupTabs.
        SetupTabs(page);
        var lotId = page.creative?.lotID ?? 0;
        ShowLot(page.lotDict.Values.FirstOrDefault(l => l.lotID == lotId) ?? page.lotDict.Values.FirstOrDefault());
        _panel.SetActive(true);
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
    }

    private void SetupTabs(GachaDataBinder.PageBinder page)
    {
        // Hides every tab first, because the earlier page may have used more of them than this one
        // needs.
        foreach (var tab in _tabs)
        {
            tab.SceneObject.SetActive(false);
        }

        if (page.lotDict.Count < 2 || _tabRow is null || _tabTemplate is null)
        {
            return;
        }

        // i is both the index into the reused tabs and the place in the row, which is centred on
        // 0: three lots sit at x -210, 0 and 210, two at -105 and 105.
        var i = 0;
        foreach (var lot in page.lotDict.Values)
        {
            if (i >= _tabs.Count)
            {
                var made = SceneObject.Instantiate(_tabTemplate.SceneObject, _tabRow).GetComponent<Button>()!;
                _tabs.Add(made);
            }

            var tab = _tabs[i];
            tab.SceneObject.Name = "Tab" + lot.lotID.ToString(CultureInfo.InvariantCulture);
            tab.SceneObject.SetActive(true);
            ((RectTransform)tab.Transform).AnchoredPosition = new System.Numerics.Vector2((i - ((page.lotDict.Count - 1) / 2f)) * 210f, 0f);
            if (tab.SceneObject.Find("Text")?.GetComponent<Text>() is { } label)
            {
                label.text = lot.name ?? string.Empty;
            }

            var shown = lot;
            // A reused tab still holds the listener for an earlier page's lot, which would fire
            // along with the new one.
            tab.OnClick.RemoveAllListeners();
            tab.OnClick.AddListener(() => ShowLot(shown));
            i++;
        }
    }

    /// <summary>A lot's rarities and every present with its rate, then the page's and the common cautions; the shown lot is not rebuilt.</summary>
    public void ShowLot(GachaDataBinder.Lot? lot)
    {
        if (lot is null || _binder is not { } binder || _page is not { } page || lot.lotID == _currentLotID)
        {
            return;
        }

        _currentLotID = lot.lotID;
        // The highlighted tab is found by name, so the name must be built here exactly as in
        // SetupTabs.
        foreach (var tab in _tabs)
        {
            if (tab.GetComponent<Image>() is { } image)
            {
                image.Color = tab.SceneObject.Name == "Tab" + lot.lotID.ToString(CultureInfo.InvariantCulture) ? GachaArt.TabOn : GachaArt.TabOff;
            }
        }

        var body = _body.Clear();
        // Only a step-up gacha with a creative gets the step texts, placed above the lot's own
        // list.
        if (binder.IsStepUpGacha && page.creative is { } creative)
        {
            foreach (var step in creative.stepCommentList)
            {
                body.Append("<size=26>").Append(step.title).Append("</size>\n");
                foreach (var line in step.bodyList)
                {
                    body.Append("  ").Append(line).Append('\n');
                }
            }

            body.Append('\n');
        }

        body.Append("<size=30>").Append(LotTitle(lot)).Append("</size>\n");
        foreach (var rarity in lot.rarityInfoDict.Values.OrderByDescending(r => r.rarity))
        {
            // A rarity without a view entry falls back to a star and its number, such as ★5.
            var label = binder.rarityViewDict.TryGetValue(rarity.rarity, out var view) ? view.name : "★" + rarity.rarity.ToString(CultureInfo.InvariantCulture);
            body.Append("<color=#f6d36b>").Append(label).Append(' ').Append(RarityTitle(rarity.percent, binder.FloatDigitRarity)).Append("</color>\n");
            foreach (var present in rarity.presentList)
            {
                body.Append("  ").Append(present.name).Append("  ").Append(RateText(present.percent, binder.FloatDigit)).Append('\n');
            }
        }

        body.Append("\n<size=26>注意事項</size>\n");
        // A missing list counts as empty; the page's cautions come before the common ones.
        foreach (var caution in (page.creative?.addCautionList ?? []).Concat(binder.commonCautionList ?? []))
        {
            body.Append("・").Append(caution).Append('\n');
        }

        if (_txtBody is not null)
        {
            // The text is set before PreferredHeight is read, since the height must come from the
            // new text: a preferred 1000 gives 1020, while 500 gives the minimum of 840.
            _txtBody.text = body.ToString();
            // The content is as tall as the text, so every present can be scrolled to.
            var height = Math.Max(840f, _txtBody.PreferredHeight + 20f);
            _txtBody.RectTransform.SizeDelta = new System.Numerics.Vector2(600f, height);
            // Centred on a content as tall as itself.
            _txtBody.RectTransform.AnchoredPosition = System.Numerics.Vector2.Zero;
            if (_scroll?.Content is { } content)
            {
                content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, height);
            }
        }

        if (_scroll is not null)
        {
            // A newly chosen lot starts at the top, not at the scroll position of the lot before.
            _scroll.VerticalNormalizedPosition = 1f;
        }
    }

    public void Close()
    {
        // The check keeps a second Close from playing the sound again.
        if (_panel is { ActiveSelf: true })
        {
            SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
            _panel.SetActive(false);
        }
    }
}
