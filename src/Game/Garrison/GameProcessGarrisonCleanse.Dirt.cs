/*
 * Chooses which of the heroine's parts are dirty and creates a spot object for each. InitDirt
 * draws the part ids with ChooseDirt, using a clock-seeded generator, and passes them to AddDirt,
 * which clones the template, prepares the spot and records it in the dictionary that the touch
 * code walks.
 */
using Engine.Core;
using Engine.UI;
using Game.Adv;
using Game.Core;
using Game.Sound;
using Game.UI;

namespace Game.Garrison;

public partial class GameProcessGarrisonCleanse
{
    /// <summary>Every base part gets a spot; the rest of the count is drawn from the candidates without repetition.</summary>
    public static List<string> ChooseDirt(GarrisonDataBinder.Setting? setting, Random random)
    {
        if (setting is null)
        {
            return [];
        }
        // Next excludes its upper bound: BaseNum 5 and RandNum 3 give a total of 5 to 7.
        var n = setting.BaseNum + (setting.RandNum >= 1 ? random.Next(setting.RandNum) : 0);
        var chosen = new List<string>(setting.BaseList);
        // A copy, because drawn candidates are removed from it and the setting's own list must
        // stay whole.
        var candidates = new List<string>(setting.RandomList);
        // Zero or negative when the base parts already fill the count; the loop then adds nothing
        // and the base parts all stay.
        var m = n - setting.BaseList.Count;
        if (m >= candidates.Count)
        {
            chosen.AddRange(candidates);
        }
        else
        {
            for (var i = 0; i < m; i++)
            {
                var at = random.Next(candidates.Count);
                chosen.Add(candidates[at]);
                candidates.RemoveAt(at);
            }
        }
        return chosen;
    }

    public void InitDirt()
    {
        foreach (var drawId in ChooseDirt(_dataBinder?.cleanseData?.setting, CleanseRandom.Fresh(World.Clock)))
        {
            AddDirt(drawId);
        }
    }

    public void AddDirt(string drawId)
    {
        if (_preDirtObj is null || _heroine is null)
        {
            return;
        }
        var obj = SceneObject.Instantiate(_preDirtObj, _preDirtObj.Parent);
        obj.Name = drawId;
        obj.SetActive(true);
        var spot = obj.GetComponent<CleanseDirtContoller>() ?? obj.AddComponent<CleanseDirtContoller>();
        // Null when no effect child is left; the spot is still created and can be worn down.
        var effect = _dirtEffects is { ChildCount: > 0 } effects ? effects.Children[0] : null;
        var maxHp = _dataBinder?.cleanseData?.setting?.MaxHP ?? 0;
        spot.Prepare(drawId, maxHp, _heroine, effect, _dataBinder?.cleanseData);
        _dirtDict[drawId] = spot;
        _dirtMaxHP += maxHp;
    }
}
