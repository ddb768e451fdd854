/*
 * Reads the login bonus reply once, in the constructors, into read-only objects. The outer binder
 * walks "login_list" and makes a LoginListData for each key that holds a nested result, skipping
 * the others. That entry reads its own texts and passes the nested "ary_bonus" and "user" results
 * on to BonusData, shared with the sales page, and UserInfoData.
 */
using Brellin.BRKT.Network;
using static Game.BonusPack.StartDashCorvaBonusSalesPageDataBinder;

namespace Game.BonusPack;

/// <summary>What "loginBeginnerLoginBonus" answers: per pack, today's bonus and the player's state.</summary>
public class StartDashCorvaBonusLoginDataBinder
{
    public const string DefaultBonusTitle = "<size=26>スクルドのメガ・ミラクルパック</size>";

    public sealed class UserInfoData
    {
        public readonly string BonusGetMessage = string.Empty;
        public readonly int UserLoginDate;
        public readonly int GetCount;
        public readonly bool IsSheetLast;
        public readonly bool ViewFlg;

        public UserInfoData(DBResult? map)
        {
            if (map is null)
            {
                return;
            }

            BonusGetMessage = map.GetValue("get_text", string.Empty) ?? string.Empty;
            UserLoginDate = map.GetValue("user_login_date", 0);
            GetCount = map.GetValue("get_count", 0);
            IsSheetLast = map.GetValue("is_sheet_last", false);
            ViewFlg = map.GetValue("view_flg", false);
        }
    }

    public sealed class LoginListData
    {
        public readonly int LoginID;
        public readonly string BonusTiTle;
        public readonly BonusData BonusData;
        public readonly UserInfoData UserInfo;
        public readonly string PresentMessage;

        public LoginListData(DBResult map)
        {
            LoginID = map.GetValue("login_id", 0);
            BonusTiTle = map.GetValue("bonus_title", DefaultBonusTitle) ?? DefaultBonusTitle;
            // The map passed is already the "ary_bonus" result, and BonusData looks for a second
            // "ary_bonus" inside it. Number 0 passes its check for negatives, so the items are
            // read, but DayLabel stays empty because labels start at 1.
            BonusData = new BonusData(0, map.GetNestResult("ary_bonus"));
            UserInfo = new UserInfoData(map.GetNestResult("user"));
            PresentMessage = map.GetValue("present_message", string.Empty) ?? string.Empty;
        }
    }

    public readonly List<LoginListData>? LoginList;

    public StartDashCorvaBonusLoginDataBinder(DBResult? reply)
    {
        if (reply is null)
        {
            return;
        }

        // From here the list is non-null: null means no reply came, empty means a reply without
        // usable entries.
        LoginList = [];
        if (reply.GetNestResult("login_list") is { } list)
        {
            foreach (var key in list.Keys)
            {
                if (list.GetNestResult(key) is { } entry)
                {
                    LoginList.Add(new LoginListData(entry));
                }
            }
        }
    }
}
