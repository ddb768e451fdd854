namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>A piece of arithmetic as the text was split, so that it is split only once.</summary>
    private abstract class Expression
    {
        public abstract Value Evaluate(ScriptVariableManager variables);

        // Level L splits at COMPUTE_SEP[L]: "+" binds loosest and "%" tightest; no parentheses.
        public static Expression Parse(string text, int level)
        {
            if (level >= COMPUTE_SEP.Length)
            {
                return new Operand(text);
            }

            string op = COMPUTE_SEP[level];
            if (!text.Contains(op, StringComparison.Ordinal))
            {
                return Parse(text, level + 1);
            }

            string[] pieces = text.Split(op);
            var operands = new Expression[pieces.Length];
            for (int i = 0; i < pieces.Length; i++)
            {
                operands[i] = Parse(pieces[i], level + 1);
            }

            return new Operation(op, operands);
        }
    }
}
