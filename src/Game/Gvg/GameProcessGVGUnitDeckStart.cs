/*
 * Drives the entry to the GvG team scene as a step machine advanced by OnProcUpdate: 0 checks the
 * user, 1 runs the user set-up, 2 sends the request, 3 waits for the reply, 4 opens the screen. A
 * user who already has an id goes from 0 straight to 2. OnIndexReply builds the model and raises
 * _isConnectEnd, the flag through which the callback hands control back to the steps. Open then
 * passes the working copy and the model to the next process.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;
using DeckViewMode = Game.Deck.DeckCommonBehaviour.DeckViewMode;

namespace Game.Gvg;

/// <summary>
/// The first process of "GvgUnitDeck": sets the user up on a direct entry, reads the GvG team with
/// "UnitDeck"/"gvgIndex" into one model and opens the screen "gvgDeckProcess" names with a copy
/// of the saved team as the working team.
/// </summary>
public class GameProcessGVGUnitDeckStart : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// The numbers are what the scene parameter carries, since OnProcStart casts its int directly;
    /// a value outside the enum, such as 5, falls to the default arm in Open and shows the team
    /// screen.
    /// </summary>
    public enum GVGUnitDeckProcessType
    {
        GVGUnitDeck = 0,
        UnitList = 1,
        SummonList = 2,
    }

    public const string CONTROLLER = "UnitDeck";
    public const string OPERATION = "gvgIndex";
    public const string PARAM_PROCESS = "gvgDeckProcess";
    /// <summary>
    /// Matches no case in OnProcUpdate, so later updates do nothing and the screen is opened once
    /// per start.
    /// </summary>
    public const int STEP_DONE = 10;

    public SceneObject? _trfCommonMenuButtons;
    private int _step;
    private GVGUnitDeckDataBinder? _dataBinder;
    private GVGUnitDeckProcessType _processType;
    private Title.UserDataInitOperation? _userInitOp;
    private bool _isConnectEnd;

    public override int FixedUpdateInterval => 0;

    public int Step => _step;

    public GVGUnitDeckDataBinder? DataBinder => _dataBinder;

    public override void OnProcStart(object[]? args)
    {
        _step = 0;
        _isConnectEnd = false;
        _processType = (GVGUnitDeckProcessType)Common.SceneParam.Get(PARAM_PROCESS, (int)GVGUnitDeckProcessType.GVGUnitDeck);
        SoundManager.Instance?.PlayBGM(BGM.STORY_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (_step)
        {
            case 0:
                // With no user id and no Common.Instance yet, neither branch runs, so the step
                // stays 0 and the test repeats on the next update.
                if (Common.UserData.User.UserID != 0)
                {
                    _step = 2;
                }
                else if (Common.Instance is not null)
                {
                    // Waited for on a scene entered first: the set-up runs on the persistent scene, which comes up under it.
                    _userInitOp = new Title.UserDataInitOperation();
                    _step = 1;
                }

                break;
            case 1:
                // The operation is advanced by hand, one MoveNext per update; false means it has
                // finished, and it is then dropped.
                if (_userInitOp is null || !_userInitOp.MoveNext())
                {
                    _userInitOp = null;
                    _step = 2;
                }

                break;
            case 2:
                Common.Instance?.SubConnectStart();
                NetManager.Instance.LoadStart(CONTROLLER, OPERATION, new Hashtable(), reply =>
                {
                    // The reply can arrive after this process is gone, so it is handled only while
                    // the object is alive.
                    if (Alive.Is(this))
                    {
                        OnIndexReply(reply);
                    }
                }, NetManager.ConnectionOptions.None);
                // The callback touches only the flag and the model, never _step, so even a reply
                // delivered inside LoadStart would be picked up by step 3.
                _step = 3;
                break;
            case 3:
                if (_isConnectEnd)
                {
                    _step = 4;
                }

                break;
            case 4:
                _step = STEP_DONE;
                SceneChanger.Instance?.End();
                CommonGameUI.Instance?.SetActiveBottomMenu(true, _trfCommonMenuButtons);
                Open();
                break;
        }
    }

    public void OnIndexReply(DBResult reply)
    {
        Common.Instance?.SubConnectEnd();
        if (reply.ContainsKey("now"))
        {
            NowUtil.Adjust(reply.GetValue("now", 0L));
        }

        _dataBinder = new GVGUnitDeckDataBinder(reply)
        {
            IsFromStartProcess = true,
            DeckMode = DeckViewMode.Standard,
        };
        // Raised after the model is assigned, because step 4 leads to Open, which uses _dataBinder
        // without a null check.
        _isConnectEnd = true;
    }

    private void Open()
    {
        var binder = _dataBinder!;
        // Order matters to the receiver: working team first, model second. The unit list reads a
        // slot from a third element, which is absent here, so its slot would be 0.
        object[] args = [binder.unitDeck!.Copy(), binder];
        var process = _processType switch
        {
            GVGUnitDeckProcessType.UnitList => typeof(GameProcessGVGUnitDeckSelectUnit),
            GVGUnitDeckProcessType.SummonList => typeof(GameProcessGVGUnitDeckSelectSummon),
            _ => typeof(GameProcessGVGUnitDeckDefault),
        };
        GameProcessManager.Instance.ChangeProcess(process, args);
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
