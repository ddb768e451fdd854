/*
 * Turns the server's club replies into the records that the club screens work with. The ClubData
 * constructor reads the whole reply in one go: single values fall back to defaults, while a
 * missing required part throws FormatException. It makes a ClubSummonUnit for each entry of the
 * goddess list, which in turn makes a Line for each profile entry. The screens then look lines and
 * goddesses up through CorvaMessage and FindSummon, which answer a bad index or an unknown id
 * without throwing.
 */
using Brellin.BRKT.Network;

namespace Game.Club;

public partial class GameProcessClubTopStart
{
    /// <summary>The club as a whole, from the whole reply of "Club"/"index" or "Club"/"tutorialBegin".</summary>
    public class ClubData
    {
        public int clubPointPerUser;
        public int clubLevel;
        public int clubExp;
        /// <summary>
        /// Progress used for the gauge of the icon at the current level; the club top passes it to
        /// LevelIconFill with clubLevel.
        /// </summary>
        public float clubRval;
        public int guildId;
        public bool isPlaying;
        public bool isTutorial;
        /// <summary>
        /// A value below clubLevel is what makes the club top show the rank-up, from this level to
        /// the present one.
        /// </summary>
        public int lastClubLevel;
        public bool isClubLevelMax;
        public int summonStoryNewNum;
        /// <summary>
        /// Stays null when the reply has no "club_level_bonus".
        /// </summary>
        public ClubLevelBonus? clubLevelBonus;
        public List<string> clubCorvaMessageList = [];
        public List<ClubSummonUnit> summonList = [];

        /// <summary>
        /// Gives a club with zeros and empty lists, so a screen can hold one before any reply has
        /// been read.
        /// </summary>
        public ClubData()
        {
        }

        /// <exception cref="FormatException">The reply lacks "club", its speech list or "summon_list".</exception>
        public ClubData(DBResult reply)
        {
            // Thrown rather than defaulted, because a club without this part cannot be shown;
            // GameProcessClubTopStart.Read catches it and leads the player home.
            var club = reply.GetNestResult("club") ?? throw new FormatException("club is missing");
            clubPointPerUser = club.GetValue("club_point_per_user", 0);
            clubLevel = club.GetValue("club_level", 0);
            clubExp = club.GetValue("club_exp", 0);
            clubRval = club.GetValue("club_rval", 0f);
            guildId = club.GetValue("guild_id", 0);
            // These two flags stand at the top of the reply, beside "club", and not inside it like
            // the values around them.
            isPlaying = reply.GetValue("is_playing", false);
            isTutorial = reply.GetValue("is_tutorial", false);
            lastClubLevel = club.GetValue("last_club_level", 0);
            isClubLevelMax = club.GetValue("is_club_level_max", false);
            summonStoryNewNum = club.GetValue("total_summon_story_new_num", 0);
            if (club.GetNestResult("club_level_bonus") is { } bonus)
            {
                clubLevelBonus = new ClubLevelBonus(bonus);
            }

            var lines = club.GetListResult("club_corva_message_list") ?? throw new FormatException("club_corva_message_list is missing");
            foreach (var line in lines.Values)
            {
                // An entry that is not a string becomes an empty line instead of being skipped,
                // because screens ask by position: from "a", null, "c" the line at index 2 must
                // still be "c".
                clubCorvaMessageList.Add(line as string ?? string.Empty);
            }

            // Also read from the top of the reply. An empty list is accepted; only a missing one
            // throws.
            var summons = reply.GetNestResult("summon_list") ?? throw new FormatException("summon_list is missing");
            foreach (var entry in summons)
            {
                summonList.Add(new ClubSummonUnit(entry));
            }
        }

        /// <summary>
        /// Speech line <paramref name="index"/>: a list shorter than the screens expect gives an empty
        /// line, which hides the balloon rather than failing the screen.
        /// </summary>
        public string CorvaMessage(int index) => index >= 0 && index < clubCorvaMessageList.Count ? clubCorvaMessageList[index] : string.Empty;

        /// <summary>
        /// Gives the first goddess with this id, or null, which callers must expect.
        /// </summary>
        public ClubSummonUnit? FindSummon(int summonId) => summonList.Find(s => s.summonID == summonId);
    }

    /// <summary>The text of the club-level bonus dialog.</summary>
    public class ClubLevelBonus
    {
        public string title;
        public string main;
        public int height;

        public ClubLevelBonus(DBResult result)
        {
            title = result.GetValue("title", string.Empty);
            main = result.GetValue("main", string.Empty);
            // A reply without a height gives a dialog 800 high.
            height = result.GetValue("height", 800);
        }
    }

    /// <summary>A goddess of the palace with her profile lines.</summary>
    public class ClubSummonUnit : SummonUnit
    {
        /// <summary>
        /// Values to compare with Line.ProfileType.
        /// </summary>
        public const int TYPE_BIRTHDAY = 1;
        public const int TYPE_LIKE = 3;
        public const int TYPE_HATE = 4;

        /// <summary>
        /// Null means the reply had no profile; an empty list means it had one without entries.
        /// </summary>
        public List<Line>? LineList;

        /// <summary>
        /// The base constructor reads the goddess from the same result first, then the profile is
        /// added.
        /// </summary>
        public ClubSummonUnit(DBResult result)
            : base(result) => SetupProfile(result.GetNestResult("profile"));

        public void SetupProfile(DBResult? profile)
        {
            // A missing profile leaves LineList as it was, while a given one replaces the list, so
            // a second call does not append to the first.
            if (profile is null)
            {
                return;
            }

            LineList = [];
            foreach (var entry in profile)
            {
                LineList.Add(new Line(entry));
            }
        }

        public class Line
        {
            public int ProfileType;
            public string Title;
            public string Body;

            public Line(DBResult result)
            {
                // An entry without a type gets -1, which equals none of the TYPE constants.
                ProfileType = result.GetValue("profile_type", -1);
                Title = result.GetValue("title", string.Empty);
                Body = result.GetValue("body", string.Empty);
            }
        }
    }

    /// <summary>One goddess episode entry; carried for the episode list.</summary>
    public class StoryAdvData
    {
        public int storyID;
        public bool unlock;
        public string? unlockText;

        public StoryAdvData(DBResult result)
        {
            storyID = result.GetValue("story_id", 0);
            // An entry without this flag counts as locked.
            unlock = result.GetValue("unlock", false);
            // Null here means that no text was sent, which keeps it apart from an empty text.
            unlockText = result.GetValue<string?>("unlock_text", null);
        }
    }
}
