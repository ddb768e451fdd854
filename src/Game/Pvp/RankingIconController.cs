/*
 * Turns a rank into a badge by choosing a frame and deciding whether digits are shown. Setup first
 * clears everything through Reset, then picks the sprite and tint, which Frame applies, and
 * records the choice in Kind.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Pvp;

/// <summary>The rank badge of a ranking row: own frames for places 1 to 3 without digits, a shared frame with digits for 4 and 5, another from 6 on.</summary>
public class RankingIconController : Behaviour
{
    public enum FrameKind
    {
        None = 0,
        TopThree = 1,
        FourToFive = 2,
        Other = 3,
    }

    internal Image? _imgRankFrame;
    internal uGUISpriteFontController? _fontController;
    /// <summary>
    /// Indexed by rank - 1, so it needs three slots; a null sprite leaves just the tint.
    /// </summary>
    internal Sprite?[] _sprTopThree = new Sprite?[3];
    internal Sprite? _sprFromFourToFive;
    internal Sprite? _sprOtherRank;

    /// <summary>The frames' tints where the sheet has no sprite for them.</summary>
    internal Color[] _frameColors = [Color.White, Color.White, Color.White, Color.White, Color.White];

    public FrameKind Kind { get; private set; }

    /// <summary>
    /// A rank below 1, or a missing frame image, leaves the badge hidden with Kind at None.
    /// </summary>
    public void Setup(int rank)
    {
        // Places 1 to 3 never touch the digits, so only this call removes those of an earlier
        // rank.
        Reset();
        if (rank < 1 || _imgRankFrame is null)
        {
            return;
        }
        if (rank <= 3)
        {
            Kind = FrameKind.TopThree;
            Frame(_sprTopThree[rank - 1], _frameColors[rank - 1]);
        }
        else
        {
            Kind = rank <= 5 ? FrameKind.FourToFive : FrameKind.Other;
            // Tints 0 to 2 belong to the top places: rank 5 takes index 3, rank 6 index 4.
            Frame(rank <= 5 ? _sprFromFourToFive : _sprOtherRank, _frameColors[rank <= 5 ? 3 : 4]);
            if (_fontController is not null)
            {
                _fontController.Text = rank.ToString(CultureInfo.InvariantCulture);
                _fontController.SceneObject.SetActive(true);
            }
        }
        _imgRankFrame.SceneObject.SetActive(true);
    }

    public void Reset()
    {
        Kind = FrameKind.None;
        _imgRankFrame?.SceneObject.SetActive(false);
        _fontController?.SceneObject.SetActive(false);
    }

    private void Frame(Sprite? sprite, Color tint)
    {
        _imgRankFrame!.Sprite = sprite;
        _imgRankFrame.Color = tint;
        // Without a sprite there is no native size to take, so the image keeps its current one.
        if (sprite is not null)
        {
            _imgRankFrame.SetNativeSize();
        }
    }
}
