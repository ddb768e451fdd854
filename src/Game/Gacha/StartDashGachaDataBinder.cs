/*
 * Reads the start-dash reply into one page plus a table that links featured units to gacha types.
 * Setup applies the common data, then the current page, then the binding table, and finally caches
 * the page binder that the lookups use. The unit list asks for a unit's gacha type, and the chosen
 * type leads back to the unit or to the gacha itself. Before a successful Setup the lookups return
 * their "none" values.
 */
using System.Globalization;
using Brellin.BRKT.Network;

namespace Game.Gacha;

/// <summary>
/// The start-dash campaign's gacha: one page whose gachas are each bound to a featured unit, read
/// like the gacha top's index without its pop-up information and ticket lines.
/// </summary>
public class StartDashGachaDataBinder : GachaDataBinder
{
    public const string BINDER_KEY = "feature_unit_gacha_binder";

    public sealed class FeatureUnitGachaTypeBindData
    {
        /// <summary>
        /// Stays 0 when the entry has no map, and the table builder drops such entries.
        /// </summary>
        public readonly int UnitID;
        public readonly int GatyaType = -1;
        public readonly int Priority = -1;

        public FeatureUnitGachaTypeBindData(string key, DBResult? map)
        {
            if (map is null)
            {
                return;
            }

            UnitID = int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0;
            GatyaType = map.GetValue("gatya_type", -1);
            Priority = map.GetValue("priority", -1);
        }
    }

    private int _pageType = -1;
    private PageBinder? _pageBinder;
    private bool _isDisable = true;

    public List<FeatureUnitGachaTypeBindData>? FeatureUnitGachaTypeBinder { get; private set; }

    public int PageType => _pageType;

    public PageBinder? pageBinder => _pageBinder;

    public bool IsDisable => _isDisable;

    public override bool Apply(DBResult reply) => Setup(reply);

    public bool Setup(DBResult reply)
    {
        if (!ApplyCommon(reply))
        {
            return false;
        }

        _pageType = reply.GetValue("current_page_type", 0);
        SetupFeatureUnitGachaTypeBinder(ApplyCurrentPage(reply));
        // Looked up only after ApplyCurrentPage has run on the reply, so that it reflects the page
        // just read.
        _pageBinder = getPageBinder(_pageType, -1);
        _isDisable = true;
        if (_pageBinder is null)
        {
            return true;
        }

        // All is true for an empty set, so a page without gachas counts as disabled, as does a
        // missing page.
        _isDisable = _pageBinder.gachaDict.Values.All(g => g.isDisable);
        return true;
    }

    public bool SetupFeatureUnitGachaTypeBinder(DBResult? map)
    {
        FeatureUnitGachaTypeBinder ??= [];
        // The table is emptied before the reply is checked, so a reply without bindings leaves no
        // stale ones.
        FeatureUnitGachaTypeBinder.Clear();
        if (map?.GetNestResult(BINDER_KEY) is not { } binder)
        {
            return false;
        }

        foreach (var key in binder.Keys)
        {
            if (!int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            {
                continue;
            }

            var entry = new FeatureUnitGachaTypeBindData(key, binder.GetNestResult(key));
            if (entry.UnitID > 0)
            {
                FeatureUnitGachaTypeBinder.Add(entry);
            }
        }

        return true;
    }

    /// <summary>
    /// Returns -1 for an unbound unit, the same value the unit list uses for "nothing selected".
    /// </summary>
    public int GetGachaTypeFromFeatureUnitID(int unitID)
        => FeatureUnitGachaTypeBinder?.Find(e => e.UnitID == unitID)?.GatyaType ?? -1;

    /// <summary>
    /// Several units may share a gacha type; the first in table order wins. An unknown type gives
    /// 0, an id the table does not hold.
    /// </summary>
    public int GetFeatureUnitIDFromGachaType(int gachaType)
        => FeatureUnitGachaTypeBinder?.Find(e => e.GatyaType == gachaType)?.UnitID ?? 0;

    public FeatureUnit? GetFeatureUnitFromFeatureUnitID(int unitID)
        => _pageBinder?.featureUnitList.Find(u => u.unitId == unitID);

    public FeatureUnit? GetFeatureUnitFromGachaType(int gachaType)
        => GetFeatureUnitFromFeatureUnitID(GetFeatureUnitIDFromGachaType(gachaType));

    /// <summary>The page's gacha of a gacha type (its key in the page's gachas), none when it has none.</summary>
    public Gacha? GetGacha(int gachaType)
        => _pageBinder?.gachaDict.GetValueOrDefault(gachaType.ToString(CultureInfo.InvariantCulture));
}
