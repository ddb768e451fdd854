/*
 * Turns the login bonus reply into typed objects, read once in the constructors. The outer
 * constructor walks the campaign list, and each campaign builds its days, the player's state, the
 * background and the foregrounds from nested entries. Absent nested entries still give objects
 * with default values, and absent lists give empty ones, so readers can go through the tree
 * without null checks. Vectors pass through one strict parser that yields either a whole vector or
 * the caller's fallback.
 */
using System.Globalization;
using System.Numerics;
using Brellin.BRKT.Network;

namespace Game.Rewards;

/// <summary>
/// The "LoginBonus"/"index" reply: the campaigns, each with its day sheet, the player's day in
/// it, the heroine who presents it and the pictures around it. Missing keys give the defaults.
/// </summary>
public class LoginBonusIndexBinder
{
    /// <summary>
    /// Used for a background whose entry has no size key; LoginBonusPictures writes the size to the
    /// image's rectangle.
    /// </summary>
    public static readonly Vector2 DefaultBackgroundSize = new(1245, 1926);

    public LoginBonusIndexBinder(DBResult reply)
    {
        FavoriteUnitID = reply.GetValue("favorite_unit_id", 0);
        foreach (var entry in List(reply, "login_list"))
        {
            LoginBonusInfoList.Add(new LoginBonusInfo(entry));
        }
    }

    /// <summary>
    /// Read from the top of the reply, apart from the UnitID that each campaign's heroine carries.
    /// </summary>
    public int FavoriteUnitID { get; }
    public List<LoginBonusInfo> LoginBonusInfoList { get; } = [];

    /// <summary>
    /// LoginType and BaseLoginType stay plain integers and are not checked against these values, so
    /// a number outside the enum is kept as it came.
    /// </summary>
    public enum LoginBonusType
    {
        None = 0,
        Normal = 1,
        Special = 2,
        NewChara = 3,
        Comeback = 4,
    }

    /// <summary>One campaign.</summary>
    public class LoginBonusInfo
    {
        public LoginBonusInfo(DBResult? entry)
        {
            if (entry is null)
            {
                // Property initializers have already run, so this leaves empty lists and texts and
                // default nested objects rather than nulls.
                return;
            }
            LoginID = entry.GetValue("login_id", 0);
            LoginType = entry.GetValue("login_type", 0);
            BaseLoginType = entry.GetValue("base_login_type", 0);
            PrioryID = entry.GetValue("priory_id", 0);
            foreach (var day in List(entry, "bonus"))
            {
                BonusList.Add(new LoginBonusData(day));
            }
            // Replaces the default object from the initializer. A null nested result is fine,
            // since the constructor accepts it.
            UserInfo = new UserInfoData(entry.GetNestResult("user"));
            VoiceID = entry.GetValue("voice_id", 0);
            VoiceUniqueID = entry.GetValue("voice_unique_id", 0);
            // The fallback covers a missing key, and the null check covers a null value, so the
            // text is never null.
            VoiceFile = entry.GetValue("voice_file", "") ?? "";
            VoiceText = entry.GetValue("voice_text", "") ?? "";
            Background = new BackgroundInfo(entry.GetNestResult("background"));
            foreach (var item in List(entry, "foreground"))
            {
                ForegroundList.Add(new ForegroundInfo(item));
            }
        }

        public int LoginID { get; }
        public int LoginType { get; }
        public int BaseLoginType { get; }
        public int PrioryID { get; }
        public List<LoginBonusData> BonusList { get; } = [];
        public UserInfoData UserInfo { get; } = new(null);
        public int VoiceID { get; }
        public int VoiceUniqueID { get; }
        public string VoiceFile { get; } = "";
        public string VoiceText { get; } = "";
        public BackgroundInfo Background { get; } = new(null);
        public List<ForegroundInfo> ForegroundList { get; } = [];

        /// <summary>The picture behind the sheet.</summary>
        public class BackgroundInfo
        {
            public BackgroundInfo(DBResult? entry)
            {
                if (entry is null)
                {
                    return;
                }
                ResourceURL = entry.GetValue("resource_uri", "") ?? "";
                Origin = Vector3Of(entry, "origin", Vector3.Zero);
                // Only an absent size takes the full picture's; a malformed one is no size at all.
                Size = entry.ContainsKey("size") ? Vector2Of(entry, "size", Vector2.Zero) : DefaultBackgroundSize;
            }

            /// <summary>
            /// Empty means no picture: LoadBackground returns before it touches the image.
            /// </summary>
            public string ResourceURL { get; } = "";
            public Vector3 Origin { get; }
            public Vector2 Size { get; }
        }

        /// <summary>A decoration laid over the sheet.</summary>
        public class ForegroundInfo
        {
            public ForegroundInfo(DBResult? entry)
            {
                if (entry is null)
                {
                    return;
                }
                ResourceURL = entry.GetValue("resource_uri", "") ?? "";
                Origin = Vector3Of(entry, "origin", Vector3.Zero);
                // Unlike the background, a decoration has no standard size, so absent and
                // malformed both give zero.
                Size = Vector2Of(entry, "size", Vector2.Zero);
                Rotation = Vector3Of(entry, "rotation", Vector3.Zero);
                Scale = Vector3Of(entry, "scale", Vector3.Zero);
            }

            public string ResourceURL { get; } = "";
            public Vector3 Origin { get; }
            public Vector2 Size { get; }
            /// <summary>
            /// Applied as Euler angles, in the decoration's local space.
            /// </summary>
            public Vector3 Rotation { get; }
            public Vector3 Scale { get; }
        }
    }

    /// <summary>One day's reward of a login bonus.</summary>
    public class LoginBonusData
    {
        /// <summary>
        /// Leaves the type and id at 0, whereas an entry without those keys gives -1.
        /// </summary>
        public LoginBonusData()
        {
        }

        public LoginBonusData(DBResult entry)
        {
            PresentType = entry.GetValue("present_type", -1);
            // The card reveal refuses ids below 1, so a day without an id reports failure there
            // instead of loading a picture.
            PresentID = entry.GetValue("present_id", -1);
            Name = entry.GetValue("name", "") ?? "";
            Num = entry.GetValue("num", 0);
            Rarity = entry.GetValue("rarity", 0);
            ImageRank = entry.GetValue("image_rank", 0);
            DisplayID = entry.GetValue("display_id", 0);
            RoleID = entry.GetValue("role_id", 0);
            Comment = entry.GetValue("comment", "") ?? "";
        }

        public int PresentType;
        public int PresentID;
        public string Name = "";
        public int Rarity;
        public int ImageRank;
        public int DisplayID;
        public int RoleID;
        public int Num;
        public string Comment = "";
    }

    /// <summary>The player's state in one campaign; today is day <see cref="GetCount"/>.</summary>
    public class UserInfoData
    {
        public UserInfoData(DBResult? entry)
        {
            // Built before the null check because this property has no initializer; moved below
            // it, a campaign without user data would hold a null heroine.
            FavoriteUnitInfo = new FavoriteUnitInfoData(entry?.GetNestResult("favorite_unit_info"));
            if (entry is null)
            {
                return;
            }
            UserLoginDate = entry.GetValue("user_login_date", 0);
            GetCount = entry.GetValue("get_count", 0);
            NextItemFlg = entry.GetValue("next_item_flg", false);
            IsSheetLast = entry.GetValue("is_sheet_last", false);
            ViewFlg = entry.GetValue("view_flg", false);
        }

        public int UserLoginDate { get; }
        public int GetCount { get; }
        public bool NextItemFlg { get; }
        public bool IsSheetLast { get; }
        public FavoriteUnitInfoData FavoriteUnitInfo { get; }
        public bool ViewFlg { get; }

        /// <summary>The heroine who presents the bonus.</summary>
        public class FavoriteUnitInfoData
        {
            public FavoriteUnitInfoData(DBResult? entry)
            {
                if (entry is null)
                {
                    // Ids stay 0 and the texts empty, so the message methods return an empty text
                    // rather than null.
                    return;
                }
                UnitID = entry.GetValue("unit_id", 0);
                CharaID = entry.GetValue("chara_id", 0);
                TodayLoginText = entry.GetValue("today_login_text", "") ?? "";
                TodayVoiceID = entry.GetValue("today_voice_id", 0);
                TodayVoiceFile = entry.GetValue("today_voice_file", "") ?? "";
                NextLoginText = entry.GetValue("next_login_text", "") ?? "";
                NextVoiceID = entry.GetValue("next_voice_id", 0);
                NextVoiceFile = entry.GetValue("next_voice_file", "") ?? "";
            }

            public int UnitID { get; }
            public int CharaID { get; }
            public string TodayLoginText { get; } = "";
            public int TodayVoiceID { get; }
            public string TodayVoiceFile { get; } = "";
            public string NextLoginText { get; } = "";
            public int NextVoiceID { get; }
            public string NextVoiceFile { get; } = "";

            public string GetBonusMessage() => TodayLoginText;

            public string GetNextBonusMessage() => NextLoginText;
        }
    }

    /// <summary>
    /// An absent list becomes an empty one, because a foreach over null would throw.
    /// </summary>
    private static IEnumerable<DBResult> List(DBResult entry, string key) => entry.GetListResult(key) is { } list ? list : [];

    /// <summary>A vector given as a list of numbers or numeric texts; too short a list, or none, keeps the default.</summary>
    private static float[]? Floats(DBResult entry, string key, int parts)
    {
        // Entries past the needed count are ignored: with parts 2, a list of 10, 20, 30 gives 10
        // and 20, while a list of only 10 gives null.
        if (entry.GetValue<IList<object?>?>(key, null) is not { } list || list.Count < parts)
        {
            return null;
        }
        var values = new float[parts];
        for (var i = 0; i < parts; i++)
        {
            // Numbers and texts take the same path through text. The invariant culture on both
            // sides keeps the point as decimal mark on every device; a null item becomes an empty
            // text and fails to parse.
            var text = Convert.ToString(list[i], CultureInfo.InvariantCulture);
            if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                // One bad item rejects the whole vector, so 10, "x", 5 gives the fallback and not
                // a mix of read and default parts. Thousands separators are not accepted either:
                // "1,245" fails.
                return null;
            }
        }
        return values;
    }

    /// <summary>
    /// The length check in Floats guarantees three values here, so the indexing cannot run past the
    /// end.
    /// </summary>
    private static Vector3 Vector3Of(DBResult entry, string key, Vector3 fallback)
        => Floats(entry, key, 3) is { } v ? new Vector3(v[0], v[1], v[2]) : fallback;

    private static Vector2 Vector2Of(DBResult entry, string key, Vector2 fallback)
        => Floats(entry, key, 2) is { } v ? new Vector2(v[0], v[1]) : fallback;
}
