using System.Collections;
using Brellin.BRKT.AssetBundles;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Game.Battle.Rules;
using Game.Battle.Setup;
using Game.Core;

namespace Game.Battle.Presentation;

/// <summary>An enemy's picture: its sprite from its bundle, loaded, made ahead and shown in its place.</summary>
public partial class StageEnemyUnit
{
    /// <summary>The enemy's picture from its bundle, or its stand-in; loaded as the enemy enters, in a routine made with the view.</summary>
    private void LoadEnemyUnitResource(int enemyId)
    {
        // A load still under way is for the record the enemy had: the picture is the new record's.
        if (pictureRun is { IsDone: false } earlier)
        {
            stage.Runner.StopCoroutine(earlier);
        }

        PictureBundle(enemyId);
        pictureRun = pictureLoad!.Start(stage.Runner);
    }

    private void PictureBundle(int enemyId)
    {
        if (enemyId != pictureEnemyId || pictureBundle.Length == 0)
        {
            pictureEnemyId = enemyId;
            pictureBundle = BattleResourceLoadOperationFactory.EnemyUnitBundleName(enemyId);
        }
    }

    // The picture's load runs in one kept routine, its bundle named and its operations made as the view
    // is built: an enemy's entry at its wave starts them again. What a load keeps from frame to frame lives here.
    private StepRoutine? pictureLoad;
    private Coroutine? pictureRun;
    private string pictureBundle = "";
    private int pictureEnemyId;
    private bool pictureChecking;
    private bool pictureLoading;
    private AssetBundlePreloadOperation? picturePreload;
    private AssetBundleLoadAssetOperationFull? pictureAsset;

    private void PictureOperations()
    {
        if (AssetBundleManager.Instance is { } bundles)
        {
            picturePreload ??= new AssetBundlePreloadOperation(bundles, pictureBundle);
        }

        if (pictureAsset?.AssetName != pictureBundle)
        {
            pictureAsset = BattleResourceLoadOperationFactory.EnemyUnitTextureLoad(pictureBundle);
        }
    }

    private object? PictureStep(int step)
    {
        if (step == 0)
        {
            pictureLoading = false;
            pictureChecking = true;
            picturePreload = BattleResources.StartAssetCheck(pictureBundle, picturePreload);
        }

        if (pictureChecking)
        {
            if (!BattleResources.AssetCheckEnded(picturePreload, pictureBundle, pictureBundle, out bool present))
            {
                return null;
            }

            pictureChecking = false;
            if (present && Controller.Resources is BattleResources)
            {
                pictureAsset = BattleResourceLoadOperationFactory.StartEnemyUnitTextureLoad(pictureBundle, pictureAsset);
                pictureLoading = true;
            }
        }

        Texture2D? texture = null;
        if (pictureLoading)
        {
            if (!pictureAsset!.IsDone())
            {
                return null;
            }

            texture = pictureAsset.GetAsset<Texture2D>();
            pictureLoading = false;
        }

        if (View is not null && Alive.Is(View) && sprite is not null)
        {
            ShowPicture(texture ?? BattleStandInArt.Enemy(pictureEnemyId));
        }

        return StepRoutine.End;
    }

    // The picture as its view was built while the battle loaded, or none.
    private Sprite? pictureAhead;

    /// <summary>The picture made as the view was built, which the enemy's entry shows when its load finds the same one.</summary>
    internal Sprite? PictureAhead => pictureAhead;

    // Set while the enemy enters: one prepared only then loads its picture as it enters, off the main thread, as always.
    private bool entering;

    /// <summary>
    /// A later wave's enemy is built while the battle loads, and its picture is read from its bundle, made into
    /// a sprite and sent to the GPU with it: at its wave these were a sprite and a texture on the frames of its entry.
    /// The entry's load still runs as before and finds this same picture, which the bundle decodes once, so the
    /// entry keeps its frames.
    /// </summary>
    private void MakePictureAhead(BattleSceneBuildData.EnemyUnit enemyData)
    {
        pictureAhead = null;
        if (entering || Controller.Resources is not BattleResources
            || AssetBundleManager.Instance?.GetLoadedAssetBundle(pictureBundle, out _)?.m_AssetBundle is not { } bundle
            || !bundle.Contains(pictureBundle) || bundle.LoadAsset(pictureBundle, typeof(Texture2D)) is not Texture2D texture)
        {
            return;
        }

        pictureAhead = PictureSprite(texture);
        DrawingAhead.SendToGpu(View!.World, texture, forMeshes: false);
    }

    private Sprite PictureSprite(Texture2D texture)
        => new(texture, new Engine.Core.Rect(0, 0, texture.Width, texture.Height), PicturePivot, name: texture.Name);

    private Vector2 PicturePivot => Settings?.SpritePivot ?? new Vector2(0.5f, 0.5f);

    private void ShowPicture(Texture2D texture)
    {
        var pivot = PicturePivot;
        sprite!.Sprite = pictureAhead is { } ahead && ReferenceEquals(ahead.Texture, texture) && ahead.Pivot == pivot ? ahead : PictureSprite(texture);
        idle?.Begin(Settings?.IdleSpeedRate ?? 1f, EnemyIdleMotion.PresentationDraw);
        if (hud is not null)
        {
            hud.Transform.LocalPosition = HudPosition(Settings?.OffsetHpGauge, texture.Height, pivot.Y);
        }

        Place();
    }

    /// <summary>
    /// Where the gauge stands on the enemy: its document's "offset_gauge" (zero when the document gives none).
    /// An enemy without a document (its stand-in picture) has its gauge a quarter unit over the picture's top,
    /// where a document would put it, not over its middle.
    /// </summary>
    public static Vector3 HudPosition(Vector3? documentOffset, int pictureHeight, float pivotY)
        => documentOffset ?? new Vector3(0f, (pictureHeight * (1f - pivotY) / 100f) + 0.25f, 0f);
}
