using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>The place in a scene under which mission pop-ups are laid; a scene that announces cleared missions holds one.</summary>
public class ChallengeCommonPopup : SceneSingleton<ChallengeCommonPopup>
{
    private RectTransform? _rootTransform;

    public RectTransform? RootTransform => _rootTransform ??= GetComponent<RectTransform>();

    /// <summary>The scene's host when there is one, without the error a missing singleton logs.</summary>
    public static ChallengeCommonPopup? Find() => Engine.Core.SceneObject.FindObjectOfType<ChallengeCommonPopup>();
}
