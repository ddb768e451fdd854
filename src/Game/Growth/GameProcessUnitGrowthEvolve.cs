/*
 * Drives one growth tab from a data binder: InitGrowthBehaviour fills the screen,
 * ConfirmGrowthBehaviour either refuses or opens a dialog, and a yes leads through
 * ConfirmDialogCallBack to EvolveDecide. That method saves the unit's old look, posts the request
 * and, on the reply, reads the unit from the binder again. A coroutine then holds PlayEvolveResult
 * back until card and voice are settled. Taps on the result go to OnClickSkip, which skips stage
 * by stage and finally closes it with the script from the reply. InitGrowthBehaviour must run
 * first, since it sets the binder the later steps read.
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
/// The evolve tab: the stones the next rarity needs against those held, the fixed gill and the
/// level against the cap; refusals in a fixed order, a confirmation, the request, then the result
/// once the new card and the voice are in (or could not be had).
/// </summary>
public class GameProcessUnitGrowthEvolve : BaseGameProcessUnitGrowthBehaviour
{
    public const string OPERATION = "executeEvolve";
    public const string FINAL_MESSAGE = "最終進化済みです";
    public const string CONFIRM_TITLE = "進化確認";
    public const string QUESTION = "この内容で進化しますか？";
    public const int ROW_ITEMS = 4;

    /// <summary>
    /// Refusal returns an index into this array, so the entries must keep the order of its checks:
    /// 0 rarity, 1 items, 2 level, 3 gill. Moving an entry alone would show the wrong text.
    /// </summary>
    public static readonly (string Title, string Text)[] Refusals =
    [
        ("最大進化レア度", "最大進化レア度に到達しています\nこれ以上進化できません"),
        ("素材不足", "進化素材が足りません"),
        ("Lv不足", "最大Lvにする必要があります\n強化してください"),
        ("ギル不足", "ギルが足りません"),
    ];

    public Transform? _trfEvolveContent;
    public SceneObject? _prePanelEvolve;
    public SceneObject? _prelHorizontalContent;
    public UnitEvolveLevelPanelController? _levelController;
    public SceneObject? _preGrowthContent;
    public SceneObject? _preConfirmGrowthItem;
    public UnitEvolveResultAnimController? _evolveResult;
    public Image? _imgCardBefore;
    public SceneObject? _panelNextInfo;
    public ItemDetailQuestLinkController? _questLinkController;

    private UnitGrowthDataBinder? _dataBinder;
    private Transform? _itemParent;
    /// <summary>
    /// Image rank, id and rarity from before the request, saved by EvolveDecide so that the result
    /// can still draw the old card once the binder is read for the new one.
    /// </summary>
    private int _orgImageRank;
    private int _orgUnitID;
    private int _orgRarity;
    private bool _isIllustChange;
    private int _tapCount;
    private string _script = string.Empty;

    public bool IsIllustChange => _isIllustChange;

    /// <summary>The first check that fails, by its position in <see cref="Refusals"/>; none when all pass.</summary>
    public static int? Refusal(UnitGrowthDataBinder.GrowthUnitData unit, int gill)
        => !unit.isEvolveParam.rarity ? 0 : !unit.isEvolveParam.item ? 1 : !unit.isEvolveParam.level ? 2 : gill < unit.evolveGill ? 3 : null;

    public override void InitGrowthBehaviour(GameProcessUnitGrowthDefault defaultObj)
    {
        base.InitGrowthBehaviour(defaultObj);
        _dataBinder = defaultObj.DataBinder;
        if (_dataBinder?.growthUnitData is not { } unit)
        {
            return;
        }
        if (_levelController is not null)
        {
            GrowthTabs.SetText(_levelController.TxtMaxLevel, unit.maxLevel);
            GrowthTabs.SetText(_levelController.TxtNextLevel, unit.level);
        }
        GrowthTabs.SetupHeader(this, unit);
        UpdateGill(unit.evolveGill);
        // Old rows go before the rarity check, so a unit that cannot evolve further shows its
        // message without items left from an earlier fill.
        DestroyChildren(_trfEvolveContent);
        if (!unit.isEvolveParam.rarity)
        {
            _panelNextInfo?.SetActive(false);
            ShowMassage(FINAL_MESSAGE);
            return;
        }
        _panelNextInfo?.SetActive(true);
        defaultObj.ResourceCard?.AssignCard(unit, _imgCardBefore);
        var items = _dataBinder.growthData?.evolveItemDict.Values.ToList() ?? [];
        for (var i = 0; i < items.Count; i++)
        {
            // A new row starts at each multiple of ROW_ITEMS: with 6 items, indexes 0 to 3 go to
            // row 0, and 4 and 5 to row 1. The field keeps the current row between passes.
            if (i % ROW_ITEMS == 0)
            {
                _itemParent = GrowthTabs.Row(_prelHorizontalContent, _trfEvolveContent, i / ROW_ITEMS, 110, null);
            }
            if (GrowthTabs.Holder(_prePanelEvolve, _itemParent, items[i]) is { } holder)
            {
                holder.AddOnLongPressItem(OpenStageLinkDialog);
                LoadIcon(holder.ImgIcon, "item_evolve_info", "item_evolve_", items[i].itemId);
            }
        }
    }

    public override void ConfirmGrowthBehaviour()
    {
        if (_dataBinder?.growthUnitData is not { } unit)
        {
            return;
        }
        // Missing user data counts as 0 gill, so a positive cost then fails the last check. The
        // dialog opens only when Refuse returns false.
        if (!Refuse(Refusal(unit, _dataBinder.userData?.gill ?? 0) is { } refused ? Refusals[refused] : null))
        {
            SetConfirmDialog(OpenConfirm(CONFIRM_TITLE, ConfirmDialogCallBack, _preGrowthContent));
        }
    }

    public void SetConfirmDialog(SceneObject? content)
        => GrowthTabs.FillConfirm(content, this, _dataBinder, _dataBinder?.growthData?.evolveItemDict.Values, _prelHorizontalContent, _preConfirmGrowthItem,
            "item_evolve_info", "item_evolve_", QUESTION, _dataBinder?.growthUnitData?.evolveGill ?? 0);

    public void ConfirmDialogCallBack()
    {
        if (AnsweredYes)
        {
            EvolveDecide();
        }
    }

    public void EvolveDecide()
    {
        if (_dataBinder?.growthUnitData is not { } unit)
        {
            return;
        }
        _orgImageRank = unit.imageRank;
        _orgUnitID = unit.unitId;
        _orgRarity = unit.rarity;
        var binder = _dataBinder;
        PostGrowth(OPERATION, new Hashtable { ["unit_id"] = unit.unitId }, (_, script, voice) =>
        {
            // Both loads start before the coroutine that polls them. Without a unit nothing is
            // loaded here, and only the wait and its callback run.
            if (binder.growthUnitData is { } evolved)
            {
                DefaultObj?.ResourceCard?.Load(evolved);
                LoadVoice(evolved.charaId, evolved.unitId);
            }
            StartCoroutine(LoadWaitVoiceAndCard(() =>
            {
                DefaultObj?.ResourceCard?.Dispose();
                Common.Instance?.SubConnectEnd();
                PlayEvolveResult(script, voice);
            }));
        });
    }

    /// <summary>Waits for the new card (loaded or found missing) and the voice, looking again at the end of each frame.</summary>
    public IEnumerator LoadWaitVoiceAndCard(Action callback)
    {
        // If both are settled already, the callback runs without giving up a frame.
        while (!(CardDone && IsVoiceLoaded))
        {
            yield return new WaitForEndOfFrame();
        }
        callback();
    }

    /// <summary>
    /// A failed load counts as done, and so does a missing ResourceCard; otherwise the wait would
    /// not end and the result would never play.
    /// </summary>
    private bool CardDone => DefaultObj?.ResourceCard is not { } card || card.IsLoaded || card.IsFailed;

    public void PlayEvolveResult(string script, string voice)
    {
        // With no result object or no unit there is nothing to play, so the busy flag is cleared
        // before leaving.
        if (_evolveResult is not { } result || _dataBinder?.growthUnitData is not { } unit)
        {
            IsBusy = false;
            return;
        }
        // Ranks 1 before and 2 after count as a new illustration, 2 and 2 do not. OnClickSkip
        // reads this to know whether there is a second stage to skip.
        _isIllustChange = _orgImageRank != unit.imageRank;
        result.InstanciateEvolveAnim();
        // The two Before sprites are drawn from the saved values, the two After sprites from the
        // unit as it is now.
        if (result.AnimField is { } field && DefaultObj?.ResourceCard is { } cards)
        {
            cards.AssignCardSuffix(_orgUnitID, _orgImageRank, _orgRarity, field.SpriteEvolveCardBefore);
            cards.AssignCardSuffix(_orgUnitID, _orgImageRank, _orgRarity, field.SpriteEvolveCardBeforeColor);
            cards.AssignCardSpriteRenderer(unit, field.SpriteEvolveCardAfterColor);
            cards.AssignCardSpriteRenderer(unit, field.SpriteEvolveCardAfter);
        }
        result.SceneObject.SetActive(true);
        result.Init(unit.rarity, _isIllustChange);
        result.SetVoice(voice);
        _tapCount = 0;
        _script = script;
        result.onClickSkip = OnClickSkip;
        DefaultObj?.RefreshCardThumbnail();
        DefaultObj?.OnClickEvolve(true);
    }

    private void OnClickSkip()
    {
        if (_evolveResult is not { } result)
        {
            return;
        }
        var finished = false;
        // The first tap skips stage 0, the second skips stage 1 if the illustration changed, and a
        // further tap closes. A skip that returns true closes at once. So the result closes at the
        // latest on tap 2 with the same illustration, on tap 3 with a new one.
        if (_tapCount == 0)
        {
            finished = result.SkipAnimatin(0);
            _tapCount = 1;
        }
        else if (_tapCount == 1 && _isIllustChange)
        {
            finished = result.SkipAnimatin(1);
            _tapCount = 2;
        }
        else
        {
            finished = true;
        }
        if (finished)
        {
            // Reset so that the next result starts again from its first stage.
            _tapCount = 0;
            CloseResult(result.SceneObject, result.StopVoice, _script);
        }
    }

    private void OpenStageLinkDialog(UnitGrowthItemHolderController holder)
    {
        // The popup needs the quest list of an EvolveItem, so a holder with another kind of item
        // opens nothing.
        if (holder.GrowthItem is not UnitGrowthDataBinder.EvolveItem item || _questLinkController is not { } popup)
        {
            return;
        }
        popup.Show(holder.ImgIcon?.Sprite, item.name, item.detail);
        popup.SetupGrowthQuestLink(item.questList, item.itemType, item.itemId);
        popup.onClickButton = OnClickCloseQuestLink;
        popup.PlayOpen();
    }

    public void OnClickCloseQuestLink() => _questLinkController?.Hide();
}
