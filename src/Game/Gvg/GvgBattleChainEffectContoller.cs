using System.Collections;
using System.Globalization;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Game.Sound;
using Game.UI;

namespace Game.Gvg;

/// <summary>
/// The chain that opens a GvG fight fought as a chain: the leader unit and name of each member who
/// took part, one after another, with a chain sound per member. A chain of fewer than two members
/// ends at once; members beyond the template's slots are left out of the view but still counted.
/// The chain's animator shows the members by the trigger of their count; the effect ends when the
/// animation's loop ends, while the chain sounds keep their own time.
/// </summary>
public class GvgBattleChainEffectContoller : Behaviour
{
    public const string TRIGGER_PREFIX = "gvg_battle_chain_";
    public const string SE_CHAIN = "SE_GVG_CHAIN";
    public const float SE_INTERVAL = 0.26666668f;

    public class ChainUserInfo
    {
        public Image? imgLeaderUnit;
        public uGUISpriteFontController?[] chainSpriteFonts = [];
        public Text? txtUserName;
    }

    internal ChainUserInfo[] _chainUserInfos = [];
    internal Animator? _chainAnimator;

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
        if (_chainAnimator is not null)
        {
            _chainAnimator.Enabled = false;
        }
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
                    if (font is not null)
                    {
                        font.Text = fields[1];
                    }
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
        FiredTrigger = TRIGGER_PREFIX + count.ToString(CultureInfo.InvariantCulture);
        if (_chainAnimator is not null)
        {
            _chainAnimator.Enabled = true;
            _chainAnimator.SetTrigger(FiredTrigger);
        }
        var loopEnd = SceneObject.AddComponent<AnimationOneLoopEndHandler>();
        loopEnd.OnLoopEnd.AddListener(() => onEnd?.Invoke());
        SoundManager.Instance?.PlaySE(SE_CHAIN, 1f);
        for (var i = 1; i < count; i++)
        {
            yield return new WaitForSeconds(SE_INTERVAL);
            SoundManager.Instance?.PlaySE(SE_CHAIN, 1f);
        }
    }
}
