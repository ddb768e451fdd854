/*
 * Shows two abilities side by side, each with a header and a next-level panel, and raises their
 * shared level. InitGrowthBehaviour fills both and hooks up the buttons, while
 * DisposeGrowthBehaviour unhooks them, so the two calls belong in pairs. ConfirmGrowthBehaviour
 * refuses or opens a dialog, and a yes leads to InnovateDecide, which posts the request and opens
 * a plain result dialog; closing that calls OnClickInnovate on the parent. The list and help
 * buttons send their own requests, and the help keeps an overlay up until its story closes.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Rewards;
using Game.Sound;
using Game.UI;

namespace Game.Growth;

/// <summary>
/// The 解放 tab: the passive ability and the special skill with the unit's innovate level, what the
/// next level brings and its items; refusals, a confirmation, the request and the result dialog.
/// Two buttons open the list of every level and the help story.
/// </summary>
public class GameProcessUnitGrowthInnovate : BaseGameProcessUnitGrowthBehaviour
{
    public const string OPERATION = "executeInnovate";
    public const string LIST_OPERATION = "unitInnovateList";
    public const string HELP_OPERATION = "helpInnovate";
    public const string CANNOT_MESSAGE = "能力解放が可能な女神ではありません";
    public const string MAX_MESSAGE = "最大解放済みです";
    public const string CONFIRM_TITLE = "解放確認";
    public const string QUESTION = "この内容で解放しますか？";
    public const string RESULT_TITLE = "解放完了";
    public const string LIST_TITLE = "能力解放";

    /// <summary>
    /// Refusal returns an index into this array: 0 unit cannot be raised, 1 top level, 2 items, 3
    /// gill. A new check needs its entry at the same position.
    /// </summary>
    public static readonly (string Title, string Text)[] Refusals =
    [
        ("能力解放不可女神", "能力解放が可能な女神ではありません"),
        ("能力解放Lv最大", "能力解放Lvが最大に達しています\nこれ以上解放できません"),
        ("アイテム不足", "能力解放アイテムが足りません"),
        ("ギル不足", "ギルが足りません"),
    ];

    public Transform? _trfInnovateContent;
    public SceneObject? _prePanelInnovate;
    public SceneObject? _prelHorizontalContent;
    public SceneObject? _preGrowthContent;
    public SceneObject? _preConfirmGrowthItem;
    /// <summary>
    /// Slot 0 is the passive ability and slot 1 the special skill, here and in
    /// _nextInfoControllers. Header and Next read the slots by these numbers, so the order in the
    /// scene matters.
    /// </summary>
    public InnovateHeaderController?[] _headerControllers = [];
    public SceneObject? _panelNextInfo;
    public InnovateNextInfoController?[] _nextInfoControllers = [];
    public GrowthItemFlavorController? _itemFlavor;
    public SceneObject? _preResultDialogContent;
    public Button? _btnInnovateTutorial;
    public Button? _btnInnovateInfo;
    public SceneObject? _overlayBlockPanel;
    public SceneObject? _preInnovateListDialogContent;

    private UnitGrowthDataBinder? _dataBinder;

    /// <summary>
    /// Read from the binder at each use, so code that runs after a reply sees the unit the binder
    /// holds by then.
    /// </summary>
    private UnitGrowthDataBinder.GrowthUnitData? Unit => _dataBinder?.growthUnitData;

    public override void InitGrowthBehaviour(GameProcessUnitGrowthDefault defaultObj)
    {
        base.InitGrowthBehaviour(defaultObj);
        _dataBinder = defaultObj.DataBinder;
        HideHeaderParameter();
        if (Unit is not { } unit)
        {
            return;
        }
        UpdateGill(unit.innovateGill);
        if (Header(0) is { } passive)
        {
            passive.GoImgPassiveIcon = true;
            passive.TextName = StringUtil.SingleLine(unit.passiveAbility?.name ?? string.Empty);
            SetHeaderInnovateLevel(passive);
        }
        if (Header(1) is { } special)
        {
            special.GoImgPassiveIcon = false;
            special.TextName = StringUtil.SingleLine(unit.specialName ?? string.Empty);
            SetHeaderInnovateLevel(special);
        }
        // Hooked up before the early returns below, so both buttons also answer for a unit that
        // cannot be raised or is at its top level.
        _btnInnovateTutorial?.OnClick.AddListener(OnClickTutorial);
        _btnInnovateInfo?.OnClick.AddListener(OnClickInnovateInfo);
        // The comparison with true also covers a missing Common: null is not true, so the button
        // then stays visible.
        _btnInnovateTutorial?.SceneObject.SetActive(Common.Instance?.IsExamination != true);
        DestroyChildren(_trfInnovateContent);
        // This check comes before the top-level one, as in Refusal, so the message on the tab and
        // the refusal name the same reason.
        if (!unit.isInnovateParam.isInnovateUnit)
        {
            _panelNextInfo?.SetActive(false);
            ShowMassage(CANNOT_MESSAGE);
            return;
        }
        if (unit.isInnovateParam.isInnovateLevelMax)
        {
            _panelNextInfo?.SetActive(false);
            ShowMassage(MAX_MESSAGE);
            return;
        }
        _panelNextInfo?.SetActive(true);
        if (Next(0) is { } nextPassive)
        {
            // The passive panel needs a next level of at least 1 and an ability with a non-zero
            // id. Next level 1 with abilityId 0 hides it, and so does a unit without a passive
            // ability.
            var show = unit.nextInnovateParam.nextLevel >= 1 && unit.passiveAbility is { abilityId: not 0 };
            nextPassive.SceneObject.SetActive(show);
            if (show)
            {
                nextPassive.InitPassiveAbility(unit, unit.nextInnovateParam.nextPassiveAbility?.name);
            }
        }
        Next(1)?.InitSpecial(unit, unit.nextInnovateParam.specialName);
        // The binder cannot be null here, since Unit gave a value above and reads it from the same
        // field. Missing growth data gives an empty list and no holders.
        foreach (var item in _dataBinder!.growthData?.innovateItemDict.Values.ToList() ?? [])
        {
            if (GrowthTabs.Holder(_prePanelInnovate, _trfInnovateContent, item) is { } holder)
            {
                holder.AddOnLongPressItem(h =>
                {
                    var at = h.SceneObject.Transform.Position;
                    _itemFlavor?.Init(h.GrowthItem?.detail, at.X, at.Y, at.Z);
                });
                holder.AddOnReleaseItem(_ => _itemFlavor?.Hide());
                LoadIcon(holder.ImgIcon, "item_innovate_info", "item_innovate_", item.itemId);
            }
        }
    }

    /// <summary>
    /// An array shorter than expected gives null instead of an exception, and the callers then
    /// leave that panel out. Next works the same way.
    /// </summary>
    private InnovateHeaderController? Header(int i) => i < _headerControllers.Length ? _headerControllers[i] : null;

    private InnovateNextInfoController? Next(int i) => i < _nextInfoControllers.Length ? _nextInfoControllers[i] : null;

    public void SetHeaderInnovateLevel(InnovateHeaderController header)
    {
        if (Unit is { } unit)
        {
            header.SetupInnovateLv(unit.isInnovateParam.isInnovateUnit, unit.innovateLevel, unit.innovateLevelMax);
        }
    }

    public override void DisposeGrowthBehaviour()
    {
        // Takes off what InitGrowthBehaviour added. Without this, filling the tab again would add
        // a second listener, and one click would send two requests.
        _btnInnovateTutorial?.OnClick.RemoveAllListeners();
        _btnInnovateInfo?.OnClick.RemoveAllListeners();
        DestroyChildren(_trfInnovateContent);
        base.DisposeGrowthBehaviour();
    }

    /// <summary>The first check that fails, by its position in <see cref="Refusals"/>; none when all pass.</summary>
    public static int? Refusal(UnitGrowthDataBinder.GrowthUnitData unit, int gill)
        => !unit.isInnovateParam.isInnovateUnit ? 0 : unit.isInnovateParam.isInnovateLevelMax ? 1 : !unit.isInnovateParam.item ? 2 : gill < unit.innovateGill ? 3 : null;

    public override void ConfirmGrowthBehaviour()
    {
        if (Unit is not { } unit)
        {
            return;
        }
        // Missing user data counts as 0 gill. Refuse gets null when every check passes, and only a
        // false answer from it opens the dialog.
        if (!Refuse(Refusal(unit, _dataBinder?.userData?.gill ?? 0) is { } refused ? Refusals[refused] : null))
        {
            SetConfirmDialog(OpenConfirm(CONFIRM_TITLE, ConfirmDialogCallBack, _preGrowthContent));
        }
    }

    public void SetConfirmDialog(SceneObject? content)
        => GrowthTabs.FillConfirm(content, this, _dataBinder, _dataBinder?.growthData?.innovateItemDict.Values, _prelHorizontalContent, _preConfirmGrowthItem,
            "item_innovate_info", "item_innovate_", QUESTION, Unit?.innovateGill ?? 0);

    public void ConfirmDialogCallBack()
    {
        if (AnsweredYes)
        {
            InnovateDecide();
        }
    }

    public void InnovateDecide()
    {
        if (Unit is not { } unit)
        {
            return;
        }
        // The script and voice of the reply are not used here: there is no animation to wait for,
        // so the dialog opens directly and the busy flag is cleared in the same callback.
        PostGrowth(OPERATION, new Hashtable { ["unit_id"] = unit.unitId }, (_, _, _) =>
        {
            OpenInnovateResultDialog();
            Common.Instance?.SubConnectEnd();
            IsBusy = false;
        });
    }

    public void OpenInnovateResultDialog()
    {
        var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.OK, new Dialog.DialogParams
        {
            title = RESULT_TITLE,
            main = string.Empty,
            width = 720,
            height = 500,
            callback = ResultDialogCallBack,
        }, _preResultDialogContent);
        // Unit is read again after the reply, so both panels are filled from the binder's current
        // state. If the dialog or its component is missing, nothing is filled.
        if (content?.GetComponent<InnovateResultDialogContentController>() is { } result && Unit is { } unit)
        {
            result.PanelPassiveAbility?.InitPassiveAbility(unit, string.Empty);
            result.PanelSpecial?.InitSpecial(unit, string.Empty);
        }
    }

    /// <summary>
    /// Runs from the result dialog's callback, so the parent's OnClickInnovate is called only after
    /// the player has dealt with the dialog.
    /// </summary>
    public void ResultDialogCallBack() => DefaultObj?.OnClickInnovate(true);

    public void OnClickInnovateInfo()
    {
        // Level 0 or a missing unit returns before the sound and the request, so the list opens
        // only from level 1 on.
        if (Unit is not { innovateLevel: >= 1 } unit || Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT, 1f);
        Common.Instance.SubConnectStart();
        api.LoadStart(GROWTH_CONTROLLER, LIST_OPERATION, new Hashtable { ["unit_id"] = unit.unitId }, reply =>
        {
            Common.Instance?.SubConnectEnd();
            // The tab may have been destroyed while the request ran. The connection has been ended
            // by then, so leaving here does not keep it open.
            if (!Alive.Is(this))
            {
                return;
            }
            var content = CommonDialog.Instance?.OpenWithPrefab(Dialog.TYPE.OK, new Dialog.DialogParams
            {
                title = LIST_TITLE,
                main = string.Empty,
                width = 720,
                height = 860,
            }, _preInnovateListDialogContent);
            if (content?.GetComponent<InnovateLevelListDialogContentController>() is { } list)
            {
                list.Setup(reply);
                // These names come from the unit captured at the click, the same one whose id was
                // sent, even if the binder has changed since.
                list.SetName(unit.passiveAbility?.name, unit.specialName);
            }
        }, NetManager.ConnectionOptions.None);
    }

    public void OnClickTutorial()
    {
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        Common.Instance.SubConnectStart();
        // Goes up before the request and must come down on each path through the reply: at once
        // without a story, otherwise when the story closes.
        _overlayBlockPanel?.SetActive(true);
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_SELECT);
        api.LoadStart(GROWTH_CONTROLLER, HELP_OPERATION, new Hashtable(), reply =>
        {
            Common.Instance?.SubConnectEnd();
            var script = reply.GetValue<string?>("script", null);
            // Without a story there is nothing to close the block when it ends: it goes at once.
            if (string.IsNullOrEmpty(script) || Common.Instance?.ADVSystem is not { } adv)
            {
                _overlayBlockPanel?.SetActive(false);
                return;
            }
            // Both flags are set before Open, so they are in place when the story starts.
            adv.IsSkipCurtainOnMainActionEnd = true;
            adv.IsSkipCurtainOnMainActionStart = true;
            adv.Open(script);
            void Closed()
            {
                // The handler removes itself, so it serves this one story. Left attached, it would
                // run again whenever a later story closed.
                adv.onClosed -= Closed;
                _overlayBlockPanel?.SetActive(false);
            }
            adv.onClosed += Closed;
        }, NetManager.ConnectionOptions.None);
    }
}
