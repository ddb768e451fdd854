/*
 * Holds a script variable as an int, so whatever is written through the float or text view must
 * first become a whole number.
 */
using System.Globalization;

namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    public sealed class ScriptVariableInt : IScriptVariable
    {
        private int _value;

        public ScriptVariableInt(int value) => _value = value;

        public VariableType VariableType => VariableType.Int;

        public int IntValue
        {
            get => _value;
            set => _value = value;
        }

        public float FloatValue
        {
            get => _value;
            // Storing 2.9 keeps 2.
            set => _value = (int)value;
        }

        public string StringValue
        {
            get => _value.ToString(CultureInfo.InvariantCulture);
            // Text such as "2.5" throws FormatException and leaves the old value.
            set => _value = ParseInt(value);
        }

        public override string ToString() => StringValue;
    }
}
