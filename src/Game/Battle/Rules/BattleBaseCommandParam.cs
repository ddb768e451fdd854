using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Battle.Rules;

/// <summary>
/// The recorded part of a command: the generator's step count when it was made, the enemy-mark
/// change of its step, and text options (the chosen targets and the action's details). Its JSON is
/// what the resume log and the server's action logs hold, so key names, order and value forms are fixed.
/// </summary>
public abstract class BattleBaseCommandParam
{
    private const char serialSeparator = '@';

    public int markESeqId = -1;
    public int preRandStep;

    private string options = "";
    private readonly OrderedMap<string, string> optionData = new();

    /// <summary>The options in the order they were added.</summary>
    public IReadOnlyDictionary<string, string> OptionData => optionData;

    public void AddOption(string key, int value) => optionData.Add(key, value.ToString(CultureInfo.InvariantCulture));

    public void AddOption(string key, bool value) => optionData.Add(key, value ? "True" : "False");

    public void AddOption(string key, string value) => optionData.Add(key, value);

    public int GetOption(string key, int defaultValue)
        => optionData.TryGetValue(key, out var text)
            ? int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture)
            : defaultValue;

    public bool GetOption(string key, bool defaultValue)
        => optionData.TryGetValue(key, out var text) ? bool.Parse(text) : defaultValue;

    public string GetOption(string key, string defaultValue)
        => optionData.TryGetValue(key, out var text) ? text : defaultValue;

    public string ToJson()
    {
        var packed = new StringBuilder();
        foreach (var pair in optionData)
        {
            if (packed.Length > 0)
            {
                packed.Append(':');
            }

            packed.Append(pair.Key).Append(serialSeparator).Append(pair.Value);
        }

        options = packed.ToString();
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("markESeqId", markESeqId);
            writer.WriteNumber("preRandStep", preRandStep);
            writer.WriteString("options", options);
            WriteFields(writer);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Reads a record back: present keys into the fields of the same names, then the options.</summary>
    public static T FromJson<T>(string json)
        where T : BattleBaseCommandParam, new()
    {
        var record = new T();
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("a command record must be a JSON object");
        }

        foreach (var property in root.EnumerateObject())
        {
            switch (property.Name)
            {
                case "markESeqId":
                    record.markESeqId = property.Value.GetInt32();
                    break;
                case "preRandStep":
                    record.preRandStep = property.Value.GetInt32();
                    break;
                case "options":
                    record.options = property.Value.GetString() ?? "";
                    break;
                default:
                    record.ReadField(property.Name, property.Value);
                    break;
            }
        }

        if (record.options.Length > 0)
        {
            foreach (var piece in record.options.Split(':'))
            {
                var parts = piece.Split(serialSeparator);
                if (parts.Length == 2 && !record.optionData.ContainsKey(parts[0]))
                {
                    record.optionData.Add(parts[0], parts[1]);
                }
                else
                {
                    BattleLog.Error("Resume Error!! base JSON = " + json + "\ntarget => " + piece);
                }
            }
        }

        return record;
    }

    /// <summary>
    /// The furthest random step a command may be made at. A battle draws about ten numbers a turn,
    /// a few hundred in all; a replay catches the generator up to each command's step, so a step
    /// beyond this would draw for seconds before the command runs.
    /// </summary>
    public const int MAX_RAND_STEP = 1_000_000;

    public static bool CheckValid(BattleBaseCommandParam param)
        => param.preRandStep is >= 0 and <= MAX_RAND_STEP && param.markESeqId >= -1 && param.markESeqId <= 5;

    /// <summary>Writes the derived record's fields, in their declaration order.</summary>
    protected abstract void WriteFields(Utf8JsonWriter writer);

    /// <summary>Reads one of the derived record's fields; unknown keys are ignored.</summary>
    protected abstract void ReadField(string name, JsonElement value);
}
