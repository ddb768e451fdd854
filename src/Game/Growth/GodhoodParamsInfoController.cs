/*
 * Fills one row of the godhood list from values its caller passes in. SetupParams gets the bonus
 * text from ValueText and shows it either as normal text or through the sprite font, depending on
 * lastFlg.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Growth;

/// <summary>One row of the godhood help: the level, its bonus (the last row in sprite digits over its background) and the guild-battle ability.</summary>
public class GodhoodParamsInfoController : Behaviour
{
    public Text? _txtGodhoodLevel;
    public Text? _txtGodhoodParam;
    public uGUISpriteFontController? _spriteFontController;
    public Image? _imgGodhoodBG;
    public Text? _txtGVGAbilityName;
    public Image? _imgLine;

    /// <summary>
    /// Level 1 shows the bare number in white, higher levels a signed one: level 1 with 10 gives 10
    /// inside a white colour tag, level 2 with 15 gives +15.
    /// </summary>
    public static string ValueText(int level, int param)
        => level == 1 ? "<color=#ffffff>" + param.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</color>" : "+" + param.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetupParams(int level, int param, string? gvgAbilityName, string? addText, int fontSize, bool lastFlg)
    {
        if (_txtGodhoodLevel is not null)
        {
            _txtGodhoodLevel.text = "+" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _txtGodhoodLevel.FontSize = fontSize;
        }
        var value = ValueText(level, param);
        // The two ways to show the bonus exclude each other, so both are switched on each call.
        // The last row also gets the background and loses its line.
        _txtGodhoodParam?.SceneObject.SetActive(!lastFlg);
        _imgGodhoodBG?.SceneObject.SetActive(lastFlg);
        _spriteFontController?.SceneObject.SetActive(lastFlg);
        _imgLine?.SceneObject.SetActive(!lastFlg);
        if (lastFlg)
        {
            if (_spriteFontController is not null)
            {
                _spriteFontController.Text = value;
            }
        }
        else if (_txtGodhoodParam is not null)
        {
            _txtGodhoodParam.text = value;
            _txtGodhoodParam.FontSize = fontSize;
        }
        if (_txtGVGAbilityName is not null)
        {
            // Joining strings treats null as empty, so a level without an ability or added text
            // needs no check. The added part is set in green.
            _txtGVGAbilityName.text = gvgAbilityName + "<color=#54ff42>" + addText + "</color>";
        }
    }
}
