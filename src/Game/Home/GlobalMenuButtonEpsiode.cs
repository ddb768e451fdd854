namespace Game.Home;

/// <summary>The global-menu entry leading to "StoryReplay".</summary>
public class GlobalMenuButtonEpsiode : BaseGlobalMenuButton
{
    public const string SCENE = "StoryReplay";

    protected override void OnClickButton() => SceneLink.Go(SCENE);
}
