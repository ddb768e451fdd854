namespace Game.Home;

/// <summary>The global-menu entry leading to "Greet".</summary>
public class GlobalMenuButtonGreetings : BaseGlobalMenuButton
{
    public const string SCENE = "Greet";

    protected override void OnClickButton() => SceneLink.Go(SCENE);
}
