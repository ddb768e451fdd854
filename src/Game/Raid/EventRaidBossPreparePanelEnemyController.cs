/*
 * Shows one sub-enemy in its slot, set up once. Setup hides the slot of a beaten enemy; otherwise
 * it writes the HP at once and starts a coroutine that brings in the picture and moves the slot to
 * its place when the texture arrives.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.UI;

namespace Game.Raid;

/// <summary>One sub-enemy beside the boss: its HP and picture, placed by the enemy's position; a beaten one hides.</summary>
public sealed class EventRaidBossPreparePanelEnemyController : Behaviour
{
    public Image? imgIcon;
    public Text? txtHp;
    public Text? txtHpMax;
    public FixedGaugeController? hpGaugeController;

    private EventRaidFormat.UserBossAppearEnemy? enemy;
    private bool isSetup;

    public EventRaidFormat.UserBossAppearEnemy? Enemy => enemy;

    public void Setup(EventRaidFormat.UserBossAppearEnemy target)
    {
        if (isSetup)
        {
            return;
        }

        // Set before the HP check so that a beaten enemy also uses up the slot's one setup; Enemy
        // then stays null.
        isSetup = true;
        if (target.hp < 1)
        {
            SceneObject.SetActive(false);
            return;
        }

        enemy = target;
        EventRaidBossPreparePanelBossController.Set(txtHp, target.hp.ToString(CultureInfo.InvariantCulture));
        EventRaidBossPreparePanelBossController.Set(txtHpMax, target.hpMax.ToString(CultureInfo.InvariantCulture));
        if (hpGaugeController is not null)
        {
            // HP is at least 1 here, so only the maximum needs a check: 30 of 120 gives 0.25.
            hpGaugeController.Val = target.hpMax > 0 ? target.hp / (float)target.hpMax : 0f;
        }

        StartCoroutine(LoadIcon(target));
    }

    private IEnumerator LoadIcon(EventRaidFormat.UserBossAppearEnemy target)
    {
        if (imgIcon is not null)
        {
            // Keeps an empty image from showing while the picture loads; if no texture comes, it
            // stays off.
            imgIcon.Enabled = false;
        }

        yield return EventRaidBossPreparePanelBossController.LoadEnemy(target.enemyID, (sprite, texture) =>
        {
            if (!Alive.Is(this) || imgIcon is null)
            {
                return;
            }

            imgIcon.Sprite = sprite;
            imgIcon.Enabled = true;
            imgIcon.RectTransform.SizeDelta = new Vector2(texture.Width, texture.Height);
            imgIcon.SceneObject.Transform.LocalScale = target.scale;
            // The position goes to the whole slot, so the HP and gauge move with the picture,
            // while the scale above goes to the icon alone and leaves the labels at their size.
            SceneObject.Transform.LocalPosition = target.localPos * 100f;
        });
    }
}
