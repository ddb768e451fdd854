using Engine.Core;
using Game.Core;
using Game.Home;

namespace Game.Growth;

/// <summary>The title bar and return button of the ability list and refine screens, placed under the scene's frame.</summary>
public class AbilityListCommonBehaviour : SceneSingleton<AbilityListCommonBehaviour>
{
    public const float TITLE_BAR_SPEED = 0.4f;

    public SceneObject? _trfCommonButtons;

    public void SetDeckSceneTitleBar(bool active, string textTitle, string subTitle)
        => CommonGameUI.Instance?.SetActiveSceneTitleBar(active, textTitle, subTitle, _trfCommonButtons, false)
            .SetMenuAnimation(CommonGameUI.MenuPartType.SceneTitleBar, FrameAnimations.IN, TITLE_BAR_SPEED);

    public void SetDeckReturnButton(bool active, Action? onClick)
        => CommonGameUI.Instance?.SetActiveButtonReturn(true, true, onClick, _trfCommonButtons);
}
