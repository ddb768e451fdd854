/*
 * Prepares the contest result screen by stepping through a small state machine, advanced by
 * OnProcUpdate through _step. OnProcStart collects a result from the scene parameters, and the
 * steps then wait for the user data, fetch a record if no guild info came along, load a festival
 * background and finally change to GameProcessGVGResultDefault. The reply callback and the
 * LoadBackground coroutine work between updates: the callback fills _resultInfo, the coroutine
 * moves _step on. Steps 5 and 20 have no case, so updates do nothing while the background loads or
 * after the handover.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Resources;

namespace Game.Gvg;

/// <summary>
/// The first process of "GvgResult": takes the result the board or the hub passed (or asks the
/// server for the latest), loads a festival's background and hands the result to the screen.
/// </summary>
public class GameProcessGVGResultStart : GameProcessManager.BaseGameProcessBehaviour
{
    internal SceneObject? _trfCommonMenuButtons;
    internal Image? _imgBg;
    private GVGCommonDataBinder.GVGResultInfo? _resultInfo;
    private int _step;
    private readonly Title.UserDataInitPoll _userInitOp = new();

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _resultInfo = Common.SceneParam.Get<GVGCommonDataBinder.GVGResultInfo?>("gvgResultInfo", null);
        // Without a ready-made result, one is assembled from separate parameters. Missing lists
        // become empty ones, while a missing guild info stays null and makes step 2 ask the
        // server.
        if (_resultInfo is null)
        {
            var param = Common.SceneParam;
            var guild = param.Get<GVGCommonDataBinder.GVGGuildInfo?>("gvgGuildInfo", null);
            _resultInfo = new GVGCommonDataBinder.GVGResultInfo
            {
                GuildID = param.Get("guildID", 0),
                OtherGuildID = param.Get("otherGuildID", 0),
                GVGGuildInfo = guild!,
                GVGMemberInfoList = param.Get<List<GVGCommonDataBinder.GVGMemberInfo>?>("gvgMemberInfoList", null) ?? [],
                GVGOtherMemberInfoList = param.Get<List<GVGCommonDataBinder.GVGMemberInfo>?>("gvgOtherMemberInfoList", null) ?? [],
                LogInfoList = param.Get<List<GameProcessGVGBattleTopDefault.LogInfo>?>("logInfoList", null) ?? [],
                IsEventGvgFes = param.Get("is_event_gvg_fes", false),
                Background = param.Get<BackgroundData?>("background", null),
            };
            // Assigned only when passed, so a missing reward does not overwrite what GVGResultInfo
            // holds by itself.
            if (param.Get<GameProcessGVGResultDefault.GVGRewardInfo?>("gvgRewardInfo", null) is { } reward)
            {
                _resultInfo.GVGRewardInfo = reward;
            }
        }
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
            case 1:
                // Ready is polled again on each update until it returns true; nothing below may
                // run before that.
                _step = _userInitOp.Ready() ? 2 : 1;
                break;
            case 2:
                if (_resultInfo?.GVGGuildInfo is null)
                {
                    // Step 3 takes a non-null _resultInfo as the sign that the reply has come, so
                    // the incomplete result must be dropped before the request starts.
                    _resultInfo = null;
                    NetManager.Instance.LoadStart(GvgTopLeagueRecordController.CONTROLLER, "getGvgResultRecord", new Hashtable(), reply =>
                    {
                        if (Alive.Is(this))
                        {
                            _resultInfo = new GVGCommonDataBinder.GVGResultInfo(reply.GetNestResult("gvg_result") ?? new DBResult());
                        }
                    }, NetManager.ConnectionOptions.None);
                    _step = 3;
                }
                else
                {
                    _step = 4;
                }
                break;
            case 3:
                if (_resultInfo is not null)
                {
                    _step = 4;
                }
                break;
            case 4:
                // A background is loaded only for a festival result whose URI is not empty and for
                // which SafeResourceUri returns a value; otherwise step 5 is skipped.
                if (_resultInfo!.IsEventGvgFes && !string.IsNullOrEmpty(_resultInfo.Background?.ResourceURI)
                    && GameProcessGVGBattleTopStart.SafeResourceUri(_resultInfo.Background.ResourceURI) is { } uri)
                {
                    // Set before the coroutine starts: if it ran through at once, a later
                    // assignment would replace its 10 with 5 and the screen would wait forever.
                    _step = 5;
                    StartCoroutine(LoadBackground(uri));
                }
                else
                {
                    _step = 10;
                }
                break;
            case 10:
                SceneChanger.Instance?.End();
                _step = 11;
                break;
            case 11:
                if (_trfCommonMenuButtons is not null)
                {
                    CommonGameUI.Instance?.SetActiveButtonReturn(true, true, null, _trfCommonMenuButtons);
                }
                _step = 12;
                break;
            case 12:
                _step = 20;
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessGVGResultDefault), [_resultInfo!]);
                break;
        }
    }

    private IEnumerator LoadBackground(string uri)
    {
        var load = new LoadAssetOperationFromResourceURI<Texture2D>(uri);
        while (load.MoveNext())
        {
            yield return null;
        }
        if (_imgBg is not null && load.GetAsset() is { } texture)
        {
            _imgBg.Sprite = texture.CreateNativeSizeSprite();
            _imgBg.Color = Color.White;
        }
        // Reached with or without a texture, so a missing asset leaves the image as it was and the
        // screen still opens.
        _step = 10;
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
