namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>Operands joined by one operator: all are evaluated first, then folded left to right as
    /// texts if any is a text, else as decimals if any is one, else as whole numbers.</summary>
    private sealed class Operation : Expression
    {
        private readonly string _op;
        private readonly Expression[] _operands;

        // Kept so that folding needs no list of its own at each evaluation.
        private readonly Value[] _values;

        public Operation(string op, Expression[] operands)
        {
            _op = op;
            _operands = operands;
            _values = new Value[operands.Length];
        }

        public override Value Evaluate(ScriptVariableManager variables)
        {
            VariableType kind = VariableType.Int;
            for (int i = 0; i < _operands.Length; i++)
            {
                _values[i] = _operands[i].Evaluate(variables);
                if (_values[i].Type == VariableType.String)
                {
                    kind = VariableType.String;
                }
                else if (_values[i].Type == VariableType.Float && kind == VariableType.Int)
                {
                    kind = VariableType.Float;
                }
            }

            try
            {
                return Fold(variables, kind);
            }
            finally
            {
                // The variables read belong to their owners; the buffer must not keep them alive.
                Array.Clear(_values);
            }
        }

        private Value Fold(ScriptVariableManager variables, VariableType kind)
        {
            switch (kind)
            {
                case VariableType.String:
                {
                    var texts = new IScriptVariable[_values.Length];
                    for (int i = 0; i < _values.Length; i++)
                    {
                        texts[i] = _values[i].ToVariable();
                    }

                    return Value.Text(variables.FoldStrings(_op, texts));
                }

                case VariableType.Float:
                {
                    float folded = _values[0].FloatValue;
                    for (int i = 1; i < _values.Length; i++)
                    {
                        folded = variables.ComputeFloat(folded, _op, _values[i].FloatValue);
                    }

                    return Value.Float(folded);
                }

                default:
                {
                    int folded = _values[0].IntValue;
                    for (int i = 1; i < _values.Length; i++)
                    {
                        folded = variables.ComputeInt(folded, _op, _values[i].IntValue);
                    }

                    return Value.Int(folded);
                }
            }
        }
    }
}
