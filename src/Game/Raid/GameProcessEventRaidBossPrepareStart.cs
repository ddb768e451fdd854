/*
 * Loads the raid boss scene and decides where the player goes from it. OnProcUpdate is a state
 * machine driven by step: it waits for the user data, sends the request, waits for OnIndex to set
 * isServerLoaded, then either builds the screen and changes to the entry or deck process, or
 * leaves through Leave. OnIndex sets transitionState or fills the data binder, and that choice
 * selects the branch. LoadBackground runs beside the steps and reports back by enabling the
 * background image. Without a valid appearance id the steps go straight to the home scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Event;
using Game.Home;
using Game.Quests;
using Game.Sound;

namespace Game.Raid;

/// <summary>
/// The prepare scene's first process: the user, the boss's state from the server, then this
/// screen (a fight under way), the result (a won fight), or the raid top (anything else); without
/// an appearance to show it goes home without asking.
/// </summary>
public sealed class GameProcessEventRaidBossPrepareStart : GameProcessManager.BaseGameProcessBehaviour
{
    public const string CONTROLLER = "EventRaidBossPrepare";
    public const string HOLD_BATTLE = "transitionState is APPEAR_STATE_HOLD_BATTLE!!";

    public SceneObject? trfPanelCommonButton;
    public SceneObject? panelCommon;
    public Image? imgBG;
    public EventRaidBossPreparePanelBossController? panelBossController;
    public EventRaidBossPreparePanelEnemyController[] panelEnemyControllers = [];
    public EventRaidUserStatusController? userStatusController;
    public EventRaidPanelUseRecoverItemController? panelUseRecoverItemController;
    public EventRaidTokkouUnitListController? tokkouUnitListController;
    public EventRaidRescueListController? rescueListController;
    public EventRaidBossPrepareChainController? chainController;
    public EventRaidBossPrepareDataBinder? dataBinder;
    public EventRaidResourceBattleUnitIcon? resourceBattleUnitIcon;
    public EventRaidResourceUnitThumbnail? resourceUnitThumbnail;

    private readonly Launch.Title.UserDataInitPoll userInit = new();
    /// <summary>
    /// Position in OnProcUpdate: 1 to 8 load and show the screen, 9 and 10 leave for another raid
    /// scene, 11 and 12 go home. 0 matches no case, so nothing more happens.
    /// </summary>
    private int step;
    private bool isServerLoaded;
    /// <summary>
    /// Set by OnIndex once the reply has been taken in; step 5 waits for it. It stays false when
    /// the reply cannot be read.
    /// </summary>
    private long appearID;
    private int damage;
    private bool isNewRecord;
    private int transitionState;

    public int Step => step;

    public long AppearID => appearID;

    public override int FixedUpdateInterval => 0;

    /// <summary>
    /// Resets the steps and takes the scene parameters over into fields. No request is sent here;
    /// that waits for step 4, after the user data is ready.
    /// </summary>
    public override void OnProcStart(object[]? args)
    {
        step = 1;
        isServerLoaded = false;
        panelCommon?.SetActive(false);
        // Turned off because step 7 reads Enabled as the sign that LoadBackground has finished.
        if (imgBG is not null)
        {
            imgBG.Enabled = false;
        }

        dataBinder ??= GetComponent<EventRaidBossPrepareDataBinder>();
        resourceBattleUnitIcon ??= GetComponent<EventRaidResourceBattleUnitIcon>();
        resourceUnitThumbnail ??= GetComponent<EventRaidResourceUnitThumbnail>();
        var param = Common.SceneParam;
        appearID = param.Get("appearID", -1L);
        // Replaces the step 1 set above. A missing id reads as -1 and, like 0, goes to the home
        // route without a request.
        if (appearID < 1)
        {
            step = 11;
        }

        // Assumed until the server says otherwise: a reply with boss data carries no
        // "transition_state" and leaves this value as it is.
        transitionState = EventRaidConst.APPEAR_STATE_BATTLE;
        damage = param.Get("damage", -1);
        // Damage and the record flag are used up on reading, so entering the scene again does not
        // show the same result twice. A parameter that was never set reads as -1 damage, a used
        // one as 0.
        param.Set("damage", 0);
        isNewRecord = param.Get("is_new_record", false);
        param.Set("is_new_record", false);
        SoundManager.Instance?.PlayBGM(GameProcessEventRaidTopStart.BGM_NAME, 1f, false);
    }

    /// <summary>
    /// Runs one case per call, so a step set here takes effect on the next update.
    /// </summary>
    public override void OnProcUpdate()
    {
        switch (step)
        {
            case 1:
                // User data that is already there skips the waiting step 2.
                step = userInit.Ready() ? 3 : 2;
                break;
            case 2:
                if (userInit.Ready())
                {
                    step = 3;
                }

                break;
            case 3:
                step = 4;
                break;
            case 4:
                EventRaidErrorHandle.Send(CONTROLLER, "index", new Hashtable { ["appear_id"] = appearID }, OnIndex, NetManager.ConnectionOptions.CanRetry);
                step = 5;
                break;
            case 5:
                if (!isServerLoaded)
                {
                    break;
                }

                // Only a running fight with a binder to show it is built here. Any other state, or
                // no binder, goes to step 9 and leaves the scene.
                if (transitionState == EventRaidConst.APPEAR_STATE_BATTLE && dataBinder is not null)
                {
                    resourceBattleUnitIcon?.LoadRequest(dataBinder.userTokkouUnitList);
                    resourceUnitThumbnail?.LoadRequest(dataBinder.userRescueList);
                    StartCoroutine(LoadBackground());
                    step = 6;
                }
                else
                {
                    step = 9;
                }

                break;
            case 6:
                // Step 5 reaches this case only with a binder present, hence the null-forgiving
                // mark.
                SetupScreen(dataBinder!);
                step = 7;
                break;
            case 7:
                // Holds the scene change back until the background is on, so the screen is not
                // revealed before its picture. Without an image there is nothing to wait for.
                if (imgBG is null || imgBG.Enabled)
                {
                    step = 8;
                }

                break;
            case 8:
                SceneChanger.Instance?.End();
                // Stopped before the change of process, so a further update cannot change it
                // again.
                step = 0;
                // Present when the player comes back from editing a deck: the supporter is already
                // chosen, so the entry and supporter screens are skipped.
                if (Common.SceneParam.Get<QuestSupporterData?>("supporterData", null) is { } supporter)
                {
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventRaidBossPrepareSelectDeck), [supporter]);
                }
                else
                {
                    GameProcessManager.Instance.ChangeProcess(typeof(GameProcessEventRaidBossPrepareEntry), [damage, isNewRecord]);
                }

                break;
            case 9:
                SceneChanger.Instance?.End();
                step = 10;
                break;
            case 10:
                // The scene change ended in step 9 may still be running; opening the next scene
                // waits until it is over.
                if (RaidScenes.Busy)
                {
                    break;
                }

                step = 0;
                Leave();
                break;
            case 11:
                SceneChanger.Instance?.End();
                step = 12;
                break;
            case 12:
                // The same wait as in step 10, here before going home with the history cleared.
                if (!RaidScenes.Busy)
                {
                    step = 0;
                    RaidScenes.Open(AppDefine.SceneName.Home, SceneParamBinder.HistoryOperate.Clear);
                }

                break;
        }
    }

    /// <summary>
    /// Picks the next scene for a fight that is not running. Only a won one goes to the result
    /// scene, which needs the id, damage and record flag again because they were taken out of or
    /// read from the parameters at the start.
    /// </summary>
    private void Leave()
    {
        if (transitionState == EventRaidConst.APPEAR_STATE_WIN)
        {
            RaidScenes.Open(AppDefine.SceneName.EventRaidBossResult, SceneParamBinder.HistoryOperate.Keep, ("appearID", appearID), ("damage", damage), ("is_new_record", isNewRecord));
            return;
        }

        // This state is only logged; it then goes to the raid top like the remaining ones.
        if (transitionState == EventRaidConst.APPEAR_STATE_HOLD_BATTLE)
        {
            Log.Error(HOLD_BATTLE);
        }

        Common.SceneParam.DeletePrevHistory(AppDefine.SceneName.EventRaidTop);
        RaidScenes.Open(AppDefine.SceneName.EventRaidTop, SceneParamBinder.HistoryOperate.Keep);
    }

    /// <summary>
    /// Takes in the "index" reply. Nothing is touched if the scene has gone in the meantime.
    /// </summary>
    private void OnIndex(DBResult reply)
    {
        if (!Alive.Is(this))
        {
            return;
        }

        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }

        // The reply either names a state or carries the boss data. With a state the binder is not
        // filled, so the steps must not build the screen from it.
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
                // Stops the state machine for good: isServerLoaded stays false and the error
                // handler takes over from here.
                step = 0;
                EventErrorHandle.Unreadable("the raid boss", e);
                return;
            }
        }

        isServerLoaded = true;
    }

    /// <summary>
    /// Fills the panels from the binder. It runs after the reply is bound and before the scene is
    /// revealed; each part is skipped when its data is missing.
    /// </summary>
    private void SetupScreen(EventRaidBossPrepareDataBinder binder)
    {
        CommonGameUI.Instance?.SetActiveBottomMenu(true, trfPanelCommonButton).SetActiveButtonReturn(true, true, null, trfPanelCommonButton);
        panelCommon?.SetActive(true);
        if (binder.userBossAppear is { } appear)
        {
            panelBossController?.Setup(appear);
            // The main boss has its own panel, so it is left out here by reference. With three
            // enemies including the boss and four panels, the first two panels are filled and the
            // last two hidden; enemies beyond the number of panels are not shown.
            var subs = appear.userBossAppearEnemyList.Where(e => !ReferenceEquals(e, appear.mainBossAppearEnemy)).ToList();
            for (var i = 0; i < panelEnemyControllers.Length; i++)
            {
                if (i < subs.Count)
                {
                    panelEnemyControllers[i].SceneObject.SetActive(true);
                    panelEnemyControllers[i].Setup(subs[i]);
                }
                else
                {
                    panelEnemyControllers[i].SceneObject.SetActive(false);
                }
            }
        }

        if (binder.userStatus is { } status)
        {
            userStatusController?.Setup(status, panelUseRecoverItemController, false);
        }

        tokkouUnitListController?.Setup(binder.userTokkouUnitList, resourceBattleUnitIcon?.SpriteDict, binder.common);
        rescueListController?.Setup(binder.userRescueList, resourceUnitThumbnail?.SpriteDict, isNewRecord, false);
        if (binder.userBossAppear is { } boss)
        {
            chainController?.Setup(boss.chain);
        }
    }

    /// <summary>"bg_" and the six-digit background id (10 when the appearance names none), placed by "bg_pos_csv".</summary>
    public static string BackgroundName(int bgID) => "bg_" + (bgID < 1 ? 10 : bgID).ToString("D6", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads "x,y" with a point as decimal sign whatever the device language. "12.5,-40" gives
    /// (12.5, -40), "12" gives (12, 0), "a,5" gives (0, 5), and null gives (0, 0): a part that is
    /// missing or unreadable counts as 0.
    /// </summary>
    public static Vector2 BackgroundPosition(string? csv)
    {
        var parts = (csv ?? "0,0").Split(',');
        float Part(int i) => i < parts.Length && float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
        return new Vector2(Part(0), Part(1));
    }

    /// <summary>
    /// Loads and places the background, then enables the image, which lets step 7 go on.
    /// </summary>
    private IEnumerator LoadBackground()
    {
        var appear = dataBinder?.userBossAppear;
        if (appear is null || imgBG is null)
        {
            yield break;
        }

        if (appear.bgID < 1)
        {
            // Written back to the appearance, so later readers of it see the same id as the
            // picture shown.
            appear.bgID = 10;
        }

        // An id of 7 gives "bg_000007" and the default 10 gives "bg_000010".
        var name = BackgroundName(appear.bgID);
        if (AssetBundleManager.Instance is not { } manager)
        {
            // With no bundle manager there is nothing to load, but the image must still be enabled
            // or step 7 would wait forever.
            imgBG.Enabled = true;
            yield break;
        }

        var load = manager.LoadAssetAsync<Texture2D>(name, name);
        yield return load;
        // Set whether or not the texture has loaded, and before the image is enabled, so it does
        // not jump into place.
        imgBG.RectTransform.AnchoredPosition = BackgroundPosition(appear.bgPosition);
        if (load.GetAsset<Texture2D>() is { } texture)
        {
            imgBG.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
            imgBG.Color = Color.White;
        }

        // A background that cannot be loaded leaves the plain colour rather than holding the screen back.
        imgBG.Enabled = true;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
