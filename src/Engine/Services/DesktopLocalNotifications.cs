/*
 * Keeps a list of pending notifications in memory and mirrors it to one JSON file in the given
 * folder. Each operation on the schedule first goes through Initialize, which loads the file once,
 * so a change is never saved over a schedule that was not read. Schedule, Cancel and CancelAll
 * then edit the list and rewrite the whole file through Save. Passed reminders are dropped only at
 * load; one that falls due during the run stays in the list.
 */
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// Local notifications on the desktop: the schedule is kept in a file so it outlives the run, as
/// a system scheduler's does; nothing is shown. Times come from the world's UTC clock, and every
/// call is written to the log.
/// </summary>
public sealed class DesktopLocalNotifications : ILocalNotifications
{
    public const string FILE_NAME = "local_notifications.json";
    public const int MAX_FILE_BYTES = 1024 * 1024;
    public const int MAX_TEXT = 1024;

    private readonly World _world;
    private readonly string _path;
    private readonly FileStorage _files;
    private readonly List<ScheduledNotification> _pending = [];
    private bool _loaded;

    public DesktopLocalNotifications(World world, string folder, FileStorage? files = null)
    {
        _world = world;
        _path = Path.Combine(folder, FILE_NAME);
        _files = files ?? new FileStorage();
    }

    public bool IsPermitted { get; set; } = true;

    public IReadOnlyList<ScheduledNotification> Pending
    {
        get
        {
            Initialize();
            return _pending.ToList();
        }
    }

    public void Initialize()
    {
        if (_loaded)
            return;
        // Set before loading, so a load that fails is not tried again by this instance.
        _loaded = true;
        Load();
    }

    public void Schedule(int id, double delaySeconds, string title, string text)
    {
        Initialize();
        Log.Info($"[LocalNotification] schedule id={id} in {delaySeconds}s title=\"{title}\" text=\"{text}\"");
        // Refusing comes before the removal below, so a bad call leaves an earlier notification
        // with the same id in place.
        if (!double.IsFinite(delaySeconds) || delaySeconds < 0 || title.Length > MAX_TEXT || text.Length > MAX_TEXT)
        {
            Log.Warning($"[LocalNotification] refused: the delay or a text of id={id} is out of range");
            return;
        }
        // An id is pending at most once: scheduling it again replaces the old entry and moves it
        // to the end.
        _pending.RemoveAll(n => n.Id == id);
        // The delay becomes an absolute time, so it keeps running between runs: 60 seconds set at
        // 12:00:00 is due at 12:01:00, and a load at 12:01:00 or later drops it.
        _pending.Add(new ScheduledNotification(id, new DateTimeOffset(_world.Utc.UtcNow.AddSeconds(delaySeconds), TimeSpan.Zero), title, text));
        Save();
    }

    public void Cancel(int id)
    {
        Initialize();
        Log.Info($"[LocalNotification] cancel id={id}");
        if (_pending.RemoveAll(n => n.Id == id) > 0)
            Save();
    }

    public void CancelAll()
    {
        Initialize();
        Log.Info("[LocalNotification] cancel all");
        _pending.Clear();
        Save();
    }

    public void OpenAppSettings() => Log.Info("[LocalNotification] open app settings (none on the desktop)");

    private void Load()
    {
        if (!_files.Exists(_path))
            return;
        try
        {
            // Checked before reading, so an oversized file is never brought into memory; the throw
            // ends in the catch below.
            if (_files.Length(_path) > MAX_FILE_BYTES)
                throw new InvalidDataException("the file is too large");
            using var doc = CheckedJson.Parse(_files.ReadAllBytes(_path), new JsonDocumentOptions { MaxDepth = 4 });
            var now = new DateTimeOffset(_world.Utc.UtcNow, TimeSpan.Zero);
            foreach (var n in doc.RootElement.GetProperty("notifications").EnumerateArray())
            {
                var item = new ScheduledNotification(n.GetProperty("id").GetInt32(), DateTimeOffset.FromUnixTimeMilliseconds(n.GetProperty("due").GetInt64()),
                    n.GetProperty("title").GetString() ?? "", n.GetProperty("text").GetString() ?? "");
                // A reminder whose time has passed was shown by the system meanwhile.
                if (item.DueAt > now && item.Title.Length <= MAX_TEXT && item.Text.Length <= MAX_TEXT)
                {
                    // If the file repeats an id, the last valid entry wins.
                    _pending.RemoveAll(x => x.Id == item.Id);
                    _pending.Add(item);
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException or ArgumentOutOfRangeException or IOException)
        {
            // Entries read before the damage go too, so the result is never half a schedule. The
            // file itself stays until the next Save replaces it.
            _pending.Clear();
            Log.Error($"[LocalNotification] the schedule \"{_path}\" is damaged ({e.Message}); starting empty");
        }
    }

    private void Save()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("notifications");
            foreach (var n in _pending)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.Id);
                // Whole milliseconds, as Load expects; a finer fraction is lost on reload.
                w.WriteNumber("due", n.DueAt.ToUnixTimeMilliseconds());
                w.WriteString("title", n.Title);
                w.WriteString("text", n.Text);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        // Written after the using block, because disposing the writer flushes its last bytes into
        // the buffer.
        _files.WriteAllBytes(_path, buffer.ToArray());
    }
}
