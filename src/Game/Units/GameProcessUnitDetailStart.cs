/*
 * Brings up the model scene step by step: user setup (1, 2), request (3), start of the loads (5),
 * wait for them (6), frame (7) and panels with hand-over (8). The reply callback fills the binder,
 * and step 5 takes the unit's presence as the sign to go on. Model and gift pictures load side by
 * side, and step 6 joins them. A failed load, a unit id below 1 or a missing binder goes to steps
 * 9 and 10, which return to Home.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;
using Game.UI.Model;

namespace Game.Units;

/// <summary>
/// The first process of "UnitDetail": asks "UnitDetail"/"live2d" for the unit, loads her model and
/// the gift pictures, places the frame and opens the model view or the gift panel. A model that
/// cannot be made leaves for "Home", as a missing unit does.
/// </summary>
public class GameProcessUnitDetailStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "UnitDetail";
    public const string OPERATION = "live2d";
    public const string TITLE = "女神詳細";
    public const string SUB_TITLE = "Corva";
    public const int DEFAULT_UNIT_ID = 2;

    internal SceneObject? trfPanelCommonButton;
    internal SceneObject? live2DLayer;
    internal SceneObject? panelLive2D;
    internal SceneObject? panelGift;
    internal UnitDetailDataBinder? dataBinder;
    internal UnitDetailResourceLive2D? resourceLive2D;
    internal UnitDetailResourceItem? resourceItem;
    private readonly Title.UserDataInitPoll _userInit = new();
    private int step;
    /// <summary>
    /// Copied from the scene parameter at the start, because that is blanked right afterwards, and
    /// kept until step 8 passes it to the next process.
    /// </summary>
    private string subProcess = "";

    public override int FixedUpdateInterval => 0;

    public int Step => step;

    public override void OnProcStart(object[]? args)
    {
        step = 1;
        subProcess = UnitSceneParam.Text("subProcess");
        // A later return through the history opens the model view.
        Common.SceneParam.Set("subProcess", "");
        // References already assigned are kept; missing ones are looked up on this process's own
        // object.
        dataBinder ??= GetComponent<UnitDetailDataBinder>();
        resourceLive2D ??= GetComponent<UnitDetailResourceLive2D>();
        resourceItem ??= GetComponent<UnitDetailResourceItem>();
        if (dataBinder is not null)
        {
            // Read twice later: as from_result in the request and to leave out the bottom menu in
            // step 7.
            dataBinder.FromResult = UnitSceneParam.Bool("fromResult", false);
        }
        // The panels and the model layer stay hidden until step 8, so a half-loaded scene is not
        // shown.
        panelLive2D?.SetActive(false);
        live2DLayer?.SetActive(false);
        panelGift?.SetActive(false);
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (step)
        {
            case 1:
            case 2:
                step = _userInit.Ready() ? 3 : 2;
                break;
            case 3:
                Begin();
                break;
            case 5:
                if (dataBinder?.unit is { } unit)
                {
                    resourceLive2D?.Load(unit);
                    // The gift table is already filled here, because the reply callback sets up
                    // the unit after it.
                    resourceItem?.Load(dataBinder.UserItemUnitGiftDict);
                    if (unit.charaId > 0 && SoundManager.Instance is { } sound)
                    {
                        // Step 6 checks the model and the pictures but not the voices, so a slow
                        // voice load does not hold up the scene.
                        StartCoroutine(sound.LoadUnitVoiceData(unit.charaId, unit.unitId, false));
                    }
                    step = 6;
                }
                break;
            case 6:
                // One failure is enough to leave, even while the other load is still running, so
                // this is tested before the check that needs both loaded.
                if (resourceLive2D is { IsFailed: true } || resourceItem is { IsFailed: true })
                {
                    step = 9;
                    break;
                }
                if (resourceLive2D is { IsLoaded: true } && resourceItem is { IsLoaded: true })
                {
                    // IsLoaded is taken to mean that the model exists, hence the null-forgiving
                    // mark. The model is made active while its layer is still hidden and comes
                    // into view with it in step 8.
                    resourceLive2D.Live2DModel!.Active = true;
                    step = 7;
                }
                break;
            case 7:
                SceneChanger.Instance?.End();
                if (CommonGameUI.Instance is { } frame)
                {
                    frame.SetActiveButtonReturn(true, false, null, trfPanelCommonButton);
                    frame.SetActiveSceneTitleBar(true, TITLE, SUB_TITLE, trfPanelCommonButton);
                    if (dataBinder?.FromResult != true)
                    {
                        frame.SetActiveBottomMenu(true, trfPanelCommonButton);
                    }
                }
                step = 8;
                break;
            case 8:
                panelLive2D?.SetActive(true);
                live2DLayer?.SetActive(true);
                panelGift?.SetActive(true);
                // Cleared before the change, as no case matches 0 and the hand-over then happens
                // once.
                step = 0;
                // GameProcessUnitDetailLive2D reads this as its first argument: "gift" opens the
                // gift panel, other text the model view.
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitDetailLive2D), [subProcess]);
                break;
            case 9:
                SceneChanger.Instance?.End();
                step = 10;
                break;
            case 10:
                // Step 9 has ended the running scene change; this one may start when the changer
                // has stopped processing.
                if (SceneChanger.Instance is { Processing: false } changer)
                {
                    step = 0;
                    Common.SceneParam.Init(AppDefine.SceneName.Home);
                    changer.BeginFromAssetBundle(AppDefine.SceneName.Home);
                }
                break;
        }
    }

    private void Begin()
    {
        var unitId = UnitSceneParam.Int("unitID", DEFAULT_UNIT_ID);
        if (unitId < 1 || dataBinder is null)
        {
            step = 9;
            return;
        }
        // Returning with step still 3 makes the next update try again.
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }
        var binder = dataBinder;
        var fromResult = binder.FromResult;
        api.LoadStart(CONTROLLER, OPERATION, new Hashtable { ["unit_id"] = unitId, ["from_result"] = fromResult ? 1 : 0 }, reply =>
        {
            // The scene may be gone when the reply comes; a destroyed binder is then left
            // untouched.
            if (!Alive.Is(binder))
            {
                return;
            }
            binder.SetupUserItemUnitGift(reply.GetNestResult("user_item_list"));
            // The table is accepted as a list or as a nested result, with the list tried first;
            // the sort table below is read the same way.
            binder.SetupTasteParam(reply.GetListResult("taste_type_list") ?? reply.GetNestResult("taste_type_list"));
            binder.SetupSortParam(reply.GetListResult("sort_list") ?? reply.GetNestResult("sort_list"));
            binder.SetupLoveLevel(reply.GetNestResult("love_level_table"));
            binder.SetupSkinshipMap(reply.GetNestResult("staring_map"), reply.GetNestResult("touch_map"));
            if (reply.GetNestResult("user_unit") is { } unit)
            {
                // Kept last on purpose: step 5 starts as soon as the unit is there, and by then
                // the gifts and the other tables must be in place.
                binder.SetupUnit(unit);
            }
        }, NetManager.ConnectionOptions.CanRetry);
        step = 5;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
