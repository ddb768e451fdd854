/*
 * Parses an arithmetic text once in the constructor and evaluates the resulting tree as often as
 * asked, against the variables passed in.
 */
namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>A whole arithmetic text, with operators inside quotes kept out of the split.</summary>
    private sealed class Computation
    {
        private readonly string _text;
        private readonly Expression _expression;

        public Computation(string text)
        {
            _text = text;
            // Masks operators inside quotes before parsing, so a quoted "a+b" stays one operand.
            string escaped = ScriptEngineUtil.EscapeSpecialString(text, QuoteChar, COMPUTE_SEP, ESC_COMPUTE_SEP, false);
            _expression = Expression.Parse(escaped, 0);
        }

        public Value Evaluate(ScriptVariableManager variables)
        {
            variables.DebugStep(nameof(ComputeVariable), _text);
            Value result = _expression.Evaluate(variables);
            if (result.Type == VariableType.String)
            {
                // Only text can still carry the masks, so numeric results skip this step.
                return Value.Text(ScriptEngineUtil.UnEscapeSpecialString(result.StringValue, ESC_COMPUTE_SEP, COMPUTE_SEP));
            }

            return result;
        }
    }
}
