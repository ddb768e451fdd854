using System.Collections;
using Engine.Core;

namespace Game.Home;

/// <summary>
/// Loads the heroine's voices once per home scene. The voice packs of units come with the sound
/// downloads; until a unit's pack is installed her reactions play silently, so the load ends at once.
/// </summary>
public class HomeVoiceLoader : Behaviour
{
    private bool _isLoaded;
    private List<long>? _loadedUnitIDList;

    public bool IsLoaded => _isLoaded;

    public IReadOnlyList<long> LoadedUnitIDList => _loadedUnitIDList ?? [];

    public void Load(HomeDataBinder.UnitBinder? unit)
    {
        if (_loadedUnitIDList is not null)
        {
            return;
        }
        _loadedUnitIDList = [];
        StartCoroutine(Loading(unit));
    }

    private IEnumerator Loading(HomeDataBinder.UnitBinder? unit)
    {
        _isLoaded = false;
        if (unit is not null)
        {
            yield return null;
            _loadedUnitIDList!.Add(unit.unit.UnitID);
        }
        _isLoaded = true;
    }
}
