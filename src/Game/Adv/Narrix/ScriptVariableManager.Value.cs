using System.Globalization;

namespace Brellin.BRKT.Narrix;

public partial class ScriptVariableManager
{
    /// <summary>An intermediate result of a kept expression: a read variable itself, or a number or text
    /// worked out on the way, read through the same three views a variable has.</summary>
    private readonly struct Value
    {
        private readonly int _int;
        private readonly float _float;
        private readonly string? _string;

        // A script's own or shared variable read as it stands is kept, not copied: an assignment of it shares
        // the object, and its views are read only when folded, as they were read before anything was kept.
        private readonly IScriptVariable? _source;

        private Value(VariableType type, int intValue, float floatValue, string? stringValue, IScriptVariable? source)
        {
            Type = type;
            _int = intValue;
            _float = floatValue;
            _string = stringValue;
            _source = source;
        }

        public VariableType Type { get; }

        public int IntValue
        {
            get
            {
                if (_source != null)
                {
                    return _source.IntValue;
                }

                return Type switch
                {
                    VariableType.Int => _int,
                    VariableType.Float => (int)_float,
                    _ => ParseInt(_string!),
                };
            }
        }

        public float FloatValue
        {
            get
            {
                if (_source != null)
                {
                    return _source.FloatValue;
                }

                return Type switch
                {
                    VariableType.Int => _int,
                    VariableType.Float => _float,
                    _ => ParseFloat(_string!),
                };
            }
        }

        public string StringValue
        {
            get
            {
                if (_source != null)
                {
                    return _source.StringValue;
                }

                return Type switch
                {
                    VariableType.Int => _int.ToString(CultureInfo.InvariantCulture),
                    VariableType.Float => _float.ToString(CultureInfo.InvariantCulture),
                    _ => _string!,
                };
            }
        }

        public static Value Of(IScriptVariable variable) => new(variable.VariableType, 0, 0f, null, variable);

        public static Value Copy(IScriptVariable variable) => variable.VariableType switch
        {
            VariableType.Int => Int(variable.IntValue),
            VariableType.Float => Float(variable.FloatValue),
            _ => Text(variable.StringValue),
        };

        public static Value Int(int value) => new(VariableType.Int, value, 0f, null, null);

        public static Value Float(float value) => new(VariableType.Float, 0, value, null, null);

        public static Value Text(string value) => new(VariableType.String, 0, 0f, value, null);

        public IScriptVariable ToVariable()
        {
            if (_source != null)
            {
                return _source;
            }

            return Type switch
            {
                VariableType.Int => new ScriptVariableInt(_int),
                VariableType.Float => new ScriptVariableFloat(_float),
                _ => new ScriptVariableString(_string!),
            };
        }
    }
}
