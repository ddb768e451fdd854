/*
 * Copies the event's index reply into public fields that the top screen's controller reads. Setup
 * reads the whole reply, while Replace takes only the ended flag, so the flag can be refreshed
 * without touching the dates, points or bonus units. Fields are assigned as the reply is read, so
 * a throw part way leaves the earlier ones filled and the later ones at their old values.
 */
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Adv;

namespace Game.Event;

/// <summary>The advent event's index reply as the top screen reads it.</summary>
public sealed class EventAdventTopDataBinder : Behaviour
{
    public int scheduleID = -1;
    public DateTime dateOpen;
    public DateTime dateClose;
    public DateTime dateEndClose;
    public int userPoint;
    public string pointName = string.Empty;
    public string pointTitle = string.Empty;
    public string exchangeControllrName = string.Empty;
    public int gachaPageType = -1;
    public List<CommonTokkouUnitData> tokkouList = [];
    public bool isEnd;
    public string? tutorialAdvScript;
    public bool isAdvTutorial;
    public UserOnetimeAdv? onetimeAdv;
    public string? openingAdvScript;
    public string? endingAdvScript;

    /// <summary>Binds the reply; a reply without its dates or bonus units, or with a bad date, throws and binds nothing usable.</summary>
    public void Setup(DBResult reply)
    {
        scheduleID = reply.GetValue("schedule_id", -1);
        dateOpen = EventUtil.ConvertDateTimeFromDBResult(reply.GetNestResult("date_open"));
        dateClose = EventUtil.ConvertDateTimeFromDBResult(reply.GetNestResult("date_close"));
        userPoint = reply.GetValue("point", 0);
        pointName = reply.GetValue("point_name", string.Empty) ?? string.Empty;
        pointTitle = reply.GetValue("point_title", string.Empty) ?? string.Empty;
        exchangeControllrName = reply.GetValue("exchange_controller_name", string.Empty) ?? string.Empty;
        gachaPageType = reply.GetValue("gacha_page_type", -1);
        // An absent list is refused before it is parsed, so a malformed reply ends as an error and
        // not as an event without bonus units.
        if (!reply.ContainsKey("user_tokkou_unit_list"))
        {
            throw new InvalidDataException("the reply has no \"user_tokkou_unit_list\"");
        }

        tokkouList = CommonTokkouUnitData.ListFrom(reply.GetNestResult("user_tokkou_unit_list"));
        Replace(reply);
        tutorialAdvScript = reply.GetValue<string?>("tutorial_adv_script", null);
        isAdvTutorial = reply.GetValue("is_adv_tutorial", false);
        // Stays null when the reply gives no nested result; readers must take that as no one-time
        // story.
        onetimeAdv = reply.GetNestResult("onetime_adv") is { } onetime ? new UserOnetimeAdv(onetime) : null;
        openingAdvScript = reply.GetValue<string?>("opening_adv_script", null);
        endingAdvScript = reply.GetValue<string?>("ending_adv_script", null);
        // This date is optional: without the key the field keeps its old value, which is
        // default(DateTime) on a first Setup.
        if (reply.ContainsKey("date_end_close"))
        {
            dateEndClose = EventUtil.ConvertDateTimeFromDBResult(reply.GetNestResult("date_end_close"));
        }
    }

    /// <summary>
    /// A reply without "is_end" sets the flag to false, it does not keep the old value.
    /// </summary>
    public void Replace(DBResult reply) => isEnd = reply.GetValue("is_end", false);
}
