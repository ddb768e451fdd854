/*
 * Turns the home reply into the model's fields, one section at a time. Setup hands each nested map
 * to its own method and reads the plain flags itself; Entries walks the list sections and ReadLink
 * splits their links into a scene and typed parameters. An absent section is not treated alike
 * everywhere: banners, news and garrison data are replaced by empty ones, while options,
 * decoration, information and the one-time scene keep their earlier value. The guild and the
 * training campaign go to shared Common data instead of this model.
 */
using System.Globalization;
using Game.Core;
using Brellin.BRKT.Network;

namespace Game.Home;

public partial class HomeDataBinder
{
    /// <summary>Fills the model from the whole "Home"/"index" reply, in the reply's order of concerns.</summary>
    public void Setup(DBResult reply)
    {
        if (reply.GetNestResult("unit_list") is { } units)
        {
            // Each entry replaces unitInfo, so with several units the last one that has a map
            // remains. A key that is not a number is passed on as 0.
            foreach (var key in units.Keys)
            {
                SetupUnitBinder(int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0, units.GetNestResult(key));
            }
        }
        SetupNewInformation(reply.GetNestResult("new_information_list"));
        SetupBanner(reply.GetNestResult("banner_list"));
        SetupGuild(reply.GetNestResult("guild"));
        SetupInformation(reply.GetNestResult("information"));
        SetupInformationNotReadCount(reply);
        SetupOnetimeAdv(reply.GetNestResult("onetime_adv"));
        SetupEventOption(reply.GetNestResult("event_option"));
        SetupStoryOption(reply.GetNestResult("story_campaign"));
        SetupGarrisonOption(reply.GetNestResult("garrison_option"));
        SetupHomeDecoration(reply.GetNestResult("home_decoration"));
        SetupCompleteMissionCount(reply);
        SetupPresentCount(reply);
        isPlayLoginBonus = reply.GetValue("is_play_login_bonus", false);
        SetupBeginnerBuyFlgs(reply);
        isAdvTutorial = reply.GetValue("is_adv_tutorial", false);
        isGarrisonLottery = reply.GetValue("is_garrison_lottery", false);
        isPVPRelease = reply.GetValue("is_pvp_release", false);
        isPVPTotaling = reply.GetValue("is_pvp_totaling", false);
        // Reads the flag set just above, so that assignment must stay first. While PvP is not
        // released, userPvpStatus keeps whatever it held.
        if (isPVPRelease)
        {
            userPvpStatus = new Game.Pvp.UserPVPStatus(reply.GetNestResult("user_pvp_status"));
        }
        // Keeps the reply object itself, not a copy, so a change made to it later shows here too.
        resultForChallenge = reply;
        if (reply.GetNestResult("traning_campaign") is { } campaign)
        {
            Common.CampaignData.Setup(campaign);
        }
        gvgPrevLeagueResultAdv = reply.GetValue<string?>("gvg_prev_league_result_script", null);
        isGuildRecommend = reply.GetValue("is_guild_recommend", false);
        isGuildRecommendFirst = reply.GetValue("is_guild_recommend_first", false);
        // Sent as a number, and only exactly 1 counts as open; a missing value reads as 0 and
        // gives false.
        isOpenLoginCount = reply.GetValue("is_open_login_count", 0) == 1;
        moveAppleTreeFlg = reply.GetValue("move_apple_tree_flg", false);
        monthlyLoginAdv = reply.GetValue<string?>("monthly_login_script", null);
        SetupGarrisonData(reply.GetNestResult("garrison"));
    }

    public void SetupUnitBinder(int unitId, DBResult? map)
    {
        if (map is null)
        {
            return;
        }
        // The binder is replaced as a whole, so no message list of the previous unit survives.
        unitInfo = new UnitBinder
        {
            unit = MakeUnit(map.GetNestResult("user_unit")),
            messageList = MakeMessageList(map.GetNestResult("unit_message_list")),
            defaultMessageList = MakeMessageList(map.GetNestResult("unit_default_message_list")),
        };
    }

    public static UserUnit MakeUnit(DBResult? map) => new(map);

    public static List<UnitMessage> MakeMessageList(DBResult? map)
    {
        // A null map gives an empty list, never null, so callers can loop over the result without
        // a check.
        var list = new List<UnitMessage>();
        if (map is null)
        {
            return list;
        }
        foreach (var key in map.Keys)
        {
            // Each entry is read as a raw dictionary and wrapped again for UnitMessage; one that
            // reads as null is skipped.
            if (map.GetValue<IDictionary<string, object?>?>(key, null) is { } entry)
            {
                list.Add(new UnitMessage(new DBResult(entry)));
            }
        }
        return list;
    }

    public void SetupNewInformation(DBResult? map)
    {
        // Starts empty before reading, so a reply without the list clears the earlier news.
        newInformationDict = [];
        foreach (var entry in Entries(map))
        {
            var info = new NewInformation
            {
                InformationID = entry.GetValue("information_id", 0),
                Title = entry.GetValue<string?>("title", null),
                IconID = entry.GetValue("icon_id", 0),
            };
            (info.SceneName, info.SceneParamDict) = ReadLink(entry.GetNestResult("link"));
            // The id is the key: a repeated id keeps the later entry, and entries without an id
            // share key 0.
            newInformationDict[info.InformationID] = info;
        }
    }

    public void SetupBanner(DBResult? map)
    {
        bannerDict = [];
        foreach (var entry in Entries(map))
        {
            var banner = new Banner
            {
                BannerID = entry.GetValue("banner_id", 0),
                ImageName = entry.GetValue<string?>("image_name", null) ?? "",
            };
            var (scene, parameters) = ReadLink(entry.GetNestResult("link"));
            // No scene becomes an empty name, which the banner strip's tap tests by length; news
            // entries keep null instead.
            banner.SceneName = scene ?? "";
            banner.SceneParamDict = parameters;
            // The strip finds both the picture and the tapped banner by this id, and a repeated id
            // keeps the later banner.
            bannerDict[banner.BannerID] = banner;
        }
    }

    public static void SetupGuild(DBResult? map)
    {
        // Assigned even for a null map, so a reply without a guild section still replaces the
        // shared guild.
        Common.UserData.Guild = new Guild.Guild(map);
    }

    public void SetupInformation(DBResult? map)
    {
        if (map is not null)
        {
            information = new InformationDataBinder.InformationData(map);
        }
    }

    public void SetupInformationNotReadCount(DBResult reply) => informationNotReadCount = reply.GetValue("information_not_read_count", 0);

    public void SetupOnetimeAdv(DBResult? map)
    {
        if (map is not null)
        {
            onetimeAdv = map;
        }
    }

    public void SetupCompleteMissionCount(DBResult reply)
    {
        completeMissionCount = reply.GetValue("complete_mission_count", 0);
        isViewBeginnerMission = reply.GetValue("is_beginner_mission", false);
    }

    public void SetupPresentCount(DBResult reply) => presentCount = reply.GetValue("present_count", 0);

    /// <summary>
    /// A reply without the section keeps the option already held; the story and garrison options
    /// below follow the same rule.
    /// </summary>
    public void SetupEventOption(DBResult? map) => eventOption = map is null ? eventOption : MakeOption(map);

    public void SetupStoryOption(DBResult? map) => storyOption = map is null ? storyOption : MakeOption(map);

    public void SetupGarrisonOption(DBResult? map) => garrisonOption = map is null ? garrisonOption : MakeOption(map);

    public void SetupHomeDecoration(DBResult? map)
    {
        if (map is null)
        {
            return;
        }
        // An empty map differs from an absent one: it replaces the decoration with one whose
        // StringList is null, while an absent map changes nothing.
        homeDecoration = new HomeDecoration { StringList = map.Count == 0 ? null : Strings(map) };
    }

    public void SetupBeginnerBuyFlgs(DBResult reply)
    {
        isViewBeginnerBonus = reply.GetValue("is_beginner_bonus", false);
        // The same list is emptied and refilled, so code already holding it sees the new flags.
        BeginnerBuyFlgs ??= [];
        BeginnerBuyFlgs.Clear();
        if (reply.GetNestResult("beginner_buy_flg") is { } flags)
        {
            foreach (var key in flags.Keys)
            {
                // Keys must be whole numbers from 1 up: "3" is kept, "0" and "abc" are skipped.
                if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) || id < 1)
                {
                    continue;
                }
                BeginnerBuyFlgs.Add(new BeginnerBuyInfo(id, flags.GetValue(key, false)));
            }
        }
        // Derived from the list, so it must follow the loop; one set flag is enough, and an empty
        // list gives false.
        isPlayBeginnerBonus = BeginnerBuyFlgs.Exists(f => f.BuyFlg);
    }

    public void SetupGarrisonData(DBResult? map)
    {
        // Built fresh and assigned last, so an absent section leaves an empty list and no tutorial
        // rather than old data.
        var data = new GarrisonData();
        if (map?.GetNestResult("user_garrison_list") is { } list)
        {
            foreach (var key in list.Keys)
            {
                if (list.GetNestResult(key) is { } entry)
                {
                    data.userGarrisonList.Add(new Game.Garrison.UserGarrison(entry));
                }
            }
        }
        // Any number but 0 counts as true here, unlike the login count flag, which wants exactly
        // 1.
        data.isTutorial = (map?.GetValue("is_tutorial", 0) ?? 0) != 0;
        garrisonData = data;
    }

    /// <summary>
    /// A link map: "scene" names the scene, every other key becomes a parameter typed as an
    /// integer, else a flag ("true"/"false" in any case), else text.
    /// </summary>
    public static (string? SceneName, Dictionary<string, object>? Params) ReadLink(DBResult? link)
    {
        string? scene = null;
        // Created at the first key other than "scene", so a link with only a scene returns null
        // parameters. A link with scene "X" and tab "2" returns "X" and tab as the integer 2.
        Dictionary<string, object>? parameters = null;
        if (link is null)
        {
            return (scene, parameters);
        }
        foreach (var key in link.Keys)
        {
            var text = link.GetValue(key, "") ?? "";
            if (key == "scene")
            {
                scene = text;
                continue;
            }
            (parameters ??= [])[key] = TypedValue(text);
        }
        return (scene, parameters);
    }

    public static object TypedValue(string text)
    {
        // The integer test comes first, so "1" becomes the number 1 and not a flag. "3000000000"
        // does not fit an int, is no flag either, and stays text.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }
        if (bool.TryParse(text, out var flag))
        {
            return flag;
        }
        return text;
    }

    /// <summary>
    /// A missing string_list and an empty one both end as a null StringList, so readers have one
    /// case to test.
    /// </summary>
    private static EventOption MakeOption(DBResult map) => new()
    {
        LoadType = map.GetValue("load_type", 0),
        StringList = map.GetNestResult("string_list") is { Count: > 0 } strings ? Strings(strings) : null,
    };

    /// <summary>
    /// Keeps the values in the order of the map's keys and drops the keys; a null value becomes an
    /// empty string, so the list holds no nulls.
    /// </summary>
    private static List<string> Strings(DBResult map)
    {
        var list = new List<string>(map.Count);
        foreach (var key in map.Keys)
        {
            list.Add(map.GetValue(key, "") ?? "");
        }
        return list;
    }

    /// <summary>
    /// Yields the nested maps one by one as the caller loops. A null map yields nothing, and a key
    /// without a nested map is passed over, so callers need no null checks.
    /// </summary>
    private static IEnumerable<DBResult> Entries(DBResult? map)
    {
        if (map is null)
        {
            yield break;
        }
        foreach (var key in map.Keys)
        {
            if (map.GetNestResult(key) is { } entry)
            {
                yield return entry;
            }
        }
    }
}
