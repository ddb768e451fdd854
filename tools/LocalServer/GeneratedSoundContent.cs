using System.Text;
using Engine.Audio;
using Engine.Audio.Generated;

namespace LocalServer;

/// <summary>
/// The game's sound content, made in code in place of recorded audio: the project configuration
/// pack, the effect and music packs under the game's cue names, voice packs, one-time voice files
/// and the version list, in the file layout the game downloads (<see cref="ServerFiles"/>, which
/// the local server serves) and ships with the program (<see cref="ShippedFiles"/>).
/// </summary>
public static class GeneratedSoundContent
{
    public const string ConfigurationFileName = "CorvaSkirm.acf";
    public const string VersionFileName = "sound_version_info2.txt";
    private const int EffectRate = 24_000;

    // An evolve to rarity r plays cue r - 3, one with a new illustration r - 2: rarities 2 to 6 reach -1 to 4.
    private const int EVOLVE_CUE_FIRST = -1;
    private const int EVOLVE_CUE_LAST = 4;

    /// <summary>The effect cues of the "SE" cue sheet.</summary>
    public static IReadOnlyList<string> EffectCueNames { get; } =
    [
        "SE_CHARA_LVUP", "SE_MASTER_LVUP", "SE_CONTINUE_OK", "SE_BUTTON_YES", "SE_BUTTON_NO", "SE_BUTTON_SELECT",
        "SE_WINDOW_OPEN", "SE_WINDOW_CLOSE", "SE_ITEM_GET_1", "SE_ITEM_GET_2", "SE_UNIT_LOVE_GAUGE",
        "SE_BATTLE_LANE", "SE_BATTLE_PANEL", "SE_BATTLE_PANEL_GET", "SE_BATTLE_SUMMON_PANEL", "SE_BATTLE_SUMMON_PANEL_GET",
        "SE_BATTLE_SUMMON_OK", "SE_BATTLE_GIL", "SE_CHARA_ATTACK_1", "SE_ENEMY_DEAD_1", "SE_ENEMY_DEAD_2", "SE_ENEMY_DEAD_3",
        "SE_ARENA_VERSUS", "SE_ARENA_BATTLE_START", "SE_GVG_BATTLE_START", "SE_GVG_CHAIN", "SE_SANSAKU_KEGARE",
        "RAID_01_EMERGENCE_01", "RAID_01_EMERGENCE_02", "SE_GAMESTART",
        .. Enumerable.Range(1, 10).Select(n => "SE_UNIT_KYOUKA_" + n), .. Enumerable.Range(EVOLVE_CUE_FIRST, EVOLVE_CUE_LAST - EVOLVE_CUE_FIRST + 1).Select(n => "SE_UNIT_SHINKA_" + n), "SE_UNIT_SHINKAKU",
        "SE_CHARA_EXPUP", "STORY_CRYSTAL_APPEAR", "STORY_CRYSTAL_RELEASE", "STORY_CRYSTAL_SUCCESS", "STORY_CRYSTAL_FAIL",
        GACHA_MOVIE_CUE, "SE_UNIT_INNOVATE",
        .. Enumerable.Range(1, 6).SelectMany(r => new[] { "SE_GACHA_" + r + "_NEW", "SE_GACHA_" + r + "_EXIST" }),
        // Added after the others so that every earlier cue keeps its tone.
        "SE_BATTLE_WAVE", "SE_BOSS_ALERT", "SE_BATTLE_CUTIN", "SE_GACHA_BEFORE_SILHOUETTE", "SE_MISSION", "SE_MISSION_COMPLETE",
        "SE_SANSAKU_PARA_UP", "SE_SANSAKU_PARA_UPDOWN", "SE_ARENA_RESULT_WIN", "SE_ARENA_RESULT_LOSE", "SE_ARENA_CUP_UP",
    ];

    /// <summary>The draw animation's sound, as long as the animation, so that its skip is heard to stop it.</summary>
    public const string GACHA_MOVIE_CUE = "SE_GACHA_MOVIE";
    public const double GACHA_MOVIE_SECONDS = 3.0;

    /// <summary>The music cues of the "BGM" cue sheet; all of them loop the same generated chord.</summary>
    public static IReadOnlyList<string> MusicCueNames { get; } =
    [
        "BGM_02_HOME_01", "BGM_03_STORY_01", "BGM_04_EVENT_01", "BGM_06_EVENT_03", "BGM_07_BATTLE_01", "BGM_08_BOSSBATTLE_01",
        "BGM_09_BOSSBATTLE_02", "BGM_10_BOSSBATTLE_03", "BGM_11_GVG_01", "BGM_12_GVG_02", "BGM_13_GVG_03", "BGM_29_GVG_04",
        "BGM_30_GVG_05", "BGM_14_PVP_01", "BGM_15_PVP_02", "BGM_16_PALACE_01", "BGM_17_ADV_01", "BGM_18_ADV_02",
        "BGM_19_ADV_03", "BGM_20_ADV_04", "BGM_21_ADV_05", "BGM_27_ADV_06", "BGM_32_ADV_07", "BGM_22_WIN_01",
        "BGM_23_LOSE_01", "BGM_26_TITLE_01", "BGM_28_BOSSBATTLE_04",
    ];

    /// <summary>The project configuration file, with the default bus setting.</summary>
    public static byte[] Configuration() => new ProjectConfiguration("CorvaSkirm", [DspBusSetting.Default()]).ToBytes();

    /// <summary>"cmn.cpk": the project configuration.</summary>
    public static byte[] ConfigurationPack() => new SoundArchiveWriter().Add(ConfigurationFileName, Configuration()).ToArray();

    /// <summary>"se_01.cpk": "SE.acb" with a short tone of its own pitch for every effect cue.</summary>
    public static byte[] EffectPack()
    {
        var sheet = new CueSheetBuilder();
        for (var i = 0; i < EffectCueNames.Count; i++)
        {
            var wav = EffectCueNames[i] == GACHA_MOVIE_CUE
                ? GeneratedSounds.ToneWav(330, GACHA_MOVIE_SECONDS, 0.3f, EffectRate)
                : i % 4 == 0
                ? GeneratedSounds.ClickWav(0.6f, EffectRate)
                : GeneratedSounds.ToneWav(400 + (i * 60), 0.15, 0.4f, EffectRate);
            sheet.AddWavCue(EffectCueNames[i], wav);
        }

        return new SoundArchiveWriter().Add("SE.acb", sheet.BuildAcb()).ToArray();
    }

    /// <summary>"bgm_01.cpk": "BGM.acb" with every music cue and "BGM.awb" with the streamed track.</summary>
    public static byte[] MusicPack()
    {
        var sheet = new CueSheetBuilder().AddClip("music.ogg", GeneratedSounds.MusicOgg(), inWaveBank: true);
        foreach (var cue in MusicCueNames)
        {
            sheet.AddCue(cue, "music.ogg", loop: true, stream: true);
        }

        return new SoundArchiveWriter().Add("BGM.acb", sheet.BuildAcb()).Add("BGM.awb", sheet.BuildAwb()).ToArray();
    }

    /// <summary>
    /// A voice pack: cue sheet <paramref name="cueSheet"/> (".acb" and ".awb" of that name) with a
    /// babbling voice for each cue, so the voice bus meter moves as a mouth would.
    /// </summary>
    public static byte[] VoicePack(string cueSheet, IEnumerable<string> cueNames)
    {
        var (acb, awb) = VoiceCueSheet(cueNames);
        return new SoundArchiveWriter().Add(cueSheet + ".acb", acb).Add(cueSheet + ".awb", awb).ToArray();
    }

    /// <summary>The two files of a voice cue sheet: the cue table and the wave bank.</summary>
    public static (byte[] Acb, byte[] Awb) VoiceCueSheet(IEnumerable<string> cueNames)
    {
        var sheet = new CueSheetBuilder();
        var n = 0;
        foreach (var cue in cueNames)
        {
            sheet.AddClip(cue + ".wav", WavCodec.Encode(GeneratedSounds.Babble(0.8 + (0.1 * (n % 4)), 180 + (20 * (n % 5)), EffectRate), 1, EffectRate), inWaveBank: true);
            sheet.AddCue(cue, cue + ".wav");
            n++;
        }

        return (sheet.BuildAcb(), sheet.BuildAwb());
    }

    /// <summary>The voice characters of the palace's goddesses (3000 + her goddess id), each with <see cref="GoddessVoiceLines"/> lines.</summary>
    public static readonly IReadOnlyList<int> GoddessVoiceCharacters = [.. Enumerable.Range(3001, 8)];

    public const int GoddessVoiceLines = 8;

    /// <summary>Cue names of a voice pack: the speaker's five digits, then a line number.</summary>
    public static IReadOnlyList<string> VoiceCueNames(int speakerId, int count = 4)
        => Enumerable.Range(1, count).Select(i => $"{speakerId:D5}_00_01_{i:D2}").ToList();

    /// <summary>The version list: "key,version" lines.</summary>
    public static byte[] VersionList(IEnumerable<(string Key, int Version)> packs)
    {
        var text = new StringBuilder();
        foreach (var (key, version) in packs)
        {
            text.Append(key).Append(',').Append(version).Append('\n');
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>
    /// What the sound server holds, by file name under its base address: the version list, the
    /// configuration, effect and music packs, the tutorial voice packs and a one-time story voice
    /// ("adv/" + name + ".acb" / ".awb").
    /// </summary>
    public static IReadOnlyDictionary<string, byte[]> ServerFiles() => ServerFileMakers().ToDictionary(f => f.Key, f => f.Value(), StringComparer.Ordinal);

    /// <summary>
    /// The same files as <see cref="ServerFiles"/>, each made only when its maker is called: a start
    /// asks for the version list and a few packs, and making every voice first held up the title.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<byte[]>> ServerFileMakers()
    {
        var files = new Dictionary<string, Func<byte[]>>(StringComparer.Ordinal)
        {
            ["cmn.cpk"] = ConfigurationPack,
            ["se_01.cpk"] = EffectPack,
            ["bgm_01.cpk"] = MusicPack,
        };
        var versions = new List<(string, int)> { ("cmn", 1), ("se_01", 1), ("bgm_01", 1) };
        foreach (var unit in new[] { 1, 2, 3, 4, 5 })
        {
            var key = $"unit_voice_{unit:D5}";
            files[key + ".cpk"] = () => VoicePack($"UNIT_VOICE_{unit:D5}", VoiceCueNames(unit));
            versions.Add((key, 1));
        }

        files["voice_1005.cpk"] = () => VoicePack("VOICE_1005", VoiceCueNames(1005));
        versions.Add(("voice_1005", 1));
        // The voice of the goddess the battles' set-ups summon (their "summon"."chara_id"), loaded as a battle is prepared.
        var battleGoddess = $"voice_{BattleSetup.BattleBuilder.SUMMON_CHARA:D4}";
        files[battleGoddess + ".cpk"] = () => VoicePack(battleGoddess.ToUpperInvariant(), VoiceCueNames(BattleSetup.BattleBuilder.SUMMON_CHARA));
        versions.Add((battleGoddess, 1));
        foreach (var goddess in GoddessVoiceCharacters)
        {
            var key = $"voice_{goddess:D4}";
            files[key + ".cpk"] = () => VoicePack($"VOICE_{goddess:D4}", VoiceCueNames(goddess, GoddessVoiceLines));
            versions.Add((key, 1));
        }

        // The shop clerk's lines.
        files["voice_2010.cpk"] = () => VoicePack("VOICE_2010", ["90005_00_01_01", "90005_00_01_02", "90005_00_01_03", "90005_00_01_04"]);
        versions.Add(("voice_2010", 1));
        // The cue table and its wave bank are made together, so the two always match.
        var story = new Lazy<(byte[] Acb, byte[] Awb)>(() => VoiceCueSheet(["90005_00_01_04"]));
        files["adv/90005_00_01_04.acb"] = () => story.Value.Acb;
        files["adv/90005_00_01_04.awb"] = () => story.Value.Awb;
        var list = VersionList(versions);
        files[VersionFileName] = () => list;
        return files;
    }

    /// <summary>What ships with the application, by path under the shipped-files folder.</summary>
    public static IReadOnlyDictionary<string, byte[]> ShippedFiles() => new Dictionary<string, byte[]>(StringComparer.Ordinal)
    {
        ["Sound/Se/se_01.cpk"] = EffectPack(),
        ["Sound/Bgm/bgm_01.cpk"] = MusicPack(),
    };

    /// <summary>Writes a set of files under a folder, making sub-folders as needed.</summary>
    public static void WriteTo(string folder, IReadOnlyDictionary<string, byte[]> files)
    {
        foreach (var (name, bytes) in files)
        {
            var path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }
}
