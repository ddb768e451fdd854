namespace Game.Sound;

/// <summary>
/// The voice packs that belong to the basic download: they are fetched even when the player has
/// switched the bulk voice download off.
/// </summary>
public static class TutorialVoice
{
    public static IReadOnlyList<string> FileNames { get; } =
    [
        "unit_voice_00001",
        "unit_voice_00002",
        "unit_voice_00003",
        "unit_voice_00004",
        "unit_voice_00005",
        "voice_1005",
        "unit_voice_00053",
        "unit_voice_00064",
        "unit_voice_00069",
        "unit_voice_00057",
        "unit_voice_00062",
        "unit_voice_00054",
        "unit_voice_00065",
        "unit_voice_00061",
        "unit_voice_00066",
    ];
}
