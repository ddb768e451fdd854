using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Gvg;

/// <summary>
/// The chain that opens a GvG fight fought as a chain: the leader unit and name of each member who
/// took part, one after another, with a chain sound per member. A chain of fewer than two members
/// ends at once; members beyond the template's slots are left out of the view but still counted.
/// </summary>
public class GvgBattleChainEffectContoller : Behaviour
{
    public const string TRIGGER_PREFIX = "gvg_battle_chain_";
    public const string SE_CHAIN = "SE_GVG_CHAIN";
    public const float SE_INTERVAL = 0.26666668f;

    public class ChainUserInfo
    {
        public Image? imgLeaderUnit;
        public Text?[] chainSpriteFonts = [];
        public Text? txtUserName;
    }

    internal ChainUserInfo[] _chainUserInfos = [];
    internal SceneObject? _chainAnimator;

    /// <summary>Seconds of the chain's show before its loop ends (a member each <see cref="SE_INTERVAL"/> and a hold).</summary>
    internal float _holdSeconds = 1.2f;

    private string[] _chainUsers = [];
    private bool _isReady;
    private int _loading;

    public event Action? onEnd;

    public bool IsReady => _isReady;

    public IReadOnlyList<string> ChainUsers => _chainUsers;

    /// <summary>The trigger the show played; none before <see cref="Play"/> or for a chain of one.</summary>
    public string? FiredTrigger { get; private set; }

    public void Setup(string? param)
    {
        param ??= string.Empty;
        param = param.TrimEnd('\n');
        Log.Info("param = " + param);
        _chainUsers = param.Split('\n');
        _chainAnimator?.SetActive(false);
        _isReady = false;
        _loading = 0;
        if (_chainUsers.Length >= 2)
        {
            for (var i = 0; i < _chainUsers.Length; i++)
            {
                var fields = _chainUsers[i].Split(',', 3);
                if (fields.Length < 3)
                {
                    Log.Error("Unknown Param => " + _chainUsers[i]);
                    continue;
                }
                if (i >= _chainUserInfos.Length)
                {
                    continue;
                }
                var slot = _chainUserInfos[i];
                if (int.TryParse(fields[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var unitId))
                {
                    _loading++;
                    StartCoroutine(Load(slot.imgLeaderUnit, unitId));
                }
                foreach (var font in slot.chainSpriteFonts)
                {
                    font?.Set(fields[1]);
                }
                slot.txtUserName?.SetPlain(fields[2]);
            }
        }
        _isReady = _loading == 0;
    }

    private IEnumerator Load(Image? image, int unitId)
    {
        yield return GvgBattleTopOneshotEffectContoller.LoadUnitScrap(image, unitId);
        if (--_loading == 0)
        {
            _isReady = true;
        }
    }

    public void Play()
    {
        if (_chainUsers.Length < 2)
        {
            onEnd?.Invoke();
            return;
        }
        StartCoroutine(Show());
    }

    private IEnumerator Show()
    {
        while (!_isReady)
        {
            yield return null;
        }
        var count = _chainUsers.Length;
        _chainAnimator?.SetActive(true);
        FiredTrigger = TRIGGER_PREFIX + count.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < _chainUserInfos.Length; i++)
        {
            Reveal(i, false);
        }
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(SE_INTERVAL);
            }
            Reveal(i, true);
            SoundManager.Instance?.PlaySE(SE_CHAIN, 1f);
        }
        yield return new WaitForSeconds(_holdSeconds);
        onEnd?.Invoke();
    }

    /// <summary>The show brings each member's slot in with its sound.</summary>
    private void Reveal(int index, bool shown)
    {
        if (index < _chainUserInfos.Length && _chainUserInfos[index].txtUserName?.SceneObject.Parent is { } slot)
        {
            slot.SetActive(shown);
        }
    }
}
