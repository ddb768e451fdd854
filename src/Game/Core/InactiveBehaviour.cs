using Engine.Core;
using Engine.Scenes;

namespace Game.Core;

/// <summary>Hides an object that is visible while the scene is authored but must start hidden.</summary>
public class InactiveBehaviour : Behaviour
{
    public string _currentSceneName = "";

    protected override void Awake()
    {
        base.Awake();
        if (string.IsNullOrEmpty(_currentSceneName) || SceneManager.GetActiveScene().Name == _currentSceneName)
        {
            SceneObject.SetActive(false);
        }
    }
}
