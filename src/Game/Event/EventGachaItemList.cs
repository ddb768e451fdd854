using System.Collections;
using System.Numerics;
using Engine.Core;
using Game.Sound;

namespace Game.Event;

/// <summary>The drawn items in rows of five, popped in one after another with a sound each.</summary>
public sealed class EventGachaItemList : Behaviour
{
    public const int HorizontalContentCount = 5;
    public const float REVEAL_INTERVAL = 0.1f;

    public SceneObject? _verticalContent;
    public SceneObject? _preRow;
    public SceneObject? _preItem;
    public SceneObject? _preRarityEffect;

    private readonly List<SceneObject> _rows = [];
    private readonly List<EventGachaItemIcon> _icons = [];
    private List<EventGachaPopup.EventGachaItem> _results = [];
    private Action? _onFinish;
    private Coroutine? _reveal;

    public IReadOnlyList<SceneObject> Rows => _rows;

    public IReadOnlyList<EventGachaItemIcon> Icons => _icons;

    public void CreateItems(List<EventGachaPopup.EventGachaItem> results, Action? onFinish)
    {
        _onFinish = onFinish;
        _results = results;
        DestroyAll();
        if (_verticalContent is null || _preRow is null || _preItem is null)
        {
            return;
        }

        for (var i = 0; i < (results.Count + HorizontalContentCount - 1) / HorizontalContentCount; i++)
        {
            var row = SceneObject.Instantiate(_preRow, _verticalContent);
            row.SetActive(true);
            _rows.Add(row);
        }

        for (var j = 0; j < results.Count; j++)
        {
            var item = SceneObject.Instantiate(_preItem, _rows[j / HorizontalContentCount]);
            item.SetActive(true);
            if (item.GetComponent<EventGachaItemIcon>() is { } icon)
            {
                var r = results[j];
                icon.Setup(r.presentType, r.presentID, r.rarity, r.imageRank, r.displayID, r.num, r.roleID);
                _icons.Add(icon);
            }
        }

        _reveal = StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        for (var i = 0; i < _icons.Count && i < _results.Count; i++)
        {
            _icons[i].Play();
            if (_results[i].isFeature && _preRarityEffect is not null)
            {
                var effect = SceneObject.Instantiate(_preRarityEffect, _icons[i].SceneObject);
                effect.SetActive(true);
                effect.Transform.LocalPosition = new Vector3(0, 0, -1);
            }

            SoundManager.Instance?.PlaySE(SE.COMMON_ITEM_GET_1, 1f);
            yield return new WaitForSeconds(REVEAL_INTERVAL);
        }

        _reveal = null;
        _onFinish?.Invoke();
    }

    public void DestroyAll()
    {
        if (_reveal is not null)
        {
            StopCoroutine(_reveal);
            _reveal = null;
        }

        foreach (var row in _rows)
        {
            SceneObject.Destroy(row);
        }

        _rows.Clear();
        _icons.Clear();
    }
}
