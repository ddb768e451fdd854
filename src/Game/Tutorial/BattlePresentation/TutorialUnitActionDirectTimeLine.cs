/*
 * Builds the looks of an action from its JSON node, adding one child time line for each kind of
 * cue the node holds. The constructor only stores what the children need; SetupTimeLineList must
 * be called afterwards to fill the line.
 */
using Game.Battle.Presentation;
using Game.Core;

namespace Game.Tutorial.BattlePresentation;

/// <summary>An action node's movies, effects, sound effects and camera moves as one composite time line.</summary>
public class TutorialUnitActionDirectTimeLine : CombineDirectTimeLine
{
    protected readonly TutorialDirectTimeLineController timeLines;
    protected readonly string? _unitResourceID;

    public TutorialUnitActionDirectTimeLine(TutorialDirectTimeLineController timeLines, string? unitResourceID)
    {
        this.timeLines = timeLines;
        _unitResourceID = unitResourceID;
    }

    /// <summary>
    /// A missing key adds no child, so an empty node leaves the line as it was. The skill line
    /// overrides this and adds its own children before calling it, since it reads its effect line
    /// back as the first child.
    /// </summary>
    public virtual void SetupTimeLineList(JsonHierarchy actionData)
    {
        if (actionData.ContainsKey("movies"))
        {
            Add(new TutorialMovieDirectTimeLine(timeLines, _unitResourceID, actionData.GetNestArray("movies")));
        }

        if (actionData.ContainsKey("effects"))
        {
            var effects = actionData.GetNestArray("effects");
            Add(new TutorialEffectDirectTimeLine(timeLines, effects) { Action = this });
            // The same effects array is read a second time for movies, which become a separate
            // child only when some are found.
            if (TutorialEffectDirectTimeLine.ExtractMovieTimeLine(timeLines, _unitResourceID, effects) is { } movies)
            {
                Add(movies);
            }
        }

        if (actionData.ContainsKey("se"))
        {
            Add(new SoundDirectTimeLine(timeLines.TimeLines, actionData.GetNestArray("se"), SoundDirectTimeLine.PlayType.SE));
        }

        if (actionData.ContainsKey("cameras"))
        {
            Add(new TutorialCameraDirectTimeLine(timeLines, actionData.GetNestArray("cameras")));
        }
    }
}
