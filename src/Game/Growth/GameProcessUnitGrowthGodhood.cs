/*
 * Previews and carries out a level-up whose result compares stats from before and after.
 * InitGrowthBehaviour shows cost, items and next values, and also stores the current sums in the
 * _origin fields. ConfirmGrowthBehaviour refuses or opens a dialog, and a yes leads to
 * GodhoodDecide, which posts the request and waits for the voice before PlayGodhoodResult sets the
 * stored sums against the unit's new ones. OnClickSkip then closes the result with the script from
 * the reply. The help button is a separate path that only asks for data and shows it in a dialog.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Rewards;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The godhood tab: the items the next level needs, the stats it brings and the guild-battle
/// ability it may raise; refusals, a confirmation, the request and the result; a help button
/// asks for the bonus of every godhood level.
/// </summary>
public class GameProcessUnitGrowthGodhood : BaseGameProcessUnitGrowthBehaviour
{
    public const string OPERATION = "executeGodhood";
    public const string HELP_OPERATION = "helpGodhood";
    public const string MAX_MESSAGE = "最大神格到達済みです";
    public const string CONFIRM_TITLE = "神格確認";
    public const string QUESTION = "この内容で神格しますか？";
    public const string HELP_TITLE = "神格";
    public const int ROW_ITEMS = 4;

    /// <summary>
    /// Refusal returns an index into this array: 0 top level, 1 items, 2 gill. The entries and its
    /// checks must be changed together.
    /// </summary>
    public static readonly (string Title, string Text)[] Refusals =
    [
        ("最大神格Lv", "最大神格Lvに到達しています"),
        ("素材不足", "神格素材が足りません"),
        ("ギル不足", "ギルが足りません"),
    ];

    public Text? _txtGvgAbilityName;
    public Text? _txtGvgAbilityLevelText;
    public Transform? _trfGodhoodContent;
    public SceneObject? _prePanelGodhood;
    public SceneObject? _prelHorizontalContent;
    public SceneObject? _preGrowthContent;
    public SceneObject? _preConfirmGrowthItem;
    public Transform? _nextParentParameter;
    public SceneObject? _panelNextGvgAbility;
    public Text? _txtNextGvgAbilityName;
    public Text? _txtNextGvgAbilityLevelText;
    public SceneObject? _panelNextInfo;
    public Button? _panelNextButtonInfo;
    public GodhoodParamsContentController? _godhoodParamsContentController;
    public GrowthItemFlavorController? _itemFlavor;
    public UnitGodhoodResultAnimController? _godhoodResult;

    private UnitGrowthDataBinder? _dataBinder;
    private Transform? _itemParent;
    /// <summary>
    /// State from before the request, taken while the tab is filled and read by PlayGodhoodResult.
    /// A unit at the top level returns before these are set, but Refusal also stops it from
    /// reaching the request through the confirmation.
    /// </summary>
    private bool _originGvgAbilityFlg;
    private string _originGodhoodAbilityPlus = string.Empty;
    private int _originHp;
    private int _originPhyAtk;
    private int _originMagAtk;
    private int _originRecovery;
    private int _tapCount;
    private string _script = string.Empty;

    public override void InitGrowthBehaviour(GameProcessUnitGrowthDefault defaultObj)
    {
        base.InitGrowthBehaviour(defaultObj);
        _dataBinder = defaultObj.DataBinder;
        if (_dataBinder?.growthUnitData is not { } unit)
        {
            return;
        }
        GrowthTabs.SetupHeader(this, unit);
        UpdateGill(unit.godhoodGill);
        Set(_txtGvgAbilityName, unit.gvgAbilityName);
        Set(_txtGvgAbilityLevelText, unit.gvgAbilityLevelText);
        DestroyChildren(_trfGodhoodContent);
        // The item list is already cleared here, so a unit at the top level shows only the header,
        // its ability and the message.
        if (unit.isGodhoodParam.godhoodLevelMax)
        {
            _panelNextInfo?.SetActive(false);
            ShowMassage(MAX_MESSAGE);
            return;
        }
        _panelNextInfo?.SetActive(true);
        // Earlier listeners go first, because the tab can be filled more than once and each click
        // would otherwise send the help request several times.
        _panelNextButtonInfo?.OnClick.RemoveAllListeners();
        _panelNextButtonInfo?.OnClick.AddListener(OnClickHelp);
        var items = _dataBinder.growthData?.godhoodItemDict.Values.ToList() ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            // Index 0 opens row 0, index 4 row 1, index 8 row 2; the items between them join the
            // row held in _itemParent.
            if (i % ROW_ITEMS == 0)
            {
                _itemParent = GrowthTabs.Row(_prelHorizontalContent, _trfGodhoodContent, i / ROW_ITEMS, 110, new System.Numerics.Vector2(50, 0));
            }
            if (GrowthTabs.Holder(_prePanelGodhood, _itemParent, items[i]) is { } holder)
            {
                // A long press shows the item's text at the holder's own position, read at the
                // time of the press, and the release below hides it.
                holder.AddOnLongPressItem(h =>
                {
                    var at = h.SceneObject.Transform.Position;
                    _itemFlavor?.Init(h.GrowthItem?.detail, at.X, at.Y, at.Z);
                });
                holder.AddOnReleaseItem(_ => _itemFlavor?.Hide());
                LoadIcon(holder.ImgIcon, "item_godhood_info", "item_godhood_", items[i].itemId);
            }
        }
        var next = unit.nextGodhoodParam;
        // Copied now because the unit read after the reply carries the new sums, and the result
        // needs the old ones as its starting values.
        _originGvgAbilityFlg = next.gvgAbilityFlg;
        _originHp = unit.sumHP;
        _originPhyAtk = unit.sumPhyAtk;
        _originMagAtk = unit.sumMagAtk;
        _originRecovery = unit.sumRecovery;
        _originGodhoodAbilityPlus = string.Empty;
        // The panel is switched in both branches, so a unit without an ability step does not keep
        // the panel shown for an earlier one.
        if (next.gvgAbilityFlg)
        {
            _panelNextGvgAbility?.SetActive(true);
            Set(_txtNextGvgAbilityLevelText, unit.gvgAbilityLevelText);
            _originGodhoodAbilityPlus = unit.gvgAbilityLevelText ?? string.Empty;
            Set(_txtNextGvgAbilityName, next.gvgAbilityName);
        }
        else
        {
            _panelNextGvgAbility?.SetActive(false);
        }
        // The next parameters are gains, not totals: a sum of 1000 with a gain of 50 is previewed
        // as 1000 and 1050.
        SetupNextParameter("PanelHP", _originHp, _originHp + next.HP);
        SetupNextParameter("PanelPhyAtk", _originPhyAtk, _originPhyAtk + next.phyAtk);
        SetupNextParameter("PanelMagAtk", _originMagAtk, _originMagAtk + next.magAtk);
        SetupNextParameter("PanelRecovery", _originRecovery, _originRecovery + next.recovery);
    }

    public override void DisposeGrowthBehaviour()
    {
        DestroyChildren(_trfGodhoodContent);
        base.DisposeGrowthBehaviour();
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }

    /// <summary>
    /// Goes through the static method of the result controller, with the preview's own parent, so
    /// objName must be a panel name that method can look up there.
    /// </summary>
    public void SetupNextParameter(string objName, int param, int nextParam) => UnitGodhoodResultAnimController.SetupParameter(_nextParentParameter, objName, param, nextParam);

    /// <summary>The first check that fails, by its position in <see cref="Refusals"/>; none when all pass.</summary>
    public static int? Refusal(UnitGrowthDataBinder.GrowthUnitData unit, bool isGillShort)
        => unit.isGodhoodParam.godhoodLevelMax ? 0 : !unit.isGodhoodParam.item ? 1 : isGillShort ? 2 : null;

    public override void ConfirmGrowthBehaviour()
    {
        if (_dataBinder?.growthUnitData is not { } unit)
        {
            return;
        }
        // The gill check is passed in as a ready flag, which keeps Refusal static and dependent on
        // its arguments alone. A null entry means that no check failed.
        if (!Refuse(Refusal(unit, IsGillShort) is { } refused ? Refusals[refused] : null))
        {
            SetConfirmDialog(OpenConfirm(CONFIRM_TITLE, ConfirmDialogCallBack, _preGrowthContent));
        }
    }

    public void SetConfirmDialog(SceneObject? content)
        => GrowthTabs.FillConfirm(content, this, _dataBinder, _dataBinder?.growthData?.godhoodItemDict.Values, _prelHorizontalContent, _preConfirmGrowthItem,
            "item_godhood_info", "item_godhood_", QUESTION, _dataBinder?.growthUnitData?.godhoodGill ?? 0);

    public void ConfirmDialogCallBack()
    {
        // Any other answer sends no request and changes nothing here.
        if (AnsweredYes)
        {
            GodhoodDecide();
        }
    }

    public void GodhoodDecide()
    {
        if (_dataBinder?.growthUnitData is not { } unit)
        {
            return;
        }
        var binder = _dataBinder;
        // The binder is held in a local, so the callback reads the same binder the request was
        // made for, even if the field is set again meanwhile.
        PostGrowth(OPERATION, new Hashtable { ["unit_id"] = unit.unitId }, (_, script, voice) =>
        {
            if (binder.growthUnitData is { } raised)
            {
                LoadVoice(raised.charaId, raised.unitId);
            }
            // SubConnectEnd waits for the voice too, so the connection state lasts from the
            // request until the result is ready to play.
            StartCoroutine(LoadWaitVoice(() =>
            {
                Common.Instance?.SubConnectEnd();
                PlayGodhoodResult(script, voice);
            }));
        });
    }

    public IEnumerator LoadWaitVoice(Action callback)
    {
        // Checked before the first yield, so a voice that is already loaded lets the result start
        // without a lost frame.
        while (!IsVoiceLoaded)
        {
            yield return new WaitForEndOfFrame();
        }
        callback();
    }

    public void PlayGodhoodResult(string script, string voice)
    {
        // Without a result object or a unit no result opens that a tap could close, so the busy
        // flag is cleared here.
        if (_godhoodResult is not { } result || _dataBinder?.growthUnitData is not { } unit)
        {
            IsBusy = false;
            return;
        }
        result.PanelParamPopUp?.SetActive(false);
        result.Init();
        result.SetVoice(voice);
        DefaultObj?.ResourceCard?.AssignCard(unit, result.SpriteGodhoodCard);
        _tapCount = 0;
        _script = script;
        result.onClickSkip = OnClickSkip;
        // The flag saved before the request belongs to the step just taken, so it decides whether
        // the ability panel shows.
        result.PanelAbilityUp?.SetActive(_originGvgAbilityFlg);
        if (_originGvgAbilityFlg)
        {
            Set(result.TextAfterAbilityName, unit.gvgAbilityName);
            Set(result.TextAfterAbilityPlus, _originGodhoodAbilityPlus);
        }
        // Here the second value is the unit's actual sum after the reply, not the old sum plus the
        // previewed gain.
        result.SetupParameter("PanelHP", _originHp, unit.sumHP);
        result.SetupParameter("PanelPhyAtk", _originPhyAtk, unit.sumPhyAtk);
        result.SetupParameter("PanelMagAtk", _originMagAtk, unit.sumMagAtk);
        result.SetupParameter("PanelRecovery", _originRecovery, unit.sumRecovery);
        Set(result.TxtName, unit.name);
        // The invariant culture keeps the number's form the same on every device: level 3 gives
        // "+3".
        Set(result.TxtGodhoodLevelAfter, "+" + unit.godhoodLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        result.SceneObject.SetActive(true);
        DefaultObj?.OnClickGodhood(true);
    }

    private void OnClickSkip()
    {
        if (_godhoodResult is not { } result)
        {
            return;
        }
        // Only the first tap can leave the result open, when SkipAnimatin returns false. A second
        // tap skips that branch, keeps the true set here and closes it.
        var finished = true;
        if (_tapCount == 0)
        {
            finished = result.SkipAnimatin();
            _tapCount = 1;
        }
        if (finished)
        {
            _tapCount = 0;
            CloseResult(result.SceneObject, result.StopVoice, _script);
        }
    }

    private void OnClickHelp()
    {
        if (Common.Instance?.GameAPI is not { } api || _dataBinder?.growthUnitData is not { } unit)
        {
            return;
        }
        Common.Instance.SubConnectStart();
        api.LoadStart(GROWTH_CONTROLLER, HELP_OPERATION, new Hashtable { ["unit_id"] = unit.unitId }, reply =>
        {
            Common.Instance?.SubConnectEnd();
            // The reply comes later, when this object may be gone or the content unassigned, so
            // both are checked before a dialog is opened. The connection is ended before that
            // check, so it ends either way.
            if (!Alive.Is(this) || _godhoodParamsContentController is null)
            {
                return;
            }
            var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.OK, new Dialog.DialogParams
            {
                title = HELP_TITLE,
                main = string.Empty,
                width = 720,
                height = 675,
            }, _godhoodParamsContentController.SceneObject);
            // The reply goes to the component on the content the dialog returned, not to the one
            // in the field, which serves as the prefab.
            content?.GetComponent<GodhoodParamsContentController>()?.SetupParams(reply);
        }, NetManager.ConnectionOptions.CanRetry);
    }
}
