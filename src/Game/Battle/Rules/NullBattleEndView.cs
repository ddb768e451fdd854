/*
 * Records requests for the battle's end and versus panels instead of drawing them. The routines
 * add to Panels when first stepped and then end, while ShowPvpResult adds within the call. Panels
 * is only appended to here, so its entries stay in the order they were made.
 */
using Engine.Core;

namespace Game.Battle.Rules;

/// <summary>Nothing shown: dialogs stay unanswered, the picture is none, a tap layer is tapped at once.</summary>
public class NullBattleEndView : IBattleEndView
{
    public bool IsRequesting => false;

    public IDisposable ShowGameOverEffect() => Nothing.Instance;

    /// <summary>The panels asked for, in order, with their texts.</summary>
    public List<(string Name, IReadOnlyDictionary<string, string> Texts)> Panels { get; } = [];

    public IDisposable ShowHalfFade() => Nothing.Instance;

    /// <summary>
    /// The body waits for the first MoveNext: an enumerator that is never stepped leaves no entry
    /// in Panels. It then ends on that same step without yielding a wait.
    /// </summary>
    public System.Collections.IEnumerator PlayOneshotPanel(string name, IReadOnlyDictionary<string, string> texts)
    {
        Panels.Add((name, texts));
        yield break;
    }

    public System.Collections.IEnumerator PlayGvgResult(GvgOneshotResult result)
    {
        Panels.Add((BattleState_ResultOneshot.RESULT, BattleState_ResultOneshot.Texts(result)));
        yield break;
    }

    public System.Collections.IEnumerator PlayGvgChain(string param)
    {
        Panels.Add((BattleState_StartOneshot.CHAIN, new Dictionary<string, string> { ["chain"] = param }));
        yield break;
    }

    public System.Collections.IEnumerator PlayPvpVersus(Pvp.BattlePVPSceneBuildData.PVPStartOneshot info, Action onPlay)
    {
        Panels.Add((BattleState_PVPStartOneshot.VERSUS, new Dictionary<string, string> { ["name_player"] = info.playerPVPPoint.name ?? "", ["name_enemy"] = info.enemyPVPPoint.name ?? "" }));
        // Called after the entry is added, so the callback already finds the versus panel in
        // Panels.
        onPlay();
        yield break;
    }

    /// <summary>The PvP result shown last.</summary>
    public Pvp.BattlePVPSceneBuildData.PVPResultOneshot? PvpResult { get; private set; }

    public void ShowPvpResult(Pvp.BattlePVPSceneBuildData.PVPResultOneshot info)
    {
        PvpResult = info;
        // The entry has no texts; the data is in PvpResult, which a second result overwrites while
        // Panels keeps both entries.
        Panels.Add((BattleState_PVPResultOneshot.RESULT, new Dictionary<string, string>()));
    }

    public void OpenContinueDialog(string title, float height, BattleContinueDialogParam param, Action<bool> onAnswer)
    {
    }

    /// <summary>
    /// Only the removal is reported, within the call: onClose never runs, so no count reaches the
    /// caller.
    /// </summary>
    public void OpenDiamondShop(Action<int> onClose, Action onDestroyed) => onDestroyed();

    public void ShowMvpBanner(PlayerUnit mvp)
    {
    }

    public void SnapBattleScreen(Action<Texture2D?> onTexture) => onTexture(null);

    /// <summary>
    /// onTap runs before this returns, so the caller's state must be ready for it beforehand.
    /// </summary>
    public void ShowScreenTap(Action onTap) => onTap();

    public virtual void ShowMissionCleared(Brellin.BRKT.Network.DBResult reply)
    {
    }

    public void PlayVoice(string voiceFileName)
    {
    }

    private sealed class Nothing : IDisposable
    {
        public static readonly Nothing Instance = new();

        public void Dispose()
        {
        }
    }
}
