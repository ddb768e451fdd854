/*
 * Turns the words of a script command into typed values. The array helpers pick words by position,
 * as a tail or as key=value pairs, and the Text2 methods convert single words. Integers, floats
 * and vector parts go through _variableManager, so those conversions need an instance, while the
 * static ones depend only on their input. Malformed booleans, hex numbers and vectors without
 * three parts throw instead of falling back to a default.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine.Core;

namespace Brellin.BRKT.Narrix;

public abstract partial class ScriptEngineCore
{
    public static string? GetArgsValue(string[] words, int position, string? defaultValue)
        => position < words.Length ? words[position] : defaultValue;

    /// <summary>
    /// Words that do not split into exactly two parts at '=' are skipped: a=b=c is dropped, while
    /// a= gives an empty value. A repeated key makes Add throw.
    /// </summary>
    public static Dictionary<string, string> GetKeyValueParams(string[] words, int start)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = start; i < words.Length; i++)
        {
            string[] pair = words[i].Split('=');
            if (pair.Length == 2)
            {
                result.Add(pair[0], pair[1]);
            }
        }

        return result;
    }

    /// <summary>
    /// The start must lie inside the array, so the result holds at least one word.
    /// </summary>
    public static string[] SubArgs(string[] words, int start)
    {
        if (start >= words.Length)
        {
            throw new ScriptEngineException("パラメータが不足しています。" + string.Join(ARGS_SEP, words));
        }

        return words[start..];
    }

    /// <summary>Every word followed by the separator.</summary>
    public static string Args2Text(IEnumerable<string> words, string separator)
    {
        var text = new StringBuilder();
        foreach (string word in words)
        {
            text.Append(word).Append(separator);
        }

        return text.ToString();
    }

    public int Text2Int(string text) => _variableManager.ConvertVariableAsInt(text);

    public float Text2Float(string text) => _variableManager.ConvertVariableAsFloat(text);

    public static bool Text2Bool(string? text) => text switch
    {
        "true" or "1" or "yes" => true,
        "false" or "0" or "no" => false,
        _ => throw new ScriptEngineException("Boolean型に変換できませんでした。" + text),
    };

    /// <summary>Gives a quoted word its blanks back.</summary>
    public static string Text2Name(string text) => text.Replace('\t', ' ');

    public static uint Text2Hex(string text) => uint.Parse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>Eight hexadecimal digits, red first and alpha last; each channel 0..1.</summary>
    public static Color Text2Color(string text)
    {
        uint value = Text2Hex(text);
        // FF8000FF gives red 1, green 128/255, blue 0 and alpha 1. Shorter text fills from the
        // right: FF8000 reads as 00FF8000, with red and alpha 0.
        return new Color((value >> 24 & 0xFF) / 255f, (value >> 16 & 0xFF) / 255f, (value >> 8 & 0xFF) / 255f, (value & 0xFF) / 255f);
    }

    public Vector3 Text2Vector3(string text)
    {
        string[] parts = text.Split(COMMA_SEP);
        if (parts.Length != 3)
        {
            throw new ScriptEngineException("3D座標に変換できませんでした。" + text);
        }

        return new Vector3(Text2Float(parts[0]), Text2Float(parts[1]), Text2Float(parts[2]));
    }
}
