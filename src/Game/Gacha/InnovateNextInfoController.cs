/*
 * Fills a small panel that compares two levels of one unit feature: a title, the level change, and
 * the text at each level. InitSpecial and InitPassiveAbility differ just in how they choose the
 * title, and both end in Show. Show switches the panel on and writes its four texts through Set,
 * which passes over a Text that is not bound.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Units;

namespace Game.Gacha;

/// <summary>What an innovate level changes: the text before and after, for the passive ability or the special skill.</summary>
public class InnovateNextInfoController : Behaviour
{
    internal Text? _txtTitle;
    internal Text? _txtLevel;
    internal Text? _txtCurrent;
    internal Text? _txtNext;

    public void InitSpecial(BaseUserUnitThumbnail unit, int currentLevel, int nextLevel, string? specialName, string? currentText, string? nextText)
        => Show(specialName, currentLevel, nextLevel, currentText, nextText);

    /// <summary>
    /// The title is abilityName unless that is null or empty; then current's own name is used, and
    /// with no current either the title ends up blank.
    /// </summary>
    public void InitPassiveAbility(Growth.BaseUserAbility? current, string? currentComment, string? nextComment, int currentLevel, int nextLevel, string? abilityName)
        => Show(string.IsNullOrEmpty(abilityName) ? current?.name : abilityName, currentLevel, nextLevel, currentComment, nextComment);

    /// <summary>The level change as the panel shows it.</summary>
    public static string LevelText(int currentLevel, int nextLevel)
        => string.Create(CultureInfo.InvariantCulture, $"Lv.{currentLevel} → Lv.{nextLevel}");

    private void Show(string? title, int currentLevel, int nextLevel, string? currentText, string? nextText)
    {
        SceneObject.SetActive(true);
        Set(_txtTitle, title);
        Set(_txtLevel, LevelText(currentLevel, nextLevel));
        Set(_txtCurrent, StringUtil.MultipleLine(currentText ?? string.Empty));
        Set(_txtNext, StringUtil.MultipleLine(nextText ?? string.Empty));
    }

    private static void Set(Text? text, string? value)
    {
        if (text is not null)
        {
            text.text = value ?? string.Empty;
        }
    }
}
