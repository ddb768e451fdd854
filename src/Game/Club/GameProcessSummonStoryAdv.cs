using Game.Units;

namespace Game.Club;

/// <summary>Plays a goddess episode in the story engine and, when it closes, returns where the player came from.</summary>
public class GameProcessSummonStoryAdv : EpisodeAdvProcess
{
    protected override string LogName => "SummonStory";
}
