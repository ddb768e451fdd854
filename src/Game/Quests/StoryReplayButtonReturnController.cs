using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Sound;

namespace Game.Quests;

/// <summary>The replay scene's own return button: it climbs one level, from a story list to its event type, to the categories.</summary>
public class StoryReplayButtonReturnController : Behaviour
{
    public Button? _button;

    // Made with the component, not when it wakes: the router sets the level before it first shows the button.
    private readonly Stack<object> _paramStack = new();

    protected override void Awake() => _button?.OnClick.AddListener(OnClick);

    protected override void OnDestroy()
    {
        _button?.OnClick.RemoveAllListeners();
        base.OnDestroy();
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    public void SetParam(int category, int eventType, int subCategory)
    {
        _paramStack.Clear();
        _paramStack.Push(category);
        _paramStack.Push(eventType);
        _paramStack.Push(subCategory);
    }

    /// <summary>The level one above the one shown: the unset levels and the level being left come off the top.</summary>
    public object[]? ParentLevel()
    {
        var stack = new Stack<object>(_paramStack.Reverse());
        while (stack.Count > 0 && stack.Peek() is int v && v < 0)
        {
            stack.Pop();
        }

        if (stack.Count > 0)
        {
            stack.Pop();
        }

        return stack.Count > 0 ? stack.Reverse().ToArray() : null;
    }

    public void OnClick()
    {
        SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_NO);
        if (!GameProcessStoryReplayBase.IsChangeEnable())
        {
            return;
        }

        FadeAction.Instance?.Begin(() =>
        {
            var level = ParentLevel();
            _paramStack.Clear();
            GameProcessManager.Instance.ChangeProcess(typeof(GameProcessStoryReplayChange), level);
            return null;
        }, false, false, 1);
    }
}
