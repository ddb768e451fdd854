/*
 * Confirms a finished raid fight with the server and prepares the result screen. OnProcUpdate
 * walks through step: user data, the "confirmResult" request, the wait for OnReply, then loading
 * pictures and filling panels for a win, or leaving for the raid top. OnReply either stores the
 * state the server names or fills the data binder. Two coroutines load the background and the
 * favourite unit and signal their end by enabling their images. The result process takes over once
 * both are on.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Event;
using Game.Quests;
using Game.Sound;
using Game.Units;

namespace Game.Raid;

/// <summary>
/// The result scene's first process: confirms the fight with the server, then shows it (a won
/// fight) or leaves for the raid top (saying the fight was lost when it was).
/// </summary>
public sealed class GameProcessEventRaidBossResultStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "EventRaidBattle";

    public Image? imgBG;
    public Image? imgFavoriteUnit;
    public EventRaidRescueListController? rescueListController;
    public EventRaidBossResultPanelDropController? panelDropController;
    public EventRaidBossResultDataBinder? dataBinder;
    public EventRaidResourceUnitThumbnail? resourceUnitThumbnail;
    public EventRaidResourcePresent? resourcePresent;

    private readonly Launch.Title.UserDataInitPoll userInit = new();
    /// <summary>
    /// Position in OnProcUpdate: 1 to 8 lead to the result screen, 9 and 10 to the raid top, 11 and
    /// 12 home; 0 stops. Number 2 is not used.
    /// </summary>
    private int step;
    private bool isServerLoaded;
    private long appearID;
    private int transitionState;
    private bool isNewRecord;
    private int currentDamage;

    public int Step => step;

    public override int FixedUpdateInterval => 0;

    public override void OnProcStart(object[]? args)
    {
        step = 1;
        isServerLoaded = false;
        // Both images are turned off because step 7 reads their Enabled as the sign that the
        // coroutines have finished.
        if (imgBG is not null)
        {
            imgBG.Enabled = false;
        }

        if (imgFavoriteUnit is not null)
        {
            imgFavoriteUnit.Enabled = false;
        }

        dataBinder ??= GetComponent<EventRaidBossResultDataBinder>();
        resourceUnitThumbnail ??= GetComponent<EventRaidResourceUnitThumbnail>();
        resourcePresent ??= GetComponent<EventRaidResourcePresent>();
        var param = Common.SceneParam;
        currentDamage = param.Get("damage", -1);
        isNewRecord = param.Get("is_new_record", false);
        // The record flag is used up on reading, so a later scene does not announce the same
        // record again.
        param.Set("is_new_record", false);
        appearID = param.Get("appearID", -1L);
        // A missing id reads as -1 and takes the home route from step 11, so no confirmation is
        // sent for it.
        if (appearID < 1)
        {
            step = 11;
        }

        // Assumed until the reply names another state; result data comes without
        // "transition_state" and keeps this value.
        transitionState = EventRaidConst.APPEAR_STATE_WIN;
        SoundManager.Instance?.PlayBGM(BGM.WIN_01, 1f);
    }

    /// <summary>
    /// Runs one case per call. Steps 5, 7, 10 and 12 are the waiting ones and stay put until their
    /// condition holds.
    /// </summary>
    public override void OnProcUpdate()
    {
        switch (step)
        {
            case 1:
                // Opened by itself (not from the prepare scene) the player is loaded first.
                if (userInit.Ready())
                {
                    step = 3;
                }

                break;
            case 3:
                step = 4;
                break;
            case 4:
                // Result is passed as the error handling for this call, which the prepare scene's
                // request does not do.
                EventRaidErrorHandle.Send(CONTROLLER, "confirmResult", new Hashtable { ["appear_id"] = appearID }, OnReply, NetManager.ConnectionOptions.CanRetry, EventRaidErrorHandle.Result);
                step = 5;
                break;
            case 5:
                if (!isServerLoaded)
                {
                    break;
                }

                // The panels can only be filled from a bound result. A state other than a win, or
                // no binder, leaves for the raid top.
                if (transitionState == EventRaidConst.APPEAR_STATE_WIN && dataBinder is { } binder)
                {
                    resourceUnitThumbnail?.LoadRequest(binder.userRescueList);
                    // A win may come without drops. No present icons are requested then, and the
                    // next process shows the notice about counting instead.
                    if (binder.userDropMap is { } drop)
                    {
                        resourcePresent?.LoadRequest(drop.presentList);
                    }

                    // An appearance that is missing passes 0, which BackgroundName turns into the
                    // default background 10.
                    StartCoroutine(LoadBackground(binder.userBossAppear?.bgID ?? 0));
                    StartCoroutine(LoadFavorite(binder.favoriteUnit));
                    step = 6;
                }
                else
                {
                    step = 9;
                }

                break;
            case 6:
                // Runs one update after the icon requests of step 5, which is also where the
                // binder was checked for null.
                rescueListController?.Setup(dataBinder!.userRescueList, resourceUnitThumbnail?.SpriteDict, isNewRecord, true);
                rescueListController?.RefreshScrollMaskAlpha();
                if (dataBinder!.userDropMap is { } map)
                {
                    panelDropController?.Setup(map, resourcePresent, dataBinder.userBossAppear?.mainBossAppearEnemy?.name, isNewRecord, currentDamage);
                }

                step = 7;
                break;
            case 7:
                // Waits for both pictures, so neither appears after the screen is revealed. An
                // image that is not assigned does not count.
                if ((imgBG is null || imgBG.Enabled) && (imgFavoriteUnit is null || imgFavoriteUnit.Enabled))
                {
                    step = 8;
                }

                break;
            case 8:
                SceneChanger.Instance?.End();
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventRaidBossResultDefault));
                step = 0;
                break;
            case 9:
                SceneChanger.Instance?.End();
                step = 10;
                break;
            case 10:
                // The scene change ended in step 9 has to be over before another scene is opened.
                if (RaidScenes.Busy)
                {
                    break;
                }

                step = 0;
                Common.SceneParam.DeletePrevHistory(AppDefine.SceneName.EventRaidTop);
                if (transitionState == EventRaidConst.APPEAR_STATE_LOSE)
                {
                    // Only a lost fight passes "is_lose" on to the raid top; other states open it
                    // without a word.
                    RaidScenes.Open(AppDefine.SceneName.EventRaidTop, SceneParamBinder.HistoryOperate.Keep, ("is_lose", true));
                }
                else
                {
                    RaidScenes.Open(AppDefine.SceneName.EventRaidTop, SceneParamBinder.HistoryOperate.Keep);
                }

                break;
            case 11:
                SceneChanger.Instance?.End();
                step = 12;
                break;
            case 12:
                // Same wait as in step 10, before going home with the history cleared.
                if (!RaidScenes.Busy)
                {
                    step = 0;
                    RaidScenes.Open(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
                }

                break;
        }
    }

    /// <summary>
    /// Takes in the "confirmResult" reply, and does nothing if the scene has gone while it was on
    /// its way.
    /// </summary>
    private void OnReply(DBResult reply)
    {
        if (!Alive.Is(this))
        {
            return;
        }

        // A named state comes instead of result data, so the binder is left unfilled and step 5
        // leaves the scene unless the state is a win.
        if (reply.ContainsKey("transition_state"))
        {
            transitionState = reply.GetValue("transition_state", 0);
        }
        else
        {
            try
            {
                dataBinder?.Setup(reply);
            }
            catch (Exception e) when (EventErrorHandle.IsBindError(e))
            {
                // Stops the steps; isServerLoaded is not set, so no screen is built from half-read
                // data.
                step = 0;
                EventErrorHandle.Unreadable("the raid result", e);
                return;
            }
        }

        isServerLoaded = true;
    }

    /// <summary>
    /// Loads the picture the prepare scene used for the same id. Unlike there, no position is
    /// applied.
    /// </summary>
    private IEnumerator LoadBackground(int bgID)
    {
        var name = GameProcessEventRaidBossPrepareStart.BackgroundName(bgID);
        if (AssetBundleManager.Instance is { } manager && imgBG is not null)
        {
            var load = manager.LoadAssetAsync<Texture2D>(name, name);
            yield return load;
            if (load.GetAsset<Texture2D>() is { } texture)
            {
                imgBG.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
                imgBG.Color = Color.White;
            }
        }

        if (imgBG is not null)
        {
            // Reached with or without a loaded texture, since step 7 would wait forever for an
            // image that stays off.
            imgBG.Enabled = true;
        }
    }

    /// <summary>
    /// Loads the favourite unit's picture. With no unit, no bundle manager or no sprite, the image
    /// keeps what it had.
    /// </summary>
    private IEnumerator LoadFavorite(BaseUserUnitThumbnail? unit)
    {
        if (unit is not null && imgFavoriteUnit is not null && AssetBundleManager.Instance is not null)
        {
            var load = new LoadPlayerUnitScrapAssetOperation(unit);
            yield return load;
            if (load.GetSprite() is { } sprite)
            {
                imgFavoriteUnit.Sprite = sprite;
                imgFavoriteUnit.Color = Color.White;
            }
        }

        if (imgFavoriteUnit is not null)
        {
            // Enabled on every path for the same reason as the background: it is the signal step 7
            // waits for.
            imgFavoriteUnit.Enabled = true;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
