using Engine.Core;

namespace Game.Battle.Rules;

/// <summary>
/// What the end states show over the finished battle: the game-over effect and the continue
/// dialogs, the diamond shop, the MVP banner, the screen picture for the result scene and the
/// tap layer that leaves. The rules only ask; where nothing is shown the null view answers.
/// </summary>
public interface IBattleEndView
{
    /// <summary>The game-over effect; disposing it removes it.</summary>
    IDisposable ShowGameOverEffect();

    /// <summary>Opens one continue dialog; <paramref name="onAnswer"/> gets true for Yes.</summary>
    void OpenContinueDialog(string title, float height, BattleContinueDialogParam param, Action<bool> onAnswer);

    /// <summary>
    /// Opens the diamond shop over the battle. <paramref name="onClose"/> gets the balance the shop
    /// reports when the player closes it; <paramref name="onDestroyed"/> runs once it is gone.
    /// </summary>
    void OpenDiamondShop(Action<int> onClose, Action onDestroyed);

    /// <summary>The MVP effect and her name sliding in over the battle.</summary>
    void ShowMvpBanner(PlayerUnit mvp);

    /// <summary>Photographs the battle screen; <paramref name="onTexture"/> gets the picture (none when it cannot be taken).</summary>
    void SnapBattleScreen(Action<Texture2D?> onTexture);

    /// <summary>The full-screen tap layer; <paramref name="onTap"/> runs on the first tap.</summary>
    void ShowScreenTap(Action onTap);

    /// <summary>Plays a heroine's voice file.</summary>
    void PlayVoice(string voiceFileName);

    /// <summary>The pop-up of the missions a reply reports cleared (none when it reports none).</summary>
    void ShowMissionCleared(Brellin.BRKT.Network.DBResult reply);

    /// <summary>The half-dark fade over the battle, in over 1/6 s; disposing it fades it out over 1/6 s and removes it.</summary>
    IDisposable ShowHalfFade();

    /// <summary>The guild battle's result panel with both sides' units; ends when its animation has played once.</summary>
    System.Collections.IEnumerator PlayGvgResult(GvgOneshotResult result);

    /// <summary>
    /// A panel of a server-decided battle (the versus screen, the start banner, the result) with
    /// its named texts; the routine ends when the panel's animation has played (a tap speeds it up).
    /// </summary>
    System.Collections.IEnumerator PlayOneshotPanel(string name, IReadOnlyDictionary<string, string> texts);

    /// <summary>The guild battle's chain effect from the server's chain text; the routine ends with the effect.</summary>
    System.Collections.IEnumerator PlayGvgChain(string param);

    /// <summary>
    /// The versus panel of a PvP battle: made, filled, shown once both pictures are settled, then
    /// <paramref name="onPlay"/>, 3 s of it, and gone.
    /// </summary>
    System.Collections.IEnumerator PlayPvpVersus(Pvp.BattlePVPSceneBuildData.PVPStartOneshot info, Action onPlay);

    /// <summary>The PvP result panel, first under the overlay, filled from the server's outcome.</summary>
    void ShowPvpResult(Pvp.BattlePVPSceneBuildData.PVPResultOneshot info);

    /// <summary>True while the API client sends or waits for a request.</summary>
    bool IsRequesting { get; }
}
