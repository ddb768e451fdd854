using System.Globalization;

namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>A literal or a variable name. A number that does not parse is parsed again at each
    /// evaluation, so that it fails there and then, as the text always did.</summary>
    private sealed class Operand : Expression
    {
        private readonly string _text;
        private readonly string _trimmed;
        private readonly string _scopedKey = string.Empty;
        private readonly VariableType _kind;
        private readonly bool _isVariable;
        private readonly bool _isApp;
        private readonly bool _isParsed;
        private readonly int _int;
        private readonly float _float;
        private readonly string _string = string.Empty;

        public Operand(string text)
        {
            _text = text;
            _trimmed = text.Trim();
            if (_trimmed.StartsWith('$'))
            {
                _isVariable = true;
                _isApp = _trimmed.StartsWith(VARIABLE_APP, StringComparison.Ordinal);
                _scopedKey = ScopedKey(_trimmed);
            }
            else if (_trimmed.Length == 0)
            {
                _kind = VariableType.String;
            }
            else if (_trimmed.Length >= 2 && _trimmed[0] == QuoteChar && _trimmed[^1] == QuoteChar)
            {
                _kind = VariableType.String;
                _string = _trimmed.Substring(1, _trimmed.Length - 2);
            }
            else if (!_trimmed.Contains('.'))
            {
                _kind = VariableType.Int;
                _isParsed = int.TryParse(_trimmed, NumberStyles.Integer, CultureInfo.InvariantCulture, out _int);
            }
            else
            {
                _kind = VariableType.Float;
                _isParsed = float.TryParse(_trimmed, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out _float);
            }
        }

        public override Value Evaluate(ScriptVariableManager variables)
        {
            variables.DebugStep(nameof(ConvertVariable), _text);
            if (_isVariable)
            {
                IScriptVariable variable = variables.ReadVariable(_trimmed, _scopedKey)
                    ?? throw new InvalidOperationException("変数" + _trimmed + "は定義されていません。");

                // The owner's answer is taken as it stands now: a connector may answer every read through
                // one kept variable, which the next read of the same expression sets anew.
                return _isApp ? Value.Copy(variable) : Value.Of(variable);
            }

            return _kind switch
            {
                VariableType.Int => Value.Int(_isParsed ? _int : ParseInt(_trimmed)),
                VariableType.Float => Value.Float(_isParsed ? _float : ParseFloat(_trimmed)),
                _ => Value.Text(_string),
            };
        }
    }
}
