/*
 * Prepares the profile screen as a small step machine that OnProcUpdate advances, at most one step
 * per update. It waits for the player's data, sends the profile request, waits for the reply,
 * loads the favourite unit's card, then ends the loading screen and passes the filled binder to
 * GameProcessProfileDefault. The reply callback and the LoadCard coroutine do not move the steps
 * on themselves: they set _hasProfile and _cardState, which steps 3 and 4 poll. An unreadable
 * reply goes to Leave instead, which stops the machine.
 */
using System.Collections;
using System.Numerics;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Guild;
using Game.Home;
using Game.Launch;
using Game.Resources;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Social;

/// <summary>
/// The profile scene's start: the player for a direct start, the profile asked for, the greeting
/// frame's stamps and the favourite heroine's card behind the screen; then the profile process.
/// </summary>
public class GameProcessProfileStart : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// Step 4 waits through Idle and Loading; Loaded and Failed both let the screen open.
    /// </summary>
    public enum LoadCardState
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }

    /// <summary>
    /// Neither this nor STEP_STOPPED has a case in OnProcUpdate, so further updates do nothing once
    /// either is set.
    /// </summary>
    public const int STEP_DONE = 10;
    public const int STEP_STOPPED = -1;
    public const string CONTROLLER = "Profile";
    public const string BAD_REPLY_TITLE = "プロフィール";
    public const string BAD_REPLY_TEXT = "プロフィールを表示できませんでした";

    public SceneObject? _trfCommonMenuButtons;
    public Image? _imgBgCard;
    public PanelGreetInputFrame? _panelGreetInputFrame;
    private int _step;
    private LoadCardState _cardState;
    private int _selectedUserId;
    private ProfileDataBinder? _dataBinder;
    /// <summary>
    /// Set only after the binder's SetUp returns without throwing. The binder itself exists from
    /// OnProcStart on, so its presence does not show that a reply was read.
    /// </summary>
    private bool _hasProfile;
    // The player's set-up, stepped by the poll, which also waits for the persistent scene it runs on.
    private readonly Title.UserDataInitPoll _loader = new();

    public override int FixedUpdateInterval => 0;

    public int CurrentStep => _step;

    public LoadCardState CardState => _cardState;

    public override void OnProcStart(object[]? args)
    {
        // The id is 0 when the scene was opened without the parameter, and is sent to the server
        // as it is.
        _selectedUserId = Common.SceneParam.Get(ProfileScene.USER_PARAM, 0);
        _dataBinder = new ProfileDataBinder();
        _hasProfile = false;
        _cardState = LoadCardState.Idle;
        _step = 0;
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                // Polled again on each update until it is ready; steps 0 and 1 differ only in
                // showing whether a poll has been made.
                _step = _loader.Ready() ? 2 : 1;
                break;
            case 2:
                Request();
                // Moves on in the same update as the call, so the request is not sent again while
                // the reply is awaited.
                _step = 3;
                break;
            case 3:
                if (!_hasProfile || _dataBinder?.profileData is not { } profile)
                {
                    break;
                }

                // A profile without a favourite heroine still opens, on the card's default picture.
                if (profile.favoriteUnit.unitId < 1)
                {
                    Log.Error("favorite unit is not set.");
                }

                // Set before the coroutine starts: if LoadCard finished at once, setting it
                // afterwards would overwrite its result and step 4 would never end.
                _cardState = LoadCardState.Loading;
                StartCoroutine(LoadCard(profile));
                _step = 4;
                break;
            case 4:
                if (_cardState is LoadCardState.Loaded or LoadCardState.Failed)
                {
                    _step = 5;
                }

                break;
            case 5:
                // Lets one more update pass between the card being ready and the screen being
                // shown.
                _step = 6;
                break;
            case 6:
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _trfCommonMenuButtons)
                    .SetActiveButtonReturn(true, true, null, _trfCommonMenuButtons)
                    .SetActiveSceneTitleBar(true, "プロフィール", "Profile", _trfCommonMenuButtons, false);
                // GameProcessProfileDefault takes the binder from the first argument and checks
                // its type, so it must stay in that place.
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessProfileDefault), [_dataBinder!], null);
                _step = STEP_DONE;
                break;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }

    private void Request()
    {
        if (Common.Instance?.GameAPI is not { } api)
        {
            return;
        }

        api.LoadStart(CONTROLLER, "index", new Hashtable { ["user_id"] = _selectedUserId }, reply =>
        {
            // The reply can arrive after the player has left the scene; nothing may be touched
            // then.
            if (!Alive.Is(this))
            {
                return;
            }

            var stampSets = FriendRequestController.Maps(reply.GetNestResult("set_id_list")).Select(m => new GuildSceneData.StampSet(m)).ToList();
            var stamps = FriendRequestController.Maps(reply.GetNestResult("stamp_id_list")).Select(m => new GuildSceneData.Stamp(m)).ToList();
            // The stamps are handed over before the profile is read, so the greeting frame is
            // filled whether or not SetUp throws.
            _panelGreetInputFrame?.Setup(stamps, stampSets);
            try
            {
                _dataBinder!.SetUp(reply);
                _hasProfile = true;
            }
            catch (FormatException)
            {
                Leave();
            }
        }, NetManager.ConnectionOptions.CanRetry);
    }

    /// <summary>A reply that cannot be shown: the loading screen ends, a dialog says so and the player goes back.</summary>
    private void Leave()
    {
        // Stops the steps before the dialog opens, so the machine cannot go on to the profile
        // process behind it.
        _step = STEP_STOPPED;
        SceneChanger.Instance?.End();
        CommonDialog.Instance?.OpenOkWithCallback(BAD_REPLY_TITLE, BAD_REPLY_TEXT, ButtonReturn.BackBeforeScene);
    }

    private IEnumerator LoadCard(ProfileDataBinder.ProfileData profile)
    {
        var unit = profile.favoriteUnit;
        var imageRank = unit.imageRank;
        // On the player's own profile the rank held in AppData wins over the reply's, and 0 counts
        // as a set rank. With 1 in the reply, a stored 2 gives 2 and a stored -1 leaves 1.
        if (profile.playerFlg && Common.Instance?.AppData is { FavoriteUnitImageRank: >= 0 } appData)
        {
            imageRank = appData.FavoriteUnitImageRank;
        }

        Sprite? sprite = null;
        // Without a unit or an asset manager the load is skipped; sprite stays null and the state
        // ends as Failed.
        if (unit.unitId >= 1 && AssetBundleManager.Instance is not null)
        {
            var operation = new LoadInfoAssetOperation<Texture2D>(UnitDetailCardIllustViewController.FULL_INFO_ASSET_NAME,
                UnitDetailCardIllustViewController.FullAssetName(unit.unitId, imageRank, unit.rarity));
            while (!operation.IsDone())
            {
                yield return null;
            }

            if (operation.GetAsset() is { } texture)
            {
                // Uses a 720 by 1280 cut from the middle of the texture, with the pivot at its
                // centre.
                sprite = new Sprite(texture, texture.ClipRectMiddleCenter(720, 1280), new Vector2(0.5f, 0.5f), name: texture.Name);
            }
        }

        if (_imgBgCard is not null && sprite is not null)
        {
            _imgBgCard.Sprite = sprite;
            _imgBgCard.SceneObject.SetActive(true);
        }

        // A card that never comes leaves the default picture; the screen opens either way.
        _cardState = sprite is null ? LoadCardState.Failed : LoadCardState.Loaded;
    }
}
