namespace Game.Home;

/// <summary>The global-menu entry leading to "Friend".</summary>
public class GlobalMenuButtonFriend : BaseGlobalMenuButton
{
    public const string SCENE = "Friend";

    protected override void OnClickButton() => SceneLink.Go(SCENE);
}
