using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Rewards;

/// <summary>The place in a scene under which mission pop-ups are laid; a scene that announces cleared missions holds one.</summary>
public class ChallengeCommonPopup : SceneSingleton<ChallengeCommonPopup>
{
    /// <summary>The order of a canvas of its own for the host, over a story the scene plays.</summary>
    public const int OVER_STORY_SORTING_ORDER = 90;

    private RectTransform? _rootTransform;
    private bool _onTop;

    public RectTransform? RootTransform => _rootTransform ??= GetComponent<RectTransform>();

    /// <summary>The scene's host when there is one, without the error a missing singleton logs.</summary>
    public static ChallengeCommonPopup? Find() => Engine.Core.SceneObject.FindObjectOfType<ChallengeCommonPopup>();

    /// <summary>A host over the whole screen that lies above everything the scene builds with it.</summary>
    public static ChallengeCommonPopup AddOnTop(SceneObject canvas)
        => UIFactory.Rect("ChallengeCommonPopup", canvas, stretch: true).AddComponent<ChallengeCommonPopup>(c => c._onTop = true);

    protected override void Start()
    {
        base.Start();
        if (_onTop)
        {
            Transform.SetAsLastSibling();
        }
    }
}
