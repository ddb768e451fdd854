/*
 * Draws the board's counts, names and countdowns from the last parsed status and plays its
 * one-shot effects. The refresh methods copy values into texts that may be missing from the scene,
 * and the per-second ones ask the current state for the time left. PlayOneshot takes the oldest
 * queued effect, sets isCreatingOneShot and starts CreateOneshot, which loads the view, puts it
 * into one of three layers and clears the flag. IsPlayingOneshot reads that flag and the layers'
 * children, so the board counts as busy from the taking of an effect until its view is destroyed.
 */
using System.Collections;
using System.Globalization;
using Engine.Archives;
using Engine.Core;
using Engine.Text;
using Game.Core;

namespace Game.Gvg;

public partial class GameProcessGVGBattleTopDefault
{
    /// <summary>
    /// Both formats expect minutes times 100 plus seconds, and the escaped colon splits off the
    /// last two digits: 115 gives 01:15 here and 1:15 with the short one. ShowTime also picks its
    /// pieces by comparing with these constants.
    /// </summary>
    public const string TIME_FORMAT_MINUTES = "{0:00\\:00}";
    public const string TIME_FORMAT_SHORT = "{0:0\\:00}";

    /// <summary>Builders of the effect views by the builder name their bundle's prefab names; a prefab with no builder is an effect that cannot be made.</summary>
    internal Dictionary<string, Func<SceneObject, GvgBattleTopOneshotEffectContoller?>> _oneshotAssets = [];

    /// <summary>
    /// The hundredths last drawn by RefreshRemainSec. The start value equals neither -1 nor a count
    /// from zero up, so the first call draws.
    /// </summary>
    private long _remainShown = long.MinValue;

    /// <summary>Minutes and seconds through a numeric format: 75 s is 01:15 with "{0:00\:00}"; negative seconds count as 0.</summary>
    public static string FormatTime(string format, int seconds)
    {
        seconds = Math.Max(0, seconds);
        // Minutes move up two decimal digits to make room for the seconds. There is no hour part:
        // 3600 s becomes 6000 and reads 60:00.
        return string.Format(CultureInfo.InvariantCulture, format, (seconds / 60 * 100) + (seconds % 60));
    }

    /// <summary>
    /// Shows <see cref="FormatTime"/>'s text as kept pieces, so a count that changes every second
    /// builds no string and no layout; a format other than the two above is formatted as a whole.
    /// </summary>
    public static void ShowTime(Engine.UI.Text text, string format, int seconds)
    {
        // Clamped here as well, because the two piecewise cases do not go through FormatTime.
        seconds = Math.Max(0, seconds);
        switch (format)
        {
            case TIME_FORMAT_MINUTES:
                text.SetPieces(NumberText.TwoDigits(seconds / 60), ":", NumberText.TwoDigits(seconds % 60));
                break;
            case TIME_FORMAT_SHORT:
                text.SetPieces(NumberText.Of(seconds / 60), ":", NumberText.TwoDigits(seconds % 60));
                break;
            default:
                text.Set(FormatTime(format, seconds));
                break;
        }
    }

    /// <summary>
    /// Does nothing until a state, the number table and a status exist.
    /// </summary>
    public void RefreshRemainSec(GVGBattleTopState? state)
    {
        if (state is null || _numberTable is null || _gvgStatus is null)
        {
            return;
        }
        var seconds = state.GetRemainSec(this);
        // Exactly -1 leaves the text and the remembered value as they are. Any other negative is
        // drawn once, since all of them share the key -1.
        if (seconds == -1)
        {
            return;
        }
        // The text shows hundredths; it is only rebuilt when the shown hundredth changes.
        var shown = seconds < 0 ? -1L : (long)(seconds * 100);
        // 12.341 s and 12.348 s both give 1234, so the second call draws nothing.
        if (shown != _remainShown)
        {
            _remainShown = shown;
            Home.CommonGameUIButtonGVG.ShowCountdown(_numberTable, seconds);
        }
    }

    public void RefreshGVGGuildInfo()
    {
        if (_gvgStatus is null)
        {
            return;
        }
        var info = _gvgGuildInfo;
        if (_gvgHeaderController is { } header)
        {
            // The gauge type is written only while a Fes event is open; otherwise the header keeps
            // the type it has.
            if (Common.UserData.Guild.IsOpeningEventGVGFes)
            {
                header.GvgTitleGaugeType = GvgHeaderController.GVGGaugeType.Fes;
            }
            header.OtherGvgPoint = info.OtherGVGPoint;
            header.MyGvgPoint = info.MyGVGPoint;
            header.MyGuildName = info.MyGuildName;
            header.OtherGuildName = info.OtherGuildName;
        }
        // Each text is paired with its value so that a text the scene lacks is skipped without
        // stopping the others.
        foreach (var (text, value) in new[] { (_txtMyAlive, info.MyAlive), (_txtMyHeal, info.MyHeal), (_txtMyDead, info.MyDead),
                     (_txtOtherAlive, info.OtherAlive), (_txtOtherHeal, info.OtherHeal), (_txtOtherDead, info.OtherDead) })
        {
            if (text is not null)
            {
                SetText(text, value);
            }
        }
        _txtMyGVGPoint?.SetNumber(info.MyGVGPoint);
        _txtOtherGVGPoint?.SetNumber(info.OtherGVGPoint);
        SetPlain(_txtMyGuildName, info.MyGuildName);
        SetPlain(_txtOtherGuildName, info.OtherGuildName);
    }

    /// <summary>Names come from other players: shown as they are, never read as markup.</summary>
    private static void SetPlain(Engine.UI.Text? text, string? value)
    {
        if (text is null)
        {
            return;
        }
        // Switched off before the text is set, so a guild named <b>x</b> shows its tags as typed.
        text.SupportRichText = false;
        // A null name clears the text instead of leaving the previous one standing, and an
        // unchanged one is not written again.
        value ??= string.Empty;
        if (text.text != value)
        {
            text.text = value;
        }
    }

    public void RefreshGVGUserInfo(GVGBattleTopState state)
    {
        var user = _gvgUserInfo;
        // This has to come before the per-second refresh at the end, which can set ChainEndTime to
        // 0.
        if (user.ChainEndTime > 0 && state is GVGBattleTopState_Tutorial tutorial)
        {
            tutorial.RefreshChainRemainSec(user.ChainEndTime);
        }
        if (_textChain is not null)
        {
            SetText(_textChain, user.Chain);
        }
        RefreshChainChance(user);
        if (_txtMP is not null)
        {
            SetText(_txtMP, user.MP);
        }
        if (_txtMPMax is not null)
        {
            SetText(_txtMPMax, user.MPMax);
        }
        if (_txtBPMax is not null)
        {
            SetText(_txtBPMax, user.BPMax);
        }
        RefreshGVGUserBP();
        RefreshGVGUserInfoPerSecond(state);
    }

    /// <summary>
    /// Outline and back colours of the chance banner: the SKARM pair goes with next chain state 2,
    /// the CB pair with 1.
    /// </summary>
    public static readonly Color SKARM_CHANCE_OUTLINE = Color.FromHex("#F400E3FF");
    public static readonly Color SKARM_CHANCE_BACK = Color.FromHex("#8B3C82FF");
    public static readonly Color CB_CHANCE_OUTLINE = Color.FromHex("#3A56DBFF");
    public static readonly Color CB_CHANCE_BACK = Color.FromHex("#007CD4FF");

    /// <summary>
    /// A chance ahead (the next chain state not 0) shows the chance banner with the chain's label in
    /// the state's colours and hides the plain label; none shows the plain label alone.
    /// </summary>
    private void RefreshChainChance(GVGCommonDataBinder.GVGUserInfo user)
    {
        var chance = user.NextChainState != 0;
        _panelFooterAnimChainBg?.SetActive(chance);
        _panelFooterAnimChanceMozi?.SetActive(chance);
        _textChainLabel?.SceneObject.SetActive(!chance);
        if (!chance)
        {
            // Hidden here too, because the switch further down is reached only with a chance
            // ahead.
            _panelFooterAnimInCorvaSkarm?.SetActive(false);
            SetPlain(_textChainLabel, user.ChainLabel);
            return;
        }
        SetPlain(_textFooterAnimChanceMozi, user.ChainLabel);
        // A state other than 1 or 2 still shows the banner, but with a clear outline and back.
        var (outline, back) = user.NextChainState switch
        {
            2 => (SKARM_CHANCE_OUTLINE, SKARM_CHANCE_BACK),
            1 => (CB_CHANCE_OUTLINE, CB_CHANCE_BACK),
            _ => (Color.Clear, Color.Clear),
        };
        // Only states 1 and 2 decide this panel: 2 shows it and 1 hides it. Other chance states
        // leave it as it was.
        if (user.NextChainState is 1 or 2)
        {
            _panelFooterAnimInCorvaSkarm?.SetActive(user.NextChainState == 2);
        }
        if (_textFooterAnimChanceMozi?.SceneObject.GetComponent<Brellin.BRKT.Utils.SmoothOutline>() is { } effect)
        {
            effect.EffectColor = outline;
        }
        if (_imgFooterAnimChainBg is not null)
        {
            _imgFooterAnimChainBg.Color = back;
        }
    }

    /// <summary>
    /// Zero seconds still counts as a running chain and shows 0:00; only a negative value hides the
    /// panel.
    /// </summary>
    public void RefreshGVGUserInfoPerSecond(GVGBattleTopState state)
    {
        var seconds = state.GetChainRemainSec(this);
        if (seconds >= 0)
        {
            _trfChain?.SetActive(true);
            if (_textRemainSecond is not null)
            {
                ShowTime(_textRemainSecond, TIME_FORMAT_SHORT, seconds);
            }
        }
        else
        {
            _trfChain?.SetActive(false);
            // Forgets the ended chain, so RefreshGVGUserInfo no longer hands its end time to the
            // tutorial state.
            _gvgUserInfo.ChainEndTime = 0;
        }
    }

    private void RefreshCBChancePerSecond(GVGBattleTopState state)
    {
        _cbChanceMy?.RefreshCBChancePerSecond(this, state);
        _cbChanceOther?.RefreshCBChancePerSecond(this, state);
    }

    /// <summary>
    /// The flag covers the loading time, when no layer has a child yet; after that the view in its
    /// layer keeps the answer true.
    /// </summary>
    public bool IsPlayingOneshot()
        => isCreatingOneShot || HasChild(_trfBackOneshot) || HasChild(_trfFrontOneshot) || HasChild(_trfFullScreenOneshot);

    private static bool HasChild(SceneObject? layer) => layer is not null && layer.ChildCount > 0;

    /// <summary>
    /// Empties the three layers and clears the flag. The queue is not touched, so effects still
    /// waiting can be played afterwards.
    /// </summary>
    public void ForceDestroyOneshot()
    {
        foreach (var layer in new[] { _trfBackOneshot, _trfFrontOneshot, _trfFullScreenOneshot })
        {
            if (layer is null)
            {
                continue;
            }
            // Walks a copy of the list, because destroying a child changes the layer's children
            // during the loop.
            foreach (var child in layer.Children.ToList())
            {
                SceneObject.DestroyImmediate(child);
            }
        }
        isCreatingOneShot = false;
    }

    /// <summary>
    /// Returns true once an effect has been taken from the queue, even if CreateOneshot then drops
    /// it. It does not ask IsPlayingOneshot, so a caller that wants one effect at a time must ask
    /// first.
    /// </summary>
    public bool PlayOneshot()
    {
        if (_gvgStatus is null || _oneshotInfoQueue.Count == 0)
        {
            return false;
        }
        var info = _oneshotInfoQueue[0];
        _oneshotInfoQueue.RemoveAt(0);
        // Set before the coroutine starts: CreateOneshot clears the flag itself and may do so on
        // an early exit, and setting it afterwards would leave the board busy.
        isCreatingOneShot = true;
        StartCoroutine(CreateOneshot(info));
        return true;
    }

    /// <summary>
    /// Turns one effect record into its view in its layer. An effect that cannot be made (an
    /// unknown type, an empty name, a view that does not load or has no effect part) is dropped,
    /// so the board never stays busy for good and the next one plays.
    /// </summary>
    public IEnumerator CreateOneshot(OneshotInfo info)
    {
        var type = info.Type;
        // Types count from 1, so type 1 reads the name at index 0. A record without a type has 0
        // and is refused here.
        if (type < 1 || type > _assetOneShotEffectsName.Length)
        {
            Log.Warning("Unknown oneshot effect! oneshotType=" + type.ToString(CultureInfo.InvariantCulture) + " skiped.");
            isCreatingOneShot = false;
            yield break;
        }
        var name = _assetOneShotEffectsName[type - 1];
        if (string.IsNullOrEmpty(name))
        {
            Log.Warning("Non-assinged oneshot effect! oneshotType=" + type.ToString(CultureInfo.InvariantCulture) + " skiped.");
            isCreatingOneShot = false;
            yield break;
        }
        // The effect's asset: a bundle of the same name holding the prefab whose builder makes the effect.
        PrefabAsset? prefab = null;
        // Without a manager the prefab stays null and the effect is dropped further down, like one
        // that failed to load.
        if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is { } manager)
        {
            var load = manager.LoadAssetAsync(name, name, typeof(PrefabAsset));
            while (!load.IsDone())
            {
                yield return null;
            }
            prefab = load.GetAsset<PrefabAsset>();
        }
        Log.Info("Instantiate");
        // Made without a parent, so a view that fails to build never appears in a layer; the
        // failure path must destroy it.
        var holder = Engine.UI.UIFactory.Rect(name, null);
        GvgBattleTopOneshotEffectContoller? effect = null;
        // A missing prefab or builder gives null, and the three caught exceptions leave null as
        // well, so they all end in the same drop below.
        try
        {
            effect = prefab is not null && _oneshotAssets.TryGetValue(prefab.BuilderName, out var build) ? build(holder) : null;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException)
        {
            Log.Warning("oneshot effect " + name + " cannot be made: " + e.Message);
        }
        if (effect is null)
        {
            Log.Warning("oneshot effect " + name + " has no effect component; skiped.");
            SceneObject.DestroyImmediate(holder);
            isCreatingOneShot = false;
            yield break;
        }
        var layer = effect.GetEffectLayer() switch
        {
            GvgBattleTopOneshotEffectContoller.EffectLayer.FRONT => _trfFrontOneshot,
            GvgBattleTopOneshotEffectContoller.EffectLayer.FULL_SCREEN => _trfFullScreenOneshot,
            _ => _trfBackOneshot,
        };
        // The view joins its layer before the flag is cleared, so IsPlayingOneshot goes from the
        // flag to the child without turning false. Setup and Play then find the view already in
        // place.
        holder.Transform.SetParent(layer?.Transform, false);
        isCreatingOneShot = false;
        effect.Setup(info.Param);
        effect.Play();
        // Destroying the holder empties the layer, which is what lets IsPlayingOneshot turn false.
        // The effect is released first, while its object still exists.
        effect.onEnd += () =>
        {
            effect.Release();
            Log.Info("Destroy");
            SceneObject.Destroy(holder);
        };
    }

    public void GvgMyGuildMemberWindowOpen()
    {
        ClearSelectUnit();
        // The argument picks the side: false for the player's own guild, true for the other.
        _memberWindow?.Open(false);
    }

    public void GvgOtherGuildMemberWindowOpen() => _memberWindow?.Open(true);
}
