/*
 * Runs the ticket gacha view: Setup takes the ticket counts from the binder, builds the tabs,
 * wires the buttons and paints the first state. The selected kind and two cached counts drive the
 * view, so a tab change or a draw updates them first and repaints afterwards. A tap goes to Draw,
 * whose reply reaches OnDraw, which feeds the binder, rereads the counts and opens the result
 * pop-up. The static In, Out and SetText helpers also serve EventAdventTopPanelCommonController,
 * which slides this view in; OnButtonEventTop slides it out.
 */
using System.Collections;
using System.Globalization;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Event;

/// <summary>
/// The advent event's ticket gacha: a tab per ticket kind, one button that draws once, one that
/// draws as many as the tickets allow up to ten, and the result pop-up.
/// </summary>
public sealed class EventAdventTopGachaController : Behaviour
{
    public const int MULTI_MAX = 10;
    public const string TICKET_SHEET = "Screens/Common/Textures/common_event_gacha_ticket";
    public const string TICKET_SPRITE = "gacha_icon_eventticket_";

    public TabGroup? _tabGroup;
    public Button? _btnEventTop;
    public Button? _btnGachaDetail;
    public Button? _btnGachaMulti;
    public Button? _btnGachaSingle;
    public Image? _imgSingleGacha;
    public SceneObject? _imgSingleGachaButtonHighlight;
    public SceneObject? _gachaButtons;
    public SceneObject? _goInventory;
    public SceneObject? _goEventObjectLeft;
    public SceneObject? _goEventObjectRight;
    public SceneObject? _goEventEndObjectRight;
    public SceneObject? _goEventListButton;
    public EventGachaDetailPopup? _gachaDetailPopup;
    public EventGachaPopup? _eventGachaPopup;
    public Text? _txtTicketCountMultiMain;
    public Text? _txtTicketCountMultiSub;
    public Text? _txtTicketCountSingleMain;
    public Text? _txtTicketCountOwn;
    public Text? _txtTicketCountNormal;
    public Text? _txtTicketCountRare;
    public SceneObject? _txtNoTicket;
    public Image? _imgOwnTicketIcon;
    public Image? _imgMultiTicketIcon;
    public Image? _imgSingleTicketIcon;

    /// <summary>
    /// Copies of the binder's counts, written only by ReadCounts; call that after the binder
    /// changes, or the buttons work from old numbers.
    /// </summary>
    private int _cntNormalTicket;
    private int _cntRareTicket;
    private EventGachaType _gachaType = EventGachaType.Normal;
    private EventGachaListDataBinder? _gachaDataBinder;
    /// <summary>
    /// False while SetupTabs runs, so that OnTab can tell the initial selection from a player's
    /// tap.
    /// </summary>
    private bool isSetuppedTabGroup;

    public EventGachaType GachaType => _gachaType;

    /// <summary>
    /// Anything other than Rare counts as Normal, the same split TicketSprite makes.
    /// </summary>
    public int GetTicketCount(EventGachaType type) => type == EventGachaType.Rare ? _cntRareTicket : _cntNormalTicket;

    /// <summary>The draws the multi button makes: as many tickets as are held, ten at most.</summary>
    public static int MultiCount(int tickets) => Math.Min(MULTI_MAX, tickets);

    /// <summary>
    /// Call once per controller, with a filled binder: the listeners are added at each call, so a
    /// second one would stack another draw on the same tap.
    /// </summary>
    public void Setup(EventGachaListDataBinder binder)
    {
        _gachaDataBinder = binder;
        ReadCounts();
        SetupTabs();
        UpdateTicketTexts();
        // Kind and count are read at the tap, not here, so the button follows the selected tab and
        // the counts left by the last draw.
        _btnGachaMulti?.OnClick.AddListener(() => Draw(MultiCount(GetTicketCount(_gachaType))));
        _btnGachaSingle?.OnClick.AddListener(() => Draw(1));
        _btnEventTop?.OnClick.AddListener(OnButtonEventTop);
        _btnGachaDetail?.OnClick.AddListener(OnButtonDetail);
        SetupGachaButtons();
        StartCoroutine(LoadTicket(_imgOwnTicketIcon, _gachaType));
    }

    private void ReadCounts()
    {
        // Without a binder both counts are zero, which leaves the draw buttons off.
        _cntRareTicket = _gachaDataBinder?.GetCountGachaTicket(EventGachaType.Rare) ?? 0;
        _cntNormalTicket = _gachaDataBinder?.GetCountGachaTicket(EventGachaType.Normal) ?? 0;
    }

    private void SetupTabs()
    {
        // The flag brackets the first selection: an OnTab call for Normal raised in between is
        // dropped, because Setup paints the view itself right after.
        isSetuppedTabGroup = false;
        _tabGroup?.Setup(
        [
            new TabToggle.Param { ID = 1, Label = "ノーマル", Action = on => OnTab(on, EventGachaType.Normal) },
            new TabToggle.Param { ID = 2, Label = "レア", Action = on => OnTab(on, EventGachaType.Rare) },
        ], null);
        _tabGroup?.SetToggleOn(1, true);
        isSetuppedTabGroup = true;
    }

    private void OnTab(bool on, EventGachaType type)
    {
        // The tab being switched off reports too; ignoring it means a change from Normal to Rare
        // is handled once, by Rare.
        if (!on || (type == EventGachaType.Normal && !isSetuppedTabGroup))
        {
            return;
        }

        // Set before the panels move, since the callbacks below read the field when they run.
        _gachaType = type;
        var slide = PanelSlideInOutController.Instance;
        if (slide is null)
        {
            SetupGachaButtons();
            UpdateTicketTexts();
            StartCoroutine(LoadTicket(_imgOwnTicketIcon, _gachaType));
            return;
        }

        if (_gachaButtons is not null)
        {
            // The contents change in the callback, between the slide out and the slide in, so the
            // old kind's numbers are not swapped in plain view.
            slide.OutPanel(_gachaButtons, panel =>
            {
                SetupGachaButtons();
                UpdateTicketTexts();
                slide.InPanel(panel);
            });
        }

        if (_goInventory is not null)
        {
            // The inventory slides on its own and only changes its icon here; its count labels are
            // written by UpdateTicketTexts in the other callback.
            slide.OutPanel(_goInventory, panel =>
            {
                StartCoroutine(LoadTicket(_imgOwnTicketIcon, _gachaType));
                slide.InPanel(panel);
            });
        }
    }

    public void UpdateTicketTexts()
    {
        // The large count follows the selected tab, while the two below it show both kinds
        // whatever the tab.
        SetText(_txtTicketCountOwn, GetTicketCount(_gachaType).ToString(CultureInfo.InvariantCulture));
        SetText(_txtTicketCountNormal, _cntNormalTicket.ToString(CultureInfo.InvariantCulture) + "枚");
        SetText(_txtTicketCountRare, _cntRareTicket.ToString(CultureInfo.InvariantCulture) + "枚");
    }

    public void SetupGachaButtons()
    {
        // With 0 tickets the single button is greyed and the notice shows; with 1 only the single
        // draw is offered; with 7 the multi button appears and reads 7; with 25 it reads 10.
        var n = MultiCount(GetTicketCount(_gachaType));
        var can = n >= 1;
        _imgSingleGachaButtonHighlight?.SetActive(can);
        if (_imgSingleGacha is not null)
        {
            _imgSingleGacha.Color = can ? Color.White : TokkouUnitIcon.NotOwned;
        }

        if (_btnGachaSingle is not null)
        {
            _btnGachaSingle.Interactable = can;
        }

        _txtNoTicket?.SetActive(!can);
        _txtTicketCountSingleMain?.SceneObject.SetActive(can);
        // At 1 or below the old text may stay, because the multi button that carries it is hidden.
        if (n > 1)
        {
            var text = n.ToString(CultureInfo.InvariantCulture);
            SetText(_txtTicketCountMultiMain, text);
            SetText(_txtTicketCountMultiSub, text);
        }

        _btnGachaMulti?.SceneObject.SetActive(n > 1);
        StartCoroutine(LoadTicket(_imgMultiTicketIcon, _gachaType));
        StartCoroutine(LoadTicket(_imgSingleTicketIcon, _gachaType));
    }

    public static string TicketSprite(EventGachaType type) => TICKET_SPRITE + (type == EventGachaType.Rare ? "0002" : "0001");

    private IEnumerator LoadTicket(Image? image, EventGachaType type)
    {
        if (image is null)
        {
            yield break;
        }

        // An image that has no sprite yet is hidden until one is loaded; one that has a sprite
        // keeps showing it in the meantime.
        if (image.Sprite is null)
        {
            image.Enabled = false;
        }

        var sprites = Engine.Archives.ResourceFolder.Current.LoadAllSprites(TICKET_SHEET);
        yield return null;
        // The image may have been destroyed while the coroutine was suspended, so it is checked
        // again before it is written.
        if (!Alive.Is(image))
        {
            yield break;
        }

        var name = TicketSprite(type);
        image.Sprite = sprites.FirstOrDefault(s => s.Name == name);
        image.Enabled = true;
    }

    /// <summary>Sends the draw; the buttons' state is the only guard on the count.</summary>
    public void Draw(int count)
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        // Set before the request starts, so that a failure of this draw goes to the event's own
        // handler; OnDraw has Common set up its handling again.
        NetManager.Instance.onError = EventErrorHandle.Hook(EventErrorHandle.ToHome, true, true);
        NetManager.Instance.LoadStart("EventAdventGacha", "gacha", new Hashtable { ["item_id"] = (int)_gachaType, ["num"] = count }, reply =>
        {
            // The reply can arrive after the scene is gone; a destroyed controller must not touch
            // its labels or pop-up.
            if (Alive.Is(this))
            {
                OnDraw(reply);
            }
        }, NetManager.ConnectionOptions.None);
        Common.Instance?.SubConnectStart();
    }

    private void OnDraw(DBResult reply)
    {
        Common.Instance?.SetupErrorHandle();
        // The binder takes the new counts before ReadCounts copies them; reversed, the view would
        // show the tickets held before the draw.
        _gachaDataBinder?.SetupGachaTicket(reply);
        ReadCounts();
        // A reply without the list opens the pop-up with no items instead of throwing.
        var items = (reply.GetListResult("result_lot_item_list") ?? new DBResult()).Select(m => new EventGachaPopup.EventGachaItem(m)).ToList();
        _eventGachaPopup?.Open(items, () =>
        {
            // The repaint waits for the callback given to the pop-up, although the cached counts
            // are already the new ones.
            SetupGachaButtons();
            UpdateTicketTexts();
        });
        Common.Instance?.SubConnectEnd();
    }

    private void OnButtonDetail()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        _gachaDetailPopup?.Open();
    }

    private void OnButtonEventTop()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
        if (PanelSlideInOutController.Instance is not { } slide)
        {
            return;
        }

        if (_tabGroup is not null)
        {
            // The event panels come back from the tab strip's callback, so they enter after its
            // exit and not on top of it. Both right-hand panels are moved, which spares this code
            // from knowing whether the event has ended.
            slide.OutPanel(_tabGroup.SceneObject, _ =>
            {
                In(slide, _goEventObjectRight, PanelSlideInOutController.Dir.Right);
                In(slide, _goEventEndObjectRight, PanelSlideInOutController.Dir.Right);
                In(slide, _goEventObjectLeft, PanelSlideInOutController.Dir.Left);
                In(slide, _goEventListButton, PanelSlideInOutController.Dir.Right);
            }, PanelSlideInOutController.Dir.Right);
        }

        Out(slide, _btnGachaDetail?.SceneObject, PanelSlideInOutController.Dir.Right);
        Out(slide, _gachaButtons, PanelSlideInOutController.Dir.Right);
        Out(slide, _goInventory, PanelSlideInOutController.Dir.Left);
        Out(slide, _btnEventTop?.SceneObject, PanelSlideInOutController.Dir.Left);
    }

    /// <summary>
    /// Scene references may be null, so a missing panel is skipped; its callback is then skipped as
    /// well, here and in Out.
    /// </summary>
    internal static void In(PanelSlideInOutController slide, SceneObject? panel, PanelSlideInOutController.Dir dir, Action<SceneObject>? then = null)
    {
        if (panel is not null)
        {
            slide.InPanel(panel, then, dir);
        }
    }

    internal static void Out(PanelSlideInOutController slide, SceneObject? panel, PanelSlideInOutController.Dir dir, Action<SceneObject>? then = null)
    {
        if (panel is not null)
        {
            slide.OutPanel(panel, then, dir);
        }
    }

    internal static void SetText(Text? text, string value)
    {
        // Equal text is not assigned again, so repeated repaints leave unchanged labels alone.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
