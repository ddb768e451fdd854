/*
 * Each call to Play routes one cue by its kind and drops it silently if its text is null. Screen,
 * unit and sound manager are looked up anew per call, so a missing one skips the cue or falls
 * back.
 */
using Game.Battle.Presentation;
using Game.Battle.Rules;
using Game.Core;
using Game.Sound;

namespace Game.Tutorial.BattlePresentation;

/// <summary>
/// Where the quest battle's sound and pop-up cues show in the tutorial battle: sound effects and
/// pop-ups on the tutorial screen, voices on the acting heroine's model.
/// </summary>
public sealed class TutorialDirectionStage : IDirectionStage
{
    private readonly TutorialDirectTimeLineController timeLines;

    public TutorialDirectionStage(TutorialDirectTimeLineController timeLines) => this.timeLines = timeLines;

    public void Play(DirectionCue cue, JsonHierarchy? entry, string? fileOrText, BattleUnit? unit, object? owner = null)
    {
        var screen = timeLines.Screen;
        switch (cue)
        {
            case DirectionCue.SoundEffect when fileOrText is not null:
                screen?.PlaySE(fileOrText);
                break;
            case DirectionCue.Voice when fileOrText is not null:
                // The speaker is the unit whose turn it is, not the unit argument; without such a
                // unit or a stage, the voice still plays with model 0.
                int model = timeLines.Controller?.CurrentOrderUnit?.Unit is Game.Tutorial.BattleRules.TutorialBattleUnit acting && screen?.Stage is { } stage ? stage.ModelInstanceId(acting) : 0;
                Game.Battle.Presentation.SceneLookup<SoundManager>.Find()?.PlayVoiceWithOrderedModel(fileOrText, 1f, model);
                break;
            case DirectionCue.Popup when !string.IsNullOrEmpty(fileOrText):
                // The second default covers a null entry, where GetValue is not called at all.
                screen?.Shared.Popup?.Push(fileOrText, entry?.GetValue("duration", BattlePopupMessage.DEFAULT_DURATION) ?? BattlePopupMessage.DEFAULT_DURATION);
                break;
        }
    }

    /// <summary>
    /// Nothing to clear: Play ignores its owner and keeps no record of what it started.
    /// </summary>
    public void ClearEffects(object owner)
    {
    }
}
