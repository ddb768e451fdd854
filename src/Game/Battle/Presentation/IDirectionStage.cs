using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>Where presentation cues are shown (effects, movies, sounds, camera moves, hits, pop-ups); the battle screen implements it.</summary>
public interface IDirectionStage
{
    /// <summary>
    /// Shows one cue: its kind, its cue entry (none for cues built from a node), the file to play
    /// (already named as an asset) or the text to show, the unit it concerns, and the time line whose
    /// end removes what it shows (none for a cue that ends by itself).
    /// </summary>
    void Play(DirectionCue cue, JsonHierarchy? entry, string? fileOrText, BattleUnit? unit, object? owner = null);

    /// <summary>
    /// Shows a movie cue with the movie its line loaded ahead: placed and played, or, with none, as the
    /// movie cue of <see cref="Play"/> shows it.
    /// </summary>
    void PlayMovie(JsonHierarchy entry, string file, BattleMovieTexture? movie) => Play(DirectionCue.Movie, entry, file, null);

    /// <summary>Removes what the effect cues of one time line created; called when that time line ends.</summary>
    void ClearEffects(object owner);
}
