using Engine.Core;
using Engine.Tweens;

namespace Game.Battle.Presentation;

// The lane's icons and panels, put away as they leave and taken again by the next that come in.
public partial class BattleLaneController
{
    // A panel leaving the lane is still drawn on the frame it leaves (as a destroyed one would be),
    // put away on a later frame and taken again by the next panel that comes in: the lane's advance
    // every turn builds no new panel.
    private readonly List<ActiveLaneIcon> _leavingLaneIcons = [];
    private readonly List<ActiveLaneIcon> _spareLaneIcons = [];
    private int _leftOnFrame;
    // The same for the icons: one leaves the active card and a new one comes in at every turn.
    private readonly List<BattleCharacterIcon> _leavingIcons = [];
    private readonly List<BattleCharacterIcon> _spareIcons = [];
    private int _iconLeftOnFrame;

    protected override void Update()
    {
        base.Update();
        PutAwayLeavingLaneIcons();
        PutAwayLeavingIcons();
    }

    private void RetireIcon(BattleCharacterIcon icon)
    {
        _leavingIcons.Add(icon);
        _iconLeftOnFrame = Time.FrameCount;
    }

    private void PutAwayLeavingIcons()
    {
        if (_leavingIcons.Count == 0 || _iconLeftOnFrame == Time.FrameCount)
        {
            return;
        }

        foreach (var icon in _leavingIcons)
        {
            if (!Alive.Is(icon))
            {
                continue;
            }

            TweenRunner.Current.StopAll(icon.SceneObject, includeChildren: true);
            icon.SceneObject.SetActive(false);
            _spareIcons.Add(icon);
        }

        _leavingIcons.Clear();
    }

    /// <summary>An icon as <see cref="BattleCharacterIcon.Create"/> builds it: a put-away one made like new, else a new one.</summary>
    private BattleCharacterIcon TakeIcon()
    {
        PutAwayLeavingIcons();
        while (_spareIcons.Count > 0)
        {
            var icon = _spareIcons[^1];
            _spareIcons.RemoveAt(_spareIcons.Count - 1);
            if (!Alive.Is(icon))
            {
                continue;
            }

            icon.ResetForReuse(_characterIconsTransform);
            icon.SceneObject.SetAsLastSibling();
            icon.SceneObject.SetActive(true);
            return icon;
        }

        return BattleCharacterIcon.Create(_characterIconsTransform);
    }

    private void RetireActiveLaneIcon(ActiveLaneIcon icon)
    {
        _leavingLaneIcons.Add(icon);
        _leftOnFrame = Time.FrameCount;
    }

    private void PutAwayLeavingLaneIcons()
    {
        if (_leavingLaneIcons.Count == 0 || _leftOnFrame == Time.FrameCount)
        {
            return;
        }

        foreach (var icon in _leavingLaneIcons)
        {
            if (!Alive.Is(icon))
            {
                continue;
            }

            TweenRunner.Current.StopAll(icon.SceneObject);
            icon.SceneObject.SetActive(false);
            _spareLaneIcons.Add(icon);
        }

        _leavingLaneIcons.Clear();
    }

    /// <summary>A panel as <see cref="ActiveLaneIcon.Create"/> builds it: a put-away one made like new, else a new one.</summary>
    private ActiveLaneIcon TakeActiveLaneIcon()
    {
        PutAwayLeavingLaneIcons();
        while (_spareLaneIcons.Count > 0)
        {
            var icon = _spareLaneIcons[^1];
            _spareLaneIcons.RemoveAt(_spareLaneIcons.Count - 1);
            if (!Alive.Is(icon))
            {
                continue;
            }

            icon.ResetForReuse();
            icon.SceneObject.SetAsLastSibling();
            icon.SceneObject.SetActive(true);
            return icon;
        }

        return ActiveLaneIcon.Create(_characterIconsTransform);
    }
}
