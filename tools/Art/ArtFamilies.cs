/*
 * Gathers the picture families into the single list that ArtKit.ForBundles gives a kit, which then
 * asks each family in turn for its pictures and extra files.
 */
using Art.Families;

namespace Art;

/// <summary>The families the game's content is packed with. A new family is one more line here.</summary>
public static class ArtFamilies
{
    /// <summary>
    /// Built once, so kits from ArtKit.ForBundles share these instances. Order matters: ArtKit
    /// hashes pictures and files in list order into its pack key, so moving a line can make Pack
    /// miss its cached result and pack again. Two families giving the same bundle and picture name
    /// make ArtKit.Pictures throw. Entries with ".." splice in a sequence of families.
    /// </summary>
    public static IReadOnlyList<ArtFamily> All { get; } =
    [
        new ElementIconFamily(),
        IconSets.Roles(),
        IconSets.Rarities(),
        IconSets.Buffs(),
        IconSets.Currencies(),
        new UnitFamily(),
        new GoddessFamily(),
        GoddessFamily.Banners(),
        new EnemyFamily(),
        .. ItemSets.Items(),
        ItemSets.Stamps(),
        Scenery.Backgrounds(),
        .. Banners.All(),
        Widgets.Frames(),
        Widgets.Effects(),
        Widgets.Numbers(),
        Widgets.Launch(),
        HomeScreenArt.All(),
        AdvStageArt.All(),
        new BattleDirectionFamily(),
        BattleHudArt.All(),
        TreasureChestArt.All(),
        GuildArt.All(),
        GuildMembershipArt.All(),
        ChallengeTopArt.All(),
        QuestArt.All(),
        QuestStoryArt.All(),
        DailyQuestArt.All(),
        StoryReplayArt.All(),
        LoginBonusArt.Titles4(),
        PvpCupArt.All(),
        .. GachaPictures.All(),
        EventArt.All(),
        ClubInteractArt.All(),
        GvgBoardArt.All(),
        ExchangeBannerArt.All(),
        TutorialTipsArt.All(),
        RaidArt.All(),
    ];
}
