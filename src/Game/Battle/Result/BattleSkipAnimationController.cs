using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Sound;

namespace Game.Battle.Result;

/// <summary>
/// The imitation battle shown while the server resolves skipped battles: fifteen enemies appear and
/// are struck, again and again, until the reply is in; then the clear animation plays for 3 s.
/// </summary>
public class BattleSkipAnimationController : Behaviour
{
    public const int COUNT_ENEMY = 15;
    public const float CLEAR_SECONDS = 3.0f;

    public enum Status
    {
        SpawnStart = 0,
        Spawning = 1,
        AttackStart = 2,
        Attacking = 3,
        ResultStart = 4,
        Result = 5,
        End = 6,
    }

    public SceneObject _preBattleSkipEnemyAnimation = null!;
    public SceneObject _enemiesRoot = null!;
    public Image _imgBg = null!;
    public SceneObject _preClearAnimation = null!;
    public SceneObject _preClearAnimRoot = null!;
    private readonly List<BattleSkipEnemyAnimation> _animList = [];
    private bool _isStop;
    private Status _status;
    private Engine.Animation.Animator? _clearAnim;

    /// <summary>The looks-only draws of the enemies' heights; seeded, so a skip always looks the same.</summary>
    public Random Looks { get; set; } = new(0x5c1b);

    public Status CurrentStatus => _status;

    public bool IsEnd => _status == Status.End;

    /// <summary>How many spawn-and-strike passes have begun.</summary>
    public int PassCount { get; private set; }

    /// <summary>The slot of the enemy number i: a permutation of 0 to 14.</summary>
    public static int Slot(int i) => ((3 + (7 * i)) % COUNT_ENEMY);

    /// <summary>The enemy's place in its slot: x from the slot, y a draw within the slot's band, up for odd slots.</summary>
    public static Vector2 Position(int slot, double draw)
    {
        float r = (float)(draw * 30 * Math.Min(slot, COUNT_ENEMY - slot));
        float s = slot % 2 == 1 ? 1f : -1f;
        return new Vector2((43 * slot) - 300, 50 + (s * r));
    }

    public void Play(Sprite? background)
    {
        _imgBg.Sprite = background;
        SceneObject.SetActive(true);
        SoundManager.Instance?.PlayBGM(BGM.BATTLE_01);
        _status = Status.SpawnStart;
        _isStop = false;
        PassCount = 0;
        StartCoroutine(Run());
    }

    public void Stop() => _isStop = true;

    public void EndShowResult() => _status = Status.End;

    private IEnumerator Run()
    {
        while (true)
        {
            switch (_status)
            {
                case Status.SpawnStart:
                    _status = Status.Spawning;
                    PassCount++;
                    Spawn();
                    break;
                case Status.AttackStart:
                    _status = Status.Attacking;
                    for (int i = 0; i < _animList.Count; i++)
                    {
                        _animList[i].PlayAttack(i * 0.03f, i == _animList.Count - 1 ? AttackEnd : null);
                    }

                    break;
                case Status.ResultStart:
                    _status = Status.Result;
                    SoundManager.Instance?.PlayBGM(BGM.WIN_01);
                    var clear = SceneObject.Instantiate(_preClearAnimation, _preClearAnimRoot);
                    clear.Transform.LocalPosition = Vector3.Zero;
                    clear.SetActive(true);
                    _clearAnim = clear.GetComponent<Engine.Animation.Animator>();
                    break;
                case Status.Result:
                    if (ClearTime() >= CLEAR_SECONDS)
                    {
                        _status = Status.End;
                    }

                    break;
                case Status.End:
                    SceneObject.SetActive(false);
                    yield break;
            }

            yield return null;
        }
    }

    /// <summary>How far the clear animation has played, in seconds.</summary>
    private float ClearTime()
    {
        var state = _clearAnim?.GetCurrentAnimatorStateInfo(0) ?? default;
        return state.IsValid ? state.NormalizedTime * state.Length : 0f;
    }

    private void Spawn()
    {
        for (int i = 0; i < COUNT_ENEMY; i++)
        {
            var enemy = SceneObject.Instantiate(_preBattleSkipEnemyAnimation, _enemiesRoot);
            enemy.SetActive(true);
            var slot = Slot(i);
            var at = Position(slot, Looks.NextDouble());
            enemy.Transform.LocalPosition = new Vector3(at.X, at.Y, 0f);
            var anim = enemy.GetComponent<BattleSkipEnemyAnimation>()!;
            _animList.Add(anim);
            anim.PlaySpawn(i * 0.01f, i == COUNT_ENEMY - 1 ? () => _status = Status.AttackStart : null);
        }
    }

    /// <summary>A pass that ends after the reply leads to the clear; one before it starts another pass.</summary>
    private void AttackEnd()
    {
        if (_status != Status.Attacking)
        {
            return;
        }

        _status = _isStop ? Status.ResultStart : Status.SpawnStart;
        foreach (var anim in _animList)
        {
            if (Alive.Is(anim))
            {
                SceneObject.Destroy(anim.SceneObject);
            }
        }

        _animList.Clear();
    }
}
