/*
 * Lets the tutorial script drive the visit in place of the normal menu flow. The script engine
 * raises one event with a dictionary of options, and OnTutorialEvent picks the action by its
 * "method" entry, reading numbers through Number. The "interact" action arms the drink button; the
 * player's tap then runs OnTutorialDrinkTap, which opens the order panel and lets the waiting
 * script go on.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;

namespace Game.Club;

public partial class GameProcessClubInteractDefault
{
    public const string NOT_SUPPORTED = "未対応";

    private static Brellin.BRKT.Narrix.ScriptEngineCore.ScriptEventCallBack? _tutorialEvent;
    private static Action? _tutorialWait;

    /// <summary>Registers the tutorial's "clubinteract" event, through which the script drives the visit, and a wait-for-game hook that does nothing.</summary>
    public static void BuildClunInteractTutorial(CustomScriptEngineADV engine)
    {
        // Made once and shared by later registrations. It looks _instance up on each event, so it
        // reaches whichever visit is running, and with none the event is dropped.
        _tutorialEvent ??= (_, options) => _instance?.OnTutorialEvent(options);
        _tutorialWait ??= static () => { };
        engine.SetEventCallBack(GameProcessClubTopDefault.EVENT_CLUB_INTERACT, _tutorialEvent);
        engine.onWaitGameProcess = _tutorialWait;
    }

    private void OnTutorialEvent(Dictionary<string, string> options)
    {
        if (!Alive.Is(this))
        {
            return;
        }

        switch (options.GetValueOrDefault("method"))
        {
            case "changeLayer":
                _goSummonCamera?.SetActive(false);
                _goLive2DLayer?.SetActive(false);
                // Without a canvas the depth is not read at all, so no warning is logged for it.
                if (_goUICamera?.GetComponent<Canvas>() is { } canvas && Number(options, "depth") is { } depth)
                {
                    canvas.SortingOrder = (int)depth;
                }

                break;
            case "moveMenu":
                if (options.GetValueOrDefault("anim") is { } trigger)
                {
                    _animInfo?.SetTrigger(trigger);
                    _animMenu?.SetTrigger(trigger);
                }

                break;
            case "moveClock":
                if (Number(options, "point") is { } point)
                {
                    // The point goes into the status because SetClock reads it from there; a point
                    // above the last one drawn also plays the gained-time effect. Fractions are
                    // cut off, so "45.9" gives 45.
                    _clubStatusData.interactPoint = (int)point;
                    SetClock();
                }
                break;
            case "interact":
                if (options.GetValueOrDefault("button") == "drink")
                {
                    _btnMenuOrderDrink?.OnClick.AddListener(OnTutorialDrinkTap);
                }
                else
                {
                    Log.Warning(NOT_SUPPORTED);
                }

                break;
            case "openOrder":
                if (Number(options, "orderid") is { } id)
                {
                    _orderProcess?.OnClickOrderItem((int)id);
                }
                break;
            case "popupTicket":
                switch (options.GetValueOrDefault("cmd"))
                {
                    case "Open":
                        // The panel is set up directly here, not through
                        // StartClubInteractBehaviour, so _interactBehaviour stays as it was.
                        _state = InteractState.Ticket;
                        _ticketProcess?.TutorialOpenTicketBehaviour(this);
                        _animPopUpPanel?.SetTrigger(TRIGGER_OPEN);
                        break;
                    case "Close":
                        _state = InteractState.Idle;
                        _animPopUpPanel?.SetTrigger(TRIGGER_CLOSE);
                        break;
                }

                break;
        }
    }

    // A number the script got wrong is the script's fault: it is logged and the event does nothing.
    private static float? Number(Dictionary<string, string> options, string key)
    {
        // The invariant culture makes "1.5" read the same on a device that writes decimals with a
        // comma. A missing key gives null, which fails to parse and is logged like a wrong number.
        if (float.TryParse(options.GetValueOrDefault(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        Log.Warning("[ClubInteract] " + key + " is not a number");
        return null;
    }

    private void OnTutorialDrinkTap()
    {
        // The listener goes at the first tap, so a second tap cannot open the order twice.
        _btnMenuOrderDrink?.OnClick.RemoveAllListeners();
        _state = InteractState.DrinkOrder;
        // The same slides as StartOrderAnim, but without its sound and without moving the menu and
        // status area, which the script moves with "moveMenu".
        OutLive2DAtOrderAnimation();
        OutBgImageAtOrderAnimation();
        _animInteractPanel?.SetTrigger(TRIGGER_ORDER_IN);
        if (_orderProcess is { } order)
        {
            _interactBehaviour = order;
            order.TutorialInitInteractBehaviour(this);
        }

        // Comes last, so the script resumes only when the order panel is ready for its next event.
        Common.Instance?.ADVSystem?.ClearWaitGameProcess(false);
    }
}
