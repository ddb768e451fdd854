/*
 * Holds a script variable as a float and converts on each access, so a write through any view
 * changes what all three return.
 */
using System.Globalization;

namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    public sealed class ScriptVariableFloat : IScriptVariable
    {
        private float _value;

        public ScriptVariableFloat(float value) => _value = value;

        public VariableType VariableType => VariableType.Float;

        public int IntValue
        {
            // The cast drops the fraction toward zero: 2.9 gives 2, -2.9 gives -2.
            get => (int)_value;
            set => _value = value;
        }

        public float FloatValue
        {
            get => _value;
            set => _value = value;
        }

        public string StringValue
        {
            get => _value.ToString(CultureInfo.InvariantCulture);
            set => _value = ParseFloat(value);
        }

        public override string ToString() => StringValue;
    }
}
