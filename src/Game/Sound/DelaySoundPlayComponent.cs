using Engine.Core;

namespace Game.Sound;

/// <summary>
/// Plays one effect a set time after its object appears, and again each time it is shown anew.
/// Scene templates carry it with their own delay and cue name.
/// </summary>
public sealed class DelaySoundPlayComponent : Behaviour
{
    // Made from the constant table of cue names, so every world may share it.
    private static readonly Dictionary<string, SE> SETypes = BuildSETypes();

    private float _startDelay;
    private bool _isUseEnumSE;
    private string _strPlaySE = string.Empty;
    private SE _enumPlaySE;
    private bool _isPlaySE;
    private float _duration;

    /// <summary>Seconds after enabling before the effect plays.</summary>
    public float StartDelay
    {
        get => _startDelay;
        set => _startDelay = value;
    }

    /// <summary>A template setting that no code reads.</summary>
    public bool IsUseEnumSE
    {
        get => _isUseEnumSE;
        set => _isUseEnumSE = value;
    }

    /// <summary>The cue name that is played.</summary>
    public string StrPlaySE
    {
        get => _strPlaySE;
        set => _strPlaySE = value ?? string.Empty;
    }

    /// <summary>The effect as a member; only <see cref="GetSETypeByCamelName"/> reads it.</summary>
    public SE EnumPlaySE
    {
        get => _enumPlaySE;
        set => _enumPlaySE = value;
    }

    /// <summary>Already played since the last enabling.</summary>
    public bool IsPlaySE => _isPlaySE;

    /// <summary>Seconds since the last enabling.</summary>
    public float Duration => _duration;

    /// <summary>Whether the cue name is the cue of a member of <see cref="SE"/>.</summary>
    public static bool IsSETypeByCamelName(string? name)
        => !string.IsNullOrEmpty(name) && SETypes.ContainsKey(name);

    /// <summary>The member whose cue the component plays, else its enum setting when defined, else the first member.</summary>
    public static SE GetSETypeByCamelName(DelaySoundPlayComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsSETypeByCamelName(component._strPlaySE))
        {
            return SETypes[component._strPlaySE];
        }

        return Enum.IsDefined(component._enumPlaySE) ? component._enumPlaySE : SE.COMMON_CHARA_LVUP;
    }

    protected override void OnEnable()
    {
        _isPlaySE = false;
        _duration = 0f;
    }

    protected override void Update()
    {
        _duration += Time.DeltaTime;
        if (_duration > _startDelay && !_isPlaySE)
        {
            if (!string.IsNullOrEmpty(_strPlaySE))
            {
                SoundManager.Instance?.PlaySE(_strPlaySE, 1f);
            }

            _isPlaySE = true;
        }
    }

    private static Dictionary<string, SE> BuildSETypes()
    {
        var map = new Dictionary<string, SE>(StringComparer.Ordinal);
        foreach (var se in Enum.GetValues<SE>())
        {
            map.TryAdd(se.DisplayName(), se);
        }

        return map;
    }
}
