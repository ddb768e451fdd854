namespace Game.Core;

/// <summary>
/// The starter of a scene that may be entered first: besides creating the process manager it
/// asks for the application object, which loads the persistent scene when it is not yet there.
/// </summary>
public class GameProcessStarterWithCommon : GameProcessStarter
{
    protected override void Awake()
    {
        base.Awake();
        _ = Common.Instance;
    }
}
