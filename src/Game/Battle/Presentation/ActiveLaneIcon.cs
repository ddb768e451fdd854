using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Rules;

namespace Game.Battle.Presentation;

/// <summary>The panel floating over a lane slot: the lane effect a unit on that slot would receive.</summary>
public class ActiveLaneIcon : Behaviour
{
    private Image? _image;
    private Text? _text;

    public LaneEffect? LaneEffect { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _image = SceneObject.Find("Image")?.GetComponent<Image>();
        _text = SceneObject.Find("Text")?.GetComponent<Text>();
    }

    public static ActiveLaneIcon Create(SceneObject parent)
    {
        var root = UIFactory.Rect("ActiveLaneIcon", parent, new Vector2(50, 50));
        UIFactory.Image("Image", root, size: new Vector2(44, 44), color: Color.FromHex("#ffd23f"));
        UIFactory.Text("Text", root, "", 18, Color.White, rectSize: new Vector2(60, 24), position: new Vector2(0, -26));
        return root.AddComponent<ActiveLaneIcon>();
    }

    public bool IsShown => _image?.SceneObject.ActiveSelf == true;

    public void Setup(LaneEffect? laneEffect, Sprite? sprite)
    {
        LaneEffect = laneEffect;
        var effect = laneEffect?.BattleEffect;
        if (effect is null || effect.battleEffectId == 0)
        {
            _image?.SceneObject.SetActive(false);
            _text?.SceneObject.SetActive(false);
            return;
        }

        if (effect.param.Length != 1)
        {
            Log.Warning("Unexpected BattleEffect Param Count : " + effect.param.Length + ", battleEffectId : " + effect.battleEffectId);
        }

        _text?.SceneObject.SetActive(false);
        if (_image is not null)
        {
            _image.SceneObject.SetActive(true);
            if (sprite is not null)
            {
                _image.Sprite = sprite;
            }
        }
    }

    public void MoveNext(Vector3 position) => Engine.Tweens.Tween.Move(SceneObject, Engine.Tweens.TweenOperation.To, position, true, 0.5f).Start();
}
