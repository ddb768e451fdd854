using Game.Battle.Rules;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>A stage that shows nothing: directions keep their timing, and the rules their cues.</summary>
public class NullDirectionStage : IDirectionStage
{
    public virtual void Play(DirectionCue cue, JsonHierarchy? entry, string? fileOrText, BattleUnit? unit, object? owner = null)
    {
    }

    public virtual void ClearEffects(object owner)
    {
    }
}
