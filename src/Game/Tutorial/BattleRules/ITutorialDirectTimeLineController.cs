namespace Game.Tutorial.BattleRules;

/// <summary>The scheduler that plays the battle's directions; the rules only hand them over.</summary>
public interface ITutorialDirectTimeLineController
{
    void Regist(TutorialDirectTimeLine timeLine);

    /// <summary>Called once per frame by the controller.</summary>
    void Update(float deltaTime);
}
