namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>Two computations and the first comparison operator that splits the text into exactly two.
    /// A text no operator splits so fails each time it is reached, not when it is first read.</summary>
    private sealed class Comparison
    {
        private readonly string _text;
        private readonly string? _op;
        private readonly Computation? _left;
        private readonly Computation? _right;

        public Comparison(string text)
        {
            _text = text;
            foreach (string op in COMPARE_SEP)
            {
                string[] pieces = text.Split(op);
                if (pieces.Length == 2)
                {
                    _op = op;
                    _left = new Computation(pieces[0]);
                    _right = new Computation(pieces[1]);
                    return;
                }
            }
        }

        public bool Evaluate(ScriptVariableManager variables)
        {
            if (_op == null || _left == null || _right == null)
            {
                throw new InvalidOperationException("条件が解析できませんでした。" + _text);
            }

            Value left = _left.Evaluate(variables);
            Value right = _right.Evaluate(variables);
            if (left.Type == VariableType.Float || right.Type == VariableType.Float)
            {
                return variables.VerifyEqualFloat(left.FloatValue, _op, right.FloatValue);
            }

            return variables.VerifyEqualInt(left.IntValue, _op, right.IntValue);
        }
    }
}
