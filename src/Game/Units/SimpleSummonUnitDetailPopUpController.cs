/*
 * Opens a popup for one goddess, either from a full record or from an id whose details are
 * fetched. Both SetupPopUp overloads go through Begin, which checks the ids, resets the view and
 * wires the close buttons, and then through Show; with only an id, the texts and gauges are filled
 * when the reply arrives. The icon takes its own path: Begin raises refreshIcon, and the next
 * Update starts the load. SetupDetailLinkBtn is an optional step after SetupPopUp, and Hide undoes
 * the wiring.
 */
using System.Collections;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Club;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;

namespace Game.Units;

/// <summary>
/// The quick look at one goddess: icon, name, goddess and guild abilities with their level
/// gauges, and a link to her detail screen. Given only an id, it asks the server for the rest.
/// </summary>
public class SimpleSummonUnitDetailPopUpController : Behaviour
{
    public const string OPERATION = "afterLoadSummonData";
    public const string INVALID = "SummonID or ResourceIDStr is invalid";
    public const string DETAIL_CAUTION = "パレス女神の詳細を確認しますか？\n<color=#ff3636>編集中の内容は破棄されます</color>";

    public Image? _imgIcon;
    public Button? _buttonClose;
    public Button? _buttonPanelBlock;
    public Button? _buttonDetailLink;
    public Text? _txtSummonUnitName;
    public Text? _txtSummonAbilityName;
    public Text? _txtSummonAbilityDetail;
    public ClubGaugeController? _gaugeSummonExpGauge;
    public Text? _txtGvgAbilityName;
    public Text? _txtGvgAbilityDetail;
    public ClubGaugeController? _gaugeGuildExpGauge;
    public Animator? _animator;
    private int _summonID;
    private string? _resourceIDStr;
    /// <summary>
    /// A request for one icon load, raised in Begin and consumed by Update. Begin runs before Show
    /// activates the object, so the load is left to the first Update after that.
    /// </summary>
    public bool refreshIcon;
    private bool _isCaution;
    private string _title = string.Empty;
    private string _body = string.Empty;
    private Action? _onClick;

    public int SummonID => _summonID;

    /// <summary>
    /// Follows the blocking panel, which Hide switches off at once, so this turns false while the
    /// closing animation may still be playing.
    /// </summary>
    public bool IsOpen => _buttonPanelBlock is not null && _buttonPanelBlock.SceneObject.ActiveSelf;

    public void SetupPopUp(UserSummonUnitThumbnail summon)
    {
        if (!Begin(summon.summonID, summon.resourceIDStr))
        {
            return;
        }

        AssignSummonData(summon);
        Show();
    }

    /// <summary>
    /// Opens without waiting for the server: the given name is visible at once, and the ability
    /// texts stay empty until the reply. With no network manager or no "summon_info" in the reply,
    /// it stays that way.
    /// </summary>
    public void SetupPopUp(int summonId, string? resourceIDStr, string name = "")
    {
        if (!Begin(summonId, resourceIDStr))
        {
            return;
        }

        SetText(_txtSummonUnitName, StringUtil.SingleLine(name));
        if (NetManager.Instance is { } net)
        {
            Common.Instance?.SubConnectStart();
            net.LoadStart(SimpleUnitDetailPopUpController.CONTROLLER, OPERATION, new Hashtable { ["summon_id"] = summonId }, reply =>
            {
                // Comes before the checks, so SubConnectStart is matched even when the popup has
                // been destroyed in the meantime or the reply has no data.
                Common.Instance?.SubConnectEnd();
                if (!Alive.Is(this) || reply.GetNestResult("summon_info") is not { } info)
                {
                    return;
                }

                var summon = new SummonUnit { summonID = summonId, resourceIDStr = resourceIDStr };
                summon.Fill(info);
                AssignSummonData(summon);
            });
        }

        Show();
    }

    /// <summary>
    /// Call it after SetupPopUp, since Begin sets the id tested here and hides the link again. Hide
    /// drops the click handler, so the link has to be set up anew for each opening, once per
    /// opening.
    /// </summary>
    public void SetupDetailLinkBtn(bool isCaution = false, string title = "", string body = "", Action? onClick = null)
    {
        if (_summonID == 0 || _buttonDetailLink is null)
        {
            return;
        }

        (_isCaution, _title, _body, _onClick) = (isCaution, title, body, onClick);
        _buttonDetailLink.SceneObject.SetActive(true);
        _buttonDetailLink.OnClick.AddListener(OnClickDetail);
    }

    /// <summary>
    /// Returns false for id 0 or an empty resource string; the callers then stop before Show, and
    /// the view is left as it was.
    /// </summary>
    private bool Begin(int summonId, string? resourceIDStr)
    {
        _summonID = summonId;
        _resourceIDStr = resourceIDStr;
        if (summonId == 0 || string.IsNullOrEmpty(resourceIDStr))
        {
            Log.Warning(INVALID);
            return false;
        }

        _animator ??= GetComponent<Animator>();
        refreshIcon = true;
        _buttonPanelBlock?.SceneObject.SetActive(true);
        // Removing Hide before adding it keeps a single handler when the popup is opened again
        // without being closed; two would play the sound and the trigger twice.
        _buttonPanelBlock?.OnClick.RemoveListener(Hide);
        _buttonPanelBlock?.OnClick.AddListener(Hide);
        _buttonClose?.OnClick.RemoveListener(Hide);
        _buttonClose?.OnClick.AddListener(Hide);
        _buttonDetailLink?.SceneObject.SetActive(false);
        // Blanks what the previous goddess left behind, which would otherwise stay visible until
        // the reply.
        SetText(_txtSummonAbilityName, string.Empty);
        SetText(_txtSummonAbilityDetail, string.Empty);
        SetText(_txtGvgAbilityName, string.Empty);
        SetText(_txtGvgAbilityDetail, string.Empty);
        _gaugeSummonExpGauge?.SceneObject.SetActive(false);
        _gaugeGuildExpGauge?.SceneObject.SetActive(false);
        return true;
    }

    private void AssignSummonData(UserSummonUnitThumbnail summon)
    {
        SetText(_txtSummonUnitName, StringUtil.SingleLine(summon.name ?? string.Empty));
        SetText(_txtSummonAbilityName, StringUtil.SingleLine(summon.summonAbilityName ?? string.Empty));
        SetText(_txtSummonAbilityDetail, StringUtil.MultipleLine(summon.summonAbilityDetail ?? string.Empty));
        _gaugeSummonExpGauge?.Show(summon.summonLevel, summon.summonExpRVal, string.Empty, false);
        SetText(_txtGvgAbilityName, StringUtil.SingleLine(summon.gvgAbilityName ?? string.Empty));
        SetText(_txtGvgAbilityDetail, StringUtil.MultipleLine(summon.gvgAbilityDetail ?? string.Empty));
        _gaugeGuildExpGauge?.Show(summon.guildLevel, summon.guildExpRVal, string.Empty, false);
    }

    private void Show()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_OPEN);
        _animator?.SetTrigger("Open");
        _buttonPanelBlock?.SceneObject.SetActive(true);
        SceneObject.SetActive(true);
    }

    /// <summary>
    /// The object itself is not deactivated here, only the blocking panel is, which leaves the
    /// "Close" animation room to play. The link loses its handlers, and with them the callback of
    /// this opening.
    /// </summary>
    public void Hide()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_WINDOW_CLOSE);
        _buttonPanelBlock?.OnClick.RemoveListener(Hide);
        _buttonClose?.OnClick.RemoveListener(Hide);
        _buttonDetailLink?.OnClick.RemoveAllListeners();
        _buttonPanelBlock?.SceneObject.SetActive(false);
        _animator?.SetTrigger("Close");
    }

    private void OnClickDetail()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES);
        // Without a caution the caller's callback runs first and the scene changes after it; with
        // one, both wait for YES in the dialog.
        if (!_isCaution)
        {
            _onClick?.Invoke();
            GoDetail();
            return;
        }

        if (CommonDialog.Instance is not { SharedDialog: { } dialog })
        {
            return;
        }

        // An empty title or body falls back to the default caution text. Any answer other than YES
        // just leaves the popup open, without running the callback.
        dialog.Open(Dialog.TYPE.YES_NO, new Dialog.DialogParams
        {
            title = _title.Length > 0 ? _title : SimpleUnitDetailPopUpController.CAUTION_TITLE,
            main = _body.Length > 0 ? _body : DETAIL_CAUTION,
            alignment = Dialog.DialogParams.TextAlignment.CENTER,
            callback = () =>
            {
                if (dialog.GetInputType() == Dialog.INPUT_TYPE.YES)
                {
                    _onClick?.Invoke();
                    GoDetail();
                }
            },
        });
    }

    private void GoDetail()
    {
        if (_summonID != 0)
        {
            // The link sound is switched off because OnClickDetail has already played the confirm
            // sound.
            SceneLink.Go("SummonDetail", SceneParamBinder.HistoryOperate.Stack, new Dictionary<string, object?> { ["summonID"] = _summonID }, playSound: false);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (!refreshIcon)
        {
            return;
        }

        // Lowered before the load starts, so one request gives one load and not one per frame.
        refreshIcon = false;
        if (AssetBundleManager.Instance is not null)
        {
            StartCoroutine(LoadIcon(_resourceIDStr));
        }
    }

    private IEnumerator LoadIcon(string? resourceIDStr)
    {
        var load = new LoadSummonUnitThumbsAssetOperation(resourceIDStr, LoadSummonUnitThumbsAssetOperation.ThumbsType.S);
        yield return load;
        // The string is compared again after the wait: if the popup was meanwhile opened for
        // another goddess, the late icon is dropped. A failed load keeps the icon already shown.
        if (_imgIcon is not null && resourceIDStr == _resourceIDStr && load.GetSprite() is { } sprite)
        {
            _imgIcon.Sprite = sprite;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
