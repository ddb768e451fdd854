namespace Game.Units;

/// <summary>Plays a unit episode in the story engine and, when it closes, returns where the player came from.</summary>
public class GameProcessUnitStoryAdv : EpisodeAdvProcess
{
    protected override string LogName => "UnitStory";
}
