/*
 * Draws the progress part of a mission row from plain values handed in by the row's view.
 * SetupChallengeAchieveGage writes the numbers, swaps the normal bar for the cleared one and
 * scales the normal bar by GageScale. The fade from SetObjectAlpha works on the same text colours,
 * so it has to come after that setup.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Rewards;

/// <summary>A mission row's progress: the reward's name, "count / goal", the bar and the count-down.</summary>
public class PanelChallengeAchieveGage : Behaviour
{
    internal Text? _txtBonusName;
    internal Text? _txtAchieveMaxCount;
    internal Text? _txtAchieveCount;
    internal SceneObject? _panelLimit;
    internal Text? _txtLimit;
    internal SceneObject? _imgAchieveGageBar;
    internal SceneObject? _imgAchieveGageBarClear;
    internal RectTransform? _rectTransformAchieveGageBar;
    internal Color _colorGageBarNormal = RewardsArt.Ink;
    internal Color _colorGageBarClear = RewardsArt.Accent;

    protected override void Awake()
    {
        base.Awake();
        _imgAchieveGageBarClear?.SetActive(false);
    }

    public void SetupBonusName(string name) => PresentLineText.Set(_txtBonusName, StringUtil.SingleLine(name));

    /// <summary>The bar's share of the goal; a goal of 0 reads as full once achieved and empty before.</summary>
    public static float GageScale(int maximum, int count, bool isAchieved) => maximum == 0 ? (isAchieved ? 1f : 0f) : (float)count / maximum;

    public void SetupChallengeAchieveGage(int maximum, int count, bool isAchieved)
    {
        PresentLineText.Set(_txtAchieveMaxCount, "/" + maximum.ToString(CultureInfo.InvariantCulture));
        PresentLineText.Set(_txtAchieveCount, count.ToString(CultureInfo.InvariantCulture));
        if (_txtAchieveCount is not null)
        {
            // Assigns a whole colour, alpha included, and so undoes an earlier fade on this text.
            _txtAchieveCount.Color = isAchieved ? _colorGageBarClear : _colorGageBarNormal;
        }
        _imgAchieveGageBarClear?.SetActive(isAchieved);
        _imgAchieveGageBar?.SetActive(!isAchieved);
        if (_rectTransformAchieveGageBar is not null)
        {
            var scale = _rectTransformAchieveGageBar.LocalScale;
            // Only X carries the progress; Y and Z keep the values the bar already had.
            _rectTransformAchieveGageBar.LocalScale = new Vector3(GageScale(maximum, count, isAchieved), scale.Y, scale.Z);
        }
    }

    public void SetupChallengeLimitTime(string text)
    {
        PresentLineText.Set(_txtLimit, text);
        // An empty text means no count-down, and its whole panel is hidden with it.
        _panelLimit?.SetActive(!string.IsNullOrEmpty(text));
    }

    public void SetObjectAlpha(float alpha)
    {
        foreach (var text in new[] { _txtBonusName, _txtAchieveMaxCount, _txtAchieveCount, _txtLimit })
        {
            // Texts already at this alpha are skipped, which spares needless colour writes when
            // rows are set up again.
            if (text is not null && text.Color.A != alpha)
            {
                var c = text.Color;
                text.Color = new Color(c.R, c.G, c.B, alpha);
            }
        }
    }
}
