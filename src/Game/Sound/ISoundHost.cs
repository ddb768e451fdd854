using Game.Core;

namespace Game.Sound;

/// <summary>
/// What the sound manager asks of the application object that owns it: the player's settings
/// record, whose volumes it mirrors, and whether the story engine is voicing its current line.
/// </summary>
public interface ISoundHost
{
    /// <summary>The loaded settings record, or none before one has been loaded or created.</summary>
    AppData? AppData { get; }

    /// <summary>Whether the story engine plays a voice for its current line.</summary>
    bool IsAdvVoicePlaying { get; }
}
