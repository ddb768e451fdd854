/*
 * Drives one reusable panel with two layouts, one for a unit and one for a goddess. Both Init
 * methods start with Open, which stores the callback, places the copy and connects the close
 * buttons; they then fill the texts and connect the shortcuts. Because the panel is reused, old
 * listeners are removed before new ones are added. Closing goes through EndFocusMode, whether from
 * a close button or from ForceDispose, and the shortcuts leave through GameProcessUnitDeck.Go.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Club;
using Game.Core;
using Game.Home;
using Game.Sound;
using Game.UI;
using Game.Units;

namespace Game.Deck;

/// <summary>
/// The panel over a deck screen showing a copy of the tapped plate or goddess board with the
/// unit's stats and shortcuts (reinforce, evolve, godhood, presents, equip) or the goddess's
/// abilities and levels with the way to the club. The caller hears once when it closes.
/// </summary>
public class UnitDeckFocusController : Behaviour
{
    public const string GROWTH_SCENE = "UnitGrowth";
    public const string DETAIL_SCENE = "UnitDetail";
    public const string EQUIP_SCENE = "AbilityEquip";
    public const string CLUB_SCENE = "ClubTop";

    /// <summary>
    /// Decides only which of the two info panels Open shows; the texts are filled by the Init
    /// method that was called.
    /// </summary>
    public enum DeckFocusType
    {
        PlayerUnit = 0,
        SummonUnit = 1,
    }

    public SceneObject? panelCommon;
    public SceneObject? panelPlayerUnitInfo;
    public SceneObject? panelSummonUnitInfo;
    public SceneObject? trfUnitCloneContent;
    public Text? textUnitName;
    public SceneObject? parentParameter;
    public Button? btnUnitReiforce;
    public Button? btnUnitEvolve;
    public Button? btnUnitGodhood;
    public Button? btnUnitPresent;
    public Button? btnAbilityEquip;
    public Text? textSummonUnitName;
    public Text? txtSummonAbilityName;
    public Text? txtSummonAbilityDetail;
    public ClubGaugeController? gaugeSummonExpGauge;
    public Text? txtGvgAbilityName;
    public Text? txtGvgAbilityDetail;
    public ClubGaugeController? gaugeGuildExpGauge;
    public Button? btnPalace;
    public Button? btnReturnUnderBlock;
    public Button? btnReturnTopBlock;
    public Button? btnReturn;
    /// <summary>
    /// Set by Open and emptied by EndFocusMode; null means that nobody is waiting for the close.
    /// </summary>
    private Action? closeCallback;

    /// <summary>
    /// Also false when panelCommon is null, since the pattern does not match null.
    /// </summary>
    public bool IsOpen => panelCommon is { ActiveSelf: true };

    /// <summary>The unit's name with a green "+n" for a godhood level above 0.</summary>
    public static string NameWithGodhood(string? name, int godhoodLevel)
        => (name ?? "") + (godhoodLevel > 0 ? "<color=#54ff42> +" + godhoodLevel.ToString(CultureInfo.InvariantCulture) + "</color>" : "");

    public void InitPlayerUnitFocus(SceneObject focusObject, UserUnitThumbnail unit, Action? callback)
    {
        Open(DeckFocusType.PlayerUnit, focusObject, callback);
        // Without this, a tap would also run the listeners added for units shown earlier, with
        // their ids.
        foreach (var button in UnitButtons)
        {
            button?.OnClick.RemoveAllListeners();
        }

        // The name is made a single line before the level is added. A unit "A" with level 3 reads
        // "A +3" with the "+3" in green; with level 0 it reads just "A".
        Set(textUnitName, NameWithGodhood(StringUtil.SingleLine(unit.name ?? ""), unit.godhoodLevel));
        ShowStat("PanelHP", unit.HP, unit.plusHP);
        ShowStat("PanelRecovery", unit.recovery, unit.plusRecovery);
        ShowStat("PanelPhyAtk", unit.phyAtk, unit.plusPhyAtk);
        ShowStat("PanelMagAtk", unit.magAtk, unit.plusMagAtk);
        // Speed is shown without a plus value, so passing 0 hides its "PlusNum".
        ShowStat("PanelSpeed", unit.speed, 0);
        // The listeners capture this local number, not the unit object, so they keep the id that
        // was shown even if the object changes later.
        var id = unit.unitId;
        btnUnitReiforce?.OnClick.AddListener(() => OnClickUnitGrowth(id, 1));
        btnUnitEvolve?.OnClick.AddListener(() => OnClickUnitGrowth(id, 2));
        btnUnitGodhood?.OnClick.AddListener(() => OnClickUnitGrowth(id, 3));
        btnUnitPresent?.OnClick.AddListener(() => GoScene(DETAIL_SCENE, ("unitID", id), ("subProcess", "gift")));
        btnAbilityEquip?.OnClick.AddListener(() => GoScene(EQUIP_SCENE, ("selectedId", id)));
        btnUnitReiforce?.GetComponent<CampaignIcon>()?.Init(true);
    }

    public void InitSummonUnitFocus(SceneObject focusObject, UserSummonUnitThumbnail summon, Action? callback)
    {
        Open(DeckFocusType.SummonUnit, focusObject, callback);
        btnPalace?.OnClick.RemoveAllListeners();
        Set(textSummonUnitName, StringUtil.SingleLine(summon.name ?? ""));
        Set(txtSummonAbilityName, summon.summonAbilityName ?? "");
        Set(txtSummonAbilityDetail, StringUtil.MultipleLine(summon.summonAbilityDetail ?? ""));
        gaugeSummonExpGauge?.SceneObject.SetActive(true);
        gaugeSummonExpGauge?.Show(summon.summonLevel, summon.summonExpRVal, "", false);
        Set(txtGvgAbilityName, summon.gvgAbilityName ?? "");
        Set(txtGvgAbilityDetail, StringUtil.MultipleLine(summon.gvgAbilityDetail ?? ""));
        gaugeGuildExpGauge?.SceneObject.SetActive(true);
        gaugeGuildExpGauge?.Show(summon.guildLevel, summon.guildExpRVal, "", false);
        btnPalace?.OnClick.AddListener(() => GoScene(CLUB_SCENE));
    }

    /// <summary>Opens "UnitGrowth" on a tab ("unitListType": 1 reinforce, 2 evolve, 3 godhood) for the unit.</summary>
    public void OnClickUnitGrowth(int unitId, int listType) => GoScene(GROWTH_SCENE, ("selectedId", unitId), ("unitListType", listType));

    public void EndFocusMode()
    {
        if (closeCallback is { } callback)
        {
            // Emptied before the call, so a callback that closes the panel again is not run a
            // second time.
            closeCallback = null;
            // Runs before the copy is destroyed and the panels are hidden, so the callback still
            // finds them in place.
            callback();
        }

        ClearClone();
        panelCommon?.SetActive(false);
        panelPlayerUnitInfo?.SetActive(false);
        panelSummonUnitInfo?.SetActive(false);
    }

    /// <summary>
    /// Removes the shortcut listeners and then closes in the normal way, so a waiting callback is
    /// still called.
    /// </summary>
    public void ForceDispose()
    {
        foreach (var button in UnitButtons)
        {
            button?.OnClick.RemoveAllListeners();
        }

        btnPalace?.OnClick.RemoveAllListeners();
        EndFocusMode();
    }

    /// <summary>
    /// Used for clearing listeners both on opening and on disposal; a new unit shortcut has to be
    /// listed here, or its listeners would pile up.
    /// </summary>
    private Button?[] UnitButtons => [btnUnitReiforce, btnUnitEvolve, btnUnitGodhood, btnUnitPresent, btnAbilityEquip];

    private void Open(DeckFocusType type, SceneObject focusObject, Action? callback)
    {
        panelCommon?.SetActive(true);
        closeCallback = callback;
        // Open can run again without a close in between, and the earlier copy would then stay
        // beside the new one.
        ClearClone();
        if (trfUnitCloneContent is not null)
        {
            var clone = SceneObject.Instantiate(focusObject, trfUnitCloneContent);
            // The copy hangs under a different parent, so the position is taken over explicitly to
            // keep it where the tapped object is.
            clone.Transform.Position = focusObject.Transform.Position;
            // The copy is a picture only: its buttons would open the focus again.
            foreach (var button in clone.GetComponentsInChildren<Button>(true))
            {
                button.Interactable = false;
            }
        }

        panelPlayerUnitInfo?.SetActive(type == DeckFocusType.PlayerUnit);
        panelSummonUnitInfo?.SetActive(type == DeckFocusType.SummonUnit);
        foreach (var close in new[] { btnReturnUnderBlock, btnReturnTopBlock, btnReturn })
        {
            if (close is null)
            {
                continue;
            }

            // These buttons are connected on every opening; without the removal, a second opening
            // would make one tap play the sound twice.
            close.OnClick.RemoveAllListeners();
            close.OnClick.AddListener(() =>
            {
                UISound.Play(SE.COMMON_BUTTON_NO);
                EndFocusMode();
            });
        }
    }

    private void ClearClone()
    {
        if (trfUnitCloneContent is null)
        {
            return;
        }

        // Loops over a snapshot, because destroying a child may change the collection being
        // enumerated.
        foreach (var child in trfUnitCloneContent.Children.ToArray())
        {
            SceneObject.Destroy(child);
        }
    }

    /// <summary>
    /// Looks up the panel by name under parentParameter and skips the stat when it is missing. The
    /// plus is shown beside the value and not added to it: value 1200 with plus 50 gives "1200" and
    /// "(+50)". A plus of 0 hides and empties "PlusNum", which clears what the previous unit left
    /// there.
    /// </summary>
    private void ShowStat(string panelName, int value, int plus)
    {
        if (parentParameter?.Find(panelName) is not { } panel)
        {
            return;
        }

        Set(panel.Find("Num")?.GetComponent<Text>(), value.ToString(CultureInfo.InvariantCulture));
        if (panel.Find("PlusNum") is { } plusNum)
        {
            plusNum.SetActive(plus != 0);
            Set(plusNum.GetComponent<Text>(), plus != 0 ? "(+" + plus.ToString(CultureInfo.InvariantCulture) + ")" : "");
        }
    }

    private static void GoScene(string scene, params (string Key, object? Value)[] parameters)
    {
        GameProcessUnitDeck.Go(scene, parameters);
    }

    private static void Set(Text? text, string value)
    {
        // Skips a missing label, and leaves one that already shows the value untouched.
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }
}
