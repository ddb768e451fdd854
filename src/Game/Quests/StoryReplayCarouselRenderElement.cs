using Engine.Core;
using Engine.Rendering;

namespace Game.Quests;

/// <summary>One chapter picture of the replay carousel, with a "new" mark while a story of the chapter is unseen.</summary>
public class StoryReplayCarouselRenderElement : Behaviour
{
    public SpriteRenderer? _sprRndMain;
    public SpriteRenderer? _srpRndNew;

    private OrderedDictionary<int, StoryReplayDataBinder.ReplayInfo>? _replayDict;
    private bool _isChecking;

    public bool IsNewShown => _srpRndNew is not null && _srpRndNew.SceneObject.ActiveSelf;

    public void SetMainSprite(Sprite? sprite)
    {
        if (_sprRndMain is not null)
        {
            _sprRndMain.Sprite = sprite;
        }
    }

    public void SetReplayDict(OrderedDictionary<int, StoryReplayDataBinder.ReplayInfo>? replayDict)
    {
        _isChecking = true;
        _replayDict = replayDict;
        UpdateIsNew();
    }

    protected override void Update()
    {
        if (_isChecking)
        {
            UpdateIsNew();
        }
    }

    /// <summary>Once every story of the chapter was seen the mark goes and the check stops.</summary>
    public void UpdateIsNew()
    {
        if (_replayDict is not { Count: > 0 } || _srpRndNew is null || !_srpRndNew.SceneObject.ActiveSelf)
        {
            return;
        }

        foreach (var story in _replayDict.Values)
        {
            if (!story.isDone)
            {
                return;
            }
        }

        _srpRndNew.SceneObject.SetActive(false);
        _isChecking = false;
    }

    protected override void OnDestroy()
    {
        _replayDict = null;
        base.OnDestroy();
    }
}
