/*
 * Shows a league's name in coloured markup and stays up until its close button is tapped; each
 * setup clears the button's listeners first, so repeated openings leave one hide handler.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Raid;

/// <summary>A small pop-up naming a league.</summary>
public sealed class DamageRankingMyCourseCheckPopup : Behaviour
{
    public Text? _txtCourse;
    public Button? _btnClose;

    public void Setup(string? courseName)
    {
        if (_txtCourse is not null)
        {
            _txtCourse.text = "<color=#54FF42FF>" + RaidRichText.Name(courseName) + "</color>です";
        }

        SceneObject.SetActive(true);
        _btnClose?.OnClick.RemoveAllListeners();
        _btnClose?.OnClick.AddListener(() => SceneObject.SetActive(false));
    }
}
