/*
 * Holds a script variable as text; numbers are written in invariant culture and parsed again at
 * each numeric read, so a non-numeric text fails on reading, not on storing.
 */
using System.Globalization;

namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    public sealed class ScriptVariableString : IScriptVariable
    {
        private string _value;

        public ScriptVariableString(string value) => _value = value;

        public VariableType VariableType => VariableType.String;

        public int IntValue
        {
            // "2.5" throws FormatException here, though FloatValue reads it as 2.5.
            get => ParseInt(_value);
            set => _value = value.ToString(CultureInfo.InvariantCulture);
        }

        public float FloatValue
        {
            get => ParseFloat(_value);
            set => _value = value.ToString(CultureInfo.InvariantCulture);
        }

        public string StringValue
        {
            get => _value;
            set => _value = value;
        }

        public override string ToString() => _value;
    }
}
