using System.Globalization;
using System.Security.Cryptography;
using Engine.Core;
using Engine.UI;
using Game.Core;

namespace Game.Club;

/// <summary>
/// Makes a text count from one number to another over a time in regular ticks (or show random
/// numbers) and end on the target; the component sits on the text's own object and removes itself
/// when done. A number beyond the digit limit shows the largest number of that many digits, with
/// its sign kept.
/// </summary>
public class CountEffectText : Behaviour
{
    public const string DEFAULT_FORMAT = "{0:#,##0}";

    public enum CountViewType
    {
        CountUpDown = 0,
        CountRandom = 1,
    }

    private CountViewType _viewType;
    private int _initialValue;
    private int _targetValue;
    private string _viewFormat = DEFAULT_FORMAT;
    private string? _viewOtherParam;
    private Text? _targetText;
    private IDisposable? _countCore;
    private int _maxDigits;
    private float _countValue;
    private bool _isMinusOn;
    private int _maxLength = 1;
    private int _maxDecimalLength = 1;

    /// <summary>The fractional length of the two ends; whole numbers have 1.</summary>
    public int MaxDecimalLength => _maxDecimalLength;

    public static CountEffectText? Show(Text? text, float countTime, int initialValue, int targetValue, float countSpan, string viewFormat = DEFAULT_FORMAT, string? viewOtherParam = null, int maxDigits = 0)
        => Start(text, countTime, initialValue, targetValue, countSpan, viewFormat, viewOtherParam, maxDigits, CountViewType.CountUpDown);

    public static CountEffectText? ShowRandom(Text? text, float countTime, int initialValue, int targetValue, float countSpan, string viewFormat = DEFAULT_FORMAT, string? viewOtherParam = null, int maxDigits = 0)
        => Start(text, countTime, initialValue, targetValue, countSpan, viewFormat, viewOtherParam, maxDigits, CountViewType.CountRandom);

    private static CountEffectText? Start(Text? text, float countTime, int initialValue, int targetValue, float countSpan, string viewFormat, string? viewOtherParam, int maxDigits, CountViewType type)
    {
        if (text is null)
        {
            return null;
        }

        var effect = text.SceneObject.AddComponent<CountEffectText>();
        effect.SetChangeValueRandomly(type, text, countTime, initialValue, targetValue, countSpan, viewFormat, viewOtherParam, maxDigits);
        return Alive.Is(effect) ? effect : null;
    }

    /// <summary>The value as the digit limit shows it: beyond <paramref name="maxDigits"/> digits the largest such number, sign kept.</summary>
    public static int ReduceNinePaddingNum(int value, int maxDigits)
    {
        if (maxDigits <= 0 || maxDigits >= 10)
        {
            return value;
        }

        var magnitude = Math.Abs((long)value);
        var digits = magnitude == 0 ? 1 : (int)Math.Floor(Math.Log10(magnitude)) + 1;
        if (digits <= maxDigits)
        {
            return value;
        }

        var cap = (int)(Math.Pow(10, maxDigits) - 1);
        // The sign is kept: a negative amount past the limit shown as the largest positive one would read as its opposite.
        return value < 0 ? -cap : cap;
    }

    public void Cancel() => _countCore?.Dispose();

    private void SetChangeValueRandomly(CountViewType type, Text text, float countTime, int initialValue, int targetValue, float countSpan, string viewFormat, string? viewOtherParam, int maxDigits)
    {
        // No time to count: the target is shown as given; the digit limit bounds only what a count passes through.
        if (countTime <= 0f)
        {
            Write(text, viewFormat, targetValue, viewOtherParam);
            Remove();
            return;
        }

        _viewType = type;
        _targetText = text;
        _initialValue = ReduceNinePaddingNum(initialValue, maxDigits);
        _targetValue = ReduceNinePaddingNum(targetValue, maxDigits);
        _viewFormat = viewFormat;
        _viewOtherParam = viewOtherParam;
        _maxDigits = maxDigits;
        _countValue = 0f;
        var tick = countTime > countSpan ? countSpan : 0f;
        if (tick > 0f)
        {
            _countValue = (_targetValue - _initialValue) / countTime;
            SetLength();
        }

        var timer = WaitUtil.Wait(countTime, tick)
            .OnStart(() => WriteNumber(_initialValue))
            .OnComplete(() =>
            {
                WriteNumber(_targetValue);
                Remove();
            })
            .OnCancel(() =>
            {
                WriteNumber(_initialValue);
                Remove();
            });
        if (tick > 0f)
        {
            timer.OnUpdate((_, elapsed) => WriteNumber(_viewType == CountViewType.CountUpDown ? (int)(_initialValue + (_countValue * Math.Min(elapsed, countTime))) : GetRandomNumber()));
        }

        _countCore = timer.Execute();
    }

    protected override void OnDestroy()
    {
        // Destroying the text ends the count without its target.
        _targetText = null;
        _countCore?.Dispose();
        _countCore = null;
        base.OnDestroy();
    }

    private void SetLength()
    {
        _isMinusOn = _initialValue < 0 || _targetValue < 0;
        _maxLength = Math.Max(_initialValue.ToString(CultureInfo.InvariantCulture).Length, _targetValue.ToString(CultureInfo.InvariantCulture).Length);
        _maxDecimalLength = 1;
    }

    private int GetRandomNumber()
    {
        var number = CreateRandomNumber(0, Math.Max(1, (10 * _maxLength) - 1));
        if (_isMinusOn && CreateRandomNumber(0, 2) == 1)
        {
            number = -number;
        }

        return number;
    }

    private static int CreateRandomNumber(int min, int max) => new Random(RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue)).Next(min, max);

    private void WriteNumber(int number)
    {
        if (_targetText is not null && Alive.Is(_targetText))
        {
            Write(_targetText, _viewFormat, number, _viewOtherParam);
        }
    }

    private static void Write(Text text, string format, int number, string? other)
    {
        var value = string.Format(CultureInfo.CurrentCulture, format, number, other);
        if (text.text != value)
        {
            text.text = value;
        }
    }

    private void Remove()
    {
        _countCore = null;
        if (Alive.Is(this))
        {
            SceneObject.Destroy(this);
        }
    }
}
