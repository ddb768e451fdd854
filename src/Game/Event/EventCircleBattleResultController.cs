/*
 * Adds the circle event's rewards to the shared battle result panel. OpenRewards reads the reply,
 * starts the icon loads and sets _bonus and _hasNext; ShowAnimators and PlaysItemSound then decide
 * from those two, so they give a meaningful answer once OpenRewards has run. FreezeRewards stops
 * the reward box's motion.
 */
using System.Collections;
using Brellin.BRKT.Network;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Resources;

namespace Game.Event;

/// <summary>The circle event's panel: the advent's, with the best reward this battle reached and the next one with the points still missing.</summary>
public sealed class EventCircleBattleResultController : EventBattleResultController
{
    public sealed class PointBonusData(DBResult map)
    {
        public int presentType = map.GetValue("present_type", 0);
        public int presentId = map.GetValue("present_id", 0);
        /// <summary>
        /// Without a display_id the present's own id is used: present_id 7 alone gives displayId 7.
        /// </summary>
        public int displayId = map.GetValue("display_id", map.GetValue("present_id", 0));
        public int point = map.GetValue("point", 0);
    }

    public Animator? _circleResultAnimator;
    public Animator? _getItemAnimator;
    public SceneObject? _lightBg;
    public Animator? _nextRewardAnimator;
    public Image? _imgGetItemIcon;
    public Image? _imgNextRewardIcon;
    public Text? _txtNextRewardPt;

    private List<PointBonusData> _bonus = [];
    private bool _hasNext;

    public IReadOnlyList<PointBonusData> Bonus => _bonus;

    protected override Animator? MainAnimator => _circleResultAnimator;

    /// <summary>
    /// Entries may be null, since the fields stay unset until the panel is built.
    /// </summary>
    protected override IEnumerable<Animator?> Animators => [_getItemAnimator, _nextRewardAnimator, _circleResultAnimator, _addTokkouAnimator];

    protected override bool PlaysItemSound => _bonus.Count > 0;

    /// <summary>The reward reached with the most points; the first of equals.</summary>
    public static PointBonusData? Best(IReadOnlyList<PointBonusData> bonus)
        => bonus.Count == 0 ? null : bonus.Aggregate((best, b) => b.point > best.point ? b : best);

    protected override void OpenRewards(DBResult directionData, DBResult status)
    {
        // The missing points are read as text and joined to the suffix, so "120" and "pt" show as
        // "120pt"; a missing number shows as "0".
        EventAdventTopGachaController.SetText(_txtNextRewardPt, (status.GetValue("next_need_point", "0") ?? "0") + (status.GetValue<string?>("point_suffix", null) ?? string.Empty));
        _hasNext = directionData.GetNestResult("next_bonus") is { } next;
        if (directionData.GetNestResult("next_bonus") is { } nextBonus)
        {
            StartLoad(LoadIcon(_imgNextRewardIcon, nextBonus.GetValue("present_type", 0), nextBonus.GetValue("present_id", 0), nextBonus.GetValue("display_id", 0)));
        }

        // A reply without get_bonus leaves an empty list, which keeps the reward box hidden and
        // the item sound off.
        _bonus = [.. (directionData.GetListResult("get_bonus") ?? new DBResult()).Select(m => new PointBonusData(m))];
        if (Best(_bonus) is { } best)
        {
            StartLoad(LoadIcon(_imgGetItemIcon, best.presentType, best.presentId, best.displayId));
        }
    }

    private static IEnumerator LoadIcon(Image? image, int type, int id, int display)
    {
        var load = new LoadPresentStampInfoOperation(type, id, display);
        yield return load;
        // The panel may be destroyed while the load is pending, so the image is checked again
        // before it is written to.
        if (image is not null && Alive.Is(image))
        {
            image.Sprite = load.GetSprite();
        }
    }

    /// <summary>
    /// A box without a reward behind it is switched off as a whole, along with its label and icon.
    /// </summary>
    protected override void ShowAnimators()
    {
        _getItemAnimator?.SceneObject.SetActive(_bonus.Count > 0);
        _nextRewardAnimator?.SceneObject.SetActive(_hasNext);
    }

    protected override void FreezeRewards()
    {
        // A hidden box has no motion to stop and is left as it is.
        if (_getItemAnimator is not null && _getItemAnimator.SceneObject.ActiveSelf)
        {
            _getItemAnimator.Enabled = false;
            _lightBg?.SetActive(false);
        }
    }
}
