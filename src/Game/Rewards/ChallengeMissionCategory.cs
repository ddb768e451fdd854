/*
 * Holds constants only: the numeric ids and the labels shown for them.
 * ChallengeMissionIndexDataBinder.GetCategoryName joins the two but writes the ids as literals, so
 * an id changed here has to be changed there as well.
 */
namespace Game.Rewards;

/// <summary>Mission category ids and their tab names; an event's two categories share the thousands digit.</summary>
public static class ChallengeMissionCategory
{
    public static class ID
    {
        public const int USUALLY = 1;
        public const int DAILY = 2;
        public const int WEEKLY = 3;
        /// <summary>
        /// Has no constant in Name: GetCategoryName finds no fixed label for 101 and uses the name
        /// sent with the category.
        /// </summary>
        public const int BEGINNER = 101;
        public const int EVENT_CIRCLE_DURATION = 1000;
        public const int EVENT_CIRCLE_DAILY = 1001;
        public const int EVENT_RAID_DURATION = 2000;
        public const int EVENT_RAID_DAILY = 2001;
        public const int EVENT_ADVENT_DURATION = 3000;
        public const int EVENT_ADVENT_DAILY = 3001;
    }

    public static class Name
    {
        public const string USUALLY = "通常";
        public const string DAILY = "毎日";
        public const string WEEKLY = "週間";
        public const string EVENT_CIRCLE_DURATION = "期間中";
        public const string EVENT_CIRCLE_DAILY = "毎日";
        public const string EVENT_RAID_DURATION = "期間中";
        public const string EVENT_RAID_DAILY = "毎日";
        public const string EVENT_ADVENT_DURATION = "期間中";
        public const string EVENT_ADVENT_DAILY = "毎日";
    }
}
