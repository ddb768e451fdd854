/*
 * Runs a step counter that takes the scene from user setup to its first real screen. OnProcUpdate
 * polls the user data, sends one request, then waits until OnIndex has filled the binder. The
 * filled originDeckDict is the only signal from that callback to the steps. After the menu is
 * shown and the scene change ended, Open passes the binder on as the first argument of the next
 * process.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Home;
using Game.Launch;
using Game.Sound;

namespace Game.Deck;

/// <summary>
/// The first process of scene "UnitDeck": sets the user up when the scene is the first one, reads
/// the decks with "UnitDeck"/"index" into one model, shows the bottom menu before the loading
/// screen closes and opens the screen "unitDeckProcess" names.
/// </summary>
public class GameProcessUnitDeckStart : GameProcessManager.BaseGameProcessBehaviour
{
    /// <summary>
    /// The scene parameter stores these as plain integers, so the numbers must keep their meaning;
    /// 0 is also the default when the parameter is absent.
    /// </summary>
    public enum UnitDeckProcessType
    {
        UnitDeck = 0,
        UnitList = 1,
        SummonList = 2,
    }

    public const string CONTROLLER = "UnitDeck";
    public const string PARAM_PROCESS = "unitDeckProcess";
    public const int STEP_DONE = 10;

    internal SceneObject? trfCommonMenuButtons;
    private int step;
    private UnitDeckDataBinder unitDeckBinder = new();
    private UnitDeckProcessType processType;
    private readonly Title.UserDataInitPoll _userInit = new();

    public override int FixedUpdateInterval => 0;

    public int Step => step;

    public UnitDeckDataBinder Binder => unitDeckBinder;

    public override void OnProcStart(object[]? args)
    {
        step = 0;
        processType = (UnitDeckProcessType)Common.SceneParam.Get(PARAM_PROCESS, 0);
        // A fresh binder has a null originDeckDict, which makes step 3 wait for this run's reply
        // instead of passing on older decks.
        unitDeckBinder = new UnitDeckDataBinder();
        SoundManager.Instance?.PlayBGM(BGM.HOME_01, 1f);
    }

    public override void OnProcUpdate()
    {
        switch (step)
        {
            case 0:
            case 1:
                step = _userInit.Ready() ? 2 : 1;
                break;
            case 2:
                // Without an API object the step stays at 2, and the next update tries again.
                if (Common.Instance?.GameAPI is not { } api)
                {
                    break;
                }

                api.LoadStart(CONTROLLER, "index", new Hashtable(), OnIndex, NetManager.ConnectionOptions.CanRetry);
                // Advancing right after the call keeps later updates from sending the request
                // again.
                step = 3;
                break;
            case 3:
                // Setup assigns a dictionary even when the reply has no deck list, so null means
                // that no reply has been handled yet, not that the user has no decks.
                if (unitDeckBinder.originDeckDict is not null)
                {
                    step = 4;
                }

                break;
            case 4:
                CommonGameUI.Instance?.SetActiveBottomMenu(true, trfCommonMenuButtons);
                step = 5;
                break;
            case 5:
                SceneChanger.Instance?.End();
                // No case matches this value, so further updates do nothing.
                step = STEP_DONE;
                Open();
                break;
        }
    }

    public void OnIndex(DBResult reply)
    {
        if (Alive.Is(this))
        {
            unitDeckBinder.Setup(reply);
        }
    }

    private void Open()
    {
        object[] args = [unitDeckBinder];
        switch (processType)
        {
            case UnitDeckProcessType.UnitDeck:
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitDeck), args);
                break;
            case UnitDeckProcessType.UnitList:
                // Resets the parameter so that the next start opens the deck screen; this run has
                // already copied its value into processType.
                Common.SceneParam.Set(PARAM_PROCESS, (int)UnitDeckProcessType.UnitDeck);
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessUnitList), args);
                break;
            case UnitDeckProcessType.SummonList:
                Common.SceneParam.Set(PARAM_PROCESS, (int)UnitDeckProcessType.UnitDeck);
                GameProcessManager.Instance.ChangeProcess(typeof(GameProcessSummonUnitList), args);
                break;
        }
    }

    public override void OnProcFixedUpdate()
    {
    }

    public override void OnProcEnd()
    {
    }
}
