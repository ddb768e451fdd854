/*
 * Writes five deck totals into text fields, keeping no deck between calls. SetParam and
 * UpdateParam both pass each total to SetText, which takes its colour from CompareColor; they
 * differ only in whether a second deck is compared. Either may follow the other, since each call
 * decides text and colour anew.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Deck;

/// <summary>Five deck totals, white, or coloured against another deck's: green above, blue below.</summary>
public class DeckParamController : Behaviour
{
    public static readonly Color Higher = Color.FromHex("#54FF42");
    public static readonly Color Lower = Color.FromHex("#39EAFF");

    /// <summary>
    /// Any of these may stay unset; SetText then skips that total and the others still show.
    /// </summary>
    public Text? hp;
    public Text? recovery;
    public Text? phyAtk;
    public Text? magAtk;
    public Text? speed;

    /// <summary>
    /// With comparing off the last argument is ignored, so the 0 does not turn positive totals
    /// green, and colours left by UpdateParam return to white.
    /// </summary>
    public void SetParam(DeckParam param)
    {
        SetText(hp, param.HP, false, 0);
        SetText(recovery, param.Recovery, false, 0);
        SetText(phyAtk, param.PhyAtk, false, 0);
        SetText(magAtk, param.MagAtk, false, 0);
        SetText(speed, param.Speed, false, 0);
    }

    /// <summary>
    /// Each total is judged alone: HP 1200 against 1000 turns green while Speed 80 against 90 turns
    /// blue. Both decks must be given.
    /// </summary>
    public void UpdateParam(DeckParam param, DeckParam origin)
    {
        SetText(hp, param.HP, true, origin.HP);
        SetText(recovery, param.Recovery, true, origin.Recovery);
        SetText(phyAtk, param.PhyAtk, true, origin.PhyAtk);
        SetText(magAtk, param.MagAtk, true, origin.MagAtk);
        SetText(speed, param.Speed, true, origin.Speed);
    }

    /// <summary>The colour of a total: white unless compared, then green above the other value and blue below it.</summary>
    public static Color CompareColor(int value, bool compare, int origin)
        => !compare || value == origin ? Color.White : value > origin ? Higher : Lower;

    /// <summary>Shows a value, setting text and colour only when they change.</summary>
    public static void SetText(Text? text, int value, bool compare, int origin)
    {
        if (text is null)
        {
            return;
        }

        var shown = value.ToString(CultureInfo.InvariantCulture);
        if (text.text != shown)
        {
            text.text = shown;
        }

        // Checked apart from the text, because 500 compared first with 500 and then with 400 keeps
        // its digits but goes from white to green.
        var color = CompareColor(value, compare, origin);
        if (text.Color != color)
        {
            text.Color = color;
        }
    }

    public sealed class DeckParam
    {
        public int HP;
        public int Recovery;
        public int PhyAtk;
        public int MagAtk;
        public int Speed;

        public DeckParam()
        {
        }

        /// <summary>
        /// Five integers in the order of the fields; swapped arguments still compile and show up
        /// under the wrong label.
        /// </summary>
        public DeckParam(int hp, int recovery, int phyAtk, int magAtk, int speed)
        {
            HP = hp;
            Recovery = recovery;
            PhyAtk = phyAtk;
            MagAtk = magAtk;
            Speed = speed;
        }
    }
}
