/*
 * Gives the game shared numbers and names for rarities, elements, battle kinds, render layers and
 * scenes; it holds no state and runs no logic. The enum members carry explicit numbers, so
 * reordering them changes nothing, while renumbering changes the meaning of any value kept or
 * exchanged as a number. Element is the one enum whose values combine as bits; in the others a
 * value stands for a single choice. Scene names are compile-time strings taken from the constants'
 * own identifiers.
 */
namespace Game.Core;

/// <summary>Constants that many subsystems share.</summary>
public static class AppDefine
{
    /// <summary>
    /// Counting starts at 1, so an unset field (0) matches no member. The numbers rise in declared
    /// order, which lets comparisons work: SR &gt;= R is 4 &gt;= 3.
    /// </summary>
    public enum Rarity
    {
        N = 1,
        HN = 2,
        R = 3,
        SR = 4,
        SSR = 5,
        LR = 6,
    }

    /// <summary>
    /// Each element owns one bit, so a set is the OR of its members: Fire | Wind is 1 + 4 = 5, and
    /// 5 &amp; Aqua is 0 because bit 2 is clear.
    /// </summary>
    [Flags]
    public enum Element
    {
        /// <summary>
        /// Test for the empty set with ==, since HasFlag(None) is true for every value.
        /// </summary>
        None = 0,
        Fire = 1,
        Aqua = 2,
        Wind = 4,
        Light = 8,
        Dark = 16,
        /// <summary>
        /// The sum 1 + 2 + 4 + 8 + 16, written as a number, so it does not grow by itself: a sixth
        /// element would take 32 and All would have to become 63.
        /// </summary>
        All = 31,
    }

    /// <summary>
    /// These are alternatives, not bits, although the numbers look similar: Weakness | Reduce gives
    /// 3, which is NoDamage. An unset field reads as None.
    /// </summary>
    public enum ElementResist
    {
        None = 0,
        Weakness = 1,
        Reduce = 2,
        NoDamage = 3,
        FatalDamage = 4,
        Absorb = 5,
        Guard = 6,
    }

    /// <summary>
    /// Numbered from 1, so a zero-based array indexed by ability needs the value less one: Speed,
    /// 6, goes to index 5.
    /// </summary>
    public enum AbilityType
    {
        HP = 1,
        PhyAtk = 2,
        MagAtk = 3,
        PhyDef = 4,
        MagDef = 5,
        Speed = 6,
    }

    /// <summary>
    /// A cast from int is not checked: 0 or 7 becomes a BattleType without an exception and matches
    /// no member, so a switch over it needs a default case.
    /// </summary>
    public enum BattleType
    {
        Quest = 1,
        DailyQuest = 2,
        CircleQuest = 3,
        RaidBoss = 4,
        AdventQuest = 5,
        AdventRevival = 6,
    }

    /// <summary>Render layers.</summary>
    public enum Layer
    {
        /// <summary>
        /// The numbers have gaps (3, 6 to 9 and others), so layers cannot be walked by counting up
        /// from 0 to the number of members.
        /// </summary>
        Default = 0,
        TransparentFX = 1,
        IgnoreRaycast = 2,
        Water = 4,
        UI = 5,
        BattleModel = 10,
        /// <summary>
        /// Layer values are plain numbers and must not be ORed together: UI | BattleModel is 5 | 10
        /// = 15, which is this layer.
        /// </summary>
        BattleModel_Inner = 15,
        Live2DOffscreen = 23,
        Common = 25,
    }

    /// <summary>One constant per scene; each holds its own name.</summary>
    public static class SceneName
    {
        /// <summary>
        /// Because nameof supplies the text, renaming a constant also changes the string, and the
        /// scene it refers to must be renamed with it. The values are constants, so they can serve
        /// as case labels.
        /// </summary>
        public const string DebugMenu = nameof(DebugMenu);
        public const string AppLaunch = nameof(AppLaunch);
        public const string Title = nameof(Title);
        public const string Home = nameof(Home);
        public const string Common = nameof(Common);
        public const string Battle = nameof(Battle);
        /// <summary>
        /// Compare whole names, not beginnings: a StartsWith test for Battle also accepts
        /// BattleResult, and the same holds for Gacha, Quest and Tutorial.
        /// </summary>
        public const string BattleResult = nameof(BattleResult);
        public const string ADVOnly = nameof(ADVOnly);
        public const string Garrison = nameof(Garrison);
        public const string UnitGift = nameof(UnitGift);
        public const string ClubTop = nameof(ClubTop);
        public const string Quest = nameof(Quest);
        public const string ClubSelectSummon = nameof(ClubSelectSummon);
        public const string ClubInteract = nameof(ClubInteract);
        public const string UnitDetail = nameof(UnitDetail);
        public const string UnitDetailCard = nameof(UnitDetailCard);
        public const string UnitCollection = nameof(UnitCollection);
        public const string UnitStory = nameof(UnitStory);
        public const string SummonDetail = nameof(SummonDetail);
        public const string SummonCollection = nameof(SummonCollection);
        public const string SummonStory = nameof(SummonStory);
        public const string UnitStoryList = nameof(UnitStoryList);
        public const string Guild = nameof(Guild);
        public const string GuildRecommend = nameof(GuildRecommend);
        public const string UnitGrowth = nameof(UnitGrowth);
        public const string UnitDeck = nameof(UnitDeck);
        public const string Gacha = nameof(Gacha);
        public const string GachaExec = nameof(GachaExec);
        public const string GachaResult = nameof(GachaResult);
        public const string Live2DTest = nameof(Live2DTest);
        public const string SoundTest = nameof(SoundTest);
        public const string CreateJson = nameof(CreateJson);
        public const string GuildScout = nameof(GuildScout);
        public const string GvgTop = nameof(GvgTop);
        public const string GvgUnitDeck = nameof(GvgUnitDeck);
        public const string GvgBattleTop = nameof(GvgBattleTop);
        public const string GvgResult = nameof(GvgResult);
        public const string GvgRanking = nameof(GvgRanking);
        public const string QuestStory = nameof(QuestStory);
        public const string AbilityReinforce = nameof(AbilityReinforce);
        public const string AbilityEquip = nameof(AbilityEquip);
        public const string AbilityList = nameof(AbilityList);
        public const string Friend = nameof(Friend);
        public const string PresentBox = nameof(PresentBox);
        public const string StoryReplay = nameof(StoryReplay);
        public const string Option = nameof(Option);
        public const string ChallengeTop = nameof(ChallengeTop);
        public const string Help = nameof(Help);
        public const string Profile = nameof(Profile);
        public const string Greet = nameof(Greet);
        public const string Shop = nameof(Shop);
        public const string ExchangeTop = nameof(ExchangeTop);
        public const string Exchange = nameof(Exchange);
        public const string Information = nameof(Information);
        public const string StartDashGacha = nameof(StartDashGacha);
        public const string QuestDaily = nameof(QuestDaily);
        public const string QuestEventList = nameof(QuestEventList);
        public const string StartDashCorvaBonus = nameof(StartDashCorvaBonus);
        public const string PlayOpening = nameof(PlayOpening);
        public const string ReplayTutorial = nameof(ReplayTutorial);
        public const string Tutorial = nameof(Tutorial);
        public const string TutorialBattle = nameof(TutorialBattle);
        public const string TutorialGacha = nameof(TutorialGacha);
        public const string EmptyForUnload = nameof(EmptyForUnload);
        public const string Lockbox = nameof(Lockbox);
        public const string PvpTop = nameof(PvpTop);
        public const string EventRaidTop = nameof(EventRaidTop);
        public const string EventRaidBossPrepare = nameof(EventRaidBossPrepare);
        public const string EventRaidBossResult = nameof(EventRaidBossResult);
        public const string EventCircleQuest = nameof(EventCircleQuest);
        public const string EventAdventTop = nameof(EventAdventTop);
        public const string EventAdventQuest = nameof(EventAdventQuest);
        public const string EventAdventRevivalQuest = nameof(EventAdventRevivalQuest);
        /// <summary>
        /// When adding a scene, name the new constant itself inside nameof. A copied line that
        /// still says nameof(Exchange) compiles and quietly yields the other scene's name.
        /// </summary>
        public const string EventExchange = nameof(EventExchange);
    }
}
