/*
 * Turns a condition text into a table of comparisons once, so that repeated evaluations need no
 * further splitting. The outer array holds the alternatives, the inner ones the comparisons that
 * must hold together.
 */
namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>A condition text split once into alternatives ("||") of comparisons that must all hold
    /// ("&amp;&amp;"); evaluated from the left, stopping as soon as the answer is known.</summary>
    private sealed class Condition
    {
        private readonly string _text;
        private readonly Comparison[][] _alternatives;

        public Condition(string text)
        {
            _text = text;
            string escaped = ScriptEngineUtil.EscapeSpecialString(text, QuoteChar, COMPARE_SEP, ESC_COMPARE_SEP, false);
            // Splitting here first makes "&&" bind tighter: a==1||b==2&&c==3 becomes {a==1} and
            // {b==2, c==3}. An empty text still gives one comparison, which throws when evaluated
            // instead of counting as true.
            string[] either = escaped.Split("||");
            _alternatives = new Comparison[either.Length][];
            for (int i = 0; i < either.Length; i++)
            {
                string[] all = either[i].Split("&&");
                _alternatives[i] = new Comparison[all.Length];
                for (int j = 0; j < all.Length; j++)
                {
                    _alternatives[i][j] = new Comparison(all[j]);
                }
            }
        }

        public bool Evaluate(ScriptVariableManager variables)
        {
            variables.DebugStep(nameof(VerifyConditional), _text);
            // Stopping early also means that a malformed comparison in a later alternative goes
            // unreported while an earlier one holds.
            foreach (Comparison[] all in _alternatives)
            {
                if (HoldAll(variables, all))
                {
                    return true;
                }
            }

            return false;
        }

        private static bool HoldAll(ScriptVariableManager variables, Comparison[] all)
        {
            foreach (Comparison comparison in all)
            {
                if (!comparison.Evaluate(variables))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
