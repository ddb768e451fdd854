using Brellin.BRKT.AssetBundles;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Game.Core;
using Game.Resources;

namespace Game.Tests.Launch;

/// <summary>
/// Whether a tap on an object would reach it now and in the two frames the tap takes: the one
/// condition every screen test's tap waits for, so that none taps into a cover, a fade or a window
/// still opening, whichever frame the screen's loads happen to finish at.
/// </summary>
internal static class TapReadiness
{
    /// <summary>
    /// What holds a tap on the object back, or null when nothing does: the object shown at full
    /// size and pressable, input on, no loading screen fading in or out, no bundle load, download
    /// or install pending that is not paused on a dialog (each raises the download cover, which
    /// holds presses back, and a load started before the tap can raise it between the finger's
    /// down and up), and the object, or one of its children, the first thing a pointer at its
    /// centre hits (no cover, veil or dialog over it).
    /// </summary>
    /// <param name="loads">False where bundles are never fetched (a world booted without the launch, whose loads wait for a manifest that never comes).</param>
    public static string? Blocker(HeadlessHost host, SceneObject? target, bool loads = true)
    {
        if (target is not { IsAlive: true, ActiveInHierarchy: true })
            return "it is not shown";
        if (target.GetComponent<Selectable>() is { } selectable && !(selectable.IsActiveAndEnabled && selectable.IsInteractable()))
            return "it cannot be pressed";
        if (target.Transform.LossyScale.X < 0.999f)
            return "its window is still opening";
        if (SceneObject.FindObjectOfType<EventSystem>() is not { IsActiveAndEnabled: true } events)
            return "input is off";
        // A loading screen still fading takes the finger itself a frame later; one that stands,
        // with a dialog over it, lets that dialog be tapped, and the hit test below tells which.
        if (SceneObject.FindObjectOfType<SceneChanger>() is { Processing: true, LoadingScreen.InFade: true })
            return "the loading screen of a scene change is fading";
        if (SceneObject.FindObjectOfType<FadeAction>() is { Processing: true, CurrentScreen.InFade: true })
            return "the loading screen of a fade is fading";
        // Paused loads wait for the answer to the dialog they raised: that dialog must take its tap.
        if (loads && SceneObject.FindObjectOfType<AssetBundleManager>() is { InPause: false } bundles && (bundles.Operations.Count > 0 || bundles.Fetches.Any()))
            return "bundle loads are pending (" + string.Join(", ", bundles.Operations.Take(3).Select(o => o.GetType().Name + " " + o.GetAssetBundleName())) + ")";
        if (loads && SceneObject.FindObjectOfType<FileManager>() is { InPause: false, DownloadingMax: > 0 })
            return "installs are pending";
        var hits = new List<RaycastResult>();
        events.RaycastAll(new PointerEventData(events) { Position = new ScreenDriver(host).CenterOf(target) }, hits);
        var top = hits.Count > 0 ? hits[0].SceneObject : null;
        for (var obj = top; obj is not null; obj = obj.Parent)
        {
            if (ReferenceEquals(obj, target))
                return null;
        }
        return "'" + (top?.Path ?? "nothing") + "' lies over it";
    }
}
