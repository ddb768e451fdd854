using Engine.Archives;
using Engine.Core;
using Engine.UI;
using Game.Guild;

namespace Game.Gvg;

/// <summary>The GvG team-rank badge: the band's icon from the ranking sheet, drawn white at its own size.</summary>
public class GvgTeamRank : Behaviour
{
    public Image? _assignImage;
    public List<Sprite> sprites = [];
    public List<string> names = [];
    private string? _shown;

    /// <summary>The sprite shown now, none when the band's name is not on the sheet.</summary>
    public string? ShownSpriteName => _assignImage?.Sprite?.Name;

    /// <summary>The band the badge was last set up with.</summary>
    public GVGUnitDeckDataBinder.GvgTeamRankPower? Band { get; private set; }

    /// <summary>The deck score the badge was last set up with.</summary>
    public int DeckScore { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _assignImage = GetComponent<Image>();
        foreach (var sprite in ResourceFolder.Current.LoadAllSprites(GuildUtil.RANKING_SHEET))
        {
            sprites.Add(sprite);
            names.Add(sprite.Name);
        }
    }

    public void Setup(int deckScore, GVGUnitDeckDataBinder.GvgTeamRankPower band)
    {
        DeckScore = deckScore;
        Band = band;
        if (_assignImage is null || band.ImageSpriteName == _shown)
        {
            return;
        }
        _shown = band.ImageSpriteName;
        var index = names.IndexOf(_shown);
        var sprite = index >= 0 ? sprites[index] : null;
        _assignImage.Sprite = sprite;
        _assignImage.Color = sprite is null ? Color.White with { A = 0f } : Color.White;
        if (sprite is not null)
        {
            _assignImage.SetNativeSize();
        }
    }
}
