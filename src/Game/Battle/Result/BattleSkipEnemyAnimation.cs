/*
 * Plays the two tweens of one skip-animation enemy; its owner calls PlaySpawn before PlayAttack
 * and learns of each end through the optional callback.
 */
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Battle.Result;

/// <summary>One enemy of the skip animation: it grows in, is struck and fades.</summary>
public class BattleSkipEnemyAnimation : Behaviour
{
    public Image _imgEnemy = null!;
    public Image _imgAttackEffect = null!;

    public void PlaySpawn(float delay, Action? callback)
    {
        // Hidden until the delayed tween starts, so a waiting enemy does not show at its tiny
        // starting scale.
        _imgEnemy.Enabled = false;
        _imgEnemy.SceneObject.Transform.LocalScale = new System.Numerics.Vector3(0.1f, 0.1f, 1f);
        _imgEnemy.SceneObject.iTweenScaleTo(0.5f, 0.5f, 0.5f, 1f, delay)?.OnStart(() => _imgEnemy.Enabled = true).OnComplete(callback);
    }

    public void PlayAttack(float delay, Action? callback)
    {
        _imgAttackEffect.SceneObject.SetActive(true);
        _imgAttackEffect.Enabled = false;
        _imgAttackEffect.SceneObject.iTweenScaleTo(0.5f, 0.6f, 1.0f, 1f, delay)?.OnStart(() => _imgAttackEffect.Enabled = true).OnComplete(callback);
        // Fades with the same delay and length as the strike.
        _imgEnemy.SceneObject.iTweenColorATo(0.5f, 0f, delay);
    }
}
