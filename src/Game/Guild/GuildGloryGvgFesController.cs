using System.Globalization;
using Engine.Core;
using Engine.UI;
using Brellin.BRKT.Utils;

namespace Game.Guild;

/// <summary>The festival overlay of a glory title: its subtitle in the festival's outline colour and the star group of the league reached.</summary>
public class GuildGloryGvgFesController : Behaviour
{
    public Text? _textSubTitle;
    public SceneObject? _trfStarsContent;

    public void Setup(GuildSceneData.GuildGlorySubInfo subInfo)
    {
        if (_textSubTitle is not null)
        {
            _textSubTitle.text = subInfo.name ?? "";
            if (_textSubTitle.SceneObject.GetComponent<SmoothOutline>() is { } outline)
            {
                outline.EffectColor = subInfo.outlineColor;
            }
        }

        SetGvgFesGloryStar(subInfo.leagueID);
    }

    public void SetGvgFesGloryStar(int leagueID)
    {
        if (_trfStarsContent is null)
        {
            return;
        }

        var wanted = "league" + leagueID.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < _trfStarsContent.ChildCount; i++)
        {
            var star = _trfStarsContent.GetChild(i);
            star.SetActive(star.Name == wanted);
        }
    }
}
