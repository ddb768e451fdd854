/*
 * Fills the boss panel once from the boss's data and then runs its escape countdown. Setup writes
 * the texts and the gauge and starts a coroutine for the picture, which arrives later; Update
 * rewrites the time until it reaches zero. Set and LoadEnemy are static because the sub-enemy
 * panels use them too.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Battle.Setup;
using Game.Core;
using Game.UI;

namespace Game.Raid;

/// <summary>The boss of the prepare screen: level, name, HP and its gauge, the picture, and the time until it escapes (written when the second changes).</summary>
public sealed class EventRaidBossPreparePanelBossController : Behaviour
{
    public Text? txtRemainTime;
    public SceneObject? trfPanelImage;
    public Text? txtLevelNum;
    public Text? txtBossName;
    public Text? txtHp;
    public Text? txtHpMax;
    public FixedGaugeController? hpGaugeController;

    private EventRaidFormat.UserBossAppear? userBossAppear;
    /// <summary>
    /// Serves both as the guard against a second Setup and as the switch for Update. It drops back
    /// to false when the time runs out, after which Setup would accept a boss again.
    /// </summary>
    private bool isSetup;
    /// <summary>
    /// The remaining time is never below 0, so this start value differs from it and the first
    /// Update after Setup writes the text.
    /// </summary>
    private int shown = int.MinValue;

    public void Setup(EventRaidFormat.UserBossAppear appear)
    {
        if (isSetup)
        {
            return;
        }

        userBossAppear = appear;
        var boss = appear.mainBossAppearEnemy ?? new EventRaidFormat.UserBossAppearEnemy();
        Set(txtLevelNum, appear.level.ToString(CultureInfo.InvariantCulture));
        Set(txtBossName, boss.name ?? string.Empty);
        Set(txtHp, boss.hp.ToString(CultureInfo.InvariantCulture));
        Set(txtHpMax, boss.hpMax.ToString(CultureInfo.InvariantCulture));
        if (hpGaugeController is not null)
        {
            // The cast to float avoids integer division: 250 of 1000 HP gives 0.25, not 0.
            // Negative HP counts as 0, and a maximum of 0 gives an empty gauge instead of a
            // division by zero.
            hpGaugeController.Val = boss.hpMax > 0 ? Math.Max(0, boss.hp) / (float)boss.hpMax : 0f;
        }

        if (boss.hp > 0)
        {
            StartCoroutine(LoadImage(boss));
        }

        isSetup = true;
    }

    internal static void Set(Text? text, string value)
    {
        if (text is not null && text.text != value)
        {
            text.text = value;
        }
    }

    /// <summary>An enemy's battle picture, as a sprite over the whole texture with its pivot at the centre.</summary>
    internal static IEnumerator LoadEnemy(int enemyId, Action<Sprite, Texture2D> done)
    {
        if (Brellin.BRKT.AssetBundles.AssetBundleManager.Instance is null)
        {
            yield break;
        }

        var loader = new BattleResourceLoadOperationFactory().CreateEnemyUnitTextureLoader(enemyId);
        yield return loader;
        // The callback runs only when a texture came back; without one the coroutine simply ends,
        // so callers must not wait for done.
        if (loader.GetAsset() is { } texture)
        {
            done(new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f)), texture);
        }
    }

    private IEnumerator LoadImage(EventRaidFormat.UserBossAppearEnemy boss)
    {
        yield return LoadEnemy(boss.enemyID, (sprite, texture) =>
        {
            // Loading spans frames, so this panel may be gone by the time the picture arrives.
            if (!Alive.Is(this))
            {
                return;
            }

            var image = UIFactory.Image("ImgBoss", trfPanelImage ?? SceneObject, sprite, new Vector2(texture.Width, texture.Height), color: Color.White);
            image.RaycastTarget = false;
            image.SceneObject.Transform.LocalPosition = boss.localPos * 100f;
            image.SceneObject.Transform.LocalScale = boss.scale;
        });
    }

    protected override void Update()
    {
        if (!isSetup || userBossAppear is null)
        {
            return;
        }

        var remain = Math.Max(0, NowUtil.Delta(userBossAppear.dateEscape));
        if (remain != shown)
        {
            Set(txtRemainTime, EventRaidTopBossAppear.Clock(remain));
            shown = remain;
        }

        // Checked after the text is written, so the clock shows zero before the updates stop.
        if (remain < 1)
        {
            isSetup = false;
        }
    }
}
