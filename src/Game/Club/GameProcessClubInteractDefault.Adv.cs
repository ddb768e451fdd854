using System.Collections;
using Brellin.BRKT.Narrix;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;
using Game.Core;

namespace Game.Club;

public partial class GameProcessClubInteractDefault
{
    public const int GAUGE_TYPE_SUMMON = 1;
    public const int GAUGE_TYPE_GUILD = 2;
    public const int RETIRE_TYPE_CLOSE = 1;
    public const int RETIRE_TYPE_ASSIST = 2;
    public const int RETIRE_TYPE_AFTER_EVENT = 3;

    private bool _isGoodByeLeave;

    /// <summary>The kind of the segment playing now, for the screen's own checks.</summary>
    public string? SegmentName { get; private set; }

    private void PlayClubEntryADV(string script)
        => OpenSegment("entry", script, null, true, null, true, () =>
        {
            DeInitClubInteractADV();
            InitSettingOnProcStart();
            _isUpdate = true;
        });

    /// <summary>The goddess's answer to an order or a ticket.</summary>
    public void PlayClubDefaultADV()
        => OpenSegment("default", _scriptADV, null, true, null, true, BackToMenu);

    public void PlayClubBonusTalkADV()
        => OpenSegment("bonus", _scriptADV, true, true, OnLinkTriggerSubmit, true, BackToMenu, new Dictionary<int, int>());

    private void PlayClubContinueADV()
        => OpenSegment("continue", _clubStatusData.continueScript, null, true, null, true, () =>
        {
            DeInitClubInteractADV();
            RefreshStatus();
            OnClickMenuTicket();
        });

    public void PlayClubGoodByeADV()
    {
        InitClubInteractADV();
        _isGoodByeLeave = false;
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "requestGoodbye", new Hashtable(), reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            OpenSegment("goodbye", reply.GetValue("script", string.Empty), null, null, OnGoodByeLinkTriggerSubmit, false, () =>
            {
                if (_isGoodByeLeave)
                {
                    PlayClubRetireADV();
                    return;
                }

                DeInitClubInteractADV();
                InitMenu();
            });
        });
    }

    private void OnGoodByeLinkTriggerSubmit(int selectID, int order, CustomScriptEngineADV.OnLinkTriggerSubmitCallback callback)
    {
        if (order == 0)
        {
            _isGoodByeLeave = true;
        }

        callback(null);
    }

    /// <summary>Gives the visit up: the server says whether a close scene plays or a guild member may take her over.</summary>
    public void PlayClubRetireADV()
    {
        _isUpdate = false;
        _staringTouchProcess?.DisposeInteractBehaviour();
        Common.Instance?.SubConnectStart();
        InitClubInteractADV();
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "retireClub", new Hashtable(), reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            Common.Instance?.SubConnectEnd();
            _scriptADV = reply.GetValue("script", string.Empty);
            switch (reply.GetValue("type", 0))
            {
                case RETIRE_TYPE_CLOSE:
                    PlayClubCloseADV(false);
                    break;
                case RETIRE_TYPE_ASSIST:
                    PlayClubAssistADV(reply.GetListResult("assist_guild_member_list"));
                    break;
                case RETIRE_TYPE_AFTER_EVENT:
                    PlayClubCloseADV(true);
                    break;
                default:
                    // A kind of ending this client does not know would leave the visit dark with nothing to tap.
                    Log.Warning("[ClubInteract] retireClub type " + reply.GetValue("type", 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    CloseClubInteract();
                    break;
            }
        });
    }

    /// <summary>The panel that has the screen gives it up to her answer at once.</summary>
    public void PlayAdvInteractBehaviour()
    {
        EndInteractBehaviour();
        PlayClubDefaultADV();
    }

    /// <summary>The panel that has the screen gives it up and the visit is given up.</summary>
    public void PlayRetireAdvInteractBehaviour()
    {
        EndInteractBehaviour();
        PlayClubRetireADV();
    }

    /// <summary>The panel that has the screen gives it up to the closing scene, after which the visit ends.</summary>
    public void PlayCloseAdvInteractBehavior()
    {
        EndInteractBehaviour();
        PlayClubCloseADV(false);
    }

    public void PlayClubCloseADV(bool isAfterEvent)
        => OpenSegment("close", _scriptADV, isAfterEvent, false, null, true, CloseClubInteract);

    public void PlayClubAssistADV(DBResult? memberList)
        => OpenSegment("assist", _scriptADV, null, true, null, false, () =>
        {
            _animMenu?.SetTrigger(TRIGGER_OUT);
            _panelInformation?.SetActive(false);
            DeInitClubInteractADV();
            _assistGuildMemberDataList = [];
            foreach (var entry in memberList ?? new DBResult(new Dictionary<string, object?>()))
            {
                _assistGuildMemberDataList.Add(new AssistGuildMemberData(entry));
            }

            InitAssistGuildMember();
        });

    /// <summary>A choice of the bonus talk: the server records it and may add script for the story to go on with.</summary>
    public void OnLinkTriggerSubmit(int selectID, int order, CustomScriptEngineADV.OnLinkTriggerSubmitCallback callback)
    {
        var post = new Hashtable { ["select_id"] = selectID, ["selected"] = order };
        NetManager.Instance.LoadStart(GameProcessClubTopStart.CONTROLLER, "setAdvSelect", post, reply =>
        {
            if (!Alive.Is(this))
            {
                return;
            }

            var addScript = reply.GetValue<string?>("add_script", null);
            if (reply.GetNestResult("club_status") is { } status)
            {
                try
                {
                    _clubStatusData = new GameProcessClubSelectSummonDefault.ClubStatusData(status);
                }
                catch (Exception e) when (e is FormatException or InvalidCastException)
                {
                    Log.Warning("[ClubInteract] setAdvSelect: " + e.Message);
                }
            }

            callback(reply.ContainsKey("add_script") && addScript is not null
                ? [new CustomScriptEngineADV.LinkTriggerParam(CustomScriptEngineADV.PARAM_TYPE_ADD_SCRIPT, new CustomScriptEngineADV.AddScriptParam(addScript, false))]
                : null);
        });
    }

    private void BackToMenu()
    {
        DeInitClubInteractADV();
        InitMenu();
    }

    /// <summary>
    /// Opens one segment over the visit. A segment without script, or with script the engine
    /// refuses, goes on at once as if it had played, so the visit never waits on a story that is
    /// not there.
    /// </summary>
    private void OpenSegment(string name, string? script, bool? skipStart, bool? skipEnd, CustomScriptEngineADV.OnLinkTriggerSubmit? hook, bool initFirst, Action afterwards, Dictionary<int, int>? doneBits = null)
    {
        if (initFirst)
        {
            InitClubInteractADV();
        }

        SegmentName = name;
        var engine = Common.Instance?.ADVSystem;
        if (engine is null || string.IsNullOrEmpty(script))
        {
            SegmentName = null;
            afterwards();
            return;
        }

        if (skipStart is { } start)
        {
            engine.IsSkipCurtainOnMainActionStart = start;
        }

        if (skipEnd is { } end)
        {
            engine.IsSkipCurtainOnMainActionEnd = end;
        }

        if (_preAdvClubSummonGauge is { } summonGauge)
        {
            engine.SetSceneGaugePrefab(GAUGE_TYPE_SUMMON, summonGauge);
        }

        if (_preAdvClubGuildGauge is { } guildGauge)
        {
            engine.SetSceneGaugePrefab(GAUGE_TYPE_GUILD, guildGauge);
        }

        engine.ReplaceOnClosed(() =>
        {
            engine.ReplaceOnClosed(static () => { });
            if (Alive.Is(this))
            {
                SegmentName = null;
                afterwards();
            }
        });
        try
        {
            engine.Open(script, doneBits);
            engine.onLinkTriggerSubmit = hook;
        }
        catch (ScriptEngineException e)
        {
            Log.Error("[ClubInteract] " + name + ": " + e.Message);
            engine.Close();
        }
    }
}
