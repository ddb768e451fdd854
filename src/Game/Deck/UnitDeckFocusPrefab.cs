/*
 * Assembles the deck's focus panel and wires up its controller. Build lays the two return blocks,
 * the place for the copy and then the unit and goddess parts into one panel; UnitInfo and
 * SummonInfo return the objects the controller needs as tuples. Those references are copied into
 * UnitDeckFocusController while it is being added, so a new widget has to travel through its tuple
 * as well as the assignments. The panel and both parts are left inactive, and the returned
 * controller is the caller's handle on them.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Home;
using Game.Units;

namespace Game.Deck;

/// <summary>
/// Builds the focus panel, hidden: "PanelFocus" with the dark block "BtnReturnUnderBlock", the copy's
/// place "CloneContent", the unit part "PanelPlayerUnitInfo" (its buttons "BtnReinforce",
/// "BtnEvolve", "BtnGodhood", "BtnPresent", "BtnAbilityEquip") and the goddess part "PanelSummonUnitInfo"
/// ("BtnPalace"), each with "BtnReturn".
/// </summary>
public static class UnitDeckFocusPrefab
{
    private static readonly Color Window = Color.FromHex("#26364f");
    private static readonly Color Gold = Color.FromHex("#ffd166");

    public static UnitDeckFocusController Build(SceneObject parent)
    {
        var panel = UIFactory.Rect("PanelFocus", parent, stretch: true);
        // Black at three quarters opacity and, at 2000 by 3000, far larger than the 720 by 1280
        // layout, so it also covers the margins on a screen of another shape. It is created before
        // the copy's place and the two parts, which makes it an earlier child of the panel than
        // they are.
        var under = UIFactory.Button("BtnReturnUnderBlock", panel, null, new Vector2(2000, 3000), color: new Color(0f, 0f, 0f, 0.75f));
        // Alpha 0 hides it, yet it is still a button. Centred at y 580 with a height of 120 it
        // spans 520 to 640, the top strip of a 1280 high layout.
        var top = UIFactory.Button("BtnReturnTopBlock", panel, null, new Vector2(720, 120), new Vector2(0, 580), color: new Color(0, 0, 0, 0));
        var clone = UIFactory.Rect("CloneContent", panel, stretch: true);
        var (unit, unitName, stats, buttons, unitClose) = UnitInfo(panel);
        var (summon, summonParts, palace, summonClose) = SummonInfo(panel);
        var focus = panel.AddComponent<UnitDeckFocusController>(f =>
        {
            f.panelCommon = panel;
            f.panelPlayerUnitInfo = unit;
            f.panelSummonUnitInfo = summon;
            f.trfUnitCloneContent = clone;
            f.textUnitName = unitName;
            // Only the parent of the stat rows is handed over, so a single number can be reached
            // from it only through the names given in UnitInfo, such as PanelHP and Num.
            f.parentParameter = stats;
            // The indexes follow the order of the links table in UnitInfo, from BtnReinforce at 0
            // to BtnAbilityEquip at 4. Reordering that table without these five lines would attach
            // fields to the wrong buttons.
            f.btnUnitReiforce = buttons[0];
            f.btnUnitEvolve = buttons[1];
            f.btnUnitGodhood = buttons[2];
            f.btnUnitPresent = buttons[3];
            f.btnAbilityEquip = buttons[4];
            f.textSummonUnitName = summonParts.Name;
            f.txtSummonAbilityName = summonParts.AbilityName;
            f.txtSummonAbilityDetail = summonParts.AbilityDetail;
            f.gaugeSummonExpGauge = summonParts.Gauge;
            f.txtGvgAbilityName = summonParts.GvgName;
            f.txtGvgAbilityDetail = summonParts.GvgDetail;
            f.gaugeGuildExpGauge = summonParts.GuildGauge;
            f.btnPalace = palace;
            f.btnReturnUnderBlock = under;
            f.btnReturnTopBlock = top;
            // The controller holds one close button, the unit part's. The goddess part's button
            // invokes this one's click event and reads the field at click time, so listeners added
            // to it later answer to both.
            f.btnReturn = unitClose;
        });
        // Both parts have a close button; the goddess's closes the same way.
        summonClose.OnClick.AddListener(() => focus.btnReturn?.OnClick.Invoke());
        // The parts are switched off separately from the panel, so activating the panel alone
        // brings up the blocks and the copy's place but neither window.
        unit.SetActive(false);
        summon.SetActive(false);
        panel.SetActive(false);
        return focus;
    }

    private static Text Label(SceneObject parent, string name, string text, int size, Color color, Vector2 rect, Vector2 position, TextAnchor anchor = TextAnchor.MiddleLeft)
        => UIFactory.Text(name, parent, text, size, color, anchor, rect, position);

    /// <summary>
    /// Centred at y -250 with a height of 520, this window spans -510 to 10, while the goddess's
    /// spans -30 to 530. They overlap by 40, so showing both at once would cover a part of one.
    /// </summary>
    private static (SceneObject Part, Text Name, SceneObject Stats, Button[] Buttons, Button Close) UnitInfo(SceneObject panel)
    {
        var window = UIFactory.Image("PanelPlayerUnitInfo", panel, size: new Vector2(680, 520), position: new Vector2(0, -250), color: Window);
        var part = window.SceneObject;
        var name = Label(part, "TextUnitName", "", 32, HomeArt.BarText, new Vector2(620, 50), new Vector2(0, 220), TextAnchor.MiddleCenter);
        var stats = UIFactory.Rect("Parameter", part, new Vector2(620, 230), new Vector2(0, 80));
        (string Panel, string Caption)[] rows = [("PanelHP", "HP"), ("PanelRecovery", "回復"), ("PanelPhyAtk", "物理攻撃"), ("PanelMagAtk", "魔法攻撃"), ("PanelSpeed", "素早さ")];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows step down by 46 from y 92: 92, 46, 0, -46 and -92. Five steps of 46 use up the
            // 230 of the Parameter rect, so a sixth row needs a taller rect or a smaller step.
            var row = UIFactory.Rect(rows[i].Panel, stats, new Vector2(620, 42), new Vector2(0, 92 - (i * 46)));
            Label(row, "Caption", rows[i].Caption, 24, Gold, new Vector2(200, 42), new Vector2(-200, 0));
            Label(row, "Num", "0", 26, HomeArt.BarText, new Vector2(160, 42), new Vector2(40, 0), TextAnchor.MiddleRight);
            // Starts empty and inactive, so writing its text is not enough to show it: the object
            // has to be activated too.
            Label(row, "PlusNum", "", 24, DeckParamController.Higher, new Vector2(160, 42), new Vector2(210, 0)).SceneObject.SetActive(false);
        }

        (string Name, string Label, Vector2 At)[] links =
        [
            ("BtnReinforce", "強化", new Vector2(-220, -90)), ("BtnEvolve", "進化", new Vector2(0, -90)), ("BtnGodhood", "神格", new Vector2(220, -90)),
            ("BtnPresent", "プレゼント", new Vector2(-110, -160)), ("BtnAbilityEquip", "装備", new Vector2(110, -160)),
        ];
        // ToArray creates the buttons here, once and in table order; a lazy query would build a
        // new set at each enumeration.
        var buttons = links.Select(l => UIFactory.Button(l.Name, part, l.Label, new Vector2(200, 58), l.At, color: Gold, labelSize: 24)).ToArray();
        var close = UIFactory.Button("BtnReturn", part, "閉じる", new Vector2(200, 52), new Vector2(0, -226), color: HomeArt.Plate, labelSize: 24);
        return (part, name, stats, buttons, close);
    }

    /// <summary>
    /// Several members share a type, so the compiler does not catch two swapped arguments: the
    /// constructor call in SummonInfo must keep this order.
    /// </summary>
    private sealed record SummonParts(Text Name, Text AbilityName, Text AbilityDetail, Club.ClubGaugeController Gauge, Text GvgName, Text GvgDetail, Club.ClubGaugeController GuildGauge);

    /// <summary>
    /// The ability, its detail and its gauge sit at y 180, 130 and 70; the Gvg group repeats that
    /// spacing 170 lower, at 10, -40 and -100. Moving one line of a group means moving its
    /// counterpart to keep them alike.
    /// </summary>
    private static (SceneObject Part, SummonParts Parts, Button Palace, Button Close) SummonInfo(SceneObject panel)
    {
        var window = UIFactory.Image("PanelSummonUnitInfo", panel, size: new Vector2(680, 560), position: new Vector2(0, 250), color: Window);
        var part = window.SceneObject;
        var name = Label(part, "TextSummonUnitName", "", 32, HomeArt.BarText, new Vector2(620, 50), new Vector2(0, 240), TextAnchor.MiddleCenter);
        var abilityName = Label(part, "TxtSummonAbilityName", "", 26, Gold, new Vector2(620, 40), new Vector2(0, 180));
        var abilityDetail = Label(part, "TxtSummonAbilityDetail", "", 22, HomeArt.BarText, new Vector2(620, 60), new Vector2(0, 130), TextAnchor.UpperLeft);
        var gauge = UnitListFramePrefab.Gauge(part, "GaugeSummonExp", new Vector2(0, 70));
        var gvgName = Label(part, "TxtGvgAbilityName", "", 26, Gold, new Vector2(620, 40), new Vector2(0, 10));
        var gvgDetail = Label(part, "TxtGvgAbilityDetail", "", 22, HomeArt.BarText, new Vector2(620, 60), new Vector2(0, -40), TextAnchor.UpperLeft);
        var guildGauge = UnitListFramePrefab.Gauge(part, "GaugeGuildExp", new Vector2(0, -100));
        var palace = UIFactory.Button("BtnPalace", part, "パレス", new Vector2(220, 58), new Vector2(0, -170), color: Gold, labelSize: 24);
        var close = UIFactory.Button("BtnReturn", part, "閉じる", new Vector2(200, 52), new Vector2(0, -240), color: HomeArt.Plate, labelSize: 24);
        return (part, new SummonParts(name, abilityName, abilityDetail, gauge, gvgName, gvgDetail, guildGauge), palace, close);
    }
}
