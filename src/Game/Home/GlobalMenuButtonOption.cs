namespace Game.Home;

/// <summary>The global-menu entry leading to "Option".</summary>
public class GlobalMenuButtonOption : BaseGlobalMenuButton
{
    public const string SCENE = "Option";

    protected override void OnClickButton() => SceneLink.Go(SCENE);
}
