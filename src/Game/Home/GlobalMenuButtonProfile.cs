namespace Game.Home;

/// <summary>The global-menu entry leading to "Profile".</summary>
public class GlobalMenuButtonProfile : BaseGlobalMenuButton
{
    public const string SCENE = "Profile";

    protected override void OnClickButton() => SceneLink.Go(SCENE);
}
