using Game.Quests;

namespace Art.Families;

/// <summary>
/// The quest screens' stamina digits, built into the program: 0–9, the slash between the stamina
/// and its maximum, and the colon of the countdown to the next point.
/// </summary>
public static class QuestStaminaArt
{
    public const int DIGIT_W = 20;
    public const int DIGIT_H = 30;

    public static Picture Sheet()
    {
        var icons = BaseActionPointController.DigitKeys
            .Select(d => (BaseActionPointController.DIGIT_SPRITE + d.Name, (Action<SvgWriter>)(s => s.Text(DIGIT_W / 2.0, DIGIT_H * 0.8, d.Key.ToString(), 26, ArtStyle.PAPER, bold: true, outline: ArtStyle.INK, outlineWidth: 5))))
            .ToList();
        return Sheets.Build("builtin", BaseActionPointController.DIGIT_SHEET, DIGIT_W, icons, columns: icons.Count, cellHeight: DIGIT_H);
    }

    /// <summary>The files to lay into the built-in folder.</summary>
    public static IEnumerable<(string Name, byte[] Bytes)> BuiltInFiles(RenderCache cache)
        => Sheets.BuiltInFiles(cache, [(BaseActionPointController.DIGIT_SHEET, Sheet())]);
}
