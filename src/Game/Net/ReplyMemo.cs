using System.Text;
using System.Text.Json;

namespace Brellin.BRKT.Network;

/// <summary>
/// The last successful plain reply of a request that is sent again and again (a board's poll),
/// kept so that a reply equal to it can be taken without being parsed: a poll that brings nothing
/// new then costs a comparison instead of a tree of maps and strings, and the request's handler
/// for an unchanged reply runs instead of its callback. Values named as clock
/// values (the server's time, the next poll's time) may differ between two replies that count
/// as equal; the new reply's values are read into <see cref="Value"/>. Each such name should
/// occur once in the reply: where it occurs more often, the last occurrence is the one read.
/// </summary>
public sealed class ReplyMemo
{
    private readonly byte[][] _clockNames;
    private readonly long[] _clockValues;
    private byte[] _last = [];
    private int _length = -1;
    private bool _forgotten;

    /// <param name="clockNames">Names of whole-number values that may change while the reply still counts as equal.</param>
    public ReplyMemo(params string[] clockNames)
    {
        _clockNames = [.. clockNames.Select(Encoding.UTF8.GetBytes)];
        _clockValues = new long[clockNames.Length];
    }

    /// <summary>
    /// Whether what the owner built from the kept reply still stands; when something else changed
    /// it meanwhile, no reply counts as equal and the next one is parsed.
    /// </summary>
    public Func<bool>? IsCurrent { get; init; }

    /// <summary>True while a reply is kept.</summary>
    public bool HasReply => _length >= 0;

    /// <summary>The kept reply's "result_title", "result_body" and "result_dialog", handed on with an equal reply.</summary>
    public string? Title { get; private set; }

    public string? Body { get; private set; }

    public int Dialog { get; private set; }

    /// <summary>The clock value of the <paramref name="index"/>th name in the reply last compared equal (0 when absent).</summary>
    public long Value(int index) => _clockValues[index];

    /// <summary>
    /// True when <paramref name="reply"/> has the kept reply's tokens but for the clock values, and
    /// then those values are read. A reply that is not JSON never counts as equal.
    /// </summary>
    public bool Matches(ReadOnlySpan<byte> reply)
    {
        if (_length < 0 || IsCurrent?.Invoke() == false)
        {
            return false;
        }

        Array.Clear(_clockValues);
        var kept = new Utf8JsonReader(_last.AsSpan(0, _length));
        var next = new Utf8JsonReader(reply);
        try
        {
            while (true)
            {
                var more = kept.Read();
                if (more != next.Read())
                {
                    return false;
                }

                if (!more)
                {
                    return true;
                }

                if (!SameToken(ref kept, ref next))
                {
                    return false;
                }

                if (next.TokenType == JsonTokenType.PropertyName && ClockIndex(ref next) is var clock and >= 0)
                {
                    if (!kept.Read() || !next.Read() || kept.TokenType != JsonTokenType.Number || next.TokenType != JsonTokenType.Number
                        || !next.TryGetInt64(out _clockValues[clock]))
                    {
                        return false;
                    }
                }
            }
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>A reply is being handed to its callback: unless the callback forgets, it will be kept.</summary>
    public void BeginRead() => _forgotten = false;

    /// <summary>Keeps the reply just read unless <see cref="Forget"/> was called while it was handled.</summary>
    public void EndRead(ReadOnlySpan<byte> reply, GameAPIResult result)
    {
        if (!_forgotten)
        {
            Remember(reply, result);
        }
    }

    /// <summary>Keeps <paramref name="reply"/> for the next comparison; the buffer is reused.</summary>
    public void Remember(ReadOnlySpan<byte> reply, GameAPIResult result)
    {
        if (_last.Length < reply.Length)
        {
            _last = new byte[Math.Max(reply.Length, _last.Length * 2)];
        }

        reply.CopyTo(_last);
        _length = reply.Length;
        Title = result.Title;
        Body = result.Body;
        Dialog = result.Dialog;
    }

    /// <summary>Drops the kept reply, and the one being read if any: the next one is parsed whatever it holds.</summary>
    public void Forget()
    {
        _forgotten = true;
        _length = -1;
        Title = null;
        Body = null;
        Dialog = 0;
    }

    private static bool SameToken(ref Utf8JsonReader kept, ref Utf8JsonReader next)
    {
        if (kept.TokenType != next.TokenType)
        {
            return false;
        }

        return kept.TokenType switch
        {
            JsonTokenType.PropertyName or JsonTokenType.String or JsonTokenType.Number
                => kept.ValueIsEscaped == next.ValueIsEscaped && kept.ValueSpan.SequenceEqual(next.ValueSpan),
            _ => true,
        };
    }

    private int ClockIndex(ref Utf8JsonReader reader)
    {
        for (var i = 0; i < _clockNames.Length; i++)
        {
            if (!reader.ValueIsEscaped && reader.ValueSpan.SequenceEqual(_clockNames[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
