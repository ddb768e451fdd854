using System.Collections;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Core;
using Game.Core;
using Game.Resources;
using Game.Sound;
using Game.UI;

namespace Game.Launch;

/// <summary>
/// The resource repair: every downloaded bundle and sound pack is thrown away and the server's
/// full bundle list downloaded again behind the download screen. The settings record owes the
/// download from before the first file is deleted until the last one has arrived, so a repair
/// that is interrupted is finished by the title's bulk download at the next start.
/// </summary>
public sealed partial class SupportPanelResponseDataController
{
    public const string REPAIR_OPERATION = "downloadResources";
    public const string ERROR_REPAIR_LIST = "修復するリソースの一覧を受け取れませんでした。\n時間をおいて再度お試しください。";
    public const int LOADING_TIP_CATEGORY = 1;

    private Coroutine? _repair;

    /// <summary>Whether a repair is under way (from the reply to the end of its download).</summary>
    public bool IsRepairing => _repair is not null;

    /// <summary>The "はい" of the repair question; ignored while the API client or a fade is busy.</summary>
    public void OnButtonResource()
    {
        var common = Common.Instance;
        if (NetManager.Instance.IsLoading || common?.FadeAction is { Processing: true })
        {
            return;
        }
        common?.SubConnectStart();
        var post = new Hashtable { ["os"] = 1, ["download_list_type"] = 1 };
        NetManager.Instance.LoadStart(CONTROLLER, REPAIR_OPERATION, post, reply =>
        {
            if (Alive.Is(this))
            {
                OnDownloadResources(reply);
            }
        });
        HideButton();
        OnBack?.Invoke();
    }

    private void OnDownloadResources(DBResult reply)
    {
        if (!TryReadBundleList(reply, out var names))
        {
            // Nothing has been deleted: without the list there is nothing to download again.
            Common.Instance?.SubConnectEnd();
            Log.Warning("SupportPanelResponseDataController: the repair's bundle list is missing or not readable.");
            Close();
            CommonDialog.Instance?.OpenOkWithCallback(TitleOf(DIALOG_TYPE.RESOURCE), ERROR_REPAIR_LIST, () => CommonDialog.Instance?.Close());
            return;
        }
        SetDownloadRequired(true);
        AssetBundleManager.Instance?.DeleteAllAssetBundleFiles();
        var sound = SoundManager.Instance;
        sound?.Finalize();
        FileManager.Delete(SoundManager.LocalInstallTargetPath);
        sound?.Initialize();
        _repair = StartCoroutine(Repair(names, sound));
    }

    private IEnumerator Repair(IReadOnlyList<string> names, SoundManager? sound)
    {
        // Each condition counts once it has been seen, in either order.
        var soundReady = sound is null;
        var installsDone = false;
        while (!(soundReady && installsDone))
        {
            soundReady |= sound is null || !Alive.Is(sound) || sound.IsReady;
            installsDone |= FileManager.Instance is not { } files || files.InProgressCount < 1;
            if (soundReady && installsDone)
            {
                break;
            }
            yield return null;
        }
        var common = Common.Instance;
        common?.SubConnectEnd();
        var fade = common?.FadeAction;
        if (fade is null)
        {
            yield return Download(names);
            yield break;
        }
        fade.Begin(() =>
        {
            StartCoroutine(Download(names));
            return null;
        }, true, true, LOADING_TIP_CATEGORY);
    }

    private IEnumerator Download(IReadOnlyList<string> names)
    {
        SoundManager.Instance?.PlayBGM(BGM.TITLE_01, 1f);
        var operation = new DownloadResourceOperation(names, false, false);
        yield return operation;
        Common.Instance?.FadeAction?.End();
        Close();
        SetDownloadRequired(false);
        _repair = null;
        SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, false, false);
    }

    private static void SetDownloadRequired(bool required)
    {
        if (Common.Instance is { AppData: { } record } common)
        {
            record.DownloadRequired = required;
            common.SaveAppData();
        }
    }

    /// <summary>The "name" of every element of "asset_bundle_list", in order; false when the list is missing or an element has no name.</summary>
    public static bool TryReadBundleList(DBResult reply, out IReadOnlyList<string> names)
    {
        names = [];
        if (reply.GetValue<object?>("asset_bundle_list", null) is not IList<object?> list)
        {
            return false;
        }
        var result = new List<string>(list.Count);
        foreach (var item in list)
        {
            if (item is not IDictionary<string, object?> entry || !entry.TryGetValue("name", out var name) || name is not string text || text.Length == 0)
            {
                return false;
            }
            result.Add(text);
        }
        names = result;
        return true;
    }
}
