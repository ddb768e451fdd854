using System.Buffers;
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
    // Room for a command's usual options: the eight target lists and an action's few details.
    private readonly OrderedDictionary<string, string> optionData = new(12);

    /// <summary>Back to a param as made new, its room kept: for a command made again in the same object.</summary>
    protected void ResetBase()
    {
        markESeqId = -1;
        preRandStep = 0;
        options = "";
        optionData.Clear();
    }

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

    /// <summary>How the records and the log lines around them are written: the characters as they are, only what JSON requires escaped.</summary>
    public static readonly JsonWriterOptions JsonOptions = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, JsonOptions))
        {
            WriteJson(writer);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    // The options text is packed here, kept for the thread: the recorder writes a record at every
    // command, and records are kept with their units, so one kept with each record was made once per unit.
    [ThreadStatic]
    private static char[]? t_packed;

    /// <summary>The record's JSON object, as <see cref="ToJson"/> gives it, into a writer the caller keeps.</summary>
    public void WriteJson(Utf8JsonWriter writer)
    {
        var length = 0;
        foreach (var pair in optionData)
        {
            if (length > 0)
            {
                Pack(ref length, ':');
            }

            Pack(ref length, pair.Key);
            Pack(ref length, serialSeparator);
            Pack(ref length, pair.Value);
        }

        writer.WriteStartObject();
        writer.WriteNumber("markESeqId", markESeqId);
        writer.WriteNumber("preRandStep", preRandStep);
        writer.WriteString("options", t_packed.AsSpan(0, length));
        WriteFields(writer);
        writer.WriteEndObject();
    }

    private static void Pack(ref int length, char c) => Pack(ref length, new ReadOnlySpan<char>(in c));

    private static void Pack(ref int length, ReadOnlySpan<char> text)
    {
        if (t_packed is null || length + text.Length > t_packed.Length)
        {
            // Made with room for far more than a command's usual options (a few hundred characters).
            Array.Resize(ref t_packed, Math.Max((t_packed?.Length ?? 256) * 2, length + text.Length));
        }

        text.CopyTo(t_packed.AsSpan(length));
        length += text.Length;
    }

    /// <summary>
    /// Reads a record back: present keys into the fields of the same names, then the options. A text
    /// that is not one JSON object raises a <see cref="JsonException"/>; a value of the wrong kind an
    /// <see cref="InvalidOperationException"/> or a <see cref="FormatException"/>.
    /// </summary>
    public static T FromJson<T>(string json)
        where T : BattleBaseCommandParam, new()
    {
        // A replay reads a hundred of these before its first frame: the record is read token by token
        // from its bytes, with no document built and no piece of the options text cut out but its keys and values.
        var record = new T();
        var rented = json.Length > MAX_STACK_CHARS ? ArrayPool<byte>.Shared.Rent(StrictUtf8.GetMaxByteCount(json.Length)) : null;
        try
        {
            Span<byte> buffer = rented ?? stackalloc byte[StrictUtf8.GetMaxByteCount(MAX_STACK_CHARS)];
            int length;
            try
            {
                length = StrictUtf8.GetBytes(json, buffer);
            }
            catch (EncoderFallbackException e)
            {
                throw new JsonException("a command record must be valid text", e);
            }

            var reader = new Utf8JsonReader(buffer[..length]);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException("a command record must be a JSON object");
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueTextEquals("markESeqId"u8))
                {
                    reader.Read();
                    record.markESeqId = reader.GetInt32();
                }
                else if (reader.ValueTextEquals("preRandStep"u8))
                {
                    reader.Read();
                    record.preRandStep = reader.GetInt32();
                }
                else if (reader.ValueTextEquals("options"u8))
                {
                    reader.Read();
                    record.options = reader.GetString() ?? "";
                }
                else if (!record.ReadField(ref reader))
                {
                    reader.Skip();
                }
            }

            // Past the object only white space may follow; the reader refuses anything else.
            while (reader.Read())
            {
            }
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }

        record.ReadOptions(json);
        return record;
    }

    private const int MAX_STACK_CHARS = 1024;

    // Text that cannot be written as UTF-8 (a lone surrogate) is no record, not a record with a replaced character.
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>Splits the options text, "key@value" pieces between ":", into the options; a piece of another form is logged and left out.</summary>
    private void ReadOptions(string json)
    {
        if (options.Length == 0)
        {
            return;
        }

        var rest = options.AsSpan();
        while (true)
        {
            var colon = rest.IndexOf(':');
            var piece = colon < 0 ? rest : rest[..colon];
            var at = piece.IndexOf(serialSeparator);
            var added = false;
            if (at >= 0 && !piece[(at + 1)..].Contains(serialSeparator))
            {
                var key = piece[..at].ToString();
                if (!optionData.ContainsKey(key))
                {
                    optionData.Add(key, piece[(at + 1)..].ToString());
                    added = true;
                }
            }

            if (!added)
            {
                BattleLog.Error("Resume Error!! base JSON = " + json + "\ntarget => " + piece.ToString());
            }

            if (colon < 0)
            {
                return;
            }

            rest = rest[(colon + 1)..];
        }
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

    /// <summary>
    /// Reads one of the derived record's fields when the reader stands on its name, leaving the reader
    /// on its value; false for a key the record does not have (it is skipped).
    /// </summary>
    protected abstract bool ReadField(ref Utf8JsonReader reader);
}
