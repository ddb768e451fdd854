/*
 * Plays a raid boss's start movie, follows it with a looping one and offers two ways out. Open
 * picks the movie row for the rank and starts two load coroutines, each of which writes its movie
 * to a cache file and enters a player in _movieDict. Once both are there, Update runs StartPhase,
 * which plays the start movie and scales the buttons in, while WatchStart begins the loop when the
 * start movie is over. The first button tapped locks both and stops the movies through Close;
 * OnDestroy deletes the cache files.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Brellin.BRKT.AssetBundles;
using Brellin.BRKT.Network;
using Engine.Archives;
using Engine.Core;
using Engine.Movie;
using Engine.UI;
using Game.Battle.Presentation;
using Game.Battle.Result;
using Game.Core;
using Game.Launch;
using Game.Sound;
using Game.UI;

namespace Game.Raid;

/// <summary>
/// A newly found raid boss: its appearance movie plays, then loops, and two buttons offer the fight
/// or the way back. The movies are written to the movie cache for the player and removed again
/// when the direction goes.
/// </summary>
public sealed class EventRaidBossAppearController : BattleResultDirection
{
    public const string MISMATCH = "Missmatch rank to movieInfo. rank => ";
    public const string DELETE_FAILED = "catch on boss Apeear Movie path delete. message = ";
    public const string DEFAULT_PLAY_SE = "RAID_01_EMERGENCE_01";
    public const string DEFAULT_ADD_SE = "RAID_01_EMERGENCE_02";
    public const string WRITE_ERROR_TITLE = "エラー";
    public const string WRITE_ERROR_TEXT = "リソースの読み込みに失敗しました\nタイトルに戻ります";

    public BossMovieInfo[] _bossMovieInfos = [];
    public SceneObject? _movieRenderer;
    public Button? _btnToBattle;
    public Button? _btnToQuest;

    /// <summary>
    /// Null until Open finds a row for the rank; Update does nothing while it is null.
    /// </summary>
    private BossMovieInfo? _bindMovieInfo;
    private long _appearID;
    /// <summary>
    /// Players by movie asset name; two entries mean that both the start and the loop movie have
    /// been loaded.
    /// </summary>
    private readonly Dictionary<string, MoviePlayer> _movieDict = new(StringComparer.Ordinal);
    private readonly List<string> _tmpMoviePathList = [];
    private RawImage? _rawImgMovie;
    private SceneObject? _btnScaleGroup;
    private string _addSeName = DEFAULT_ADD_SE;
    private string _playSeName = DEFAULT_PLAY_SE;
    private bool _started;
    /// <summary>
    /// Starts true, is cleared by SetupButtons and is set again by the first accepted tap, so it
    /// guards both buttons together.
    /// </summary>
    private bool _buttonsLocked = true;

    public long AppearID => _appearID;

    public IReadOnlyList<string> MoviePaths => _tmpMoviePathList;

    public bool ButtonsBound => !_buttonsLocked;

    /// <summary>One row of the boss movie table.</summary>
    public sealed class BossMovieInfo
    {
        public int rank;
        public string assetBundleName = string.Empty;
        public string startMovieAssetName = string.Empty;
        public string loopMovieAssetName = string.Empty;
    }

    /// <summary>The cache file name of a movie asset: the URL-safe Base64 of its UTF-8 name, padding kept.</summary>
    public static string MovieFileName(string assetName) => Convert.ToBase64String(Encoding.UTF8.GetBytes(assetName)).Replace('+', '-').Replace('/', '_');

    public override void Open(DBResult directionData)
    {
        _movieDict.Clear();
        _tmpMoviePathList.Clear();
        _appearID = directionData.GetValue("appear_id", 0L);
        var rank = directionData.GetValue("rank", 1);
        _playSeName = directionData.GetValue("play_se_name", DEFAULT_PLAY_SE) ?? DEFAULT_PLAY_SE;
        _addSeName = directionData.GetValue("add_se_name", DEFAULT_ADD_SE) ?? DEFAULT_ADD_SE;
        _bindMovieInfo = Array.Find(_bossMovieInfos, i => i.rank == rank);
        // Without a movie row there is nothing to play, so the mismatch is logged and the
        // direction reports itself closed at once, before any load starts.
        if (_bindMovieInfo is null)
        {
            Log.Error(MISMATCH + rank.ToString(System.Globalization.CultureInfo.InvariantCulture));
            InvokeOnClose();
            return;
        }

        // The two loads run side by side and may finish in either order, which is why playback
        // waits in Update for both and does not start from here.
        StartCoroutine(LoadMovie(_bindMovieInfo.assetBundleName, _bindMovieInfo.startMovieAssetName, false, true));
        StartCoroutine(LoadMovie(_bindMovieInfo.assetBundleName, _bindMovieInfo.loopMovieAssetName, true, false));
        // When only the fight is offered, its button moves to the horizontal centre and keeps its
        // height.
        if (directionData.GetValue("only_to_battle", false) && _btnToQuest is not null && _btnToBattle is not null)
        {
            _btnToQuest.SceneObject.SetActive(false);
            var rect = (RectTransform)_btnToBattle.SceneObject.Transform;
            rect.AnchoredPosition = new Vector2(0, rect.AnchoredPosition.Y);
        }

        _rawImgMovie = SceneObject.Find("RawImgMovie")?.GetComponent<RawImage>();
        if (_rawImgMovie is not null)
        {
            // Alpha 0 keeps the image invisible while it has no movie texture; StartPhase turns it
            // opaque.
            _rawImgMovie.Color = new Color(1, 1, 1, 0);
        }

        _btnScaleGroup = SceneObject.Find("BtnScaleGroup");
        AdUtil.TrackEventBattleClear();
    }

    private IEnumerator LoadMovie(string bundle, string asset, bool isLoop, bool additive)
    {
        if (AssetBundleManager.Instance is not { } manager)
        {
            yield break;
        }

        var load = manager.LoadAssetAsync(bundle, asset, typeof(TextAsset));
        while (!load.IsDone())
        {
            yield return null;
        }

        // The duplicate check comes before LoadMovieProcess, so an asset already entered gets
        // neither a second player nor a rewritten file.
        if (load.GetAsset<TextAsset>() is not { } bytes || _movieDict.ContainsKey(asset))
        {
            yield break;
        }

        if (LoadMovieProcess(bytes, isLoop, additive) is { } player)
        {
            _movieDict.TryAdd(asset, player);
        }
    }

    /// <summary>Writes the movie to its cache file and prepares it; none when the written file came out short (the player is sent to the title).</summary>
    public MoviePlayer? LoadMovieProcess(TextAsset movieAsset, bool isLoop, bool additive)
    {
        var holder = _movieRenderer ?? SceneObject;
        var player = holder.AddComponent<MoviePlayer>();
        player.Loop = isLoop;
        player.Additive = additive;
        var folder = BattleMovieManager.temporaryCachePath;
        Directory.CreateDirectory(folder);
        var name = MovieFileName(movieAsset.Name);
        var path = folder + "/" + name;
        // The bytes go to a tmp_ name first and are moved to the final name only after the length
        // check, so the path given to the player never holds a half-written movie.
        var temporary = folder + "/tmp_" + name;
        if (File.Exists(path))
        {
            File.Delete(path);
        }

        File.WriteAllBytes(temporary, movieAsset.Bytes);
        // For example, 900 bytes on disk for a 1000-byte asset counts as a failed write: the
        // partial file goes, a dialog leads to the title, and the null result keeps the movie out
        // of _movieDict.
        if (new FileInfo(temporary).Length != movieAsset.Bytes.Length)
        {
            File.Delete(temporary);
            CommonDialog.Instance?.OpenOkWithCallback(WRITE_ERROR_TITLE, WRITE_ERROR_TEXT, () => SceneChanger.Instance?.Begin(AppDefine.SceneName.Title, true, true));
            return null;
        }

        File.Move(temporary, path, true);
        // Recorded only after the move, so the list names finished files for OnDestroy to remove.
        _tmpMoviePathList.Add(path);
        player.SetFile(path);
        player.Prepare();
        return player;
    }

    protected override void Update()
    {
        if (_bindMovieInfo is null)
        {
            return;
        }

        // _started lets this happen once, although the count stays above 1 on later frames.
        if (!_started && _movieDict.Count > 1)
        {
            _started = true;
            StartPhase();
        }

        if (_started && _rawImgMovie is not null)
        {
            // The loop's texture takes over only when the loop reports Playing; until then the
            // start movie's stays up, so its last picture covers the gap between the two.
            var shown = _movieDict.GetValueOrDefault(_bindMovieInfo.loopMovieAssetName) is { Status: MovieStatus.Playing } loop ? loop : _movieDict.GetValueOrDefault(_bindMovieInfo.startMovieAssetName);
            if (shown?.Texture is { } texture && !ReferenceEquals(_rawImgMovie.Texture, texture))
            {
                _rawImgMovie.Texture = texture;
            }
        }
    }

    private void StartPhase()
    {
        SoundManager.Instance?.StopBGMWithFadeOut(0.5f);
        if (_rawImgMovie is not null)
        {
            _rawImgMovie.Color = Color.White;
        }

        _btnToBattle?.OnClick.RemoveAllListeners();
        _btnToQuest?.OnClick.RemoveAllListeners();
        // Listeners are added when the scaling completes, so taps do nothing while the buttons are
        // still growing. If no tween comes back, they are bound at once so that the player is not
        // left without a way on.
        if (_btnScaleGroup.iTweenLocalScaleTo(1.1f, Vector3.One, 0f, iTweenExtensions.LoopType.none, iTweenExtensions.EaseType.easeOutBack) is { } tween)
        {
            tween.OnComplete(SetupButtons);
        }
        else
        {
            SetupButtons();
        }

        // The indexer relies on Update calling this only after both movies are entered.
        var start = _movieDict[_bindMovieInfo!.startMovieAssetName];
        start.Play();
        SoundManager.Instance?.PlaySE(_playSeName, 1f);
        StartCoroutine(WatchStart(start));
    }

    private IEnumerator WatchStart(MoviePlayer start)
    {
        // An error ends the wait just as a normal end does, so a start movie that cannot play
        // still leads on to the loop. If the player has been destroyed, the coroutine stops
        // without starting anything.
        while (Alive.Is(start) && start.Status != MovieStatus.PlayEnd && start.Status != MovieStatus.Error)
        {
            yield return null;
        }

        if (!Alive.Is(start) || _bindMovieInfo is null || !_movieDict.TryGetValue(_bindMovieInfo.loopMovieAssetName, out var loop))
        {
            yield break;
        }

        SoundManager.Instance?.PlaySE(_addSeName, 1f);
        loop.Play();
    }

    public void SetupButtons()
    {
        _buttonsLocked = false;
        _btnToBattle?.OnClick.AddListener(() =>
        {
            // One tap leads to the fight; a second before the scene changes does nothing.
            if (_buttonsLocked)
            {
                return;
            }

            _buttonsLocked = true;
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
            Close();
            OnClickToBattle();
        });
        // Shares the lock with the fight button, so whichever is tapped first rules out the other.
        // This path reports closing to the direction's owner and does not change the scene itself.
        _btnToQuest?.OnClick.AddListener(() =>
        {
            if (_buttonsLocked)
            {
                return;
            }

            _buttonsLocked = true;
            SoundManager.Instance?.PlaySE(SE.COMMON_BUTTON_YES, 1f);
            Close();
            InvokeOnClose();
            AdUtil.TrackQuestRaidBack();
        });
    }

    /// <summary>
    /// Hands the prepare scene the ID that Open read from appear_id, which tells it which boss was
    /// found.
    /// </summary>
    public void OnClickToBattle()
    {
        var param = Common.SceneParam;
        param.Init(AppDefine.SceneName.EventRaidBossPrepare, SceneParamBinder.HistoryOperate.Keep);
        param.Set("appearID", _appearID);
        SceneChanger.Instance?.BeginFromAssetBundle(AppDefine.SceneName.EventRaidBossPrepare, true, true);
    }

    /// <summary>
    /// Stops the players found on the holder, the same object LoadMovieProcess adds them to, so it
    /// does not depend on _movieDict. The cache files stay until OnDestroy.
    /// </summary>
    public override void Close()
    {
        _btnToBattle?.OnClick.RemoveAllListeners();
        _btnToQuest?.OnClick.RemoveAllListeners();
        foreach (var player in (_movieRenderer ?? SceneObject).GetComponents<MoviePlayer>())
        {
            player.Stop();
        }
    }

    protected override void OnDestroy()
    {
        foreach (var path in _tmpMoviePathList)
        {
            // Each file has its own try, so one that is locked or denied is logged and the
            // remaining ones are still deleted.
            try
            {
                if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Info(DELETE_FAILED + e.Message);
            }
        }
    }
}
