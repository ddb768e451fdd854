/*
 * Shows one rank band with its reward lines. Setup writes the rank labels, lights the band if it
 * is the player's, then adds the reward records and a closing bar under one parent. It keeps the
 * band's limits so that UpdateByMyData can later test a new rank against them and recolour the
 * labels without building anything again.
 */
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Game.Raid;

/// <summary>One rank band of the ranking rewards and its reward lines; the player's band is lit in yellow.</summary>
public sealed class EventRaidDamageRankingPresentNode : Behaviour
{
    public static readonly Color Highlight = Color.FromHex("#F6FF03FF");

    public Text? _txtRankUp;
    public Text? _txtRankMiddle;
    public Text? _txtRankDown;
    public SceneObject? _imgBackGround;
    public SceneObject? _parentRecords;
    public SceneObject? _preRecord;
    public SceneObject? _preUnderBar;
    private int _lowerRank;
    private int _upperRank;
    private readonly List<DamageRankingPresentRecord> _records = [];

    public IReadOnlyList<DamageRankingPresentRecord> Records => _records;

    /// <summary>
    /// False as well when no background is assigned.
    /// </summary>
    public bool IsLit => _imgBackGround is { ActiveSelf: true };

    /// <summary>
    /// Adds to what is already there and clears nothing, so it is meant for a fresh clone, which is
    /// how CreatePresents uses it.
    /// </summary>
    public void Setup(EventRaidFormat.DamageRankingCourse.PresentData pData, int playerRank, EventRaidResourcePresent? resource, bool isPlayerCourse)
    {
        var color = Color.White;
        _lowerRank = pData.lowerRank;
        _upperRank = pData.upperRank;
        // A band of one rank needs just the middle label, so rank 5 shows 5位 and the outer two are
        // switched off.
        if (_lowerRank == _upperRank)
        {
            Enable(_txtRankUp, false);
            Enable(_txtRankDown, false);
            Set(_txtRankMiddle, _lowerRank.ToString(CultureInfo.InvariantCulture) + "位");
            var lit = _lowerRank == playerRank && isPlayerCourse;
            _imgBackGround?.SetActive(lit);
            if (lit)
            {
                color = Highlight;
                Paint(_txtRankMiddle, color);
            }
        }
        else
        {
            Enable(_txtRankUp, true);
            Enable(_txtRankDown, true);
            // With lowerRank 11 and upperRank 20 the three labels read 20位, 〜 and 11位.
            Set(_txtRankUp, _upperRank.ToString(CultureInfo.InvariantCulture) + "位");
            Set(_txtRankMiddle, "〜");
            Set(_txtRankDown, _lowerRank.ToString(CultureInfo.InvariantCulture) + "位");
            var lit = _lowerRank <= playerRank && playerRank <= _upperRank && isPlayerCourse;
            _imgBackGround?.SetActive(lit);
            // An unlit band is not painted here, so its labels keep the template's colour.
            if (lit)
            {
                color = Highlight;
                Paint(_txtRankUp, color);
                Paint(_txtRankMiddle, color);
                Paint(_txtRankDown, color);
            }
        }

        // Comes after the branches because each record takes the colour they settled: yellow for
        // the player's band, white otherwise.
        foreach (var reward in pData.coreData)
        {
            AddRecord(reward, resource, color);
        }

        // Adds a blank line, so a band with one reward has two records, the height ScrollPosition
        // reckons with; a band with none gets one.
        if (pData.coreData.Count <= 1)
        {
            AddRecord(null, resource, color);
        }

        // Made last, so it follows the records among the parent's children.
        if (_preUnderBar is not null)
        {
            SceneObject.Instantiate(_preUnderBar, _parentRecords).SetActive(true);
        }
    }

    private static void Enable(Text? text, bool on)
    {
        if (text is not null)
        {
            text.Enabled = on;
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    private static void Paint(Text? text, Color color)
    {
        if (text is not null)
        {
            text.Color = color;
        }
    }

    /// <summary>
    /// A null data stands for a blank line and is passed on to the record as it is. Without a
    /// record template nothing is added.
    /// </summary>
    public void AddRecord(EventRaidFormat.DamageRankingCourse.PresentCoreData? data, EventRaidResourcePresent? resource, Color color)
    {
        if (_preRecord is null)
        {
            return;
        }

        var obj = SceneObject.Instantiate(_preRecord, _parentRecords);
        obj.SetActive(true);
        if (obj.GetComponent<DamageRankingPresentRecord>() is { } record)
        {
            record.Setup(data, resource, color);
            _records.Add(record);
        }
    }

    /// <summary>
    /// Paints in both directions, since a band may lose the player as well as gain them. For a band
    /// of one rank the range test comes down to equality, as in Setup. The records keep the colour
    /// they were given when built.
    /// </summary>
    public void UpdateByMyData(int playerRank, bool isPlayerCourse)
    {
        var lit = _lowerRank <= playerRank && playerRank <= _upperRank && isPlayerCourse;
        _imgBackGround?.SetActive(lit);
        var color = lit ? Highlight : Color.White;
        Paint(_txtRankUp, color);
        Paint(_txtRankMiddle, color);
        Paint(_txtRankDown, color);
    }
}
