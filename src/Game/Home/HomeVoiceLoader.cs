/*
 * Starts one coroutine that has the sound manager load a heroine's voice data, then publishes the
 * unit's id and a finished flag for other code to poll.
 */
using System.Collections;
using Engine.Core;
using Game.Sound;

namespace Game.Home;

/// <summary>Loads the heroine's voices once per home scene, so that her reactions can speak.</summary>
public class HomeVoiceLoader : Behaviour
{
    private bool _isLoaded;
    /// <summary>
    /// Doubles as the started latch: null until the first Load, which blocks later calls even for
    /// another unit.
    /// </summary>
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
            if (SoundManager.Instance is { } sound)
            {
                yield return sound.LoadUnitVoiceData(unit.unit.charaId, unit.unit.unitId, false);
            }
            // Reached without a sound manager too, so a listed id doesn't prove that voices were
            // loaded.
            _loadedUnitIDList!.Add(unit.unit.unitId);
        }
        // Set for a null unit as well, so code waiting on IsLoaded isn't left hanging.
        _isLoaded = true;
    }
}
