/*
 * Holds one server's settings in plain public fields that double as the stored format:
 * AppDataStore decodes a record straight into them and, when that fails, matches XML element names
 * to them by reflection. Starting values come from two places. Construction gives the field
 * initialisers, or zero, false and null where there are none; Initialize then sets the values a
 * new record should have, such as audible volumes and deck 1. Salvage in AppDataStore runs both
 * and then overwrites them with whatever it can still read, so a field that cannot be read ends
 * with its new-record value.
 */
using Game.Guild;

namespace Game.Core;

/// <summary>
/// The player's local settings: device UUID, user id, volumes and text speed, notification
/// switches, the list screens' sort and filter choices, the last decks, download flags and display
/// choices. Stored through <see cref="Prefs"/> as XML whose elements are these fields, in this order;
/// a stored record that lacks a field reads it back with the value construction gives.
/// </summary>
public class AppData
{
    /// <summary>
    /// The constants are static, so Salvage, which looks up instance fields only, never takes one
    /// for a stored setting. ON and DEFAULT are separate constants that happen to share 70;
    /// Initialize reads DEFAULT, so changing ON alone leaves new records as they are.
    /// </summary>
    public const int SE_VOLUME_OFF = 0;
    public const int SE_VOLUME_ON = 70;
    public const int SE_VOLUME_DEFAULT = 70;
    public const int BGM_VOLUME_OFF = 0;
    public const int BGM_VOLUME_ON = 70;
    public const int BGM_VOLUME_DEFAULT = 70;
    public const int VOICE_VOLUME_OFF = 0;
    public const int VOICE_VOLUME_ON = 70;
    public const int VOICE_VOLUME_DEFAULT = 70;
    public const int TEXT_SPEED_MIN = 0;
    public const int TEXT_SPEED_MAX = 100;
    public const int TEXT_SPEED_DEFAULT = 80;
    /// <summary>
    /// Sets how many blank stamps Initialize puts in StampHistory.
    /// </summary>
    public const int STAMP_HISTORY_MAX = 4;

    /// <summary>
    /// Its place as first field matters: elements follow field order, so a document cut off further
    /// on still yields the identity. Salvage gives up on a record whose UUID does not parse as a
    /// GUID.
    /// </summary>
    public string? UUID;
    public uint UserID;
    public int SEVolume;
    public int BGMVolume;
    public int VoiceVolume;
    public int TextSpeed;
    /// <summary>
    /// Initialize does not assign the three push switches, so a new record gets true from these
    /// initialisers.
    /// </summary>
    public bool PushRecoveryStamina = true;
    public bool PushRecoveryAp = true;
    public bool PushRecoveryRp = true;
    public int UnitGiftFilterType;
    public int UnitGiftSortType;
    public int UnitGiftSortOrder;
    public int UnitListFilterType;
    public int UnitListFilterInnovateType;
    public int UnitListSortType;
    public int UnitListSortOrder;
    public int SummonUnitListSortType;
    public int SummonUnitListSortOrder;
    public int UnitReinforceFilterType;
    public int UnitReinforceSortType;
    public int UnitReinforceSortOrder;
    public int AbilityReinforceFilterType;
    public int AbilityReinforceSortType;
    public int AbilityReinforceSortOrder;
    /// <summary>
    /// Renaming a field orphans its stored element: Salvage skips names it cannot find, and the
    /// setting falls back to its starting value.
    /// </summary>
    public int TabAbilityEquipFilterType;
    public int RadioRarityAbilityEquipFilterType;
    public int AbilityEquipSortType;
    public int AbilityEquipSortOrder;
    public int TabAbilityListFilterType;
    public int RadioRarityAbilityListFilterType;
    public int RadioRoleAbilityListFilterType;
    public int AbilityListSortType;
    public int AbilityListSortOrder;
    public int TabAbilityRefineFilterType;
    public int RadioRarityAbilityRefineFilterType;
    public int RadioRoleAbilityRefineFilterType;
    public int AbilityRefineSortType;
    public int AbilityRefineSortOrder;
    public int UnitStoryListFilterType;
    public int UnitStoryListFilterSecondType;
    public int UnitStoryListSortType;
    public int UnitStoryListSortOrder;
    public int FriendSortType;
    public int FriendSortOrder;
    public int SupporterSortType;
    public int SupporterSortOrder;
    public int LastBattleStartedDeckID;
    public int LastRaidBattleStartedDeckID;
    public int LastEditDeckID;
    public bool IsUseBattleSkipTicket;
    public bool UseSilverHammerSet;
    /// <summary>
    /// Null until Initialize or a decode fills it. Salvage reads only simple types, so a repaired
    /// record gets the blank stamps instead of its old history.
    /// </summary>
    public List<GuildSceneData.Stamp>? StampHistory;
    public string? CharaDetailSelectUnitDict;
    public ulong ChatID;
    public int BattleSpeedMode;
    public int BattleAIMode;
    public bool DownloadRequired;
    public bool IsVoiceLumpDownload = true;
    /// <summary>
    /// The initialiser repeats the value in Initialize, so a stored record without this element
    /// reads -1 rather than 0.
    /// </summary>
    public int FavoriteUnitImageRank = -1;
    public bool IsHomeUnitLive2D = true;

    /// <summary>The values of a new record, keeping a UUID that is already set.</summary>
    public void Initialize()
    {
        // Null and empty both count as no identity. Replacing an existing one would make the
        // player's device look like a different one to the server.
        if (string.IsNullOrEmpty(UUID))
        {
            InitializeUuid();
        }
        UserID = 0;
        SEVolume = SE_VOLUME_DEFAULT;
        BGMVolume = BGM_VOLUME_DEFAULT;
        VoiceVolume = VOICE_VOLUME_DEFAULT;
        TextSpeed = TEXT_SPEED_DEFAULT;
        UnitGiftFilterType = 0;
        UnitGiftSortType = 0;
        UnitGiftSortOrder = 0;
        UnitListFilterType = 0;
        UnitListFilterInnovateType = 0;
        UnitListSortType = 0;
        UnitListSortOrder = 0;
        SummonUnitListSortType = 0;
        SummonUnitListSortOrder = 0;
        UnitReinforceFilterType = 0;
        UnitReinforceSortType = 0;
        UnitReinforceSortOrder = 0;
        // Differs from the construction value: a stored record that merely lacks this element
        // decodes to 0, while a new or salvaged one has 1.
        TabAbilityEquipFilterType = 1;
        RadioRarityAbilityEquipFilterType = 0;
        AbilityEquipSortType = 0;
        AbilityEquipSortOrder = 0;
        TabAbilityListFilterType = 1;
        RadioRarityAbilityListFilterType = 0;
        RadioRoleAbilityListFilterType = 0;
        AbilityListSortType = 0;
        AbilityListSortOrder = 0;
        TabAbilityRefineFilterType = 1;
        RadioRarityAbilityRefineFilterType = 0;
        RadioRoleAbilityRefineFilterType = 0;
        AbilityRefineSortType = 0;
        AbilityRefineSortOrder = 0;
        UnitStoryListFilterType = 0;
        UnitStoryListFilterSecondType = 0;
        UnitStoryListSortType = 0;
        UnitStoryListSortOrder = 1;
        FriendSortType = 0;
        FriendSortOrder = 0;
        SupporterSortType = 0;
        SupporterSortOrder = 0;
        LastBattleStartedDeckID = 1;
        LastRaidBattleStartedDeckID = 1;
        LastEditDeckID = 1;
        IsUseBattleSkipTicket = false;
        UseSilverHammerSet = false;
        // A new list replaces the old one, so a repeated call still ends with four entries, each
        // its own Stamp object.
        StampHistory = [];
        for (var i = 0; i < STAMP_HISTORY_MAX; i++)
        {
            StampHistory.Add(new GuildSceneData.Stamp());
        }
        CharaDetailSelectUnitDict = "";
        ChatID = 0;
        BattleSpeedMode = 0;
        DownloadRequired = false;
        IsVoiceLumpDownload = true;
        FavoriteUnitImageRank = -1;
        IsHomeUnitLive2D = true;
    }

    /// <summary>A new device identity: a random GUID, 36 lower-case characters in the 8-4-4-4-12 form.</summary>
    public void InitializeUuid() => UUID = Guid.NewGuid().ToString("D");
}
